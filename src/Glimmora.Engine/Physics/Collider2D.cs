using Glimmora.Engine.Rendering;

namespace Glimmora.Engine.Physics;

/// <summary>A 2D shape on a scene object that point queries can hit while it is enabled and active.</summary>
public abstract class Collider2D : Behaviour
{
    /// <summary>The shape's centre offset from the transform, local units.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>
    /// The order used to pick the topmost of several hits: the sorting order of the sprite renderer on this object,
    /// else of the first one below it, else 0.
    /// </summary>
    public int SortingOrder
    {
        get
        {
            var renderer = SceneObject.GetComponent<Renderer>() ?? SceneObject.GetComponentInChildren<Renderer>();
            return renderer?.SortingOrder ?? 0;
        }
    }

    /// <summary>Whether the world point lies inside the shape.</summary>
    public bool OverlapPoint(Vector2 worldPoint) => ContainsLocal(Transform.InverseTransformPoint(new Vector3(worldPoint.x, worldPoint.y, 0f)));

    internal abstract bool ContainsLocal(Vector2 localPoint);

    // The collider's place in the physics world while it is enabled, else -1.
    internal int WorldSlot { get; set; } = -1;

    /// <inheritdoc />
    protected override void OnEnable() => GameEngine.RequireCurrent().Physics.Add(this);

    /// <inheritdoc />
    protected override void OnDisable() => GameEngine.RequireCurrent().Physics.Remove(this);
}
