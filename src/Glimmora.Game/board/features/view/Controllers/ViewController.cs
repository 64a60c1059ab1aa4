using Framework.Async.Interfaces;
using Framework.Locator.Services;
using Game.Gameplay.Features.View.Interfaces;
using Game.Gameplay.Features.View.Utils;
using Glimmora.Engine;
using Glimmora.Engine.Pooling;
using EnginePools = Glimmora.Engine.Pooling.Pools;

namespace Game.Gameplay.Features.View.Controllers;

/// <summary>
/// The release protocol every view template follows: bound to one entity, told to release after a delay, returned
/// to its pool when the delay has run out.
/// </summary>
public abstract class ViewController : MonoServiceLayer, IViewController, IPoolable
{
    // One reusable wait per view, made with the view (when its pool builds it), so a release allocates nothing.
    private readonly DelayedCall _releaseWait;
    private IAsyncService? _asyncService;

    protected ViewController() => _releaseWait = new DelayedCall(Release);

    protected BoundEntity Bound { get; private set; }

    protected IAsyncService AsyncService => _asyncService ??= GetService<IAsyncService>();

    public virtual void InitializeView(Contexts contexts, GameEntity entity) => Bound = new BoundEntity(entity);

    public void Dispose(float delay) => AsyncService.StartDelayedCall(_releaseWait, OnDisposing(delay));

    public SceneObject GetSceneObject() => SceneObject;

    public GameEntity? GetEntity() => Bound.IsAlive ? Bound.Entity : null;

    /// <summary>Runs the controller's own release step and returns the view to its pool.</summary>
    public void Release()
    {
        StopReleaseWait();
        if (IsDestroyed)
        {
            return;
        }

        OnRelease();
        EnginePools.Despawn(SceneObject);
    }

    public virtual void OnSpawn()
    {
    }

    // A view returned by a despawn-all must not be released a second time by a wait that is still pending.
    public virtual void OnDespawn() => StopReleaseWait();

    protected override void Awake() => _asyncService = GetService<IAsyncService>();

    protected virtual void OnRelease()
    {
    }

    /// <summary>Called when the view is told to release itself; returns the seconds to wait, at least <paramref name="delay"/>.</summary>
    protected virtual float OnDisposing(float delay) => delay;

    private void StopReleaseWait() => _releaseWait.Stop();
}
