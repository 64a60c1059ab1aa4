/*
 * Stores one entity's components in an array with one slot per component index, and raises events
 * as slots are filled, replaced or emptied. Initialize must run first, because the array starts
 * empty and the entity disabled. Removal and replacement of a filled slot go through Swap, which
 * notifies handlers and returns the old component to pools shared with the context. Destroy
 * empties the slots and raises OnDestroyEntity, on which the context calls InternalDestroy. Once
 * the last owner releases the entity, the context can reuse it through Initialize.
 */
using System.Text;

namespace Glimmora.Ecs;

/// <summary>
/// The framework's entity: components stored by index, unused components returned to the
/// context's pools, reference counted by its owners. Contexts create and destroy entities.
/// </summary>
public class Entity : IEntity
{
    private static readonly Stack<IComponent>[] NoPools = [];
    /// <summary>
    /// It holds no names, so ComponentName falls back to the bare index and error messages can be
    /// built before Initialize has run.
    /// </summary>
    private static readonly ContextInfo NoContextInfo = new("No Context", [], []);

    private int _creationIndex;
    private int _totalComponents;
    private ContextInfo _contextInfo = NoContextInfo;
    /// <summary>
    /// The context passes the same array to its entities, so a stack created or filled through one
    /// entity serves the others.
    /// </summary>
    private Stack<IComponent>[] _componentPools = NoPools;
    private IAERC _aerc = new UnsafeAERC();
    /// <summary>
    /// A null slot means the component is absent.
    /// </summary>
    private IComponent?[] _components = [];
    /// <summary>
    /// Null means stale. It must be cleared whenever a slot gets a different object, even if the
    /// same slots stay filled.
    /// </summary>
    private IComponent[]? _componentsCache;
    /// <summary>
    /// Depends only on which slots are filled, so exchanging one component for another leaves it
    /// valid; the same holds for the text cache.
    /// </summary>
    private int[]? _componentIndicesCache;
    private string? _toStringCache;
    private StringBuilder? _toStringBuilder;

    /// <inheritdoc />
    public event EntityComponentChanged? OnComponentAdded;

    /// <inheritdoc />
    public event EntityComponentChanged? OnComponentRemoved;

    /// <inheritdoc />
    public event EntityComponentReplaced? OnComponentReplaced;

    /// <inheritdoc />
    public event EntityEvent? OnEntityReleased;

    /// <inheritdoc />
    public event EntityEvent? OnDestroyEntity;

    /// <inheritdoc />
    public int creationIndex => _creationIndex;

    /// <inheritdoc />
    public bool isEnabled { get; private set; }

    /// <inheritdoc />
    public int totalComponents => _totalComponents;

    /// <inheritdoc />
    public ContextInfo contextInfo => _contextInfo;

    /// <inheritdoc />
    public Stack<IComponent>[] componentPools => _componentPools;

    /// <inheritdoc />
    public IAERC aerc => _aerc;

    /// <inheritdoc />
    public int retainCount => _aerc.retainCount;

    /// <inheritdoc />
    public void Initialize(int creationIndex, int totalComponents, Stack<IComponent>[] componentPools, ContextInfo contextInfo, IAERC aerc)
    {
        _creationIndex = creationIndex;
        _componentPools = componentPools;
        _contextInfo = contextInfo;
        _aerc = aerc;
        // A reused entity keeps its array when the size matches, which saves an allocation. The
        // slots are not cleared here, so they must already be empty; Destroy empties them through
        // RemoveAllComponents.
        if (_components.Length != totalComponents)
        {
            _components = new IComponent?[totalComponents];
        }

        _totalComponents = totalComponents;
        _componentsCache = null;
        _componentIndicesCache = null;
        _toStringCache = null;
        isEnabled = true;
    }

    /// <inheritdoc />
    /// <exception cref="EntityIsNotEnabledException">The entity is destroyed.</exception>
    /// <exception cref="EntityAlreadyHasComponentException">A component is already present at the index.</exception>
    public void AddComponent(int index, IComponent component)
    {
        if (!isEnabled)
        {
            throw new EntityIsNotEnabledException(
                "Cannot add component '" + contextInfo.ComponentName(index) + "' to " + this + "!",
                "The entity is destroyed.");
        }

        if (HasComponent(index))
        {
            throw new EntityAlreadyHasComponentException(
                "Cannot add component '" + contextInfo.ComponentName(index) + "' to " + this + "!",
                "You should check if an entity already has the component before adding it or use entity.ReplaceComponent().");
        }

        _components[index] = component;
        // The caches are cleared before the event, so a handler that calls GetComponents or
        // ToString sees the new component.
        _componentsCache = null;
        _componentIndicesCache = null;
        _toStringCache = null;
        OnComponentAdded?.Invoke(this, index, component);
    }

