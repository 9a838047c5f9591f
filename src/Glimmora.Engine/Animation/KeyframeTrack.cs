/*
 * Times, values and quaternions sit in three parallel lists that Key keeps sorted by time, so one
 * index addresses the same key in each. The sampling methods clamp to the first or last key
 * outside the keyed range, and otherwise use Segment to find the surrounding pair and blend across
 * it. Smooth curves take their slopes from Tangent.
 */
using System.Numerics;

namespace Glimmora.Engine.Animation;

/// <summary>Vector keys over a clip's time: Euler degrees for rotations, offsets for positions, multipliers for scale.</summary>
public sealed class KeyframeTrack
{
    private readonly List<float> _times = new();
    private readonly List<Vector3> _values = new();
    private readonly List<Quaternion> _rotations = new();
    private readonly bool _isRotation;

    internal KeyframeTrack(bool isRotation, Interpolation interpolation)
    {
        _isRotation = isRotation;
        Interpolation = interpolation;
    }

    public Interpolation Interpolation { get; set; }
    public int Count => _times.Count;
    public float FirstTime => _times.Count == 0 ? 0 : _times[0];
    public float LastTime => _times.Count == 0 ? 0 : _times[^1];

    /// <summary>Adds (or replaces) the key at <paramref name="time"/> seconds.</summary>
    public KeyframeTrack Key(float time, Vector3 value)
    {
        // A missing time returns the complement of its insertion index, so keys can arrive in any
        // order: adding 0.5 to times 0 and 1 gives ~1 and inserts at 1.
        int i = _times.BinarySearch(time);
        var q = Rotation.Euler(value);
        if (i >= 0) { _values[i] = value; _rotations[i] = q; return this; }
        i = ~i;
        _times.Insert(i, time);
        _values.Insert(i, value);
        _rotations.Insert(i, q);
        return this;
    }

    public KeyframeTrack Key(float time, float x, float y, float z) => Key(time, new Vector3(x, y, z));

    internal Vector3 SampleVector(float t, bool loop, float length)
    {
        int n = _times.Count;
        if (n == 0) return Vector3.Zero;
        if (n == 1 || t <= _times[0]) return _values[0];
        if (t >= _times[^1]) return _values[^1];
        int i = Segment(t);
        float t0 = _times[i], t1 = _times[i + 1], dt = t1 - t0;
        float s = dt <= 0 ? 1f : (t - t0) / dt;
        if (Interpolation == Interpolation.Linear) return Vector3.Lerp(_values[i], _values[i + 1], s);
        var m0 = Tangent(i, loop, length);
        var m1 = Tangent(i + 1, loop, length);
        float s2 = s * s, s3 = s2 * s;
        // Cubic Hermite blend; tangents are per second, so dt scales them to the segment. At s =
        // 0.5 the values weigh 0.5 each and the tangents 0.125 and -0.125.
        return (2 * s3 - 3 * s2 + 1) * _values[i] + (s3 - 2 * s2 + s) * dt * m0
             + (-2 * s3 + 3 * s2) * _values[i + 1] + (s3 - s2) * dt * m1;
    }

    internal Quaternion SampleRotation(float t, bool loop, float length)
    {
        int n = _times.Count;
        if (n == 0) return Quaternion.Identity;
        // Smooth works on the Euler values; the stored quaternions serve only the linear path
        // below.
        if (Interpolation == Interpolation.Smooth) return Rotation.Euler(SampleVector(t, loop, length));
        if (n == 1 || t <= _times[0]) return _rotations[0];
        if (t >= _times[^1]) return _rotations[^1];
        int i = Segment(t);
        float dt = _times[i + 1] - _times[i];
        return Quaternion.Slerp(_rotations[i], _rotations[i + 1], dt <= 0 ? 1f : (t - _times[i]) / dt);
    }

    internal bool IsRotation => _isRotation;

    private int Segment(float t)
    {
        // Needs two keys or more; stopping at Count - 2 keeps i + 1 valid for callers.
        int i = 0;
        while (i < _times.Count - 2 && _times[i + 1] <= t) i++;
        return i;
    }

    private Vector3 Tangent(int i, bool loop, float length)
    {
        int n = _times.Count;
        if (i > 0 && i < n - 1) return (_values[i + 1] - _values[i - 1]) / MathF.Max(1e-6f, _times[i + 1] - _times[i - 1]);
        // A loop keyed at both ends wraps around its seam, so the cycle has no hitch there.
        bool seamless = loop && n >= 3 && _times[0] <= 1e-4f && MathF.Abs(_times[^1] - length) <= 1e-4f;
        if (!seamless) return Vector3.Zero;
        // The first and last keys count as one instant, so the slope spans the seam and is equal
        // at both ends. Keys at 0, 0.5, 1.5 and 2 give a span of 1.
        float span = (_times[1] - _times[0]) + (_times[^1] - _times[^2]);
        return (_values[1] - _values[^2]) / MathF.Max(1e-6f, span);
    }
}
