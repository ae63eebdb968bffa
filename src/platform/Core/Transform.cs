/*
 * Places a scene object in space by storing a local pose and deriving world values from it on
 * demand. Setters write the local fields and mark the transform and its descendants stale; the
 * next world read walks up to the nearest clean ancestor and recomputes on the way back down.
 * World setters convert into the parent's frame and go through the local setters. Links run both
 * ways, parent field and child list, and a parentless object in a scene is listed in that scene's
 * roots instead, so SetParent changes them together.
 */
using System.Numerics;

namespace Formshift.Platform;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent, with ordered children.
/// World values are cached and recomputed only after the transform or one of its ancestors changed.
/// </summary>
public sealed class Transform : Component
{
    private readonly List<Transform> children = [];
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Transform? parent;
    /// <summary>
    /// Starts true so that the first world read computes the cache. While it is false, the
    /// ancestors are clean too, because UpdateWorld cleans the parent first.
    /// </summary>
    private bool worldDirty = true;
    private Matrix4x4 localToWorld = Matrix4x4.Identity;
    private Quaternion worldRotation = Quaternion.Identity;
    /// <summary>
    /// Holds only this transform's own share of Version. MarkDirty raises it, and SetParent shifts
    /// it to make up for the new parents' share.
    /// </summary>
    private int version;

    public Transform? Parent => parent;

    public Transform Root => parent is null ? this : parent.Root;

    public int ChildCount => children.Count;

    public ReadOnlyItems<Transform> Children => new(children);

    /// <summary>
    /// Rises whenever this transform or an ancestor moves; colliders and renderers compare it to notice. Kept as
    /// the sum along the chain of parents, so a move never has to visit every descendant to raise theirs.
    /// </summary>
    public int Version => parent is null ? version : version + parent.Version;

    public Transform GetChild(int index) => children[index];

    /// <summary>
    /// A root takes its place from the scene's root list; a parentless object outside a scene gives
    /// 0.
    /// </summary>
    public int GetSiblingIndex() => parent?.children.IndexOf(this) ?? GameObject.Scene?.RootIndexOf(GameObject) ?? 0;

