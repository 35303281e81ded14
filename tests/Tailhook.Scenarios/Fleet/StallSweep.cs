using System;
using System.Numerics;
using Tailhook.Content.Airfield;
using Tailhook.Engine.Maths;
using Tailhook.Game;
using Tailhook.Scenarios.Support;
using Xunit;

namespace Tailhook.Scenarios.Fleet;

/// <summary>
/// A type held at the airborne start's airspeed and swept nose up a degree at a time, its pose set before every
/// step, reading its right wing's lift: where the lift tops out and where it has fallen 5 % past the top.
/// </summary>
internal static class StallSweep
{
    public readonly record struct Stall(float TopDeg, float TopLift, float BreakDeg);

    /// <summary>
    /// <paramref name="heldSlat"/> holds the right wing's slats at that extension; none leaves them to the
    /// schedule, <paramref name="check"/> seeing them at each angle once settled.
    /// </summary>
    public static Stall Sweep(string aircraft, float? heldSlat, Action<float, SlatEffect>? check = null, float fromDeg = 20f, int angles = 31)
    {
        using var fleet = new FleetFlight(aircraft, FlightStart.Airborne);
        AirfieldFlight f = fleet.Flight;
        Wing wing = f.Aircraft.Transform.Find("RightWing")!.Object.GetComponent<Wing>()!;
        SlatEffect slat = wing.GetComponent<SlatEffect>()!;
        if (heldSlat is float held)
        {
            slat.Enabled = false;
            slat.slatPosition = held;
        }
        Quaternion heading = FrameMath.Euler(0f, FlightStart.Airborne.HeadingDeg, 0f);
        Vector3 velocity = Vector3.Transform(FrameMath.Forward, heading) * FlightStart.AirborneTrueMps;
        var lift = new float[angles];
        for (int n = 0; n < lift.Length; n++)
        {
            float alpha = fromDeg + n;
            for (int i = 0; i < 50; i++)
            {
                f.Body.Rotation = heading * FrameMath.AngleAxis(-alpha, FrameMath.Right);
                f.Body.Velocity = velocity;
                f.Body.AngularVelocity = Vector3.Zero;
                f.Fly();
            }
            check?.Invoke(alpha, slat);
            lift[n] = wing.producedLift;
        }
        int top = 0;
        for (int n = 1; n < lift.Length; n++)
            if (lift[n] > lift[top])
                top = n;
        float down = 0.95f * lift[top];
        for (int n = top + 1; n < lift.Length; n++)
            if (lift[n] < down)
                return new Stall(fromDeg + top, lift[top], fromDeg + n - 1 + (lift[n - 1] - down) / (lift[n - 1] - lift[n]));
        throw new Xunit.Sdk.XunitException("the lift never fell 5 % below its top by " + (fromDeg + lift.Length - 1) + "°");
    }
}