    /// <inheritdoc />
    /// <exception cref="EntityIsNotEnabledException">The entity is destroyed.</exception>
    /// <exception cref="EntityDoesNotHaveComponentException">No component is present at the index.</exception>
    public void RemoveComponent(int index)
    {
        if (!isEnabled)
        {
            throw new EntityIsNotEnabledException(
                "Cannot remove component '" + contextInfo.ComponentName(index) + "' from " + this + "!",
                "The entity is destroyed.");
        }

        if (!HasComponent(index))
        {
            throw new EntityDoesNotHaveComponentException(
                "Cannot remove component '" + contextInfo.ComponentName(index) + "' from " + this + "!",
                "You should check if an entity has the component before removing it.");
        }

        Swap(index, null);
    }

    /// <inheritdoc />
    /// <exception cref="EntityIsNotEnabledException">The entity is destroyed.</exception>
    public void ReplaceComponent(int index, IComponent? component)
    {
        if (!isEnabled)
        {
            throw new EntityIsNotEnabledException(
                "Cannot replace component '" + contextInfo.ComponentName(index) + "' on " + this + "!",
                "The entity is destroyed.");
        }

        // A filled slot goes to Swap, where null means removal. An empty slot with a component
        // becomes an ordinary add and raises OnComponentAdded, not OnComponentReplaced. An empty
        // slot with null does nothing.
        if (HasComponent(index))
        {
            Swap(index, component);
        }
        else if (component != null)
        {
            AddComponent(index, component);
        }
    }

    /// <inheritdoc />
    /// <exception cref="EntityDoesNotHaveComponentException">No component is present at the index.</exception>
    public IComponent GetComponent(int index)
    {
        // The unsigned cast checks both bounds at once: -1 becomes 4294967295, beyond any array
        // length, so a bad index ends in the exception below and not in an
        // IndexOutOfRangeException.
        var component = (uint)index < (uint)_components.Length ? _components[index] : null;
        return component ?? throw new EntityDoesNotHaveComponentException(
            "Cannot get component '" + contextInfo.ComponentName(index) + "' from " + this + "!",
            "You should check if an entity has the component before getting it.");
    }

    /// <inheritdoc />
    public bool HasComponent(int index) => (uint)index < (uint)_components.Length && _components[index] != null;

    /// <inheritdoc />
    public bool HasComponents(int[] indices)
    {
        // An empty list gives true.
        for (var i = 0; i < indices.Length; i++)
        {
            if (!HasComponent(indices[i]))
            {
                return false;
            }
        }

        return true;
    }

    /// <inheritdoc />
    public bool HasAnyComponent(int[] indices)
    {
        // An empty list gives false.
        for (var i = 0; i < indices.Length; i++)
        {
            if (HasComponent(indices[i]))
            {
                return true;
            }
        }

        return false;
    }

    /// <inheritdoc />
    public IComponent[] GetComponents()
    {
        // The cached array itself is returned, so callers share it until a component changes and
        // must not write to it.
        if (_componentsCache == null)
        {
            var components = new List<IComponent>(_components.Length);
            foreach (var component in _components)
            {
                if (component != null)
                {
                    components.Add(component);
                }
            }

            _componentsCache = components.ToArray();
        }

        return _componentsCache;
    }

    /// <inheritdoc />
    public int[] GetComponentIndices()
    {
        if (_componentIndicesCache == null)
        {
            var indices = new List<int>(_components.Length);
            // The scan yields ascending order: with slots 0 and 3 filled, the result is 0, 3.
            for (var i = 0; i < _components.Length; i++)
            {
                if (_components[i] != null)
                {
                    indices.Add(i);
                }
            }

            _componentIndicesCache = indices.ToArray();
        }

        return _componentIndicesCache;
    }

    /// <inheritdoc />
    public Stack<IComponent> GetComponentPool(int index) => componentPools[index] ??= new Stack<IComponent>();

