using System;
using System.Collections.Generic;
using System.Numerics;
using Tailhook.Engine.Jobs;

namespace QW_FS.ARM;

/// <summary>One predicted point of a flight path: time since the first record, distance from it, position, velocity, Mach.</summary>
[Serializable]
public struct TrajData
{
    public float time;
    public float slantRange;
    public Vector3 pos;
    public Vector3 vel;
    public float mach;

    public TrajData(float time, float slantRange, Vector3 pos, Vector3 vel, float mach)
    {
        this.time = time;
        this.slantRange = slantRange;
        this.pos = pos;
        this.vel = vel;
        this.mach = mach;
    }
}

/// <summary>The point-mass trajectory arithmetic the predictors, the gun and its rounds share.</summary>
public static class TrajMath
{
    /// <summary>
    /// One semi-implicit Euler step of a point mass under gravity, drag on the air-relative velocity and an extra
    /// force: v' = v + F/m·dt, then p' = p + v'·dt. The record's range and Mach are left 0 for the caller.
    /// </summary>
    public static TrajData Step(in TrajData s, Vector3 gravity, Vector3 wind, float density, float mass, float refArea, float cd, Vector3 force, float dt)
    {
        Vector3 rel = s.vel - wind;
        float q = rel.LengthSquared(), speed = MathF.Sqrt(q);
        Vector3 u = speed > 1e-5f ? rel / speed : Vector3.Zero;
        float drag = -0.5f * density * q * refArea * cd;
        Vector3 f = gravity * mass + u * drag + force;
        Vector3 v = s.vel + f / mass * dt;
        return new TrajData(s.time + dt, 0f, s.pos + v * dt, v, 0f);
    }

    /// <summary>Position (xyz) and time (w) where the path reaches <paramref name="range"/> from its start; its last point and 0 when it never does.</summary>
    public static Vector4 PointAtRange(IReadOnlyList<TrajData>? list, float range)
    {
        if (list == null || list.Count == 0)
            return Vector4.Zero;
        for (int i = 0; i < list.Count - 1; i++)
        {
            TrajData a = list[i], b = list[i + 1];
            if (a.slantRange <= range && b.slantRange >= range)
            {
                float t = b.slantRange != a.slantRange ? Math.Clamp((range - a.slantRange) / (b.slantRange - a.slantRange), 0f, 1f) : 0f;
                return new Vector4(a.pos + (b.pos - a.pos) * t, a.time + (b.time - a.time) * t);
            }
        }
        return new Vector4(list[list.Count - 1].pos, 0f);
    }

    /// <summary>
    /// Where the path first falls below <paramref name="altitude"/> above a sphere of <paramref name="earthRadius"/>
    /// round <paramref name="earthCenter"/> (the records' positions taken to the world by <paramref name="toWorld"/>),
    /// in the records' own frame; the last point when it never does. The altitudes are worked out on a parallel job.
    /// </summary>
    public static Vector3 AltitudeCrossing(IReadOnlyList<TrajData>? list, Matrix4x4 toWorld, float altitude, Vector3 earthCenter, float earthRadius)
    {
        if (list == null || list.Count == 0)
            return Vector3.Zero;
        int n = list.Count;
        JobArray<TrajData> positions = JobArray<TrajData>.ForStep(n);
        for (int i = 0; i < n; i++)
            positions[i] = list[i];
        JobArray<float> altitudes = JobArray<float>.ForStep(n);
        var job = new TrajDataGetAltitudeJob { Positions = positions, ToWorldMatrix = toWorld, EarthCenter = earthCenter, EarthRadius = earthRadius, Altitudes = altitudes };
        JobSystem.RunFor(job, n, 64, altitudes);
        for (int i = 0; i < n - 1; i++)
            if (altitudes[i + 1] < altitude)
            {
                float f = MathF.Min(MathF.Abs((altitudes[i + 1] - altitude) / (altitudes[i] - altitude)), 1f);
                return list[i + 1].pos + (list[i].pos - list[i + 1].pos) * f;
            }
        return list[n - 1].pos;
    }

    /// <summary>An evenly spaced table read with straight lines between entries; its last entry past the end.</summary>
    public static float SampleEvenTable(ReadOnlySpan<float> table, float x, float step)
    {
        float q = x / step;
        if (!float.IsFinite(q) || q >= table.Length - 1)
            return table[table.Length - 1];
        int i = (int)q;
        return table[i] + (x - i * step) / step * (table[i + 1] - table[i]);
    }
}

/// <summary>Altitudes of a path's points above a spherical earth, one index each.</summary>
public struct TrajDataGetAltitudeJob : IJobFor
{
    public JobArray<TrajData> Positions;
    public Matrix4x4 ToWorldMatrix;
    public Vector3 EarthCenter;
    public float EarthRadius;
    public JobArray<float> Altitudes;

    public void Execute(int index)
    {
        Vector3 w = Vector3.Transform(Positions[index].pos, ToWorldMatrix);
        Altitudes[index] = (EarthCenter - w).Length() - EarthRadius;
    }
}
