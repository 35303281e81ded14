using System;
using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Game.Foundation;

namespace Tailhook.Game.Control;

/// <summary>
/// What <see cref="LoadFactorLoop"/> reads of the flight each step: true airspeed (m/s), the load factor normal to
/// the flight path along the lift's direction (g), the flight-path angle (rad, climbing positive), the bank (rad),
/// the angle of attack (degrees), the load factor along the body's up axis, which the g meter shows (g), and the
/// pitch rate (rad/s, nose up positive).
/// </summary>
public readonly record struct LoadFactorSample(float TasMps, float LoadFactor, float PathRad, float BankRad, float AlphaDeg,
    float BodyLoadFactor, float PitchRate)
{
    const float G = 9.81f;

    /// <summary>The sample of an aircraft's flight data this step.</summary>
    public static LoadFactorSample Of(FlightData fd) =>
        FromMotion(fd.Velocity, fd.Acceleration, fd.Gravity, fd.Transform.Up, fd.Phi, fd.Alpha, -fd.LocalAngularVelocity.X);

    /// <summary>
    /// The sample of a motion: <paramref name="gravityDirection"/> is the unit vector down. The load factor is the
    /// acceleration felt (the flown one less gravity's) along the direction normal to the velocity in the body's
    /// plane of symmetry: level, wings level, 1 g; level at 60° of bank, 2 g. The body's is the same acceleration
    /// along its up axis.
    /// </summary>
    public static LoadFactorSample FromMotion(Vector3 velocity, Vector3 acceleration, Vector3 gravityDirection,
        Vector3 bodyUp, float bankRad, float alphaDeg, float pitchRate = 0f)
    {
        float speed = velocity.Length();
        if (speed < 1e-3f)
            return new LoadFactorSample(0f, 1f, 0f, bankRad, alphaDeg, 1f, pitchRate);
        Vector3 along = velocity / speed;
        Vector3 felt = acceleration - G * gravityDirection;
        Vector3 liftDirection = VectorRules.Normalize(bodyUp - Vector3.Dot(bodyUp, along) * along);
        float path = MathF.Asin(Math.Clamp(-Vector3.Dot(along, gravityDirection), -1f, 1f));
        return new LoadFactorSample(speed, Vector3.Dot(felt, liftDirection) / G, path, bankRad, alphaDeg, Vector3.Dot(felt, bodyUp) / G, pitchRate);
    }
}

/// <summary>
/// The 1 g outer loop of a pitch-rate law up and away. The stick asks a load factor (centred the path-neutral
/// cos γ, full aft the upper limit, full forward the lower), and the loop adds to the law's own stick-driven rate
/// the pitch rate that closes the gap: g/V × (P·error + integral), since g·Δn/V is the rate that sustains Δn.
/// With <see cref="Feedforward"/> it also asks (that share of) the steady pitch rate of the load factor asked,
/// g·(n − cos γ·cos φ)/V at the true airspeed, so the loops need not wind up to hold a pull.
/// Hands off it also captures the flight path at release and regains it (at <see cref="PathGain"/> per second,
/// less with bank, none inverted), so it holds the path without the pilot. The g limits also bound the body's
/// load factor, the g meter's, which parts from the path's at high angles of attack. It never asks past an angle
/// of attack rising with aft stick from <see cref="HandsOffAlphaLimitDeg"/> to <see cref="AlphaLimitDeg"/>: there
/// the demand is the rate that keeps the angle, and the integral waits. Its demand can be slewed, so it never
/// outruns an inner loop. One instance per law; <see cref="Engage"/> when the law takes over.
/// </summary>
[Serializable]
public sealed class LoadFactorLoop
{
    const float G = 9.81f;
    const float DegToRad = MathF.PI / 180f;
    // Below this the loop's g/V scale would blow up; nothing flies there up and away.
    const float LeastSpeedMps = 30f;

    /// <summary>Load factor (x lower, y upper) at full forward and full aft stick.</summary>
    public Vector2 GLimits = new(-3f, 7.5f);
    /// <summary>
    /// Share of the steady pitch rate of the load factor asked that the loop asks itself (0: the law's own stick
    /// rate stands for it).
    /// </summary>
    public float Feedforward;
    /// <summary>Weight of the load-factor error: 1 asks the rate that would sustain it.</summary>
    public float P = 1f;
    /// <summary>Per second: how fast the integral builds on the error.</summary>
    public float I = 1f;
    /// <summary>Greatest change of the demand, rad/s per second (0: unbounded).</summary>
    public float DemandSlewRadPerS2;
    /// <summary>The integral builds only while the error is within this many g: a pull's rise leaves it alone.</summary>
    public float IntegralBandG = float.PositiveInfinity;
    /// <summary>Bound of the integral, in g.</summary>
    public float IntegralLimit = 1f;
    /// <summary>Per second: how fast a flight path captured hands off is regained.</summary>
    public float PathGain = 0.3f;
    /// <summary>Bound of the path hold's share, in g.</summary>
    public float PathLimitG = 0.5f;
    /// <summary>Stick within this of the centre is hands off.</summary>
    public float HandsOffStick = 0.02f;
    /// <summary>Highest angle of attack, degrees, full aft stick is allowed to ask.</summary>
    public float AlphaLimitDeg = 35f;
    /// <summary>
    /// Highest angle of attack, degrees, with the stick centred (rising to <see cref="AlphaLimitDeg"/> at full aft;
    /// none: that one throughout): let go slow, where 1 g would need more, the nose comes down to it and the speed
    /// comes back.
    /// </summary>
    public float? HandsOffAlphaLimitDeg;
    /// <summary>Per second: how fast an angle of attack past the limit is brought back.</summary>
    public float AlphaGain = 2f;
    /// <summary>Per second: how fast the measured load factor follows the sample (it is differenced velocity).</summary>
    public float LoadFactorFilterPerS = 30f;

