using Framework.Async.Interfaces;
using Framework.Audio.Interfaces;
using Game.Gameplay.Features.Blocker.Systems;
using Game.Gameplay.Features.Chain.Systems;
using Game.Gameplay.Features.ChainLine.Systems;
using Game.Gameplay.Features.Creation.Systems;
using Game.Gameplay.Features.Dispose.Systems;
using Game.Gameplay.Features.Fall.Systems;
using Game.Gameplay.Features.Fill.Systems;
using Game.Gameplay.Features.Game.Systems;
using Game.Gameplay.Features.Glow.Systems;
using Game.Gameplay.Features.Grass.Systems;
using Game.Gameplay.Features.Hp.Systems;
using Game.Gameplay.Features.Input.Systems;
using Game.Gameplay.Features.Interaction.Systems;
using Game.Gameplay.Features.Objective.Systems;
using Game.Gameplay.Features.Particle.Systems;
using Game.Gameplay.Features.Time.Systems;
using Game.Gameplay.Features.Tween.Systems;
using Game.Gameplay.Features.View.Interfaces;
using Game.Gameplay.Features.View.Services;
using Game.Gameplay.Features.View.Systems;
using Game.Gameplay.Features.View.Utils;
using Game.Level.Interfaces;
using Glimmora.Engine;
using BoardInputService = Game.Gameplay.Features.Input.Services.InputService;

namespace Game.Gameplay;

/// <summary>
/// The board's rule book: every system of the classic mode, in the one order they run each frame. The numbers are
/// the rows of the board's system table; rows whose systems are not written yet are left out.
/// </summary>
public sealed class ClassicModeSystems : Feature
{
    public const string TileContainerTag = "TileContainer";
    public const string ChipContainerTag = "ChipContainer";

    public ClassicModeSystems(ClientController controller, EaseCurve fallEase, EaseCurve shuffleEase)
        : base(nameof(ClassicModeSystems))
    {
        var contexts = Contexts.sharedInstance;
        var game = contexts.game;
        var input = contexts.input;

        var viewService = new EngineViewService();
        var inputService = new BoardInputService(input);
        var poolMediator = SceneObject.FindObjectOfType<IPoolMediator>();

        var asyncService = controller.GetService<IAsyncService>();
        var levelService = controller.GetService<ILevelService>();
        var audioService = controller.GetService<IAudioService>();
        var routineRunner = asyncService as Behaviour;

        var tileContainer = SceneObject.FindWithTag(TileContainerTag)?.Transform;
        var chipContainer = SceneObject.FindWithTag(ChipContainerTag)?.Transform;

        Add(new ReduceTimeSystem(game)); // 1
        Add(new ElapsedTimeSystem(game)); // 2
        Add(new CreateBoardSystem(game, levelService)); // 3
        Add(new CreateTilesSystem(game, levelService, tileContainer)); // 4
        Add(new CreateInitialChipSystem(game, levelService, chipContainer)); // 5
        Add(new RenameTileSystem(game)); // 6
        Add(new RenameChipSystem(game)); // 7
        Add(new CreateGrassSystem(game, levelService, tileContainer)); // 8
        Add(new CreateMoveCountSystem(game, levelService, controller)); // 9
        Add(new StartGameSystem(game)); // 22
        Add(new ListenInputSystem(inputService)); // 23
        Add(new ListenTapSystem(input, game)); // 24
        Add(new ChainStartOrMoveSystem(input, game, audioService, controller)); // 25
        Add(new ChainEndSystem(input, game, controller, audioService)); // 26
        Add(new ChainEndForBoosterSwipeSystem(input, game)); // 27
        Add(new ListenForAddMoveCountEventSystem(game, controller)); // 28
        Add(new AddChainLineSystem(game, tileContainer)); // 29
        Add(new RemoveChainLineSystem(game)); // 30
        Add(new ReduceHpByDamageSystem(game)); // 46
        Add(new ReduceHpSystem(game)); // 47
        Add(new CrateHpReduceByDamageSystem(game)); // 48
        Add(new CrateHpReduceByBoosterCreationSystem(game)); // 49
        Add(new GrassHpReduceByDamageSystem(game)); // 50
        Add(new GrassHpReduceByReduceHpSystem(game)); // 51
        Add(new GrassHpReduceByBoosterCreationSystem(game)); // 52
        Add(new DisposeReduceHpSystem(game)); // 53
        Add(new MarkChipsForDisposeByHpSystem(game)); // 54
        Add(new AddGlowOnChainItemAddSystem(game)); // 55
        Add(new DestroyGlowOnChainItemRemoveSystem(game)); // 56
        Add(new AddParticleToChipDestroySystem(game)); // 57
        Add(new FillEmptyTilesSystem(game, levelService, chipContainer, controller)); // 63
        Add(new TriggerFillByReduceHpSystem(game)); // 64
        Add(new TriggerFillByChipDestroySystem(game)); // 65
        Add(new TweenFallenChipsSystem(game)); // 69
        Add(new ReTweenFallenChipsSystem(game)); // 70
        Add(new LoadAssetSystem(contexts, viewService, routineRunner, poolMediator)); // 71
        Add(new PositionTweenSystem(game, fallEase.Evaluate, shuffleEase.Evaluate)); // 72
        Add(new DisposeViewForMarkedForDisposeEntitiesSystem(game)); // 73
        Add(new DisposeMarkedGameEntitiesSystem(game)); // 74
        Add(new DisposeDamagesSystem(game)); // 75
        Add(new DisposeInputSystem(input)); // 76
        Add(new DestroyTapSystem(game)); // 77
        Add(new GameEventSystems(contexts)); // 78
    }
}
