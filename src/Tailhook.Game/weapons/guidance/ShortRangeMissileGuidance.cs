using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>A guidance kind that carries tuning values but no law: both operations answer the zero vector.</summary>
public sealed class ShortRangeMissileGuidance : GuidanceBase
{
    public float guidanceGain = 0.02f;
    [SharedByCopies] public Curve aoaGain = new();
    public bool enableProjectile = true;
    [SharedByCopies] public Curve projectileCmdVsMach = new();
    [SharedByCopies] public Curve projectileCmdVsTime2go = new();
    [SharedByCopies] public Curve projectileCmdVsTime = new();
    public float projectileGainMult = 0.6f;
    public float noProjectileCmdSeconds = 4f;
    public float projectile_Gain;
    [SharedByCopies] public Curve angleRateCurve = new();
    [SharedByCopies] public Curve PitchCurve = new();
    [SharedByCopies] public Curve YawCurve = new();
}
