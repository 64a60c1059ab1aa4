/*
 * Pairs each board system's type with a factory lambda, so listing a row builds nothing; a system
 * is made only when BoardSystemRows.Build is enumerated or its single row is built.
 * ClassicModeSystems adds the systems in list order, so a row's position, not its number, decides
 * when it runs. Required throws while a row is being built, so a partial board may omit services
 * its rows do not need. Rows calling NewRandom() draw a generator at build time, in list order,
 * while the shuffle row receives the factory itself. The named slices are cut from Rows by their
 * first and last system types.
 */
using Game.Gameplay.Features.Blocker.Systems;
using Game.Gameplay.Features.Bonus.Systems;
using Game.Gameplay.Features.Booster.Systems;
using Game.Gameplay.Features.Chain.Systems;
using Game.Gameplay.Features.ChainLine.Systems;
using Game.Gameplay.Features.Creation.Systems;
using Game.Gameplay.Features.Dispose.Systems;
using Game.Gameplay.Features.Fall.Systems;
using Game.Gameplay.Features.Fill.Systems;
using Game.Gameplay.Features.Game.Systems;
using Game.Gameplay.Features.Glow.Systems;
using Game.Gameplay.Features.Grass.Systems;
using Game.Gameplay.Features.Hint.Systems;
using Game.Gameplay.Features.Hp.Systems;
using Game.Gameplay.Features.Input.Systems;
using Game.Gameplay.Features.Interaction.Systems;
using Game.Gameplay.Features.Objective.Systems;
using Game.Gameplay.Features.OnBoarding.Systems;
using Game.Gameplay.Features.Particle.Systems;
using Game.Gameplay.Features.Perk.Systems;
using Game.Gameplay.Features.Test.Systems;
using Game.Gameplay.Features.Time.Systems;
using Game.Gameplay.Features.Tween.Systems;
using Game.Gameplay.Features.View.Systems;
using static Game.Gameplay.BoardDependencies;
using BoardInputService = Game.Gameplay.Features.Input.Services.InputService;

namespace Game.Gameplay;

