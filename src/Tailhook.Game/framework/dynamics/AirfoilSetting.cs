using System.Numerics;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;

namespace QW_FS.Dynamics;

/// <summary>
/// One airfoil with its flaps, as the sections of the blocks that name it fly it: the settings of the analytic
/// model of <see cref="AirfoilCoefficients"/>. Angles in degrees.
/// </summary>
public sealed class AirfoilSetting : Component
{
    public bool useOverrideCoeff;
    public Vector3 overrideCoeff;
    public Curve? overrideCl, overrideCd, overrideCm;
    /// <summary>Factors on C_L (and C_M) and on C_D against the Mach number; an empty curve is the constant 1.</summary>
    public Curve clVsMach = new(), cdVsMach = new();
    /// <summary>For a preview of the setting alone: the angle range, sideslip, vortex and ground strength and the flaps.</summary>
    public Vector2 alphaRange = new(-180f, 180f);
    public float beta;
    public float betaLiftSlope;
    /// <summary>Two-dimensional lift slope per radian; 0 is refused at start (it would leave the zero-lift angle undefined).</summary>
    public float manualLiftSlope = 7f;
    public float minimumCd = 0.02f;
    public float zeroLiftAoA;
    public float stallAnglePos = 15f;
    public float stallAngleNeg = -15f;
    public float aspectRatio = 4f;
    /// <summary>0..1; a value outside is clamped into it.</summary>
    public float taperRatio = 0.5f;
    public Vector3 stallCoefficientGain = Vector3.One;
    public float votexLift;
    public Vector3 votexOef = new(2f, 34f, 55f);
    public Vector2 votexA1D1X = new(6f, 6f);
    public float groundEffectFactor;
    public float groundEffectClDelta;
    public float groundEffectCdGain;
    public float maxLiftAlpha = 40f;
    public float peak = 0.35f;
    public float inducedDragGain = 1f;
    public float dragA1X = 25f;
    public float dragD1X = 60f;
    public float teFlapLiftAdd;
    public float teFlapFraction = 0.33f;
    public float leFlapFraction = 0.2f;
    public float teFlapDeflection;
    public float leFlapDeflection;

    /// <summary>The lift slope the model flies: a zero one, refused, is the default 7 per radian.</summary>
    public const float FallbackLiftSlope = 7f;

    protected override void OnCreate()
    {
        if (clVsMach.Length == 0)
            clVsMach.AddKey(0f, 1f);
        if (cdVsMach.Length == 0)
            cdVsMach.AddKey(0f, 1f);
        if (manualLiftSlope == 0f)
        {
            EngineLog.Error(this + ": a lift slope of 0 leaves the zero-lift angle undefined; flown at " + FallbackLiftSlope + " per radian");
            manualLiftSlope = FallbackLiftSlope;
        }
        taperRatio = System.Math.Clamp(taperRatio, 0f, 1f);
    }

    /// <summary>The setting's figures common to a section's profile and to a preview.</summary>
    public AirfoilProfile BaseProfile() => new()
    {
        Slope = manualLiftSlope,
        TeLiftAdd = teFlapLiftAdd,
        AR = System.MathF.Max(aspectRatio, 0.1f),
        TR = System.Math.Clamp(taperRatio, 0f, 1f),
        ZeroLiftAlpha = zeroLiftAoA,
        PStallAlpha = stallAnglePos,
        NStallAlpha = stallAngleNeg,
        Cd0 = minimumCd,
        ClMax = stallCoefficientGain.X,
        CdMax = stallCoefficientGain.Y,
        CmMax = stallCoefficientGain.Z,
        VotexCurveOef = votexOef,
        VotexCurveA1D1X = votexA1D1X,
        MaxLiftAlpha = maxLiftAlpha,
        MaxLiftPeak = peak,
        BetaVsSlopeAdd = betaLiftSlope,
        GroundClAdd = groundEffectClDelta,
        GroundCdGain = groundEffectCdGain,
        InducedDragGain = inducedDragGain,
        DragCurveA1 = dragA1X,
        DragCurveD1 = dragD1X,
        ClVsMach = 1f,
        CdVsMach = 1f,
    };

    /// <summary>The coefficients (C_L, C_D, C_M) of the setting alone at <paramref name="alpha"/>, degrees: for graphs and tools.</summary>
    public Vector3 CalCoefficient(float alpha)
    {
        AirfoilProfile profile = BaseProfile();
        profile.OverrideCoeff = overrideCoeff;
        profile.RangeS = alphaRange.X;
        profile.RangeE = alphaRange.Y;
        profile.LeDefl = leFlapDeflection;
        profile.TeDefl = teFlapDeflection;
        profile.LeFrac = leFlapFraction;
        profile.TeFrac = teFlapFraction;
        profile.VotexLiftAdd = votexLift;
        profile.GroundFactor = groundEffectFactor;
        return AirfoilCoefficients.Evaluate(profile, alpha, beta);
    }
}
