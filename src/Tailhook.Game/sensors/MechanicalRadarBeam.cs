using System;
using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Messaging;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>
/// The beam of a mechanically scanned radar: an antenna swung at its slew rate over a horizontal raster (bars swept
/// right, then left, from the top down) or a vertical one (rows swept down, then up, from the left), around the scan
/// centre the mode controller sets, laid out in the radar's levelled reference frame (elevations positive down).
/// In single-target track it follows the target, and searches a small two-bar pattern round its last direction
/// while the track is stale. Every target in its cone goes to the radar; each new start of the horizontal pattern
/// but the first after a switch announces "ScanRoundDone" (with the beam, so each radar hears only its own).
/// </summary>
public sealed partial class MechanicalRadarBeam : RadarBeamBase
{
    public const string ScanRoundDone = "ScanRoundDone";
    /// <summary>A track not hit for longer than this is searched for, s.</summary>
    public const float StaleTrackS = 0.04f;
    /// <summary>The stale track's search: two bars this wide round the last direction, degrees.</summary>
    public const float StaleSearchWidthDeg = 12f;
    public const int StaleSearchBars = 2;
    /// <summary>The trail is drawn this far out along the beam, m.</summary>
    public const float TrailAheadM = 2000f;
    public const float TrailWidthM = 10f;

    public TrailRenderer? lr;
    public FireControlRadar? radar;
    /// <summary>World direction of the start corner of the horizontal pattern.</summary>
    public Vector3 scanStartDir;
    /// <summary>Commanded antenna direction, world; the beam looks along it within its limits.</summary>
    public Vector3 antennaDir;

    // The step's pattern geometry (world directions) and its change of elevation offset.
    Vector3 _centre, _topLeft, _bottomLeft, _topRight, _bottomRight;
    float _deltaElevation;

    protected override void Start()
    {
        if (lr != null)
            lr.StartWidth = lr.EndWidth = TrailWidthM;
        trackStep = trackRate * Clock.FixedDeltaTime;
        Root = Transform.Root;
        antennaDir = Transform.Forward;
    }

    Transform Frame => radar?.gradienter ?? Transform.Parent ?? Transform;

    protected override void PhysicsStep()
    {
        HoldOnMount();
        if (!isActive)
        {
            Transform.LocalScale = new Vector3(OffScale, OffScale, OffScale);
            // An idle beam draws nothing: its trail would follow the nose.
            if (lr is { Emitting: true })
            {
                lr.Emitting = false;
                lr.Clear();
            }
            return;
        }
        if (stt)
            TrackSingleTarget();
        else if (verticalScan)
        {
            AntennaScanVertical();
            antennaDir = Transform.Forward;
        }
        else
            AntennaScanHorizontal(Vector2.Zero, azimuthScanRange, bars);
        beamWidth = ConeRadiusM;
        Transform.LocalScale = new Vector3(beamWidth, beamWidth, detectRange);
        if (lr != null)
        {
            lr.Transform.Position = Transform.Position + Transform.Forward * TrailAheadM;
            if (!lr.Emitting)
            {
                lr.Clear();
                lr.Emitting = true;
            }
        }
    }

    void TrackSingleTarget()
    {
        RadarReturn? first = radar != null && radar.Returns.Count > 0 ? radar.Returns[0] : null;
        if (first == null || first.time > StaleTrackS)
        {
            Transform frame = Frame;
            float az = 90f - VectorRules.AngleDeg(VectorRules.ProjectOnPlane(sttVector, frame.Up), frame.Right);
            float el = VectorRules.AngleDeg(VectorRules.ProjectOnPlane(sttVector, frame.Right), frame.Up) - 90f;
            AntennaScanHorizontal(new Vector2(el, az), StaleSearchWidthDeg, StaleSearchBars);
            return;
        }
        AntennaStepToward(sttVector);
        Apply();
    }

    protected override void OnTriggerEnter(Collider other) => Report(other);

    protected override void OnTriggerStay(Collider other) => Report(other);

