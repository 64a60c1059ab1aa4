using System.Diagnostics.CodeAnalysis;
using Glimmora.Engine.UI;

namespace Glimmora.Engine;

/// <summary>
/// A named object in a scene: a tag, an active flag, a <see cref="Engine.Transform"/> and a list of components.
/// Created in the scene being built or the active scene, or under a parent.
/// </summary>
public sealed class SceneObject
{
    /// <summary>The tag of objects that were given none.</summary>
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = [];
    private bool _activeSelf = true;

    /// <summary>Creates an object in the current scene (or under <paramref name="parent"/>).</summary>
    /// <param name="name">The object's name.</param>
    /// <param name="parent">The parent transform, or null for a root of the current scene.</param>
    /// <param name="rectTransform">Give the object a <see cref="RectTransform"/>; children of rect transforms always get one.</param>
    public SceneObject(string name = "SceneObject", Transform? parent = null, bool rectTransform = false)
    {
        ArgumentNullException.ThrowIfNull(name);
        var engine = GameEngine.RequireCurrent();
        Name = name;
        Engine = engine;
        Scene = parent?.SceneObject.Scene ?? engine.Scenes.CreationTarget;
        var transform = rectTransform || parent is RectTransform ? new RectTransform() : new Transform();
        Transform = transform;
        transform.Attach(this);
        _components.Add(transform);
        if (parent is null)
        {
            Scene.AddRoot(this);
        }
        else
        {
            transform.AttachWithoutNotify(parent);
            parent.Children.Add(transform);
        }
    }

    /// <summary>The object's name.</summary>
    public string Name { get; set; }

    /// <summary>The object's tag (default <see cref="Untagged"/>).</summary>
    public string Tag { get; set; } = Untagged;

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>Whether the object and all its ancestors are active.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            if (IsDestroyed)
            {
                return false;
            }

            for (var t = Transform; t is not null; t = t.Parent)
            {
                if (!t.SceneObject._activeSelf)
                {
                    return false;
                }
            }

