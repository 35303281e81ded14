using System.Numerics;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Tests.Support;
using Tailhook.Engine.Time;
using Xunit;

namespace Tailhook.Engine.Tests.Rendering;

public class StripTests
{
    readonly HeadlessHost _host = new();

    static LineRenderer Line(int points)
    {
        LineRenderer line = new SceneObject("line").AddComponent<LineRenderer>();
        line.PositionCount = points;
        for (int i = 0; i < points; i++)
            line.SetPosition(i, new Vector3(i, 0f, 0f));
        return line;
    }

    [Fact]
    public void WithoutACurveTheWidthBlendsFromStartToEnd()
    {
        LineRenderer line = Line(5);
        line.StartWidth = 1f;
        line.EndWidth = 0f;
        Assert.Equal(new[] { 1f, 0.75f, 0.5f, 0.25f, 0f }, line.BuildStrip().Widths.ToArray());
    }

    [Fact]
    public void AWidthCurveTimesTheMultiplierReplacesStartAndEndWidth()
    {
        LineRenderer line = Line(3);
        line.StartWidth = 5f;
        line.WidthCurve = Curve.Linear((0f, 1f), (1f, 0.2f));
        line.WidthMultiplier = 2f;
        float[] widths = line.BuildStrip().Widths.ToArray();
        Assert.Equal(2f, widths[0], 4);
        Assert.Equal(1.2f, widths[1], 4);
        Assert.Equal(0.4f, widths[2], 4);
    }

    [Fact]
    public void AnAdditiveMaterialTintsTheLineAndAPlainOneLeavesItsColours()
    {
        LineRenderer line = Line(2);
        line.StartColor = new ColorF(1f, 1f, 0f, 1f);
        line.Material = Material.FromShader(Shader.ParticlesAdditiveName);
        line.Material.SetColor(MaterialIds.TintColorName, new ColorF(0.5f, 0.5f, 0.5f, 1f));
        Assert.True(line.Additive);
        Assert.Equal((Color32)new ColorF(0.5f, 0.5f, 0f, 1f), line.BuildStrip().Colors[0]);

        line.Material = new Material(Shader.Find(Shader.UnlitName)!);
        Assert.False(line.Additive);
        Assert.Equal((Color32)new ColorF(1f, 1f, 0f, 1f), line.BuildStrip().Colors[0]);
    }

    [Fact]
    public void LocalPointsFollowTheObjectsPose()
    {
        LineRenderer line = Line(2);
        line.UseWorldSpace = false;
        line.Transform.SetPositionAndRotation(new Vector3(10f, 0f, 0f), FrameMath.Euler(0f, 90f, 0f));
        // Local +x turns to world -z under a 90° yaw (left-handed, y up).
        Approx.Equal(new Vector3(10f, 0f, -1f), line.BuildStrip().Points[1], 1e-5f);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void ALineWithANonFinitePointIsNotDrawn(float bad)
    {
        LineRenderer line = Line(3);
        line.SetPosition(1, new Vector3(bad, 0f, 0f));
        Assert.False(line.BuildStrip().AllFinite());
    }

    /// <summary>Moves its object 1 m along x every frame.</summary>
    sealed class Mover : Component
    {
        protected internal override void FrameStep() => Transform.Position += Vector3.UnitX;
    }

    [Fact]
    public void ATrailKeepsThePointsYoungerThanItsTimeAndTapersWithAge()
    {
        var o = new SceneObject("tip");
        o.AddComponent<Mover>();
        TrailRenderer trail = o.AddComponent<TrailRenderer>();
        trail.Time = 0.05f;
        trail.MinVertexDistance = 0.5f;
        trail.StartWidth = 1f;
        trail.EndWidth = 0f;
        _host.RunFrames(20, 0.02f);
        // Points 0, 0.02 and 0.04 s old live; 0.06 s is past 0.05 s. The strip starts at the object itself.
        Assert.Equal(3, trail.PositionCount);
        float[] widths = trail.BuildStrip().Widths.ToArray();
        Assert.Equal(4, widths.Length);
        Assert.Equal(1f, widths[0], 3);
        Assert.Equal(1f, widths[1], 3);
        Assert.Equal(0.6f, widths[2], 3);
        Assert.Equal(0.2f, widths[3], 3);
        Approx.Equal(o.Transform.Position - new Vector3(2f, 0f, 0f), trail.GetPosition(2), 1e-4f);
    }

    [Fact]
    public void AStillObjectAddsNoPointsAndATrailStopsAgingWhilePaused()
    {
        var o = new SceneObject("tip");
        TrailRenderer trail = o.AddComponent<TrailRenderer>();
        trail.Time = 0.1f;
        _host.RunFrames(3, 0.02f);
        Assert.Equal(1, trail.PositionCount);
        Clock.TimeScale = 0f;
        _host.RunFrames(50, 0.02f);
        Assert.Equal(1, trail.PositionCount);
    }
}

public class DebugLineTests
{
    readonly HeadlessHost _host = new();

    [Fact]
    public void DebugLinesAreKeptOnlyWhileTheFlagIsOnAndTimedOnesLastTheirSeconds()
    {
        DebugLines.Draw(Vector3.Zero, Vector3.UnitX, ColorF.White);
        Assert.Equal(0, DebugLines.Current.Length);
        DebugLines.Enabled = true;
        DebugLines.Draw(Vector3.Zero, Vector3.UnitX, ColorF.White);
        DebugLines.Draw(Vector3.Zero, Vector3.UnitY, ColorF.White, seconds: 0.05f);
        DebugLines.Draw(Vector3.Zero, new Vector3(float.NaN, 0f, 0f), ColorF.White, seconds: 1f);
        Assert.Equal(2, DebugLines.Current.Length);
        // After a 0.02 s frame the one-frame line is gone; the 0.05 s one lasts until its time is spent.
        DebugLines.EndFrame(0.02f);
        Assert.Equal(1, DebugLines.Current.Length);
        DebugLines.EndFrame(0.02f);
        Assert.Equal(1, DebugLines.Current.Length);
        DebugLines.EndFrame(0.02f);
        Assert.Equal(0, DebugLines.Current.Length);
    }
}