    /// <summary>The direct child of that name, or a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var child in current.children)
            {
                if (child.GameObject.Name == part)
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

    /// <summary>
    /// Starts at this transform itself, so t.IsChildOf(t) is true. SetParent relies on that to
    /// refuse an object as its own parent.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.parent)
        {
            if (t == other)
            {
                return true;
            }
        }

        return false;
    }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = Quaternion.Normalize(value);
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            MarkDirty();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => GameMath.ToEuler(localRotation);
        set => LocalRotation = GameMath.Euler(value);
    }

    public Vector3 Position
    {
        get
        {
            if (parent is null)
            {
                return localPosition;
            }

            UpdateWorld();
            return localToWorld.Translation;
        }
        set
        {
            if (parent is null)
            {
                LocalPosition = value;
                return;
            }

            // The parent's inverse matrix takes out its translation, rotation and scale: under an
            // unrotated parent at x = 10 with scale 2, world x = 14 is stored as local x = 2.
            LocalPosition = parent.InverseTransformPoint(value);
        }
    }

    public Quaternion Rotation
    {
        get
        {
            if (parent is null)
            {
                return localRotation;
            }

            UpdateWorld();
            return worldRotation;
        }
        // UpdateWorld builds the world rotation as parent * local, so the inverse of the parent
        // has to stand on the left to cancel it.
        set => LocalRotation = parent is null ? value : Quaternion.Inverse(parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => GameMath.ToEuler(Rotation);
        set => Rotation = GameMath.Euler(value);
    }

    /// <summary>The world scale, exact for unrotated parents and an approximation under skew.</summary>
    public Vector3 LossyScale => parent is null ? localScale : parent.LossyScale * localScale;

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = GameMath.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            UpdateWorld();
            return localToWorld;
        }
    }

    /// <summary>
    /// A scale of 0 on some axis leaves the matrix without an inverse. Identity is returned then,
    /// and InverseTransformPoint gives its point back unchanged.
    /// </summary>
    public Matrix4x4 WorldToLocalMatrix => Matrix4x4.Invert(LocalToWorldMatrix, out var inverse) ? inverse : Matrix4x4.Identity;

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>
    /// Writes both fields directly and marks once, so Version rises by one where the two property
    /// setters would raise it by two.
    /// </summary>
    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        localPosition = position;
        localRotation = Quaternion.Normalize(rotation);
        MarkDirty();
    }

    public Vector3 TransformPoint(Vector3 point) => Vector3.Transform(point, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 point) => Vector3.Transform(point, WorldToLocalMatrix);

    /// <summary>
    /// Applies rotation only, so the length is kept whatever the scale; TransformVector applies
    /// scale as well, and TransformPoint adds the translation.
    /// </summary>
    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, Rotation);

    public Vector3 InverseTransformDirection(Vector3 direction) => Vector3.Transform(direction, Quaternion.Inverse(Rotation));

    public Vector3 TransformVector(Vector3 vector) => Vector3.TransformNormal(vector, LocalToWorldMatrix);

    /// <summary>Moves by a distance given in this transform's own axes.</summary>
    public void Translate(Vector3 translation) => Position += TransformDirection(translation);

    public void TranslateWorld(Vector3 translation) => Position += translation;

    /// <summary>Rotates by Euler angles in degrees about the transform's own axes.</summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = localRotation * GameMath.Euler(eulerDegrees);

    public void Rotate(float x, float y, float z) => Rotate(new Vector3(x, y, z));

    /// <summary>
    /// The new turn stands on the left and so acts about the world axes; Rotate puts it on the
    /// right, for the local ones.
    /// </summary>
    public void RotateWorld(Vector3 eulerDegrees) => Rotation = GameMath.Euler(eulerDegrees) * Rotation;

    /// <summary>
    /// Turns the offset from the point, then the object by the same angle, so it keeps its bearing
    /// to the point. About the origin and the Y axis, 90 degrees takes (1, 0, 0) to (0, 0, -1).
    /// </summary>
    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * GameMath.Deg2Rad);
        Position = point + Vector3.Transform(Position - point, q);
        Rotation = q * Rotation;
    }

    public void LookAt(Vector3 worldPoint) => LookAt(worldPoint, Vector3.UnitY);

    public void LookAt(Vector3 worldPoint, Vector3 worldUp)
    {
        var direction = worldPoint - Position;
        // A target at almost the same position gives no direction to face, so the rotation stays
        // as it is. Both sides are squared to spare a root.
        if (direction.LengthSquared() > GameMath.Epsilon * GameMath.Epsilon)
        {
            Rotation = GameMath.LookRotation(direction, worldUp);
        }
    }

    public void LookAt(Transform target) => LookAt(target.Position);

    /// <summary>Moves this transform under <paramref name="newParent"/> (or to the scene root when null).</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent)
        {
            return;
        }

        if (newParent is not null && newParent.IsChildOf(this))
        {
            GameObject.Engine?.Log.Error($"'{GameObject.Name}' cannot become a child of its own descendant '{newParent.GameObject.Name}'.");
            return;
        }

        // World values and Version depend on the chain of parents, so they must be read before the
        // links change.
        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;
        var versionBefore = Version;

        var wasInScene = GameObject.Scene;
        if (parent is not null)
        {
            parent.children.Remove(this);
        }
        else
        {
            wasInScene?.RemoveRoot(GameObject);
        }

        parent = newParent;
        if (parent is not null)
        {
            parent.children.Add(this);
        }
        else
        {
            wasInScene?.AddRoot(GameObject);
        }

        // A new chain of parents sums to another number, which may be one seen before: carry on from the old one.
        version += versionBefore - Version;

        if (worldPositionStays)
        {
            // World scale 2 under a parent of scale 4 needs local scale 0.5. The field is written
            // directly, hence the MarkDirty; the setters below then turn the saved world pose into
            // the new parent's frame.
            var parentScale = parent?.LossyScale ?? Vector3.One;
            localScale = new Vector3(
                SafeDivide(scale.X, parentScale.X),
                SafeDivide(scale.Y, parentScale.Y),
                SafeDivide(scale.Z, parentScale.Z));
            MarkDirty();
            Rotation = rotation;
            Position = position;
        }
        else
        {
            MarkDirty();
        }

        // A detached object joins its new parent's scene only here, after its pose is final, since
        // attaching can wake its components.
        if (newParent?.GameObject.Scene is { } newScene && GameObject.Scene is null)
        {
            newScene.Attach(GameObject);
        }
        else
        {
            GameObject.RefreshHierarchyActive();
        }
    }

    /// <summary>
    /// Cuts the link on both sides and leaves out SetParent's other work: no pose is kept and the
    /// scene's root list is not touched.
    /// </summary>
    internal void DetachFromParentForDestroy()
    {
        parent?.children.Remove(this);
        parent = null;
    }

    internal void SetSiblingIndexLast()
    {
        if (parent is not null)
        {
            parent.children.Remove(this);
            parent.children.Add(this);
        }
    }

    /// <summary>
    /// Under a parent scale of practically 0 no local scale can restore the world one, so the world
    /// value is kept rather than becoming infinite or NaN.
    /// </summary>
    private static float SafeDivide(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    private void MarkDirty()
    {
        // Counts each change even if the cache is already stale, where DirtyWorld stops at once;
        // otherwise a second move before any world read would not show in Version.
        version++;
        DirtyWorld();
    }

    // A transform whose world values are stale has stale descendants too (cleaning one cleans its parents
    // first), so the walk ends at the first one already marked.
    private void DirtyWorld()
    {
        if (worldDirty)
        {
            return;
        }

        worldDirty = true;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].DirtyWorld();
        }
    }

    private void UpdateWorld()
    {
        if (!worldDirty)
        {
            return;
        }

        // Vectors are rows here, so the leftmost matrix acts first: scale, rotation, translation,
        // and then the parent's matrix.
        var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
        if (parent is null)
        {
            localToWorld = local;
            worldRotation = localRotation;
        }
        else
        {
            localToWorld = local * parent.LocalToWorldMatrix;
            // Kept beside the matrix because scale is mixed into the matrix's axes. Normalizing
            // stops rounding errors from growing down a deep chain.
            worldRotation = Quaternion.Normalize(parent.Rotation * localRotation);
        }

        worldDirty = false;
    }
}
