/*
 * Moves components through their lifecycle, with flags on each behaviour recording how far it has
 * got, so repeated or nested calls do not repeat a callback. A registered behaviour passes through
 * WakeIfActive and RefreshEnabledState, which queues its start; GameEngine.RunFrame then calls
 * RunStarts, RunUpdates, RunLateUpdates and ProcessPendingDestroys in that order. Retiring a
 * behaviour only blanks its list slots, so a pass can keep indexing while callbacks destroy
 * things. Compact closes the gaps once the destroy queues are drained.
 */
namespace Glimmora.Engine;

/// <summary>
/// Keeps every behaviour in creation order and drives the lifecycle callbacks: awake, enable, start,
/// update, late update, disable, destroy. Deferred destruction runs at the end of the frame.
/// </summary>
internal sealed class ObjectRegistry
{
    private readonly GameEngine _engine;
    /// <summary>
    /// Slot i holds the behaviour whose RegistryIndex is i, or null once it has been retired;
    /// Compact renumbers both together.
    /// </summary>
    private readonly List<Behaviour?> _behaviours = [];

    // The behaviours with an update or late update, in creation order: the per-frame passes walk only these, not the
    // many that never update (such as the listeners of pooled views waiting inactive).
    private readonly List<Behaviour?> _updaters = [];
    private readonly List<Behaviour> _pendingStarts = [];
    /// <summary>
    /// Scratch space for RunStarts, filled and emptied within one pass.
    /// </summary>
    private readonly List<Behaviour> _stillPending = [];
    private readonly List<Behaviour> _deferredAwake = [];
    private readonly List<SceneObject> _pendingObjectDestroys = [];
    private readonly List<Component> _pendingComponentDestroys = [];
    private long _nextCreationIndex;
    /// <summary>
    /// Counts the null slots of _behaviours only. Gaps in _updaters need no count of their own,
    /// because a behaviour listed there is retired from both lists together.
    /// </summary>
    private int _holes;
    private bool _startsOutOfOrder;
    /// <summary>
    /// Number of open defer scopes; above zero, new behaviours are parked in _deferredAwake.
    /// </summary>
    private int _deferDepth;

    public ObjectRegistry(GameEngine engine) => _engine = engine;

    /// <summary>
    /// Stays the same across a Compact: 10 slots with 3 blanks give 7, and so do the 7 slots left
    /// afterwards.
    /// </summary>
    public int BehaviourCount => _behaviours.Count - _holes;

    public void RegisterBehaviour(Behaviour behaviour)
    {
        // Unlike RegistryIndex, this number never changes, so starts can still be sorted by age
        // after a Compact has moved the slots.
        behaviour.CreationIndex = _nextCreationIndex++;
        behaviour.Kind = BehaviourKinds.Of(behaviour.GetType());
        behaviour.RegistryIndex = _behaviours.Count;
        _behaviours.Add(behaviour);
        if ((behaviour.Kind & (BehaviourKind.Update | BehaviourKind.LateUpdate)) != 0)
        {
            behaviour.UpdaterIndex = _updaters.Count;
            _updaters.Add(behaviour);
        }
        if (_deferDepth > 0)
        {
            // While this is set, RefreshEnabledState and OnHierarchyActivationChanged skip the
            // behaviour, so activity changes inside the scope cannot wake it early.
            behaviour.IsAwakeDeferred = true;
            _deferredAwake.Add(behaviour);
            return;
        }

        WakeIfActive(behaviour);
    }

    /// <summary>Holds back awake and enable callbacks of new behaviours until the matching <see cref="EndDeferAwake"/>.</summary>
    public void BeginDeferAwake() => _deferDepth++;

    public void EndDeferAwake()
    {
        if (_deferDepth == 0)
        {
            throw new InvalidOperationException("EndDeferAwake without BeginDeferAwake.");
        }

        // Scopes nest: at depth 2 the first end only lowers it to 1, and the second wakes
        // everything parked, in registration order.
        if (--_deferDepth > 0)
        {
            return;
        }

        // Callbacks may create more behaviours; those wake at once because the depth is back to zero.
        for (var i = 0; i < _deferredAwake.Count; i++)
        {
            var behaviour = _deferredAwake[i];
            // Must be cleared before waking, since RefreshEnabledState returns early while it is
            // set.
            behaviour.IsAwakeDeferred = false;
            if (!behaviour.IsDestroyed)
            {
                WakeIfActive(behaviour);
            }
        }

        _deferredAwake.Clear();
    }

