/*
 * Keeps each object's pose relative to its parent and derives world values on demand by walking up
 * the parent chain. World setters convert into the parent's space and store local values, so
 * moving a parent carries its descendants along without rewriting them. Pose changes go through
 * Touch, which raises the version of the whole subtree. SetParent also keeps the two sides of the
 * link, parentRef and children, in step and updates the activity of the scene objects.
 */
using System.Numerics;
using ZaviCity.Engine.Mathematics;

namespace ZaviCity.Engine;

/// <summary>
/// Self takes a movement or turn along the object's own axes, World along the axes of the scene.
/// </summary>
public enum Space { Self, World }

/// <summary>Position, rotation and scale of a scene object, relative to its parent.</summary>
public sealed class Transform
{
    Vector3 localPos;
    Quaternion localRot = Quaternion.Identity;
    Vector3 localScl = Vector3.One;
    Transform? parentRef;
    internal readonly List<Transform> children = new();

    internal Transform(SceneObject owner) => sceneObject = owner;

    public SceneObject sceneObject { get; }
    public string name => sceneObject.name;

    // Component look-ups on the object this transform places; scene code often holds only a transform.
    public T? GetComponent<T>() where T : class => sceneObject.GetComponent<T>();
    public T[] GetComponents<T>() where T : class => sceneObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => sceneObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => sceneObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => sceneObject.GetComponentInParent<T>();
    public Transform? parent => parentRef;
    public int childCount => children.Count;
    public Transform GetChild(int index) => children[index];
    /// <summary>
    /// A live view of the list; re-parenting a child while enumerating it makes the enumeration
    /// throw.
    /// </summary>
    public IReadOnlyList<Transform> Children => children;

    /// <summary>Bumped on every change here or above, so caches (physics, renderers) can tell a move.</summary>
    public int version { get; private set; }

    public Transform root
    {
        get
        {
            var t = this;
            while (t.parentRef != null) t = t.parentRef;
            return t;
        }
    }

    public Vector3 localPosition { get => localPos; set { localPos = value; Touch(); } }
    /// <summary>
    /// Normalized on each write so that rounding errors from repeated products do not build up.
    /// </summary>
    public Quaternion localRotation { get => localRot; set { localRot = Quaternion.Normalize(value); Touch(); } }
    public Vector3 localScale { get => localScl; set { localScl = value; Touch(); } }

    public Vector3 localEulerAngles
    {
        get => EulerAngles.FromQuaternion(localRot);
        set => localRotation = EulerAngles.ToQuaternion(value);
    }

    /// <summary>
    /// Reading applies the parents' scale, rotation and offset, and writing undoes them. Under an
    /// unrotated root at (10,0,0) with scale 2, local (1,0,0) reads as (12,0,0), and writing
    /// (12,0,0) stores (1,0,0).
    /// </summary>
    public Vector3 position
    {
        get => parentRef == null ? localPos : parentRef.TransformPoint(localPos);
        set { localPos = parentRef == null ? value : parentRef.InverseTransformPoint(value); Touch(); }
    }

    public Quaternion rotation
    {
        // In a quaternion product the right factor acts first: the local turn, then the parent's.
        // The setter cancels the parent's turn by multiplying its inverse on the left.
        get => parentRef == null ? localRot : Quaternion.Normalize(parentRef.rotation * localRot);
        set
        {
            localRot = Quaternion.Normalize(parentRef == null ? value : Quaternion.Inverse(parentRef.rotation) * value);
            Touch();
        }
    }

    public Vector3 eulerAngles
    {
        get => EulerAngles.FromQuaternion(rotation);
        set => rotation = EulerAngles.ToQuaternion(value);
    }

    /// <summary>
    /// Multiplies the scales axis by axis up the chain and leaves rotations out: a parent's (2,1,1)
    /// with a local (3,3,3) gives (6,3,3).
    /// </summary>
    public Vector3 lossyScale => parentRef == null ? localScl : parentRef.lossyScale * localScl;

