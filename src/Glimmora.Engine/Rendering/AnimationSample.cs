namespace Glimmora.Engine.Rendering;

/// <summary>Poses <paramref name="target"/> for a state <paramref name="time"/> seconds after it started playing.</summary>
public delegate void AnimationSample(Transform target, float time);
