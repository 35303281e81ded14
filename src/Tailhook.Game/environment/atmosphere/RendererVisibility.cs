using System;
using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;

namespace Tailhook.Game;

/// <summary>Whether a renderer can be in a camera's view, so parts out of sight can skip their work.</summary>
public static class RendererVisibility
{
    /// <summary>
    /// True when the renderer's world bounding box is inside or crosses the camera's view frustum. A box is rejected
    /// only when it lies wholly outside one of the six planes, so a box near a corner may pass while outside.
    /// A renderer without a mesh has no box and is not visible.
    /// </summary>
    public static bool IsVisibleFrom(MeshRenderer renderer, Camera camera)
    {
        Mesh? mesh = renderer.GetComponent<MeshFilter>()?.Mesh;
        if (mesh == null)
            return false;
        WorldBox(mesh.Bounds, renderer.Transform.LocalToWorld, out Vector3 center, out Vector3 extents);

        CameraView view = camera.View;
        Vector3 position = view.Position;
        Vector3 forward = Vector3.Transform(FrameMath.Forward, view.Rotation);
        Vector3 right = Vector3.Transform(FrameMath.Right, view.Rotation);
        Vector3 up = Vector3.Transform(FrameMath.Up, view.Rotation);
        float tanVertical = MathF.Tan(view.VerticalFovDeg * (MathF.PI / 360f));
        float tanHorizontal = tanVertical * view.Aspect;

        // Each plane keeps the side where n·(x - position) ≥ offset.
        return InFront(forward, view.NearClip, center, extents, position)
            && InFront(-forward, -view.FarClip, center, extents, position)
            && InFront(right + forward * tanHorizontal, 0f, center, extents, position)
            && InFront(-right + forward * tanHorizontal, 0f, center, extents, position)
            && InFront(up + forward * tanVertical, 0f, center, extents, position)
            && InFront(-up + forward * tanVertical, 0f, center, extents, position);
    }

    static bool InFront(Vector3 normal, float offset, Vector3 center, Vector3 extents, Vector3 apex)
    {
        float reach = MathF.Abs(normal.X) * extents.X + MathF.Abs(normal.Y) * extents.Y + MathF.Abs(normal.Z) * extents.Z;
        return Vector3.Dot(normal, center - apex) - offset + reach >= 0f;
    }

    // The axis-aligned box around the transformed local box.
    static void WorldBox(Bounds local, Matrix4x4 localToWorld, out Vector3 center, out Vector3 extents)
    {
        center = Vector3.Transform(local.Center, localToWorld);
        Vector3 e = local.Extents;
        extents = new Vector3(
            MathF.Abs(localToWorld.M11) * e.X + MathF.Abs(localToWorld.M21) * e.Y + MathF.Abs(localToWorld.M31) * e.Z,
            MathF.Abs(localToWorld.M12) * e.X + MathF.Abs(localToWorld.M22) * e.Y + MathF.Abs(localToWorld.M32) * e.Z,
            MathF.Abs(localToWorld.M13) * e.X + MathF.Abs(localToWorld.M23) * e.Y + MathF.Abs(localToWorld.M33) * e.Z);
    }
}
