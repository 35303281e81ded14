using System;
using System.Collections.Generic;
using System.Numerics;
using QW_FS.Base;
using Tailhook.Engine.Jobs;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;
using Tailhook.Game.Foundation;

namespace QW_FS.ARM;

/// <summary>
/// The job-based aircraft's gun: a magazine, a rotary cannon's spin-up and spin-down, and every round due at the
/// instantaneous rate released each physics step (the fraction of a round carried over, so 6,000 a minute is 100 a
/// second at any step length) onto the job-based bullets with the trajectory predicted in that step, the barrels in
/// turn, each round's recoil on the aircraft. Every step it predicts a round fired now (<see cref="projectilList"/>) on
/// a job, and every second step a stream of rounds fired in the past (<see cref="historicalList"/>) on a parallel job.
/// Positions are in floating-origin coordinates when the scene has an origin.
/// </summary>
public sealed class GunSystem : Component, IAddForce, ILateFixedUpdate
{
    public const int DragTableLength = 100;
    public const float MachStep = 0.05f;
    /// <summary>Spin-up and spin-down, rounds a minute per second: a barrel cluster up to speed in a sixth of a second,
    /// and losing 2,700 a minute over the 3 s it spins down.</summary>
    public const float SpinUpPerS = 36000f, SpinDownPerS = 900f;
    public const float SpinUpS = 0.2f, SpinDownS = 3f;
    const float FeetToM = 0.30478f;
    const float EarthRadiusM = 6371000f;

    public List<Transform> barrels = new();
    public FlightMetrics? fm;
    public BulletJob? bulletJob;
    public int round = 400;
    public int roundPreMinute = 6000;
    public float iniSpeed = 1050f;
    public float projectilWeight = 0.1f;
    public float caliber = 0.02f;
    public Curve? cdVsMachCurve;
    public float deltaTime = 0.05f;
    public int projectionDeltaTimeStep = 10;
    public float projectionSecond = 10f;
    public List<TrajData> projectilList = new();
    public List<TrajData> historicalList = new();
    public List<float> pointsByDistanceFt = new();
    public List<Transform> pointsDebugTfList = new();
    public string gunId = "", ammunitionId = "";
    public float ammunitionWeight = 0.24f;

    public int instRound;
    bool _floatOriginScene;
    readonly float[] _cdTable = new float[DragTableLength];
    float _crossSection;
    Rigidbody? _hostBody;
    /// <summary>Rounds due but not yet released: the fraction carries to the next step.</summary>
    float _roundsDue;
    int _stepCount, _barrelIndex;
    float _spinLeftS;
    int _instRoundPreMinute;

    public bool Firing { get; private set; }

    /// <summary>The instantaneous rate of fire, rounds a minute; read never below 1.</summary>
    public int InstRoundPreMinute
    {
        get => Math.Max(_instRoundPreMinute, 1);
        set => _instRoundPreMinute = value;
    }

    protected override void Start()
    {
        _crossSection = caliber * caliber * MathF.PI * 0.25f;
        for (int i = 0; i < DragTableLength; i++)
            _cdTable[i] = cdVsMachCurve?.Evaluate(i * MachStep) ?? 0f;
        _floatOriginScene = FloatingOrigin.Instance != null;
        instRound = round;
        TrajData muzzle = MuzzleState();
        for (int i = 0; i < historicalList.Count; i++)
            historicalList[i] = muzzle;
    }

    public void Fire(bool on)
    {
        Firing = on;
        if (!on)
            _roundsDue = 0f;
        _spinLeftS = on ? SpinUpS : SpinDownS;
    }

    public void ResetRound() => instRound = round;

    public void AddForce(Rigidbody rb)
    {
        if (!_hostBody.IsAlive())
            _hostBody = rb;
    }

    public Vector4 PointOfRangeAhead(float range) => TrajMath.PointAtRange(projectilList, range);

