using System.Numerics;
using Tailhook.Engine.Scene;
using Tailhook.Game;

namespace Tailhook.Content.Scenery;

/// <summary>One of an airport's camera positions: fixed where it stands, turning and zooming to keep the aircraft in view.</summary>
public static class AirportCameraOptions
{
    public static CameraOption Add(SceneObject airport, string name, Vector3 localPosition, float fovDeg)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(airport.Transform, keepWorldPose: false);
        o.Transform.LocalPosition = localPosition;
        CameraOption option = o.AddComponent<CameraOption>();
        option.cameraPosition = CameraPosition.Other;
        option.fov = fovDeg;
        option.Track = true;
        option.Rot = false;
        option.Zoom = true;
        return option;
    }
}
