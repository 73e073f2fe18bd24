using System.Numerics;
using System.Runtime.InteropServices;
using HoleFeast.Engine.MathUtil;

namespace HoleFeast.Engine.Core;

/// <summary>
/// Position, rotation and scale of a game object, relative to its parent.
/// World values are derived from the parent chain and cached until something above changes.
/// </summary>
[StructLayout(LayoutKind.Explicit)]
public sealed class Transform
{
    // Laid out by hand: what a move touches (the observer, the local position, the version, the changed mark) sits
    // together at the end, next to the first component of the object, which is usually made right after its transform.
    // A frame that moves thousands of objects then reads one short stretch of memory per object, not two far apart.
    [FieldOffset(0)] private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    [FieldOffset(64)] private Quaternion _worldRotation = Quaternion.Identity;
    [FieldOffset(80)] private Quaternion _localRotation = Quaternion.Identity;
    [FieldOffset(96)] private Vector3 _localScale = Vector3.One;
    [FieldOffset(108)] private Vector3 _worldScale = Vector3.One;
    [FieldOffset(120)] private int _childHoles;
    [FieldOffset(124)] private int _siblingSlot;
    [FieldOffset(128)] private Transform? _parent;
    // Children in order. Out of a parent of more than a few dozen, a removed child leaves a null slot until the list is
    // next read or grows sparse, so taking one child out of a parent of thousands costs the same as out of a parent of one. Made with the first child: most
    // transforms of a level are leaves.
    [FieldOffset(136)] private List<Transform>? _children;
    [FieldOffset(144)] private readonly GameObject _gameObject;
    /// <summary>Told of every change of this transform or of one above it (the physics world watches its colliders' transforms).</summary>
    [FieldOffset(152)] internal ITransformObserver? Observer;
    [FieldOffset(160)] private Vector3 _localPosition;
    [FieldOffset(172)] private uint _version;
    [FieldOffset(176)] private bool _worldDirty = true;

    private static readonly List<Transform> s_noChildren = new();
    private const int SmallFamily = 64;

    internal Transform(GameObject gameObject) => _gameObject = gameObject;

    public GameObject GameObject => _gameObject;

    /// <summary>Counts every change of this transform or of one above it; readers compare it to see a move.</summary>
    public uint Version
    {
        get
        {
            // Reading counts as seeing the pose: a transform not seen since its last change need not be marked again.
            Refresh();
            return _version;
        }
    }

    public Transform? Parent => _parent;
    public ListView<Transform> Children
    {
        get
        {
            if (_childHoles > 0) CompactChildren();
            return new(_children ?? s_noChildren);
        }
    }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkChanged(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { _localRotation = Quaternion.Normalize(value); MarkChanged(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkChanged(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => Rotations.ToEuler(_localRotation);
        set => LocalRotation = Rotations.Euler(value);
    }

    public Vector3 Position
    {
        get
        {
            if (_parent == null) return _localPosition;
            Refresh();
            return _localToWorld.Translation;
        }
        set
        {
            if (_parent == null) { LocalPosition = value; return; }
            Matrix4x4.Invert(_parent.LocalToWorldMatrix, out var inv);
            LocalPosition = Vector3.Transform(value, inv);
        }
    }

    public Quaternion Rotation
    {
        get
        {
            if (_parent == null) return _localRotation;
            Refresh();
            return _worldRotation;
        }
        set
        {
            if (_parent == null) { LocalRotation = value; return; }
            LocalRotation = Quaternion.Inverse(_parent.Rotation) * value;
        }
    }

    public Vector3 EulerAngles
    {
        get => Rotations.ToEuler(Rotation);
        set => Rotation = Rotations.Euler(value);
    }

    /// <summary>The scale in world space (the product of the scales up the chain; rotation skew is ignored).</summary>
    public Vector3 LossyScale
    {
        get
        {
            if (_parent == null) return _localScale;
            Refresh();
            return _worldScale;
        }
    }

    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            Refresh();
            return _localToWorld;
        }
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>
    /// Moves this transform under <paramref name="parent"/> (null for the scene root).
    /// With <paramref name="worldPositionStays"/> the world pose is kept; otherwise the local pose is kept.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == _parent) return;
        for (var p = parent; p != null; p = p._parent)
            if (p == this) throw new InvalidOperationException($"'{GameObject.Name}' cannot be parented to its own descendant");
        if (parent != null && parent.GameObject.Scene != GameObject.Scene)
            throw new InvalidOperationException($"'{GameObject.Name}' and '{parent.GameObject.Name}' are in different scenes");

        Vector3 worldPos = default, worldScale = default;
        Quaternion worldRot = default;
        if (worldPositionStays)
        {
            worldPos = Position;
            worldRot = Rotation;
            worldScale = LossyScale;
        }

        _parent?.RemoveChild(this);
        _parent = parent;
        parent?.AddChild(this);
        GameObject.OnParentChanged();

        if (worldPositionStays)
        {
            var parentScale = parent?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(
                parentScale.X != 0 ? worldScale.X / parentScale.X : worldScale.X,
                parentScale.Y != 0 ? worldScale.Y / parentScale.Y : worldScale.Y,
                parentScale.Z != 0 ? worldScale.Z / parentScale.Z : worldScale.Z);
            _localRotation = parent == null ? worldRot : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * worldRot);
            if (parent == null) _localPosition = worldPos;
            else
            {
                Matrix4x4.Invert(parent.LocalToWorldMatrix, out var inv);
                _localPosition = Vector3.Transform(worldPos, inv);
            }
        }
        MarkChanged();
    }

