using System;
using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;
using Tailhook.Game.Foundation;

namespace QW_FS.Dynamics.LandingGear;

/// <summary>
/// The strut of one gear leg. Rig: this object (S) hangs from the leg's root (P), pitched by its local x angle;
/// the ray origin is a child of P; the wheel object is a child of S, slid along S's up axis by the travel. Each
/// update finds the ground straight down the ray origin's up axis, works out the travel (0 fully extended,
/// <see cref="maxTravel"/> fully compressed), moves the wheel to it and decides whether the tyre touches.
/// The normal force is a spring curve of the travel plus a damper on its rate, and a stiff stop past full
/// travel, so a hard landing cannot push the wheel through the ground.
/// </summary>
public sealed class LinearSuspension : Component, ISuspension
{
    /// <summary>Stop stiffness past full travel, per metre, as a multiple of <see cref="maxForce"/>.</summary>
    public const float StopStiffnessPerM = 20f;
    /// <summary>The travel is divided by the cosine of the strut's pitch: pitched this close to ±90° the strut is refused.</summary>
    public const float MinPitchCosine = 0.1f;
    const float DegToRad = 0.017453292f;

    public bool steerAble;
    public Transform? steeringTf;
    public Transform? rayOrigionTf;
    public Wheel? tyre;
    /// <summary>Travel fraction (0 extended .. 1 compressed) to spring force as a fraction of <see cref="maxForce"/>.</summary>
    public Curve? springCurve;
    public float maxForce = 300000f;
    /// <summary>Damper force per m/s of travel rate, as a fraction of <see cref="maxForce"/>.</summary>
    public float damperRatio = 0.035f;
    public float maxTravel = 0.5f;
    /// <summary>Largest travel seen since creation, for inspection.</summary>
    public float maxTravelEver;
    public float lastTravel;
    /// <summary>Largest extension speed, m/s; compression is taken at once.</summary>
    public float extenDeltaMax = 1.5f;
    public bool enableSpringNoise;
    public float noiseAmount = 0.05f;
    public float noiseFrequency = 3f;
    public float noiseSeed;
    /// <summary>Previous contact point in the leg root's parent's frame, for the steering's contact speed.</summary>
    public Vector3 lastContactLocal;

    Transform? _selfTf;
    Rigidbody? _ownBody;
    bool _refusedLogged;

    public float SteerAngle { get; set; }
    public float InstTravel { get; set; }

    public Transform? RayOriginTf { get => rayOrigionTf; set => rayOrigionTf = value; }
    public Wheel? Tyre { get => tyre; set => tyre = value; }
    public Curve? SpringCurve { get => springCurve; set => springCurve = value; }
    public float MaxForce { get => maxForce; set => maxForce = value; }
    public float DamperRatio { get => damperRatio; set => damperRatio = value; }
    public float MaxTravel { get => maxTravel; set => maxTravel = value; }
    public float ExtenDeltaMax { get => extenDeltaMax; set => extenDeltaMax = value; }

    Transform SelfTf => _selfTf.IsAlive() ? _selfTf! : _selfTf = Transform;

    protected override void OnCreate()
    {
        noiseSeed = QW_FS.Systems.Controls.NameSeed.Draw(Name, -50, 50);
        _ownBody = GetComponentInParent<Rigidbody>();
    }

