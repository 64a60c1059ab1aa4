using Glimmora.Engine;

namespace Game.Screens.Onboarding;

/// <summary>One straight move of the tutorial hand to <see cref="To"/>, <see cref="Duration"/> seconds long from <see cref="StartAt"/>.</summary>
public sealed record HandLeg(Vector2Int To, float Duration, float StartAt);