/// <summary>
/// The board's system table: every system of the classic mode, numbered by its row of the rule book's list and in
/// the one order they run each frame. Production, tests and benchmarks all build their systems from these rows; a
/// partial board picks its rows by system type or by the named slices below.
/// </summary>
public static class BoardSystemTable
{
    /// <summary>Every row, in run order.</summary>
    public static BoardSystemRows Rows { get; } = new(
    [
        BoardSystemRow.Of(1, d => new ReduceTimeSystem(d.Game, d.FrameSeconds)),
        BoardSystemRow.Of(2, d => new ElapsedTimeSystem(d.Game, d.FrameSeconds)),
        BoardSystemRow.Of(3, d => new CreateBoardSystem(d.Game, Required(d.Level))),
        BoardSystemRow.Of(4, d => new CreateTilesSystem(d.Game, Required(d.Level), d.TileContainer)),
        BoardSystemRow.Of(5, d => new CreateInitialChipSystem(d.Game, Required(d.Level), d.ChipContainer, d.NewRandom())),
        BoardSystemRow.Of(6, d => new RenameTileSystem(d.Game)),
        BoardSystemRow.Of(7, d => new RenameChipSystem(d.Game)),
        BoardSystemRow.Of(8, d => new CreateGrassSystem(d.Game, Required(d.Level), d.TileContainer)),
        BoardSystemRow.Of(9, d => new CreateMoveCountSystem(d.Game, Required(d.Level), Required(d.EventLayer))),
        BoardSystemRow.Of(10, d => new CreateObjectivesSystem(d.Game, Required(d.Level), Required(d.EventLayer))),
        BoardSystemRow.Of(11, d => new EndGameByObjectiveSystem(d.Game, Required(d.EventLayer))),
        BoardSystemRow.Of(12, d => new EndGameByMoveCountSystem(d.Game, Required(d.EventLayer))),
        BoardSystemRow.Of(13, d => new EndGameByMoveCountAfterReduceHpSystem(d.Game, Required(d.EventLayer))),
        BoardSystemRow.Of(14, d => new HighlightTargetChipsSystem(d.Game)),
        BoardSystemRow.Of(15, d => new HighlightTargetChipsByTapSystem(d.Game)),
        BoardSystemRow.Of(16, d => new CheckOnBoardingSystem(d.Game, Required(d.Level), d.PlayerLastLevel)),
        BoardSystemRow.Of(17, d => new ListenAnyTapForOnBoardingSystem(d.Input, d.Game)),
        BoardSystemRow.Of(18, d => new ListenGrassDestroyForOnBoardingSystem(d.Game)),
        BoardSystemRow.Of(19, d => new UpdateOnBoardingSystem(d.Game, Required(d.EventLayer), Required(d.Async))),
        BoardSystemRow.Of(20, d => new MakeBoosterForOnBoardingSystem(d.Game)),
        BoardSystemRow.Of(21, d => new BombBombTestSystem(d.Game)),
        BoardSystemRow.Of(22, d => new StartGameSystem(d.Game)),
        BoardSystemRow.Of(23, d => new ListenInputSystem(d.InputService ?? new BoardInputService(d.Input))),
        BoardSystemRow.Of(24, d => new ListenTapSystem(d.Input, d.Game)),
        BoardSystemRow.Of(25, d => new ChainStartOrMoveSystem(d.Input, d.Game, Required(d.Audio), Required(d.EventLayer))),
        BoardSystemRow.Of(26, d => new ChainEndSystem(d.Input, d.Game, Required(d.EventLayer), Required(d.Audio))),
        BoardSystemRow.Of(27, d => new ChainEndForBoosterSwipeSystem(d.Input, d.Game)),
        BoardSystemRow.Of(28, d => new ListenForAddMoveCountEventSystem(d.Game, Required(d.EventLayer))),
        BoardSystemRow.Of(29, d => new AddChainLineSystem(d.Game, d.TileContainer)),
        BoardSystemRow.Of(30, d => new RemoveChainLineSystem(d.Game)),
        BoardSystemRow.Of(31, d => new ListenPerkEventsSystem(d.Game, Required(d.EventLayer), Required(d.Perks), Required(d.Audio))),
        BoardSystemRow.Of(32, d => new AddDamageToTileByHammerSystem(d.Game, Required(d.EventLayer), Required(d.Perks), Required(d.Audio))),
        BoardSystemRow.Of(33, d => new AutoShuffleSystem(d.Game)),
        BoardSystemRow.Of(34, d => new ShuffleSimpleChipsSystem(d.Game, Required(d.EventLayer), d.NewRandom, d.Log)),
        BoardSystemRow.Of(35, d => new TweenShufflingChipsSystem(d.Game)),
        BoardSystemRow.Of(36, d => new RemoveShufflingSystem(d.Game)),
        BoardSystemRow.Of(37, d => new CreateBoosterSystem(d.Game, Required(d.Audio), d.NewRandom())),
        BoardSystemRow.Of(38, d => new TapToBoosterSystem(d.Game, Required(d.EventLayer), d.NewRandom())),
        BoardSystemRow.Of(39, d => new ExplodeBombSystem(d.Game, Required(d.Audio))),
        BoardSystemRow.Of(40, d => new ExplodeBombBombSystem(d.Game, Required(d.Audio), Required(d.EventLayer), Required(d.Async))),
        BoardSystemRow.Of(41, d => new RocketSystem(d.Game, Required(d.Audio))),
        BoardSystemRow.Of(42, d => new RocketRocketSystem(d.Game, Required(d.Audio))),
        BoardSystemRow.Of(43, d => new RocketBombSystem(d.Game, Required(d.Audio))),
        BoardSystemRow.Of(44, d => new AddBoosterIndicatorSystem(d.Game)),
        BoardSystemRow.Of(45, d => new RemoveBoosterIndicatorSystem(d.Game)),
        BoardSystemRow.Of(46, d => new ReduceHpByDamageSystem(d.Game)),
        BoardSystemRow.Of(47, d => new ReduceHpSystem(d.Game)),
        BoardSystemRow.Of(48, d => new CrateHpReduceByDamageSystem(d.Game)),
        BoardSystemRow.Of(49, d => new CrateHpReduceByBoosterCreationSystem(d.Game)),
        BoardSystemRow.Of(50, d => new GrassHpReduceByDamageSystem(d.Game)),
        BoardSystemRow.Of(51, d => new GrassHpReduceByReduceHpSystem(d.Game)),
        BoardSystemRow.Of(52, d => new GrassHpReduceByBoosterCreationSystem(d.Game)),
        BoardSystemRow.Of(53, d => new DisposeReduceHpSystem(d.Game)),
        BoardSystemRow.Of(54, d => new MarkChipsForDisposeByHpSystem(d.Game)),
        BoardSystemRow.Of(55, d => new AddGlowOnChainItemAddSystem(d.Game)),
        BoardSystemRow.Of(56, d => new DestroyGlowOnChainItemRemoveSystem(d.Game)),
        BoardSystemRow.Of(57, d => new AddParticleToChipDestroySystem(d.Game)),
        BoardSystemRow.Of(58, d => new AddParticleToBoosterSystem(d.Game)),
        BoardSystemRow.Of(59, d => new SpawnParticleOnGameWinSystem(d.Game, Required(d.EventLayer), Required(d.Async))),
        BoardSystemRow.Of(60, d => new UpdateColorObjectivesSystem(d.Game, Required(d.EventLayer))),
        BoardSystemRow.Of(61, d => new UpdateCrateObjectivesSystem(d.Game, Required(d.EventLayer))),
        BoardSystemRow.Of(62, d => new UpdateGrassObjectivesSystem(d.Game, Required(d.EventLayer))),
        BoardSystemRow.Of(63, d => new FillEmptyTilesSystem(d.Game, Required(d.Level), d.ChipContainer, Required(d.EventLayer), d.NewRandom())),
        BoardSystemRow.Of(64, d => new TriggerFillByReduceHpSystem(d.Game)),
        BoardSystemRow.Of(65, d => new TriggerFillByChipDestroySystem(d.Game)),
        BoardSystemRow.Of(66, d => new CheckHintTimerSystem(d.Game)),
        BoardSystemRow.Of(67, d => new FindHintOnRequestSystem(d.Game)),
        BoardSystemRow.Of(68, d => new ShowHintSystem(d.Game, Required(d.EventLayer), Required(d.Async), d.HintPointer)),
        BoardSystemRow.Of(69, d => new TweenFallenChipsSystem(d.Game, d.FallEase, d.FrameSeconds)),
        BoardSystemRow.Of(70, d => new ReTweenFallenChipsSystem(d.Game)),
        BoardSystemRow.Of(71, d => new LoadAssetSystem(d.Contexts, d.ViewService, d.RoutineRunner, d.PoolMediator)),
        BoardSystemRow.Of(72, d => new PositionTweenSystem(d.Game, d.FallEase, d.ShuffleEase)),
        BoardSystemRow.Of(73, d => new DisposeViewForMarkedForDisposeEntitiesSystem(d.Game)),
        BoardSystemRow.Of(74, d => new DisposeMarkedGameEntitiesSystem(d.Game)),
        BoardSystemRow.Of(75, d => new DisposeDamagesSystem(d.Game)),
        BoardSystemRow.Of(76, d => new DisposeInputSystem(d.Input)),
        BoardSystemRow.Of(77, d => new DestroyTapSystem(d.Game)),
        BoardSystemRow.Of(78, d => new GameEventSystems(d.Contexts)),

        // Beyond the rule book: the end-of-level bonus runs last, on a frame whose rules have all run.
        BoardSystemRow.Of(79, d => new EndOfLevelBonusSystem(d.Game, Required(d.EventLayer), d.FrameSeconds, d.NewRandom())),
    ]);

