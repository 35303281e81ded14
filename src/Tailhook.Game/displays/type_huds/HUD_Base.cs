using System;
using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>
/// Base of the jet types' own head-up displays: the glass's field-of-view limits, aiming a symbol along a world
/// direction (held on the limits' edge, blinking, when the direction falls outside), switching an object only when
/// its state differs, and showing or hiding the whole display by its scale.
/// </summary>
public class HUD_Base : AircraftComponent
{
    public enum RotationMode
    {
        velocity = 0,
        heading = 1,
    }

    public enum ForwardMethod
    {
        AircraftForward = 0,
        ZeroPitch = 1,
    }

    /// <summary>Limits in degrees: x up (negative), y down, z left (negative), w right.</summary>
    public Vector4 FOV_Clamp = new(-10f, 10f, -10f, 10f);
    /// <summary>How far along the direction the aim point lies; sets how much <see cref="aimOffset"/> turns a symbol.</summary>
    public float distance = 10000f;
    /// <summary>Blink rate of symbols held on the edge, radians per second.</summary>
    public float flickerSpeed = 1f;
    /// <summary>World offset added to the aim point in smoothed aiming only (the display's wander).</summary>
    protected Vector3 aimOffset;

    const float SmoothRate = 12f;

    public static void ObjActive(SceneObject? obj, bool active)
    {
        if (obj != null && obj.ActiveSelf != active)
            obj.SetActive(active);
    }

    public void ShowHUD() => Transform.LocalScale = new Vector3(1000f);

    public void HideHud() => Transform.LocalScale = new Vector3(0.0001f);

    /// <summary>
    /// Turns <paramref name="symbol"/> to look along <paramref name="direction"/> from <paramref name="reference"/>'s
    /// view; with <paramref name="clampToFov"/> a direction outside <paramref name="limits"/> is held where the line
    /// from the view's centre towards it crosses the edge, and the call returns true.
    /// </summary>
    public bool RotToVectorN(Transform reference, Transform symbol, Vector3 direction, Vector4 limits, Vector3 upHint,
        bool blink, bool smooth, bool clampToFov)
    {
        if (direction == Vector3.Zero)
            return false;
        Vector3 f = reference.Forward, u = reference.Up, r = reference.Right;
        Vector3 local = reference.InverseTransformPoint(reference.Position + direction);
        float azimuth = VectorRules.AngleDeg(VectorRules.ProjectOnPlane(direction, u), f);
        float elevation = VectorRules.AngleDeg(VectorRules.ProjectOnPlane(direction, r), f);
        if (!clampToFov)
        {
            Aim(symbol, direction, upHint, smooth);
            return false;
        }
        bool outside = local.Z < 0f
            || (local.Y < 0f && elevation > limits.Y)
            || (local.X < 0f && limits.Z > -azimuth)
            || (local.X > 0f && azimuth > limits.W)
            || (local.Y > 0f && limits.X > -elevation);
        if (!outside)
        {
            Aim(symbol, direction, upHint, smooth);
            ObjActive(symbol.Object, true);
            return false;
        }
        if (blink)
            symbol.Object.SetActive(MathUtil.Blink(flickerSpeed));
        Vector3 edge = EdgePoint(f, u, r, direction, local, limits);
        // Straight behind there is no side to hold it on: the symbol keeps its last pose.
        if (edge != Vector3.Zero)
            Aim(symbol, edge, upHint, smooth);
        return true;
    }

    /// <summary>The point of the limits' edge on the great circle through the view axis and the direction.</summary>
    internal static Vector3 EdgePoint(Vector3 f, Vector3 u, Vector3 r, Vector3 d, Vector3 local, Vector4 limits)
    {
        Vector3 tr = Corner(f, u, r, limits.X, limits.W);
        Vector3 tl = Corner(f, u, r, limits.X, limits.Z);
        Vector3 bl = Corner(f, u, r, limits.Y, limits.Z);
        Vector3 br = Corner(f, u, r, limits.Y, limits.W);
        Vector3 pd = VectorRules.ProjectOnPlane(d, f);
        // On an axis (a component exactly 0) both neighbouring quadrants pick the same edge: count 0 as positive.
        bool right = local.X >= 0f, up = local.Y >= 0f;
        Vector3 a, b;
        if (up)
        {
            Vector3 corner = VectorRules.ProjectOnPlane(right ? tr : tl, f);
            bool top = VectorRules.AngleDeg(pd, u) < VectorRules.AngleDeg(corner, u);
            (a, b) = top ? (tr, tl) : right ? (br, tr) : (tl, bl);
        }
        else
        {
            Vector3 corner = VectorRules.ProjectOnPlane(right ? br : bl, f);
            bool bottom = VectorRules.AngleDeg(pd, -u) < VectorRules.AngleDeg(corner, -u);
            (a, b) = bottom ? (bl, br) : right ? (br, tr) : (tl, bl);
        }
        Vector3 n1 = Vector3.Cross(a * 10f, b * 10f);
        Vector3 n2 = Vector3.Cross(d * 10f, f * 10f);
        return VectorRules.Normalize(Vector3.Cross(n1, n2));
    }

    // rot(pitch, right) · (rot(yaw, up) · forward): positive pitch turns the forward axis down, positive yaw right.
    internal static Vector3 Corner(Vector3 f, Vector3 u, Vector3 r, float pitchDeg, float yawDeg)
    {
        Vector3 yawed = Vector3.Transform(f, FrameMath.AngleAxis(yawDeg, u));
        return Vector3.Transform(yawed, FrameMath.AngleAxis(pitchDeg, r));
    }

    void Aim(Transform symbol, Vector3 v, Vector3 up, bool smooth)
    {
        if (!smooth)
        {
            symbol.Rotation = FrameMath.LookRotation(v * distance, up);
            return;
        }
        Quaternion target = FrameMath.LookRotation(v * distance + aimOffset, up);
        float t = Math.Clamp(Clock.DeltaTime * SmoothRate, 0f, 1f);
        symbol.Rotation = Nlerp(symbol.Rotation, target, t);
    }

    /// <summary>Normalised linear blend along the shorter arc.</summary>
    static Quaternion Nlerp(Quaternion a, Quaternion b, float t)
    {
        if (Quaternion.Dot(a, b) < 0f)
            b = Quaternion.Negate(b);
        return Quaternion.Normalize(Quaternion.Lerp(a, b, t));
    }
}
