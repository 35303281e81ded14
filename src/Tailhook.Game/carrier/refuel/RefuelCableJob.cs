using System;
using System.Collections.Generic;
using System.Numerics;
using QW_FS;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Game;
using Tailhook.Game.Foundation;

namespace QW_FS.Dynamics;

/// <summary>
/// The tanker's hose, simulated as a rope trailing from the reel <see cref="startLockTf"/> in world axes about this
/// object's position, with its drogue cone on the end. The refuelling analysis feeds <see cref="wind"/> and
/// <see cref="gravity"/> each step. A seated probe pins the hose end (<see cref="SetAttachLock"/>); the reel then
/// takes in or pays out to keep the hose just short of taut, and overstretched it breaks away
/// (<see cref="RemoveAttachLock"/>), raising <see cref="onDettach"/> once per contact lost. With no receiver's probe
/// within <see cref="wakeRangeM"/> the hose sleeps: it keeps the shape it had, carried and turned with the pod,
/// and is not simulated, so a tanker far from every receiver costs a step what its airframe does.
/// </summary>
public sealed class RefuelCableJob : Component
{
    const float RestShare = 0.99f;
    const float ReelStepM = 0.025f;
    const float ReelInBelow = 0.985f;
    const float ReelOutAbove = 0.984f;
    const float PinRangeM = 50f;
    const int MinNodes = 3;

    public Vector3 ropeCoff = new(0.03f, 0.08f, 0.02f);
    public Vector3 coneCoff = new(0.6f, 1f, 0.4f);
    /// <summary>The reel: the hose leaves it along its −forward axis; its local z is the length taken in.</summary>
    public Transform? startLockTf;
    /// <summary>Only lays the nodes out at creation.</summary>
    public Transform? endLockTf;
    public Transform? coneTf;
    public int totalNodes = 201;
    public int iterations = 80;
    public float fixedNodeDistance = 0.1f;
    public float stepTime = 0.01f;
    public Vector3 gravity = new(0f, -1f, 0f);
    public Vector3 wind;
    public float maxSimMove = 1f;
    public float collisionRadius = 0.5f;
    public float friction = 0.5f;
    public float velocityDamp = 0.99f;
    public float stiffness = 0.8f;
    public float bendResistance = 0.2f;
    /// <summary>Distance to the attached probe over the free hose length; 1 when none is attached.</summary>
    public float lengthRatio = 1f;
    /// <summary>The tanker's motion per step, written by the analysis; the hose does not use it.</summary>
    public Vector3 velocityFix;
    public RopeMeshBuilder? meshBuilder;
    public bool drawLine;
    public int seed = 7;
    /// <summary>
    /// The hose is simulated while a probe is this near. At 1 km the 30 m hose is some 20 pixels tall on the
    /// screen, and a receiver closing at 100 m/s is 10 s away: the hose is long settled when it arrives.
    /// </summary>
    public float wakeRangeM = 1000f;

    public bool isAttached;
    public Transform? attachTarget;
    public Vector3 pushVector;

    /// <summary>Closing speed (m/s) and the probe, when a probe is seated.</summary>
    public event Action<float, Transform>? onAttach;
    /// <summary>A seated probe has broken away or is gone.</summary>
    public event Action? onDettach;

    [NonSerialized] RopeSolver? _solver;
    [NonSerialized] Vector3[] _worldPositions = Array.Empty<Vector3>();
    [NonSerialized] Vector3[] _drawnPositions = Array.Empty<Vector3>();
    [NonSerialized] Vector3 _stepOrigin;
    [NonSerialized] SeededRandom? _random;
    [NonSerialized] LineRenderer? _line;
    [NonSerialized] List<FuelProbe> _probes = new();
    /// <summary>While asleep, each node's place about the hose object in its own axes.</summary>
    [NonSerialized] Vector3[] _sleepingShape = Array.Empty<Vector3>();
    [NonSerialized] bool _asleep;
    [NonSerialized] bool _sleepingMeshBuilt;

