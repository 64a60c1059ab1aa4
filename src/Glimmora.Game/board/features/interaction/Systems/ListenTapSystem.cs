using Game.Gameplay.Features.Chain.Utils;
using Glimmora.Ecs;

namespace Game.Gameplay.Features.Interaction.Systems;

/// <summary>
/// Turns a tap on any chip into a <c>Tap</c> request at its cell, for the hammer and the booster
/// tap of the same frame; a tutorial step that asks for certain cells only lets those through.
/// </summary>
public sealed class ListenTapSystem : ReactiveSystem<InputEntity>
{
    private readonly GameContext _game;

    public ListenTapSystem(InputContext input, GameContext game)
        : base(input)
    {
        _game = game;
    }

    protected override ICollector<InputEntity> GetTrigger(IContext<InputEntity> context) =>
        context.CreateCollector(InputMatcher.FingerTap);

    protected override bool Filter(InputEntity entity) =>
        _game.hasGameStatus && _game.gameStatus.IsActive
        && !_game.hasChain
        && !_game.isBlockInteraction
        && !_game.isActiveShuffleUi
        && !_game.isOnBoardingWaitAnyTap;

    protected override void Execute(List<InputEntity> entities)
    {
        var chip = BoardUtil.GetChipUnderFinger(entities[0].fingerTap.finger);
        if (chip is null)
        {
            return;
        }

        var cell = chip.index.Value;
        if (_game.hasOnBoardingTapSomeTiles)
        {
            if (!_game.onBoardingTapSomeTiles.Indexes.Contains(cell))
            {
                return;
            }

            _game.RemoveOnBoardingTapSomeTiles();
            var stage = _game.onBoardingStage;
            _game.ReplaceOnBoardingStage(stage.TotalStage, stage.LevelIndex, stage.CurrentStageIndex + 1);
            _game.isUpdateOnBoarding = true;
        }

        var tap = _game.CreateEntity();
        tap.isTap = true;
        tap.AddIndex(cell);
    }
}
