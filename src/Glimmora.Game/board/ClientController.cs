using Framework.Persistence.Interfaces;
using Framework.Screen.Mediators;
using Game.Gameplay.Features.View.Interfaces;
using Game.Gameplay.Features.View.Pools;
using Game.Gameplay.Features.View.Utils;
using Game.Level.Interfaces;
using Game.Replay;
using Game.User.Interfaces;
using Glimmora.Engine;
using Glimmora.Engine.Pooling;

namespace Game.Gameplay;

/// <summary>
/// Drives the board of one game scene: builds fresh contexts and the system list when created, runs the list once
/// per frame, and clears the board and returns every pooled view when destroyed.
/// </summary>
public sealed class ClientController : BaseMediator
{
    /// <summary>The curve falling chips move along.</summary>
    public EaseCurve anim { get; set; } = BoardEaseCurves.Fall;

    /// <summary>The curve shuffled chips move along.</summary>
    public EaseCurve shuffleEase { get; set; } = BoardEaseCurves.Shuffle;

    private Feature? _systems;

    /// <summary>The running system list; null before creation and after destruction.</summary>
    public Feature? Systems => _systems;

    protected override void Awake()
    {
        Contexts.sharedInstance = new Contexts();
        var dependencies = ClassicModeSystems.FromScene(this, anim, shuffleEase);
        if (AttemptRecorder.Of(GameEngine.Current) is { } recorder)
        {
            // The board's generators come from the attempt, so that the attempt can be played again.
            var level = GetService<ILevelService>().ActiveLevelNo;
            var group = UserGroup.Read(GetService<IPersistenceService>());
            dependencies = dependencies with { NewRandom = recorder.BeginAttempt(level, group, dependencies.ChipContainer) };
        }

        _systems = new ClassicModeSystems(dependencies);
        _systems.Initialize();
        PrewarmForLevel();
    }

    protected override void Update()
    {
        if (_systems is null)
        {
            return;
        }

        _systems.Execute();
        _systems.Cleanup();
    }

    protected override void OnDestroy()
    {
        var systems = _systems;
        if (systems is not null)
        {
            Guarded(() => AttemptRecorder.Of(GameEngine.Current)?.EndAttempt());
            // However the board goes (left, or the game closed), its attempt has ended: only a kill leaves a purchase
            // for the next start to refund.
            Guarded(() => GetService<IUserService>().EndAttempt());
        }

        if (systems is not null)
        {
            Guarded(systems.DeactivateReactiveSystems);
            Guarded(systems.TearDown);
            Guarded(systems.Cleanup);
        }

        try
        {
            Contexts.sharedInstance.Reset();
        }
        finally
        {
            // The ECS here has no observer objects in the scene, so there are none to destroy.
            _systems = null;
            if (systems is not null)
            {
                Pools.DespawnAll();
            }
        }
    }

    // What this level can have out at once is built now, at level start, rather than during play: the view pools,
    // and the entities a long chain creates and destroys.
    private void PrewarmForLevel()
    {
        var level = GetService<ILevelService>().GetActiveLevel;
        Contexts.sharedInstance.game.PrewarmEntities(BoardPoolSizes.ChainEntities(level));
        if (Glimmora.Engine.SceneObject.FindObjectOfType<IPoolMediator>() is not { } pools)
        {
            return;
        }

        foreach (var (type, copies) in BoardPoolSizes.For(level))
        {
            pools.GetPool(type)?.Prewarm(copies);
        }
    }

    private void Guarded(Action step)
    {
        try
        {
            step();
        }
        catch (Exception exception)
        {
            LogError(exception.Message);
            LogError(exception.StackTrace ?? string.Empty);
        }
    }
}
