namespace Glimmora.Engine;

/// <summary>The base of everything that lives on a <see cref="Engine.SceneObject"/>.</summary>
public abstract class Component
{
    private SceneObject? _sceneObject;

    /// <summary>The object this component is attached to.</summary>
    /// <exception cref="InvalidOperationException">The component was created with <c>new</c> and never attached.</exception>
    public SceneObject SceneObject => _sceneObject ?? throw new InvalidOperationException(
        $"{GetType().Name} is not attached to a scene object; create it with SceneObject.AddComponent.");

    /// <summary>The transform of the object this component is attached to.</summary>
    public Transform Transform => SceneObject.Transform;

    /// <summary>The name of the object this component is attached to.</summary>
    public string Name
    {
        get => SceneObject.Name;
        set => SceneObject.Name = value;
    }

    /// <summary>The tag of the object this component is attached to.</summary>
    public string Tag => SceneObject.Tag;

    /// <summary>Whether the component (or its object) has been destroyed.</summary>
    public bool IsDestroyed { get; private set; }

    internal bool IsAttached => _sceneObject is not null;

    internal bool IsDestroyPending { get; set; }

    /// <summary>The first component of type <typeparamref name="T"/> on the same object.</summary>
    public T? GetComponent<T>()
        where T : class => SceneObject.GetComponent<T>();

    /// <summary>Tries to find a component of type <typeparamref name="T"/> on the same object.</summary>
    public bool TryGetComponent<T>([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out T? component)
        where T : class => SceneObject.TryGetComponent(out component);

    /// <summary>The first component of type <typeparamref name="T"/> on this object or its descendants.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>Whether the object's tag equals <paramref name="tag"/>.</summary>
    public bool CompareTag(string tag) => string.Equals(SceneObject.Tag, tag, StringComparison.Ordinal);

    internal void Attach(SceneObject sceneObject) => _sceneObject = sceneObject;

    internal void MarkDestroyed() => IsDestroyed = true;

    /// <summary>Called once when the component is attached, before any lifecycle callback.</summary>
    internal virtual void OnAttached()
    {
    }

    /// <summary>Called once when the component is removed or its object destroyed.</summary>
    internal virtual void OnDetached()
    {
    }

    /// <inheritdoc />
    public override string ToString() => _sceneObject is null ? GetType().Name : $"{_sceneObject.Name} ({GetType().Name})";
}
