/*
 * Holds the order of the board's systems against a written list of names. The first test compares
 * that list with BoardSystemTable.Rows, and the second compares the rows with the systems a built
 * game scene runs, so list, table and scene are tied together in two steps. The other tests cut
 * parts out of the table, Only by chosen systems and slices, Run by a first and a last system.
 * Names are compared as text, so adding, moving or renaming a system needs the same change in the
 * list.
 */
using Game.Gameplay;
using Game.Gameplay.Features.Game.Systems;
using Glimmora.Ecs;
using Glimmora.Game.Tests.Board.Entities;
using Glimmora.Game.Tests.Board.Views.Support;

namespace Glimmora.Game.Tests.Board;

public sealed class ClassicModeSystemsOrderTests
{
    // The board's rule book: all 78 rows, in order, then the rules the game adds after them.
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
        "EndOfLevelBonusSystem",
    ];

    [Fact]
    public void Every_row_of_the_table_builds_the_system_of_its_number_in_the_rule_books_order()
    {
        // 78 rows of the rule book plus EndOfLevelBonusSystem at the end make 79. A system added
        // to the list has to raise this number too.
        Assert.Equal(79, _table.Length);
        var rows = BoardSystemTable.Rows;

        Assert.Equal(_table, rows.Select(row => row.Name));
        // Row numbers start at 1 and have no gaps, so a row put in the middle shifts the number of
        // every row after it.
        Assert.Equal(Enumerable.Range(1, _table.Length), rows.Select(row => row.Number));
    }

    [Fact]
    public void The_game_scene_runs_every_row_of_the_table_in_order()
    {
        using var scene = new GameSceneHarness(level: 1);
        // The names come from the runtime types, so a row that carries one name but builds another
        // class fails here, though the list comparison above would pass.
        var listed = scene.Controller!.Systems!.systems.Select(system => system.GetType().Name);

        Assert.Equal(BoardSystemTable.Rows.Select(row => row.Name), listed);
    }

    [Fact]
    public void A_selection_of_slices_keeps_table_order_and_refuses_a_system_the_table_does_not_have()
    {
        // The arguments mix single systems with slices and stand out of table order on purpose.
        // Clock brings the two time systems and Fall the two fallen-chip systems; the result
        // starts with Clock although it was passed last.
        var rows = BoardSystemTable.Rows.Only(typeof(GameEventSystems), BoardSystemTable.Fall, typeof(StartGameSystem), BoardSystemTable.Clock);

        Assert.Equal(
            ["ReduceTimeSystem", "ElapsedTimeSystem", "StartGameSystem", "TweenFallenChipsSystem", "ReTweenFallenChipsSystem", "GameEventSystems"],
            rows.Select(row => row.Name));
        // One known system beside the unknown one does not save the call: the whole selection is
        // refused, and the message names the type without a row.
        var error = Assert.Throws<ArgumentException>(() => BoardSystemTable.Rows.Only(typeof(StartGameSystem), typeof(ClassicModeSystems)));
        Assert.Contains("no row that builds ClassicModeSystems", error.Message);
    }

    [Fact]
    public void A_named_slice_runs_from_its_first_system_to_its_last_in_table_order()
    {
        // The slice covers rows 3 to 8 of the list, with both end systems included.
        Assert.Equal(
            ["CreateBoardSystem", "CreateTilesSystem", "CreateInitialChipSystem", "RenameTileSystem", "RenameChipSystem", "CreateGrassSystem"],
            BoardSystemTable.Creation.Systems.Select(system => system.Name));
        // GameEventSystems is row 78 and StartGameSystem row 22, so the end lies before the start;
        // that must throw instead of giving an empty slice.
        Assert.Throws<ArgumentException>(() => BoardSlice.Run("backwards", BoardSystemTable.Rows, typeof(GameEventSystems), typeof(StartGameSystem)));
    }
}
