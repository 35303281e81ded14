using System;
using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>
/// The optical landing aid: every frame the meatball moves up or down the lens by the viewer's angle above or
/// below the ideal approach path (the forward axis of <see cref="lookat"/>, pointing out towards the approaching
/// aircraft), and turns from amber to red when the eye is more than a degree low.
/// </summary>
public sealed class FLOLS : Component
{
    public const string TintProperty = "_TintColor";
    const float RedFromDeg = -1f;
    const float FullRedDeg = -1.3f;
    const float ParallelEpsilon = 1e-15f;

    public Transform? lookat;
    public Transform? yelowLight;
    public Material? mat;
    public Vector2 angleRange = new(-1.5f, 1.5f);
    public Vector2 lightRange = new(-1f, 1f);

    protected override void FrameStep()
    {
        Camera? camera = Camera.Main;
        if (camera == null || lookat == null)
            return;
        float a = EyeAngleDeg(lookat, camera.Transform.Position);
        if (yelowLight != null)
        {
            Vector3 p = yelowLight.LocalPosition;
            yelowLight.LocalPosition = p with { Y = BallHeight(a) };
        }
        mat?.SetColor(TintProperty, BallColor(a));
    }

    /// <summary>The eye's angle above (positive) or below the path, degrees, in the path's vertical plane.</summary>
    public static float EyeAngleDeg(Transform path, Vector3 eye)
    {
        Vector3 d = eye - path.Position;
        float h = path.InverseTransformPoint(eye).Y;
        Vector3 right = path.Right;
        d -= Vector3.Dot(d, right) * right;
        Vector3 forward = path.Forward;
        float lengths = d.Length() * forward.Length();
        float a = lengths < ParallelEpsilon ? 0f : MathF.Acos(Math.Clamp(Vector3.Dot(d, forward) / lengths, -1f, 1f)) * FrameMath.RadToDeg;
        return h < 0f ? -a : a;
    }

    public float BallHeight(float angleDeg) => MathUtil.RemapClamped(angleDeg, angleRange.X, angleRange.Y, lightRange.X, lightRange.Y);

    public static ColorF BallColor(float angleDeg)
    {
        float t = Math.Clamp(MathUtil.RemapClamped(angleDeg, RedFromDeg, FullRedDeg, 0f, 1f), 0f, 1f);
        return new ColorF(1f, 0.85f - 0.65f * t, 0f, 0.4f);
    }
}
