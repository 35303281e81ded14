using System;
using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>
/// Base of the jet types' own head-up displays: the glass's field-of-view limits, symbol aiming along world
/// directions (held blinking on the glass's edge when the direction leaves it), switching objects only when their
/// state differs, and showing or hiding the whole display by its scale (hidden symbols keep updating).
/// </summary>
public partial class HUD_Base : AircraftComponent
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

    public const float ShownScale = 1000f;
    public const float HiddenScale = 0.0001f;
    const float RadToDeg = 57.29578f;
    const float EaseRate = 12f;

    /// <summary>Limits in degrees: x up (negative), y down, z left (negative), w right, about the reference's axes.</summary>
    public Vector4 FOV_Clamp = new(-10f, 10f, -10f, 10f);
    /// <summary>How far along a direction the aim point lies, world units; matters only where <see cref="aimOffset"/> is added.</summary>
    public float distance = 10000f;
    /// <summary>Blink rate of symbols held on the edge, radians per second.</summary>
    public float flickerSpeed = 1f;
    /// <summary>World offset added to the aim point of eased aiming: the displays' slow wander.</summary>
    protected Vector3 aimOffset;

    public Vector3 AimOffset => aimOffset;

    /// <summary>The display's main group, which the camera view switches.</summary>
    public SceneObject? MainObj;
    /// <summary>The pitch ladder, levelled on the horizon about the display's reference.</summary>
    public Transform? PitchLadder;

    /// <summary>The display's symbols are up: its main group is on and it stands at its shown scale.</summary>
    public bool Shown => MainObj is { ActiveInHierarchy: true } && Transform.LocalScale.X >= 1f;

    /// <summary>The player's display, or a copy's while a view shows it: a hidden copy's symbols and texts are not worked out.</summary>
    protected bool Working => Aircraft is { IsUser: true } || Shown;

    /// <summary>Switches an object on or off only when its own state differs, so no activation callbacks fire needlessly.</summary>
    public static void ObjActive(SceneObject? obj, bool active)
    {
        if (obj != null && obj.ActiveSelf != active)
            obj.SetActive(active);
    }

    public void ShowHUD() => Transform.LocalScale = new Vector3(ShownScale);

    public void HideHud() => Transform.LocalScale = new Vector3(HiddenScale);

    /// <summary>
    /// Turns <paramref name="symbol"/> to look along <paramref name="direction"/>; with <paramref name="clampToFov"/>
    /// a direction outside <paramref name="limits"/> (about <paramref name="reference"/>'s axes) is held where the
    /// line from the centre towards it crosses the glass's edge, blinking with <paramref name="blink"/>. True only
    /// when the symbol was held on the edge. A zero direction changes nothing; one straight behind keeps the last pose.
    /// </summary>
    public bool RotToVectorN(Transform reference, Transform symbol, Vector3 direction, Vector4 limits, Vector3 upHint, bool blink, bool smooth, bool clampToFov)
    {
        if (direction == Vector3.Zero)
            return false;
        Vector3 local = reference.InverseTransformPoint(reference.Position + direction);
        Vector3 f = reference.Forward, u = reference.Up, r = reference.Right;
        float a = Angle(Project(direction, u), f);
        float e = Angle(Project(direction, r), f);
        if (!clampToFov)
        {
            Aim(symbol, direction, upHint, smooth);
            return false;
        }
        bool outside = local.Z < 0f
            || (local.Y < 0f && e > limits.Y)
            || (local.X < 0f && limits.Z > -a)
            || (local.X > 0f && a > limits.W)
            || (local.Y > 0f && limits.X > -e);
        if (!outside)
        {
            Aim(symbol, direction, upHint, smooth);
            ObjActive(symbol.Object, true);
            return false;
        }
        if (blink)
            symbol.Object.SetActive(MathUtil.Blink(flickerSpeed));
        Vector3 edge = EdgePoint(f, u, r, direction, local, limits);
        if (edge != Vector3.Zero)
            Aim(symbol, edge, upHint, smooth);
        return true;
    }

    /// <summary>
    /// Where the great circle from the view axis towards d crosses the glass's edge; zero for a direction straight
    /// behind, which lies between all four edges. On the boundary between two quadrants (a local x or y of exactly 0)
    /// both neighbours pick the same edge, so 0 counts with the positive side.
    /// </summary>
    static Vector3 EdgePoint(Vector3 f, Vector3 u, Vector3 r, Vector3 d, Vector3 local, Vector4 limits)
    {
        Vector3 pd = Project(d, f);
        bool right = local.X >= 0f, up = local.Y >= 0f;
        // Only the two corners of the edge crossed are worked out: first the one of d's quadrant, which tells
        // whether the top (bottom) edge is crossed or the side one.
        float pitch = up ? limits.X : limits.Y, yaw = right ? limits.W : limits.Z;
        Vector3 near = Corner(f, u, r, pitch, yaw);
        Vector3 v = up ? u : -u;
        Vector3 a, b;
        if (Angle(pd, v) < Angle(Project(near, f), v))
        {
            // The top edge runs right to left, the bottom one left to right.
            Vector3 other = Corner(f, u, r, pitch, right ? limits.Z : limits.W);
            (a, b) = up == right ? (near, other) : (other, near);
        }
        else
        {
            // The right edge runs bottom to top, the left one top to bottom.
            Vector3 other = Corner(f, u, r, up ? limits.Y : limits.X, yaw);
            (a, b) = up != right ? (near, other) : (other, near);
        }
        Vector3 n1 = Vector3.Cross(a * 10f, b * 10f);
        Vector3 n2 = Vector3.Cross(d * 10f, f * 10f);
        return Normalise(Vector3.Cross(n1, n2));
    }

    /// <summary>A corner of the glass: rot(pitch, right) · (rot(yaw, up) · forward).</summary>
    internal static Vector3 Corner(Vector3 f, Vector3 u, Vector3 r, float pitchDeg, float yawDeg) => Rot(pitchDeg, r, Rot(yawDeg, u, f));

    /// <summary>The symbol looks along v: eased (and offset by the wander) or at once.</summary>
    protected void Aim(Transform symbol, Vector3 v, Vector3 up, bool smooth)
    {
        symbol.Rotation = smooth
            ? Ease(symbol.Rotation, Look(v * distance + aimOffset, up))
            : Look(v * distance, up);
    }

    /// <summary>
    /// Aims the symbol along the direction, then holds its own pitch and yaw (relative to its parent) within
    /// <see cref="FOV_Clamp"/> with no roll; true when a limit held it. With blink a held symbol blinks, a free one is on.
    /// </summary>
    protected bool AimClampedToParent(Transform symbol, Vector3 direction, Vector3 up, bool smooth, bool blink) =>
        AimClamped(symbol, direction, FOV_Clamp, up, blink, smooth, clampToFov: true, keepRoll: false);

    /// <summary>
    /// The Euler variant of aiming: the symbol is aimed along the direction, then (with <paramref name="clampToFov"/>)
    /// its own pitch and yaw relative to its parent are held within <paramref name="limits"/>, its roll kept; true when
    /// a limit held it.
    /// </summary>
    public bool RotToVectorxxx(Transform symbol, Vector3 direction, Vector4 limits, Vector3 upHint, bool blink, bool smooth, bool clampToFov) =>
        AimClamped(symbol, direction, limits, upHint, blink, smooth, clampToFov, keepRoll: true);

    /// <summary>As <see cref="RotToVectorxxx"/> about the world's up axis, with the roll set to 0.</summary>
    public bool RotToVectorxxxx(Transform symbol, Vector3 direction, Vector4 limits, bool blink, bool smooth, bool clampToFov) =>
        AimClamped(symbol, direction, limits, FrameMath.Up, blink, smooth, clampToFov, keepRoll: false);

    bool AimClamped(Transform symbol, Vector3 direction, Vector4 l, Vector3 up, bool blink, bool smooth, bool clampToFov, bool keepRoll)
    {
        Aim(symbol, Normalise(direction), up, smooth);
        if (!clampToFov)
            return false;
        Vector3 euler = symbol.LocalEulerAngles;
        float x = Signed(euler.X), y = Signed(euler.Y);
        bool held = x < l.X || x > l.Y || y < l.Z || y > l.W;
        symbol.LocalEulerAngles = new Vector3(Math.Clamp(x, l.X, l.Y), Math.Clamp(y, l.Z, l.W), keepRoll ? euler.Z : 0f);
        if (blink)
        {
            if (held)
                symbol.Object.SetActive(MathUtil.Blink(flickerSpeed));
            else
                ObjActive(symbol.Object, true);
        }
        return held;
    }

    /// <summary>
    /// The direction limited to a rectangle of yaw (<paramref name="yawMin"/>..<paramref name="yawMax"/>) and pitch
    /// (negative up) about the reference's own axes, as a unit vector, and whether a limit held it. A direction
    /// behind the reference has angles above 90° and is always held.
    /// </summary>
    public static (Vector3 Direction, bool Held) ClampDirectionToFov(Transform reference, Vector3 d, float pitchMin, float pitchMax, float yawMin, float yawMax)
    {
        Vector3 f = reference.Forward, u = reference.Up, r = reference.Right;
        Vector3 local = reference.InverseTransformPoint(reference.Position + d);
        float yaw = Angle(Project(d, u), f);
        if (local.X < 0f)
            yaw = -yaw;
        float pitch = Angle(Project(d, r), f);
        if (local.Y > 0f)
            pitch = -pitch;
        float yawC = Math.Clamp(yaw, yawMin, yawMax), pitchC = Math.Clamp(pitch, pitchMin, pitchMax);
        Vector3 v = Normalise(Rot(pitchC, r, Rot(yawC, u, f)));
        bool held = pitch < pitchMin || pitch > pitchMax || yaw < yawMin || yaw > yawMax;
        return (v, held);
    }

    /// <summary><see cref="ClampDirectionToFov(Transform, Vector3, float, float, float, float)"/> about this display with its own limits.</summary>
    public (Vector3 Direction, bool Held) ClampDirectionToFov(Vector3 d) =>
        ClampDirectionToFov(Transform, d, FOV_Clamp.X, FOV_Clamp.Y, FOV_Clamp.Z, FOV_Clamp.W);

    /// <summary>Angle between two vectors in degrees; 0 when either is (near) zero.</summary>
    public static float Angle(Vector3 a, Vector3 b)
    {
        float n = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
        if (n < 1e-15f)
            return 0f;
        return MathF.Acos(Math.Clamp(Vector3.Dot(a, b) / n, -1f, 1f)) * RadToDeg;
    }

    /// <summary>v without its part along n; v itself for a zero n.</summary>
    public static Vector3 Project(Vector3 v, Vector3 n)
    {
        float nn = n.LengthSquared();
        return nn > 0f ? v - n * (Vector3.Dot(v, n) / nn) : v;
    }

    public static Vector3 Normalise(Vector3 v)
    {
        float l = v.Length();
        return l > 1e-5f ? v / l : Vector3.Zero;
    }

    public static Quaternion Look(Vector3 forward, Vector3 up) => FrameMath.LookRotation(forward, up);

    /// <summary>Normalised linear blend along the shorter arc by frame time × 12, so a frame of 1/12 s or more jumps.</summary>
    public static Quaternion Ease(Quaternion from, Quaternion to)
    {
        float t = Math.Clamp(Clock.DeltaTime * EaseRate, 0f, 1f);
        if (Quaternion.Dot(from, to) < 0f)
            to = -to;
        return Quaternion.Normalize(Quaternion.Lerp(from, to, t));
    }

    /// <summary>v turned by deg degrees about the axis: about a right axis positive turns forward down, about an up axis right.</summary>
    public static Vector3 Rot(float deg, Vector3 axis, Vector3 v) => FrameMath.Rotate(FrameMath.AngleAxis(deg, axis), v);

    static float Signed(float deg) => deg > 180f ? deg - 360f : deg;
}
