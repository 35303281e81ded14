using System.Numerics;
using QW_FS.Base;
using QW_FS.Dynamics.Engine;
using QW_FS.Systems.AircraftSystem;
using Tailhook.Content.Airframes;
using Tailhook.Content.FA18C;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;

namespace Tailhook.Content.FA18CJob;

/// <summary>
/// The job-based F/A-18C's two F404-GE-402s, on the component F/A-18C's figures (<see cref="FA18CEngines"/>): its
/// installed thrust lapse at the table's eight altitudes (the 35,000 ft curve from the same lapse), its specific
/// fuel consumption (0.81 and 1.74 lb/(lbf·h): 22.9 and 49.3 g/(kN·s)), core speeds and thrust over core speed;
/// thrust at the nozzle exits, throttles on the control channels "Throttle_L" and "Throttle_R".
/// </summary>
public static class FA18CJobEngines
{
    public const string LeftChannel = "Throttle_L", RightChannel = "Throttle_R";
    /// <summary>Speed of sound at sea level, knots: the component's spool rates are given by Mach number.</summary>
    const float SeaLevelSoundKt = 661.5f;
    /// <summary>Core time constant at rest, s: idle (70 %) to 98 % of full core speed in about four seconds, as the
    /// component engine spools (1.5 s × ln(0.3 / 0.02)).</summary>
    public const float SpoolTimeAtRestS = 1.5f;

    /// <summary>Both engines on <paramref name="root"/>, drawing from the fuel system on <paramref name="fuelObject"/>; their summed thrust (its <see cref="ThrustForce.engines"/> left, right).</summary>
    public static ThrustForce Add(SceneObject root, FlightMetrics fly, FCS fcs, SceneObject fuelObject)
    {
        var modelObject = new SceneObject("F404 thrust table");
        modelObject.Transform.SetParent(root.Transform, false);
        JetEngineModel model = Table(modelObject);
        JetEngineThrust plot = modelObject.AddComponent<JetEngineThrust>();
        plot.jetEngineModel = model;
        JetEngine left = Engine(root, "LeftEngine", FA18CAirframe.LeftNozzleM, LeftChannel, model, fly, fcs, fuelObject);
        JetEngine right = Engine(root, "RightEngine", FA18CAirframe.RightNozzleM, RightChannel, model, fly, fcs, fuelObject);
        ThrustForce thrust = root.AddComponent<ThrustForce>();
        thrust.engines.Add(left);
        thrust.engines.Add(right);
        return thrust;
    }

    /// <summary>The F404's thrust table: military and maximum installed thrust over Mach at 0 to 60,000 ft.</summary>
    public static JetEngineModel Table(SceneObject holder)
    {
        JetEngineModel model = holder.AddComponent<JetEngineModel>();
        for (int level = 0; level < JetEngineModel.LevelCount; level++)
        {
            var military = new Curve();
            var maximum = new Curve();
            ThrustLapse.FillLevel(military, maximum, JetEngineModel.LevelFt(level),
                FA18CEngines.MilitaryThrustLbf, FA18CEngines.AfterburnerThrustLbf, FA18CEngines.ThrottleRatio);
            model.SetLevel(level, military, maximum);
        }
        model.milFuelConsumption = FA18CEngines.MilitarySfcLbPerLbfHour * FA18CEngines.GramsPerKilonewtonSecondPerSfc;
        model.abFuelConsumption = FA18CEngines.AfterburnerSfcLbPerLbfHour * FA18CEngines.GramsPerKilonewtonSecondPerSfc;
        return model;
    }

    static JetEngine Engine(SceneObject root, string name, Vector3 nozzle, string channel, JetEngineModel model,
        FlightMetrics fly, FCS fcs, SceneObject fuelObject)
    {
        var engineObject = new SceneObject(name);
        engineObject.Transform.SetParent(root.Transform, false);
        engineObject.Transform.LocalPosition = nozzle;
        JetEngine engine = engineObject.AddComponent<JetEngine>();
        engine.engineModel = model;
        engine.fly = fly;
        engine.fcs = fcs;
        engine.fcsControlChannel = channel;
        engine.iFuelObj = fuelObject;
        engine.forceTf = engineObject.Transform;
        engine.maxRpm = FA18CEngines.MaxRpm;
        engine.idelRpm = FA18CEngines.MaxRpm * FA18CEngines.IdleRpmFraction;
        engine.staticSpoolTime = SpoolTimeAtRestS;
        engine.thrustVsRpm = FA18CEngines.ThrustVsRpm();
        engine.targetRpmVsThrottle = Tables.Linear("F404 core speed demand vs throttle", (0f, 0f), (1f, 1f));
        engine.abCurve = Tables.Linear("F404 afterburner vs demand", (0f, 0f), (1f, 1f));
        engine.spoolSpeedVsIas = SpoolTimeFactorVsKt();
        // Windmilling core speed with ram air, by hand: a low-bypass core turns at about a third of full speed
        // unlit at 400 kt.
        engine.windmillRpmVsIas = Tables.Linear("F404 windmill fraction vs kt", (0f, 0f), (400f, 0.35f), (800f, 0.55f));
        return engine;
    }

    // The component engine's spool rate over Mach (faster with ram air) as a factor on the spool time over knots.
    static Curve SpoolTimeFactorVsKt()
    {
        Curve rate = FA18CEngines.SpoolRatePerSVsMach();
        float atRest = rate.Evaluate(0f);
        return Tables.Linear("F404 spool time factor vs kt",
            (0f, 1f), (0.5f * SeaLevelSoundKt, atRest / rate.Evaluate(0.5f)), (SeaLevelSoundKt, atRest / rate.Evaluate(1f)));
    }
}
