/*
 * Watches chips that gain a view and, in the first stage of one lesson, puts a MakeBooster request
 * on those at two fixed cells.
 */
using Game.Gameplay.Features.Booster.Enums;
using Game.Gameplay.Features.Chip.Enums;
using Glimmora.Ecs;
using Glimmora.Engine;

namespace Game.Gameplay.Features.OnBoarding.Systems;

/// <summary>Turns the two chips the rocket-and-bomb lesson asks to be tapped into a bomb and a rocket as they appear.</summary>
public sealed class MakeBoosterForOnBoardingSystem : ReactiveSystem<GameEntity>
{
    /// <summary>
    /// Zero-based, so this is level 4, matching case (4, 0) in EnterStage.
    /// </summary>
    public const int LevelIndex = 3;

    /// <summary>
    /// Both cells must also be in OnBoardingCells.Level4Boosters, since Filter rejects a chip whose
    /// cell is not in the tap list.
    /// </summary>
    public static readonly Vector2Int BombCell = new(3, 4);
    public static readonly Vector2Int RocketCell = new(3, 5);

    private readonly GameContext _game;

    public MakeBoosterForOnBoardingSystem(GameContext game)
        : base(game)
    {
        _game = game;
    }

    protected override ICollector<GameEntity> GetTrigger(IContext<GameEntity> context) =>
        context.CreateCollector(GameMatcher.AllOf(GameMatcher.Chip, GameMatcher.View));

    protected override bool Filter(GameEntity entity) =>
        _game.hasOnBoardingTapSomeTiles
        && entity.hasChipType && entity.chipType.Value == ChipTypes.Simple
        && entity.hasIndex && _game.onBoardingTapSomeTiles.Indexes.Contains(entity.index.Value);

    protected override void Execute(List<GameEntity> entities)
    {
        // Levels 2, 3 and 7 set a tap list too, so the list alone does not identify this lesson.
        if (!_game.hasOnBoardingStage || _game.onBoardingStage.LevelIndex != LevelIndex || _game.onBoardingStage.CurrentStageIndex != 0)
        {
            return;
        }

        foreach (var chip in entities)
        {
            if (chip.index.Value == BombCell)
            {
                chip.ReplaceMakeBooster(BoosterType.Bomb);
            }
            else if (chip.index.Value == RocketCell)
            {
                chip.ReplaceMakeBooster(BoosterType.Rocket);
            }
        }
    }
}
