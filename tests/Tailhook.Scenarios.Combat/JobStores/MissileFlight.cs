using System;
using System.Numerics;
using QW_FS.ARM;
using Tailhook.Content.JobStores;
using Tailhook.Engine.Scene;
using Tailhook.Scenarios.Support;

namespace Tailhook.Scenarios.JobStores;

/// <summary>
/// One missile flown on the job-weapon range at a scripted flyer: both paths sampled every physics step, and the miss
/// found as the closest approach of the two straight segments of each step (both points moving uniformly across it).
/// </summary>
internal sealed class MissileFlight : IDisposable
{
    public const float AltitudeM = 3000f;
    public readonly LogLines Log = new();
    readonly ContentRun _run = new(JobWeaponRangeScene.Name);
    public readonly FreeStore Store;
    public readonly ScriptedFlyer Target;
    public float MissM = float.PositiveInfinity;
    public float PeakMach, PeakG, FlownS;
    Vector3 _m, _t;

    public MissileFlight(string path, float rangeM, float targetSpeedMps, float weaveG, float launchSpeedMps = 270f)
    {
        Target = JobWeaponRangeScene.Flyer("Target", new Vector3(0f, AltitudeM, rangeM), Vector3.UnitX, targetSpeedMps, weaveG);
        Store = JobWeaponRangeScene.Launch(path, new Vector3(0f, AltitudeM, 0f), Vector3.UnitZ, Vector3.UnitZ * launchSpeedMps, Target.Object);
        _m = Store.Transform.Position;
        _t = Target.Transform.Position;
    }

    public void Dispose()
    {
        _run.Dispose();
        Log.Dispose();
    }

    /// <summary>Flies until the missile's flight ends or <paramref name="seconds"/> pass.</summary>
    public void Fly(float seconds)
    {
        for (int i = 0; i < seconds / ContentRun.Step && Store.End == StoreEnd.None; i++)
        {
            Vector3 vm = Store.MetricsInstance.velocity;
            _run.Run(1);
            Vector3 m = Store.Transform.Position, t = Target.Transform.Position;
            MissM = MathF.Min(MissM, SegmentMiss(_m, m, _t, t));
            // The flight ends inside its last step: that step's run on to its end, both moving on as they were.
            if (Store.End != StoreEnd.None)
                MissM = MathF.Min(MissM, SegmentMiss(m, m + vm * ContentRun.Step, t, t + Target.VelocityAt(Target.elapsed) * ContentRun.Step));
            (_m, _t) = (m, t);
            FlownS += ContentRun.Step;
            if (Store.End == StoreEnd.None)
            {
                PeakMach = MathF.Max(PeakMach, Store.MetricsInstance.Mach);
                PeakG = MathF.Max(PeakG, Store.MetricsInstance.acc.Length() / 9.81f);
            }
        }
    }

    /// <summary>Least distance of two points each moving uniformly from a0 to a1 and b0 to b1 over the same interval.</summary>
    public static float SegmentMiss(Vector3 a0, Vector3 a1, Vector3 b0, Vector3 b1)
    {
        Vector3 d0 = a0 - b0, dd = (a1 - a0) - (b1 - b0);
        float s = dd.LengthSquared() > 0f ? Math.Clamp(-Vector3.Dot(d0, dd) / dd.LengthSquared(), 0f, 1f) : 0f;
        return (d0 + dd * s).Length();
    }
}
