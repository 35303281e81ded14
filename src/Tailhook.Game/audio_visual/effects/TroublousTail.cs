using System;
using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>
/// A yellow-to-red additive trail through the object's last 20 frame positions, displaced by a fixed noise pattern
/// that grows toward the oldest point, so it keeps its shape as it follows.
/// </summary>
public sealed class TroublousTail : Component
{
    public ColorF c1 = new(1f, 0.92156863f, 0.015686275f, 1f);
    public ColorF c2 = new(1f, 0f, 0f, 1f);
    public int lengthOfLineRenderer = 20;
    public Vector3[] trailPoints = Array.Empty<Vector3>();
    public Vector3[] displayPoints = Array.Empty<Vector3>();

    LineRenderer? _line;

    protected override void Start()
    {
        int n = Math.Max(0, lengthOfLineRenderer);
        _line = Object.AddComponent<LineRenderer>();
        _line.Material = Material.FromShader(Shader.ParticlesAdditiveName, "Troublous tail");
        _line.StartColor = c1;
        _line.EndColor = c2;
        _line.StartWidth = 0.3f;
        _line.EndWidth = 0.05f;
        _line.PositionCount = n;
        trailPoints = new Vector3[n];
        displayPoints = new Vector3[n];
    }

    protected override void FrameStep()
    {
        int n = trailPoints.Length;
        if (_line == null || n == 0)
            return;
        if (n >= 2)
            Array.Copy(trailPoints, 1, trailPoints, 0, n - 1);
        trailPoints[n - 1] = Transform.Position;
        for (int j = 0; j < n; j++)
            displayPoints[j] = trailPoints[j] - new Vector3(Displacement(j, n));
        _line.SetPositions(displayPoints);
    }

    /// <summary>
    /// Point <paramref name="j"/>'s fixed displacement on each axis: (noise − 0.5) × 20 × (L − j), the noise read at
    /// (L − j) / L, which falls from 1 at the first point toward 0 at the last.
    /// </summary>
    public static float Displacement(int j, int length) =>
        (PerlinNoise.Sample(0f, (length - j) / (float)length) - 0.5f) * 20f * (length - j);
}
