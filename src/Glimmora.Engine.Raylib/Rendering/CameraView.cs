/*
 * Computes a camera's matrices, frustum and axes once, in the constructor, from the camera's state
 * and a pixel size; the matrices and vectors don't follow later camera moves, so a moved camera
 * needs a new instance.
 */
using System.Numerics;
using Glimmora.Engine.Rendering;

namespace Glimmora.Engine.Raylib;

/// <summary>One camera's GL matrices, eye and frustum for a frame.</summary>
internal sealed class CameraView
{
    public CameraView(Camera camera, int width, int height)
    {
        Camera = camera;
        Width = width;
        Height = height;
        // The cast avoids integer division: 1280 by 720 gives about 1.78, not 1. Zero height falls
        // back to 1.
        float aspect = height > 0 ? (float)width / height : 1f;
        Projection = GlMath.Perspective(camera.FieldOfView, aspect, camera.NearClip, camera.FarClip);
        View = GlMath.GlView(camera.ViewMatrix);
        // Row vectors multiply from the left, so the view must come first.
        ViewProjection = View * Projection;
        Frustum = new Frustum(camera.Transform.Position, camera.Transform.Rotation, camera.FieldOfView, aspect, camera.NearClip, camera.FarClip);
        // Eye and axes stay in world space, without the Z mirror that View contains.
        Eye = camera.Transform.Position;
        Right = camera.Transform.Right;
        Up = camera.Transform.Up;
        Forward = camera.Transform.Forward;
    }

    public Camera Camera { get; }
    public int Width { get; }
    public int Height { get; }
    public Matrix4x4 Projection { get; }
    public Matrix4x4 View { get; }
    public Matrix4x4 ViewProjection { get; }
    public Frustum Frustum { get; }
    public Vector3 Eye { get; }
    public Vector3 Right { get; }
    public Vector3 Up { get; }
    public Vector3 Forward { get; }
}
