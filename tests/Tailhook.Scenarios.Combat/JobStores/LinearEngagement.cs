using System;

namespace Tailhook.Scenarios.JobStores;

/// <summary>
/// The textbook planar linear engagement of proportional navigation: across the line of sight the separation y obeys
/// ÿ = a_target − a_missile, the missile's acceleration follows its command N·Vc·λ̇ through a first-order lag τ, and
/// the line-of-sight angle is λ = y / (Vc · t_go) at a constant closing speed Vc. The miss is |y| at t_go = 0.
/// </summary>
internal static class LinearEngagement
{
    /// <param name="crossingMps">Initial relative speed across the line of sight (the target's crossing speed).</param>
    /// <param name="targetAcc">Target acceleration across the line of sight against time, m/s².</param>
    public static float Miss(float navGain, float closingMps, float flightS, float lagS, float crossingMps, Func<double, double> targetAcc)
    {
        const double h = 1e-4;
        double y = 0, yDot = crossingMps, am = 0;
        for (double t = 0; t < flightS - h; t += h)
        {
            double tgo = flightS - t;
            // λ̇ = d/dt (y / (Vc tgo)) = (y + ẏ tgo) / (Vc tgo²).
            double lambdaDot = (y + yDot * tgo) / (closingMps * tgo * tgo);
            double ac = navGain * closingMps * lambdaDot;
            am += (ac - am) / lagS * h;
            yDot += (targetAcc(t) - am) * h;
            y += yDot * h;
        }
        return (float)Math.Abs(y);
    }
}
