using Framework.Event.Models;
using Framework.Screen.Mediators;
using Glimmora.Engine;

namespace Game.Screens.InGame;

/// <summary>
/// Keeps the board's hint away while a popup or panel lies over the board: the pointer is called back the moment one
/// opens, and the five-second count starts only once the last one has closed.
/// </summary>
public sealed class BoardCoverWatch : BaseMediator
{
    /// <summary>The roots whose showing covers the board (the popup layer, the settings, the shuffle panel).</summary>
    public SceneObject?[] covers { get; set; } = [];

    private bool _covered;

    /// <summary>Whether something covered the board at the last frame's end.</summary>
    public bool Covered => _covered;

    protected override void LateUpdate()
    {
        var covered = false;
        foreach (var cover in covers)
        {
            covered |= cover is { ActiveInHierarchy: true };
        }

        if (covered != _covered)
        {
            // Fired both ways: opening hides the pointer, closing starts the idle count from nought.
            Fire(EventNames.CancelHintAnim);
            _covered = covered;
        }

        if (covered)
        {
            Contexts.sharedInstance.game.lastChainTimeEntity?.ReplaceElapsedTime(0f);
        }
    }
}
