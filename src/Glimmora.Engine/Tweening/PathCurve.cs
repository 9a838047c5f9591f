/*
 * Turns progress into a point by way of a table of cumulative distances, measured once in the
 * constructor from points sampled along each segment. At searches that table for the wanted
 * distance, then converts the matching interval back to a segment and a fraction for Point. The
 * points array is kept, not copied, so changing it later would leave the table wrong.
 */
using System.Numerics;

namespace Glimmora.Engine.Tweening;

/// <summary>A path through points, walked by distance so the speed is even along it.</summary>
internal sealed class PathCurve
{
    private const int SamplesPerCurvedSegment = 16;
    private readonly Vector3[] _points;
    private readonly PathType _type;
    private readonly float[] _lengths; // distance along the path at each sample
    private readonly int _samplesPerSegment;

    public PathCurve(Vector3[] points, PathType type)
    {
        _points = points;
        _type = type;
        _samplesPerSegment = type == PathType.Linear ? 1 : SamplesPerCurvedSegment;
        int segments = Math.Max(0, points.Length - 1);
        _lengths = new float[segments * _samplesPerSegment + 1];
        var prev = points.Length > 0 ? points[0] : Vector3.Zero;
        for (int k = 1; k < _lengths.Length; k++)
        {
            var p = Sample(k);
            _lengths[k] = _lengths[k - 1] + Vector3.Distance(prev, p);
            prev = p;
        }
    }

    public float Length => _lengths[^1];

    /// <summary>The point at progress 0..1 of the length.</summary>
    public Vector3 At(float progress)
    {
        if (_points.Length == 0) return Vector3.Zero;
        // Progress outside 0..1 is held at the ends, and a single point is returned for any
        // progress.
        if (progress >= 1f || _lengths.Length < 2) return _points[^1];
        float target = MathF.Max(0f, progress) * Length;
        int hi = Array.BinarySearch(_lengths, target);
        // A miss gives the complement of the first larger entry: with lengths 0, 3, 7 and target
        // 3.5, hi is 2, lo is 1 and f is 0.5 / 4 = 0.125.
        if (hi < 0) hi = ~hi;
        hi = Math.Clamp(hi, 1, _lengths.Length - 1);
        int lo = hi - 1;
        float span = _lengths[hi] - _lengths[lo];
        // Coinciding samples have no span to divide by.
        float f = span > 1e-9f ? (target - _lengths[lo]) / span : 0f;
        int seg = lo / _samplesPerSegment;
        float u = ((lo % _samplesPerSegment) + f) / _samplesPerSegment;
        return Point(seg, u);
    }

    private Vector3 Sample(int k)
    {
        // Using k - 1 puts a joint at the end of the earlier segment: with 16 samples, k = 16
        // gives segment 0 and u = 1.
        int seg = Math.Min((k - 1) / _samplesPerSegment, _points.Length - 2);
        float u = (k - seg * _samplesPerSegment) / (float)_samplesPerSegment;
        return Point(seg, u);
    }

    private Vector3 Point(int seg, float u)
    {
        var p1 = _points[seg];
        var p2 = _points[seg + 1];
        if (_type == PathType.Linear) return Vector3.Lerp(p1, p2, u);
        // Mirror the missing neighbours at the two ends.
        var p0 = seg > 0 ? _points[seg - 1] : 2f * p1 - p2;
        var p3 = seg + 2 < _points.Length ? _points[seg + 2] : 2f * p2 - p1;
        float u2 = u * u, u3 = u2 * u;
        return 0.5f * (2f * p1 + (p2 - p0) * u + (2f * p0 - 5f * p1 + 4f * p2 - p3) * u2 + (3f * p1 - p0 - 3f * p2 + p3) * u3);
    }
}
