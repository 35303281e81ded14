using System.Numerics;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Game.Control;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests.Control;

public class RCSCalculatorTests
{
    const int N = 64;

    static RCSCalculator Calculator(HeadlessHost host, Quaternion modelRotation, Vector3 modelScale, out Material material)
    {
        var model = new SceneObject("Model");
        model.Transform.LocalRotation = modelRotation;
        model.Transform.LocalScale = modelScale;
        var mesh = new Mesh("Plate");
        // Half-unit triangle facing +z in its own coordinates.
        mesh.SetVertices(new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY });
        mesh.SetTriangles(new[] { 0, 1, 2 }, 0);
        model.AddComponent<MeshFilter>().Mesh = mesh;

        material = new Material(Shader.Lit);
        var tool = new SceneObject("RCS").AddComponent<RCSCalculator>();
        tool.model = model;
        tool.outputMaterial = material;
        tool.textureSize = N;
        // The first frame starts the map on worker threads; once they are done, the next frame applies it.
        host.RunFrames(1);
        Assert.True(tool.WaitForWorkers(System.TimeSpan.FromSeconds(30)));
        host.RunFrames(1);
        Assert.True(tool.IsComplete);
        return tool;
    }

    static byte Grey(RCSCalculator tool, int x, int y) => tool.texture!.GetPixel(x, y).R;

    [Fact]
    public void Faces_are_compared_with_directions_in_world_axes()
    {
        var host = new HeadlessHost();
        // Turned 90° to the right, the plate faces world +x: it lights the yaw +90° column, not the centre.
        RCSCalculator tool = Calculator(host, FrameMath.Euler(0f, 90f, 0f), Vector3.One, out Material material);
        Assert.Same(tool.texture, material.MainTexture);
        Assert.Equal(255, Grey(tool, 3 * N / 4, N / 2));
        Assert.Equal(0, Grey(tool, N / 2, N / 2));
        Assert.Equal(new Color32(0, 0, 0, 255), tool.texture!.GetPixel(N / 4, N / 2));
    }

    [Fact]
    public void Brightness_is_twice_the_world_area_times_the_gain()
    {
        var host = new HeadlessHost();
        RCSCalculator tool = Calculator(host, Quaternion.Identity, new Vector3(0.5f, 0.5f, 1f), out _);
        // Scaled to a quarter of its area: twice-area 0.25 → grey 64 of 255.
        Assert.Equal(64, Grey(tool, N / 2, N / 2));
    }

    [Fact]
    public void A_model_without_a_mesh_is_reported_and_leaves_nothing_running()
    {
        var host = new HeadlessHost();
        using var errors = new LogCapture();
        var tool = new SceneObject("RCS").AddComponent<RCSCalculator>();
        tool.model = new SceneObject("Empty");
        host.RunFrames(3);
        Assert.Single(errors.Errors);
        Assert.False(tool.IsComplete);
        Assert.Null(tool.texture);
    }
}
