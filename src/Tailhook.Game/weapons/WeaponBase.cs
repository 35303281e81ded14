using System.Numerics;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>
/// A guided weapon as its fins see it: the pitch, roll and yaw commands its guidance writes each step. The
/// weapon itself (guidance, motor, seeker) belongs to the missiles and is not built yet.
/// </summary>
public class WeaponBase : Component
{
    public float FCS_PITCH_CMD { get; set; }
    public float FCS_ROLL_CMD { get; set; }
    public float FCS_YAW_CMD { get; set; }

    public enum WorkingMode
    {
        Slave = 0,
        Boresight = 1,
    }

    public WeaponType weaponType;

    public WorkingMode ArmWorkingMode;

    /// <summary>The seeker; its forward axis is its line of sight. None on an unguided weapon.</summary>
    public Transform? detector;

    /// <summary>The model name shown on the displays.</summary>
    public string Model = "";

    /// <summary>Seconds since launch.</summary>
    public float WorkingTime;

    /// <summary>Predicted flight time at impact, seconds since launch.</summary>
    public float TTG;

    /// <summary>Predicted flight time at which the active seeker takes over, seconds since launch.</summary>
    public float TTA;

    /// <summary>The aircraft that fired it; none before launch.</summary>
    public Aircraft? LaunchAircraft { get; set; }

    /// <summary>The launching radar handed it a target at launch.</summary>
    public bool TargetDataInitialized { get; set; }

    /// <summary>The target the launching radar holds, at launch (floating-origin frame, physics-clock time).</summary>
    public virtual void InitializeTargetData(Vector3 position, Vector3 velocity, float hitTime) => TargetDataInitialized = true;

    /// <summary>A new hit of the target by the radar guiding it.</summary>
    public virtual void UpdateTarget(Vector3 position, Vector3 velocity, SceneObject? target, float hitTime) { }
}
