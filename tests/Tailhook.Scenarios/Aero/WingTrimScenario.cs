using System;
using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Physics;
using Tailhook.Game;
using Xunit;

namespace Tailhook.Scenarios.Aero;

/// <summary>
/// A wing panel at zero incidence on a 1,000 kg body that may only move up and down, in a steady 50 m/s stream
/// from ahead. Released, the body sinks until the air coming up at it raises the angle of attack to where the lift
/// carries the weight, and then sinks steadily at that angle.
/// </summary>
public sealed class WingTrimScenario : IDisposable
{
    const float Stream = 50f;
    const float MassKg = 1000f;
    const float Area = 8f;
    const float LiftPerDegree = 0.1f;

    readonly FreeBody _body;
    readonly Wing _wing;

    public WingTrimScenario()
    {
        Wing? wing = null;
        _body = new FreeBody(MassKg, 0f, new Vector3(0f, 0f, -Stream),
            RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotation,
            b => wing = b.Panel(Curve.Linear((-180f, -18f), (180f, 18f)), new Curve()));
        _wing = wing!;
    }

    public void Dispose() => _body.Dispose();

    /// <summary>
    /// Sinking at w in a stream V, the air meets the panel at α = atan(w/V) with speed U = V / cos α, and only the
    /// lift's share V/U stands upright: ½ρV²S·CL(α) / cos α = m·g. Solved for α by bisection.
    /// </summary>
    static double TrimAngleDeg(double density)
    {
        double needed = MassKg * 9.81 / (0.5 * density * Stream * Stream * Area);
        double lo = 0, hi = 45;
        for (int i = 0; i < 60; i++)
        {
            double mid = (lo + hi) / 2;
            if (LiftPerDegree * mid / Math.Cos(mid * Math.PI / 180) < needed)
                lo = mid;
            else
                hi = mid;
        }
        return (lo + hi) / 2;
    }

    [Fact]
    public void The_panel_trims_to_the_angle_where_lift_carries_the_weight()
    {
        _body.Host.RunSeconds(15f);

        double alpha = TrimAngleDeg(_body.Fd.AirDensity);
        Assert.InRange(alpha, 7.5, 8.5);
        Assert.Equal(alpha, _wing.angleOfAttack, 1);
        // Steady: the body sinks at w = V·tan α and no longer accelerates.
        float sinkRate = -_body.Body.Velocity.Y;
        Assert.Equal(Stream * Math.Tan(alpha * Math.PI / 180), sinkRate, 1);
        Assert.Equal(MassKg * 9.81f, _wing.bendForce, MassKg * 9.81f * 0.01f);
    }
}
