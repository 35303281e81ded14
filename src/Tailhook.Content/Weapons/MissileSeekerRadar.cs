using System;
using System.Numerics;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;
using Tailhook.Game;

namespace Tailhook.Content.Weapons;

/// <summary>
/// The AIM-120C's active radar in its nose: the seeker head's cone reports to the missile's own radar, which locks,
/// tracks and steers the head. Label "AB", which warning receivers class as a missile's lock.
/// </summary>
public static class MissileSeekerRadar
{
    public const string Label = "AB";
    /// <summary>The head's reach against a 3 m² fighter, m. Source: open estimates of the AIM-120's seeker, 10 to 20 km; the middle kept.</summary>
    public const float RangeM = 15000f;
    /// <summary>View and search cone, degrees. Source: tuned by flying it against the range's targets.</summary>
    public const float ViewDeg = 20f, SearchDeg = 30f;
    /// <summary>X band, m; peak power, W; aperture, m² (a 15 cm planar array): open estimates for the class.</summary>
    public const float WavelengthM = 0.03f, PeakPowerW = 500f, ApertureM2 = 0.012f;

    public static DetectorBase Add(SceneObject root, WeaponBase missile, float lengthM)
    {
        SceneObject head = WeaponEffects.Child(root, "Seeker", new Vector3(0f, 0f, lengthM / 2f));
        head.AddComponent<ConeCollider>().IsTrigger = true;
        MissileRadarDetector detector = head.AddComponent<MissileRadarDetector>();
        detector.range = RangeM;
        detector.FOV = ViewDeg;
        detector.searchFov = SearchDeg;
        detector.trackRate = 40f;
        detector.detectTag = RCS.TargetTag;

        MissileRadar radar = root.AddComponent<MissileRadar>();
        radar.beamID = Label;
        radar.Pt = PeakPowerW;
        radar.Sa = ApertureM2;
        radar.Alp = WavelengthM;
        // R⁴ = Pt·Sa²·σ / (λ²·12.57·Pmin): the smallest signal that reaches RangeM against 3 m².
        radar.Pmin = PeakPowerW * ApertureM2 * ApertureM2 * 3f / (WavelengthM * WavelengthM * 12.57f * MathF.Pow(RangeM, 4f));
        radar.cullDistance = RangeM;
        radar.missile = missile;
        radar.detector = detector;
        radar.radarBeamTF = head.Transform;
        detector.radar = radar;
        detector.Active(false);
        return detector;
    }
}