    public Vector4 PointOfRangePast(float range) => TrajMath.PointAtRange(historicalList, range);

    /// <summary>Where the round fired now meets the ground under the aircraft (true less radar altitude); needs a floating origin.</summary>
    public Vector4 RAltImpactPoint()
    {
        if (FloatingOrigin.Instance is not { } origin || origin.earthCenter == null || fm == null)
            return Vector4.Zero;
        Vector3 p = TrajMath.AltitudeCrossing(projectilList, origin.Transform.LocalToWorld, fm.TrueAltitude - fm.RadarAltitude, origin.earthCenter.Position, EarthRadiusM);
        return new Vector4(p, 0f);
    }

    Vector3 MuzzlePosition => _floatOriginScene ? FloatingOrigin.W2Fo(Transform.Position) : Transform.Position;

    TrajData MuzzleState()
    {
        Vector3 v = Transform.Forward * iniSpeed;
        if (fm != null)
            v += fm.velocity + fm.GetVelocityofWorldPos(Transform.Position);
        return new TrajData(0f, 0f, MuzzlePosition, v, 0f);
    }

    public void LateFixedUpdate()
    {
        float dt = Clock.FixedDeltaTime;
        Vector3 wind = fm?.Wind ?? Vector3.Zero;
        float density = fm?.Density ?? 1.225f, sound = fm != null && fm.SoundSpeed > 0f ? fm.SoundSpeed : 340.3f;
        Vector3 gravity = fm.IsAlive() ? fm!.EarthFrame.zAxis * 9.81f : new Vector3(0f, -9.81f, 0f);
        JobArray<float> cd = JobArray<float>.ForStep(DragTableLength);
        cd.CopyFrom(_cdTable);
        var air = new Ballistics { SpdOfSound = sound, Gravity = gravity, Wind = wind, Density = density, M = projectilWeight, A = _crossSection, CdVsMachArray = cd };
        PredictAhead(air);
        if (_stepCount % 2 == 0)
            AdvanceHistory(air, 2f * dt);
        _stepCount++;
        Spin(dt);
        FireDue(dt);
        for (int i = 0; i < pointsDebugTfList.Count && i < pointsByDistanceFt.Count; i++)
        {
            Vector4 p = TrajMath.PointAtRange(historicalList, pointsByDistanceFt[i] * FeetToM);
            Vector3 at = new(p.X, p.Y, p.Z);
            pointsDebugTfList[i].Position = _floatOriginScene ? FloatingOrigin.Fo2W(at) : at;
        }
    }

    void PredictAhead(in Ballistics air)
    {
        int n = projectilList.Count;
        if (n == 0)
            return;
        JobArray<TrajData> data = JobArray<TrajData>.ForStep(n);
        data[0] = MuzzleState();
        var job = new TrajectoryJob { Air = air, DT = deltaTime, Step = projectionDeltaTimeStep, ProjectionTime = projectionSecond, TrajectoryData = data };
        JobSystem.Run(job, data);
        for (int i = 0; i < n; i++)
            projectilList[i] = data[i];
    }

    void AdvanceHistory(in Ballistics air, float dt)
    {
        int n = historicalList.Count;
        if (n == 0)
            return;
        for (int i = n - 1; i > 0; i--)
            historicalList[i] = historicalList[i - 1];
        historicalList[0] = MuzzleState();
        JobArray<TrajData> before = JobArray<TrajData>.ForStep(n), after = JobArray<TrajData>.ForStep(n);
        for (int i = 0; i < n; i++)
            before[i] = historicalList[i];
        var job = new UpdateHistoricalTrajectoryJob { Air = air, DT = dt, InitPoint = MuzzlePosition, HistoricalList = before, HistoricalNewList = after };
        JobSystem.RunFor(job, n, 64, after);
        for (int i = 0; i < n; i++)
            historicalList[i] = after[i];
    }

