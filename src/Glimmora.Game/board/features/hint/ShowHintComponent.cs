/*
 * Marks a request to play the kept hint; ShowHintSystem destroys it.
 */
using Glimmora.Ecs;

namespace Game.Gameplay.Features.Hint.Components;

[Context("Game")]
public sealed class ShowHintComponent : IComponent
{
}