    // Run-time state.
    public float loadFactor = 1f;
    public float bodyLoadFactor = 1f;
    public float wantedG = 1f;
    public float integral;
    public float heldPathRad;
    public bool holdingPath;
    public bool alphaLimited;
    public float demand;
    /// <summary>
    /// The load factor asked past 1 g (g), or, while the angle-of-attack limit holds the pull, the load factor
    /// flown past it: the lift a stabilator feedforward moves the surface for, past the 1 g trim.
    /// </summary>
    public float pullG;

    /// <summary>
    /// Starts afresh from the flight as it is: no integral, the load factor as flown, the path captured anew
    /// hands off, or <paramref name="pathToHold"/> (rad) when given.
    /// </summary>
    public void Engage(in LoadFactorSample sample, float? pathToHold = null)
    {
        integral = 0f;
        holdingPath = pathToHold.HasValue;
        heldPathRad = pathToHold ?? 0f;
        alphaLimited = false;
        loadFactor = wantedG = sample.LoadFactor;
        pullG = 0f;
        demand = sample.PitchRate;
        bodyLoadFactor = sample.BodyLoadFactor;
    }

    /// <summary>
    /// One step: the pitch-rate demand (rad/s, nose up positive) for a stick in −1..1, given the law's own
    /// stick-driven rate <paramref name="feedforwardRate"/>, which it includes.
    /// </summary>
    public float PitchRateDemand(in LoadFactorSample sample, float stick, float feedforwardRate, float dt)
    {
        float filter = Math.Clamp(LoadFactorFilterPerS * dt, 0f, 1f);
        loadFactor += (sample.LoadFactor - loadFactor) * filter;
        bodyLoadFactor += (sample.BodyLoadFactor - bodyLoadFactor) * filter;
        float speed = MathF.Max(sample.TasMps, LeastSpeedMps);
        float pathNeutral = MathF.Cos(sample.PathRad);
        float cosBank = MathF.Cos(sample.BankRad);
        float gPerSpeed = G / speed;
        wantedG = Math.Clamp(pathNeutral + StickG(stick) + PathHoldG(sample, stick, speed, cosBank), GLimits.X, GLimits.Y);
        float error = Math.Clamp(wantedG - loadFactor, GLimits.X - bodyLoadFactor, GLimits.Y - bodyLoadFactor);

        // The pitch rate that keeps the angle of attack (the path's turn rate) at a load factor n.
        float levelShare = pathNeutral * cosBank;
        float wanted = feedforwardRate + gPerSpeed * (Feedforward * (wantedG - levelShare) + P * error + integral);
        float handsOffLimit = HandsOffAlphaLimitDeg ?? AlphaLimitDeg;
        float alphaLimit = handsOffLimit + (AlphaLimitDeg - handsOffLimit) * Math.Clamp(stick, 0f, 1f);
        float alphaHold = gPerSpeed * (loadFactor - levelShare) + AlphaGain * (alphaLimit - sample.AlphaDeg) * DegToRad;
        alphaLimited = stick >= 0f && wanted > alphaHold;
        if (alphaLimited)
            wanted = alphaHold;
        pullG = (alphaLimited ? loadFactor : wantedG) - 1f;
        demand = DemandSlewRadPerS2 > 0f ? MathHelpers.MoveTowards(demand, wanted, DemandSlewRadPerS2 * dt) : wanted;
        // No wind-up while the angle of attack, not the load factor, limits the pull, nor on a pull's rise.
        if ((!alphaLimited || error < 0f) && MathF.Abs(error) < IntegralBandG)
            integral = Math.Clamp(integral + I * error * dt, -IntegralLimit, IntegralLimit);
        return demand;
    }

    float StickG(float stick) => stick >= 0f ? stick * (GLimits.Y - 1f) : -stick * (GLimits.X - 1f);

    // Hands off: the load factor that turns the path back to the one captured at release, in the vertical plane
    // (so less of it with bank, none inverted).
    float PathHoldG(in LoadFactorSample sample, float stick, float speed, float cosBank)
    {
        if (MathF.Abs(stick) > HandsOffStick)
        {
            holdingPath = false;
            return 0f;
        }
        if (!holdingPath)
        {
            holdingPath = true;
            heldPathRad = sample.PathRad;
        }
        float g = PathGain * (heldPathRad - sample.PathRad) * speed / G * MathF.Max(cosBank, 0f);
        return Math.Clamp(g, -PathLimitG, PathLimitG);
    }
}
