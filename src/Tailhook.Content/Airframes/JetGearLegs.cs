using System;
using System.Numerics;

namespace Tailhook.Content.Airframes;

/// <summary>
/// A tricycle gear's three legs from its layout: the weight shares follow the wheel places about the centre of
/// gravity; springs give <see cref="StaticCompressionM"/> at the take-off mass, dampers 0.6 of critical on each
/// leg's sprung mass; the struts' tops are placed so the aircraft sits level with its centre of gravity at the
/// given height.
/// </summary>
public static class JetGearLegs
{
    public const float StaticCompressionM = 0.15f;
    public const string NoseName = "_noseGear", LeftName = "_mainGearLeft", RightName = "_mainGearRight";

    /// <summary>The nose wheel's share of the weight: the main wheels' distance behind the centre of gravity over the wheelbase.</summary>
    public static float NoseShare(JetGear gear) => -gear.MainZ / (gear.NoseZ - gear.MainZ);

    public static GearLegData[] Legs(JetGear gear, float takeOffMassKg)
    {
        float nose = NoseShare(gear), main = (1f - nose) / 2f;
        float half = gear.TrackM / 2f;
        return new[]
        {
            Leg(NoseName, new Vector3(0f, 0f, gear.NoseZ), gear.NoseTravelM, gear.NoseRadiusM, nose, 40f, gear, takeOffMassKg),
            Leg(LeftName, new Vector3(-half, 0f, gear.MainZ), gear.MainTravelM, gear.MainRadiusM, main, 110f, gear, takeOffMassKg),
            Leg(RightName, new Vector3(half, 0f, gear.MainZ), gear.MainTravelM, gear.MainRadiusM, main, 110f, gear, takeOffMassKg),
        };
    }

    static GearLegData Leg(string name, Vector3 place, float travelM, float radiusM, float weightShare, float wheelMassKg, JetGear gear, float massKg)
    {
        float sprungKg = massKg * weightShare;
        float spring = sprungKg * 9.81f / StaticCompressionM;
        float damper = 2f * 0.6f * MathF.Sqrt(spring * sprungKg);
        // Strut top = contact depth less the extended strut and the tyre.
        float topY = -(gear.CgHeightAtRestM - (travelM - StaticCompressionM) - radiusM);
        return new GearLegData(name, place with { Y = topY }, travelM, radiusM, spring, damper, wheelMassKg).Checked();
    }
}
