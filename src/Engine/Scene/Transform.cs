/*
 * Keeps each object's pose relative to its parent and derives the world pose from it on demand.
 * Setters store local values and call MarkDirty, which flags the object and its descendants; the
 * next world read goes through Refresh, which rebuilds the cached matrix and rotation from the
 * parent's. World-space setters convert their value into the parent's space and then use the local
 * setters. SetParent changes the hierarchy and can recompute the local values so the object stays
 * where it was.
 */
using System.Numerics;

namespace Slapfall.Engine;

/// <summary>Position, rotation and scale of a scene object relative to its parent, and the hierarchy itself.</summary>
public sealed partial class Transform
{
    private readonly List<Transform> children = [];
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    /// <summary>
    /// Cache filled by Refresh, as is worldRotation; both are stale while worldDirty is set, so
    /// read them through LocalToWorld and Rotation.
    /// </summary>
    private Matrix4x4 worldMatrix = Matrix4x4.Identity;
    private Quaternion worldRotation = Quaternion.Identity;
    /// <summary>
    /// Starts true so the first world read computes the cache. A dirty transform implies dirty
    /// descendants, because refreshing a child refreshes its ancestors first; MarkDirty relies on
    /// this.
    /// </summary>
    private bool worldDirty = true;

    internal Transform(GameObject owner) => GameObject = owner;

    /// <summary>The object this transform belongs to.</summary>
    public GameObject GameObject { get; }

    /// <summary>The parent, or null for a root.</summary>
    public Transform? Parent { get; private set; }

    /// <summary>The direct children, in order.</summary>
    public ListView<Transform> Children => new(children);

    public int ChildCount => children.Count;

    public Transform GetChild(int index) => children[index];

    /// <summary>The top-most ancestor (itself for a root).</summary>
    public Transform Root
    {
        get
        {
            var t = this;
            while (t.Parent != null)
            {
                t = t.Parent;
            }

            return t;
        }
    }

    /// <summary>
    /// A value with a NaN or infinite component is ignored and the old position stays, so one bad
    /// number cannot spread to the descendants' world matrices.
    /// </summary>
    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            if (!IsFinite(value))
            {
                return;
            }

            localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            if (!IsFinite(value))
            {
                return;
            }

