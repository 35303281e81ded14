using Tailhook.Content.FA18C;
using Tailhook.Engine.Scene;
using QW_FS.Dynamics;

namespace Tailhook.Content.FA18CJob;

/// <summary>
/// The airfoil settings of the job-based F/A-18C, after its thin sections (NACA 65A-series, 5 % thick at the wing
/// root and 3 % at the tip; the tails' about 3 %): a two-dimensional lift slope a little under 2π, stall near 15°
/// that the scheduled leading-edge flaps carry further, and the leading-edge extensions' vortex lift, which keeps the
/// aircraft's lift rising to a peak in the mid 30s of angle of attack (the published High Alpha Research Vehicle
/// trend). Drag: the published zero-lift 0.020 on 37.16 m² (0.74 m² of drag area) shared out as 0.006 on the wings,
/// 0.008 on the tails and the rest on the body; past Mach 0.9 the F/A-18C's own drag rise (<see cref="FA18CAerodynamics"/>).
/// The separated-flow figures (peak lift, 90° drag) were tuned by hand toward the component model's tables.
/// </summary>
public static class FA18CJobAirfoils
{
    public static AirfoilSetting Wing(SceneObject holder)
    {
        AirfoilSetting a = Add(holder, "Wing airfoil");
        a.manualLiftSlope = 6.0f;
        a.minimumCd = 0.006f;
        a.aspectRatio = 3.5f;
        a.taperRatio = 0.35f;
        a.stallAnglePos = 16f;
        a.stallAngleNeg = -14f;
        a.stallCoefficientGain = new System.Numerics.Vector3(1.35f, 1.6f, 1f);
        a.maxLiftAlpha = 38f;
        // Full trailing-edge flaps (45°) add about 0.3 beyond their camber: the flap's slot.
        a.teFlapLiftAdd = 0.3f;
        MachFactors(a);
        return a;
    }

    /// <summary>The extensions: a slender strake whose lift is nearly all vortex lift, peaking 34° from zero lift.</summary>
    public static AirfoilSetting Extension(SceneObject holder)
    {
        AirfoilSetting a = Add(holder, "LEX airfoil");
        a.manualLiftSlope = 4f;
        a.minimumCd = 0.004f;
        a.aspectRatio = 0.5f;
        a.taperRatio = 0.13f;
        a.stallAnglePos = 45f;
        a.stallAngleNeg = -20f;
        a.stallCoefficientGain = new System.Numerics.Vector3(1.2f, 1.4f, 1f);
        a.votexOef = new System.Numerics.Vector3(2f, 34f, 55f);
        MachFactors(a);
        return a;
    }

    public static AirfoilSetting Tail(SceneObject holder)
    {
        AirfoilSetting a = Add(holder, "Tail airfoil");
        a.manualLiftSlope = 5.8f;
        a.minimumCd = 0.008f;
        a.aspectRatio = 2.9f;
        a.taperRatio = 0.35f;
        a.stallAnglePos = 22f;
        a.stallAngleNeg = -22f;
        a.stallCoefficientGain = new System.Numerics.Vector3(1.1f, 1.5f, 1f);
        MachFactors(a);
        return a;
    }

    /// <summary>The body's carry-through: the wing's lift carried across the body, with the fuselage's drag (0.29 m² of area on its 9.3 m²).</summary>
    public static AirfoilSetting Body(SceneObject holder)
    {
        AirfoilSetting a = Add(holder, "Body airfoil");
        a.manualLiftSlope = 6f;
        a.minimumCd = 0.031f;
        a.aspectRatio = 3.5f;
        a.taperRatio = 0.35f;
        a.stallAnglePos = 25f;
        a.stallAngleNeg = -25f;
        MachFactors(a);
        return a;
    }

    static void MachFactors(AirfoilSetting a)
    {
        a.clVsMach = FA18CAerodynamics.WingLiftVsMach();
        a.cdVsMach = FA18CAerodynamics.WingDragVsMach();
    }

    static AirfoilSetting Add(SceneObject holder, string name)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(holder.Transform, keepWorldPose: false);
        return o.AddComponent<AirfoilSetting>();
    }
}
