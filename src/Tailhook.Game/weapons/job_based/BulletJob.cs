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
using Tailhook.Game.Foundation.Framework;

namespace QW_FS.ARM;

/// <summary>One live round: its age, where it is on its trajectory, its dispersion and barrel offset, and its slot.</summary>
public struct BulletData
{
    public bool hit;
    public float age;
    public int segment;
    public Vector3 dispersion;
    public Vector3 offset;
    public int trajectoryStart;
    public int trajectoryCount;
    /// <summary>Where the round was after the last step, world; its travel since is swept for contacts.</summary>
    public Vector3 lastPos;
}

/// <summary>Where a round is to be placed this step, worked out on a job and applied on the main thread.</summary>
public struct BulletPose
{
    public bool moved;
    public Vector3 position;
    public Quaternion rotation;
    public float scaleZ;
}

/// <summary>
/// The gun's visible rounds: each follows the trajectory the gun predicted when it left, by its age, displaced by its
/// barrel's offset and a dispersion growing with √age. A parallel job works out every round's pose (writing only its
/// own index); the main thread then, in index order, sweeps each round's travel of the step for a contact and places
/// it, so what is hit never depends on the worker count. Rounds come from a pool and their trajectories sit in slots
/// of one store that retired rounds hand back, so firing allocates nothing once the store has grown to the rounds in
/// flight. Hit and expired rounds are retired each frame. The rounds deal no damage: hits are counted and announced.
/// </summary>
public sealed class BulletJob : Component, ILateFixedUpdate
{
    public SceneObject? bulletPrefab;
    public float lifeSpan = 16f;
    public int initialBulletPoolSize = 100;
    public float ramdom = 0.25f;
    public int seed = 61;
    public int hitMask = PhysicsLayers.DefaultRaycastLayers;
    /// <summary>The firing aircraft's body, which its own rounds leave from inside and never strike; found above the component when unset.</summary>
    public Rigidbody? shooter;

    /// <summary>Raised on the main thread, in round order, for each round that struck a collider: the point and the collider.</summary>
    public readonly BoundEvent<Vector3, Collider> onHit = new();
    public int Hits { get; private set; }

    BulletData[] _bullets = Array.Empty<BulletData>();
    Bullet?[] _rounds = Array.Empty<Bullet?>();
    int _count;
    JobArray<TrajData>? _store;
    int _slotLength;
    readonly Stack<int> _freeSlots = new();
    int _slotsMade;
    ObjectPool<Bullet>? _pool;
    bool _hasFloatingOrigin;
    SeededRandom _random = new(61);
    BulletPoseJob _job;

    public int LiveCount => _count;
    public int StoreLength => _store?.Length ?? 0;
    public ReadOnlySpan<BulletData> Records => new(_bullets, 0, _count);
    public Bullet RoundAt(int index) => _rounds[index]!;

    protected override void Start()
    {
        _random = new SeededRandom(seed);
        shooter ??= GetComponentInParent<Rigidbody>();
        InitializeAllTrajectoryData(1000);
        if (bulletPrefab?.GetComponent<Bullet>() is { } template)
            _pool = new ObjectPool<Bullet>(template, initialBulletPoolSize, this);
        _hasFloatingOrigin = FloatingOrigin.Instance != null;
        Grow(Math.Max(initialBulletPoolSize, 1));
    }

    protected override void OnDestroy()
    {
        _store?.Release();
        _store = null;
    }

    /// <summary>A new, empty trajectory store of <paramref name="count"/> entries; every slot is free again.</summary>
    public void InitializeAllTrajectoryData(int count)
    {
        _store?.Release();
        _store = JobArray<TrajData>.Persistent(Math.Max(count, 1));
        _slotLength = 0;
        _slotsMade = 0;
        _freeSlots.Clear();
    }

    void Grow(int capacity)
    {
        if (capacity <= _bullets.Length)
            return;
        Array.Resize(ref _bullets, capacity);
        Array.Resize(ref _rounds, capacity);
    }

