/*
 * Holds the context-wide level state; StartGameSystem sets it to true.
 */
using Glimmora.Ecs;

namespace Game.Gameplay.Features.Game.Components;

[Context("Game")]
[Unique]
public sealed class GameStatusComponent : IComponent
{
    public bool IsActive;
}
