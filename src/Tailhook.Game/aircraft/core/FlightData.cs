using System;
using System.Numerics;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>
/// The flight state of one flying object: airspeeds, Mach, vertical and ground speed, load factor, attitude and
/// its rates, angle of attack and sideslip, altitudes, time to collision, air and wind, gravity direction and the
/// distance to the main camera. An <see cref="Aircraft"/> drives the updates in its own physics step; a store
/// or missile sets <see cref="autoUpdate"/> and updates itself.
/// </summary>
public sealed class FlightData : AircraftComponent
{
    const float RadToDeg = 57.29578f;
    const float StandardGravity = 9.81f;
    // Load factor reads 1 for this long after the start, while the body settles.
    const float GSettleTimeS = 0.4f;
    const float NoHitDistanceM = 99999f;
    const float CollisionRayLengthM = 5000f;

    /// <summary>Seconds after the start before the aircraft adds gravity.</summary>
    public float dalayTime;
    Camera? _mainCamera;
    bool _autoUpdate;

    /// <summary>
    /// Updates itself every physics step, as a store or missile does. An aircraft's flight data is left off: the
    /// aircraft drives its updates, so the physics step passes this part by instead of calling it for nothing.
    /// </summary>
    public bool autoUpdate
    {
        get => _autoUpdate;
        set
        {
            _autoUpdate = value;
            SitOutSteps(value ? ComponentSteps.None : ComponentSteps.Physics);
        }
    }

    /// <summary>Enables the two ray casts (collision time, radar altitude).</summary>
    public bool rayTest = true;
    Atmosphere? _atmosphere;
    bool _reportedNoAtmosphere;
    bool _reportedNoOrigin;

    public float AirDensity { get; set; }
    public Vector3 WindVector { get; set; }
    public Vector3 GroundNormal { get; set; }
    public float SoundSpeed { get; set; }
    public float MainCamDistance { get; set; }
    public float MainCamDistanceRate { get; set; }
    public float FlightTime { get; set; }
    public float Time { get; set; }
    public float Frame { get; set; }
    public float Tas { get; set; }
    public float Ias { get; set; }
    public float VS { get; set; }
    public float Gs { get; set; }
    public float Mach { get; set; }
    public float MachMax { get; set; }
    public bool Invert { get; set; }
    /// <summary>Unit vector from the object towards the earth centre.</summary>
    public Vector3 Gravity { get; set; }
    public float G { get; set; }
    public float gRaw;
    public float GRate { get; set; }
    public float Gmax { get; set; }
    /// <summary>Heading, degrees in (0, 360].</summary>
    public float Psi { get; set; }
    public Vector3 forwardOnHorizon;
    public Vector3 lastForwardOnHorizon;
    public float PsiRate { get; set; }
    /// <summary>Bank angle in radians, positive with the right wing down.</summary>
    public float Phi { get; set; }
    public float PhiRate { get; set; }
    public float lastPhi;
    public float Theta { get; set; }
    public float Alpha { get; set; }
    public float Beta { get; set; }
    public float lastAlpha;
    public float AlphaRate { get; set; }
    public float lastBeta;
    public float BetaRate { get; set; }
    public float RAltitude { get; set; }
    public float BaroAltitude { get; set; }
    public float TrueAltitude { get; set; }
    public float CollideTime { get; set; }
    /// <summary>Velocity over the ground, m/s (the rigid body's velocity).</summary>
    public Vector3 Velocity { get; set; }
    public Vector3 LocalAngularVelocityRaw { get; set; }
    public Vector3 LocalAngularVelocity { get; set; }
    public Vector3 LocalAngularVelocityDegree { get; set; }
    public Vector3 Acceleration { get; set; }
    public Vector3 GsVector { get; set; }
    public Vector2 EarthCoordinate { get; set; }
    public float lastG;
    public Vector3 lastVelocity;
    public Vector3 lastGroundPoint;
    public float lastMainCamDistance;
    public int RayCastLayers = 1;
    public Aircraft? hostAircraft;
    public bool hasAircraft;

    // The last ground point is only a valid reference while the previous step stood on the same surface.
    Collider? _lastGroundCollider;

