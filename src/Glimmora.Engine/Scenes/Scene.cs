namespace Glimmora.Engine;

/// <summary>A named set of root objects, loaded and unloaded as one.</summary>
public sealed class Scene
{
    private readonly List<Transform> _roots = [];

    internal Scene(string name, bool isPersistent = false)
    {
        Name = name;
        IsPersistent = isPersistent;
    }

    /// <summary>The scene's name.</summary>
    public string Name { get; }

    /// <summary>Whether the scene is loaded (built and not yet unloaded).</summary>
    public bool IsLoaded { get; internal set; }

    /// <summary>Whether this is the scene of objects that survive scene loads.</summary>
    public bool IsPersistent { get; }

    /// <summary>A snapshot of the scene's root objects in sibling order.</summary>
    public IReadOnlyList<SceneObject> RootObjects
    {
        get
        {
            var result = new SceneObject[_roots.Count];
            for (var i = 0; i < result.Length; i++)
            {
                result[i] = _roots[i].SceneObject;
            }

            return result;
        }
    }

    /// <summary>The number of root objects.</summary>
    public int RootCount => _roots.Count;

    internal List<Transform> RootTransforms => _roots;

    /// <inheritdoc />
    public override string ToString() => Name;

    internal void AddRoot(SceneObject sceneObject) => _roots.Add(sceneObject.Transform);

    internal void RemoveRoot(SceneObject sceneObject) => _roots.Remove(sceneObject.Transform);

    internal void ReplaceRoot(Transform old, Transform replacement)
    {
        var index = _roots.IndexOf(old);
        if (index >= 0)
        {
            _roots[index] = replacement;
        }
    }
}
