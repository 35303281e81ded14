using System.Numerics;

namespace QW_FS.Systems.Controls.Cam;

/// <summary>Which camera kind serves a view.</summary>
public enum CamType
{
    /// <summary>A kind on the entity's own objects (cockpit, HUD, tail, exterior), named by the configuration.</summary>
    Onboard = 0,
    Wingman = 1,
    Flyby = 2,
    Ground = 3,
}

/// <summary>One view of an entity: the camera kind that mounts the rig and the rig's and lens's settings for it.</summary>
public struct CamConfig
{
    /// <summary>The label the camera menu shows.</summary>
    public string id;
    public CamType camType;
    /// <summary>The kind for an <see cref="CamType.Onboard"/> view; not read for the others.</summary>
    public CameraMan? cameraMan;
    /// <summary>The main camera's position inside the rig, m.</summary>
    public Vector3 camLocalPos;
    public bool enableRot;
    public bool enableTracking;
    public bool enableGroundTrack;
    /// <summary>Orbit radius about the rig, m; 0 turns the camera in place.</summary>
    public float rotRadius;
    /// <summary>(minimum pitch, maximum pitch, minimum yaw, maximum yaw), degrees.</summary>
    public Vector4 eulerLimit;
    /// <summary>Vertical field of view, degrees.</summary>
    public float fov;
    /// <summary>(near, far) clip, m; zero keeps the camera's own planes.</summary>
    public Vector2 clip;

    public void SetFov(float value) => fov = value;
}
