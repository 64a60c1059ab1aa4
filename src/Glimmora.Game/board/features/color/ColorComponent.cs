/*
 * Stores the colour by which a simple chip's pool is chosen.
 */
using Game.Gameplay.Features.Chip.Enums;
using Glimmora.Ecs;

namespace Game.Gameplay.Features.Color.Components;

[Context("Game")]
public sealed class ColorComponent : IComponent
{
    public ChipColors Value;
}