    /// <summary>Finds a direct child by name, or a descendant by a path such as "Body/Head".</summary>
    public Transform? Find(string path)
    {
        // Walked piece by piece without splitting the path: an animator looks its targets up every frame.
        var t = this;
        var rest = path.AsSpan();
        while (true)
        {
            int slash = rest.IndexOf('/');
            var part = slash < 0 ? rest : rest[..slash];
            Transform? next = null;
            if (t._children == null) return null;
            foreach (var c in t._children)
                if (c != null && part.SequenceEqual(c.GameObject.Name)) { next = c; break; }
            if (next == null) return null;
            if (slash < 0) return next;
            t = next;
            rest = rest[(slash + 1)..];
        }
    }

    internal void DetachChildForDestroy(Transform child) => RemoveChild(child);

    /// <summary>Puts <paramref name="observer"/> at the head of this transform's watchers.</summary>
    internal void Watch(ITransformObserver observer)
    {
        observer.NextObserver = Observer;
        Observer = observer;
    }

    /// <summary>Takes <paramref name="observer"/> out of this transform's watchers (nothing when it is not one).</summary>
    internal void StopWatching(ITransformObserver observer)
    {
        if (Observer == observer) Observer = observer.NextObserver;
        else
            for (var o = Observer; o != null; o = o.NextObserver)
                if (o.NextObserver == observer) { o.NextObserver = observer.NextObserver; break; }
        observer.NextObserver = null;
    }

    private void AddChild(Transform child)
    {
        _children ??= new List<Transform>();
        child._siblingSlot = _children.Count;
        _children.Add(child);
    }

    private void RemoveChild(Transform child)
    {
        int i = child._siblingSlot;
        if (_children == null || (uint)i >= (uint)_children.Count || _children[i] != child) return;
        if (_childHoles == 0 && _children.Count <= SmallFamily)
        {
            // A small family closes the gap at once, so a walk of its children never meets an empty slot.
            _children.RemoveAt(i);
            for (int j = i; j < _children.Count; j++) _children[j]._siblingSlot = j;
            return;
        }
        _children[i] = null!;
        _childHoles++;
        if (_childHoles == _children.Count) { _children.Clear(); _childHoles = 0; }
        else if (_childHoles >= 16 && _childHoles * 2 >= _children.Count) CompactChildren();
    }

    private void CompactChildren()
    {
        if (_children == null) return;
        int w = 0;
        for (int r = 0; r < _children.Count; r++)
        {
            var c = _children[r];
            if (c == null) continue;
            c._siblingSlot = w;
            _children[w++] = c;
        }
        _children.RemoveRange(w, _children.Count - w);
        _childHoles = 0;
    }

    /// <summary>
    /// Marks this transform and everything below it as changed. A transform still marked from an earlier change, not
    /// read since, has its whole subtree marked too (reading a pose clears the marks above it, never below), so the walk
    /// stops there: moving a parent many times a frame costs one walk of its subtree, not one per move.
    /// </summary>
    private void MarkChanged()
    {
        _version++;
        Observer?.TransformChanged();
        if (_worldDirty) return;
        _worldDirty = true;
        if (_children == null) return;
        for (int i = 0; i < _children.Count; i++) _children[i]?.MarkChanged();
    }

    private void Refresh()
    {
        if (!_worldDirty) return;
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
        if (_parent == null)
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
            _worldScale = _localScale;
        }
        else
        {
            _localToWorld = local * _parent.LocalToWorldMatrix;
            _worldRotation = Quaternion.Normalize(_parent.Rotation * _localRotation);
            _worldScale = _parent.LossyScale * _localScale;
        }
        _worldDirty = false;
    }
}
