using System;
using System.Numerics;
using QW_FS.ARM;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;

namespace Tailhook.Game;

/// <summary>
/// The homing-law bench: one missile body flown by a <see cref="HomingGuidance"/> law at a point looping round a
/// centre. The guidance runs from the first step; the missile flies (its gravity switch is the launched flag) from
/// <see cref="Fire"/>. When anything enters the missile's trigger sphere the miss is extrapolated a hundredth of a
/// step at a time along both straight paths.
/// </summary>
public sealed class TestAPN : Component
{
    public const float SpeedOfSoundMps = 340f;
    const int MissSubSteps = 400;

    public SphereCollider? trigger;
    public HomingGuidance.PnType pnType;
    public Rigidbody? rb;
    public Vector3 oPos;
    public SceneObject? tgtAircraft;
    public SceneObject? tgt;
    public Vector3 tgtPos, tgtPosLast;
    public HomingGuidance? apn;
    public float targetR = 1000f;
    public float targetSpd = 0.1f;
    public float missileSpd = 400f;
    public float minDis = 10f;
    public float gSum;

    float _elapsed, _gAccum;
    Vector3 _accCmd;
    float _accCmdX, _accCmdY;
    readonly char[] _label = new char[96];

    static readonly Vector3 Gravity = new(0f, -9.81f, 0f);
    /// <summary>Where <see cref="ResetTgt"/> puts the target point: the world origin.</summary>
    static readonly Vector3 TgtResetPos = Vector3.Zero;

    public bool Launched => rb!.UseGravity;

    protected override void PhysicsStep()
    {
        float dt = Clock.FixedDeltaTime;
        trigger!.Radius = 3f * dt * rb!.Velocity.Length();
        _elapsed += dt;
        tgtPosLast = tgtPos;
        float phi = _elapsed * targetSpd;
        Vector3 aim = oPos + new Vector3(targetR * MathF.Sin(phi), 100f * MathF.Sin(phi), targetR * MathF.Cos(phi));
        Vector3 p = tgt!.Transform.Position;
        tgtPos = p + (aim - p) * 0.1f;
        tgt.Transform.Position = tgtPos;
        Vector3 d = tgtPos - tgtPosLast;
        // A point standing still keeps the model's last heading.
        if (d.LengthSquared() > 1e-12f)
            tgtAircraft!.Transform.Rotation = FrameMath.LookRotation(Vector3.Normalize(d), FrameMath.Up);

        _accCmd = apn!.Command(pnType, tgt.Transform.Position, Transform.Position, Gravity, dt);
        Vector3 local = Transform.InverseTransformDirection(_accCmd);
        _accCmdX = local.X;
        _accCmdY = local.Y;
        if (!Launched)
            return;
        Vector3 v = rb.Velocity;
        if (v.LengthSquared() > 1e-12f)
            Transform.Rotation = FrameMath.LookRotation(Vector3.Normalize(v), FrameMath.Up);
        rb.AddForce(Transform.Right * _accCmdX);
        rb.AddForce(Transform.Up * _accCmdY);
        _gAccum += apn.mslRequiredG;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        float h = Clock.FixedDeltaTime * 0.01f;
        Vector3 v = rb!.Velocity, p = Transform.Position, t = apn!.TgtPos, u = apn.TgtVel;
        float best = 10_000_000f;
        for (int i = 0; i < MissSubSteps; i++)
        {
            p += v * h;
            t += u * h;
            float r = Vector3.Distance(p, t);
            if (best < r)
            {
                minDis = best;
                gSum = _gAccum;
                EngineLog.Info("guidance bench: closest approach after " + i + " sub-steps");
                return;
            }
            best = r;
        }
    }

    /// <summary>The label's five lines: the command's g, the Mach number and the last miss.</summary>
    public ReadOnlySpan<char> LabelText()
    {
        Span<char> s = _label;
        int n = 0;
        Append(s, ref n, "G: ");
        apn!.mslRequiredG.TryFormat(s[n..], out int w, "F0");
        n += w;
        Append(s, ref n, "\n------\nM:");
        (rb!.Velocity.Length() / SpeedOfSoundMps).TryFormat(s[n..], out w, "F1");
        n += w;
        Append(s, ref n, "\n------\nImpactError:");
        minDis.TryFormat(s[n..], out w, "F2");
        n += w;
        Append(s, ref n, "m");
        return s[..n];
    }

    static void Append(Span<char> into, ref int n, string text)
    {
        text.AsSpan().CopyTo(into[n..]);
        n += text.Length;
    }

    protected override void OnGui()
    {
        // Laid out for a 1080-line screen and scaled to the window; raised so all five lines stay on it.
        float scale = Screen.Height / 1080f, size = 60f * scale;
        Gui.Label(420f * scale, MathF.Min(900f * scale, Screen.Height - 5.2f * size), LabelText(), size, ColorF.White);
    }

    public void Fire()
    {
        rb!.UseGravity = true;
        rb.Velocity = Transform.Forward * missileSpd;
    }

    public void ResetMisl()
    {
        Transform.SetPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        rb!.Velocity = new Vector3(0f, 0f, missileSpd);
        _gAccum = 0f;
        minDis = 10f;
        gSum = 0f;
    }

    public void ResetTgt() => tgt!.Transform.Position = TgtResetPos;
}
