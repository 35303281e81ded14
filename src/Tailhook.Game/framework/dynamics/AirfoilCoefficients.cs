/*
 * Turns an airfoil profile and an angle of attack into lift, drag and moment coefficients, holding
 * no state between calls. Evaluate takes degrees, works in radians from there on, and packs the
 * flap-adjusted slope, zero-lift angle and stall angles into a Derived value that the later steps
 * only read. BaseCoefficients then picks the attached formula, the separated one, or a blend that
 * samples both at a few angles around the stall. Evaluate last adds the vortex and ground terms
 * and scales by the Mach factors. The curved pieces go through QuadraticBezierAtX, which expects
 * control points in ascending x.
 */
using System;
using System.Numerics;

namespace QW_FS.Dynamics;

/// <summary>
/// The analytic airfoil over the whole circle of angles of attack: attached flow between the stall angles (a
/// finite-wing lift slope with flap effectiveness and thin-airfoil drag and moment), separated flow beyond them
/// (Bézier lift and drag curves, a normal-force moment), quadratic Bézier blends between the two, then vortex lift,
/// ground effect and Mach factors. Pure: it runs on the job's worker threads.
/// </summary>
public static class AirfoilCoefficients
{
    const float K = 0.017453292f;
    const float Pi = MathF.PI;
    const float HalfPi = MathF.PI / 2f;

    /// <summary>What one evaluation derives from the profile before it looks at the angle.</summary>
    readonly struct Derived
    {
        /// <summary>
        /// Q is the lift slope per radian; Alpha0, StallHigh and StallLow are radians. Lambda and
        /// Delta are the leading- and trailing-edge deflections as sines from -1 to 1, not angles.
        /// </summary>
        public readonly float Q, Alpha0, Lambda, Delta, StallHigh, StallLow;

        public Derived(float q, float alpha0, float lambda, float delta, float stallHigh, float stallLow)
        {
            Q = q;
            Alpha0 = alpha0;
            Lambda = lambda;
            Delta = delta;
            StallHigh = stallHigh;
            StallLow = stallLow;
        }
    }

    /// <summary>(C_L, C_D, C_M) at <paramref name="alpha"/> and <paramref name="beta"/>, degrees.</summary>
    public static Vector3 Evaluate(in AirfoilProfile p, float alpha, float beta)
    {
        if (alpha < p.RangeS || alpha > p.RangeE)
            return Vector3.Zero;
        // A non-zero override is returned as it stands, so no vortex, ground or Mach term touches
        // it.
        if (p.OverrideCoeff.Length() > 0f)
            return p.OverrideCoeff;

        float lambda = DeflectionSine(p.LeDefl);
        float delta = DeflectionSine(p.TeDefl);
        float tauLe = FlapEffectiveness(p.LeFrac);
        float tauTe = FlapEffectiveness(p.TeFrac);
        float a = p.Slope + 0.6f * MathF.Abs(lambda) * tauLe + p.BetaVsSlopeAdd * beta;
        // Finite-wing reduction of the section slope: with AR 4 the divisor is 4 + 2 * 8 / 6 =
        // 6.67, so q = 0.6 * a. The zero-lift and stall angles divide by q, so it must not be 0.
        float q = p.AR * a / (p.AR + 2f * (p.AR + 4f) / (p.AR + 2f));
        // Lift gained by deflection: the trailing edge adds its full share, the leading edge takes
        // away a fifth of its own. Dividing by q turns it into the shift of the zero-lift angle.
        float deltaL = q * tauTe * DeflectionEffect(p.TeDefl) * p.TeDefl * K - 0.2f * q * tauLe * DeflectionEffect(p.LeDefl) * p.LeDefl * K;
        float alpha0 = p.ZeroLiftAlpha * K - deltaL / q;
        // Share of the flap lift kept at the stall: 1 up to a flap fraction of 0.1, 0.5 at 0.4 and
        // 0 from 0.7.
        float phi = Clamp01(1f - 0.5f * (p.TeFrac - 0.1f) / 0.3f);
        float shift = 12f * lambda * tauLe;
        // Because alpha0 already contains -deltaL / q, the stall angle moves by only -(1 - phi) *
        // deltaL / q, plus the leading-edge shift. The last term, up to 6°, narrows the attached
        // range from both ends, hence its opposite sign for sL.
        float sH = alpha0 + (q * ((p.PStallAlpha + shift) * K - p.ZeroLiftAlpha * K) + deltaL * phi) / q - 0.10471976f * MathF.Abs(lambda);
        float sL = alpha0 + (q * ((p.NStallAlpha + shift) * K - p.ZeroLiftAlpha * K) + deltaL * phi) / q + 0.10471976f * MathF.Abs(lambda);
        var d = new Derived(q, alpha0, lambda, delta, sH, sL);

        float x = alpha * K;
        float w = x - alpha0;
        Vector3 c = BaseCoefficients(p, d, x);
        float v = VortexLiftFactor(p, w);
        // Vortex lift pushes away from zero in the direction of the base lift, while the ground
        // term is added with its own sign whatever the lift does.
        float cl = (c.X + v * p.VotexLiftAdd * Sign(c.X) + p.GroundFactor * p.GroundClAdd) * p.ClVsMach;
        float cd = p.CdVsMach * (c.Y + 0.2f * v * p.VotexLiftAdd * Sign(c.Y)) * (1f + p.GroundFactor * p.GroundCdGain);
        float cm = c.Z * (1f + v * p.VotexLiftAdd) * p.ClVsMach;
        return new Vector3(cl, cd, cm);
    }

