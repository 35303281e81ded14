using System;
using System.Numerics;
using System.Runtime.CompilerServices;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>
/// The downwash a leading wing throws onto a trailing surface's flagged sections. With a flow rig in the scene
/// the flow follows the rig's tail pose; otherwise, in the curve mode, a share of the flow along the aircraft's
/// up axis is removed in proportion to the leading wing's equivalent angle of attack and the speed rescaled;
/// in the ratio mode the flow direction is blended toward the leading wing's downwash vector, speed kept.
/// </summary>
public sealed class DownWash : AircraftComponent
{
    public bool flapFix;
    [SharedByCopies]
    public Curve? flowSpdVsFlap;
    public float maxFlapAngle = 45f;
    public Wing? aoaProbe;
    public F18_wingDnFlow? DnFlow;
    /// <summary>Ratio mode: blend toward the leading wing's downwash vector.</summary>
    public bool R;
    public bool[]? AffectedSections;
    [SharedByCopies]
    public Curve downWashVsAOA = new();
    [SharedByCopies]
    public Curve flowSpdVsAOA = Curve.Constant(0f, 1f, 1f);
    [SharedByCopies]
    public Curve downWashRatioVsAOA = new();
    public Wing? downWashWing;

    /// <summary>The downwashed flow; a mode whose leading wing or probe is missing leaves the flow as it is.</summary>
    public Vector3 DoModifiy(Vector3 flow) => ForStep().Apply(flow);

    /// <summary>
    /// What the downwash of this step does to any flow: everything but the flow itself is read once here (the
    /// leading wing's angle, the flap command, the curves), so a panel applies it to each section cheaply.
    /// </summary>
    public DownwashStep ForStep()
    {
        if (DnFlow.IsAlive())
        {
            if (!aoaProbe.IsAlive() || !DnFlow!.tail_flow.IsAlive())
                return default;
            DnFlow.aoa = Math.Clamp(aoaProbe!.angleOfAttack, -90f, 90f);
            DnFlow.flapAngle = FlapCommand() * maxFlapAngle;
            return DownwashStep.Rig(DnFlow.tail_flow!.Forward, DnFlow.tail_flow_muilt);
        }
        if (!downWashWing.IsAlive())
            return default;
        float a = Math.Clamp(downWashWing!.equAOA, -90f, 90f);
        if (!R)
        {
            float c = flapFix && flowSpdVsFlap != null ? flowSpdVsFlap.Evaluate(maxFlapAngle * FlapCommand()) : 1f;
            Vector3 up = Aircraft?.Transform.Up ?? Vector3.UnitY;
            return DownwashStep.Curve(up, c, downWashVsAOA.Evaluate(a), MathF.Sin(a * AeroMath.DegToRad), flowSpdVsAOA.Evaluate(a));
        }
        return DownwashStep.Ratio(AeroMath.Normalise(downWashWing.DW), downWashRatioVsAOA.Evaluate(a));
    }

    // Read only by the modes that use it: the flight controller is one more object to fetch on every step.
    float FlapCommand() => Aircraft?.FLIGHT_CONTROLLER?.FCS_FLAP_CMD ?? 0f;
}

