using System;
using System.Numerics;
using QW_FS;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;
using Tailhook.Engine.Tween;
using Tailhook.Game.Foundation;

namespace QW_FS.Dynamics;

/// <summary>
/// The deck pendant the hook pulls out, simulated as a rope between its two end anchors in this object's frame.
/// While hooked, its middle node follows <see cref="middleLockTf"/> and each half pays out to the straight run from
/// its anchor to the hook; released, both halves shorten back at <see cref="recorverySpeed"/>, and once within 5 % of
/// the span the cable resets and, two seconds of real time later (whatever the time scale), hides and raises
/// <see cref="onReset"/>. Purely visual: the wire group applies the arresting force.
/// </summary>
public sealed class ArrestingCableJob : Component
{
    const float RecoveredStretch = 1.05f;
    const float BrokenLengthM = 300f;
    const float SettleSeconds = 2f;
    // Rest lengths are stored a little short, so a straight cable stays taut between its anchors.
    const float RestShare = 0.98f;
    const int MinNodes = 3;

    public int totalNodes = 201;
    public int iterations = 80;
    public float stepTime = 0.01f;
    public Vector3 gravity = new(0f, -20f, 0f);
    public float maxSimMove = 1f;
    public float collisionRadius = 0.5f;
    public float friction = 0.5f;
    public Transform? middleLockTf;
    public RopeMeshBuilder? ropeMeshBuilder;
    public bool visualGround;
    public Transform? startLockTf;
    public Transform? endLockTf;
    public bool isMiddleLocked;
    public float velocityDamp = 0.99f;
    /// <summary>Every node's stiffness; rewritten each step from the pull-out through <see cref="relex"/>.</summary>
    public float lengthResistance = 0.5f;
    public float bendResistance = 0.001f;
    /// <summary>How fast each node spacing returns to the straight one after release, m/s.</summary>
    public float recorverySpeed = 0.15f;
    /// <summary>Pull-out x..y maps to stiffness z..w.</summary>
    public Vector4 relex = new(50f, 120f, 0.9f, 0.2f);
    public int seed = 1;

    public float firstHalfSpacing;
    public float secondHalfSpacing;
    public float firstHalfMaxSpacing;
    public float secondHalfMaxSpacing;
    public float initialSpan;
    public float totalRestLength;
    public float stretchRatio = 1f;
    public bool isRecovering;
    public bool isIdle;

    public event Action? onReset;

    [NonSerialized] RopeSolver? _solver;
    [NonSerialized] Vector3[] _worldPositions = Array.Empty<Vector3>();
    [NonSerialized] SeededRandom? _random;
    [NonSerialized] Tween? _pendingFinish;
    [NonSerialized] Action? _finishReset;

    /// <summary>The rope's nodes, in this object's frame.</summary>
    public ReadOnlySpan<RopeNode> Nodes => _solver == null ? ReadOnlySpan<RopeNode>.Empty : _solver.Nodes.AsReadOnlySpan();

    /// <summary>The nodes' world positions after the last step.</summary>
    public ReadOnlySpan<Vector3> WorldPositions => _worldPositions;

    /// <summary>Node locked to the hook point.</summary>
    public int MiddleIndex => (int)MathF.Round((totalNodes - 1) * 0.5f, MidpointRounding.ToEven);

    /// <summary>First node of the second half.</summary>
    public int SplitIndex => (totalNodes - 1) / 2;

    public bool IsSettling => _pendingFinish is { IsActive: true };

    Vector3 S => Local(startLockTf);
    Vector3 E => Local(endLockTf);
    Vector3 M => Local(middleLockTf);

    protected override void OnCreate()
    {
        if (totalNodes < MinNodes)
        {
            EngineLog.Warning(Object.Name + ": an arresting cable needs at least " + MinNodes + " nodes, not " + totalNodes + "; using " + MinNodes);
            totalNodes = MinNodes;
        }
        _random = new SeededRandom(seed);
        _worldPositions = new Vector3[totalNodes];
        _solver = new RopeSolver(totalNodes);
        _finishReset = FinishReset;
        isIdle = true;
    }

    // Laid out once the scene has placed the anchors, which a template sets after adding the cable.
    protected override void Start()
    {
        _solver!.LayOut(S, E, friction, lengthResistance, bendResistance, collisionRadius);
        initialSpan = Vector3.Distance(S, E);
    }

    protected override void OnDestroy()
    {
        _pendingFinish?.Kill();
        _solver?.Release();
    }

    /// <summary>The hook has the cable: the middle locks on and the simulation starts. A catch while the last one
    /// is still recovering or settling ends that recovery and its pending reset.</summary>
    public void Hook()
    {
        if (_pendingFinish != null)
        {
            _pendingFinish.Kill();
            _pendingFinish = null;
        }
        isRecovering = false;
        isMiddleLocked = true;
        ropeMeshBuilder?.ShowMesh(true);
        isIdle = false;
    }

    public void ReleaseHook()
    {
        isMiddleLocked = false;
        UnsetConstraint(MiddleIndex);
        isRecovering = true;
    }

