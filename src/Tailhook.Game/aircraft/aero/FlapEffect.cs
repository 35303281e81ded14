using Tailhook.Engine.Scene;
using System;

namespace Tailhook.Game;

/// <summary>
/// A flap's effect on the sections it covers: increments that grow with the 1.3 power of the flap deflection
/// (the drag increment stops growing at full deflection), and a shift of the wing's equivalent angle of attack.
/// </summary>
public sealed class FlapEffect : AircraftComponent
{
    const float DeflectionExponent = 1.3f;

    /// <summary>The flap surface whose normalised deflection is read; without it the flap command is.</summary>
    public WingDeflectionSurface? wingDefleSurface;
    public bool[]? AffectedSections;
    public float flapEquAOAdiff;
    public float flapAOAOffset;
    public float flapCLOffset;
    public float flapCDPlus;
    public float flapCMPlus;
    public float mult = 1f;

    public void SetFlapEffect(out float aoaOffset, out float clOffset, out float cdPlus, out float cmPlus, out float equAOADiff)
    {
        float d = wingDefleSurface.IsAlive()
            ? wingDefleSurface!.deflectionNormalized
            : Aircraft?.FLIGHT_CONTROLLER?.FCS_FLAP_CMD ?? 0f;
        float x = MathF.Pow(MathF.Abs(d), DeflectionExponent);
        aoaOffset = x * flapAOAOffset * mult;
        clOffset = x * flapCLOffset * mult;
        cdPlus = MathF.Min(x, 1f) * flapCDPlus * mult;
        cmPlus = x * flapCMPlus * mult;
        equAOADiff = flapEquAOAdiff * x * mult;
    }
}
