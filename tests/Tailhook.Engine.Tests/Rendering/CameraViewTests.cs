using System;
using System.Collections.Generic;
using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Tests.Support;
using Xunit;

namespace Tailhook.Engine.Tests.Rendering;

public class CameraViewTests
{
    const float Fov = 60f, Aspect = 16f / 9f, Near = 0.5f, Far = 2000f;

    public static IEnumerable<object[]> Poses => new[]
    {
        new object[] { Vector3.Zero, Vector3.Zero },
        new object[] { new Vector3(10f, 5f, -3f), new Vector3(0f, 90f, 0f) },
        new object[] { new Vector3(-200f, 1000f, 40f), new Vector3(30f, 215f, 10f) },
        new object[] { new Vector3(0f, 2f, 0f), new Vector3(-80f, 0f, 0f) },
    };

    static CameraView View(Vector3 position, Vector3 eulerDeg) =>
        new(position, FrameMath.Euler(eulerDeg), Fov, Aspect, Near, Far);

    [Theory]
    [MemberData(nameof(Poses))]
    public void APointStraightAheadMapsToTheCentreAtItsDepth(Vector3 position, Vector3 eulerDeg)
    {
        CameraView view = View(position, eulerDeg);
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, view.Rotation);
        foreach (float depth in new[] { 1f, 37.5f, 1500f })
            Approx.Equal(new Vector3(0.5f, 0.5f, depth), view.WorldToViewportPoint(position + forward * depth), 1e-3f);
    }

    [Theory]
    [MemberData(nameof(Poses))]
    public void APointBehindHasNegativeDepth(Vector3 position, Vector3 eulerDeg)
    {
        CameraView view = View(position, eulerDeg);
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, view.Rotation);
        Vector3 up = Vector3.Transform(Vector3.UnitY, view.Rotation);
        Assert.Equal(-25f, view.WorldToViewportPoint(position - forward * 25f + up * 3f).Z, 3);
    }

    [Fact]
    public void PointsOnTheEdgesOfTheFieldOfViewMapToTheViewportEdges()
    {
        CameraView view = View(Vector3.Zero, Vector3.Zero);
        float tan = MathF.Tan(Fov / 2f * MathF.PI / 180f);
        const float d = 100f;
        // Top edge: half the vertical field of view above the axis. Right edge: the same widened by the aspect.
        Approx.Equal(new Vector3(0.5f, 1f, d), view.WorldToViewportPoint(new Vector3(0f, d * tan, d)));
        Approx.Equal(new Vector3(0.5f, 0f, d), view.WorldToViewportPoint(new Vector3(0f, -d * tan, d)));
        Approx.Equal(new Vector3(1f, 0.5f, d), view.WorldToViewportPoint(new Vector3(d * tan * Aspect, 0f, d)));
        Approx.Equal(new Vector3(0f, 0.5f, d), view.WorldToViewportPoint(new Vector3(-d * tan * Aspect, 0f, d)));
    }

    [Fact]
    public void RightAndUpOfATurnedCameraFollowItsOwnAxes()
    {
        // Yawed 90 degrees the camera looks along +x; its right is -z (left-handed, y up).
        CameraView view = View(Vector3.Zero, new Vector3(0f, 90f, 0f));
        Assert.True(view.WorldToViewportPoint(new Vector3(10f, 0f, -1f)).X > 0.5f);
        Assert.True(view.WorldToViewportPoint(new Vector3(10f, 1f, 0f)).Y > 0.5f);
    }

    [Theory]
    [MemberData(nameof(Poses))]
    public void ARayThroughAViewportPointPassesThroughThePointsThatMapThere(Vector3 position, Vector3 eulerDeg)
    {
        CameraView view = View(position, eulerDeg);
        var viewport = new Vector3(0.2f, 0.85f, 300f);
        Vector3 world = view.ViewportToWorldPoint(viewport);
        Approx.Equal(viewport, view.WorldToViewportPoint(world), 1e-2f);

        Ray ray = view.ViewportPointToRay(viewport);
        Vector3 toWorld = world - ray.Origin;
        Approx.Equal(Vector3.Normalize(toWorld), ray.Direction, 1e-4f);
        // The ray starts on the near plane.
        Assert.Equal(Near, view.WorldToViewportPoint(ray.Origin).Z, 3);
    }

    [Theory]
    [MemberData(nameof(Poses))]
    public void TheOpenGlMatricesDrawWhatTheViewportMathsPredicts(Vector3 position, Vector3 eulerDeg)
    {
        CameraView view = View(position, eulerDeg);
        Matrix4x4 viewProjection = view.GlView * view.GlProjection;
        foreach (var viewport in new[] { new Vector3(0.5f, 0.5f, 10f), new Vector3(0.1f, 0.9f, 250f), new Vector3(0.95f, 0.3f, 1800f) })
        {
            Vector3 world = view.ViewportToWorldPoint(viewport);
            Vector4 clip = Vector4.Transform(new Vector4(GlFrame.Point(world), 1f), viewProjection);
            Assert.Equal(viewport.X, 0.5f + 0.5f * clip.X / clip.W, 3);
            Assert.Equal(viewport.Y, 0.5f + 0.5f * clip.Y / clip.W, 3);
            Assert.Equal(viewport.Z, clip.W, 1);
        }
    }

    [Fact]
    public void TheClipPlanesMapToTheEndsOfTheDepthRange()
    {
        CameraView view = View(Vector3.Zero, Vector3.Zero);
        Matrix4x4 viewProjection = view.GlView * view.GlProjection;
        Vector4 near = Vector4.Transform(new Vector4(GlFrame.Point(new Vector3(0f, 0f, Near)), 1f), viewProjection);
        Vector4 far = Vector4.Transform(new Vector4(GlFrame.Point(new Vector3(0f, 0f, Far)), 1f), viewProjection);
        Assert.Equal(-1f, near.Z / near.W, 3);
        Assert.Equal(1f, far.Z / far.W, 3);
    }

    // The renderer culls what OpenGL calls front faces (anticlockwise on screen), so after the z mirror a face
    // that looks at the camera must still come out clockwise on screen, and one turned away anticlockwise.
    [Theory]
    [MemberData(nameof(Poses))]
    public void FacesTowardsTheCameraStayClockwiseOnScreenThroughTheMirror(Vector3 position, Vector3 eulerDeg)
    {
        CameraView view = View(position, eulerDeg);
        // A clockwise triangle in the x-y plane faces -z; turned like the camera (and tilted a little) it faces the camera.
        Vector3 a = Vector3.Zero, b = new(0f, 1f, 0f), c = new(1f, 1f, 0f);
        Quaternion facing = view.Rotation * FrameMath.Euler(20f, -30f, 10f);
        Quaternion away = facing * FrameMath.Euler(0f, 180f, 0f);
        Vector3 inFront = view.ViewportToWorldPoint(new Vector3(0.4f, 0.6f, 50f));
        Assert.True(ScreenArea(a, b, c, Mvp(view, facing, inFront)) < 0f, "a face looking at the camera came out anticlockwise");
        Assert.True(ScreenArea(a, b, c, Mvp(view, away, inFront)) > 0f, "a face turned away came out clockwise");
    }

    // Between planes 1 and 3 m: 0 at the near plane, 3 × 1 / (2 × 2) = 0.75 halfway, 1 at the far plane; clamped outside.
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(2f, 0.75f)]
    [InlineData(3f, 1f)]
    [InlineData(0.5f, 0f)]
    [InlineData(10f, 1f)]
    public void TheDepthTextureHoldsTheWindowDepthOfAPointAlongTheView(float distance, float expected)
    {
        var view = new CameraView(Vector3.Zero, Quaternion.Identity, Fov, Aspect, 1f, 3f);
        Assert.Equal(expected, view.DepthTextureValue(distance), 5);
    }

    // What the GPU writes: the projected point's depth taken from -1..1 to 0..1.
    [Theory]
    [MemberData(nameof(Poses))]
    public void TheDepthTextureValueIsWhatTheProjectionWrites(Vector3 position, Vector3 eulerDeg)
    {
        CameraView view = View(position, eulerDeg);
        foreach (float distance in new[] { 0.7f, 12f, 400f, 1999f })
        {
            Vector3 world = view.ViewportToWorldPoint(new Vector3(0.3f, 0.8f, distance));
            Vector4 clip = Vector4.Transform(new Vector4(GlFrame.Point(world), 1f), view.GlView * view.GlProjection);
            Assert.Equal(0.5f * (clip.Z / clip.W) + 0.5f, view.DepthTextureValue(distance), 4);
        }
    }

    static Matrix4x4 Mvp(CameraView view, Quaternion rotation, Vector3 position) =>
        GlFrame.Model(Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position)) * view.GlView * view.GlProjection;

    // Twice the signed area in normalised device coordinates: positive when anticlockwise.
    static float ScreenArea(Vector3 a, Vector3 b, Vector3 c, Matrix4x4 mvp)
    {
        Vector2 pa = Ndc(a, mvp), pb = Ndc(b, mvp), pc = Ndc(c, mvp);
        return (pb.X - pa.X) * (pc.Y - pa.Y) - (pc.X - pa.X) * (pb.Y - pa.Y);
    }

    static Vector2 Ndc(Vector3 p, Matrix4x4 mvp)
    {
        Vector4 clip = Vector4.Transform(new Vector4(p, 1f), mvp);
        return new Vector2(clip.X / clip.W, clip.Y / clip.W);
    }
}
