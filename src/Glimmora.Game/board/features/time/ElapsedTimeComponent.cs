/*
 * Holds the milliseconds that ElapsedTimeSystem adds up on each run.
 */
using Glimmora.Ecs;

namespace Game.Gameplay.Features.Time.Components;

[Context("Game")]
public sealed class ElapsedTimeComponent : IComponent
{
    public float Value;
}
