using System;
using System.Numerics;
using Tailhook.Engine.Maths;

namespace Tailhook.Engine.Rendering;

/// <summary>
/// A perspective camera's pose and lens, and the maths that maps the world onto its viewport.
/// Plain data so the projections can be checked without a window; <see cref="Camera"/> wraps one.
/// Viewport: (0,0) bottom-left to (1,1) top-right, z = depth along the view axis (negative behind).
/// </summary>
public readonly struct CameraView
{
    public readonly Vector3 Position;
    public readonly Quaternion Rotation;
    public readonly float VerticalFovDeg;
    /// <summary>Width over height.</summary>
    public readonly float Aspect;
    public readonly float NearClip;
    public readonly float FarClip;

    public CameraView(Vector3 position, Quaternion rotation, float verticalFovDeg, float aspect, float nearClip, float farClip)
    {
        Position = position;
        Rotation = rotation;
        VerticalFovDeg = verticalFovDeg;
        Aspect = aspect;
        NearClip = nearClip;
        FarClip = farClip;
    }

    /// <summary>
    /// A square 90° view along one world axis from <paramref name="position"/>: six of them tile a cube map.
    /// The faces lie as OpenGL samples a cube (its rows run downward): the side faces have -y at their top, the top
    /// face looks up with -z at its top, the bottom one down with +z at its top.
    /// </summary>
    public static CameraView ForCubeFace(Vector3 position, CubeFace face, float nearClip, float farClip)
    {
        (Vector3 forward, Vector3 up) = face switch
        {
            CubeFace.PositiveX => (Vector3.UnitX, -Vector3.UnitY),
            CubeFace.NegativeX => (-Vector3.UnitX, -Vector3.UnitY),
            CubeFace.PositiveY => (Vector3.UnitY, -Vector3.UnitZ),
            CubeFace.NegativeY => (-Vector3.UnitY, Vector3.UnitZ),
            CubeFace.PositiveZ => (Vector3.UnitZ, -Vector3.UnitY),
            _ => (-Vector3.UnitZ, -Vector3.UnitY),
        };
        return new CameraView(position, FrameMath.LookRotation(forward, up), 90f, 1f, nearClip, farClip);
    }

    /// <summary>
    /// Whether a world box may be seen: false only when it lies wholly outside one side of the view (beyond the
    /// far plane, before the near one, or off an edge). Tests the box's corners against the view's six planes.
    /// </summary>
    public bool MayContain(in Bounds worldBox)
    {
        Quaternion toCamera = Quaternion.Conjugate(Rotation);
        float tan = TanHalfFov;
        float tanX = tan * Aspect;
        Vector3 min = worldBox.Min, max = worldBox.Max;
        // Per plane, count corners outside; all eight outside one plane means unseen.
        int left = 0, right = 0, below = 0, above = 0, near = 0, far = 0;
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
            Vector3 c = Vector3.Transform(corner - Position, toCamera);
            if (c.X < -c.Z * tanX) left++;
            if (c.X > c.Z * tanX) right++;
            if (c.Y < -c.Z * tan) below++;
            if (c.Y > c.Z * tan) above++;
            if (c.Z < NearClip) near++;
            if (c.Z > FarClip) far++;
        }
        return left < 8 && right < 8 && below < 8 && above < 8 && near < 8 && far < 8;
    }

    float TanHalfFov => MathF.Tan(VerticalFovDeg * (MathF.PI / 360f));

    /// <summary>World to camera axes (x right, y up, z forward), both in the engine's left-handed frame.</summary>
    public Matrix4x4 WorldToCamera =>
        Matrix4x4.CreateTranslation(-Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Rotation));

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        Vector3 c = Vector3.Transform(world - Position, Quaternion.Conjugate(Rotation));
        // A point in the camera's own plane has no image; keep the sign so callers still see which side it is on.
        float depth = MathF.Abs(c.Z) < 1e-6f ? MathF.CopySign(1e-6f, c.Z) : c.Z;
        float tan = TanHalfFov;
        return new Vector3(
            0.5f + 0.5f * c.X / (depth * tan * Aspect),
            0.5f + 0.5f * c.Y / (depth * tan),
            c.Z);
    }

    /// <summary>The ray from the near plane through a viewport point (x, y in 0..1; z is ignored).</summary>
    public Ray ViewportPointToRay(Vector3 viewport)
    {
        float tan = TanHalfFov;
        var local = new Vector3((2f * viewport.X - 1f) * tan * Aspect, (2f * viewport.Y - 1f) * tan, 1f);
        Vector3 direction = Vector3.Transform(local, Rotation);
        return new Ray(Position + direction * NearClip, direction);
    }

    /// <summary>The world point at a viewport point and depth (the inverse of <see cref="WorldToViewportPoint"/>).</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        float tan = TanHalfFov;
        var local = new Vector3((2f * viewport.X - 1f) * tan * Aspect, (2f * viewport.Y - 1f) * tan, 1f) * viewport.Z;
        return Position + Vector3.Transform(local, Rotation);
    }

    /// <summary>
    /// What the depth texture ("_CameraDepthTexture", 0 at the near plane to 1 at the far one) holds for a point
    /// this far along the view axis: f (z − n) / (z (f − n)), clamped to the clip planes. Its steps crowd toward 1
    /// with distance, so shaders compare against this value rather than a fraction of the range.
    /// </summary>
    public float DepthTextureValue(float distanceAlongView)
    {
        float z = Math.Clamp(distanceAlongView, NearClip, FarClip);
        return FarClip * (z - NearClip) / (z * (FarClip - NearClip));
    }

    // OpenGL is right-handed and looks down -z. The world is mirrored in z on the way in (GlFrame.Mirror), and the
    // camera's forward turned to -z; the picture on screen is unchanged, so front faces stay clockwise on screen.

    /// <summary>OpenGL view matrix (row-vector convention) taking mirrored world points to GL eye space.</summary>
    public Matrix4x4 GlView => GlFrame.Mirror * WorldToCamera * GlFrame.Mirror;

    /// <summary>OpenGL perspective projection (row-vector convention), clip depth -w..w between the clip planes.</summary>
    public Matrix4x4 GlProjection
    {
        get
        {
            float f = 1f / TanHalfFov;
            float range = NearClip - FarClip;
            return new Matrix4x4(
                f / Aspect, 0f, 0f, 0f,
                0f, f, 0f, 0f,
                0f, 0f, (FarClip + NearClip) / range, -1f,
                0f, 0f, 2f * FarClip * NearClip / range, 0f);
        }
    }
}

/// <summary>The one place that knows OpenGL's frame: the engine's z axis mirrored.</summary>
public static class GlFrame
{
    public static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 Point(Vector3 world) => new(world.X, world.Y, -world.Z);

    /// <summary>An object's model matrix for OpenGL: the engine's local-to-world, then the mirror.</summary>
    public static Matrix4x4 Model(in Matrix4x4 localToWorld) => localToWorld * Mirror;
}
