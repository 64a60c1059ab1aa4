using Glimmora.Engine;

namespace Game.Level.Services;

/// <summary>Where the level service gets its random numbers when none is injected.</summary>
public static class LevelRandomSource
{
    /// <summary>The running engine's one seedable source, or an unseeded generator when no engine runs.</summary>
    public static Random Create() => GameEngine.Current?.Random ?? EngineRandom.Create(null);
}
