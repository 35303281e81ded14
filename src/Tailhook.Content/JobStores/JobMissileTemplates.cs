using System;
using System.Numerics;
using QW_FS.ARM;
using QW_FS.Base;
using QW_FS.Dynamics;
using Tailhook.Content.Meshes;
using Tailhook.Content.Weapons;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Game.Control;

namespace Tailhook.Content.JobStores;

/// <summary>
/// The job-based framework's missiles, each a store on its own body: the AIM-9M steered by its canards on the
/// plain homing law, the AIM-120C by its tail fins on the optimal augmented law. Mass, length, diameter and the
/// motors' thrust and burn come from <see cref="MissileTemplates"/> (the makers' published figures); the fins'
/// sizes and places are read off published drawings, rounded; the body's crossflow plates and the loops' gains are
/// tuned by hand so each flies its published speed and steers steadily at the 50 Hz physics step.
/// </summary>
public static class JobMissileTemplates
{
    public const string Aim9Path = "JobStores/AIM-9M", Aim120Path = "JobStores/AIM-120C";

    /// <summary>Fin lift slope per radian: a low-aspect-ratio fin, about 3 (2πA/(A+2) at A ≈ 1).</summary>
    const float FinLiftSlope = 3f;
    /// <summary>A slender body's crossflow lift slope on its side area, per radian, split fore and aft.</summary>
    const float BodyLiftSlope = 1f;

    /// <summary>Zero-lift drag on the cross-section by Mach: about 0.3 subsonic, a transonic rise to 0.6 and back to
    /// 0.35 at Mach 3, the usual shape of a slender rocket's (fitted to published curves of sounding rockets).</summary>
    static Curve BodyDrag() => Curve.Linear((0f, 0.3f), (0.8f, 0.32f), (1.1f, 0.6f), (1.5f, 0.5f), (2.5f, 0.4f), (4f, 0.32f));

    public static void Register()
    {
        if (Resources.IsRegistered(Aim9Path))
            return;
        Resources.RegisterTemplate(Aim9Path, BuildAim9M);
        Resources.RegisterTemplate(Aim120Path, BuildAim120C);
    }

    static SceneObject BuildAim9M()
    {
        MissileTemplates.MissileData d = MissileTemplates.Aim9M;
        SceneObject root = Body(d, out Missile missile);
        AeroDynamicJob aero = missile.job!;
        // Canards 0.8 m ahead of the centre of mass (about 0.05 m² a pair), the fixed tail 1.15 m behind (0.08 m²).
        Transform canardPitch = Fin(aero, "Canard pitch", new Vector3(0f, 0f, 0.8f), 0.05f, roll: 0f);
        Transform canardYaw = Fin(aero, "Canard yaw", new Vector3(0f, 0f, 0.8f), 0.05f, roll: 90f);
        Fin(aero, "Tail pitch", new Vector3(0f, 0f, -1.15f), 0.08f, roll: 0f);
        Fin(aero, "Tail yaw", new Vector3(0f, 0f, -1.15f), 0.08f, roll: 90f);
        HomingGuidance guidance = root.AddComponent<HomingGuidance>();
        guidance.navGain = 5f;
        MissileFlightControl__ ap = root.AddComponent<MissileFlightControl__>();
        ap.pnType = HomingGuidance.PnType.ProportionalNavigation;
        ap.guidance = guidance;
        ap.maxPotentialGvsMach = Curve.Linear((0f, 5f), (0.8f, 20f), (1.5f, 35f), (4f, 35f));
        ap.maxDeflectionVsMach = new Vector4(0.8f, 2.5f, 20f, 5f);
        ap.deflectionSpeedVsMach = new Vector4(0.5f, 2.5f, 400f, 300f);
        // 50 g a second: the command's own rate limit; the fins' rates and the loops set the lag.
        ap.maxDeltaCmdG = 1f;
        ap.gFeedbackPid = Loop(inputMax: 40f, p: 2f, i: 3f);
        ap.sasPid = Loop(inputMax: 5f, p: 1f, i: 0f);
        ap.pitchSurface.Add(canardPitch);
        ap.yawSurface.Add(canardYaw);
        return root;
    }

    static SceneObject BuildAim120C()
    {
        MissileTemplates.MissileData d = MissileTemplates.Aim120C;
        SceneObject root = Body(d, out Missile missile);
        AeroDynamicJob aero = missile.job!;
        HomingGuidance guidance = root.AddComponent<HomingGuidance>();
        guidance.navGain = 4f;
        MissileFlightControl__ ap = root.AddComponent<MissileFlightControl__>();
        ap.guidance = guidance;
        Transform tailPitch = Fin(aero, "Tail pitch", new Vector3(0f, 0f, -1.5f), 0.1f, roll: 0f);
        Transform tailYaw = Fin(aero, "Tail yaw", new Vector3(0f, 0f, -1.5f), 0.1f, roll: 90f);
        Fin(aero, "Wing pitch", new Vector3(0f, 0f, 0.2f), 0.12f, roll: 0f);
        Fin(aero, "Wing yaw", new Vector3(0f, 0f, 0.2f), 0.12f, roll: 90f);
        ap.maxPotentialGvsMach = Curve.Linear((0f, 5f), (0.8f, 20f), (1.5f, 35f), (4f, 35f));
        ap.maxDeflectionVsMach = new Vector4(0.8f, 3f, 20f, 4f);
        ap.deflectionSpeedVsMach = new Vector4(0.5f, 3f, 300f, 300f);
        // Tail control: a fin turned nose down lifts the tail down and the nose up, the opposite of a canard.
        ap.deflectionGain = new Vector2(-1f, -1f);
        // 50 g a second: the command's own rate limit; the fins' rates and the loops set the lag.
        ap.maxDeltaCmdG = 1f;
        ap.gFeedbackPid = Loop(inputMax: 40f, p: 1f, i: 3f);
        ap.sasPid = Loop(inputMax: 5f, p: 1f, i: 0f);
        ap.pitchSurface.Add(tailPitch);
        ap.yawSurface.Add(tailYaw);
        return root;
    }

