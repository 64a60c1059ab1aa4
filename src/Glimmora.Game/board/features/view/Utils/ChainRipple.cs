namespace Game.Gameplay.Features.View.Utils;

/// <summary>
/// When each chip of a cleared chain pops: one after another along the chain, about 10 ms apart at its start and
/// closer further on, so that even a long chain has popped before the chips above it start to fall.
/// </summary>
public static class ChainRipple
{
    /// <summary>The latest any chip of a chain pops, in seconds after the clear.</summary>
    public const float LongestSeconds = 0.07f;

    /// <summary>The chain positions over which the spacing shrinks to about a third.</summary>
    public const float Spread = 6f;

    /// <summary>Seconds after the clear at which the chip at <paramref name="chainPosition"/> (0 for the first) pops.</summary>
    public static float SecondsBefore(int chainPosition) =>
        chainPosition <= 0 ? 0f : LongestSeconds * (1f - MathF.Exp(-chainPosition / Spread));
}