            // Normalized because callers may pass any non-zero length; a scaled quaternion would
            // distort the matrix built from it.
            localRotation = Quaternion.Normalize(value);
            MarkDirty();
        }
    }

    /// <summary>
    /// Zero and negative factors are accepted; only NaN and infinity are ignored.
    /// </summary>
    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            if (!IsFinite(value))
            {
                return;
            }

            localScale = value;
            MarkDirty();
        }
    }

    /// <summary>World position.</summary>
    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set
        {
            if (!IsFinite(value))
            {
                return;
            }

            // With a parent at (10, 0, 0) scaled by 2 and unrotated, setting world (14, 0, 0)
            // stores local (2, 0, 0).
            LocalPosition = Parent == null ? value : Parent.InverseTransformPoint(value);
        }
    }

    /// <summary>World rotation.</summary>
    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return worldRotation;
        }
        set
        {
            if (!IsFinite(value))
            {
                return;
            }

            // Concatenate applies its first argument first, so world is local then parent; undoing
            // the parent last leaves the local rotation.
            LocalRotation = Parent == null
                ? value
                : Quaternion.Concatenate(value, Quaternion.Inverse(Parent.Rotation));
        }
    }

    /// <summary>Approximate world scale (product of the local scales).</summary>
    public Vector3 LossyScale => Parent == null ? localScale : Parent.LossyScale * localScale;

    /// <summary>Euler angles in degrees (x pitch, y yaw, z roll), applied as Y, then X, then Z.</summary>
    public Vector3 EulerAngles
    {
        get => MathUtil.ToEulerDegrees(Rotation);
        set => Rotation = MathUtil.FromEulerDegrees(value);
    }

    public Vector3 LocalEulerAngles
    {
        get => MathUtil.ToEulerDegrees(localRotation);
        set => LocalRotation = MathUtil.FromEulerDegrees(value);
    }

    /// <summary>World forward (+z of the object).</summary>
    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set
        {
            // Directions no longer than about 1e-6 have no usable heading and leave the rotation
            // alone, which also covers LookAt aimed at the object's own position.
            if (value.LengthSquared() > 1e-12f && IsFinite(value))
            {
                Rotation = MathUtil.LookRotation(Vector3.Normalize(value), Vector3.UnitY);
            }
        }
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>The local-to-world matrix (row-vector convention of System.Numerics).</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            Refresh();
            return worldMatrix;
        }
    }

    /// <summary>
    /// Applies scale, rotation and translation, whereas TransformDirection only rotates, so
    /// directions keep their length.
    /// </summary>
    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(LocalToWorld, out var inverse);
        return Vector3.Transform(world, inverse);
    }

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>Turns the object so its forward points at <paramref name="worldPoint"/>.</summary>
    public void LookAt(Vector3 worldPoint) => Forward = worldPoint - Position;

    /// <summary>Rotates by <paramref name="degrees"/> about the world up axis.</summary>
    public void RotateAroundUp(float degrees) =>
        Rotation = Quaternion.Concatenate(Rotation, Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathUtil.Deg2Rad));

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Rotation = rotation;
        Position = position;
    }

    /// <summary>Finds a descendant by name (depth first), or null.</summary>
    public Transform? Find(string name)
    {
        foreach (var child in children)
        {
            if (child.GameObject.Name == name)
            {
                return child;
            }

            // A child's whole subtree is searched before its next sibling, so a deep match under
            // the first child wins over a direct second child of the same name.
            var found = child.Find(name);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Re-parents, keeping the world pose when <paramref name="worldPositionStays"/> is set.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        // Parenting to itself or to a descendant would form a cycle, and the walks up through
        // Parent in Root and IsChildOf could then never end.
        if (parent == Parent || parent == this || (parent != null && parent.IsChildOf(this)))
        {
            return;
        }

        // The world pose and activity must be read before detaching, since they depend on the old
        // parent.
        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;
        bool wasActive = GameObject.ActiveInHierarchy;
        GameObject.DetachFromParentOrScene();
        Parent = parent;
        if (parent != null)
        {
            parent.children.Add(this);
            GameObject.AdoptScene(parent.GameObject.SceneInstance);
        }
        else
        {
            GameObject.SceneInstance?.AddRoot(GameObject);
        }

        if (worldPositionStays)
        {
            var parentScale = parent?.LossyScale ?? Vector3.One;
            // Written straight to the field, so the later MarkDirty is what invalidates the cache
            // for it.
            localScale = SafeDivide(scale, parentScale);
            Rotation = rotation;
            Position = position;
        }

        // Needed even when the local values are kept: a different parent alone changes the world
        // pose, and no setter has run in that case.
        MarkDirty();
        GameObject.OnHierarchyActivityMaybeChanged(wasActive);
    }

    /// <summary>True when <paramref name="ancestor"/> is this transform or one of its ancestors.</summary>
    public bool IsChildOf(Transform ancestor)
    {
        for (var t = this; t != null; t = t.Parent)
        {
            if (t == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// A root gives 0, the same as a first child.
    /// </summary>
    public int GetSiblingIndex() => Parent?.children.IndexOf(this) ?? 0;

    /// <summary>
    /// Edits only the parent's side of the link; ClearParentLink edits the child's. Neither marks
    /// anything dirty, so SetParent does that after a move.
    /// </summary>
    internal void RemoveChild(Transform child) => children.Remove(child);

    internal void ClearParentLink() => Parent = null;

    private void Refresh()
    {
        if (!worldDirty)
        {
            return;
        }

        // Row vectors meet the leftmost matrix first: with scale 2, no rotation and translation
        // (5, 0, 0), the point (1, 0, 0) becomes (7, 0, 0).
        var local = Matrix4x4.CreateScale(localScale)
            * Matrix4x4.CreateFromQuaternion(localRotation)
            * Matrix4x4.CreateTranslation(localPosition);
        if (Parent == null)
        {
            worldMatrix = local;
            worldRotation = localRotation;
        }
        else
        {
            worldMatrix = local * Parent.LocalToWorld;
            // Tracked apart from the matrix, which also carries scale; normalizing stops rounding
            // errors from building up along deep hierarchies.
            worldRotation = Quaternion.Normalize(Quaternion.Concatenate(localRotation, Parent.Rotation));
        }

        worldDirty = false;
    }

    private void MarkDirty()
    {
        // Descendants are already dirty here, so repeated setter calls between two reads cost one
        // walk of the subtree.
        if (worldDirty)
        {
            return;
        }

        worldDirty = true;
        foreach (var child in children)
        {
            child.MarkDirty();
        }
    }

    /// <summary>
    /// A parent axis close to zero cannot be divided out, so that axis keeps the world value: (6,
    /// 6, 6) over (2, 3, 0) gives (3, 2, 6).
    /// </summary>
    private static Vector3 SafeDivide(Vector3 a, Vector3 b) => new(
        MathF.Abs(b.X) > 1e-6f ? a.X / b.X : a.X,
        MathF.Abs(b.Y) > 1e-6f ? a.Y / b.Y : a.Y,
        MathF.Abs(b.Z) > 1e-6f ? a.Z / b.Z : a.Z);

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    /// <summary>
    /// Also rejects near-zero length, which includes default(Quaternion), because normalizing or
    /// inverting it would divide by about zero.
    /// </summary>
    private static bool IsFinite(Quaternion q) =>
        float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W) && q.LengthSquared() > 1e-12f;
}