    static Vector3 BaseCoefficients(in AirfoilProfile p, in Derived d, float x)
    {
        // A positive stall angle of exactly 0 marks a profile with no attached range: the
        // separated formulas serve every angle.
        if (p.PStallAlpha == 0f)
            return StallCoefficients(p, d, x);
        float sH = d.StallHigh, sL = d.StallLow;
        if (sL < x && x < sH)
            return LowAngleCoefficients(p, d, x);
        float c = Clamp01((d.Delta + 1f) / 2f);
        // Width of the blend past each stall, set by the trailing edge: 16° on both sides when
        // neutral, 12° above and 20° below when Delta is 1.
        float pH = (20f - 8f * c) * K;
        float pL = (12f + 8f * c) * K;
        // Leading-edge deflection widens only one side, by up to 12°: the upper for a positive
        // Lambda, the lower otherwise. Vortex lift delays full separation on the upper side alone,
        // by 22° per unit.
        float uH = sH + pH + (d.Lambda > 0f ? 0.20943952f * MathF.Abs(d.Lambda) : 0f) + 0.38397244f * p.VotexLiftAdd;
        float uL = sL - pL - (d.Lambda <= 0f ? 0.20943952f * MathF.Abs(d.Lambda) : 0f);
        if (x > uH || x < uL)
            return StallCoefficients(p, d, x);
        float flaps = 3f * d.Lambda * K + 4f * d.Delta * K;
        if (x >= sH)
        {
            // The attached curve carried 2° past the stall and the separated curve 3° before full
            // separation act as control points. The two quadratics meet at the midpoint of the
            // line between them, so value and slope both match there. With neutral flaps, no
            // vortex lift and a 15° stall: a = 17°, m = 22.5°, b = 28°, uH = 31°.
            float a = sH + 0.034906585f + flaps;
            float b = uH - 0.05235988f;
            float m = a + (b - a) / 2f;
            Vector3 c1 = LowAngleCoefficients(p, d, a), cb = StallCoefficients(p, d, b);
            Vector3 cm = (c1 + cb) / 2f;
            return x < m
                ? BlendCoefficients(x, LowAngleCoefficients(p, d, sH), sH, c1, a, cm, m, 4)
                : BlendCoefficients(x, cm, m, cb, b, StallCoefficients(p, d, uH), uH, 3);
        }
        else
        {
            // Mirror of the upper side, except that the flap offset keeps its sign. The points run
            // from uL up to sL because the sampler scans towards growing x.
            float a = sL - 0.034906585f + flaps;
            float b = uL + 0.05235988f;
            float m = a + (b - a) / 2f;
            Vector3 c1 = LowAngleCoefficients(p, d, a), cb = StallCoefficients(p, d, b);
            Vector3 cm = (c1 + cb) / 2f;
            return x <= m
                ? BlendCoefficients(x, StallCoefficients(p, d, uL), uL, cb, b, cm, m, 3)
                : BlendCoefficients(x, cm, m, c1, a, LowAngleCoefficients(p, d, sL), sL, 4);
        }
    }

