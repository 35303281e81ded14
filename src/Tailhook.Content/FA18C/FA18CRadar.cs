using System;
using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Game;
using Tailhook.Game.Foundation.Framework;

namespace Tailhook.Content.FA18C;

/// <summary>
/// The F/A-18C's AN/APG-73 in the nose: the fire-control radar, its mechanically scanned beam (a cone on a body of
/// its own, with a trail drawn along it) and the mode machine, and the gun's aiming under the nose for the head-up
/// display's gun director. The radar stands by at start.
/// </summary>
public static class FA18CRadar
{
    const float NauticalMileM = 1852f;
    /// <summary>The radar's place, the nose, in the body frame, m.</summary>
    public static readonly Vector3 NoseM = new(0f, 0.3f, 7.5f);
    /// <summary>The M61's muzzle, above the radome, m.</summary>
    public static readonly Vector3 GunM = new(0f, 0.8f, 6.8f);

    /// <summary>The label its warning receivers know it by.</summary>
    public const string BeamLabel = "18";
    /// <summary>X band, 3 cm. Source: the AN/APG-73's published band (8 to 12.5 GHz).</summary>
    public const float WavelengthM = 0.03f;
    /// <summary>Pencil beam width, degrees. Source: published figure for the APG-65/73 planar array.</summary>
    public const float BeamWidthDeg = 3.3f;
    /// <summary>Gimbal limits, degrees: ±70 in azimuth, ±60 in elevation. Source: published antenna coverage.</summary>
    public static readonly Vector2 AzimuthLimitDeg = new(-70f, 70f), ElevationLimitDeg = new(-60f, 60f);
    /// <summary>Antenna scan rate, degrees per second. Source: open estimates of the APG-65/73 gimbal, about 60°/s.</summary>
    public const float ScanRateDegPerS = 60f;
    /// <summary>Peak transmitted power, W. Source: open estimates of the APG-65/73 family, about 5 kW.</summary>
    public const float PeakPowerW = 5000f;
    /// <summary>Effective aperture, m²: the 0.7 m planar array's 0.385 m² at an aperture efficiency of 0.6.</summary>
    public const float ApertureM2 = 0.23f;
    /// <summary>
    /// Detection range against a 3 m² fighter head-on, m. Source: open estimates for the AN/APG-73 of about 54 nm
    /// (100 km) against a fighter-size target.
    /// </summary>
    public const float DetectionRangeM = 100000f;
    /// <summary>The smallest signal that gives <see cref="DetectionRangeM"/> against 3 m² in the range equation.</summary>
    public static readonly float SmallestSignal = PeakPowerW * ApertureM2 * ApertureM2 * FA18CTemplate.RadarCrossSectionM2
        / (WavelengthM * WavelengthM * 12.57f * MathF.Pow(DetectionRangeM, 4f));
    /// <summary>The beam's cone reaches past the detection range, so the range equation, not the cone, decides, m.</summary>
    public const float BeamLengthM = 150000f;

    // The air-combat modes' published coverage, each locking on to the first target it sees: boresight a 3.3° circle
    // to 10 nm, gun acquisition 20° × 20° to 5 nm (six rows of the beam), vertical acquisition 5.3° wide and 40° tall
    // above the nose to 10 nm (two rows).
    public static readonly F18_MechanicalRadarController.RadarModeConfig Boresight = Acm(10f, rows: 1, rowGap: 0f, heightDeg: 0f, Vector2.Zero);
    public static readonly F18_MechanicalRadarController.RadarModeConfig GunAcquisition = Acm(5f, rows: 6, rowGap: 3.3f, heightDeg: 20f, Vector2.Zero);
    public static readonly F18_MechanicalRadarController.RadarModeConfig VerticalAcquisition = Acm(10f, rows: 2, rowGap: 2f, heightDeg: 40f, new Vector2(-20f, 0f));
    // The search modes reach their range scale: 80 nm in range-while-search, 40 nm in track-while-scan, of the published 5 to 160 nm.
    public static readonly F18_MechanicalRadarController.RadarModeConfig RangeWhileSearch = new() { distance = 80f * NauticalMileM, beamFov = BeamWidthDeg };
    public static readonly F18_MechanicalRadarController.RadarModeConfig TrackWhileScan = new() { distance = 40f * NauticalMileM, beamFov = BeamWidthDeg };

