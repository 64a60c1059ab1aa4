namespace Glimmora.Engine.Rendering;

/// <summary>A named procedural animation: a pose function over time.</summary>
/// <param name="Name">The state's name ("Jiggle", "FallBouncy", …).</param>
/// <param name="Duration">Length of one pass in seconds.</param>
/// <param name="Loop">Whether the state repeats; a one-shot state holds its last pose.</param>
/// <param name="Sample">Poses the animated transform.</param>
public sealed record AnimatorState(string Name, float Duration, bool Loop, AnimationSample Sample);
