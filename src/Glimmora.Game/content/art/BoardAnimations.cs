using Glimmora.Engine;
using Glimmora.Engine.Rendering;

namespace Game.Content.Art;

/// <summary>The chips' animator states: the wobble of a chained chip, the squash of a landing one and the pop of a cleared one.</summary>
public static class BoardAnimations
{
    public const string Jiggle = "Jiggle";
    public const string FallBouncy = "FallBouncy";
    public const string Pop = "Pop";

    public const float JiggleLength = 0.45f;
    public const float FallBouncyLength = 0.32f;
    public const float PopLength = 0.14f;

    /// <summary>How far into the pop the cleared chip's burst starts: as the chip shrinks away.</summary>
    public const float BurstAfterPop = 0.1f;

    /// <summary>A quick dying wobble that leaves the chip a little larger while it stays in the chain.</summary>
    public static AnimatorState JiggleState { get; } = new(Jiggle, JiggleLength, false, (target, time) =>
    {
        var t = Math.Clamp(time / JiggleLength, 0f, 1f);
        var damp = 1f - t;
        target.LocalEulerAngles = new Vector3(0f, 0f, 14f * MathF.Sin(t * MathF.PI * 5f) * damp);
        var grow = 1f + (0.12f * MathF.Min(1f, t * 6f)) + (0.06f * MathF.Sin(t * MathF.PI * 4f) * damp);
        target.LocalScale = new Vector3(grow, grow, 1f);
    });

    /// <summary>Squashes on touch-down and springs back, pivoting on the chip's foot.</summary>
    public static AnimatorState FallBouncyState { get; } = new(FallBouncy, FallBouncyLength, false, (target, time) =>
    {
        var t = Math.Clamp(time / FallBouncyLength, 0f, 1f);
        var wave = MathF.Sin(t * MathF.PI * 2f) * (1f - t);
        var squash = 0.16f * wave;
        target.LocalScale = new Vector3(1f + squash, 1f - squash, 1f);
        target.LocalPosition = new Vector3(0f, -0.64f * squash, 0f);
    });

    /// <summary>Swells a little, then shrinks to nothing: the cleared chip goes before its shards fly.</summary>
    public static AnimatorState PopState { get; } = new(Pop, PopLength, false, (target, time) =>
    {
        var t = Math.Clamp(time / PopLength, 0f, 1f);
        var shrink = t < 0.3f ? 0f : (t - 0.3f) / 0.7f;
        var scale = (1.12f + (0.16f * MathF.Min(1f, t / 0.3f))) * (1f - (shrink * shrink));
        target.LocalScale = new Vector3(scale, scale, 1f);
        target.LocalEulerAngles = Vector3.zero;
    });

    public static Animator AddChipStates(Animator animator) => animator.AddState(JiggleState).AddState(FallBouncyState).AddState(PopState);
}
