using System.Numerics;

namespace Glimmora.Engine;

/// <summary>Position, rotation and scale of a game object, relative to its parent.</summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _world = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;
    private bool _dirty = true;

    internal Transform(GameObject owner) { GameObject = owner; }

    public GameObject GameObject { get; }
    public Transform? Parent { get; private set; }
    public IReadOnlyList<Transform> Children => _children;
    public int ChildCount => _children.Count;
    public Transform GetChild(int index) => _children[index];

    /// <summary>True once an animator drives this transform as a bone (the renderer merges what rides on it).</summary>
    public bool IsBone { get; internal set; }

    /// <summary>Bumped on every change of this transform or an ancestor; renderers and colliders watch it.</summary>
    public int Version { get; private set; }

    public Vector3 LocalPosition { get => _localPosition; set { _localPosition = value; MarkDirty(); } }
    public Quaternion LocalRotation { get => _localRotation; set { _localRotation = Quaternion.Normalize(value); MarkDirty(); } }
    public Vector3 LocalScale { get => _localScale; set { _localScale = value; MarkDirty(); } }

    /// <summary>Sets the whole local pose with one change (animators set every bone every frame); an unchanged pose changes nothing.</summary>
    public void SetLocalPose(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        rotation = Quaternion.Normalize(rotation);
        if (position == _localPosition && rotation == _localRotation && scale == _localScale) return;
        _localPosition = position;
        _localRotation = rotation;
        _localScale = scale;
        MarkDirty();
    }

    public Vector3 LocalEulerAngles { get => Glimmora.Engine.Rotation.ToEuler(_localRotation); set => LocalRotation = Glimmora.Engine.Rotation.Euler(value); }

    public Vector3 Position
    {
        get { Refresh(); return _world.Translation; }
        set => LocalPosition = Parent == null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get { Refresh(); return _worldRotation; }
        set => LocalRotation = Parent == null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles { get => Glimmora.Engine.Rotation.ToEuler(Rotation); set => Rotation = Glimmora.Engine.Rotation.Euler(value); }

    public Vector3 LossyScale
    {
        get
        {
            var s = _localScale;
            for (var p = Parent; p != null; p = p.Parent) s *= p._localScale;
            return s;
        }
    }

    /// <summary>Local to world matrix (row-vector convention: v * M).</summary>
    public Matrix4x4 LocalToWorld { get { Refresh(); return _world; } }

    public Matrix4x4 WorldToLocal { get { Matrix4x4.Invert(LocalToWorld, out var inv); return inv; } }

    public Vector3 Forward { get => Vector3.Transform(Vector3.UnitZ, Rotation); set => Rotation = Glimmora.Engine.Rotation.LookRotation(value); }
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 p) => Vector3.Transform(p, LocalToWorld);
    public Vector3 InverseTransformPoint(Vector3 p) => Vector3.Transform(p, WorldToLocal);
    public Vector3 TransformDirection(Vector3 d) => Vector3.Transform(d, Rotation);
    public Vector3 InverseTransformDirection(Vector3 d) => Vector3.Transform(d, Quaternion.Inverse(Rotation));

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void Translate(Vector3 worldDelta) => Position += worldDelta;

    /// <summary>Rotates by Euler degrees about local axes.</summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = _localRotation * Glimmora.Engine.Rotation.Euler(eulerDegrees);

    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var q = Glimmora.Engine.Rotation.AngleAxis(degrees, axis);
        Position = point + Vector3.Transform(Position - point, q);
        Rotation = q * Rotation;
    }

    public void LookAt(Vector3 worldPoint) => LookAt(worldPoint, Vector3.UnitY);

    public void LookAt(Vector3 worldPoint, Vector3 up)
    {
        var d = worldPoint - Position;
        if (d.LengthSquared() > 1e-12f) Rotation = Glimmora.Engine.Rotation.LookRotation(d, up);
    }

    public void LookAt(Transform target) => LookAt(target.Position);

    public int SiblingIndex
    {
        get => Parent == null ? GameObject.Scene?.RootIndex(GameObject) ?? 0 : Parent._children.IndexOf(this);
        set
        {
            if (Parent == null) { GameObject.Scene?.SetRootIndex(GameObject, value); return; }
            var list = Parent._children;
            list.Remove(this);
            list.Insert(Math.Clamp(value, 0, list.Count), this);
            GameObject.Runtime.NotifyHierarchyChanged();
        }
    }

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;
    public void SetAsFirstSibling() => SiblingIndex = 0;

    public void SetParent(Transform? parent) => SetParent(parent, true);

    /// <summary>Re-parents; with <paramref name="worldPositionStays"/> the world pose is kept.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays)
    {
        if (parent == Parent) return;
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException("a transform cannot be its own ancestor");
        Vector3 pos = Position; Quaternion rot = Rotation; Vector3 scale = LossyScale;
        bool wasActive = GameObject.ActiveInHierarchy;
        var oldScene = GameObject.Scene;
        if (Parent != null) Parent._children.Remove(this);
        else oldScene?.RemoveRoot(GameObject);
        Parent = parent;
        if (parent != null)
        {
            parent._children.Add(this);
            if (parent.GameObject.Scene != oldScene) GameObject.MoveToScene(parent.GameObject.Scene);
            else GameObject.RefreshActive();
        }
        else
        {
            GameObject.Scene?.AddRoot(GameObject);
            GameObject.RefreshActive();
        }
        if (worldPositionStays)
        {
            Position = pos;
            Rotation = rot;
            var ps = parent?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(Div(scale.X, ps.X), Div(scale.Y, ps.Y), Div(scale.Z, ps.Z));
        }
        MarkDirty();
        GameObject.Runtime.NotifyHierarchyChanged();
        GameObject.HierarchyActiveChanged(wasActive);
    }

    private static float Div(float a, float b) => MathF.Abs(b) < 1e-8f ? a : a / b;

    /// <summary>Finds a descendant by a slash-separated path of names ("armR/hand").</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in t._children)
                if (c.GameObject.Name == part) { next = c; break; }
            if (next == null) return null;
            t = next;
        }
        return t;
    }

    /// <summary>Finds the first descendant with this name, depth first.</summary>
    public Transform? FindDeep(string name)
    {
        foreach (var c in _children)
        {
            if (c.GameObject.Name == name) return c;
            var r = c.FindDeep(name);
            if (r != null) return r;
        }
        return null;
    }

    public bool IsChildOf(Transform other)
    {
        for (var p = this; p != null; p = p.Parent) if (p == other) return true;
        return false;
    }

    internal void DetachChild(Transform child) => _children.Remove(child);

    private void MarkDirty()
    {
        GameObject.Runtime.PoseChanges++;
        MarkSubtreeDirty();
    }

    /// <summary>The registered colliders on this object; a move hands them to the physics world's next sync.</summary>
    internal List<Collider>? Colliders;
    internal bool QueuedForPhysics;

    /// <summary>Set once a static batch holds a renderer here: a move then bumps <see cref="StaticMoves"/>.</summary>
    internal bool WatchedByBatches;

    /// <summary>Bumped when a transform some static batch holds moves (in any engine); see <see cref="Rendering.Mesh.StaticEdits"/>.</summary>
    internal static int StaticMoves;

    private void MarkSubtreeDirty()
    {
        Version++;
        if (WatchedByBatches) StaticMoves++;
        // Below a dirty transform its colliders are queued already: they were when it turned dirty.
        if (Colliders != null && !QueuedForPhysics) GameObject.Runtime.Physics.Moved(this);
        // A dirty transform's whole subtree is dirty already (a child refreshes its parent first), and
        // nobody has read a pose there since the last bump: one walk per change is enough.
        if (_dirty) return;
        _dirty = true;
        for (int i = 0; i < _children.Count; i++) _children[i].MarkSubtreeDirty();
    }

    private void Refresh()
    {
        if (!_dirty) return;
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
        if (Parent == null) { _world = local; _worldRotation = _localRotation; }
        else { _world = local * Parent.LocalToWorld; _worldRotation = Quaternion.Normalize(Parent.Rotation * _localRotation); }
        _dirty = false;
    }
}
