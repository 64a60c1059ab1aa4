using Glimmora.Engine;

namespace Game.Gameplay.Features.Creation.Utils;

/// <summary>
/// Makes the board's own pseudo-random generators. Each is seeded from the engine's one random
/// source when an engine runs, so a seeded run deals the same boards again.
/// </summary>
public static class BoardRandom
{
    public static Random Create()
    {
        var source = GameEngine.Current?.Random ?? EngineRandom.Create(null);
        return new Random(source.Next());
    }
}
