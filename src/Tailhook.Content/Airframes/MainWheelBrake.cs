using Tailhook.Engine.Scene;
using Tailhook.Game;

namespace Tailhook.Content.Airframes;

/// <summary>A main wheel's brake, rated by the torque full braking gives.</summary>
public static class MainWheelBrake
{
    /// <summary>
    /// Puts a wheel brake on <paramref name="wheel"/> (the wheel collider's object). A full command adds the brake's
    /// initial share on top, so the torque per command is set for full braking to give <paramref name="ratedTorqueNm"/>
    /// rolling, <paramref name="standingTorqueFactor"/> times that on a standing wheel.
    /// </summary>
    public static WheelBrake Add(SceneObject wheel, float ratedTorqueNm, float standingTorqueFactor = 1f)
    {
        WheelBrake brake = wheel.AddComponent<WheelBrake>();
        brake.BrakeTorque = ratedTorqueNm / (1f + brake.InitialBrakeTorquePercent);
        brake.StandingTorqueFactor = standingTorqueFactor;
        return brake;
    }

    /// <summary>Torque of one of two main wheels of <paramref name="radiusM"/> stopping <paramref name="massKg"/> at <paramref name="decelerationG"/>.</summary>
    public static float RatedTorqueNm(float decelerationG, float massKg, float radiusM) => decelerationG * 9.81f * massKg / 2f * radiusM;
}
