using System;
using System.Collections.Generic;
using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>
/// The beam of an electronically scanned fire-control radar: instead of sweeping, it jumps each physics step to
/// the next point of a fixed grid over the antenna's field of regard (rows 0.71 beam widths apart, points 0.82
/// apart, every other row staggered), in a random order drawn once; every target in its cone goes to the radar.
/// The scan runs for the beam's whole life; switched off, only the cone shrinks.
/// </summary>
public sealed class AESARadarBeam : Component
{
    public const float RowStepBeams = 0.71f, PointStepBeams = 0.82f;
    public const float OffScale = 0.02f;
    public const int ShuffleSeed = 19107;

    public SceneObject? TT;
    public bool debugDrawBeams;
    public FireControlRadar? radar;
    /// <summary>Completed passes through the scan order.</summary>
    public int round;
    public Vector2 azimuthLimit = new(-70f, 70f);
    public Vector2 pitchLimit = new(-60f, 60f);
    public float detectRange = 100000f;
    public float beamFOV = 3.3f;
    public string detectTag = RCS.TargetTag;
    public Transform? Root { get; set; }
    public bool isActive;
    public List<Vector2> scanGrid = new();
    public List<Vector2> scanOrder = new();
    public int scanIndex;

    protected override void Start()
    {
        Root = Transform.Root;
        Active(true);
        round = 0;
    }

    public void Active(bool on)
    {
        isActive = on;
        if (!on)
        {
            Transform.LocalScale = new Vector3(OffScale, OffScale, OffScale);
            return;
        }
        float a = MathF.Tan(beamFOV / 2f * MathF.PI / 180f);
        Transform.LocalScale = new Vector3(a * detectRange, a * detectRange, detectRange);
        if (scanOrder.Count > 0)
            return;
        BuildGrid();
        BeamGrid.Shuffle(scanGrid, scanOrder, new SeededRandom(ShuffleSeed));
    }

    void BuildGrid()
    {
        float rowStep = RowStepBeams * beamFOV, pointStep = PointStepBeams * beamFOV;
        if (!(rowStep > 0f))
            return;
        int rows = (int)MathF.Floor((pitchLimit.Y - pitchLimit.X) / rowStep);
        for (int i = 0; i <= rows; i++)
            BeamGrid.AddRow(scanGrid, rowStep * i - pitchLimit.Y, pointStep, azimuthLimit.Y, staggered: i % 2 == 0);
    }

    protected override void PhysicsStep()
    {
        // On its radar's origin: a world shift moves only the roots, and left this body of its own behind.
        if (Transform.Parent != null && Transform.LocalPosition != Vector3.Zero)
            Transform.LocalPosition = Vector3.Zero;
        if (scanOrder.Count == 0)
            return;
        if (scanIndex >= scanOrder.Count)
        {
            scanIndex = 0;
            round++;
        }
        Transform frame = radar?.gradienter ?? Transform.Parent ?? Transform;
        Vector3 direction = BeamGrid.Direction(frame.Rotation, scanOrder[scanIndex]);
        Transform.Rotation = FrameMath.LookRotation(direction, (Transform.Parent ?? Transform).Up);
        if (debugDrawBeams && round == 0 && TT != null)
            DrawMarker();
        scanIndex++;
    }

    // One marker a position on the first pass, 1 km out along the beam.
    void DrawMarker()
    {
        SceneObject marker = Objects.Instantiate(TT!, Transform.Position + Transform.Forward * 1000f, Transform.Rotation);
        float m = 500f * MathF.Tan(beamFOV * MathF.PI / 180f);
        marker.Transform.LocalScale = new Vector3(m, m, 0.05f * m);
    }

    protected override void OnTriggerEnter(Collider other) => Report(other);

    protected override void OnTriggerStay(Collider other) => Report(other);

    protected override void OnTriggerExit(Collider other) => Report(other);

    void Report(Collider other)
    {
        if (radar != null && other.CompareTag(detectTag))
            radar.UpdateBlip(other.Transform);
    }
}

/// <summary>A seeker detector with nothing of its own: the detector's fields and defaults, and a step that does nothing.</summary>
public sealed class ActiveRadarBeam : DetectorBase
{
}
