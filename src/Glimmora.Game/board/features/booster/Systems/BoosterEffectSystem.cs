using Framework.Audio.Interfaces;
using Game.Gameplay.Features.Booster.Enums;
using Glimmora.Ecs;
using Glimmora.Engine;
using Glimmora.Engine.Haptics;

namespace Game.Gameplay.Features.Booster.Systems;

/// <summary>
/// Carries out one kind of booster effect: for each effect entity of that kind it schedules the hits, plays the sound
/// and the haptic preset, and destroys the entity.
/// </summary>
public abstract class BoosterEffectSystem : ReactiveSystem<GameEntity>
{
    private readonly BoosterEffect _effect;
    private readonly string? _sound;
    private readonly HapticPreset? _haptic;

    protected BoosterEffectSystem(GameContext context, IAudioService audioService, BoosterEffect effect, string? sound, HapticPreset? haptic)
        : base(context)
    {
        Context = context;
        AudioService = audioService;
        _effect = effect;
        _sound = sound;
        _haptic = haptic;
    }

    protected GameContext Context { get; }

    protected IAudioService AudioService { get; }

    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) =>
        context.CreateCollector(GameMatcher.BoosterEffect.Added());

    protected override bool Filter(GameEntity entity) => entity.hasBoosterEffect && entity.boosterEffect.Value == _effect;

    protected override void Execute(List<GameEntity> entities)
    {
        foreach (var effect in entities)
        {
            if (effect.hasIndex)
            {
                ScheduleHits(effect, effect.index.Value);
            }

            if (_sound is not null)
            {
                AudioService.PlayEffect(_sound, Vector3.zero, 1f);
            }

            if (_haptic is { } haptic)
            {
                HapticPatterns.PlayPreset(haptic);
            }

            effect.Destroy();
        }

        AfterBatch();
    }

    /// <summary>Schedules the hits of one effect entity that stands at <paramref name="cell"/>.</summary>
    protected abstract void ScheduleHits(GameEntity effect, Vector2Int cell);

    /// <summary>Runs once after every collected effect of the frame was handled.</summary>
    protected virtual void AfterBatch()
    {
    }

    /// <summary>The effect's axis; an effect without one sweeps horizontally.</summary>
    protected static AxisType AxisOf(GameEntity effect) => effect.hasAxis ? effect.axis.Value : AxisType.Horizontal;
}