    void Report(Collider other)
    {
        if (radar != null && other.CompareTag(detectTag))
            radar.UpdateBlip(other.Transform);
    }

    static Vector3 Turn(Vector3 v, float deg, Vector3 axis) => FrameMath.Rotate(FrameMath.AngleAxis(deg, axis), v);

    static float Wrap(float deg) => deg > 180f ? deg - 360f : deg;

    /// <summary><paramref name="current"/> turned toward <paramref name="target"/> by at most <paramref name="step"/>, degrees.</summary>
    public static float TurnToward(float current, float target, float step)
    {
        float d = target - current;
        d -= 360f * MathF.Floor(d / 360f);
        if (d > 180f)
            d -= 360f;
        if (-step < d && d < step)
            return target;
        return current + Math.Clamp(d, -step, step);
    }

    // Angles under 1e-15 of length read 0, which every arrival test takes as arrived.
    static bool Within(Vector3 a, Vector3 b, float deg) => VectorRules.AngleDeg(a, b) < deg;

    void Apply()
    {
        Transform parent = Transform.Parent ?? Transform;
        Transform.Rotation = FrameMath.LookRotation(antennaDir, parent.Up);
        AntennaApplyLimits();
    }

    void AntennaApplyLimits()
    {
        Vector3 euler = FrameMath.ToEuler(Transform.LocalRotation);
        float pitch = Math.Clamp(Wrap(euler.X), pitchLimit.X, pitchLimit.Y);
        float yaw = Math.Clamp(Wrap(euler.Y), azimuthLimit.X, azimuthLimit.Y);
        Transform.LocalRotation = FrameMath.Euler(pitch, yaw, 0f);
        Transform frame = Frame;
        Vector3 f = Transform.Forward;
        Vector3 p = VectorRules.ProjectOnPlane(f, frame.Up);
        float az = VectorRules.AngleDeg(p, frame.Forward) / azimuthLimit.Y;
        AntAzimuth = Math.Clamp(Vector3.Dot(f, frame.Right) > 0f ? az : -az, -1f, 1f);
        float el = VectorRules.AngleDeg(p, f) / pitchLimit.Y;
        AntElev = Math.Clamp(Vector3.Dot(f, frame.Up) > 0f ? el : -el, -1f, 1f);
    }

    void AntennaStepToward(Vector3 target)
    {
        if (VectorRules.AngleDeg(antennaDir, target) >= trackStep)
            antennaDir = Turn(antennaDir, trackStep, Vector3.Cross(antennaDir, target));
        else
            antennaDir = target;
    }

    void AntennaStepAround(Vector3 target, Vector3 axis)
    {
        Vector3 up = Frame.Up;
        if (VectorRules.AngleDeg(VectorRules.ProjectOnPlane(antennaDir, up), VectorRules.ProjectOnPlane(target, up)) >= trackStep)
            antennaDir = Turn(antennaDir, trackStep, axis);
        else
            antennaDir = target;
    }

    // The pattern's clamped centre, its corners and the elevation offset's change this step.
    void Geometry(Vector2 centre, float width, int barCount)
    {
        float previous = scanOffset.X;
        float m = pitchLimit.Y - barGap * (barCount - 1) / 2f;
        float n = azimuthLimit.Y - width / 2f;
        scanOffset = new Vector2(Math.Clamp(userScanOffset.X, -m, m), Math.Clamp(userScanOffset.Y, -n, n));
        _deltaElevation = scanOffset.X - previous;
        if (centre.LengthSquared() < 1e-10f)
            centre = scanOffset;
        Transform frame = Frame;
        Vector3 up = frame.Up;
        _centre = Turn(Turn(frame.Forward, centre.X, frame.Right), centre.Y, up);
        Vector3 right = Turn(_centre, width / 2f, up), left = Turn(_centre, -width / 2f, up);
        float h = barGap * (barCount - 1) / 2f;
        Vector3 leftAxis = Vector3.Cross(left, up), rightAxis = Vector3.Cross(right, up);
        _topLeft = Turn(left, h, leftAxis);
        _bottomLeft = Turn(left, -h, leftAxis);
        _topRight = Turn(right, h, rightAxis);
        _bottomRight = Turn(right, -h, rightAxis);
    }