    static NpidConfig LoopConfig(float inputMax, float p, float i) => new()
    {
        inputMax = inputMax,
        k = new Vector3(p, i, 0f),
        tau = 0.02f,
        iSaturate = new Vector2(-0.5f, 0.5f),
        iErrorThreshold = 1f,
        oGain = 1f,
        oSaturate = new Vector2(-1f, 1f),
    };

    static Npid2 Loop(float inputMax, float p, float i) => new() { config = LoopConfig(inputMax, p, i) };

    /// <summary>The store, its metrics, motor, fuze, own job with the body's drag and crossflow plates, and its shape.</summary>
    static SceneObject Body(MissileTemplates.MissileData d, out Missile missile)
    {
        SceneObject root = MeshObjects.Create(d.Name, new BoxMeshBuilder().AddBox(Vector3.Zero, new Vector3(d.DiameterM, d.DiameterM, d.LengthM), new ColorF(0.92f, 0.92f, 0.9f))
            .AddBox(new Vector3(0f, 0f, -d.LengthM * 0.4f), new Vector3(d.DiameterM * 4f, 0.01f, 0.3f), new ColorF(0.85f, 0.85f, 0.83f))
            .AddBox(new Vector3(0f, 0f, -d.LengthM * 0.4f), new Vector3(0.01f, d.DiameterM * 4f, 0.3f), new ColorF(0.85f, 0.85f, 0.83f))
            .Build(d.Name), new Material(Shader.Lit, d.Name));
        FlightMetrics metrics = root.AddComponent<FlightMetrics>();
        metrics.Enabled = false;
        missile = root.AddComponent<Missile>();
        missile.selfWeight = d.MassKg;
        missile.type = PayloadType.AAM;
        // A slender cylinder about its middle, L²/12 in pitch and yaw; in roll its r²/2 (0.002-0.004 m²) is raised to
        // 0.05, tuned by hand: the fins sit on the axis and give no roll damping, and the solver drifts a body that light.
        float pitch = d.LengthM * d.LengthM / 12f, roll = 0.05f;
        missile.inertiaTensor = new Vector3(pitch, pitch, roll);
        missile.maxFlightTime = d.FlightLimitS;

        var motorObj = new SceneObject("Motor");
        motorObj.Transform.SetParent(root.Transform, false);
        motorObj.Transform.LocalPosition = new Vector3(0f, 0f, -d.LengthM / 2f);
        SolidPropellantRocket motor = motorObj.AddComponent<SolidPropellantRocket>();
        RocketMotorShape shape = RocketMotorShape.Of(d);
        (motor.thrustCurve, motor.burnTime, motor.weight) = (shape.ThrustKn, d.BurnS, MissileTemplates.PropellantKg(d));

        SphereCollider trigger = root.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = 10f;
        ProximityFuze fuze = root.AddComponent<ProximityFuze>();
        fuze.trigger = trigger;

        var aeroObj = new SceneObject("Aero");
        aeroObj.Transform.SetParent(root.Transform, false);
        AeroDynamicJob aero = aeroObj.AddComponent<AeroDynamicJob>();
        aero.flightMetrics = metrics;
        missile.job = aero;
        Wing body = Plate(aero, "Body drag", Vector3.Zero, MathF.PI * d.DiameterM * d.DiameterM / 4f, roll: 0f);
        (body.liftSlopePerRad, body.plateDrag, body.cd0VsMach) = (0f, false, BodyDrag());
        // The body's side area lifts as a crossflow, half ahead and half behind the centre: no moment, but damping.
        float half = d.LengthM * d.DiameterM / 2f, arm = d.LengthM * 0.35f;
        foreach (float z in new[] { arm, -arm })
            foreach (float r in new[] { 0f, 90f })
            {
                Wing w = Plate(aero, "Body crossflow", new Vector3(0f, 0f, z), half, r);
                (w.liftSlopePerRad, w.cd0, w.plateDrag) = (BodyLiftSlope, 0f, false);
            }
        return root;
    }

    static Transform Fin(AeroDynamicJob aero, string name, Vector3 at, float areaM2, float roll)
    {
        Wing w = Plate(aero, name, at, areaM2, roll);
        (w.liftSlopePerRad, w.cd0, w.inducedK) = (FinLiftSlope, 0.01f, 0.1f);
        return w.Transform;
    }

    static Wing Plate(AeroDynamicJob aero, string name, Vector3 at, float areaM2, float roll)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(aero.Transform, false);
        o.Transform.LocalPosition = at;
        o.Transform.LocalEulerAngles = new Vector3(0f, 0f, roll);
        Wing w = o.AddComponent<Wing>();
        w.areaM2 = areaM2;
        return w;
    }
}

/// <summary>A motor's thrust curve in kN from the published boost and sustain figures.</summary>
public readonly record struct RocketMotorShape(Curve ThrustKn)
{
    public static RocketMotorShape Of(MissileTemplates.MissileData d) => new(d.SustainFactor >= 1f
        ? Curve.Constant(0f, d.BurnS, d.BoostThrustN / 1000f)
        : Curve.Linear((0f, d.BoostThrustN / 1000f), (d.BoostS, d.BoostThrustN / 1000f), (d.BoostS + 0.1f, d.SustainFactor * d.BoostThrustN / 1000f), (d.BurnS, d.SustainFactor * d.BoostThrustN / 1000f)));
}
