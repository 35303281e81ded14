using System;
using System.Collections.Generic;
using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>An electronically scanned beam's cone, sized to its range and width; it hands no contacts on.</summary>
public sealed class ES_Beam : Component
{
    public string detectTag = RCS.TargetTag;
    public float detectRange = 100000f;
    public float beamFOV = 3.3f;

    protected override void Start() => Active(true);

    public void Active(bool on)
    {
        if (!on)
        {
            Transform.LocalScale = new Vector3(0.02f, 0.02f, 0.02f);
            return;
        }
        float a = MathF.Tan(beamFOV / 2f * MathF.PI / 180f);
        Transform.LocalScale = new Vector3(a * detectRange, a * detectRange, detectRange);
    }
}

/// <summary>A platform kept level on the local horizon while it follows its parent's heading (or, fixed, its parent).</summary>
public sealed class ES_Gradienter : Component
{
    public bool fix;

    protected override void PhysicsStep()
    {
        if (fix)
        {
            Transform.LocalRotation = Quaternion.Identity;
            return;
        }
        Vector3 g = FloatingOrigin.Instance?.GetGravity(Transform.Position) ?? -FrameMath.Up;
        Vector3 f = VectorRules.ProjectOnPlane(Transform.Forward, g);
        Transform.Rotation = FrameMath.LookRotation(f, -g);
    }
}

/// <summary>
/// Steps its beam once a physics step through a grid over the field of regard, in an order drawn once at start:
/// rows 0.7 beam widths apart, each row's points spread by 1 / cos of its elevation and reaching the share of the
/// azimuth limit that <see cref="azVsPitch"/> gives at that elevation.
/// </summary>
public sealed class ES_ScanController : Component
{
    public const float RowStepBeams = 0.7f, PointStepBeams = 0.79f;
    public const int ShuffleSeed = 19108;

    public float AntAzimuth { get; set; }
    public float AntElev { get; set; }
    public int round;
    public Vector2 azimuthLimit = new(-60f, 60f);
    public Vector2 pitchLimit = new(-60f, 60f);
    /// <summary>The share of the azimuth limit a row reaches, by its absolute elevation over 60°.</summary>
    public Curve? azVsPitch;
    public ES_Beam? beam;
    public List<Vector2> scanGrid = new();
    public List<Vector2> scanOrder = new();
    public int scanIndex;

    protected override void Start()
    {
        Initialize();
        round = 0;
    }

    public void Initialize()
    {
        beam = GetComponent<ES_Beam>();
        if (beam == null)
            return;
        float w = beam.beamFOV, rowStep = RowStepBeams * w;
        if (!(rowStep > 0f))
            return;
        int rows = (int)MathF.Floor((w + pitchLimit.Y - pitchLimit.X) / rowStep);
        for (int i = 0; i <= rows; i++)
        {
            float elevation = rowStep * i - pitchLimit.Y;
            float e = MathF.Abs(elevation);
            float step = PointStepBeams * w / MathF.Cos(e * MathF.PI / 180f);
            float extent = step + (azVsPitch?.Evaluate(e / 60f) ?? 1f) * azimuthLimit.Y;
            BeamGrid.AddRow(scanGrid, elevation, step, extent, staggered: i % 2 == 0);
        }
        BeamGrid.Shuffle(scanGrid, scanOrder, new SeededRandom(ShuffleSeed));
    }

    protected override void PhysicsStep()
    {
        if (scanOrder.Count == 0)
            return;
        if (scanIndex >= scanOrder.Count)
        {
            scanIndex = 0;
            round++;
        }
        Transform platform = Transform.Parent ?? Transform;
        Transform.Rotation = FrameMath.LookRotation(BeamGrid.Direction(platform.Rotation, scanOrder[scanIndex]), platform.Up);
        scanIndex++;
    }
}