    /// <summary>
    /// Compares what the behaviour should be (IsActiveAndEnabled) with what it was last told
    /// (IsEnabledCalled) and calls back only on a difference. One that has not awoken is left
    /// alone; WakeIfActive comes here right after its Awake.
    /// </summary>
    public void RefreshEnabledState(Behaviour behaviour)
    {
        if (behaviour.IsAwakeDeferred || behaviour.IsDestroyed || !behaviour.HasAwoken)
        {
            return;
        }

        var shouldBeEnabled = behaviour.IsActiveAndEnabled;
        if (shouldBeEnabled && !behaviour.IsEnabledCalled)
        {
            // Set before the callback, so a nested refresh from inside OnEnable does not call it
            // again.
            behaviour.IsEnabledCalled = true;
            Guarded.Invoke(static b => b.InvokeOnEnable(), behaviour);
            // Also reached when OnEnable has disabled the behaviour again; RunStarts then drops
            // the entry.
            QueueStart(behaviour);
        }
        else if (!shouldBeEnabled && behaviour.IsEnabledCalled)
        {
            behaviour.IsEnabledCalled = false;
            Guarded.Invoke(static b => b.InvokeOnDisable(), behaviour);
        }
    }

    public void OnHierarchyActivationChanged(SceneObject root)
    {
        var active = root.ActiveInHierarchy;
        var components = root.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour behaviour || behaviour.IsAwakeDeferred || behaviour.IsDestroyed)
            {
                continue;
            }

