using Game.Gameplay;
using Glimmora.Ecs;
using Glimmora.Game.Tests.Board.Entities;
using Glimmora.Game.Tests.Board.Views.Support;

namespace Glimmora.Game.Tests.Board;

[Collection(BoardContextsCollection.Name)]
public sealed class ClassicModeSystemsOrderTests
{
    // The board's rule book: all 78 rows, in order. Rows whose systems are not written yet are simply absent from the list.
    private static readonly string[] _table =
    [
        "ReduceTimeSystem", "ElapsedTimeSystem", "CreateBoardSystem", "CreateTilesSystem", "CreateInitialChipSystem",
        "RenameTileSystem", "RenameChipSystem", "CreateGrassSystem", "CreateMoveCountSystem", "CreateObjectivesSystem",
        "EndGameByObjectiveSystem", "EndGameByMoveCountSystem", "EndGameByMoveCountAfterReduceHpSystem",
        "HighlightTargetChipsSystem", "HighlightTargetChipsByTapSystem", "CheckOnBoardingSystem",
        "ListenAnyTapForOnBoardingSystem", "ListenGrassDestroyForOnBoardingSystem", "UpdateOnBoardingSystem",
        "MakeBoosterForOnBoardingSystem", "BombBombTestSystem", "StartGameSystem", "ListenInputSystem", "ListenTapSystem",
        "ChainStartOrMoveSystem", "ChainEndSystem", "ChainEndForBoosterSwipeSystem", "ListenForAddMoveCountEventSystem",
        "AddChainLineSystem", "RemoveChainLineSystem", "ListenPerkEventsSystem", "AddDamageToTileByHammerSystem",
        "AutoShuffleSystem", "ShuffleSimpleChipsSystem", "TweenShufflingChipsSystem", "RemoveShufflingSystem",
        "CreateBoosterSystem", "TapToBoosterSystem", "ExplodeBombSystem", "ExplodeBombBombSystem", "RocketSystem",
        "RocketRocketSystem", "RocketBombSystem", "AddBoosterIndicatorSystem", "RemoveBoosterIndicatorSystem",
        "ReduceHpByDamageSystem", "ReduceHpSystem", "CrateHpReduceByDamageSystem", "CrateHpReduceByBoosterCreationSystem",
        "GrassHpReduceByDamageSystem", "GrassHpReduceByReduceHpSystem", "GrassHpReduceByBoosterCreationSystem",
        "DisposeReduceHpSystem", "MarkChipsForDisposeByHpSystem", "AddGlowOnChainItemAddSystem",
        "DestroyGlowOnChainItemRemoveSystem", "AddParticleToChipDestroySystem", "AddParticleToBoosterSystem",
        "SpawnParticleOnGameWinSystem", "UpdateColorObjectivesSystem", "UpdateCrateObjectivesSystem",
        "UpdateGrassObjectivesSystem", "FillEmptyTilesSystem", "TriggerFillByReduceHpSystem",
        "TriggerFillByChipDestroySystem", "CheckHintTimerSystem", "FindHintOnRequestSystem", "ShowHintSystem",
        "TweenFallenChipsSystem", "ReTweenFallenChipsSystem", "LoadAssetSystem", "PositionTweenSystem",
        "DisposeViewForMarkedForDisposeEntitiesSystem", "DisposeMarkedGameEntitiesSystem", "DisposeDamagesSystem",
        "DisposeInputSystem", "DestroyTapSystem", "GameEventSystems",
    ];

    [Fact]
    public void The_list_holds_every_written_system_of_the_table_once_in_table_order()
    {
        Assert.Equal(78, _table.Length);
        using var scene = new GameSceneHarness(level: 1);
        var listed = scene.Controller!.Systems!.systems.Select(system => system.GetType().Name).ToList();

        Assert.All(listed, name => Assert.Contains(name, _table));
        Assert.Equal(listed.Distinct().Count(), listed.Count);
        var positions = listed.Select(name => Array.IndexOf(_table, name)).ToList();
        Assert.Equal(positions.Order(), positions);

        // A system of the table that exists in the game but was left out of the list is a forgotten row.
        var written = typeof(ClassicModeSystems).Assembly.GetTypes()
            .Where(type => typeof(ISystem).IsAssignableFrom(type) && _table.Contains(type.Name))
            .Select(type => type.Name);
        Assert.Empty(written.Except(listed));
    }
}