    /// <summary>Straight rest spacing again; the cable settles under it and goes idle two real seconds later.</summary>
    public void ResetCable()
    {
        _pendingFinish?.Kill();
        _pendingFinish = Tweens.DelayedCall(SettleSeconds, _finishReset!);
        isMiddleLocked = false;
        isRecovering = false;
        if (middleLockTf != null)
            middleLockTf.Position = Transform.TransformPoint(S + (E - S) * 0.5f);
        float s = StraightSpacing();
        firstHalfSpacing = secondHalfSpacing = firstHalfMaxSpacing = secondHalfMaxSpacing = s;
        for (int i = 0; i < totalNodes; i++)
            SetNodeProperty(i, s, friction, velocityDamp, lengthResistance, bendResistance, Vector3.Zero);
    }

    public void SetConstraint(int index, Vector3 position, float weight) => _solver!.Nodes[index].Lock = new NodeLock(position, weight);

    public void UnsetConstraint(int index) => _solver!.Nodes[index].Lock = default;

    public void SetNodeProperty(int index, float restLength, float nodeFriction, float damping, float stiffness, float bendStiffness, Vector3 acceleration)
    {
        ref RopeNode node = ref _solver!.Nodes[index];
        node.Acceleration = acceleration;
        node.Friction = nodeFriction;
        node.Damping = damping;
        node.Stiffness = stiffness;
        node.BendStiffness = bendStiffness;
        node.RestLength = restLength * RestShare;
    }

    protected override void PhysicsStep()
    {
        if (isIdle || _solver == null)
            return;
        Vector3 s = S, e = E, m = M;
        int last = totalNodes - 1;
        SetConstraint(0, s, 1f);
        SetConstraint(last, e, 1f);
        if (isMiddleLocked)
            SetConstraint(MiddleIndex, m, 1f);

        ReadOnlySpan<RopeNode> nodes = _solver.Nodes.AsReadOnlySpan();
        totalRestLength = 0f;
        for (int i = 0; i < last; i++)
            totalRestLength += nodes[i].RestLength;
        stretchRatio = initialSpan > 0f ? totalRestLength / initialSpan : 1f;

        if (isRecovering)
        {
            float straight = StraightSpacing();
            float step = recorverySpeed * Clock.FixedDeltaTime;
            firstHalfSpacing = MathHelpers.MoveTowards(firstHalfSpacing, straight, step);
            secondHalfSpacing = MathHelpers.MoveTowards(secondHalfSpacing, straight, step);
            float span = Vector3.Distance(s, e);
            if (totalRestLength < span * RecoveredStretch || totalRestLength > BrokenLengthM)
            {
                isRecovering = false;
                ResetCable();
            }
        }
        else
        {
            UpdateHalfSpacings(s, m, e);
        }

        float pullOut = Vector3.Distance(M, s + (e - s) * 0.5f);
        lengthResistance = MathUtil.RemapClamped(pullOut, relex.X, relex.Y, relex.Z, relex.W);
        bool shake = lengthResistance > 0.6f || isRecovering;
        int split = SplitIndex;
        for (int i = 0; i < totalNodes; i++)
        {
            Vector3 shakeAcceleration = shake ? RopeShake.CableFactor * RopeShake.At(_random!, i) : Vector3.Zero;
            SetNodeProperty(i, i < split ? firstHalfSpacing : secondHalfSpacing, friction, velocityDamp, lengthResistance, bendResistance, shakeAcceleration);
        }

        _solver.Run(new Job
        {
            VisualGround = visualGround,
            Executions = 1,
            Iterations = iterations,
            Gravity = Transform.InverseTransformDirection(gravity),
            Wind = Vector3.Zero,
            MaxSimMove = maxSimMove,
            StepTime = stepTime,
            NumCollisions = 0,
        });

        Matrix4x4 toWorld = Transform.LocalToWorld;
        nodes = _solver.Nodes.AsReadOnlySpan();
        for (int i = 0; i < totalNodes; i++)
            _worldPositions[i] = Vector3.Transform(nodes[i].Position, toWorld);
    }

    protected override void FrameStep() => ropeMeshBuilder?.GenerateProceduralRopeMesh(_worldPositions, stretchRatio);

    // Each half pays out to the straight run from its anchor to the hook and never reels in while hooked.
    void UpdateHalfSpacings(Vector3 s, Vector3 m, Vector3 e)
    {
        int h = SplitIndex;
        firstHalfSpacing = firstHalfMaxSpacing = MathF.Max(firstHalfMaxSpacing, Vector3.Distance(s, m) / h);
        secondHalfSpacing = secondHalfMaxSpacing = MathF.Max(secondHalfMaxSpacing, Vector3.Distance(m, e) / h);
    }

    void FinishReset()
    {
        _pendingFinish = null;
        ropeMeshBuilder?.ShowMesh(false);
        isIdle = true;
        onReset?.Invoke();
    }

    float StraightSpacing() => Vector3.Distance(S, E) / (totalNodes - 1);

    Vector3 Local(Transform? point) => point == null ? Vector3.Zero : Transform.InverseTransformPoint(point.Position);
}
