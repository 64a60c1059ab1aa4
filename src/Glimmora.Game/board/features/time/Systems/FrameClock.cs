namespace Game.Gameplay.Features.Time.Systems;

/// <summary>Where the board clock reads the length of the last frame, in seconds.</summary>
public static class FrameClock
{
    /// <summary>The running engine's frame time.</summary>
    public static readonly Func<float> Engine = static () => Glimmora.Engine.Time.DeltaTime;
}