    public Atmosphere? Atmosphere
    {
        get
        {
            if (!_atmosphere.IsAlive())
            {
                _atmosphere = Atmosphere.Instance;
                if (_atmosphere == null)
                {
                    if (!_reportedNoAtmosphere)
                        EngineLog.Error(Object + ":No Atmosphere!");
                    _reportedNoAtmosphere = true;
                }
                else
                {
                    _reportedNoAtmosphere = false;
                }
            }
            return _atmosphere;
        }
    }

    public FlightData() => SitOutSteps(ComponentSteps.Physics);

    protected override void Start()
    {
        hasAircraft = GetComponent<Aircraft>() != null;
    }

    protected override void PhysicsStep()
    {
        Frame += 1f;
        Time = Frame * Clock.FixedDeltaTime;
        Rigidbody? body = AircraftBase?.Rb;
        if (body != null)
            Velocity = body.Velocity;
        Update_AngularVelocity();
        Update_AirSpeed();
        Update_G(false, false);
        Update_Angles();
        Update_CollideTime();
        Update_Altitude();
        UpdateAtmosphere();
    }

    public void Update_AngularVelocity()
    {
        Rigidbody? body = AircraftBase?.Rb;
        if (body == null)
            return;
        Vector3 raw = Transform.InverseTransformDirection(body.AngularVelocity);
        LocalAngularVelocityRaw = raw;
        LocalAngularVelocity += (raw - LocalAngularVelocity) * 0.4f;
        LocalAngularVelocityDegree = LocalAngularVelocity * RadToDeg;
    }

    /// <summary>Airspeeds, Mach and vertical speed, from the altitude, wind and gravity of the previous step.</summary>
    public void Update_AirSpeed()
    {
        Tas = (Velocity - WindVector).Length();
        Atmosphere? atmosphere = Atmosphere;
        if (atmosphere != null)
        {
            float ias = 0.9f * MathF.Sqrt(Tas * Tas * atmosphere.GetDensity(BaroAltitude));
            Ias = ias < 1f ? 0f : ias;
            SoundSpeed = atmosphere.GetSoundSpeed(BaroAltitude);
            Mach = Tas < 30f ? 0f : Tas / SoundSpeed;
        }

        Vector3 vertical = VectorOps.Project(Velocity, Gravity);
        float speed = vertical.Length();
        bool climbing = Vector3.Dot(VectorRules.Normalize(vertical), Gravity) < 0f;
        VS = climbing ? speed : -speed;
    }

    /// <summary>
    /// Load factor. <paramref name="alongUp"/> measures it along the up axis (signed down to -4 g) instead of the total
    /// acceleration; <paramref name="limit"/> caps it at 20.
    /// </summary>
    public void Update_G(bool alongUp, bool limit)
    {
        Vector3 position = Transform.Position;
        Gravity = GravityAt(position);
        Vector3 up = Transform.Up;
        Invert = Vector3.Dot(up, -Gravity) < 0f;

        if (Time < GSettleTimeS)
        {
            G = 1f;
            lastG = 1f;
            // Track the velocity while settling, so the first measured acceleration is a real one.
            lastVelocity = Velocity;
            return;
        }

        float dt = Clock.FixedDeltaTime;
        Acceleration = (Velocity - lastVelocity) / dt;
        lastVelocity = Velocity;
        Vector3 alongUpAcceleration = VectorOps.Project(Acceleration - StandardGravity * Gravity, up);
        float raw = alongUp
            ? (4f * StandardGravity * up + alongUpAcceleration).Length() / StandardGravity - 4f
            : Acceleration.Length() / StandardGravity;

        G += Math.Clamp(10f * dt, 0f, 1f) * (raw - G);
        gRaw = raw;
        GRate += ((G - lastG) / dt - GRate) * 0.5f;
        if (limit)
            G = MathF.Min(G, 20f);
        if (Time > 2f && AircraftBase is { IsDynamic: true })
            Gmax = MathF.Max(Gmax, G);
        lastG = G;
    }