    /// <summary>The board's clocks: delays and tweens' remaining times counted down, elapsed times counted up.</summary>
    public static BoardSlice Clock { get; } = Run("clock", typeof(ReduceTimeSystem), typeof(ElapsedTimeSystem));

    /// <summary>The board, its tiles, its first chips and its grass, made from the level.</summary>
    public static BoardSlice Creation { get; } = Run("creation", typeof(CreateBoardSystem), typeof(CreateGrassSystem));

    /// <summary>Fingers and taps read from the input, chains started, grown and ended, and bought moves given.</summary>
    public static BoardSlice InputAndChain { get; } = Run("input and chain", typeof(ListenInputSystem), typeof(ListenForAddMoveCountEventSystem));

    /// <summary>Damage and hits turned into lost hit points of chips, crates and grass, and the chips they clear.</summary>
    public static BoardSlice Hits { get; } = Run("hits", typeof(ReduceHpByDamageSystem), typeof(MarkChipsForDisposeByHpSystem));

    /// <summary>Empty tiles filled, when hits or cleared chips ask for it.</summary>
    public static BoardSlice Fill { get; } = Run("fill", typeof(FillEmptyTilesSystem), typeof(TriggerFillByChipDestroySystem));

    /// <summary>Falling chips given their tweens, step after step.</summary>
    public static BoardSlice Fall { get; } = Run("fall", typeof(TweenFallenChipsSystem), typeof(ReTweenFallenChipsSystem));

    /// <summary>Entities marked for disposal destroyed, and spent damage requests cleared.</summary>
    public static BoardSlice Disposal { get; } = Run("disposal", typeof(DisposeMarkedGameEntitiesSystem), typeof(DisposeDamagesSystem));

    /// <summary>The frame's input entities and taps cleared.</summary>
    public static BoardSlice InputCleanup { get; } = Run("input clean-up", typeof(DisposeInputSystem), typeof(DestroyTapSystem));

    /// <summary>
    /// Static initializers run in textual order, so Rows must stay declared above the slices: below
    /// them it would still be null here, and the ArgumentNullException would surface as a failed
    /// type initialization. Both bounds are included and found by type, so a row added between them
    /// joins the slice, and a last bound moved ahead of its first throws. For "hits", rows 46 and
    /// 54 sit at indexes 45 and 53, so the range 45..54 yields nine types. The slice keeps types,
    /// not rows, so Only rejects it on a selection where one of those types has been replaced by
    /// another.
    /// </summary>
    private static BoardSlice Run(string name, Type first, Type last) => BoardSlice.Run(name, Rows, first, last);
}
