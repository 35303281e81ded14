using System;
using System.Numerics;

namespace Tailhook.Content.Airframes;

/// <summary>
/// One landing-gear leg: the wheel collider's object name, the top of its strut in the aircraft's axes, strut
/// travel, tyre radius and the spring and damper that hold the aircraft's weight on it.
/// </summary>
public sealed record GearLegData(string Name, Vector3 StrutTopM, float TravelM, float RadiusM, float SpringNpm, float DamperNspm, float WheelMassKg)
{
    public GearLegData Checked()
    {
        if (!(TravelM > 0f) || !(RadiusM > 0f) || !(SpringNpm > 0f) || !(DamperNspm >= 0f) || !(WheelMassKg > 0f))
            throw new ArgumentException($"gear leg '{Name}': travel {TravelM}, radius {RadiusM}, spring {SpringNpm}, damper {DamperNspm}, wheel {WheelMassKg} kg is not a leg");
        return this;
    }

    /// <summary>How far below the aircraft's origin the tyre touches when the strut is compressed by <paramref name="compressionM"/>.</summary>
    public float ContactDepthM(float compressionM) => -StrutTopM.Y + (TravelM - compressionM) + RadiusM;
}
