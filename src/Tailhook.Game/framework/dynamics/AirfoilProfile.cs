using System.Numerics;

namespace QW_FS.Dynamics;

/// <summary>
/// Every number the airfoil model needs for one section in one step, curves already evaluated: a plain record the
/// worker threads read without touching a setting.
/// </summary>
public struct AirfoilProfile
{
    /// <summary>Fixed (C_L, C_D, C_M); any non-zero value bypasses the model.</summary>
    public Vector3 OverrideCoeff;
    /// <summary>Angles of attack outside RangeS..RangeE, degrees, give no coefficient.</summary>
    public float RangeS, RangeE;
    /// <summary>Two-dimensional lift slope, per radian.</summary>
    public float Slope;
    /// <summary>Flap deflections, degrees, and their chord fractions.</summary>
    public float LeDefl, TeDefl, LeFrac, TeFrac;
    /// <summary>C_L the trailing-edge flap adds in full at 50°.</summary>
    public float TeLiftAdd;
    public float SpoilerR;
    /// <summary>Aspect and taper ratios.</summary>
    public float AR, TR;
    /// <summary>Zero-lift and stall angles, degrees.</summary>
    public float ZeroLiftAlpha, PStallAlpha, NStallAlpha;
    public float Cd0;
    /// <summary>Separated-flow peak lift, drag rise at 90° and moment gain.</summary>
    public float ClMax, CdMax, CmMax;
    public float VotexLiftAdd;
    /// <summary>Vortex-lift hump: start, peak and end angle from zero lift, degrees.</summary>
    public Vector3 VotexCurveOef;
    /// <summary>Vortex-lift hump's knee offsets, degrees.</summary>
    public Vector2 VotexCurveA1D1X;
    public float MaxLiftAlpha, MaxLiftPeak;
    public float BetaVsSlopeAdd;
    public float GroundFactor, GroundClAdd, GroundCdGain;
    public float InducedDragGain;
    public float DragCurveA1, DragCurveD1;
    public float ClVsMach, CdVsMach;
}
