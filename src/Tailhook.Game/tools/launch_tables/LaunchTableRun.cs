using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;

namespace Tailhook.Game;

/// <summary>
/// Works the launch-table recorder unattended: launches its weapon free of any rack at <see cref="launchAtS"/>, at
/// the speed of the class it records along its nose, and after <see cref="recordS"/> of flight converts the curves
/// and writes the table, once.
/// </summary>
public sealed class LaunchTableRun : Component
{
    public MissileTest? recorder;
    public float launchAtS = 0.5f;
    public float recordS = 8f;
    /// <summary>The launch speed of the class being recorded, m/s.</summary>
    public float launchSpeedMps;

    float _launchedAt = -1f;
    bool _written;

    protected override void PhysicsStep()
    {
        if (recorder == null || _written)
            return;
        if (_launchedAt < 0f && Clock.Time >= launchAtS)
        {
            // Off no pylon: the store's own release frees its body and gives it its flight state.
            if (recorder.g?.GetComponentInChildren<WeaponBase>() is { } weapon)
            {
                weapon.aircraftPayload ??= weapon.GetComponent<AircraftPayload>();
                if (weapon.GetComponent<FlightData>() == null)
                    weapon.Object.AddComponent<FlightData>();
            }
            recorder.launch();
            if (recorder.launchedWeapon?.GetComponent<Rigidbody>() is { } body)
            {
                body.IsKinematic = false;
                body.Velocity = body.Transform.Forward * launchSpeedMps;
            }
            _launchedAt = Clock.Time;
        }
        else if (_launchedAt >= 0f && Clock.Time - _launchedAt >= recordS)
        {
            recorder.ConvertCurve();
            recorder.SaveRenderTexture();
            _written = true;
        }
    }
}