    void Spin(float dt)
    {
        if (_spinLeftS <= 0f)
            return;
        _spinLeftS -= dt;
        float target = Firing ? roundPreMinute : 1f, rate = Firing ? SpinUpPerS : SpinDownPerS;
        InstRoundPreMinute = (int)StoreAutopilot.StepToward(InstRoundPreMinute, target, rate * dt);
    }

    // Every round due this step leaves, each at its own instant within it: a round due earlier has flown longer.
    void FireDue(float dt)
    {
        if (!Firing || instRound < 1)
            return;
        float perS = InstRoundPreMinute / 60f;
        _roundsDue += perS * dt;
        while (_roundsDue >= 1f && instRound >= 1)
        {
            _roundsDue -= 1f;
            float flown = _roundsDue / perS;
            Release(flown);
        }
    }

    void Release(float flownS)
    {
        Transform muzzle = barrels.Count > 0 ? barrels[_barrelIndex] : Transform;
        Vector3 offset = muzzle.Position - Transform.Position;
        bulletJob?.SpawnBullet(projectilList, offset, flownS);
        if (_hostBody.IsAlive())
            _hostBody!.AddForceAtPosition(-Transform.Forward * (projectilWeight * iniSpeed), muzzle.Position, ForceMode.Impulse);
        if (barrels.Count > 0)
            _barrelIndex = (_barrelIndex + 1) % barrels.Count;
        instRound--;
    }

    /// <summary>The drag-table read both jobs use: straight lines between entries, the last past the end.</summary>
    public static float EvaluateCoffVsMachArray(float mach, JobArray<float> table, float arrayInputStep) =>
        TrajMath.SampleEvenTable(table.AsReadOnlySpan(), mach, arrayInputStep);

    /// <summary>The air and round of one step, as both jobs read them.</summary>
    public struct Ballistics
    {
        public float SpdOfSound, Density, M, A;
        public Vector3 Gravity, Wind;
        public JobArray<float> CdVsMachArray;

        public TrajData Step(in TrajData s, float dt, out float mach)
        {
            mach = s.vel.Length() / SpdOfSound;
            float cd = EvaluateCoffVsMachArray(mach, CdVsMachArray, MachStep);
            return TrajMath.Step(s, Gravity, Wind, Density, M, A, cd, Vector3.Zero, dt);
        }
    }

    /// <summary>A round fired now: points every <see cref="Step"/> integration steps into the array after the muzzle's.</summary>
    public struct TrajectoryJob : IJob
    {
        public Ballistics Air;
        public float DT, ProjectionTime;
        public int Step;
        public JobArray<TrajData> TrajectoryData;

        public void Execute()
        {
            float steps = ProjectionTime / DT;
            if (!(steps > 0f))
                return;
            TrajData s = TrajectoryData[0];
            Vector3 start = s.pos;
            int k = 0, j = 1;
            for (int n = 0; n < steps; n++)
            {
                s = Air.Step(s, DT, out float mach);
                if (k + 1 == Step)
                {
                    if (j >= TrajectoryData.Length)
                        return;
                    TrajectoryData[j++] = new TrajData(s.time, (s.pos - start).Length(), s.pos, s.vel, mach);
                    k = 0;
                }
                else
                    k++;
            }
        }
    }

    /// <summary>One round of the past stream moved on by a doubled step, its range from the gun now.</summary>
    public struct UpdateHistoricalTrajectoryJob : IJobFor
    {
        public Ballistics Air;
        public float DT;
        public Vector3 InitPoint;
        public JobArray<TrajData> HistoricalList, HistoricalNewList;

        public void Execute(int index)
        {
            if (index >= HistoricalList.Length || index >= HistoricalNewList.Length)
                return;
            TrajData e = HistoricalList[index];
            if (!(e.vel.Length() > 0f))
                return;
            TrajData s = Air.Step(e, DT, out float mach);
            HistoricalNewList[index] = new TrajData(s.time, (s.pos - InitPoint).Length(), s.pos, s.vel, mach);
        }
    }
}
