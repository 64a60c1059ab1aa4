namespace Glimmora.Engine;

/// <summary>
/// Position, rotation (Euler angles in degrees; only z turns 2D drawing), scale and place in the hierarchy of a
/// scene object. Children are kept in sibling order, which is also their draw order among equal sorting orders.
/// </summary>
public class Transform : Component
{
    private readonly List<Transform> _children = [];
    private Vector3 _localPosition;
    private Vector3 _localEulerAngles;
    private Vector3 _localScale = Vector3.one;
    private Transform? _parent;

    /// <summary>Position relative to the parent.</summary>
    public virtual Vector3 LocalPosition
    {
        get => _localPosition;
        set => _localPosition = value;
    }

    /// <summary>Rotation relative to the parent, Euler angles in degrees.</summary>
    public Vector3 LocalEulerAngles
    {
        get => _localEulerAngles;
        set => _localEulerAngles = value;
    }

    /// <summary>Scale relative to the parent.</summary>
    public Vector3 LocalScale
    {
        get => _localScale;
        set => _localScale = value;
    }

    /// <summary>Position in world space.</summary>
    public virtual Vector3 Position
    {
        get => _parent is null ? LocalPosition : _parent.WorldMatrix.Apply(LocalPosition);
        set => LocalPosition = _parent is null ? value : _parent.WorldMatrix.ApplyInverse(value);
    }

    /// <summary>Rotation in world space (Euler angles; x and y are the local ones).</summary>
    public Vector3 EulerAngles
    {
        get
        {
            var z = _localEulerAngles.z;
            for (var p = _parent; p is not null; p = p._parent)
            {
                z += p._localEulerAngles.z;
            }

            return new Vector3(_localEulerAngles.x, _localEulerAngles.y, z);
        }

        set
        {
            var parentZ = _parent?.EulerAngles.z ?? 0f;
            _localEulerAngles = new Vector3(value.x, value.y, value.z - parentZ);
        }
    }

    /// <summary>Scale in world space (the product of all scales up the hierarchy).</summary>
    public Vector3 LossyScale
    {
        get
        {
            var scale = _localScale;
            for (var p = _parent; p is not null; p = p._parent)
            {
                scale = Vector3.Scale(scale, p._localScale);
            }

            return scale;
        }
    }

    /// <summary>The parent transform, or null for a root.</summary>
    public Transform? Parent
    {
        get => _parent;
        set => SetParent(value);
    }

    /// <summary>The topmost ancestor (itself for a root).</summary>
    public Transform Root
    {
        get
        {
            var t = this;
            while (t._parent is not null)
            {
                t = t._parent;
            }

            return t;
        }
    }

    /// <summary>The number of direct children.</summary>
    public int ChildCount => _children.Count;

    internal List<Transform> Children => _children;

    internal Affine2D LocalMatrix => Affine2D.FromLocal(LocalPosition, _localEulerAngles.z, _localScale);

    internal Affine2D WorldMatrix => _parent is null ? LocalMatrix : _parent.WorldMatrix.Then(LocalMatrix);

    /// <summary>The child at <paramref name="index"/> in sibling order.</summary>
    public Transform GetChild(int index) => _children[index];

    /// <summary>
    /// Moves this transform under <paramref name="parent"/> (null: to the root of the scene it belongs to), as its last child.
    /// With <paramref name="worldPositionStays"/> the world position, rotation and scale are kept.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays = false)
    {
        if (ReferenceEquals(parent, _parent))
        {
            return;
        }

        for (var p = parent; p is not null; p = p._parent)
        {
            if (ReferenceEquals(p, this))
            {
                throw new InvalidOperationException($"Cannot parent \"{Name}\" under its own descendant \"{parent!.Name}\".");
            }
        }

        var worldPosition = Position;
        var worldRotation = EulerAngles;
        var worldScale = LossyScale;
        var wasActive = SceneObject.ActiveInHierarchy;

        DetachFromSiblings();
        _parent = parent;
        if (parent is null)
        {
            SceneObject.Scene.AddRoot(SceneObject);
        }
        else
        {
            parent._children.Add(this);
            SceneObject.MoveToScene(parent.SceneObject.Scene);
        }

        if (worldPositionStays)
        {
            Position = worldPosition;
            EulerAngles = worldRotation;
            var parentScale = parent?.LossyScale ?? Vector3.one;
            _localScale = new Vector3(Divide(worldScale.x, parentScale.x), Divide(worldScale.y, parentScale.y), Divide(worldScale.z, parentScale.z));
        }

        if (wasActive != SceneObject.ActiveInHierarchy)
        {
            GameEngine.RequireCurrent().Objects.OnHierarchyActivationChanged(SceneObject);
        }
    }

    /// <summary>This transform's index among its siblings.</summary>
    public int GetSiblingIndex() => SiblingList().IndexOf(this);

    /// <summary>Moves this transform to <paramref name="index"/> among its siblings (clamped).</summary>
    public void SetSiblingIndex(int index)
    {
        var siblings = SiblingList();
        siblings.Remove(this);
        siblings.Insert(Math.Clamp(index, 0, siblings.Count), this);
    }

    /// <summary>Moves this transform to the end of its siblings (drawn last).</summary>
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Moves this transform to the start of its siblings (drawn first).</summary>
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Finds a descendant by name; "a/b" walks a path of child names.</summary>
    public Transform? Find(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var current = this;
        foreach (var part in name.Split('/'))
        {
            Transform? next = null;
            foreach (var child in current._children)
            {
                if (child.Name == part)
                {
                    next = child;
                    break;
                }
            }

            if (next is null)
            {
                return null;
            }

            current = next;
        }

        return current;
    }

    /// <summary>Whether this transform is <paramref name="ancestor"/> or lies below it.</summary>
    public bool IsChildOf(Transform ancestor)
    {
        for (var t = this; t is not null; t = t._parent)
        {
            if (ReferenceEquals(t, ancestor))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Maps a point from this transform's local space to world space.</summary>
    public Vector3 TransformPoint(Vector3 localPoint) => WorldMatrix.Apply(localPoint);

    /// <summary>Maps a point from world space to this transform's local space.</summary>
    public Vector3 InverseTransformPoint(Vector3 worldPoint) => WorldMatrix.ApplyInverse(worldPoint);

    /// <summary>Moves by a world-space offset.</summary>
    public void Translate(Vector3 offset) => Position += offset;

    internal void DetachFromSiblings()
    {
        if (_parent is not null)
        {
            _parent._children.Remove(this);
        }
        else
        {
            SceneObject.Scene.RemoveRoot(SceneObject);
        }
    }

    internal void AttachWithoutNotify(Transform? parent) => _parent = parent;

    internal void CopyStateFrom(Transform other)
    {
        _localPosition = other.LocalPosition;
        _localEulerAngles = other._localEulerAngles;
        _localScale = other._localScale;
        _parent = other._parent;
        _children.AddRange(other._children);
        foreach (var child in _children)
        {
            child._parent = this;
        }

        if (_parent is not null)
        {
            var index = _parent._children.IndexOf(other);
            _parent._children[index] = this;
        }
    }

    private List<Transform> SiblingList() => _parent is null ? SceneObject.Scene.RootTransforms : _parent._children;

    private static float Divide(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;
}