    public bool IsAsleep => _asleep;

    /// <summary>Nodes about the hose object's position at the start of the last step, world axes.</summary>
    public ReadOnlySpan<RopeNode> Nodes => _solver == null ? ReadOnlySpan<RopeNode>.Empty : _solver.Nodes.AsReadOnlySpan();

    public ReadOnlySpan<Vector3> WorldPositions => _worldPositions;

    /// <summary>The nodes where the last frame drew them.</summary>
    public ReadOnlySpan<Vector3> DrawnPositions => _drawnPositions;

    /// <summary>The hose's full length when paid out: every rest length summed (19.899 m by default).</summary>
    public float FreeLength
    {
        get
        {
            float length = 0f;
            for (int i = 0; i < totalNodes; i++)
                length += fixedNodeDistance * RestShare;
            return length;
        }
    }

    /// <summary>The ratio above which an attached hose breaks away: 0.987 up to 3 m reeled in, 1.1 from 10 m.</summary>
    public static float BreakLimit(float reeledInM) => MathUtil.RemapClamped(reeledInM, 3f, 10f, 0.987f, 1.1f);

    protected override void OnCreate()
    {
        totalNodes = Math.Max(totalNodes, MinNodes);
        _random = new SeededRandom(seed);
        _worldPositions = new Vector3[totalNodes];
        _drawnPositions = new Vector3[totalNodes];
        _sleepingShape = new Vector3[totalNodes];
        _probes = new List<FuelProbe>();
        _solver = new RopeSolver(totalNodes);
        _line = GetComponent<LineRenderer>();
    }

    // Laid out once the template has placed the reel and the end.
    protected override void Start()
    {
        _solver!.LayOut(startLockTf?.LocalPosition ?? Vector3.Zero, endLockTf?.LocalPosition ?? Vector3.Zero,
            friction, stiffness, bendResistance, collisionRadius);
        Array.Fill(_worldPositions, Transform.Position);
    }

    protected override void OnDestroy() => _solver?.Release();

    /// <summary>Pins the hose end to <paramref name="target"/> unless a probe is attached already.</summary>
    public void SetAttachLock(Transform target, float closingSpeed)
    {
        if (attachTarget != null)
            return;
        isAttached = true;
        attachTarget = target;
        onAttach?.Invoke(closingSpeed, target);
    }

    /// <summary>Frees the hose end; <see cref="onDettach"/> only when a probe was attached.</summary>
    public void RemoveAttachLock()
    {
        bool wasAttached = isAttached || attachTarget != null;
        isAttached = false;
        attachTarget = null;
        for (int k = 1; k <= 3; k++)
            RemoveConstraint(totalNodes - k);
        if (wasAttached)
            onDettach?.Invoke();
    }

    public void SetPushVector(Vector3 push) => pushVector = push;

    public void RemoveConstraint(int index) => _solver!.Nodes[index].Lock = default;

    public void SetNodeProperty(int index, float restLength, float nodeFriction, float damping, float nodeStiffness, float bendStiffness,
        Vector3 aeroCoefficients, Vector3 acceleration, Vector3 displacement, NodeLock nodeLock)
    {
        ref RopeNode node = ref _solver!.Nodes[index];
        node.Lock = nodeLock;
        node.Acceleration = acceleration;
        node.Displacement = displacement;
        node.Friction = nodeFriction;
        node.Damping = damping;
        node.Stiffness = nodeStiffness;
        node.BendStiffness = bendStiffness;
        node.AeroCoefficients = aeroCoefficients;
        node.RestLength = restLength * RestShare;
    }

