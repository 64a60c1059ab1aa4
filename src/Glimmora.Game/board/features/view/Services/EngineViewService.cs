using System.Collections;
using Game.Gameplay.Features.View.Interfaces;
using Glimmora.Engine;

namespace Game.Gameplay.Features.View.Services;

/// <summary>Gives an entity its view: a copy from its pool, or an instance of the template at its resource path.</summary>
public sealed class EngineViewService
{
    private readonly List<IEventListener> _listeners = [];
    private readonly Action<string> _logError;

    public EngineViewService()
        : this(EngineLog.Error)
    {
    }

    public EngineViewService(Action<string> logError)
    {
        _logError = logError;
    }

    /// <summary>
    /// Binds a pooled view to an entity that names a pool and no resource path, at once and without a routine.
    /// False when the entity needs <see cref="LoadAsset"/>. A failure is logged, as a failing routine's would be.
    /// </summary>
    public bool TryBindPooled(Contexts contexts, GameEntity entity, IPoolMediator? poolMediator)
    {
        if (entity.hasAsset || !entity.hasPoolType)
        {
            return false;
        }

        try
        {
            Bind(contexts, entity, SpawnFromPool(entity, poolMediator));
        }
        catch (Exception exception)
        {
            EngineLog.Exception(exception);
        }

        return true;
    }

    /// <summary>The routine that binds a view to <paramref name="entity"/>; a pooled view is bound before its first yield.</summary>
    public IEnumerator LoadAsset(Contexts contexts, GameEntity entity, IPoolMediator? poolMediator)
    {
        SceneObject? sceneObject = null;
        var parent = entity.hasParent ? entity.parent.Value : null;
        if (entity.hasAsset)
        {
            var path = entity.asset.Path;
            var template = Resources.Load<ViewTemplate>(path);
            if (template is null)
            {
                _logError("'" + path + "' load failed");
                yield break;
            }

            sceneObject = template.Instantiate(parent);
        }

        if (entity.hasPoolType)
        {
            sceneObject = SpawnFromPool(entity, poolMediator);
        }

        if (sceneObject is null)
        {
            yield break;
        }

        Bind(contexts, entity, sceneObject);
    }

    private static SceneObject SpawnFromPool(GameEntity entity, IPoolMediator? poolMediator)
    {
        var pool = poolMediator?.GetPool(entity.poolType.Value)
            ?? throw new InvalidOperationException($"No pool is registered for the pool type {entity.poolType.Value}.");
        return pool.Spawn(entity.hasParent ? entity.parent.Value : null);
    }

    private void Bind(Contexts contexts, GameEntity entity, SceneObject sceneObject)
    {
        var controller = sceneObject.GetComponent<IViewController>();
        controller?.InitializeView(contexts, entity);

        sceneObject.GetComponentsInChildren(_listeners, includeInactive: true);
        foreach (var listener in _listeners)
        {
            listener.RegisterListeners(entity, contexts);
        }

        _listeners.Clear();
        entity.AddView(controller!);
        if (entity.hasAsset)
        {
            entity.RemoveAsset();
        }

        if (entity.hasPoolType)
        {
            entity.RemovePoolType();
        }
    }
}
