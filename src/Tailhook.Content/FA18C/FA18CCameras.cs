using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Game;

namespace Tailhook.Content.FA18C;

/// <summary>
/// The F/A-18C's camera positions, in the order the view keys cycle them: cockpit, head-up display, tail, orbit
/// (under its rig, as the released-weapon view needs), fly-by, ground and wingman anchors; and the camera target
/// that leads the aircraft by one physics step. The eye points sit in the canopy of the mesh.
/// </summary>
public static class FA18CCameras
{
    public static readonly Vector3 CockpitEyeM = new(0f, 0.8f, 4.3f);
    public static readonly Vector3 HudEyeM = new(0f, 0.82f, 4.75f);
    public static readonly Vector3 TailEyeM = new(0f, 6.5f, -26f);
    /// <summary>The tail view looks at a point this far ahead of the aircraft, so turns and the horizon show.</summary>
    public const float TailLookAheadM = 60f;

    public const float CockpitFovDeg = 70f;
    public const float HudFovDeg = 35f;
    public const float TailFovDeg = 55f;
    public const float OrbitFovDeg = 50f;
    public const float FlyByFovDeg = 30f;
    public const float GroundFovDeg = 15f;
    public const float WingmanFovDeg = 50f;

    public static void Add(SceneObject root, Aircraft aircraft)
    {
        SceneObject holder = FA18CTemplate.Child(root, "CameraTargetHolder", Vector3.Zero);
        aircraft.cameraTarget = FA18CTemplate.Child(holder, "CameraTarget", Vector3.Zero).Transform;

        aircraft.cameraCCO.Add(Option(FA18CTemplate.Child(root, "Cam Cockpit", CockpitEyeM), CameraPosition.Cockpit, CockpitFovDeg, track: false, rot: true, zoom: true));
        aircraft.cameraCCO.Add(Option(FA18CTemplate.Child(root, "Cam HUD", HudEyeM), CameraPosition.Hud, HudFovDeg, track: false, rot: false, zoom: false));
        SceneObject tail = FA18CTemplate.Child(root, "Cam Tail", TailEyeM);
        tail.Transform.LocalRotation = FrameMath.LookRotation(new Vector3(0f, 0f, TailLookAheadM) - TailEyeM);
        aircraft.cameraCCO.Add(Option(tail, CameraPosition.Tail, TailFovDeg, track: false, rot: true, zoom: true));

        SceneObject orbitRig = FA18CTemplate.Child(root, "Orbit rig", Vector3.Zero);
        orbitRig.AddComponent<OrbitCamera>();
        // The rig turns itself; the controller only zooms there.
        aircraft.cameraCCO.Add(Option(FA18CTemplate.Child(orbitRig, "Cam Orbit", Vector3.Zero), CameraPosition.Other, OrbitFovDeg, track: false, rot: false, zoom: true));

        SceneObject flyBy = FA18CTemplate.Child(root, "Cam FlyBy", Vector3.Zero);
        flyBy.AddComponent<FlyPassCameraPos>();
        aircraft.cameraCCO.Add(Option(flyBy, CameraPosition.Other, FlyByFovDeg, track: true, rot: false, zoom: true));
        SceneObject ground = FA18CTemplate.Child(root, "Cam Ground", Vector3.Zero);
        ground.AddComponent<GroundCameraPos>();
        aircraft.cameraCCO.Add(Option(ground, CameraPosition.Other, GroundFovDeg, track: true, rot: false, zoom: true));
        SceneObject wingman = FA18CTemplate.Child(root, "Cam Wingman", Vector3.Zero);
        wingman.AddComponent<WingmanCameraPos>();
        aircraft.cameraCCO.Add(Option(wingman, CameraPosition.Other, WingmanFovDeg, track: true, rot: false, zoom: true));
    }

    static CameraOption Option(SceneObject o, CameraPosition kind, float fov, bool track, bool rot, bool zoom)
    {
        CameraOption option = o.AddComponent<CameraOption>();
        option.cameraPosition = kind;
        option.fov = fov;
        option.Track = track;
        option.Rot = rot;
        option.Zoom = zoom;
        return option;
    }
}
