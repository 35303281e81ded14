using System.Numerics;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Scene;
using Tailhook.Game.Control;
using Xunit;

namespace Tailhook.Game.Tests.Control;

public class DebugGraphTests
{
    [Theory]
    [InlineData(500, 501, 500, 2f)]   // the 501st sample pushes out the first
    [InlineData(3, 10, 3, 8f)]
    [InlineData(0, 5, 0, 0f)]         // no window: each sample is added and dropped again
    [InlineData(-2, 5, 0, 0f)]
    public void Inspector_graph_keeps_a_sliding_window(int samples, int calls, int expectedCount, float expectedOldest)
    {
        var graph = new InspectorGraph { samples = samples };
        for (int k = 1; k <= calls; k++)
            graph.SetData(k, 2 * k, 0f);
        Assert.Equal(expectedCount, graph.pointsO.Count);
        if (expectedCount > 0)
        {
            Assert.Equal(expectedOldest, graph.pointsO[0].X);
            Assert.Equal(new Vector3(calls, 2 * calls, 0f), graph.pointsO[^1]);
        }
    }

    [Fact]
    public void Lowering_the_window_below_the_count_does_not_shrink_it()
    {
        var graph = new InspectorGraph { samples = 10 };
        for (int k = 0; k < 10; k++)
            graph.SetData(k, 0f, 0f);
        graph.samples = 4;
        graph.SetData(99f, 0f, 0f);
        Assert.Equal(10, graph.pointsO.Count);
        Assert.Equal(1f, graph.pointsO[0].X);
    }

    [Fact]
    public void Pid_overlay_is_idle_until_configured_then_plots_ten_graphs_in_three_groups()
    {
        GraphOverlay.Clear();
        var host = new HeadlessHost();
        DebugGUI_KWTX overlay = new SceneObject("Overlay").AddComponent<DebugGUI_KWTX>();
        (overlay.pid_set, overlay.pid_instant, overlay.P, overlay.I, overlay.D, overlay.pid_out, overlay.pid_err) = (1f, 2f, 3f, 4f, 5f, 6f, 7f);
        host.RunFrames(1);
        Assert.Equal(0, GraphOverlay.Count);

        overlay.Initi(new Vector2(-10f, 10f), new Vector2(-1f, 1f), new Vector2(-2f, 2f));
        host.RunFrames(1);
        Assert.Equal(10, GraphOverlay.Count);
        Assert.True(GraphOverlay.TryGet("ERR", out GraphOverlay.Graph err));
        Assert.Equal(2, err.Group);
        Assert.Equal(-10f, err.Min);  // error keeps the set point's scale
        Assert.Equal(7f, err.Latest);
        Assert.True(GraphOverlay.TryGet("D", out GraphOverlay.Graph d));
        Assert.Equal(1, d.Group);
        Assert.Equal(5f, d.Latest);
        Assert.True(GraphOverlay.TryGet("zero2", out GraphOverlay.Graph zero));
        Assert.Equal(0f, zero.Latest);
        GraphOverlay.Clear();
    }

    [Fact]
    public void Overlay_graph_rings_over_its_capacity()
    {
        GraphOverlay.Clear();
        for (int k = 0; k < GraphOverlay.Capacity + 3; k++)
            GraphOverlay.Add("x", k);
        Assert.True(GraphOverlay.TryGet("x", out GraphOverlay.Graph graph));
        Assert.Equal(GraphOverlay.Capacity, graph.Count);
        Assert.Equal(3f, graph[0]);
        Assert.Equal(GraphOverlay.Capacity + 2, graph.Latest);
        GraphOverlay.Clear();
    }
}
