using System;
using System.Numerics;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>
/// An arc of radius <see cref="R"/> drawn by a line: a first and last segment of <see cref="headerAngle"/> and inner
/// segments of <see cref="deltAngle"/> (radians), angle 0 on +y turning towards +x. Its users set the angle.
/// </summary>
public sealed class CricleProgress : Component
{
    public LineRenderer? line;
    public Vector3[] Pos = Array.Empty<Vector3>();
    public float headerAngle = 0.2f;
    public float deltAngle = 1f;
    public float R = 5f;
    public float width = 0.1f;

    protected override void FrameStep()
    {
        int n = Pos.Length;
        if (n < 2)
            return;
        float h = headerAngle;
        Pos[0] = At(-h / 2f);
        Pos[1] = At(h / 2f);
        for (int i = 2; i <= n - 2; i++)
            Pos[i] = At(h / 2f + deltAngle * (i - 1));
        Pos[n - 1] = At(1.5f * h + deltAngle * (n - 3));
        if (line == null)
            return;
        line.StartWidth = line.EndWidth = width;
        line.SetPositions(Pos);
    }

    Vector3 At(float angle) => new(R * MathF.Sin(angle), R * MathF.Cos(angle), 0f);
}
