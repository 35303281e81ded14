using System;
using System.Numerics;
using Tailhook.Content.Carrier;
using Tailhook.Content.FA18C;
using Tailhook.Content.Missions;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Game;
using Tailhook.Game.Foundation.Framework;

namespace Tailhook.Content.Airfield;

/// <summary>
/// The airport landing mission on runway 36: its analysis follows the player down a 3° glide path to an aim point
/// 300 m past the threshold and along the runway to a stop, and the mission grades the first landing. The glide
/// zone covers the last 4 km of the path to the threshold, 160 m wide and 120 m tall about it; the taxi zone is the
/// runway and its shoulders up to 25 m, so a landing that leaves them is out of the runway. A runway has no bolter.
/// </summary>
public static class AirfieldLanding
{
    public const float GlideSlopeDeg = 3f;
    public const float AimPastThresholdM = 300f;
    public const float GlideZoneLengthM = 4000f;
    public const float ShoulderM = 5f;

    public static readonly Vector3 AimPoint = Runway.Threshold36 + new Vector3(0f, 0f, AimPastThresholdM);

    /// <summary>Along the approach, nose down the glide slope (a positive turn about the right axis pitches down).</summary>
    public static readonly Quaternion ApproachRotation = FrameMath.Euler(GlideSlopeDeg, Runway.Heading36Deg, 0f);

    /// <summary>Where the F/A-18C's centre of gravity passes at the aim point: the path the analysis measures against.</summary>
    public static Vector3 CgAtAimPoint => AimPoint + new Vector3(0f, FA18CAirframe.CgHeightAtRestM, 0f);

    public static LandingAnalyse Add(Airport airport)
    {
        if (airport.id.Length == 0)
            airport.id = airport.Object.Name;
        SceneObject o = CarrierTemplate.Child(airport.Object, "LandingAnalysis", Vector3.Zero);
        LandingAnalyse analysis = o.AddComponent<LandingAnalyse>();
        o.AddComponent<FSM>();
        LandingMissionTemplates.Wire(o.AddComponent<AirportLandingMission>(), deck: false);
        analysis.analyseType = LandingAnalyse.AnalyseType.airport;
        analysis.GlideTF = CarrierTemplate.Child(o, "GlideTF", CgAtAimPoint, ApproachRotation).Transform;
        analysis.TouchTF = CarrierTemplate.Child(o, "TouchTF", AimPoint).Transform;

        // The glide zone ends at the threshold, where the taxi zone begins.
        Vector3 along = Vector3.Transform(FrameMath.Forward, ApproachRotation);
        float aimToThreshold = AimPastThresholdM / MathF.Cos(GlideSlopeDeg * FrameMath.DegToRad);
        Vector3 glideMid = CgAtAimPoint - along * (aimToThreshold + GlideZoneLengthM / 2f);
        SceneObject glide = CarrierTemplate.Child(o, "GlideZone", glideMid, ApproachRotation);
        CarrierTemplate.Box(glide, new Vector3(160f, 120f, GlideZoneLengthM), Vector3.Zero, true);
        glide.AddComponent<GlideTrigger>();
        SceneObject taxi = CarrierTemplate.Child(o, "TaxiZone", new Vector3(0f, Runway.SurfaceHeightM, 0f));
        CarrierTemplate.Box(taxi, new Vector3(Runway.WidthM + 2f * ShoulderM, 25f, Runway.LengthM), new Vector3(0f, 12.5f, 0f), true);
        taxi.AddComponent<TaxiTrigger>();
        return analysis;
    }

}