    /// <inheritdoc />
    public IComponent CreateComponent(int index, Type type)
    {
        var pool = GetComponentPool(index);
        // A pooled component keeps the field values it had when it was pushed, since nothing here
        // resets it, so the caller must set them all.
        return pool.Count > 0 ? pool.Pop() : (IComponent)Activator.CreateInstance(type)!;
    }

    /// <inheritdoc />
    public T CreateComponent<T>(int index)
        where T : new()
    {
        var pool = GetComponentPool(index);
        // The cast throws InvalidCastException if the pool at this index holds a component that is
        // not a T, so an index must stay tied to one type.
        return pool.Count > 0 ? (T)pool.Pop() : new T();
    }

    /// <inheritdoc />
    public void RemoveAllComponents()
    {
        _toStringCache = null;
        for (var i = 0; i < _components.Length; i++)
        {
            if (_components[i] != null)
            {
                Swap(i, null);
            }
        }
    }

    /// <inheritdoc />
    /// <exception cref="EntityIsNotEnabledException">The entity is already destroyed.</exception>
    public void Destroy()
    {
        if (!isEnabled)
        {
            throw new EntityIsNotEnabledException("Cannot destroy " + this + "!", "The entity is already destroyed.");
        }

        // Components go first, while the entity is still enabled and its handlers attached, so the
        // context's groups learn of each removal. The flag turns false only when the
        // OnDestroyEntity handler calls InternalDestroy.
        RemoveAllComponents();
        OnDestroyEntity?.Invoke(this);
    }

    /// <inheritdoc />
    public void Retain(object owner) => aerc.Retain(owner);

    /// <inheritdoc />
    public void Release(object owner)
    {
        aerc.Release(owner);
        if (aerc.retainCount == 0)
        {
            // The context's handler throws if the entity is still enabled; otherwise it stacks the
            // entity for reuse, so the last owner must not go on using it.
            OnEntityReleased?.Invoke(this);
        }
    }

    /// <inheritdoc />
    public void InternalDestroy()
    {
        isEnabled = false;
        _toStringCache = null;
        // OnEntityReleased is not cleared with the others: owners may still hold the entity, and
        // the context needs the final release to make it reusable.
        OnComponentAdded = null;
        OnComponentRemoved = null;
        OnComponentReplaced = null;
        OnDestroyEntity = null;
    }

    /// <inheritdoc />
    public void RemoveAllOnEntityReleasedHandlers() => OnEntityReleased = null;

    /// <summary>Reads as <c>Entity_&lt;creationIndex&gt;(Hp, ChipIndex)</c>, the components in index order.</summary>
    public override string ToString()
    {
        if (_toStringCache == null)
        {
            _toStringBuilder ??= new StringBuilder();
            _toStringBuilder.Clear().Append("Entity_").Append(creationIndex).Append('(');
            // With creation index 5 and slots 0 and 2 named Hp and ChipIndex, the loop skips slot
            // 1 and gives Entity_5(Hp, ChipIndex); with no components it gives Entity_5().
            var first = true;
            for (var i = 0; i < _components.Length; i++)
            {
                if (_components[i] == null)
                {
                    continue;
                }

                if (!first)
                {
                    _toStringBuilder.Append(", ");
                }

                _toStringBuilder.Append(contextInfo.ComponentName(i));
                first = false;
            }

            _toStringCache = _toStringBuilder.Append(')').ToString();
        }

        return _toStringCache;
    }

    // Handlers run before the previous component goes back to its pool, so they may still read it.
    private void Swap(int index, IComponent? replacement)
    {
        var previous = _components[index]!;
        // Replacing a component with itself still raises the event, but must return before the
        // push below, or the pool would hand out a component that is still in use.
        if (ReferenceEquals(replacement, previous))
        {
            OnComponentReplaced?.Invoke(this, index, previous, previous);
            return;
        }

        _components[index] = replacement;
        _componentsCache = null;
        if (replacement != null)
        {
            OnComponentReplaced?.Invoke(this, index, previous, replacement);
        }
        else
        {
            _componentIndicesCache = null;
            _toStringCache = null;
            OnComponentRemoved?.Invoke(this, index, previous);
        }

        // From here on CreateComponent may hand this object to another entity, so a reference kept
        // after the handlers have run can show someone else's data.
        GetComponentPool(index).Push(previous);
    }
}
