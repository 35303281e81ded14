using System.Numerics;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;
using Tailhook.Game;
using Tailhook.Game.Foundation.Framework;

namespace Tailhook.Content.FA18C;

/// <summary>
/// The F/A-18C's radar in the nose: the fire-control radar, its beam on a body of its own and the mode machine, and
/// the gun's aiming under the nose for the head-up display's gun director. The radar stands by at start.
/// Source: the air-combat modes' published coverage (boresight a 3.3° circle to 10 nm, gun acquisition 20° × 20°
/// to 5 nm, vertical acquisition 5.3° wide to 10 nm), each mode locking on to the first target it sees; the search
/// modes' beam to 40 nm as one 3.5° beam (the scan is not built).
/// </summary>
public static class FA18CRadar
{
    const float NauticalMileM = 1852f;
    /// <summary>The radar's place, the nose, in the body frame, m.</summary>
    public static readonly Vector3 NoseM = new(0f, 0.3f, 7.5f);
    /// <summary>The M61's muzzle, above the radome, m.</summary>
    public static readonly Vector3 GunM = new(0f, 0.8f, 6.8f);

    public static readonly F18_MechanicalRadarController.RadarModeConfig Boresight = Acm(10f, 3.3f);
    public static readonly F18_MechanicalRadarController.RadarModeConfig GunAcquisition = Acm(5f, 20f);
    public static readonly F18_MechanicalRadarController.RadarModeConfig VerticalAcquisition = Acm(10f, 5.3f);
    public static readonly F18_MechanicalRadarController.RadarModeConfig Search = new() { distance = 40f * NauticalMileM, beamFov = 3.5f };

    static F18_MechanicalRadarController.RadarModeConfig Acm(float rangeNm, float fovDeg) =>
        new() { distance = rangeNm * NauticalMileM, autoLock = true, beamFov = fovDeg };

    public static void Add(SceneObject root, F18CD_HUD hud)
    {
        SceneObject radarObject = FA18CTemplate.Child(root, "Radar", NoseM);
        FireControlRadar radar = radarObject.AddComponent<FireControlRadar>();

        var beamObject = new SceneObject("RadarBeam") { Tag = RadarBeamBase.BeamTag };
        beamObject.Transform.SetParent(radarObject.Transform, keepWorldPose: false);
        beamObject.AddComponent<Rigidbody>().IsKinematic = true;
        BoxCollider volume = beamObject.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        RadarBeamBase beam = beamObject.AddComponent<RadarBeamBase>();
        beam.radar = radar;
        beam.volume = volume;
        beam.Active(false);

        F18_MechanicalRadarController controller = radarObject.AddComponent<F18_MechanicalRadarController>();
        controller.FCR = radar;
        controller.Beam = beam;
        controller.hud = hud;
        controller.boresightConfig = Boresight;
        controller.gunConfig = GunAcquisition;
        controller.verticalConfig = VerticalAcquisition;
        controller.RWS_Config = controller.TWS_Config = Search;
        controller.Wire(radarObject.AddComponent<FSM>());

        SceneObject gun = FA18CTemplate.Child(root, "Gun", GunM);
        hud.GDP = gun.AddComponent<GunDirectorPipper>();
        hud.gunFunnel = gun.AddComponent<GunFunnel>();
    }
}