    static Vector3 LowAngleCoefficients(in AirfoilProfile p, in Derived d, float x)
    {
        // TeLiftAdd comes on top of the slope line, so the lift at Alpha0 is Delta * TeLiftAdd
        // rather than 0.
        float cl = d.Q * (x - d.Alpha0) + d.Delta * p.TeLiftAdd;
        float ai = cl / (Pi * p.AR);
        float e = x - d.Alpha0 - ai;
        float cn = cl / MathF.Cos(e);
        float cd = cn * MathF.Sin(e) + p.Cd0;
        // The moment arm grows with the effective angle, from 0.075 of the chord at 0 to 0.25 at
        // 90°.
        float cm = -cn * (0.25f - 0.175f * (1f - 2f * MathF.Abs(e) / Pi));
        return new Vector3(cl, cd, cm);
    }

    static Vector3 StallCoefficients(in AirfoilProfile p, in Derived d, float x)
    {
        // r runs from 1 at the stall angle to 0 at ±90°, fading out the induced angle the wing had
        // at the stall. Without an attached range, angles between the two stall angles take the
        // lower branch, where the clamp holds r at 1.
        float xc = Math.Clamp(x, -HalfPi, HalfPi);
        float r, s;
        if (x > d.StallHigh)
        {
            r = (HalfPi - xc) / (HalfPi - d.StallHigh);
            s = d.StallHigh;
        }
        else
        {
            r = (-HalfPi - xc) / (-HalfPi - d.StallLow);
            s = d.StallLow;
        }
        float ai = d.Q * (s - d.Alpha0) / (Pi * p.AR) * Clamp01(r);
        float e = x - d.Alpha0 - ai;
        float cl = StallLiftCurve(p, d.Q, e);
        float z = d.Alpha0 + ai;
        // The sign of the effective angle, so that a deflected flap raises or lowers the broadside
        // force according to the side the flow meets. At 0 or beyond ±180° the sign of z decides.
        float g = z < 0f
            ? (0f < e && e < 3.1415925f ? 1f : -1f)
            : (-3.1415925f < e && e < 0f ? -1f : 1f);
        float f = g * 0.87266f * (d.Delta + 0.5f * d.Lambda);
        float c90 = 1.98f - 0.0426f * f * f + 0.21f * f;
        float sinE = MathF.Sin(e);
        // This normal force feeds only the moment; lift and drag come from their own curves. At
        // 90° the bracket is 1 for a very large AR and falls as AR shrinks, to about 0.74 at AR
        // 17.
        float cn = c90 * sinE * (1f / (0.56f + 0.44f * MathF.Abs(sinE)) - 0.41f * (1f - MathF.Exp(-17f / p.AR)));
        float cm = -cn * (0.25f - 0.175f * (1f - 2f * MathF.Abs(e) / Pi));
        // A stored negative taper is flown as a plain rectangle: its root would not be real.
        float tr = MathF.Max(p.TR, 0f);
        // Taper penalty on induced drag, smallest near a taper ratio of 0.35 and reaching full
        // size at AR 10.
        float t = (0.5f * Sq(MathF.Pow(tr, 0.48f) - 0.6f) + 0.02f) * Clamp01(p.AR / 10f);
        float cd = StallDragCurve(p, e) + p.InducedDragGain * cl * cl * (1f + t) / (3.14159f * p.AR);
        return new Vector3(cl, cd, cm * p.CmMax);
    }

