using System.Numerics;
using Glimmora.Engine.Physics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Glimmora.Engine;

/// <summary>Base of the box, sphere and capsule colliders: a shape in the physics world that follows its object.</summary>
public abstract class Collider : Component
{
    private bool _isTrigger;
    private Vector3 _center;

    private protected Collider() { }

    /// <summary>A trigger reports overlaps and pushes nothing.</summary>
    public bool IsTrigger { get => _isTrigger; set { if (_isTrigger == value) return; _isTrigger = value; MarkDirty(); } }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 Center { get => _center; set { _center = value; MarkDirty(); } }

    /// <summary>The nearest active rigidbody on this object or above it; null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody => PhysicsWorld.FindRigidbody(this);

    /// <summary>World-space box around the collider.</summary>
    public Bounds Bounds
    {
        get
        {
            var t = Transform;
            var half = HalfExtents(Abs(t.LossyScale));
            var m = Matrix4x4.CreateFromQuaternion(t.Rotation);
            var ext = new Vector3(
                MathF.Abs(m.M11) * half.X + MathF.Abs(m.M21) * half.Y + MathF.Abs(m.M31) * half.Z,
                MathF.Abs(m.M12) * half.X + MathF.Abs(m.M22) * half.Y + MathF.Abs(m.M32) * half.Z,
                MathF.Abs(m.M13) * half.X + MathF.Abs(m.M23) * half.Y + MathF.Abs(m.M33) * half.Z);
            return new Bounds(t.TransformPoint(_center), ext * 2f);
        }
    }

    // What the physics world built for this collider; reset on copies.
    internal RigidBodyShape? Shape;
    internal RigidBody? Body;
    internal Rigidbody? Attached;
    internal bool OwnsBody;
    internal bool Registered;
    internal bool Queued;
    private bool _dirty = true;

    /// <summary>The shape must be rebuilt; raising it tells the world its next query has to sync.</summary>
    internal bool Dirty
    {
        get => _dirty;
        set
        {
            _dirty = value;
            if (!value || GameObject == null) return;
            GameObject.Runtime.PoseChanges++;
            if (Registered) GameObject.Runtime.Physics.Changed(this);
        }
    }
    internal int SeenVersion = -1;
    internal int Serial;
    internal Vector3 BuiltScale;
    internal Vector3 BuiltOffset;
    internal Quaternion BuiltRotation = Quaternion.Identity;

    /// <summary>The shape centred on the origin, sized by the absolute lossy scale.</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 absScale);

    /// <summary>Half size of the shape along its own axes.</summary>
    internal abstract Vector3 HalfExtents(Vector3 absScale);

    private protected void MarkDirty() => Dirty = true;

    internal static Vector3 Abs(Vector3 v) => new(MathF.Abs(v.X), MathF.Abs(v.Y), MathF.Abs(v.Z));

    private void OnLayerChanged(GameObject _) => MarkDirty();

    protected internal sealed override void OnEnable()
    {
        GameObject.LayerChanged += OnLayerChanged;
        GameObject.Runtime.Physics.Register(this);
    }

    protected internal sealed override void OnDisable()
    {
        GameObject.LayerChanged -= OnLayerChanged;
        GameObject.Runtime.Physics.Unregister(this);
    }

    protected internal sealed override void OnCloned(Component source)
    {
        Shape = null;
        Body = null;
        Attached = null;
        OwnsBody = false;
        Registered = false;
        Queued = false;
        Dirty = true;
        SeenVersion = -1;
        Serial = 0;
    }
}
