using System.Numerics;

namespace Glimmora.Engine.Navigation;

/// <summary>
/// Walks its transform along a path on the ground plane (x/z, y kept) in scaled time: speeds up and
/// brakes at Acceleration, turns towards its motion at AngularSpeed, and keeps out of other agents.
/// Paths come from the world's <see cref="Physics.PhysicsWorld.NavGrid"/>, or run straight without one.
/// </summary>
public sealed class NavAgent : Component
{
    private List<Vector3> _path = new();
    private int _corner;
    private float _speed;

    public float Speed { get; set; } = 3.5f;
    public float Acceleration { get; set; } = 8f;
    /// <summary>Degrees per second.</summary>
    public float AngularSpeed { get; set; } = 120f;
    public float StoppingDistance { get; set; }
    public float Radius { get; set; } = 0.5f;
    /// <summary>Brakes to a halt, keeping the path.</summary>
    public bool IsStopped { get; set; }
    public bool UpdateRotation { get; set; } = true;

    public Vector3 Destination { get; private set; }
    public bool HasPath => _path.Count > 0;
    /// <summary>Paths are found at once, so never pending.</summary>
    public bool PathPending => false;
    /// <summary>Current velocity on the ground plane.</summary>
    public Vector3 Velocity { get; private set; }
    /// <summary>Corners of the current path, starting where it was planned.</summary>
    public IReadOnlyList<Vector3> Path => _path;

    /// <summary>Distance left along the path; infinity while there is none.</summary>
    public float RemainingDistance
    {
        get
        {
            if (!HasPath) return float.PositiveInfinity;
            if (_corner >= _path.Count) return 0f;
            var p = Flat(Transform.Position);
            float sum = Vector2.Distance(p, Flat(_path[_corner]));
            for (int i = _corner + 1; i < _path.Count; i++) sum += Vector2.Distance(Flat(_path[i - 1]), Flat(_path[i]));
            return sum;
        }
    }

    /// <summary>Plans a path to the point; false (and no path) when it cannot be reached.</summary>
    public bool SetDestination(Vector3 target)
    {
        Destination = target;
        _path.Clear();
        _corner = 0;
        var pos = Transform.Position;
        var grid = GameObject.Runtime.Physics.NavGrid;
        if (grid == null)
        {
            _path.Add(pos);
            _path.Add(target);
        }
        else
        {
            // A follower asks every frame; an unreachable point searches the whole grid each time.
            // The same question on the same grid from about the same place gets the same answer for a moment.
            double now = GameObject.Runtime.Time.Time;
            if (ReferenceEquals(grid, _failedGrid) && now - _failedAt < FailureMemorySeconds
                && Vector3.DistanceSquared(target, _failedTarget) < FailureReach * FailureReach
                && Vector3.DistanceSquared(pos, _failedFrom) < FailureReach * FailureReach) return false;
            if (!grid.FindPath(pos, target, _path))
            {
                (_failedGrid, _failedAt, _failedTarget, _failedFrom) = (grid, now, target, pos);
                return false;
            }
            _failedGrid = null;
        }
        _corner = 1;
        return true;
    }

    private const float FailureMemorySeconds = 2f, FailureReach = 0.3f;
    private NavGrid? _failedGrid;
    private double _failedAt;
    private Vector3 _failedTarget, _failedFrom;

    /// <summary>Jumps to a point, dropping the path and speed.</summary>
    public void Warp(Vector3 position)
    {
        Transform.Position = position;
        ResetPath();
        _speed = 0f;
        Velocity = Vector3.Zero;
    }

    public void ResetPath()
    {
        _path.Clear();
        _corner = 0;
    }

    protected internal override void OnEnable() => GameObject.Runtime.Physics.Agents.Add(this);

    protected internal override void OnDisable()
    {
        GameObject.Runtime.Physics.Agents.Remove(this);
        _speed = 0f;
        Velocity = Vector3.Zero;
    }

    protected internal override void OnCloned(Component source)
    {
        _path = new List<Vector3>(_path);
        _speed = 0f;
        Velocity = Vector3.Zero;
    }

    protected internal override void Update()
    {
        float dt = GameObject.Runtime.Time.DeltaTime;
        if (dt <= 0f) return;
        var start = Transform.Position;
        var p = Flat(start);

        float left = HasPath ? MathF.Max(0f, RemainingDistance - StoppingDistance) : 0f;
        float target = HasPath && !IsStopped && left > 1e-4f ? Speed : 0f;
        // Brake so the speed reaches zero just as the distance does, counted in whole frames
        // (v²/2a + v·dt/2 = left) so the last step is a crawl, not a sudden halt.
        if (target > 0f)
        {
            float half = Acceleration * dt * 0.5f;
            target = MathF.Min(target, MathF.Sqrt(half * half + 2f * Acceleration * left) - half);
        }
        _speed = Mathf.MoveTowards(_speed, target, Acceleration * dt);
        var heading = Vector2.Zero;
        float moved = 0f;
        if (HasPath)
        {
            float step = MathF.Min(_speed * dt, left);
            _speed = moved = step / dt;
            while (step > 0f && _corner < _path.Count)
            {
                var c = Flat(_path[_corner]);
                float d = Vector2.Distance(p, c);
                if (d > 1e-6f) heading = (c - p) / d;
                if (d <= step) { p = c; step -= d; _corner++; }
                else { p += heading * step; step = 0f; }
            }
            if (left <= 1e-4f || _corner >= _path.Count) _speed = 0f;
        }
        else _speed = 0f;

        var push = Separation(p, dt);
        p += push;
        var end = new Vector3(p.X, start.Y, p.Y);
        // Speed along the path, not the chord cut across a corner this frame.
        var v = heading * moved + push / dt;
        Velocity = new Vector3(v.X, 0f, v.Y);
        if (end != start) Transform.Position = end;

        if (UpdateRotation && new Vector2(Velocity.X, Velocity.Z).LengthSquared() > 1e-4f)
        {
            var look = Rotation.LookRotation(new Vector3(Velocity.X, 0f, Velocity.Z));
            Transform.Rotation = Rotation.RotateTowards(Transform.Rotation, look, AngularSpeed * dt);
        }
    }

    /// <summary>Half of each overlap with another agent, pushed apart; never into a blocked cell.</summary>
    private Vector2 Separation(Vector2 p, float dt)
    {
        var push = Vector2.Zero;
        foreach (var other in GameObject.Runtime.Physics.Agents)
        {
            if (other == this || !other.IsActiveAndEnabled) continue;
            var d = p - Flat(other.Transform.Position);
            float min = Radius + other.Radius;
            float dist = d.Length();
            if (dist >= min) continue;
            // Exactly on top of each other: split along x, by creation order so both don't go the same way.
            var dir = dist > 1e-5f ? d / dist : new Vector2(GetHashCode() > other.GetHashCode() ? 1f : -1f, 0f);
            push += dir * (min - dist) * 0.5f;
        }
        float max = MathF.Max(Speed, 1f) * dt;
        if (push.Length() > max) push = Vector2.Normalize(push) * max;
        var grid = GameObject.Runtime.Physics.NavGrid;
        if (push != Vector2.Zero && grid != null && !grid.IsWalkable(new Vector3(p.X + push.X, 0f, p.Y + push.Y))) return Vector2.Zero;
        return push;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
