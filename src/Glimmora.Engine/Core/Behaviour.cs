using System.Collections;

namespace Glimmora.Engine;

/// <summary>
/// A component with a lifecycle: <see cref="Awake"/> when added (or when its object first becomes active),
/// <see cref="OnEnable"/>, <see cref="Start"/> before its first update, <see cref="Update"/> and
/// <see cref="LateUpdate"/> every frame, <see cref="OnDisable"/> and <see cref="OnDestroy"/>.
/// Updates run in creation order.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    /// <summary>Whether the behaviour takes part in updates. Changing it calls <see cref="OnEnable"/> / <see cref="OnDisable"/>.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            if (IsAttached && !IsDestroyed)
            {
                SceneObject.Engine.Objects.RefreshEnabledState(this);
            }
        }
    }

    /// <summary>Whether the behaviour is enabled and its object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => IsAttached && !IsDestroyed && _enabled && SceneObject.ActiveInHierarchy;

    internal bool HasAwoken { get; set; }

    internal bool HasStarted { get; set; }

    internal bool IsEnabledCalled { get; set; }

    internal bool IsAwakeDeferred { get; set; }

    internal long CreationIndex { get; set; }

    internal BehaviourKind Kind { get; set; }

    // Where the registry keeps this behaviour (and, when it updates, in its list of updaters), so retiring it needs no search.
    internal int RegistryIndex { get; set; } = -1;

    internal int UpdaterIndex { get; set; } = -1;

    internal bool IsStartQueued { get; set; }

    // Whether a routine was ever started on this behaviour; most never start one, and need no routine scan when they stop.
    internal bool HasOwnedRoutines { get; set; }

    /// <summary>Starts a routine on this behaviour; it runs to its first yield at once.</summary>
    /// <returns>The handle that stops it; a stopped handle when the object is inactive.</returns>
    public Routine StartRoutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        return GameEngine.RequireCurrent().Routines.Start(this, routine);
    }

    /// <summary>
    /// Runs a routine object again from <paramref name="body"/> on this behaviour, stopping its current run first; it
    /// runs to its first yield at once, like a new one, and reusing the object allocates nothing.
    /// </summary>
    /// <returns>The same handle; stopped when the object is inactive.</returns>
    public Routine RestartRoutine(Routine routine, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(routine);
        ArgumentNullException.ThrowIfNull(body);
        routine.Stop();
        return GameEngine.RequireCurrent().Routines.Restart(routine, this, body);
    }

    /// <summary>Stops a routine started on this behaviour; it never runs again.</summary>
    public void StopRoutine(Routine? routine)
    {
        if (routine is not null && ReferenceEquals(routine.Owner, this))
        {
            routine.Stop();
        }
    }

    /// <summary>Stops every routine started on this behaviour.</summary>
    public void StopAllRoutines()
    {
        if (GameEngine.Current is { } engine)
        {
            engine.Routines.StopAll(this);
        }
    }

    internal void InvokeAwake() => Awake();

    internal void InvokeOnEnable() => OnEnable();

    internal void InvokeStart() => Start();

    internal void InvokeUpdate() => Update();

    internal void InvokeLateUpdate() => LateUpdate();

    internal void InvokeOnDisable() => OnDisable();

    internal void InvokeOnDestroy() => OnDestroy();

    internal void InvokeOnApplicationPause(bool paused) => OnApplicationPause(paused);

    internal void InvokeOnApplicationFocus(bool focused) => OnApplicationFocus(focused);

    /// <summary>Called once, when the behaviour is added to an active object or its object first becomes active.</summary>
    protected virtual void Awake()
    {
    }

    /// <summary>Called each time the behaviour becomes enabled and active.</summary>
    protected virtual void OnEnable()
    {
    }

    /// <summary>Called once, before the behaviour's first <see cref="Update"/>.</summary>
    protected virtual void Start()
    {
    }

    /// <summary>Called every frame while enabled and active.</summary>
    protected virtual void Update()
    {
    }

    /// <summary>Called every frame after routines and tweens have run.</summary>
    protected virtual void LateUpdate()
    {
    }

    /// <summary>Called each time the behaviour stops being enabled and active.</summary>
    protected virtual void OnDisable()
    {
    }

    /// <summary>Called once when the behaviour or its object is destroyed (only if it had awoken).</summary>
    protected virtual void OnDestroy()
    {
    }

    /// <summary>Called when the application is paused (true) or resumes (false).</summary>
    protected virtual void OnApplicationPause(bool paused)
    {
    }

    /// <summary>Called when the application gains (true) or loses (false) focus.</summary>
    protected virtual void OnApplicationFocus(bool focused)
    {
    }
}