    /// <summary>A slot of the store for a trajectory of <paramref name="n"/> points: a retired round's, else a new one at the end.</summary>
    int TakeSlot(int n)
    {
        if (n > _slotLength)
        {
            // A longer trajectory than the slots hold: the store restarts with slots of that length (rounds in flight
            // keep theirs by being copied over).
            JobArray<TrajData> old = _store!;
            _slotLength = n;
            _store = JobArray<TrajData>.Persistent(Math.Max(old.Length, Math.Max(_count, 1) * n * 2));
            _freeSlots.Clear();
            _slotsMade = 0;
            for (int i = 0; i < _count; i++)
            {
                int slot = _slotsMade++;
                for (int k = 0; k < _bullets[i].trajectoryCount; k++)
                    _store[slot * n + k] = old[_bullets[i].trajectoryStart + k];
                _bullets[i].trajectoryStart = slot * n;
            }
            old.Release();
        }
        if (_freeSlots.Count > 0)
            return _freeSlots.Pop();
        int made = _slotsMade++;
        if ((made + 1) * _slotLength > _store!.Length)
        {
            JobArray<TrajData> bigger = JobArray<TrajData>.Persistent(Math.Max(_store.Length * 2, (made + 1) * _slotLength));
            bigger.AsSpan().Slice(0, _store.Length).Clear();
            _store.AsReadOnlySpan().CopyTo(bigger.AsSpan());
            _store.Release();
            _store = bigger;
        }
        return made;
    }

    /// <summary>A round on <paramref name="trajectory"/> (its first point the muzzle) shifted by <paramref name="offset"/>,
    /// having flown <paramref name="flownS"/> of its first step already.</summary>
    public void SpawnBullet(List<TrajData> trajectory, Vector3 offset, float flownS = 0f)
    {
        int n = trajectory.Count;
        if (n == 0 || _store == null)
            return;
        int slot = TakeSlot(n);
        int start = slot * _slotLength;
        for (int i = 0; i < n; i++)
            _store[start + i] = trajectory[i];
        if (_count == _bullets.Length)
            Grow(Math.Max(_count + 1, _bullets.Length * 2));
        Bullet? round = _pool?.Get();
        if (round != null)
            round.BulletJobSystem = this;
        Vector3 origin = trajectory[0].pos + offset;
        _bullets[_count] = new BulletData
        {
            age = flownS,
            dispersion = InsideUnitSphere() * ramdom,
            offset = offset,
            trajectoryStart = start,
            trajectoryCount = n,
            lastPos = _hasFloatingOrigin ? FloatingOrigin.Fo2W(origin) : origin,
        };
        _rounds[_count] = round;
        _count++;
    }

    Vector3 InsideUnitSphere()
    {
        while (true)
        {
            var v = new Vector3(_random.Range(-1f, 1f), _random.Range(-1f, 1f), _random.Range(-1f, 1f));
            if (v.LengthSquared() <= 1f)
                return v;
        }
    }

    /// <summary>Marks the round on <paramref name="t"/> hit; nothing for a transform no live round has.</summary>
    public void RemoveBullet(Transform t)
    {
        for (int i = 0; i < _count; i++)
            if (_rounds[i] != null && ReferenceEquals(_rounds[i]!.tf ?? _rounds[i]!.Transform, t))
            {
                _bullets[i].hit = true;
                return;
            }
    }

