using System;
using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;
using Tailhook.Game;
using Tailhook.Game.Foundation;

namespace QW_FS.Base;

/// <summary>
/// The flight state of one flying object of the second framework, measured once a physics step by
/// <see cref="UpdateData"/>: velocity, the earth, body and wind frames, the angles and their rates, the load
/// factors, altitudes, air data and speeds. In test-flight mode the air data come from its own curves, so a test
/// scene needs no earth or atmosphere.
/// </summary>
public sealed class FlightMetrics : Component
{
    const float Deg = 57.29578f;
    const float MeasureG = 9.8f;
    const float WeightG = 9.81f;

    public float TrueAltitude { get; private set; }
    public float BaroAltitude { get; private set; }
    /// <summary>From half a metre below the object down to the ground, m; −1 when nothing lies within 1,000 m.</summary>
    public float RadarAltitude { get; internal set; } = -1f;
    public float Density { get; private set; }
    public Vector3 Wind { get; private set; }
    public float Ts { get; private set; }
    public float Tas { get; private set; }
    public float Ias { get; private set; }
    public float Gs { get; private set; }
    public float VS { get; private set; }
    public float Mach { get; private set; }
    public float SoundSpeed { get; private set; }
    /// <summary>Angular velocity in the object's own axes, rad/s (x pitch down, y yaw right, z roll left).</summary>
    public Vector3 LocalAngularVelocity { get; set; }
    public Vector3 lastLocalAngularVelocity;
    public Vector3 LocalAngularVelocityRate { get; private set; }

    public bool autoUpdate;
    public bool updateRadarAlt;
    public int rayCastLayers = 1;
    public Rigidbody? rb;

    public Vector3 velocity;
    public float alpha, alphaRate;
    public float beta, betaRate;
    public float gamma;
    /// <summary>Heading of the nose, degrees, above 0 up to 360.</summary>
    public float psi;
    /// <summary>Turn rate of the nose, rad/s, positive to the right.</summary>
    public float headingRate;
    public float theta;
    /// <summary>Bank, degrees, positive right wing down.</summary>
    public float phi;
    /// <summary>Specific force, m/s², world axes: acceleration less gravity.</summary>
    public Vector3 acc;
    /// <summary>Load factors along the body's up, forward and right axes, g.</summary>
    public float an, ax, ay;
    public CoordinateFrame EarthFrame, BodyFrame, WindFrame;

    public bool testFlightMode;
    public Curve? airDensityCurve;
    public Curve? soundSpeedCurve;
    public Vector3 testWind;

    public CoordinateFrame lastBodyFrame;
    public Vector3 lastVelocity;
    public float lastAlpha, lastBeta;
    [NonSerialized] public GameEntity? entity;
    [NonSerialized] FloatingOrigin? _floatingOrigin;
    [NonSerialized] Atmosphere? _atmosphere;
    // A second measurement in one step would see no change of velocity and no rate: one a step.
    [NonSerialized] float _measuredAt = float.NaN;
    [NonSerialized] bool _measured;

    public FloatingOrigin? FloatingOriginInstance
    {
        get
        {
            if (!_floatingOrigin.IsAlive())
                _floatingOrigin = FloatingOrigin.Instance;
            return _floatingOrigin;
        }
    }

    public Atmosphere? AtmosphereInstance
    {
        get
        {
            if (!_atmosphere.IsAlive())
                _atmosphere = Atmosphere.Instance;
            return _atmosphere;
        }
    }

    protected override void OnEnable()
    {
        entity = Transform.Root.Object.GetComponent<GameEntity>();
        rb ??= GetComponentInParent<Rigidbody>();
        if (rb == null)
            Tailhook.Engine.Diagnostics.EngineLog.Error(this + " has no rigid body to measure");
    }

    protected override void PhysicsStep()
    {
        if (autoUpdate)
            UpdateData();
    }

    public void SetVelocity(Vector3 v)
    {
        rb!.Velocity = v;
        velocity = v;
        lastVelocity = v;
    }

