/*
 * Holds the local pose of a scene object, its parent and child links, and cached world values.
 * Setters of world values convert to local ones through the parent, so only local values are
 * stored as the source. A change calls MarkDirty, which reaches the whole subtree, and the next
 * read of a world matrix or rotation calls Recompute, which pulls fresh values from the parent
 * first. SetParent changes the links, reports a change of activity through the SceneObject and can
 * keep the world pose by rewriting the local one.
 */
using System.Numerics;

namespace Skyguard.Platform.Engine;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent. World values are
/// derived lazily and cached until something up the chain changes.
/// </summary>
public sealed class Transform : IDestroyable
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Transform? _parent;
    private readonly List<Transform> _children = new();
    /// <summary>
    /// This matrix and the world rotation below are valid only while _dirty is false, so read them
    /// through LocalToWorld and Rotation.
    /// </summary>
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;
    private bool _dirty = true;
    private int _version;

    public SceneObject SceneObject { get; }

    /// <summary>Gone with its object, so that a kept transform reference is not live either.</summary>
    public bool IsDestroyed => SceneObject.IsDestroyed;

    internal Transform(SceneObject owner) { SceneObject = owner; }

    /// <summary>Grows whenever this transform or an ancestor moves; lets caches know they are stale.</summary>
    public int Version => _version;

    public Transform? Parent => _parent;
    public int ChildCount => _children.Count;
    public Transform GetChild(int index) => _children[index];
    internal List<Transform> Children => _children;

    public Transform Root
    {
        get
        {
            var t = this;
            while (t._parent is not null) t = t._parent;
            return t;
        }
    }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        // Normalized here because repeated products, as in Rotate, let the length drift away from
        // one.
        set { _localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => Euler.FromQuaternion(_localRotation);
        set => LocalRotation = Euler.ToQuaternion(value);
    }

    public Matrix4x4 LocalToWorld
    {
        get { if (_dirty) Recompute(); return _localToWorld; }
    }

    public Matrix4x4 WorldToLocal
    {
        // The inverse is not cached; read it once when mapping many points.
        get { Matrix4x4.Invert(LocalToWorld, out var inv); return inv; }
    }

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        // With an unrotated, unscaled parent at x = 10, setting world x = 12 stores local x = 2.
        set => LocalPosition = _parent is null ? value : _parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get { if (_dirty) Recompute(); return _worldRotation; }
        // World rotation is parent * local, so the local part is the parent's inverse times the
        // wanted value.
        set => LocalRotation = _parent is null ? value : Quaternion.Inverse(_parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Euler.FromQuaternion(Rotation);
        set => Rotation = Euler.ToQuaternion(value);
    }

    /// <summary>World scale, ignoring any skew from rotated non-uniform parents.</summary>
    public Vector3 LossyScale => _parent is null ? _localScale : _parent.LossyScale * _localScale;

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = Euler.LookRotation(value);
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);
    /// <summary>
    /// Uses rotation alone, so position and scale do not affect a direction and its length is kept.
    /// </summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public void LookAt(Vector3 worldTarget) => LookAt(worldTarget, Vector3.UnitY);

    public void LookAt(Vector3 worldTarget, Vector3 up)
    {
        var dir = worldTarget - Position;
        // A target closer than about 1e-6 units gives no usable direction, so the rotation is left
        // as it is.
        if (dir.LengthSquared() > 1e-12f) Rotation = Euler.LookRotation(dir, up);
    }

    /// <summary>Rotates by Euler degrees about the local axes.</summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = _localRotation * Euler.ToQuaternion(eulerDegrees);

    /// <summary>Rotates by Euler degrees about the world axes.</summary>
    public void RotateWorld(Vector3 eulerDegrees) => Rotation = Euler.ToQuaternion(eulerDegrees) * Rotation;

    public void Translate(Vector3 worldDelta) => Position += worldDelta;

    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == _parent) return;
        // Checked before anything is changed, so a refused call leaves the hierarchy as it was.
        for (var p = parent; p is not null; p = p._parent)
            if (p == this) throw new InvalidOperationException("A transform cannot become a child of itself or of its own child.");

        Vector3 worldPos = default; Quaternion worldRot = default; Vector3 worldScale = default;
        // Must be read before the links change, because these values are derived through the old
        // parent.
        if (worldPositionStays) { worldPos = Position; worldRot = Rotation; worldScale = LossyScale; }

        bool wasActive = SceneObject.ActiveInHierarchy;
        _parent?._children.Remove(this);
        _parent = parent;
        parent?._children.Add(this);
        // Called after relinking, since the new active state is found by walking the new parents.
        SceneObject.OnParentChanged(wasActive);

        if (worldPositionStays)
        {
            // Example: world x = 12 and x scale 1, under an unrotated parent at x = 10 with scale
            // 2, become local x = 1 and scale 0.5. The fields are written directly so that the
            // subtree is marked once, at the end.
            _localPosition = parent is null ? worldPos : parent.InverseTransformPoint(worldPos);
            _localRotation = parent is null ? worldRot : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * worldRot);
            var ps = parent?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
        }
        MarkDirty();
    }

    /// <summary>
    /// A parent scale of zero cannot be divided out, so the world scale is kept: Div(3, 2) is 1.5,
    /// Div(3, 0) is 3.
    /// </summary>
    private static float Div(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    /// <summary>
    /// Looks at direct children only; the first match in sibling order wins.
    /// </summary>
    public Transform? Find(string name)
    {
        foreach (var child in _children)
            if (child.SceneObject.Name == name) return child;
        return null;
    }

    /// <summary>Depth-first search of the whole subtree by name.</summary>
    public Transform? FindDeep(string name)
    {
        foreach (var child in _children)
        {
            // A child is tested before its own subtree, and that subtree before the next sibling.
            // The starting transform's name is not tested.
            if (child.SceneObject.Name == name) return child;
            var deep = child.FindDeep(name);
            if (deep is not null) return deep;
        }
        return null;
    }

    public int GetSiblingIndex() => _parent is null ? 0 : _parent._children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (_parent is null) return;
        _parent._children.Remove(this);
        // The count is taken after the removal: among three siblings the highest index is 2, so
        // int.MaxValue lands last.
        _parent._children.Insert(Math.Clamp(index, 0, _parent._children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>
    /// Used by World.DestroyNow once the children are destroyed; in contrast to SetParent it
    /// reports no change of activity.
    /// </summary>
    internal void DetachAll()
    {
        _parent?._children.Remove(this);
        _parent = null;
        _children.Clear();
    }

    private void MarkDirty()
    {
        _version++;
        // An already dirty node still passes the call on, because the Version of each descendant
        // must grow with every change, even if no world value was read in between.
        if (_dirty) { MarkChildrenDirty(); return; }
        _dirty = true;
        MarkChildrenDirty();
    }

    private void MarkChildrenDirty()
    {
        for (int i = 0; i < _children.Count; i++) _children[i].MarkDirty();
    }

    private void Recompute()
    {
        // Row-vector order, applied left to right: with scale 2 and position x = 10, the local
        // point x = 1 goes to 2 and then to 12.
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
        if (_parent is null)
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
        }
        else
        {
            _localToWorld = local * _parent.LocalToWorld;
            // Quaternions compose the other way round from the matrices, with the parent on the
            // left. Rotation is tracked separately because it cannot be read cleanly from a matrix
            // that also holds scale.
            _worldRotation = Quaternion.Normalize(_parent.Rotation * _localRotation);
        }
        _dirty = false;
    }
}
