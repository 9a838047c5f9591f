using System.Numerics;

namespace Glimmora.Game;

/// <summary>A local frame on the ground (position and yaw) that building parts are placed in.</summary>
internal readonly record struct MapFrame(Vector3 Origin, float Yaw)
{
    public static readonly MapFrame World = new(Vector3.Zero, 0);

    public Quaternion Rotation => Glimmora.Engine.Rotation.Euler(0, Yaw, 0);

    public Vector3 Point(Vector3 local) => Origin + Vector3.Transform(local, Rotation);

    public Vector3 Point(float x, float y, float z) => Point(new Vector3(x, y, z));

    public Vector3 Direction(Vector3 local) => Vector3.Transform(local, Rotation);

    /// <summary>A child frame at a local point, turned a further <paramref name="yaw"/> degrees.</summary>
    public MapFrame Child(Vector3 local, float yaw = 0) => new(Point(local), Yaw + yaw);

    /// <summary>Scale, then a local rotation, then this frame.</summary>
    public Matrix4x4 Matrix(Vector3 local, Vector3 scale, Quaternion localRotation)
        => Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(localRotation)
           * Matrix4x4.CreateFromQuaternion(Rotation) * Matrix4x4.CreateTranslation(Point(local));
}