    float BarShare(int bar, int barCount) => barCount <= 1 ? 0f : Math.Clamp((bar - 1) / (float)(barCount - 1), 0f, 1f);

    Vector3 BarLeft(int bar, int barCount) => Vector3.Lerp(_topLeft, _bottomLeft, BarShare(bar, barCount));

    Vector3 BarRight(int bar, int barCount) => Vector3.Lerp(_topRight, _bottomRight, BarShare(bar, barCount));

    /// <summary>One step of the horizontal raster round <paramref name="centre"/> ((0, 0): the scan offset).</summary>
    public void AntennaScanHorizontal(Vector2 centre, float width, int barCount)
    {
        if (!antInitialized)
        {
            AntennaInitializeH(centre, width, barCount);
            return;
        }
        Geometry(centre, width, barCount);
        if (_bars > barCount)
            return;
        if (scanDirection != 0)
        {
            bool rightward = scanDirection == 1;
            // After a rightward bar the move to the next begins in the same step, after a leftward one at the next.
            if (!SweepBar(rightward, width, barCount) || !rightward)
                return;
        }
        MoveToBarStart(width, barCount);
    }

    // One step along the current bar; true when the bar is done and another is to come.
    bool SweepBar(bool rightward, float width, int barCount)
    {
        Vector3 end = rightward ? BarRight(_bars, barCount) : BarLeft(_bars, barCount);
        Vector3 up = Frame.Up;
        if (VectorRules.AngleDeg(VectorRules.ProjectOnPlane(_centre, up), VectorRules.ProjectOnPlane(antennaDir, up)) > width / 2f)
            AntennaStepToward(end);
        else
        {
            // A moved elevation offset shifts the antenna by as much at once.
            if (_deltaElevation != 0f)
            {
                Vector3 f = Transform.Forward;
                Vector3 p = VectorRules.ProjectOnPlane(f, up);
                Vector3 axis = (Vector3.Dot(f, up) > 0f ? 1f : -1f) * Vector3.Cross(f, p);
                AntennaStepAround(Turn(f, _deltaElevation, axis), _deltaElevation > 0f ? axis : -axis);
            }
            AntennaStepAround(end, rightward ? up : -up);
        }
        Apply();
        if (!Within(end, antennaDir, 0.1f))
            return false;
        if (barCount == 1 || _bars == barCount)
        {
            antInitialized = false;
            return false;
        }
        _bars++;
        scanDirection = 0;
        return true;
    }

    // One step toward the start of the current bar: the left end of an odd bar, the right end of an even one.
    void MoveToBarStart(float width, int barCount)
    {
        bool odd = _bars % 2 == 1;
        Vector3 start = barCount == 1 ? _topRight : odd ? BarLeft(_bars, barCount) : BarRight(_bars, barCount);
        AntennaStepToward(start);
        Apply();
        if (!Within(start, antennaDir, 0.1f))
            return;
        if (barCount == 1)
        {
            antInitialized = false;
            return;
        }
        scanDirection = odd ? 1 : 2;
        // A leftward bar begins in the same step, a rightward one at the next.
        if (!odd)
            SweepBar(rightward: false, width, barCount);
    }

    /// <summary>One step of driving the antenna to the horizontal pattern's top-left corner; there the pattern starts.</summary>
    public void AntennaInitializeH(Vector2 centre, float width, int barCount)
    {
        Geometry(centre, width, barCount);
        scanStartDir = _topLeft;
        AntennaStepToward(_topLeft);
        Apply();
        if (!Within(scanStartDir, antennaDir, 0.001f))
            return;
        antInitialized = true;
        _bars = 1;
        scanDirection = 1;
        scanRounds++;
        if (scanRounds >= 2)
            MessageBus.Send(ScanRoundDone, this);
    }
}