    public Vector3 UpdateSuspension()
    {
        Wheel wheel = tyre!;
        Transform self = SelfTf;
        Transform parent = self.Parent!;
        Transform wheelTf = wheel.Transform;
        float y0 = self.LocalPosition.Y;
        float c = MathF.Cos(self.LocalEulerAngles.X * DegToRad);
        float r = wheel.radius;
        if (MathF.Abs(c) < MinPitchCosine)
            return Refused(wheel, self);

        Vector3 steerVelocity = Vector3.Zero;
        if (steerAble)
            Steer(parent, wheelTf, r);

        Transform origin = rayOrigionTf!;
        Vector3 up = origin.Up;
        Vector3 o = origin.Position;
        float upLength = up.Length();
        Vector3 down = upLength > 0.00001f ? -up / upLength : Vector3.Zero;
        float reach = c * maxTravel - y0 + r;
        bool hit = PhysicsQuery.Raycast(o, down, out RaycastHit ground, reach, PhysicsLayers.DefaultRaycastLayers, _ownBody);
        if (hit)
        {
            wheel.GroundHitPoint = ground.Point;
            wheel.HitCollider = ground.Collider;
            wheel.HitNormal = ground.Normal;
        }
        else
        {
            // The wheel's lowest point at full extension.
            wheel.GroundHitPoint = self.Position - self.Up * maxTravel - parent.Up * r;
        }

        lastTravel = InstTravel;
        float travel = maxTravel - (y0 + Vector3.Distance(o, wheel.GroundHitPoint) - r) / c;
        if (travel <= lastTravel)
        {
            float step = Clock.FixedDeltaTime * extenDeltaMax;
            if (MathF.Abs(travel - lastTravel) > step)
                travel = lastTravel + (travel - lastTravel >= 0f ? step : -step);
        }
        InstTravel = travel;
        maxTravelEver = MathF.Max(maxTravelEver, travel);
        wheelTf.LocalPosition = new Vector3(0f, InstTravel - maxTravel, 0f);

        // Touching only while the ground lies within the strut's present extension, plus a centimetre.
        bool touching = hit && PhysicsQuery.Raycast(o, down, out _, reach - c * InstTravel + 0.01f, PhysicsLayers.DefaultRaycastLayers, _ownBody);
        wheel.IsGrounded = touching;

        if (!steerAble)
            return steerVelocity;
        Vector3 p = parent.Parent!.InverseTransformPoint(wheel.GroundHitPoint);
        steerVelocity = (p - lastContactLocal) / Clock.FixedDeltaTime;
        lastContactLocal = p;
        return steerVelocity;
    }

    // Turns the steering object and keeps the ray origin under the steered contact point, at its own height.
    void Steer(Transform parent, Transform wheelTf, float r)
    {
        Transform steering = steeringTf!;
        Quaternion q = FrameMath.AngleAxis(SteerAngle, steering.Up);
        steering.Rotation = q * (steering.Parent?.Rotation ?? Quaternion.Identity);
        Vector3 toContact = FrameMath.Rotate(q, -r * parent.Up);
        Vector3 contact = parent.InverseTransformPoint(wheelTf.Position + toContact);
        Transform origin = rayOrigionTf!;
        origin.LocalPosition = new Vector3(contact.X, origin.LocalPosition.Y, contact.Z);
    }

    Vector3 Refused(Wheel wheel, Transform self)
    {
        if (!_refusedLogged)
        {
            _refusedLogged = true;
            DebugUtil.LogErrorTimed(this + ": strut pitched " + self.LocalEulerAngles.X + "°, too near ±90° to measure its travel; the leg stays off the ground");
        }
        wheel.IsGrounded = false;
        return Vector3.Zero;
    }

    public float GetNormalForce()
    {
        float x = InstTravel;
        if (enableSpringNoise)
            x += SpringNoise();
        float k = springCurve!.Evaluate(Math.Clamp(x / maxTravel, 0f, 1f));
        float force = k * maxForce + maxForce * damperRatio * (InstTravel - lastTravel) / Clock.FixedDeltaTime;
        float past = InstTravel - maxTravel;
        if (past > 0f)
            force += past * StopStiffnessPerM * maxForce;
        return force;
    }

    float SpringNoise()
    {
        float t = (float)Clock.RealTimeSinceStartup * noiseFrequency + noiseSeed;
        return (PerlinNoise.Sample(t, t) - 0.5f) * noiseAmount * 0.1f;
    }
}