    /// <summary>The separated-flow lift curve at an effective angle, radians: odd, repeating every 180°.</summary>
    public static float StallLiftCurve(in AirfoilProfile p, float q, float e)
    {
        float A = p.MaxLiftAlpha * K;
        float qa = A / 4f;
        float pk = Clamp01(p.MaxLiftPeak);
        float clMax = p.ClMax;
        // Subtracting half a turn is enough because the curve repeats every 180°: 200° is read as
        // 20°.
        if (e > Pi)
            e -= Pi;
        else if (e < -Pi)
            e += Pi;
        float sign = 1f;
        if (e < 0f)
        {
            e = -e;
            sign = -1f;
        }
        else if (e == 0f)
            return 0f;
        var o = new Vector2(0f, 0f);
        var s = new Vector2(qa, q * qa);
        // The peak m is a control point that k1 and k2 straddle. A MaxLiftPeak of 0 puts both on
        // m, giving a sharp corner at ClMax; 1 moves them out to a quarter of the peak angle and
        // to 90°, rounding the top so that m only pulls the curve. k3, n, k4 and r repeat the
        // shape, turned about the zero at 90°.
        var k1 = new Vector2(Lerp(A, qa, pk), Lerp(clMax, q * qa, pk));
        var m = new Vector2(A, clMax);
        var k2 = new Vector2(Lerp(A, HalfPi, pk), (1f - pk) * clMax);
        var k3 = new Vector2(Lerp(Pi - A, HalfPi, pk), -(1f - pk) * clMax);
        var n = new Vector2(Pi - A, -clMax);
        var k4 = new Vector2(Lerp(Pi - A, Pi - qa, pk), Lerp(-clMax, -q * qa, pk));
        var r = new Vector2(Pi - qa, -q * qa);
        var z = new Vector2(Pi, 0f);
        float y;
        if (e <= k1.X)
            y = QuadraticBezierAtX(e, o, s, k1, 7);
        else if (e <= k2.X)
            y = QuadraticBezierAtX(e, k1, m, k2, 7);
        else if (e <= k3.X)
            y = LerpByX(e, k2, k3);
        else if (e <= k4.X)
            y = QuadraticBezierAtX(e, k3, n, k4, 7);
        else if (e <= Pi)
            y = QuadraticBezierAtX(e, k4, r, z, 7);
        else
            y = 0f;
        return sign * y;
    }

    /// <summary>The separated-flow drag curve at an effective angle, radians: even, at least Cd0, peaking at 90°.</summary>
    public static float StallDragCurve(in AirfoilProfile p, float e)
    {
        float a1 = p.DragCurveA1 * K, d1 = p.DragCurveD1 * K;
        // The join lies 45% along the line from (a1, 0) to (d1, CdMax), at height h, so the pieces
        // on both sides share that tangent. The 0.45 in c, h and c2 must change together.
        float c = a1 + 0.45f * (d1 - a1);
        float h = 0.45f * p.CdMax;
        float a2 = Pi - a1, d2 = Pi - d1;
        float c2 = a2 + 0.45f * (d2 - a2);
        if (e > Pi)
            e -= Pi;
        else if (e < -Pi)
            e += Pi;
        e = MathF.Abs(e);
        float y;
        if (e <= c)
            y = QuadraticBezierAtX(e, Vector2.Zero, new Vector2(a1, 0f), new Vector2(c, h), 8);
        else if (e <= HalfPi)
            y = QuadraticBezierAtX(e, new Vector2(c, h), new Vector2(d1, p.CdMax), new Vector2(HalfPi, p.CdMax), 8);
        else if (e <= c2)
            y = QuadraticBezierAtX(e, new Vector2(HalfPi, p.CdMax), new Vector2(d2, p.CdMax), new Vector2(c2, h), 8);
        else
            y = QuadraticBezierAtX(e, new Vector2(c2, h), new Vector2(a2, 0f), new Vector2(Pi, 0f), 8);
        return y + p.Cd0;
    }

    /// <summary>The vortex-lift hump over the angle from zero lift, radians: 0 up to its start, 1 at its peak, 0 past its end.</summary>
    public static float VortexLiftFactor(in AirfoilProfile p, float w)
    {
        float o = p.VotexCurveOef.X * K, pk = p.VotexCurveOef.Y * K, q = p.VotexCurveOef.Z * K;
        float a = p.VotexCurveA1D1X.X * K, d = p.VotexCurveA1D1X.Y * K;
        // The same 45% join as in the drag curve, here between heights 0 and 1; the 0.45 heights
        // below depend on it.
        float k1 = o + a + 0.45f * ((pk - d) - (o + a));
        float k2 = q - a + 0.45f * ((pk + d) - (q - a));
        if (o < w && w <= k1)
            return QuadraticBezierAtX(w, new Vector2(o, 0f), new Vector2(o + a, 0f), new Vector2(k1, 0.45f), 6);
        if (k1 < w && w <= pk)
            return QuadraticBezierAtX(w, new Vector2(k1, 0.45f), new Vector2(pk - d, 1f), new Vector2(pk, 1f), 6);
        if (pk < w && w <= k2)
            return QuadraticBezierAtX(w, new Vector2(pk, 1f), new Vector2(pk + d, 1f), new Vector2(k2, 0.45f), 6);
        if (k2 < w && w <= q)
            return QuadraticBezierAtX(w, new Vector2(k2, 0.45f), new Vector2(q - a, 0f), new Vector2(q, 0f), 6);
        return 0f;
    }