/// <summary>One step's downwash, ready to apply to the flow of each section it covers.</summary>
public readonly struct DownwashStep
{
    enum Mode : byte { None, Rig, Curve, Ratio }

    readonly Mode _mode;
    // Rig: the rig's tail direction and speed factor. Curve: the aircraft's up axis, the flap speed factor, the
    // downwash share, the sine of the leading wing's angle and the speed factor. Ratio: the leading wing's
    // downwash direction and the blend.
    readonly Vector3 _axis;
    readonly float _a, _b, _c, _d;

    DownwashStep(Mode mode, Vector3 axis, float a, float b = 0f, float c = 0f, float d = 0f)
    {
        _mode = mode;
        _axis = axis;
        _a = a;
        _b = b;
        _c = c;
        _d = d;
    }

    public static DownwashStep Rig(Vector3 tailForward, float speedFactor) => new(Mode.Rig, tailForward, speedFactor);

    public static DownwashStep Curve(Vector3 up, float flapSpeedFactor, float downwashShare, float sinAngle, float speedFactor) =>
        new(Mode.Curve, up, flapSpeedFactor, downwashShare, sinAngle, speedFactor);

    public static DownwashStep Ratio(Vector3 downwashDirection, float blend) => new(Mode.Ratio, downwashDirection, blend);

    /// <summary>The same downwash in the axes of <paramref name="frame"/>, for flows given in them.</summary>
    public DownwashStep InFrame(in FrameRotation frame) => new(_mode, frame.ToFrame(_axis), _a, _b, _c, _d);

    /// <summary>
    /// <see cref="Apply(Vector3)"/> on the flow of every section <paramref name="affectedSections"/> marks, as many
    /// sections a vector instruction as the machine's vectors hold, each with the same operations in the same order.
    /// </summary>
    public void Apply(SectionFlows flows, bool[]? affectedSections)
    {
        if (_mode == Mode.None)
            return;
        int lanes = Vector<float>.Count;
        var ax = new Vector<float>(_axis.X);
        var ay = new Vector<float>(_axis.Y);
        var az = new Vector<float>(_axis.Z);
        var a = new Vector<float>(_a);
        for (int i = 0; i < flows.Count; i += lanes)
        {
            Vector<int> affected = SectionFlags.Lanes(affectedSections, i, flows.Count);
            if (Vector.EqualsAll(affected, Vector<int>.Zero))
                continue;
            var fx = SectionRun.Load(flows.FlowX, i);
            var fy = SectionRun.Load(flows.FlowY, i);
            var fz = SectionRun.Load(flows.FlowZ, i);
            Vector<float> s = Vector.SquareRoot(fx * fx + fy * fy + fz * fz);
            Vector<float> x, y, z;
            switch (_mode)
            {
                case Mode.Rig:
                {
                    Vector<float> k = s * a;
                    (x, y, z) = (ax * k, ay * k, az * k);
                    break;
                }
                case Mode.Curve:
                {
                    Vector<float> b = s * a;
                    Vector<float> k = b * new Vector<float>(_b) * new Vector<float>(_c);
                    (x, y, z) = (fx - ax * k, fy - ay * k, fz - az * k);
                    AeroMath.Normalise(ref x, ref y, ref z);
                    Vector<float> speed = new Vector<float>(_d) * b;
                    (x, y, z) = (x * speed, y * speed, z * speed);
                    break;
                }
                default:
                {
                    (x, y, z) = (fx, fy, fz);
                    AeroMath.Normalise(ref x, ref y, ref z);
                    (x, y, z) = (x + ax * a, y + ay * a, z + az * a);
                    AeroMath.Normalise(ref x, ref y, ref z);
                    (x, y, z) = (x * s, y * s, z * s);
                    break;
                }
            }
            AeroMath.Select(affected, x, fx).StoreTo(flows.FlowX, i);
            AeroMath.Select(affected, y, fy).StoreTo(flows.FlowY, i);
            AeroMath.Select(affected, z, fz).StoreTo(flows.FlowZ, i);
        }
    }

    // Kept inline in the section loop: a vector handed to a call goes through the stack.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public Vector3 Apply(Vector3 flow)
    {
        float s = flow.Length();
        switch (_mode)
        {
            case Mode.Rig:
                return _axis * (s * _a);
            case Mode.Curve:
            {
                float b = s * _a;
                Vector3 f = flow - _axis * (b * _b * _c);
                return AeroMath.Normalise(f) * (_d * b);
            }
            case Mode.Ratio:
                return AeroMath.Normalise(AeroMath.Normalise(flow) + _axis * _a) * s;
            default:
                return flow;
        }
    }
}
