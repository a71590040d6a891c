using System.Numerics;

namespace Groundwork.Engine;

/// <summary>
/// Placement of a scene object and its place in the hierarchy. Local values are the truth; world
/// values are derived through the parent chain and cached until something above changes.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = [];
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    // The angles last written, so that reading them back gives exactly what a joint stored.
    private Vector3 _localEuler;
    /// <summary>
    /// False once LocalRotation has been set; the angles are then worked out on the next read.
    /// </summary>
    private bool _localEulerValid = true;

    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;
    private bool _worldDirty = true;
    private int _worldVersion;

    internal Transform(SceneObject sceneObject) => SceneObject = sceneObject;

    public SceneObject SceneObject { get; }

    public Transform? Parent { get; private set; }

    public int ChildCount => _children.Count;

    public IReadOnlyList<Transform> Children => _children;

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.Parent is not null)
            {
                t = t.Parent;
            }

            return t;
        }
    }

    public Transform GetChild(int index) => _children[index];

    /// <summary>Makes room for <paramref name="count"/> children in all, so objects put under this one later (a load picked up) cost its frame no allocation.</summary>
    public void ReserveChildren(int count) => _children.EnsureCapacity(count);

    /// <summary>The transform <paramref name="levels"/> steps up the hierarchy, or null past the root.</summary>
    public Transform? Ancestor(int levels)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(levels);
        var t = this;
        for (int i = 0; i < levels && t is not null; i++)
        {
            t = t.Parent;
        }

        return t;
    }

    /// <summary>Finds a descendant by a path of child names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            // Each path part is looked for among direct children only. The first one with the
            // exact name is taken, and a later sibling of the same name is not tried if the rest
            // of the path fails.
            Transform? next = null;
            foreach (var child in current._children)
            {
                if (child.SceneObject.Name == part)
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

    public bool IsChildOf(Transform other)
    {
        // Starts at this transform, so a transform counts as a child of itself; SetParent needs
        // that to reject making it its own parent.
        for (var t = this; t is not null; t = t.Parent)
        {
            if (ReferenceEquals(t, other))
            {
                return true;
            }
        }

        return false;
    }

    public int SiblingIndex => Parent is null
        ? SceneObject.Scene?.RootIndexOf(SceneObject) ?? 0
        : Parent._children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (Parent is null)
        {
            SceneObject.Scene?.MoveRoot(SceneObject, index);
            return;
        }

        // Removed first, so the limit is the count without this child: of 3 children, index 5 is
        // clamped to 2, the last place.
        Parent._children.Remove(this);
        Parent._children.Insert(Math.Clamp(index, 0, Parent._children.Count), this);
    }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkWorldDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            // A quaternion that is not of unit length would distort the matrix UpdateWorld builds
            // from it.
            _localRotation = Quaternion.Normalize(value);
            _localEulerValid = false;
            MarkWorldDirty();
        }
    }

    /// <summary>Local rotation as Euler angles in degrees, each in [0, 360); reads back what was written.</summary>
    public Vector3 LocalEulerAngles
    {
        get
        {
            if (!_localEulerValid)
            {
                _localEuler = EulerMath.FromQuaternion(_localRotation);
                _localEulerValid = true;
            }

            return _localEuler;
        }
        set
        {
            // The angles are kept beside the quaternion because several sets of angles give the
            // same rotation, and converting back could return another set.
            _localEuler = EulerMath.Normalize(value);
            _localEulerValid = true;
            _localRotation = EulerMath.ToQuaternion(_localEuler);
            MarkWorldDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkWorldDirty();
        }
    }

    /// <summary>
    /// Moves each time the world placement is worked out anew, after this transform or one above it
    /// changed; read it after <see cref="LocalToWorld"/>, so whatever is derived from the placement is redone only then.
    /// </summary>
    public int WorldVersion => _worldVersion;

    public Matrix4x4 LocalToWorld
    {
        get
        {
            UpdateWorld();
            return _localToWorld;
        }
    }

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set
        {
            if (Parent is null)
            {
                LocalPosition = value;
                return;
            }

            // Takes the world point into the parent's space: under an unrotated parent at x = 10
            // with scale 2, a world x of 14 becomes a local x of 2.
            Matrix4x4.Invert(Parent.LocalToWorld, out var toParent);
            LocalPosition = Vector3.Transform(value, toParent);
        }
    }

    public Quaternion Rotation
    {
        get
        {
            UpdateWorld();
            return _worldRotation;
        }
        // World rotation is parent times local, so the parent's inverse on the left leaves the
        // local part.
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>World rotation as Euler angles in degrees, each in [0, 360).</summary>
    public Vector3 EulerAngles
    {
        get => EulerMath.FromQuaternion(Rotation);
        set => Rotation = EulerMath.ToQuaternion(value);
    }

    /// <summary>World scale, ignoring the shear that rotated non-uniform parents would add.</summary>
    public Vector3 LossyScale => Parent is null ? _localScale : Parent.LossyScale * _localScale;

    public Vector3 Forward => Vector3.Transform(-Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(LocalToWorld, out var toLocal);
        return Vector3.Transform(world, toLocal);
    }

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>
    /// Moves this transform under <paramref name="parent"/> (null: to the scene root). With
    /// <paramref name="keepWorld"/> the object stays where it is in the world; without, its local
    /// values are kept and it moves with its new parent.
    /// </summary>
    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        if (ReferenceEquals(parent, Parent))
        {
            return;
        }

        // A loop in the hierarchy would leave the walks up the parent chain without an end.
        if (parent is not null && parent.IsChildOf(this))
        {
            throw new InvalidOperationException($"\"{parent.SceneObject.Name}\" is under \"{SceneObject.Name}\" and cannot become its parent.");
        }

        if (SceneObject.IsDestroyed || parent?.SceneObject.IsDestroyed == true)
        {
            return;
        }

        Vector3 worldPosition = default;
        Quaternion worldRotation = default;
        Vector3 worldScale = default;
        if (keepWorld)
        {
            // Read while the old parent is still linked; after the switch these would give the
            // placement under the new one.
            worldPosition = Position;
            worldRotation = Rotation;
            worldScale = LossyScale;
        }

        if (Parent is null)
        {
            SceneObject.Scene?.RemoveRoot(SceneObject);
        }
        else
        {
            Parent._children.Remove(this);
        }

        Parent = parent;
        if (parent is null)
        {
            SceneObject.Scene?.AddRoot(SceneObject);
        }
        else
        {
            parent._children.Add(this);
            SceneObject.MoveToScene(parent.SceneObject.Scene);
        }

        if (keepWorld)
        {
            var parentScale = parent?.LossyScale ?? Vector3.One;
            // Divides out the new parent's scale: a world scale of 6 under a parent scale of 2
            // gives a local scale of 3.
            _localScale = new Vector3(
                SafeDivide(worldScale.X, parentScale.X),
                SafeDivide(worldScale.Y, parentScale.Y),
                SafeDivide(worldScale.Z, parentScale.Z));
            MarkWorldDirty();
            Rotation = worldRotation;
            Position = worldPosition;
        }
        else
        {
            // The local values stay as they were, but the cached world values came from the old
            // parent.
            MarkWorldDirty();
        }

        // Comes last because it can run enable and disable hooks, which then see the finished
        // links and placement.
        SceneObject.RefreshActive();
    }

    /// <summary>Moves this object to the root of its scene, keeping its world placement.</summary>
    public void DetachFromParent() => SetParent(null, keepWorld: true);

    internal void RemoveChildForDestroy(Transform child) => _children.Remove(child);

    /// <summary>
    /// SetParent ignores destroyed objects, so the link is cut directly.
    /// </summary>
    internal void ClearParentForDestroy() => Parent = null;

    /// <summary>
    /// A divisor near zero leaves the value as it is, so a parent flattened on one axis does not
    /// give an infinite scale.
    /// </summary>
    private static float SafeDivide(float a, float b) => Math.Abs(b) < 1e-12f ? a : a / b;

    private void MarkWorldDirty()
    {
        if (_worldDirty)
        {
            return;
        }

        _worldDirty = true;
        foreach (var child in _children)
        {
            child.MarkWorldDirty();
        }
    }

    private void UpdateWorld()
    {
        if (!_worldDirty)
        {
            return;
        }

        var local = Matrix4x4.CreateScale(_localScale)
            * Matrix4x4.CreateFromQuaternion(_localRotation)
            * Matrix4x4.CreateTranslation(_localPosition);
        if (Parent is null)
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
        }
        else
        {
            _localToWorld = local * Parent.LocalToWorld;
            _worldRotation = Quaternion.Normalize(Parent.Rotation * _localRotation);
        }

        _worldDirty = false;
        _worldVersion++;
    }
}
