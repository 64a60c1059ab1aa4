namespace Glimmora.Game.Tests.Board.Entities;

/// <summary>
/// Gives each test a fresh shared <c>Contexts</c>, as the board controller does, and resets it
/// afterwards even when the test fails.
/// </summary>
public abstract class SharedContextsTest : IDisposable
{
    protected SharedContextsTest()
    {
        Contexts.sharedInstance = new Contexts();
    }

    protected static Contexts Contexts => Contexts.sharedInstance;

    protected static GameContext Game => Contexts.sharedInstance.game;

    protected static InputContext Input => Contexts.sharedInstance.input;

    public void Dispose()
    {
        TearDown();
        Contexts.sharedInstance.Reset();
        Contexts.sharedInstance = new Contexts();
        GC.SuppressFinalize(this);
    }

    /// <summary>Releases what a test holds on the contexts (collectors retain entities) before the reset.</summary>
    protected virtual void TearDown()
    {
    }
}
