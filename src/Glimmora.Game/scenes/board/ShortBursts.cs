using Game.Gameplay.Features.View.Controllers;
using Glimmora.Engine;
using Glimmora.Engine.Rendering;

namespace Game.Scenes.Board;

/// <summary>
/// Effect templates for reduced motion: every particle system of a copy lives a little over half as long and
/// flies less far, and the effect's own running time (taken from its particles) shrinks with it; no blast jolts the board.
/// </summary>
public static class ShortBursts
{
    public const float TimeFactor = 0.55f;
    public const float SpeedFactor = 0.7f;

    public static ViewTemplate Of(ViewTemplate template)
    {
        ArgumentNullException.ThrowIfNull(template);
        return new ViewTemplate(template.Name, parent =>
        {
            var copy = template.Instantiate(parent);
            foreach (var particles in copy.GetComponentsInChildren<ParticleSystem>(includeInactive: true))
            {
                particles.Duration *= TimeFactor;
                particles.LifetimeMin *= TimeFactor;
                particles.LifetimeMax *= TimeFactor;
                particles.SpeedMin *= SpeedFactor;
                particles.SpeedMax *= SpeedFactor;
            }

            // Reduced motion keeps the board still.
            foreach (var bomb in copy.GetComponentsInChildren<BombParticleViewController>(includeInactive: true))
            {
                bomb.joltStrength = 0f;
            }

            return copy;
        });
    }
}