            if (active)
            {
                WakeIfActive(behaviour);
            }
            else
            {
                // Deactivating the object ends its behaviours' routines, before OnDisable runs.
                // RefreshEnabledState alone leaves them running.
                _engine.Routines.StopAll(behaviour);
                RefreshEnabledState(behaviour);
            }
        }

        var children = root.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            // A child switched off itself was inactive before and stays so, whatever its parent
            // does, so its whole subtree can be skipped.
            if (children[i].SceneObject.ActiveSelf)
            {
                OnHierarchyActivationChanged(children[i].SceneObject);
            }
        }
    }

    public void RunStarts()
    {
        if (_pendingStarts.Count == 0)
        {
            return;
        }

        // If 5 and 9 are queued and then 3 arrives, the flag is set and the sort gives 3, 5, 9.
        // Entries added during the loop below run in order of arrival.
        if (_startsOutOfOrder)
        {
            _pendingStarts.Sort(static (a, b) => a.CreationIndex.CompareTo(b.CreationIndex));
            _startsOutOfOrder = false;
        }

        // Starts may add behaviours; those added here start in this pass too.
        for (var i = 0; i < _pendingStarts.Count; i++)
        {
            var behaviour = _pendingStarts[i];
            if (behaviour.IsDestroyed || behaviour.HasStarted)
            {
                behaviour.IsStartQueued = false;
                continue;
            }

            if (!behaviour.IsEnabledCalled)
            {
                // Disabled since it was queued: its next enable queues it again.
                behaviour.IsStartQueued = false;
                continue;
            }

            if (!behaviour.HasAwoken || !behaviour.IsActiveAndEnabled)
            {
                // Told it is enabled but not active right now: it keeps its queued flag, so
                // QueueStart cannot add it twice, and the next pass looks at it again.
                _stillPending.Add(behaviour);
                continue;
            }

            behaviour.IsStartQueued = false;
            // Set before the call so that disabling and enabling inside Start cannot queue a
            // second one. It also admits the behaviour to the update pass of the same frame.
            behaviour.HasStarted = true;
            Guarded.Invoke(static b => b.InvokeStart(), behaviour);
        }

        _pendingStarts.Clear();
        _pendingStarts.AddRange(_stillPending);
        _stillPending.Clear();
    }

    public void RunUpdates() => RunStarted(BehaviourKind.Update, static b => b.InvokeUpdate());

    public void RunLateUpdates() => RunStarted(BehaviourKind.LateUpdate, static b => b.InvokeLateUpdate());

    public void BroadcastPause(bool paused) => Broadcast(paused, static (b, value) => b.InvokeOnApplicationPause(value));

    public void BroadcastFocus(bool focused) => Broadcast(focused, static (b, value) => b.InvokeOnApplicationFocus(value));

    /// <summary>
    /// Only marks and queues; the object keeps receiving callbacks until ProcessPendingDestroys,
    /// and the flag stops a second request from queuing it twice.
    /// </summary>
    public void ScheduleDestroy(SceneObject sceneObject)
    {
        if (!sceneObject.IsDestroyPending)
        {
            sceneObject.IsDestroyPending = true;
            _pendingObjectDestroys.Add(sceneObject);
        }
    }

    public void ScheduleDestroy(Component component)
    {
        if (!component.IsDestroyPending)
        {
            component.IsDestroyPending = true;
            _pendingComponentDestroys.Add(component);
        }
    }

    public void ProcessPendingDestroys()
    {
        // Destroy callbacks may schedule more; keep going until none are left.
        for (var i = 0; i < _pendingComponentDestroys.Count; i++)
        {
            DestroyComponentNow(_pendingComponentDestroys[i]);
        }

        _pendingComponentDestroys.Clear();
        for (var i = 0; i < _pendingObjectDestroys.Count; i++)
        {
            var sceneObject = _pendingObjectDestroys[i];
            if (!sceneObject.IsDestroyed)
            {
                DestroyNow(sceneObject);
            }
        }

        _pendingObjectDestroys.Clear();
        // Moves behaviours to new slots, so it must not run while RunStarted or Broadcast is
        // walking the lists.
        Compact();
    }

    /// <summary>
    /// Walks the tree twice, so the whole tree hears OnDisable before any OnDestroy: for a parent P
    /// with child C, P and C are disabled, then P and C are destroyed.
    /// </summary>
    public void DestroyNow(SceneObject sceneObject)
    {
        if (sceneObject.IsDestroyed)
        {
            return;
        }

        DisableTree(sceneObject);
        DestroyTree(sceneObject);
        sceneObject.Transform.DetachFromSiblings();
    }

    public void DestroyComponentNow(Component component)
    {
        if (component.IsDestroyed || !component.IsAttached)
        {
            return;
        }

        if (component is Behaviour behaviour)
        {
            RetireBehaviour(behaviour);
        }
        else
        {
            component.MarkDestroyed();
            component.OnDetached();
        }

        // Comes last, so the callbacks above run while the component is still on its object.
        component.SceneObject.RemoveComponent(component);
    }

    public SceneObject? FindWithTag(string tag) => FindFirstActive(o => o.CompareTag(tag));

    public SceneObject? FindByName(string name) => FindFirstActive(o => o.Name == name);

    /// <summary>
    /// Leaving out inactive ones also leaves out disabled behaviours on active objects; components
    /// that are not behaviours have no such test. The result is empty when nothing matches.
    /// </summary>
    public List<T> FindAll<T>(bool includeInactive, bool firstOnly)
        where T : class
    {
        var result = new List<T>();
        _engine.Scenes.ForEachObject(o =>
        {
            if ((firstOnly && result.Count > 0) || (!includeInactive && !o.ActiveInHierarchy))
            {
                return;
            }

            foreach (var component in o.Components)
            {
                if (component is T match && !component.IsDestroyed && (includeInactive || component is not Behaviour { Enabled: false }))
                {
                    result.Add(match);
                    if (firstOnly)
                    {
                        // Leaves only this object's visit; the count test at the top turns the
                        // remaining visits into no-ops.
                        return;
                    }
                }
            }
        });
        return result;
    }

    private SceneObject? FindFirstActive(Func<SceneObject, bool> match)
    {
        SceneObject? found = null;
        _engine.Scenes.ForEachObject(o =>
        {
            if (found is null && o.ActiveInHierarchy && match(o))
            {
                found = o;
            }
        });
        return found;
    }

    // A behaviour waits for its Start from its first enable on, not from its creation: pooled copies built ahead of
    // need stay inactive for long, and the start pass need not walk them every frame. Starts still run in creation order.
    private void QueueStart(Behaviour behaviour)
    {
        if (behaviour.HasStarted || behaviour.IsStartQueued)
        {
            return;
        }

        // Comparing with the last entry is enough: a list in which no entry is older than the one
        // before it is already sorted.
        if (_pendingStarts.Count > 0 && _pendingStarts[^1].CreationIndex > behaviour.CreationIndex)
        {
            _startsOutOfOrder = true;
        }

        behaviour.IsStartQueued = true;
        _pendingStarts.Add(behaviour);
    }

    private void RunStarted(BehaviourKind kind, Action<Behaviour> callback)
    {
        // Behaviours added during the pass wait for the next frame.
        var count = _updaters.Count;
        for (var i = 0; i < count; i++)
        {
            var behaviour = _updaters[i];
            // HasStarted keeps updates from preceding Start. A behaviour destroyed earlier in the
            // pass has left a null here.
            if (behaviour is not null && (behaviour.Kind & kind) != 0 && behaviour.HasStarted && behaviour.IsEnabledCalled && behaviour.IsActiveAndEnabled)
            {
                Guarded.Invoke(callback, behaviour);
            }
        }
    }

    private void Broadcast(bool value, Action<Behaviour, bool> callback)
    {
        // Count is read afresh each time, so a behaviour registered by a callback can hear the
        // broadcast too. Having awoken is enough; it need not have started.
        for (var i = 0; i < _behaviours.Count; i++)
        {
            var behaviour = _behaviours[i];
            if (behaviour is not null && (behaviour.Kind & BehaviourKind.ApplicationCallbacks) != 0 && behaviour.IsActiveAndEnabled && behaviour.HasAwoken)
            {
                Guarded.Invoke(callback, behaviour, value);
            }
        }
    }

    private void WakeIfActive(Behaviour behaviour)
    {
        // Awake depends on the object being active, not on the behaviour being enabled, so a
        // disabled behaviour on an active object still awakes.
        if (!behaviour.SceneObject.ActiveInHierarchy)
        {
            return;
        }

        if (!behaviour.HasAwoken)
        {
            behaviour.HasAwoken = true;
            Guarded.Invoke(static b => b.InvokeAwake(), behaviour);
        }

        RefreshEnabledState(behaviour);
    }

    private static void DisableTree(SceneObject sceneObject)
    {
        var components = sceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour { IsEnabledCalled: true } behaviour)
            {
                // Clearing this also tells RetireBehaviour not to call OnDisable a second time.
                behaviour.IsEnabledCalled = false;
                Guarded.Invoke(static b => b.InvokeOnDisable(), behaviour);
            }
        }

        var children = sceneObject.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            DisableTree(children[i].SceneObject);
        }
    }

    private void DestroyTree(SceneObject sceneObject)
    {
        // Marked before any callback, so a nested DestroyNow on the same object returns at once.
        sceneObject.MarkDestroyed();
        var components = sceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component is Behaviour behaviour)
            {
                RetireBehaviour(behaviour);
            }
            else if (!component.IsDestroyed)
            {
                component.MarkDestroyed();
                component.OnDetached();
            }
        }

        // Children are destroyed from the end so that a callback removing siblings cannot skip one.
        var children = sceneObject.Transform.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            // A callback may remove several children: if destroying index 3 leaves two, index 2 is
            // passed over and the walk goes on at 1.
            if (i < children.Count)
            {
                DestroyTree(children[i].SceneObject);
            }
        }
    }

    private void RetireBehaviour(Behaviour behaviour)
    {
        if (behaviour.IsDestroyed)
        {
            return;
        }

        if (behaviour.IsEnabledCalled)
        {
            behaviour.IsEnabledCalled = false;
            Guarded.Invoke(static b => b.InvokeOnDisable(), behaviour);
        }

        _engine.Routines.StopAll(behaviour);
        // A behaviour that never awoke, such as an unused pooled copy, goes without OnDestroy.
        if (behaviour.HasAwoken)
        {
            Guarded.Invoke(static b => b.InvokeOnDestroy(), behaviour);
        }

        behaviour.MarkDestroyed();
        behaviour.OnDetached();
        var index = behaviour.RegistryIndex;
        // The reference check ensures that a behaviour blanks only its own slot, whatever its
        // index says.
        if (index >= 0 && index < _behaviours.Count && ReferenceEquals(_behaviours[index], behaviour))
        {
            _behaviours[index] = null;
            behaviour.RegistryIndex = -1;
            _holes++;
        }

        var updater = behaviour.UpdaterIndex;
        if (updater >= 0 && updater < _updaters.Count && ReferenceEquals(_updaters[updater], behaviour))
        {
            _updaters[updater] = null;
            behaviour.UpdaterIndex = -1;
        }
    }

    /// <summary>
    /// Slides live entries down in place, keeping creation order: A, null, B, null, C becomes A, B,
    /// C, and the last two slots are cut off. The write position never passes the read position, so
    /// no unread entry is lost.
    /// </summary>
    private void Compact()
    {
        if (_holes == 0)
        {
            return;
        }

        var write = 0;
        for (var read = 0; read < _behaviours.Count; read++)
        {
            var behaviour = _behaviours[read];
            if (behaviour is not null)
            {
                behaviour.RegistryIndex = write;
                _behaviours[write++] = behaviour;
            }
        }

        _behaviours.RemoveRange(write, _behaviours.Count - write);
        _holes = 0;

        write = 0;
        for (var read = 0; read < _updaters.Count; read++)
        {
            var behaviour = _updaters[read];
            if (behaviour is not null)
            {
                behaviour.UpdaterIndex = write;
                _updaters[write++] = behaviour;
            }
        }

        _updaters.RemoveRange(write, _updaters.Count - write);
    }
}