    public void LateFixedUpdate()
    {
        if (_count == 0 || _store == null)
            return;
        JobArray<BulletData> records = JobArray<BulletData>.ForStep(_count);
        records.CopyFrom(new ReadOnlySpan<BulletData>(_bullets, 0, _count));
        JobArray<BulletPose> poses = JobArray<BulletPose>.ForStep(_count);
        _job.DT = Clock.FixedDeltaTime;
        _job.BulletDataArray = records;
        _job.AllTrajectoryData = _store;
        _job.Poses = poses;
        _job.LocalToWorld = _hasFloatingOrigin && FloatingOrigin.Instance is { } origin ? origin.Transform.LocalToWorld : Matrix4x4.Identity;
        JobSystem.RunFor(_job, _count, 16, records, poses);
        _job = default;
        for (int i = 0; i < _count; i++)
        {
            ref BulletData r = ref _bullets[i];
            bool hitBefore = r.hit;
            r = records[i];
            r.hit |= hitBefore;
            BulletPose pose = poses[i];
            if (!pose.moved || r.hit)
                continue;
            Vector3 to = pose.position;
            Vector3 path = to - r.lastPos;
            float length = path.Length();
            if (length > 1e-4f && PhysicsQuery.Raycast(r.lastPos, path / length, out RaycastHit hit, MathF.Max(length, 1f), hitMask, shooter) && hit.Distance <= length)
            {
                r.hit = true;
                to = hit.Point;
                Hits++;
                onHit.Invoke(hit.Point, hit.Collider);
            }
            r.lastPos = to;
            if (_rounds[i] is { } round)
            {
                Transform t = round.tf ?? round.Transform;
                Vector3 scale = t.LocalScale;
                t.SetPositionAndRotation(to, pose.rotation);
                t.LocalScale = new Vector3(scale.X, scale.Y, pose.scaleZ);
            }
        }
    }

    protected override void FrameStep() => Retire();

    /// <summary>Hands hit and expired rounds back, highest index first, the last round moving into each freed index.</summary>
    public void Retire()
    {
        for (int i = _count - 1; i >= 0; i--)
        {
            if (!_bullets[i].hit && _bullets[i].age <= lifeSpan)
                continue;
            if (_rounds[i] is { } round && _pool != null)
                _pool.Release(round);
            _freeSlots.Push(_bullets[i].trajectoryStart / Math.Max(_slotLength, 1));
            int last = _count - 1;
            _bullets[i] = _bullets[last];
            _rounds[i] = _rounds[last];
            _rounds[last] = null;
            _count--;
        }
    }

    /// <summary>One round's age, segment and pose from its trajectory; writes only its own index.</summary>
    public struct BulletPoseJob : IJobFor
    {
        public float DT;
        public JobArray<BulletData> BulletDataArray;
        public JobArray<TrajData> AllTrajectoryData;
        public JobArray<BulletPose> Poses;
        public Matrix4x4 LocalToWorld;

        public void Execute(int index)
        {
            ref BulletData r = ref BulletDataArray[index];
            r.age += DT;
            Poses[index] = default;
            if (r.hit || r.trajectoryCount < 2 || r.segment >= r.trajectoryCount - 1)
                return;
            while (AllTrajectoryData[r.trajectoryStart + r.segment + 1].time < r.age)
            {
                r.segment++;
                if (r.segment >= r.trajectoryCount - 1)
                    return;
            }
            TrajData p0 = AllTrajectoryData[r.trajectoryStart + r.segment], p1 = AllTrajectoryData[r.trajectoryStart + r.segment + 1];
            float t = (r.age - p0.time) / (p1.time - p0.time);
            Vector3 local = p0.pos + (p1.pos - p0.pos) * t + r.dispersion * MathF.Sqrt(r.age) + r.offset;
            Vector3 v = p0.vel + (p1.vel - p0.vel) * t;
            Poses[index] = new BulletPose
            {
                moved = true,
                position = Vector3.Transform(local, LocalToWorld),
                rotation = v != Vector3.Zero ? FrameMath.LookRotation(v, FrameMath.Up) : Quaternion.Identity,
                scaleZ = p0.vel.Length() * 0.01f,
            };
        }
    }
}

/// <summary>One round of the job-based gun: its transform is the key its bullets know it by; a trigger contact with a solid collider marks it hit.</summary>
public sealed class Bullet : Component
{
    public Transform? tf;
    public BulletJob? BulletJobSystem { get; set; }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.IsTrigger)
            BulletJobSystem?.RemoveBullet(tf ?? Transform);
    }
}
