using System;
using System.Numerics;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>
/// Where the gun's rounds and a tracked target meet, for the HUD's gun pipper: each physics step while asked, one
/// round flies 3.6 s from the gun under drag and gravity, and the meeting is where it is as far from the gun as the
/// target is, the target keeping its acceleration (Ro), flying straight (1G) or pulling 9 g along its acceleration.
/// Positions are floating-origin coordinates; without a floating origin nothing is computed.
/// </summary>
public sealed class GunDirectorPipper : Component
{
    public const int PathPoints = 90;
    public const float PointStepS = 0.04f;
    const float GravityPerPoint = 0.392f;
    const float NineGPerPoint = 3.52f;
    const float NoPrevious = 9999999f;

    /// <summary>Speed lost each second per metre-per-second squared.</summary>
    public float cd = 0.0007f;
    public float initialSpeed = 1050f;

    public Vector3 ownVel, ownAcc, tgPos, tgVel, tgAcc;

    public bool DoUpdate { get; set; }
    public Vector3 BulletPredictPosRo { get; set; }
    public Vector3 TgPredictPosRo { get; set; }
    public Vector3 BulletPredictPosRo1G { get; set; }
    public Vector3 TgPredictPosRo1G { get; set; }
    public Vector3 BulletPredictPosRo9G { get; set; }
    public Vector3 TgPredictPosRo9G { get; set; }

    [NonSerialized] Vector3[] bulletPath = Array.Empty<Vector3>();
    [NonSerialized] Transform? ownTf;

    /// <summary>The round's path of the last run, floating-origin positions 0.04 s apart.</summary>
    public ReadOnlySpan<Vector3> BulletPath => bulletPath;

    protected override void Start()
    {
        bulletPath = new Vector3[PathPoints];
        ownTf = Transform;
    }

    protected override void PhysicsStep()
    {
        if (!DoUpdate || ownTf == null || FloatingOrigin.Instance is not { } origin)
            return;
        Vector3 p0 = FloatingOrigin.W2Fo(ownTf.Position);
        Vector3 v = ownTf.Forward * initialSpeed + ownVel + ownAcc * Clock.FixedDeltaTime;
        FlyRound(p0, v, origin.GetGravity(ownTf.Position));
        (BulletPredictPosRo, TgPredictPosRo) = Meet(p0, tgAcc, 0f);
        (BulletPredictPosRo1G, TgPredictPosRo1G) = Meet(p0, Vector3.Zero, 0f);
        (BulletPredictPosRo9G, TgPredictPosRo9G) = Meet(p0, Vector3.Zero, NineGPerPoint);
    }

    /// <summary>The round's 90 points from <paramref name="p0"/>: gravity then drag on the speed before it, per point.</summary>
    public void FlyRound(Vector3 p0, Vector3 v, Vector3 gravityDirection)
    {
        if (bulletPath.Length != PathPoints)
            bulletPath = new Vector3[PathPoints];
        Vector3 p = p0;
        for (int k = 0; k < PathPoints; k++)
        {
            Vector3 lifted = v + gravityDirection * GravityPerPoint;
            float length = lifted.Length();
            Vector3 u = length > 0.00001f ? lifted / length : Vector3.Zero;
            float loss = cd * v.LengthSquared() * PointStepS;
            v = lifted - u * loss;
            p += v * PointStepS;
            bulletPath[k] = p;
        }
    }

    /// <summary>
    /// The round and target points where the round's range from <paramref name="p0"/> first passes the target's,
    /// the target's velocity growing by <paramref name="acceleration"/> a second, or by <paramref name="nineG"/> a
    /// point along its measured acceleration.
    /// </summary>
    public (Vector3 Round, Vector3 Target) Meet(Vector3 p0, Vector3 acceleration, float nineG)
    {
        Vector3 q = tgPos, w = tgVel;
        float a = tgAcc.Length();
        Vector3 pull = nineG > 0f && a > 0.00001f ? tgAcc / a * nineG : Vector3.Zero;
        float prev = NoPrevious;
        for (int k = 0; k < PathPoints; k++)
        {
            w += acceleration * PointStepS + pull;
            Vector3 next = q + w * PointStepS;
            float r = (bulletPath[k] - p0).Length();
            float t = (next - p0).Length();
            float d = MathF.Abs(r - t);
            if (r > t)
            {
                float f = prev + d > 0f ? Math.Clamp(prev / (prev + d), 0f, 1f) : 1f;
                Vector3 from = bulletPath[k == 0 ? 0 : k - 1];
                return (from + f * (bulletPath[k] - from), q + f * (next - q));
            }
            prev = d;
            q = next;
        }
        return (bulletPath[PathPoints - 1], q);
    }
}