    public void UpdateData()
    {
        if (Clock.InPhysicsStep)
        {
            if (_measured && BitConverter.SingleToInt32Bits(_measuredAt) == BitConverter.SingleToInt32Bits(Clock.FixedTime))
                return;
            _measured = true;
            _measuredAt = Clock.FixedTime;
        }
        float dt = Clock.FixedDeltaTime;
        lastVelocity = velocity;
        Vector3 v = rb!.Velocity;
        Transform t = Transform;
        velocity = v.Length() < 0.05f ? t.Forward * 0.001f : v;
        if (entity != null)
            entity.velocity = velocity;
        Vector3 p = t.Position;
        EarthFrame = GetEarthFrame(p);
        Vector3 down = EarthFrame.zAxis;
        lastBodyFrame = BodyFrame;
        BodyFrame = new CoordinateFrame(p, t.Forward, t.Right, -t.Up);

        float turn = AngleRad(BodyFrame.xAxis, lastBodyFrame.xAxis) / dt;
        headingRate = Vector3.Dot(Vector3.Cross(BodyFrame.xAxis, lastBodyFrame.xAxis), down) < 0f ? -turn : turn;
        if (lastBodyFrame.xAxis == Vector3.Zero)
            headingRate = 0f;

        Vector3 u = Normalize(velocity);
        Vector3 h = Normalize(Flatten(u, down));
        Vector3 w = Normalize(Vector3.Cross(u, h));
        float k = Deg;
        if (Vector3.Dot(u, down) > 0f)
        {
            w = -w;
            k = -Deg;
        }
        gamma = AngleRad(h, u) * k;
        WindFrame = new CoordinateFrame(p, u, w, Normalize(Vector3.Cross(w, u)));

        alpha = Deg * AngleRad(Normalize(Flatten(u, BodyFrame.zAxis)), u) * (Vector3.Dot(u, BodyFrame.zAxis) > 0f ? 1f : -1f);
        alphaRate = (alpha - lastAlpha) / dt;
        lastAlpha = alpha;
        beta = Deg * AngleRad(Normalize(Flatten(u, BodyFrame.yAxis)), u) * (Vector3.Dot(u, BodyFrame.yAxis) > 0f ? 1f : -1f);
        betaRate = (beta - lastBeta) / dt;
        lastBeta = beta;

        Vector3 n = Flatten(BodyFrame.xAxis, down);
        float a = Deg * AngleRad(n, EarthFrame.xAxis);
        psi = Vector3.Dot(Vector3.Cross(n, down), EarthFrame.xAxis) < 0f ? a : 360f - a;
        theta = Deg * AngleRad(n, BodyFrame.xAxis) * (Vector3.Dot(n, BodyFrame.zAxis) > 0f ? 1f : -1f);
        Vector3 m = Flatten(down, BodyFrame.xAxis);
        phi = Deg * AngleRad(m, BodyFrame.zAxis) * (Vector3.Dot(m, BodyFrame.yAxis) > 0f ? 1f : -1f);

        acc = (velocity - lastVelocity) / dt - MeasureG * down;
        an = -Vector3.Dot(acc, BodyFrame.zAxis) / MeasureG;
        ax = Vector3.Dot(acc, BodyFrame.xAxis) / MeasureG;
        ay = Vector3.Dot(acc, BodyFrame.yAxis) / MeasureG;

        TrueAltitude = GetAlt(p);
        BaroAltitude = GetBarometricAltitude(TrueAltitude);
        if (updateRadarAlt)
        {
            RadarAltitude = PhysicsQuery.Raycast(p - 0.5f * t.Up, Normalize(down), out RaycastHit hit, 1000f, rayCastLayers, rb)
                ? hit.Distance
                : -1f;
        }
        Density = GetDensity(BaroAltitude);
        Wind = GetWindVector(BaroAltitude);
        Ts = velocity.Length();
        Tas = (velocity - Wind).Length();
        Ias = 0.9f * MathF.Sqrt(Tas * Tas * Density);
        Gs = Flatten(velocity, down).Length();
        float vertical = Project(velocity, down).Length();
        VS = Vector3.Dot(u, down) >= 0f ? -vertical : vertical;
        SoundSpeed = GetSoundSpeed(BaroAltitude);
        Mach = Tas / SoundSpeed;

        Vector3 omega = FrameMath.Rotate(Quaternion.Conjugate(t.Rotation), rb.AngularVelocity);
        LocalAngularVelocityRate = (omega - lastLocalAngularVelocity) / dt;
        LocalAngularVelocity = omega;
        lastLocalAngularVelocity = omega;
    }

    /// <summary>The object's weight, along the earth frame's down axis of the last measurement.</summary>
    public void AddGravity() => rb!.AddForce(EarthFrame.zAxis * (rb.Mass * WeightG));

    public float GetAlt(Vector3 worldPosition) => testFlightMode ? worldPosition.Y : FloatingOriginInstance!.GetAlt(worldPosition);

    public float GetBarometricAltitude(float altitude) => testFlightMode ? altitude : AtmosphereInstance!.GetBarometricAltitude(altitude);

    public float GetDensity(float altitude) => testFlightMode ? airDensityCurve!.Evaluate(altitude) : AtmosphereInstance!.GetDensity(altitude);

    public Vector3 GetWindVector(float altitude) => testFlightMode ? testWind : AtmosphereInstance!.GetWindVector(altitude);

    public float GetSoundSpeed(float altitude) => testFlightMode ? soundSpeedCurve!.Evaluate(altitude) : AtmosphereInstance!.GetSoundSpeed(altitude);

    public Vector3 GetGravity(Vector3 worldPosition) => testFlightMode ? new Vector3(0f, -1f, 0f) : FloatingOriginInstance!.GetGravity(worldPosition);

    public CoordinateFrame GetEarthFrame(Vector3 worldPosition) => testFlightMode
        ? new CoordinateFrame(Transform.Position, new Vector3(0f, 0f, 1f), new Vector3(1f, 0f, 0f), new Vector3(0f, -1f, 0f))
        : FloatingOriginInstance!.GetEarthFrame(worldPosition);

    /// <summary>The velocity a point of the body has from the rotation, ω × r, m/s: a muzzle adds it to the object's velocity.</summary>
    public Vector3 GetVelocityofWorldPos(Vector3 worldPosition) =>
        Vector3.Cross(rb!.AngularVelocity, worldPosition - rb.WorldCenterOfMass);

    static Vector3 Normalize(Vector3 v) => VectorRules.Normalize(v);

    static Vector3 Flatten(Vector3 v, Vector3 n) => VectorRules.ProjectOnPlane(v, n);

    static Vector3 Project(Vector3 v, Vector3 n)
    {
        float nn = Vector3.Dot(n, n);
        return nn < float.Epsilon ? Vector3.Zero : n * (Vector3.Dot(v, n) / nn);
    }

    static float AngleRad(Vector3 a, Vector3 b) => MathUtil.AngleRad(a, b);
}
