/*
 * Stores local position, rotation and scale and derives world values from them on demand. Setters
 * write the local fields and call MarkDirty, which flags this node and its descendants; the next
 * read of LocalToWorldMatrix runs Recompute, which pulls the parent's matrix first and so
 * refreshes stale ancestors on the way. A node with a clean matrix therefore has clean ancestors,
 * and MarkDirty relies on this to stop early. World-space setters convert into the parent's space
 * and then go through the local ones.
 */
using System.Numerics;

namespace Vocaria.Engine;

/// <summary>
/// Placement of an object: local position, rotation (Euler degrees, applied z, x, y) and scale
/// relative to the parent. World axes: x right, y up; in the sprite interface local z is the draw
/// depth and a smaller z is nearer the camera. The tree itself lives on <see cref="GameObject"/>;
/// the tree members here forward to it.
/// </summary>
public sealed class Transform : Component
{
    private Vector3 _localPosition;
    /// <summary>
    /// Kept in step with _localRotation by each writer. Angles set directly are stored as given, so
    /// 370 degrees reads back as 370 rather than 10.
    /// </summary>
    private Vector3 _localEuler;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    /// <summary>
    /// Starts true so that the first matrix read computes it under whatever parent the object has
    /// by then.
    /// </summary>
    private bool _dirty = true;

    /// <summary>Bumped whenever the world placement of this transform may have changed.</summary>
    public int Version { get; private set; }

    internal Transform() { }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => _localEuler;
        set { _localEuler = value; _localRotation = Mathf.EulerToQuaternion(value); MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        // The quaternion is normalized on the way in, because LocalMatrix and the direction
        // methods expect unit length.
        set { _localRotation = Quaternion.Normalize(value); _localEuler = Mathf.QuaternionToEuler(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    /// <summary>
    /// With row vectors the leftmost factor applies first: scale, rotate, then translate. With
    /// scale 2, no rotation and position (5,0,0), local (1,0,0) becomes (7,0,0).
    /// </summary>
    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);

    /// <summary>Row-vector matrix: world = Vector3.Transform(local, LocalToWorldMatrix).</summary>
    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            if (_dirty) Recompute();
            return _localToWorld;
        }
    }

    /// <summary>
    /// A matrix that cannot be inverted, such as one with a zero scale on an axis, yields the
    /// identity instead of an error.
    /// </summary>
    public Matrix4x4 WorldToLocalMatrix => Matrix4x4.Invert(LocalToWorldMatrix, out var inv) ? inv : Matrix4x4.Identity;

    public Vector3 Position
    {
        get => LocalToWorldMatrix.Translation;
        set
        {
            var p = Parent;
            if (p is null) { LocalPosition = value; return; }
            // With an unrotated parent at x 10 and scale 2, world x 14 becomes local x 2. If the
            // parent's matrix has no inverse, the position stays as it was.
            if (Matrix4x4.Invert(p.LocalToWorldMatrix, out var inv)) LocalPosition = Vector3.Transform(value, inv);
        }
    }

    public Quaternion Rotation
    {
        get
        {
            var p = Parent;
            // Quaternion products apply the right operand first, the reverse of the matrix order
            // in LocalMatrix, so the parent stands on the left. Scale plays no part.
            return p is null ? _localRotation : p.Rotation * _localRotation;
        }
        set
        {
            var p = Parent;
            LocalRotation = p is null ? value : Quaternion.Inverse(p.Rotation) * value;
        }
    }

    public Vector3 EulerAngles
    {
        // A root returns its stored angles unchanged; a child's are derived from the combined
        // quaternion and may be an equivalent but different triple.
        get => Parent is null ? _localEuler : Mathf.QuaternionToEuler(Rotation);
        set
        {
            if (Parent is null) LocalEulerAngles = value;
            else Rotation = Mathf.EulerToQuaternion(value);
        }
    }

    /// <summary>World scale, ignoring the skew that rotated non-uniform parents cause.</summary>
    public Vector3 LossyScale
    {
        get
        {
            var p = Parent;
            // Multiplies per component up the chain: a scale of 3 under a parent of 2 gives 6.
            return p is null ? _localScale : p.LossyScale * _localScale;
        }
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocalMatrix);

