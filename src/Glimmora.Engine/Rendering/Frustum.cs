using System.Numerics;

namespace Glimmora.Engine.Rendering;

/// <summary>The six planes of a camera's view volume in world space; normals point inside.</summary>
public readonly struct Frustum
{
    private readonly Plane _near, _far, _left, _right, _top, _bottom;

    public Frustum(Vector3 position, Quaternion rotation, float fieldOfViewDegrees, float aspect, float near, float far)
    {
        var f = Vector3.Transform(Vector3.UnitZ, rotation);
        var r = Vector3.Transform(Vector3.UnitX, rotation);
        var u = Vector3.Transform(Vector3.UnitY, rotation);
        float tanV = MathF.Tan(fieldOfViewDegrees * 0.5f * Mathf.Deg2Rad), tanH = tanV * aspect;
        _near = Make(f, position + f * near);
        _far = Make(-f, position + f * far);
        // Side planes pass through the eye; their inward normals lean towards the view axis.
        _left = Make(Vector3.Normalize(r + f * tanH), position);
        _right = Make(Vector3.Normalize(-r + f * tanH), position);
        _bottom = Make(Vector3.Normalize(u + f * tanV), position);
        _top = Make(Vector3.Normalize(-u + f * tanV), position);
    }

    public static Frustum FromCamera(Camera cam)
        => new(cam.Transform.Position, cam.Transform.Rotation, cam.FieldOfView, cam.Aspect, cam.NearClip, cam.FarClip);

    /// <summary>False only when the box lies wholly outside one plane (boxes near a corner may pass).</summary>
    public bool Intersects(Vector3 min, Vector3 max)
        => Inside(_near, min, max) && Inside(_far, min, max) && Inside(_left, min, max)
        && Inside(_right, min, max) && Inside(_top, min, max) && Inside(_bottom, min, max);

    public bool Contains(Vector3 p)
        => Side(_near, p) >= 0 && Side(_far, p) >= 0 && Side(_left, p) >= 0 && Side(_right, p) >= 0 && Side(_top, p) >= 0 && Side(_bottom, p) >= 0;

    /// <summary>
    /// False only when the four corners of a flat shape all lie outside one side or the far plane. The
    /// near plane is left out: a doorway right in front of the eye may have corners behind it.
    /// </summary>
    public bool MayShow(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
        => Any(_far, a, b, c, d) && Any(_left, a, b, c, d) && Any(_right, a, b, c, d) && Any(_top, a, b, c, d) && Any(_bottom, a, b, c, d);

    private static bool Any(Plane p, Vector3 a, Vector3 b, Vector3 c, Vector3 d)
        => Side(p, a) >= 0 || Side(p, b) >= 0 || Side(p, c) >= 0 || Side(p, d) >= 0;

    /// <summary>A sphere test, for particle systems and lines.</summary>
    public bool Intersects(Vector3 center, float radius)
        => Side(_near, center) >= -radius && Side(_far, center) >= -radius && Side(_left, center) >= -radius
        && Side(_right, center) >= -radius && Side(_top, center) >= -radius && Side(_bottom, center) >= -radius;

    private static Plane Make(Vector3 n, Vector3 through) => new(n, -Vector3.Dot(n, through));

    private static float Side(Plane p, Vector3 v) => Vector3.Dot(p.Normal, v) + p.D;

    /// <summary>False when the box lies wholly on the back of the plane.</summary>
    internal static bool Inside(Plane p, Vector3 min, Vector3 max)
    {
        // The corner furthest along the inward normal.
        var n = p.Normal;
        var c = new Vector3(n.X >= 0 ? max.X : min.X, n.Y >= 0 ? max.Y : min.Y, n.Z >= 0 ? max.Z : min.Z);
        return Vector3.Dot(n, c) + p.D >= 0;
    }
}