    /// <summary>Pitch, bank, sideslip, heading and angle of attack, with the gravity of this step.</summary>
    public void Update_Angles()
    {
        float dt = Clock.FixedDeltaTime;
        Transform t = Transform;
        Vector3 position = t.Position;
        Vector3 forward = t.Forward;
        Vector3 up = t.Up;
        Vector3 right = t.Right;
        Vector3 gravity = Gravity;

        Vector3 horizontal = VectorRules.ProjectOnPlane(forward, gravity);
        lastPhi = Phi;
        float theta = MathUtil.AngleRad(forward, horizontal) * RadToDeg;
        Theta = Vector3.Dot(forward, -gravity) > 0f ? theta : -theta;

        Vector3 wingLine = Vector3.Cross(forward, gravity);
        float bank = MathUtil.AngleRad(right, wingLine);
        Phi = Vector3.Dot(up, wingLine) < 0f ? -bank : bank;
        PhiRate = (Phi - lastPhi) / dt;

        Vector3 sideFlow = VectorRules.ProjectOnPlane(Velocity, up);
        float slip = MathUtil.AngleRad(forward, sideFlow) * RadToDeg;
        Vector3 flowLocal = t.InverseTransformPoint(position + VectorRules.Normalize(Velocity));
        Beta = flowLocal.X > 0f ? -slip : slip;
        BetaRate = (Beta - lastBeta) / dt;
        lastBeta = Beta;

        UpdateHeading(position, horizontal, gravity, dt);
        UpdateAlpha(t, position, forward, up, right, dt);
    }

    void UpdateHeading(Vector3 position, Vector3 horizontal, Vector3 gravity, float dt)
    {
        lastForwardOnHorizon = forwardOnHorizon;
        FloatingOrigin? origin = FloatingOrigin.Instance;
        if (origin != null)
        {
            // This step's gravity is the origin's down at this position, and the horizontal is the nose on its plane.
            LocalPlayer? player = LocalPlayer.Instance;
            Psi = MathUtil.HeadingOnHorizon(origin, position, horizontal, gravity, player == null || player.tureNorth);
        }
        forwardOnHorizon = horizontal;
        // There is no previous direction on the first update: the rate is unknown, not 90° per step.
        if (lastForwardOnHorizon == Vector3.Zero)
        {
            PsiRate = 0f;
            return;
        }
        float turned = Vector3d.Angle(Vector3d.FromVector3(forwardOnHorizon), Vector3d.FromVector3(lastForwardOnHorizon));
        float rate = turned / dt;
        PsiRate = Vector3.Dot(Vector3.Cross(forwardOnHorizon, lastForwardOnHorizon), -gravity) > 0f ? -rate : rate;
    }

    void UpdateAlpha(Transform t, Vector3 position, Vector3 forward, Vector3 up, Vector3 right, float dt)
    {
        Vector3 symmetricFlow = VectorRules.ProjectOnPlane(Velocity, right);
        Vector3 normalFlow = VectorOps.Project(Velocity, up);
        Vector3 normalLocal = t.InverseTransformPoint(position + normalFlow);
        float lengths = forward.Length() * symmetricFlow.Length();
        float angle = 0f;
        if (lengths >= 1e-15f)
        {
            float cos = Math.Clamp(Vector3.Dot(forward, symmetricFlow) / lengths, -1f, 1f);
            angle = Math.Clamp(MathF.Acos(cos) * RadToDeg, -90f, 90f);
        }
        float alpha = normalLocal.Y < 0f ? angle : -angle;

        if (hasAircraft && HostAircraft is { GROUNDED: true })
        {
            if (Gs < 25f)
                alpha = 0f;
        }
        else if (Tas < 5f)
        {
            alpha = lastAlpha;
        }

        Alpha = alpha;
        AlphaRate = (Alpha - lastAlpha) / dt;
        lastAlpha = Alpha;
    }

    /// <summary>Time to reach the first obstacle along the flight path.</summary>
    public void Update_CollideTime()
    {
        if (!rayTest)
            return;
        if (Tas <= 0f)
        {
            CollideTime = 10000000f;
            return;
        }
        Transform t = Transform;
        Vector3 origin = t.Position + 10f * VectorRules.Normalize(t.Forward);
        Vector3 direction = VectorRules.Normalize(Velocity);
        float distance = NoHitDistanceM;
        if (direction != Vector3.Zero && PhysicsQuery.Raycast(origin, direction, out RaycastHit hit, CollisionRayLengthM, RayCastLayers))
            distance = hit.Distance;
        CollideTime = distance / Tas;
    }