    public Vector3 forward
    {
        get => Vector3.Transform(Vector3.UnitZ, rotation);
        set => rotation = EulerAngles.LookRotation(value);
    }

    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);
    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);

    // PERF: one touch of the subtree instead of two; physics writes every moving body this way each step.
    public void SetPositionAndRotation(Vector3 p, Quaternion r)
    {
        // Both conversions read only the parent's pose, so neither write affects the other and a
        // single Touch at the end covers both.
        if (parentRef == null)
        {
            localRot = Quaternion.Normalize(r);
            localPos = p;
        }
        else
        {
            localRot = Quaternion.Normalize(Quaternion.Inverse(parentRef.rotation) * r);
            localPos = parentRef.InverseTransformPoint(p);
        }
        Touch();
    }

    /// <summary>Local-to-world matrix in System.Numerics row-vector order (scale, rotate, translate).</summary>
    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            var m = Matrix4x4.CreateScale(localScl) * Matrix4x4.CreateFromQuaternion(localRot) * Matrix4x4.CreateTranslation(localPos);
            // With row vectors the left matrix acts first, so the parent's matrix goes on the
            // right, the reverse of the quaternion order in rotation.
            return parentRef == null ? m : m * parentRef.localToWorldMatrix;
        }
    }

    public Vector3 TransformPoint(Vector3 p)
    {
        // Scale, then rotation, then offset, and after that the same again in each ancestor.
        var world = Vector3.Transform(p * localScl, localRot) + localPos;
        return parentRef == null ? world : parentRef.TransformPoint(world);
    }

    public Vector3 InverseTransformPoint(Vector3 p)
    {
        // Undoes the steps of TransformPoint in reverse, so the outermost ancestor comes first and
        // this object's scale last.
        if (parentRef != null) p = parentRef.InverseTransformPoint(p);
        return SafeDivide(Vector3.Transform(p - localPos, Quaternion.Inverse(localRot)), localScl);
    }

    /// <summary>
    /// Directions are only rotated and keep their length; TransformVector applies scale as well.
    /// </summary>
    public Vector3 TransformDirection(Vector3 d) => Vector3.Transform(d, rotation);
    public Vector3 InverseTransformDirection(Vector3 d) => Vector3.Transform(d, Quaternion.Inverse(rotation));
    /// <summary>
    /// Subtracting the transformed origin cancels the offsets and leaves rotation and scale.
    /// </summary>
    public Vector3 TransformVector(Vector3 v) => TransformPoint(v) - TransformPoint(Vector3.Zero);

    public void Translate(Vector3 delta, Space space = Space.Self) =>
        position += space == Space.Self ? Vector3.Transform(delta, rotation) : delta;

    public void Translate(float x, float y, float z, Space space = Space.Self) => Translate(new Vector3(x, y, z), space);

    public void Rotate(Vector3 eulerDegrees, Space space = Space.Self)
    {
        var q = EulerAngles.ToQuaternion(eulerDegrees);
        // Multiplying on the right turns about the object's own axes, on the left about the
        // world's.
        if (space == Space.Self) localRotation = localRot * q;
        else rotation = q * rotation;
    }

    public void Rotate(float x, float y, float z, Space space = Space.Self) => Rotate(new Vector3(x, y, z), space);

    public void Rotate(Vector3 axis, float degrees, Space space = Space.Self)
    {
        var q = EulerAngles.AngleAxis(degrees, axis);
        if (space == Space.Self) localRotation = localRot * q;
        else rotation = q * rotation;
    }

    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var q = EulerAngles.AngleAxis(degrees, axis);
        // Swings the offset from the point, then turns the object by the same angle. Half a turn
        // about the Y axis through the origin takes (1,0,0) to (-1,0,0).
        position = point + Vector3.Transform(position - point, q);
        rotation = q * rotation;
    }

    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    public void LookAt(Vector3 target, Vector3 worldUp)
    {
        var dir = target - position;
        // A target closer than about a millionth of a unit gives no usable direction, so the
        // rotation is left alone.
        if (dir.LengthSquared() > 1e-12f) rotation = EulerAngles.LookRotation(dir, worldUp);
    }

    public void LookAt(Transform target) => LookAt(target.position);

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        // Nothing happens for the same parent, not even a version bump, whatever
        // worldPositionStays says.
        if (newParent == parentRef) return;
        // Walks up from the new parent; meeting this transform would close a loop, and the walks
        // along parentRef would then never end.
        for (var t = newParent; t != null; t = t.parentRef)
            if (t == this) throw new InvalidOperationException("A transform cannot become its own descendant.");
        // The world pose must be read before the link changes, as afterwards these properties
        // answer relative to the new parent.
        Vector3 p = position;
        Quaternion r = rotation;
        Vector3 s = lossyScale;
        parentRef?.children.Remove(this);
        parentRef = newParent;
        newParent?.children.Add(this);
        if (worldPositionStays)
        {
            rotation = r;
            position = p;
            // The local scale is what gives the old world scale under the new parent: 2 under a
            // parent of scale 4 becomes 0.5.
            localScale = newParent == null ? s : SafeDivide(s, newParent.lossyScale);
        }
        sceneObject.runtime?.Reparented(sceneObject);
        // The new parent may differ in activity from the old one; a root depends only on its own
        // flag.
        sceneObject.UpdateHierarchyActive(newParent == null || newParent.sceneObject.activeInHierarchyFlag);
        // Needed when the local values were kept: they did not change, but the world pose may
        // have.
        Touch();
    }

    /// <summary>Unlinks from the parent without the usual activation and world-pose upkeep (destruction only).</summary>
    internal void SetParentRaw(Transform? newParent)
    {
        // Does not check for loops, bump the version or tell the runtime, so the caller answers
        // for all three.
        parentRef?.children.Remove(this);
        parentRef = newParent;
        newParent?.children.Add(this);
    }

    /// <summary>A descendant by a slash-separated path of names ("Body/Wheels/FL"), inactive ones included.</summary>
    public Transform? Find(string path)
    {
        Transform? current = this;
        int start = 0;
        while (current != null && start <= path.Length)
        {
            // For "Body/Wheels" the first pass takes "Body" and moves start to 5; the second finds
            // no slash, takes "Wheels" and ends the loop.
            int slash = path.IndexOf('/', start);
            var part = slash < 0 ? path.AsSpan(start) : path.AsSpan(start, slash - start);
            Transform? next = null;
            foreach (var child in current.children)
                if (part.SequenceEqual(child.name)) { next = child; break; }
            current = next;
            if (slash < 0) break;
            start = slash + 1;
        }
        return current;
    }

    /// <summary>The first descendant with that name at any depth.</summary>
    public Transform? FindDeep(string childName)
    {
        foreach (var child in children)
        {
            if (child.name == childName) return child;
            // Searches this child's whole subtree before the next sibling, so a deep match in an
            // earlier branch wins over a shallow one in a later branch.
            var found = child.FindDeep(childName);
            if (found != null) return found;
        }
        return null;
    }

    public bool IsChildOf(Transform other)
    {
        // Starts at this transform, so a transform counts as a child of itself.
        for (var t = this; t != null; t = t.parentRef) if (t == other) return true;
        return false;
    }

    /// <summary>
    /// Zero for a root, which has no list of siblings here.
    /// </summary>
    public int GetSiblingIndex() => parentRef?.children.IndexOf(this) ?? 0;

    /// <summary>
    /// Descendants are bumped too because their world pose depends on this one; the cost of a
    /// change thus grows with the size of the subtree.
    /// </summary>
    void Touch()
    {
        version++;
        foreach (var c in children) c.Touch();
    }

    /// <summary>
    /// An axis with zero scale yields 0 instead of infinity or NaN, which would spread into stored
    /// positions and scales.
    /// </summary>
    static Vector3 SafeDivide(Vector3 v, Vector3 s) =>
        new(s.X == 0 ? 0 : v.X / s.X, s.Y == 0 ? 0 : v.Y / s.Y, s.Z == 0 ? 0 : v.Z / s.Z);

    public override string ToString() => name;
}