    /// <summary>
    /// Rotation only, so length is kept; TransformVector also applies scale, and neither applies
    /// translation.
    /// </summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public Vector3 TransformVector(Vector3 local) => Vector3.TransformNormal(local, LocalToWorldMatrix);

    public Vector3 InverseTransformVector(Vector3 world) => Vector3.TransformNormal(world, WorldToLocalMatrix);

    /// <summary>
    /// The delta is in the parent's space, not along this object's own rotated axes.
    /// </summary>
    public void Translate(Vector3 delta) => LocalPosition = _localPosition + delta;

    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        _localPosition = position;
        _localRotation = Quaternion.Normalize(rotation);
        _localEuler = Mathf.QuaternionToEuler(rotation);
        MarkDirty();
    }

    // Tree, forwarded to the object.
    public Transform? Parent => GameObject.Parent?.Transform;
    public Transform Root => GameObject.Root.Transform;
    public int ChildCount => GameObject.ChildCount;
    public Transform GetChild(int index) => GameObject.GetChild(index).Transform;
    public void SetParent(Transform? parent, bool worldPositionStays = true) => GameObject.SetParent(parent?.GameObject, worldPositionStays);
    public Transform? Find(string path) => GameObject.FindByPath(path)?.Transform;
    public int GetSiblingIndex() => GameObject.GetSiblingIndex();
    public void SetSiblingIndex(int index) => GameObject.SetSiblingIndex(index);
    public void SetAsFirstSibling() => GameObject.SetAsFirstSibling();
    public void SetAsLastSibling() => GameObject.SetAsLastSibling();
    public bool IsChildOf(Transform other) => GameObject.IsDescendantOf(other.GameObject);

    internal void CopyLocalFrom(Transform other)
    {
        _localPosition = other._localPosition;
        _localEuler = other._localEuler;
        _localRotation = other._localRotation;
        _localScale = other._localScale;
        MarkDirtyDeep();
    }

    /// <summary>
    /// An already dirty node has dirty descendants, since cleaning any of them would have cleaned
    /// it too, so the walk can stop there. Only this node's Version moves in that case.
    /// </summary>
    internal void MarkDirty()
    {
        Version++;
        if (_dirty) return;
        _dirty = true;
        var go = Owner;
        if (go is null) return;
        for (int i = 0; i < go.ChildCount; i++) go.GetChild(i).Transform.MarkDirty();
    }

    /// <summary>Forces the dirty walk even when this node was already dirty (used after reparenting).</summary>
    internal void MarkDirtyDeep()
    {
        Version++;
        _dirty = true;
        var go = Owner;
        if (go is null) return;
        for (int i = 0; i < go.ChildCount; i++) go.GetChild(i).Transform.MarkDirtyDeep();
    }

    /// <summary>Sets the local values so that the world matrix becomes <paramref name="world"/> under the current parent.</summary>
    internal void SetWorldMatrix(Matrix4x4 world)
    {
        var parent = Parent;
        var local = world;
        if (parent is not null)
        {
            // Without an inverse for the parent no local values can be solved, so nothing changes.
            if (!Matrix4x4.Invert(parent.LocalToWorldMatrix, out var inv)) return;
            local = world * inv;
        }
        // A matrix with skew may not decompose; scale and rotation then keep their old values
        // while the translation is still taken over below.
        if (Matrix4x4.Decompose(local, out var scale, out var rotation, out var translation))
        {
            _localScale = scale;
            _localRotation = Quaternion.Normalize(rotation);
            _localEuler = Mathf.QuaternionToEuler(_localRotation);
        }
        _localPosition = local.Translation;
        MarkDirtyDeep();
    }

    private void Recompute()
    {
        var local = LocalMatrix;
        var parent = Owner?.Parent;
        // Reading the parent's property rather than its field recomputes it first if it is dirty.
        // A transform without an owner counts as a root.
        _localToWorld = parent is null ? local : local * parent.Transform.LocalToWorldMatrix;
        _dirty = false;
    }
}
