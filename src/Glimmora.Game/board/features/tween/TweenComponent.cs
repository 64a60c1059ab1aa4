/*
 * Flag without data, read as hasTween; PositionTweenSystem clears it when a tween finishes.
 */
using Glimmora.Ecs;

namespace Game.Gameplay.Features.Tween.Components;

[Context("Game")]
[FlagName("hasTween")]
public sealed class TweenComponent : IComponent
{
}