            return true;
        }
    }

    /// <summary>The object's transform (a <see cref="RectTransform"/> for interface objects).</summary>
    public Transform Transform { get; private set; }

    /// <summary>The scene the object belongs to.</summary>
    public Scene Scene { get; private set; }

    /// <summary>Whether the object has been destroyed.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>Whether destruction has been requested for the end of this frame.</summary>
    public bool IsDestroyPending { get; internal set; }

    internal GameEngine Engine { get; }

    internal List<Component> Components => _components;

    /// <summary>Destroys the object (and its children) at the end of the frame.</summary>
    public static void Destroy(SceneObject? sceneObject)
    {
        if (sceneObject is not null && !sceneObject.IsDestroyed)
        {
            sceneObject.Engine.Objects.ScheduleDestroy(sceneObject);
        }
    }

    /// <summary>Removes a component at the end of the frame (a transform cannot be removed).</summary>
    public static void Destroy(Component? component)
    {
        if (component is null || component.IsDestroyed || !component.IsAttached)
        {
            return;
        }

        if (component is Transform)
        {
            throw new InvalidOperationException("A transform cannot be removed from its object; destroy the object instead.");
        }

        component.SceneObject.Engine.Objects.ScheduleDestroy(component);
    }

    /// <summary>Destroys the object (and its children) now.</summary>
    public static void DestroyImmediate(SceneObject? sceneObject)
    {
        if (sceneObject is not null && !sceneObject.IsDestroyed)
        {
            sceneObject.Engine.Objects.DestroyNow(sceneObject);
        }
    }

    /// <summary>The first active object with the tag, or null.</summary>
    public static SceneObject? FindWithTag(string tag) => GameEngine.RequireCurrent().Objects.FindWithTag(tag);

    /// <summary>The first active object with the name, or null.</summary>
    public static SceneObject? Find(string name) => GameEngine.RequireCurrent().Objects.FindByName(name);

    /// <summary>The first component of type <typeparamref name="T"/> on an active object, or null.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false)
        where T : class
    {
        var all = GameEngine.RequireCurrent().Objects.FindAll<T>(includeInactive, firstOnly: true);
        return all.Count > 0 ? all[0] : null;
    }

    /// <summary>Every component of type <typeparamref name="T"/> on active objects, in hierarchy order.</summary>
    public static List<T> FindObjectsOfType<T>(bool includeInactive = false)
        where T : class => GameEngine.RequireCurrent().Objects.FindAll<T>(includeInactive, firstOnly: false);

    /// <summary>Sets the object's own active flag, enabling or disabling its behaviours and children.</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed)
        {
            return;
        }

        var wasActive = ActiveInHierarchy;
        _activeSelf = value;
        if (wasActive != ActiveInHierarchy)
        {
            Engine.Objects.OnHierarchyActivationChanged(this);
        }
    }

    /// <summary>Adds a new component of type <typeparamref name="T"/>; a behaviour awakes at once on an active object.</summary>
    public T AddComponent<T>()
        where T : Component, new() => AddComponent<T>(null);

    /// <summary>
    /// Adds a new component and runs <paramref name="configure"/> on it before its <c>Awake</c>, the way scene content
    /// fills a behaviour's fields before it wakes up.
    /// </summary>
    public T AddComponent<T>(Action<T>? configure)
        where T : Component, new()
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot add {typeof(T).Name} to the destroyed object \"{Name}\".");
        }

        if (typeof(Transform).IsAssignableFrom(typeof(T)))
        {
            throw new InvalidOperationException("An object has exactly one transform; it cannot be added.");
        }

        if (typeof(IRequiresRectTransform).IsAssignableFrom(typeof(T)))
        {
            EnsureRectTransform();
        }

        var component = new T();
        component.Attach(this);
        _components.Add(component);
        component.OnAttached();
        configure?.Invoke(component);
        if (component is Behaviour behaviour)
        {
            Engine.Objects.RegisterBehaviour(behaviour);
        }

        return component;
    }

    /// <summary>The first component of type <typeparamref name="T"/> (a class or an interface), or null.</summary>
    public T? GetComponent<T>()
        where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>Tries to find a component of type <typeparamref name="T"/>.</summary>
    public bool TryGetComponent<T>([NotNullWhen(true)] out T? component)
        where T : class
    {
        component = GetComponent<T>();
        return component is not null;
    }

    /// <summary>Every component of type <typeparamref name="T"/> on this object.</summary>
    public List<T> GetComponents<T>()
        where T : class
    {
        var result = new List<T>();
        AddOwnComponents(result);
        return result;
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object or its descendants (depth first).</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        foreach (var child in Transform.Children)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Every component of type <typeparamref name="T"/> on this object and its descendants, depth first.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var result = new List<T>();
        CollectInChildren(result, includeInactive);
        return result;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) like <see cref="GetComponentsInChildren{T}(bool)"/>, without allocating a list.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        CollectInChildren(results, includeInactive);
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object or its ancestors.</summary>
    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Whether the object's tag equals <paramref name="tag"/>.</summary>
    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    /// <summary>Keeps this root object (and its children) alive across scene loads and unloads.</summary>
    public void DontDestroyOnLoad()
    {
        if (Transform.Parent is not null)
        {
            Transform.SetParent(null, worldPositionStays: true);
        }

        if (!ReferenceEquals(Scene, Engine.Scenes.PersistentScene))
        {
            Scene.RemoveRoot(this);
            MoveToScene(Engine.Scenes.PersistentScene);
            Scene.AddRoot(this);
        }
    }

    /// <inheritdoc />
    public override string ToString() => Name;

    internal void MoveToScene(Scene scene)
    {
        Scene = scene;
        foreach (var child in Transform.Children)
        {
            child.SceneObject.MoveToScene(scene);
        }
    }

    internal void MarkDestroyed() => IsDestroyed = true;

    internal void RemoveComponent(Component component) => _components.Remove(component);

    private void CollectInChildren<T>(List<T> result, bool includeInactive)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        AddOwnComponents(result);
        foreach (var child in Transform.Children)
        {
            child.SceneObject.CollectInChildren(result, includeInactive);
        }
    }

    private void AddOwnComponents<T>(List<T> result)
        where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                result.Add(match);
            }
        }
    }

    private void EnsureRectTransform()
    {
        if (Transform is RectTransform)
        {
            return;
        }

        var old = Transform;
        var rect = new RectTransform();
        rect.Attach(this);
        rect.CopyStateFrom(old);
        if (old.Parent is null)
        {
            Scene.ReplaceRoot(old, rect);
        }

        _components[_components.IndexOf(old)] = rect;
        Transform = rect;
        old.MarkDestroyed();
    }
}
