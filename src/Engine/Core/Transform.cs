/*
 * Stores position, rotation and scale relative to a parent and works out the world values on each
 * read by walking up the parent chain, with nothing cached. World setters convert the value into
 * the parent's space and write the local one. SetParent moves a transform between a parent's child
 * list and World's root list, then lets World recompute which objects are active. Matrix4 carries
 * the matrices these conversions use.
 */
using M4 = System.Numerics.Matrix4x4;

namespace DoodleArena.Engine;

/// Position, rotation and scale of a game object relative to its parent, and the parent/child tree.
public class Transform : Component
{
    internal Transform? _parent;
    internal readonly List<Transform> children = new();
    protected Vector3 _localPosition;
    Quaternion _localRotation = Quaternion.identity;
    Vector3 _localScale = Vector3.one;
    /// <summary>
    /// The angles last given to localEulerAngles, kept because a rotation cannot tell 370 degrees
    /// from 10. Setting a rotation clears them.
    /// </summary>
    Vector3? _eulerHint;

    public Transform parent
    {
        get => _parent!;
        set => SetParent(value, true);
    }

    public bool hasParent => _parent != null;

    public virtual Vector3 localPosition
    {
        get => _localPosition;
        set => _localPosition = value;
    }

    public Quaternion localRotation
    {
        get => _localRotation;
        set { _localRotation = value.normalized; _eulerHint = null; }
    }

    public Vector3 localScale
    {
        get => _localScale;
        set => _localScale = value;
    }

    /// Euler angles in degrees; values set here read back unchanged (no 0..360 wrapping surprises).
    public Vector3 localEulerAngles
    {
        get => _eulerHint ?? _localRotation.eulerAngles;
        set { _localRotation = Quaternion.Euler(value); _eulerHint = value; }
    }

    public Matrix4 localToWorldMatrix
    {
        get
        {
            var m = Matrix.TRS(localPosition, _localRotation, _localScale);
            // With row vectors the left matrix applies first, so the local matrix stands before
            // the parent's; the recursion ends at the root.
            return new Matrix4(_parent == null ? m : m * _parent.localToWorldMatrix.m);
        }
    }

    public Matrix4 worldToLocalMatrix => new(Matrix.Inverse(localToWorldMatrix.m));

    public Vector3 position
    {
        get => _parent == null ? localPosition : Matrix.MultiplyPoint(_parent.localToWorldMatrix.m, localPosition);
        set => localPosition = _parent == null ? value : Matrix.MultiplyPoint(_parent.worldToLocalMatrix.m, value);
    }

    public Quaternion rotation
    {
        get => _parent == null ? _localRotation : _parent.rotation * _localRotation;
        // World rotation is parent times local, so the parent's inverse on the left leaves just
        // the local part.
        set => localRotation = _parent == null ? value : Quaternion.Inverse(_parent.rotation) * value;
    }

    public Vector3 eulerAngles
    {
        // Without a parent this can return the exact angles given to localEulerAngles; under a
        // parent they are derived from the combined rotation.
        get => _parent == null ? localEulerAngles : rotation.eulerAngles;
        set => rotation = Quaternion.Euler(value);
    }

    public Vector3 lossyScale
    {
        get
        {
            var s = _localScale;
            // Multiplies per axis and ignores rotation: a local 2 under parents of 3 and 0.5 gives
            // 3.
            for (var p = _parent; p != null; p = p._parent) s = Vector3.Scale(s, p._localScale);
            return s;
        }
    }

    public Vector3 forward => rotation * Vector3.forward;
    public Vector3 right => rotation * Vector3.right;
    public Vector3 up => rotation * Vector3.up;

    public Transform root
    {
        get
        {
            var t = this;
            while (t._parent != null) t = t._parent;
            return t;
        }
    }

    public int childCount => children.Count;

    public Transform GetChild(int index) => children[index];

    public IReadOnlyList<Transform> Children => children;

