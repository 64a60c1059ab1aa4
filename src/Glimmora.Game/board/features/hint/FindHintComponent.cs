/*
 * Unique flag requesting one hint search; FindHintOnRequestSystem clears it before searching.
 */
using Glimmora.Ecs;

namespace Game.Gameplay.Features.Hint.Components;

[Context("Game")]
[Unique]
public sealed class FindHintComponent : IComponent
{
}
