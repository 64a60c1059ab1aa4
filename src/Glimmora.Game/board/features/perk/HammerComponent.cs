/*
 * Marks the hammer as armed, through the context's single isActiveHammer flag.
 */
using Glimmora.Ecs;

namespace Game.Gameplay.Features.Perk.Components;

[Context("Game")]
[Unique]
[FlagName("isActiveHammer")]
public sealed class HammerComponent : IComponent
{
}
