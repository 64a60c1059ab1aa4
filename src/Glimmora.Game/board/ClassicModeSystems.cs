using Framework.Async.Interfaces;
using Framework.Audio.Interfaces;
using Game.Gameplay.Features.Hint.Systems;
using Game.Gameplay.Features.Perk.Systems;
using Game.Gameplay.Features.View.Interfaces;
using Game.Gameplay.Features.View.Utils;
using Game.Level.Interfaces;
using Game.Perk.Interfaces;
using Game.User.Interfaces;
using Glimmora.Engine;
using Glimmora.Engine.Rendering;

namespace Game.Gameplay;

/// <summary>
/// The board's systems of the classic mode, built from the rows of <see cref="BoardSystemTable"/> in their order.
/// </summary>
public sealed class ClassicModeSystems : Feature
{
    public const string TileContainerTag = "TileContainer";
    public const string ChipContainerTag = "ChipContainer";

    /// <summary>Builds the given rows (every row of the table by default) from explicit dependencies.</summary>
    public ClassicModeSystems(BoardDependencies dependencies, IEnumerable<BoardSystemRow>? rows = null)
        : base(nameof(ClassicModeSystems))
    {
        Dependencies = dependencies;
        foreach (var system in new BoardSystemRows(rows ?? BoardSystemTable.Rows).Build(dependencies))
        {
            Add(system);
            AutoShuffle ??= system as AutoShuffleSystem;
        }
    }

    /// <summary>Builds the whole table for a game scene, gathering the dependencies from the scene and the controller.</summary>
    public ClassicModeSystems(ClientController controller, EaseCurve fallEase, EaseCurve shuffleEase)
        : this(FromScene(controller, fallEase, shuffleEase))
    {
    }

    /// <summary>What the systems were built from.</summary>
    public BoardDependencies Dependencies { get; }

    /// <summary>The automatic shuffle, when its row was built.</summary>
    public AutoShuffleSystem? AutoShuffle { get; }

    /// <summary>The shared contexts, the controller's services and the scene's pool mediator and containers.</summary>
    public static BoardDependencies FromScene(ClientController controller, EaseCurve fallEase, EaseCurve shuffleEase)
    {
        var asyncService = controller.GetService<IAsyncService>();
        return new BoardDependencies
        {
            Contexts = Contexts.sharedInstance,
            EventLayer = controller,
            Level = controller.GetService<ILevelService>(),
            Audio = controller.GetService<IAudioService>(),
            Async = asyncService,
            Perks = controller.GetService<IPerkService>(),
            RoutineRunner = asyncService as Behaviour,
            PoolMediator = SceneObject.FindObjectOfType<IPoolMediator>(),
            TileContainer = SceneObject.FindWithTag(TileContainerTag)?.Transform,
            ChipContainer = SceneObject.FindWithTag(ChipContainerTag)?.Transform,
            HintPointer = SceneObject.FindWithTag(ShowHintSystem.PointerTag)?.Transform,
            Log = message => controller.LogInfo(message),
            PlayerLastLevel = () => controller.GetService<IUserService>().LastLevel,
            FallEase = fallEase.Evaluate,
            ShuffleEase = shuffleEase.Evaluate,
        };
    }
}
