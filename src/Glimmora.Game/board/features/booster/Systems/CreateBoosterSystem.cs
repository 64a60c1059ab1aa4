using Framework.Audio.Interfaces;
using Framework.Audio.Models;
using Game.Gameplay.Features.Booster.Enums;
using Game.Gameplay.Features.Chip.Enums;
using Game.Gameplay.Features.Creation.Utils;
using Game.Gameplay.Features.Position.Utils;
using Game.Gameplay.Features.View.Utils;
using Glimmora.Ecs;
using Glimmora.Engine;

namespace Game.Gameplay.Features.Booster.Systems;

/// <summary>
/// Replaces a chip that asked to become a booster by a new booster chip on its cell: a rocket lies horizontal or
/// stands upright with even chances, a bomb has no axis.
/// </summary>
public sealed class CreateBoosterSystem : ReactiveSystem<GameEntity>
{
    /// <summary>The turn that stands the horizontally drawn rocket upright.</summary>
    public static readonly Vector3 VerticalRotation = new(0f, 0f, 90f);

    private readonly GameContext _context;
    private readonly IAudioService _audioService;
    private readonly Random _random;

    public CreateBoosterSystem(GameContext context, IAudioService audioService, Random? random = null)
        : base(context)
    {
        _context = context;
        _audioService = audioService;
        _random = random ?? BoardRandom.Create();
    }

    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) =>
        context.CreateCollector(GameMatcher.MakeBooster.Added());

    protected override bool Filter(GameEntity entity) => true;

    protected override void Execute(List<GameEntity> entities)
    {
        foreach (var chip in entities)
        {
            // Only a chip still on its cell is replaced.
            if (!chip.hasMakeBooster || !chip.hasChipIndex)
            {
                continue;
            }

            var type = chip.makeBooster.Value;
            var cell = chip.index.Value;
            chip.RemoveChipIndex();
            chip.isMarkedForDispose = true;

            var booster = _context.CreateEntity();
            booster.isChip = true;
            booster.AddChipIndex(cell);
            booster.CopyPlaceFrom(chip);
            booster.AddChipType(ChipTypes.Booster);
            booster.AddBoosterType(type);
            booster.AddPoolType(PoolExtensions.GetPoolType(booster));
            booster.AddHp(1);
            booster.isHighlight = chip.isHighlight;

            if (type == BoosterType.Rocket)
            {
                var axis = _random.Next(0, 100) < 50 ? AxisType.Horizontal : AxisType.Vertical;
                booster.AddAxis(axis);
                if (axis == AxisType.Vertical)
                {
                    booster.AddRotation(VerticalRotation);
                }
            }

            _audioService.PlayEffect(AudioConstants.Booster, Vector3.zero, 1f);
        }
    }
}
