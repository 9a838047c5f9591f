using System.Numerics;
using Jitter2.Dynamics;

namespace Glimmora.Engine.Physics;

/// <summary>
/// Puts its object under physics. Colliders on the object and its children (down to the next
/// rigidbody) move with it; a dynamic body writes its pose back to the transform after each step.
/// </summary>
public sealed class Rigidbody : Component
{
    private float _mass = 1f;
    private bool _useGravity = true;
    private bool _isKinematic;
    private RigidbodyConstraints _constraints;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    internal RigidBody? Body;
    internal List<Collider> Colliders = new();
    internal int SeenVersion = -1;
    internal Vector3 PendingAcceleration;
    internal Vector3? MoveTarget;
    internal Quaternion? RotateTarget;
    internal bool MovingByVelocity;
    internal Vector3 HeldPosition;

    public float Mass
    {
        get => _mass;
        set { _mass = MathF.Max(value, 1e-4f); RefreshMass(); }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set { _useGravity = value; if (Body != null) Body.AffectedByGravity = value; }
    }

    /// <summary>A kinematic body is moved only by its transform or MovePosition, and pushes dynamic ones.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            if (Body == null) return;
            Body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
            RefreshMass();
            Body.SetActivationState(true);
        }
    }

    public RigidbodyConstraints Constraints
    {
        get => _constraints;
        set { _constraints = value; if (Body != null) Body.AllowedMotion = ToAxes(value); }
    }

    /// <summary>Linear damping per second (0 = none).</summary>
    public float Drag { get; set; }

    /// <summary>Angular damping per second.</summary>
    public float AngularDrag { get; set; } = 0.05f;

    /// <summary>Setting it wakes the body.</summary>
    public Vector3 Velocity
    {
        get => Body != null ? (Vector3)Body.Velocity : _velocity;
        set
        {
            _velocity = value;
            if (Body == null) return;
            Body.Velocity = value;
            Body.SetActivationState(true);
        }
    }

    /// <summary>Radians per second about world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => Body != null ? (Vector3)Body.AngularVelocity : _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (Body == null) return;
            Body.AngularVelocity = value;
            Body.SetActivationState(true);
        }
    }

    /// <summary>The body's pose; setting it teleports body and transform.</summary>
    public Vector3 Position
    {
        get => Body != null ? (Vector3)Body.Position : Transform.Position;
        set
        {
            Transform.Position = value;
            if (Body == null) return;
            Body.Position = value;
            Body.SetActivationState(true);
            SeenVersion = Transform.Version;
        }
    }

    public Quaternion Rotation
    {
        get => Body != null ? (Quaternion)Body.Orientation : Transform.Rotation;
        set
        {
            Transform.Rotation = value;
            if (Body == null) return;
            Body.Orientation = value;
            Body.SetActivationState(true);
            SeenVersion = Transform.Version;
        }
    }

    public bool IsSleeping => Body != null && !Body.IsActive;

    public void Sleep() => Body?.SetActivationState(false);

    public void WakeUp() => Body?.SetActivationState(true);

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        switch (mode)
        {
            case ForceMode.Force: PendingAcceleration += force / _mass; break;
            case ForceMode.Acceleration: PendingAcceleration += force; break;
            case ForceMode.Impulse: Velocity += force / _mass; break;
            case ForceMode.VelocityChange: Velocity += force; break;
        }
        Body?.SetActivationState(true);
    }

    /// <summary>Moves the body in the next fixed step; a kinematic body sweeps there and pushes what it meets.</summary>
    public void MovePosition(Vector3 position) => MoveTarget = position;

    public void MoveRotation(Quaternion rotation) => RotateTarget = rotation;

    internal void Attach(RigidBody body)
    {
        Body = body;
        body.Tag = this;
        body.Position = Transform.Position;
        body.Orientation = Transform.Rotation;
        body.MotionType = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = _useGravity;
        body.AllowedMotion = ToAxes(_constraints);
        RefreshMass();
        body.Velocity = _velocity;
        body.AngularVelocity = _angularVelocity;
        SeenVersion = Transform.Version;
    }

    internal void Detach()
    {
        if (Body != null)
        {
            _velocity = Body.Velocity;
            _angularVelocity = Body.AngularVelocity;
        }
        Body = null;
        Colliders.Clear();
        MoveTarget = null;
        RotateTarget = null;
        MovingByVelocity = false;
    }

    internal void RefreshMass()
    {
        if (Body == null || Body.MotionType != MotionType.Dynamic) return;
        Body.SetMassInertia(_mass);
    }

    /// <summary>Some position axis is frozen; the world holds those axes itself around each step.</summary>
    internal bool HoldsPosition => (_constraints & RigidbodyConstraints.FreezePosition) != 0;

    // Frozen position axes are not handed to Jitter: with a linear axis locked, a contact whose normal
    // is nearly along that axis has almost no give left and the solver answers with a huge impulse
    // along the free axis (a contestant walking into the idle player shoved it hundreds of metres
    // down). The world puts the frozen coordinates back after each step instead.
    internal static MotionAxes ToAxes(RigidbodyConstraints c)
    {
        var axes = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) axes &= ~MotionAxes.AngularX;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) axes &= ~MotionAxes.AngularY;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) axes &= ~MotionAxes.AngularZ;
        return axes;
    }

    protected internal override void OnEnable() => GameObject.Runtime.Physics.Register(this);

    protected internal override void OnDisable() => GameObject.Runtime.Physics.Unregister(this);

    protected internal override void OnCloned(Component source)
    {
        Body = null;
        Colliders = new List<Collider>();
        SeenVersion = -1;
        PendingAcceleration = Vector3.Zero;
        MoveTarget = null;
        RotateTarget = null;
        MovingByVelocity = false;
    }
}
