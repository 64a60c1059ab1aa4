namespace Game.Screens.Map;

/// <summary>How a level stands on the map: won before, the one to play next, or not reached yet.</summary>
public enum LevelMapNodeState
{
    Passed,
    Next,
    Locked,
}