    protected override void PhysicsStep()
    {
        if (_solver == null || !startLockTf.IsAlive())
            return;
        // A receiver destroyed while attached has let go.
        if (attachTarget != null && !attachTarget.IsAlive())
            RemoveAttachLock();

        Vector3 origin = Transform.Position;
        _stepOrigin = origin;
        if (attachTarget == null && !ProbeWithin(origin, wakeRangeM))
        {
            Sleep(origin);
            return;
        }
        if (_asleep)
            Wake();
        Vector3 probe = Vector3.Zero;
        if (attachTarget != null)
        {
            float free = FreeLength - startLockTf!.LocalPosition.Z;
            lengthRatio = free > 0f ? Vector3.Distance(origin, attachTarget.Position) / free : float.PositiveInfinity;
            if (isAttached)
                probe = attachTarget.Position - origin;
        }
        else
        {
            lengthRatio = 1f;
        }
        Reel();
        if (isAttached && lengthRatio > BreakLimit(startLockTf!.LocalPosition.Z))
            RemoveAttachLock();

        SetNodes(origin, probe);
        _solver.Run(new Job
        {
            VisualGround = false,
            Executions = 1,
            Iterations = iterations,
            Gravity = gravity,
            Wind = wind,
            MaxSimMove = maxSimMove,
            StepTime = stepTime,
            NumCollisions = 0,
        });

        ReadOnlySpan<RopeNode> nodes = _solver.Nodes.AsReadOnlySpan();
        for (int i = 0; i < totalNodes; i++)
            _worldPositions[i] = origin + nodes[i].Position;
        PlaceCone();
        HideReeledIn();
    }

    bool ProbeWithin(Vector3 origin, float range)
    {
        Objects.FindAllIndexed(_probes);
        float rangeSquared = range * range;
        for (int i = 0; i < _probes.Count; i++)
        {
            if (Vector3.DistanceSquared(_probes[i].Transform.Position, origin) < rangeSquared)
                return true;
        }
        return false;
    }

    void Sleep(Vector3 origin)
    {
        Quaternion turn = Transform.Rotation;
        if (!_asleep)
        {
            Quaternion back = Quaternion.Inverse(turn);
            ReadOnlySpan<RopeNode> nodes = _solver!.Nodes.AsReadOnlySpan();
            for (int i = 0; i < totalNodes; i++)
                _sleepingShape[i] = Vector3.Transform(nodes[i].Position, back);
            _asleep = true;
        }
        lengthRatio = 1f;
        Reel();
        for (int i = 0; i < totalNodes; i++)
            _worldPositions[i] = origin + Vector3.Transform(_sleepingShape[i], turn);
        PlaceCone();
        HideReeledIn();
    }

    // The hose wakes still in the pod's frame, where it slept.
    void Wake()
    {
        Quaternion turn = Transform.Rotation;
        Span<RopeNode> nodes = _solver!.Nodes.AsSpan();
        for (int i = 0; i < totalNodes; i++)
            nodes[i].Position = nodes[i].PrevPosition = Vector3.Transform(_sleepingShape[i], turn);
        _asleep = false;
    }

    // Drawn once per rendered frame from the last step's positions, carried along by how far the pod has moved
    // since the step took them: the world step after it moves the tanker on (3.9 m at refuelling speed), and the
    // drogue under the hose's object goes with it. The tube is built in the hose object's axes, where a sleeping
    // hose keeps its shape: built once when it falls asleep.
    protected override void FrameStep()
    {
        Vector3 moved = Transform.Position - _stepOrigin;
        for (int i = 0; i < _drawnPositions.Length; i++)
            _drawnPositions[i] = _worldPositions[i] + moved;
        if (meshBuilder != null && !(_asleep && _sleepingMeshBuilt))
        {
            meshBuilder.ShowMesh(true);
            meshBuilder.GenerateProceduralRopeMesh(_drawnPositions, 1f);
            _sleepingMeshBuilt = _asleep;
        }
        if (drawLine && _line != null)
        {
            _line.StartWidth = _line.EndWidth = 2f * collisionRadius;
            _line.SetPositions(_drawnPositions);
        }
    }

