using System.Numerics;
using QW_FS.Base;
using Tailhook.Engine.Scene;

namespace QW_FS.ARM;

/// <summary>
/// A missile's launch zone against one hostile, every frame: from the launch point of the missile's predicted
/// powered flight, the hostile's range and its speed along the line of sight (its nose × <see cref="hostileSpdKt"/>);
/// the aerodynamic range where the flight slows below Mach 0.8, and the maximum ranges where it slows below the
/// hostile's Mach + 0.3 (at least 1.2), less what the hostile covers meanwhile: its receding part for
/// <see cref="aeroRange"/> and <see cref="max1Range"/>, its whole speed for <see cref="max2Range"/>. Metres.
/// </summary>
public sealed class MissileDlz : Component
{
    public const float AeroMach = 0.8f;

    public FlightMetrics? fm;
    public PowerTrajectory? missileTrajectory;
    public Transform? hostileTf;
    public float hostileSpdKt;

    public Vector3 hostileVel;
    /// <summary>Positive moving away from the launch point, negative closing, m/s.</summary>
    public float hostileVc;
    public float hostileMach;
    public float hostileRange, aeroRange, min1Range, max1Range, min2Range, max2Range;

    public Vector3 HostilePoint => hostileTf!.Position;
    public Vector3 HostileAim => hostileTf!.Forward;

    protected override void FrameStep()
    {
        if (fm == null || missileTrajectory == null || hostileTf == null)
            return;
        hostileVel = hostileTf.Forward * (hostileSpdKt * 0.51444f);
        Vector3 d = hostileTf.Position - missileTrajectory.IniPoint;
        hostileRange = d.Length();
        Vector3 los = hostileRange > 0.00001f ? d / hostileRange : Vector3.Zero;
        float speed = hostileVel.Length();
        Vector3 along = los.LengthSquared() < float.Epsilon ? Vector3.Zero : los * Vector3.Dot(hostileVel, los);
        Vector3 heading = speed > 0.00001f ? hostileVel / speed : Vector3.Zero;
        hostileVc = along.Length() * (Vector3.Dot(los, heading) >= 0f ? 1f : -1f);
        hostileMach = speed / fm.GetSoundSpeed(fm.GetBarometricAltitude(fm.GetAlt(hostileTf.Position)));
        Vector2 aero = missileTrajectory.TimeRangeByMach(AeroMach);
        aeroRange = aero.Y - aero.X * hostileVc;
        Vector2 max = missileTrajectory.TimeRangeByMach(System.MathF.Max(hostileMach + 0.3f, 1.2f));
        max2Range = max.Y - max.X * speed;
        max1Range = max.Y - max.X * hostileVc;
    }
}