    /// <summary>
    /// Each coefficient is its own curve over the angle, but all share x0, x1 and x2 and so use the
    /// same sample positions.
    /// </summary>
    static Vector3 BlendCoefficients(float x, Vector3 c0, float x0, Vector3 c1, float x1, Vector3 c2, float x2, int n) => new(
        QuadraticBezierAtX(x, new Vector2(x0, c0.X), new Vector2(x1, c1.X), new Vector2(x2, c2.X), n),
        QuadraticBezierAtX(x, new Vector2(x0, c0.Y), new Vector2(x1, c1.Y), new Vector2(x2, c2.Y), n),
        QuadraticBezierAtX(x, new Vector2(x0, c0.Z), new Vector2(x1, c1.Z), new Vector2(x2, c2.Z), n));

    /// <summary>
    /// The curve's height at <paramref name="x"/>, sampled at n + 1 parameters with straight lines between: no
    /// solving for the parameter. 0 when no sample reaches x.
    /// </summary>
    public static float QuadraticBezierAtX(float x, Vector2 p0, Vector2 p1, Vector2 p2, int n)
    {
        if (n < 0)
            return 0f;
        float step = n == 0 ? 0f : 1f / n;
        for (int i = 0; i <= n; i++)
        {
            float t = i * step;
            Vector2 b = QuadraticBezierPoint(t, p0, p1, p2);
            // The tolerance also catches an x at the curve's end when rounding leaves the last
            // sample a hair short, which would otherwise fall through to 0.
            if (MathF.Abs(b.X - x) < 0.001f)
                return b.Y;
            if (b.X > x)
            {
                // Interpolates from the sample before. For points (0, 0), (1, 0), (2, 1) with n =
                // 2 and x = 1.5, the samples (1, 0.25) and (2, 1) give 0.625, where the exact
                // curve has 0.5625.
                Vector2 prev = QuadraticBezierPoint(t - step, p0, p1, p2);
                float span = b.X - prev.X;
                float weight = span == 0f ? 0f : Clamp01((x - prev.X) / span);
                return prev.Y + (b.Y - prev.Y) * weight;
            }
        }
        return 0f;
    }

    static Vector2 QuadraticBezierPoint(float t, Vector2 p0, Vector2 p1, Vector2 p2)
    {
        float u = 1f - t;
        return u * u * p0 + 2f * t * u * p1 + t * t * p2;
    }

    static float LerpByX(float x, Vector2 a, Vector2 b)
    {
        // A zero span occurs when MaxLiftPeak is 1 and both ends meet at 90°; the first point's
        // height is used then.
        float span = b.X - a.X;
        float weight = span == 0f ? 0f : Clamp01((x - a.X) / span);
        return a.Y + (b.Y - a.Y) * weight;
    }

    /// <summary>±1 at ±50° of flap, a sine between.</summary>
    static float DeflectionSine(float deg) => MathF.Sin(deg / 50f * 1.5708f);

    static float FlapEffectiveness(float fraction)
    {
        // Thin-airfoil flap effectiveness: 0 for no flap or a negative fraction, about 0.61 at
        // 0.25, and held at about 0.82 from 0.5 on.
        float theta = fraction >= 0f ? MathF.Acos(2f * MathF.Min(fraction, 0.5f) - 1f) : Pi;
        return 1f - (theta - MathF.Sin(theta)) / Pi;
    }

    static float DeflectionEffect(float deg)
    {
        // Flaps lose grip as they deflect: 0.8 up to 10°, 0.6 at 35°, 0.4 from 60°.
        float s = (MathF.Abs(deg) - 10f) / 50f;
        return s < 0f ? 0.8f : 0.8f - 0.4f * MathF.Min(s, 1f);
    }

    /// <summary>
    /// Zero counts as positive, unlike MathF.Sign, so vortex lift still acts where the base lift is
    /// exactly 0.
    /// </summary>
    static float Sign(float y) => y >= 0f ? 1f : -1f;

    static float Lerp(float u, float w, float t) => u + (w - u) * t;

    static float Clamp01(float x) => Math.Clamp(x, 0f, 1f);

    static float Sq(float x) => x * x;
}