    /// Finds a descendant by name or slash-separated path ("Panel/BtnClose"); direct children first.
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            // Each part is matched among direct children only, and the first live match is final:
            // if that Panel has no BtnClose, a second Panel is not tried.
            Transform? next = null;
            foreach (var c in t.children)
                if (c.gameObject.name == part && !c.destroyed) { next = c; break; }
            if (next == null) return null;
            t = next;
        }
        return t;
    }

    /// Depth-first search for a descendant with this name.
    public Transform? FindDeep(string name)
    {
        foreach (var c in children)
        {
            // A child's whole subtree is searched before its next sibling, so a deep match under
            // the first child beats the second child itself.
            if (c.gameObject.name == name && !c.destroyed) return c;
            var d = c.FindDeep(name);
            if (d != null) return d;
        }
        return null;
    }

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        // Setting the same parent again keeps the sibling order and does not call OnParentChanged.
        if (newParent == _parent) return;
        // Checked before any link changes, so a refused move leaves the tree as it was. A loop
        // would make the walks up the parents endless.
        for (var p = newParent; p != null; p = p._parent)
            if (p == this) throw new InvalidOperationException("Cannot parent a transform to its own descendant");
        Vector3 wp = default; Quaternion wr = default; Vector3 ws = default;
        // Read while the old parent is still linked, because these getters go through it.
        if (worldPositionStays) { wp = position; wr = rotation; ws = lossyScale; }
        if (_parent != null) _parent.children.Remove(this);
        else World.RemoveRoot(gameObject);
        _parent = newParent;
        if (newParent != null) newParent.children.Add(this);
        else World.AddRoot(gameObject);
        if (worldPositionStays)
        {
            position = wp;
            rotation = wr;
            var ps = newParent?.lossyScale ?? Vector3.one;
            // Dividing by the new parent's scale keeps the world scale: 6 under a parent of 3
            // becomes a local 2.
            localScale = new Vector3(Div(ws.x, ps.x), Div(ws.y, ps.y), Div(ws.z, ps.z));
        }
        OnParentChanged();
        // The new parent may be inactive where the old one was active, or the reverse.
        World.RefreshActive(gameObject);
    }

    /// <summary>
    /// A parent scale near zero cannot be divided out, so the world value is used unchanged.
    /// </summary>
    static float Div(float a, float b) => MathF.Abs(b) < 1e-8f ? a : a / b;

    protected virtual void OnParentChanged() { }

    public int GetSiblingIndex() => _parent != null ? _parent.children.IndexOf(this) : World.RootIndex(gameObject);

    public void SetSiblingIndex(int index)
    {
        // The order of roots belongs to World, so for a root this does nothing.
        if (_parent == null) return;
        _parent.children.Remove(this);
        // Clamped to the count after the removal: of three children two remain, so int.MaxValue
        // inserts at 2, the end.
        _parent.children.Insert(Math.Clamp(index, 0, _parent.children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public bool IsChildOf(Transform other)
    {
        // Starts at this transform, so it counts as a child of itself.
        for (var t = this; t != null; t = t._parent)
            if (t == other) return true;
        return false;
    }

    public Vector3 TransformPoint(Vector3 p) => Matrix.MultiplyPoint(localToWorldMatrix.m, p);
    public Vector3 InverseTransformPoint(Vector3 p) => Matrix.MultiplyPoint(worldToLocalMatrix.m, p);
    /// <summary>
    /// Uses rotation alone, so position and scale do not affect the result.
    /// </summary>
    public Vector3 TransformDirection(Vector3 d) => rotation * d;
    public Vector3 InverseTransformDirection(Vector3 d) => Quaternion.Inverse(rotation) * d;
    public Vector3 TransformVector(Vector3 v) => Matrix.MultiplyVector(localToWorldMatrix.m, v);

    public void Translate(Vector3 d) => localPosition += d;

    /// <summary>
    /// Multiplied on the right, so the turn is about the transform's own axes.
    /// </summary>
    public void Rotate(Vector3 eulers) => localRotation = _localRotation * Quaternion.Euler(eulers);

    public void LookAt(Vector3 worldTarget) => rotation = Quaternion.LookRotation(worldTarget - position);
}

/// A 4×4 transform matrix (row vectors), wrapped so game code never needs System.Numerics.
public readonly struct Matrix4
{
    public readonly M4 m;
    public Matrix4(M4 m) { this.m = m; }
    public static Matrix4 identity => new(M4.Identity);
    public Vector3 MultiplyPoint(Vector3 p) => Matrix.MultiplyPoint(m, p);
    public Vector3 MultiplyVector(Vector3 v) => Matrix.MultiplyVector(m, v);
    public Matrix4 inverse => new(Matrix.Inverse(m));
    /// <summary>
    /// With row vectors, a applies first and then b.
    /// </summary>
    public static Matrix4 operator *(Matrix4 a, Matrix4 b) => new(a.m * b.m);
}
