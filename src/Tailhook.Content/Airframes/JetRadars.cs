using System.Numerics;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;
using Tailhook.Game;

namespace Tailhook.Content.Airframes;

/// <summary>
/// The electronically scanned radars of the fleet's newer types, in the nose: an AESA fire-control radar that
/// jumps its beam over its field of regard from the start, or a levelled scanning beam set that only sweeps.
/// </summary>
public static class JetRadars
{
    /// <summary>
    /// A fire-control radar whose AESA beam (a cone on a body of its own, tag "RadarBeam") scans at once. Source:
    /// the published X band (3 cm) and ±60° field of regard of fighter AESA radars; a 2.5° beam, as a 1 m array's;
    /// power, aperture and smallest signal give 120 km against 1 m² (open estimates for the class).
    /// </summary>
    public static FireControlRadar AddAesa(SceneObject root, Vector3 noseM, string label)
    {
        var radarObject = new SceneObject("Radar");
        radarObject.Transform.SetParent(root.Transform, keepWorldPose: false);
        radarObject.Transform.LocalPosition = noseM;
        FireControlRadar radar = radarObject.AddComponent<FireControlRadar>();
        radar.beamID = label;
        radar.Pt = 10000f;
        radar.Sa = 0.5f;
        radar.Alp = 0.03f;
        // R⁴ = Pt·Sa²·σ / (λ²·12.57·Pmin) with R = 120 km and σ = 1 m².
        radar.Pmin = 10000f * 0.25f / (0.03f * 0.03f * 12.57f * 2.0736e20f);
        var beamObject = new SceneObject("AESA beam") { Tag = RadarBeamBase.BeamTag };
        beamObject.Transform.SetParent(radarObject.Transform, keepWorldPose: false);
        beamObject.AddComponent<Rigidbody>().IsKinematic = true;
        beamObject.AddComponent<ConeCollider>().IsTrigger = true;
        AESARadarBeam beam = beamObject.AddComponent<AESARadarBeam>();
        beam.radar = radar;
        beam.beamFOV = 2.5f;
        beam.azimuthLimit = new Vector2(-60f, 60f);
        beam.detectRange = 150000f;
        radar.radarBeamTF = beam.Transform;
        return radar;
    }

    /// <summary>A levelled platform in the nose and its scanning beam set, ±60° by the published field of regard.</summary>
    public static ES_ScanController AddScanSet(SceneObject root, Vector3 noseM)
    {
        var platform = new SceneObject("Scan platform");
        platform.Transform.SetParent(root.Transform, keepWorldPose: false);
        platform.Transform.LocalPosition = noseM;
        platform.AddComponent<ES_Gradienter>();
        var beam = new SceneObject("Scan beam");
        beam.Transform.SetParent(platform.Transform, keepWorldPose: false);
        beam.AddComponent<ES_Beam>().beamFOV = 2.5f;
        return beam.AddComponent<ES_ScanController>();
    }
}