    static F18_MechanicalRadarController.RadarModeConfig Acm(float rangeNm, int rows, float rowGap, float heightDeg, Vector2 offset) => new()
    {
        distance = rangeNm * NauticalMileM,
        autoLock = true,
        verticalScan = true,
        pitchScanRange = heightDeg,
        userScanOffsetV = offset,
        rows = rows,
        rowGap = rowGap,
        beamFov = BeamWidthDeg,
    };

    public static void Add(SceneObject root, F18CD_HUD hud)
    {
        SceneObject radarObject = FA18CTemplate.Child(root, "Radar", NoseM);
        FireControlRadar radar = radarObject.AddComponent<FireControlRadar>();
        radar.beamID = BeamLabel;
        radar.Pt = PeakPowerW;
        radar.Sa = ApertureM2;
        radar.Alp = WavelengthM;
        radar.Pmin = SmallestSignal;
        // Levelled on the local horizon with the situation display each step: the scan's bars are horizon-stabilised.
        radar.gradienter = FA18CTemplate.Child(radarObject, "Gradienter", Vector3.Zero).Transform;

        var beamObject = new SceneObject("RadarBeam") { Tag = RadarBeamBase.BeamTag };
        beamObject.Transform.SetParent(radarObject.Transform, keepWorldPose: false);
        beamObject.AddComponent<Rigidbody>().IsKinematic = true;
        ConeCollider volume = beamObject.AddComponent<ConeCollider>();
        volume.IsTrigger = true;
        MechanicalRadarBeam beam = beamObject.AddComponent<MechanicalRadarBeam>();
        beam.radar = radar;
        beam.volume = volume;
        beam.detectRange = BeamLengthM;
        beam.beamFOV = BeamWidthDeg;
        beam.azimuthLimit = AzimuthLimitDeg;
        beam.pitchLimit = ElevationLimitDeg;
        beam.trackRate = ScanRateDegPerS;
        beam.lr = Trail(radarObject);
        beam.Active(false);
        radar.radarBeam = beam;
        radar.radarBeamTF = beam.Transform;

        F18_MechanicalRadarController controller = radarObject.AddComponent<F18_MechanicalRadarController>();
        controller.FCR = radar;
        controller.Beam = beam;
        controller.hud = hud;
        controller.boresightConfig = Boresight;
        controller.gunConfig = GunAcquisition;
        controller.verticalConfig = VerticalAcquisition;
        controller.RWS_Config = RangeWhileSearch;
        controller.TWS_Config = controller.VS_Config = TrackWhileScan;
        controller.Wire(radarObject.AddComponent<FSM>());

        SceneObject gun = FA18CTemplate.Child(root, "Gun", GunM);
        hud.GDP = gun.AddComponent<GunDirectorPipper>();
        hud.gunFunnel = gun.AddComponent<GunFunnel>();
        hud.gunFunnel.eyePoint = hud.Transform;
        if (hud.gunFunnelLine?.GetComponent<FunnelLine>() is { } line)
            line.gunFunel = hud.gunFunnel;
    }

    // A faint green line where the beam has swept in the last second, drawn out along the beam.
    static TrailRenderer Trail(SceneObject radarObject)
    {
        SceneObject holder = FA18CTemplate.Child(radarObject, "Beam trail", Vector3.Zero);
        TrailRenderer trail = holder.AddComponent<TrailRenderer>();
        trail.Time = 1f;
        trail.StartColor = new ColorF(0.3f, 1f, 0.4f, 0.6f);
        trail.EndColor = new ColorF(0.3f, 1f, 0.4f, 0f);
        trail.MinVertexDistance = 5f;
        trail.Emitting = false;
        return trail;
    }
}
