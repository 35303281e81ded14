using System;
using System.Numerics;

namespace Tailhook.Engine.Physics;

/// <summary>
/// Splits a body's mass over its wheels so that the loads balance about the centre of mass in the body's ground plane
/// (x right, z forward): the smallest set of loads, in the least-squares sense, that sums to the mass and has the
/// centre of mass as its centroid. Three wheels have exactly one such split.
/// <para>The split is linear in the mass: <see cref="Shares"/> solves the layout once, and <see cref="Loads"/> scales
/// it by each new mass (fuel burn changes the mass every step while the struts stay put).</para>
/// </summary>
internal static class SprungMass
{
    /// <summary>Each wheel's load per kilogram of the body's mass. False when the wheels lie on one line (or there is
    /// one): balance along that line is all that can be asked, and they share evenly.</summary>
    public static bool Shares(ReadOnlySpan<Vector2> wheelsXz, Vector2 centreXz, Span<double> shares)
    {
        int n = wheelsXz.Length;
        if (n == 0)
            return false;
        // Normal equations of m = Aᵀy with A = [1; x; z] (3×n): (AAᵀ) y = mass·(1, cx, cz).
        double sx = 0, sz = 0, sxx = 0, sxz = 0, szz = 0;
        for (int i = 0; i < n; i++)
        {
            double x = wheelsXz[i].X - centreXz.X, z = wheelsXz[i].Y - centreXz.Y;
            sx += x; sz += z; sxx += x * x; sxz += x * z; szz += z * z;
        }
        // Relative to the centre the right-hand side is mass·(1, 0, 0); y then is the first column of the inverse.
        double det = n * (sxx * szz - sxz * sxz) - sx * (sx * szz - sxz * sz) + sz * (sx * sxz - sxx * sz);
        double scale = Math.Abs(sxx) + Math.Abs(szz) + 1e-9;
        if (Math.Abs(det) < 1e-9 * scale * scale)
            return false;
        double y0 = (sxx * szz - sxz * sxz) / det;
        double y1 = -(sx * szz - sxz * sz) / det;
        double y2 = (sx * sxz - sxx * sz) / det;
        for (int i = 0; i < n; i++)
        {
            double x = wheelsXz[i].X - centreXz.X, z = wheelsXz[i].Y - centreXz.Y;
            shares[i] = y0 + y1 * x + y2 * z;
        }
        return true;
    }

    /// <summary>The loads of <paramref name="mass"/> by the <paramref name="shares"/> of <see cref="Shares"/>, shared
    /// evenly when it found no balance.</summary>
    public static void Loads(ReadOnlySpan<double> shares, bool balanced, float mass, Span<float> result)
    {
        int n = shares.Length;
        for (int i = 0; i < n; i++)
            result[i] = balanced ? (float)(mass * shares[i]) : mass / n;
    }
}
