namespace Glimmora.Engine;

/// <summary>A named factory that builds a scene object (the code form of a prefab).</summary>
public sealed class ViewTemplate
{
    private readonly Func<Transform?, SceneObject> _build;

    /// <summary>Creates a template.</summary>
    public ViewTemplate(string name, Func<Transform?, SceneObject> build)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(build);
        Name = name;
        _build = build;
    }

    /// <summary>The template's name.</summary>
    public string Name { get; }

    /// <summary>
    /// Builds a copy under <paramref name="parent"/> (null: a root of the current scene). Behaviours of the copy
    /// wake after the whole copy is built, so their fields are set before <c>Awake</c>.
    /// </summary>
    public SceneObject Instantiate(Transform? parent = null)
    {
        using (GameEngine.RequireCurrent().DeferAwake())
        {
            var instance = _build(parent);
            if (parent is not null && !ReferenceEquals(instance.Transform.Parent, parent))
            {
                instance.Transform.SetParent(parent);
            }

            return instance;
        }
    }
}