    void Reel()
    {
        Transform reel = startLockTf!;
        Vector3 local = reel.LocalPosition;
        if (lengthRatio < ReelInBelow)
            local.Z += ReelStepM;
        if (lengthRatio > ReelOutAbove || attachTarget == null)
        {
            local.Z -= ReelStepM;
            if (local.Z < 0f)
                local = Vector3.Zero;
        }
        reel.LocalPosition = local;
    }

    void SetNodes(Vector3 origin, Vector3 probe)
    {
        int n = totalNodes;
        float d = fixedNodeDistance;
        Vector3 reelAt = startLockTf!.Position - origin;
        Vector3 reelForward = startLockTf.Forward;
        Matrix4x4 toLocal = Transform.WorldToLocal;
        bool pin = isAttached && attachTarget != null && Vector3.Distance(attachTarget.Position, origin) < PinRangeM;
        Vector3 probeForward = pin ? attachTarget!.Forward : Vector3.Zero;
        ReadOnlySpan<RopeNode> nodes = _solver!.Nodes.AsReadOnlySpan();
        for (int i = 0; i < n; i++)
        {
            var nodeLock = new NodeLock(reelAt - reelForward * (d * i), LockWeight(i, Vector3.Transform(origin + nodes[i].Position, toLocal).Z));
            if (pin && i >= n - 3)
                nodeLock = (n - 1 - i) switch
                {
                    0 => new NodeLock(probe, 1f),
                    1 => new NodeLock(probe + probeForward * d, 0.1f),
                    _ => new NodeLock(probe + probeForward * (2f * d), 0.001f),
                };
            int fromEnd = n - 1 - i;
            float damping = fromEnd < 5 ? 0.9f + 0.02f * fromEnd : velocityDamp;
            Vector3 push = fromEnd switch { 0 => pushVector, 1 => 0.5f * pushVector, 2 => 0.15f * pushVector, _ => Vector3.Zero };
            SetNodeProperty(i, d, friction, damping, stiffness, bendResistance, fromEnd == 0 ? coneCoff : ropeCoff,
                RopeShake.At(_random!, i), push, nodeLock);
        }
    }

    // Inside the reel (ahead of this object) the hose follows the lock line; behind it the pull fades over 1.5 m.
    // The last six nodes are always free.
    float LockWeight(int i, float localZ)
    {
        if (i >= totalNodes - 6)
            return 0f;
        if (localZ > 0f)
            return 1f;
        float b = i == 0 ? 1f : MathUtil.RemapClamped(localZ, 0f, -1.5f, 1f, 0f);
        float b2 = b * b;
        return b2 * b2 * b2;
    }

    void PlaceCone()
    {
        if (!coneTf.IsAlive())
            return;
        Vector3 last = _worldPositions[totalNodes - 1];
        Vector3 before = _worldPositions[totalNodes - 2];
        coneTf!.Position = last + (before - last) * 0.12f;
        Vector3 along = last - before;
        // Two nodes on one point give no direction: the cone keeps its turn.
        if (along.Length() > 1e-5f)
            coneTf.Rotation = FrameMath.LookRotation(Vector3.Normalize(along), Transform.Up);
    }

    // The hose taken into the reel collapses onto its exit point; the nodes themselves stay.
    void HideReeledIn()
    {
        Vector3 forward = Transform.Forward;
        Vector3 origin = Transform.Position;
        float ahead = 1.5f * fixedNodeDistance;
        int j = 0;
        for (int k = totalNodes - 1; k >= 0; k--)
        {
            if (Vector3.Dot(_worldPositions[k] - origin, forward) > ahead)
            {
                j = k;
                break;
            }
        }
        Vector3 exit = _worldPositions[j];
        for (int k = 0; k <= j; k++)
            _worldPositions[k] += (exit - _worldPositions[k]) * 0.99f;
    }
}
