using Glimmora.Engine;

namespace Game.Screens.Onboarding;

/// <summary>
/// How the tutorial hand moves over a panel's stage: a trace from <see cref="Start"/> along its legs (each leg moving
/// to its cell in its duration from its start time, in seconds) and fading out at <see cref="FadeOutAt"/>, or, when it
/// has no legs, a tap repeated on <see cref="Start"/>.
/// </summary>
public sealed record HandMotion(Vector2Int Start, IReadOnlyList<HandLeg> Legs, float FadeOutAt)
{
    public const float FadeSeconds = 0.2f;

    public bool IsTap => Legs.Count == 0;

    public static HandMotion Tap(int x, int y) => new(new Vector2Int(x, y), [], 0f);

    public static HandMotion Trace(int x, int y, float fadeOutAt, params HandLeg[] legs) => new(new Vector2Int(x, y), legs, fadeOutAt);

    /// <summary>The hand's motion over the stage panel, or null for a panel without a hand.</summary>
    public static HandMotion? For(int levelNo, int stageNo) => (levelNo, stageNo) switch
    {
        (0, 0) => Trace(2, 3, 1.0f, new HandLeg(new Vector2Int(4, 3), 0.8f, 0.2f)),
        (1, 0) => Trace(
            2, 6, 2.2f,
            new HandLeg(new Vector2Int(3, 7), 0.4f, 0.2f),
            new HandLeg(new Vector2Int(5, 5), 0.8f, 0.6f),
            new HandLeg(new Vector2Int(3, 3), 0.8f, 1.4f)),
        (1, 1) => Tap(3, 3),
        (2, 0) => Trace(
            1, 6, 3.4f,
            new HandLeg(new Vector2Int(2, 6), 0.4f, 0.2f),
            new HandLeg(new Vector2Int(2, 5), 0.4f, 0.6f),
            new HandLeg(new Vector2Int(4, 5), 0.8f, 1.0f),
            new HandLeg(new Vector2Int(4, 3), 0.8f, 1.8f),
            new HandLeg(new Vector2Int(2, 3), 0.8f, 2.6f)),
        (2, 1) => Tap(2, 3),
        (3, 0) => Tap(3, 4),
        (5, 1) => Tap(3, 6),
        _ => null,
    };
}