    /// <summary>True, barometric and radar altitude, ground speed, and the main camera's distance.</summary>
    public void Update_Altitude()
    {
        float dt = Clock.FixedDeltaTime;
        Vector3 position = Transform.Position;
        TrueAltitude = AltitudeAt(position);
        Atmosphere? atmosphere = Atmosphere;
        if (atmosphere != null)
            BaroAltitude += (atmosphere.GetBarometricAltitude(TrueAltitude) - BaroAltitude) * 0.2f;

        if (rayTest)
            UpdateRadarAltitude(position, dt);
        else
            RAltitude = TrueAltitude;

        Camera? camera = MainCamera;
        if (camera != null)
        {
            MainCamDistance = Vector3.Distance(position, camera.Transform.Position);
            MainCamDistanceRate = (MainCamDistance - lastMainCamDistance) / dt;
            lastMainCamDistance = MainCamDistance;
        }
    }

    void UpdateRadarAltitude(Vector3 position, float dt)
    {
        bool hit = PhysicsQuery.Raycast(position, VectorRules.Normalize(Gravity), out RaycastHit ground, NoHitDistanceM, RayCastLayers);
        RAltitude = hit ? ground.Distance : NoHitDistanceM;
        if (hit && Aircraft is { GROUNDED: true })
        {
            // Speed over the surface below, which may be a moving deck.
            GroundNormal = ground.Normal;
            Vector3 groundPoint = ground.Point - ground.Collider.Transform.Position;
            bool sameSurface = ReferenceEquals(ground.Collider, _lastGroundCollider);
            GsVector = sameSurface ? groundPoint - lastGroundPoint : Vector3.Zero;
            lastGroundPoint = groundPoint;
            _lastGroundCollider = ground.Collider;
            // The first step on a surface has no previous point on it to measure from.
            Gs = sameSurface ? GsVector.Length() / dt : VectorRules.ProjectOnPlane(Velocity, Gravity).Length();
            return;
        }
        _lastGroundCollider = null;
        Gs = VectorRules.ProjectOnPlane(Velocity, Gravity).Length();
    }

    /// <summary>Air density and wind at the barometric altitude.</summary>
    public void UpdateAtmosphere()
    {
        Atmosphere? atmosphere = Atmosphere;
        if (atmosphere == null)
            return;
        AirDensity = atmosphere.GetDensity(BaroAltitude);
        WindVector = atmosphere.GetWindVector(BaroAltitude);
    }

    /// <summary>Starts from a copy of another object's state (a store released from its carrier).</summary>
    public void SyncFd(FlightData source)
    {
        _atmosphere = source.Atmosphere;
        AirDensity = source.AirDensity;
        WindVector = source.WindVector;
        Time = source.Time;
        Frame = source.Frame;
        Tas = source.Tas;
        Ias = source.Ias;
        Velocity = source.Velocity;
        Beta = source.Beta;
        lastBeta = source.lastBeta;
        BetaRate = source.BetaRate;
    }

    Aircraft? HostAircraft
    {
        get
        {
            if (!hostAircraft.IsAlive())
                hostAircraft = GetComponent<Aircraft>();
            return hostAircraft;
        }
    }

    Camera? MainCamera
    {
        get
        {
            if (!_mainCamera.IsAlive())
                _mainCamera = Camera.Main;
            return _mainCamera;
        }
    }

    // Without a floating origin the world is flat with y up: scenes built without an earth still fly.
    Vector3 GravityAt(Vector3 position)
    {
        FloatingOrigin? origin = FloatingOrigin.Instance;
        if (origin != null)
            return origin.GetGravity(position);
        ReportNoOrigin();
        return -Vector3.UnitY;
    }

    float AltitudeAt(Vector3 position)
    {
        FloatingOrigin? origin = FloatingOrigin.Instance;
        return origin != null ? origin.GetAlt(position) : position.Y;
    }

    void ReportNoOrigin()
    {
        if (_reportedNoOrigin)
            return;
        _reportedNoOrigin = true;
        EngineLog.Error(Object + ":No FloatingOrigin! Flying a flat world with y up");
    }
}
