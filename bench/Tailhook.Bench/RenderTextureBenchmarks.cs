using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;

namespace Tailhook.Bench;

/// <summary>
/// The CPU side of a 512 x 512 render-texture camera pass over 200 meshes (a display page or the infrared view):
/// the render-once request from a physics step, depth order, layer and frustum culling, the draw list and the
/// visibility notices. The GL calls are left out: no window here.
/// </summary>
public class RenderTextureBenchmarks
{
    const int MeshCount = 200;

    readonly FramePlan _plan = new();
    Camera _camera = null!;

    [GlobalSetup]
    public void Setup()
    {
        _ = new HeadlessHost();
        var cameraObject = new SceneObject("IR Camera");
        _camera = cameraObject.AddComponent<Camera>();
        _camera.TargetTexture = new RenderTexture(512, 512, TextureFormat.RGBAHalf, "IR view");
        _camera.Enabled = false;
        var mesh = new Mesh("target");
        mesh.SetVertices(new[] { new Vector3(-1f, -1f, 0f), new Vector3(-1f, 1f, 0f), new Vector3(1f, 1f, 0f), new Vector3(1f, -1f, 0f) });
        mesh.SetTriangles(new[] { 0, 1, 2, 0, 2, 3 }, 0);
        var material = new Material(Shader.Lit, "target");
        for (int i = 0; i < MeshCount; i++)
        {
            // A grid ahead of the camera; every fourth one behind it, so the frustum test drops some.
            var o = new SceneObject("target " + i) { Layer = i % 2 };
            float z = i % 4 == 3 ? -50f : 20f + i;
            o.Transform.Position = new Vector3((i % 20 - 10) * 3f, (i / 20 - 5) * 3f, z);
            o.AddComponent<MeshFilter>().Mesh = mesh;
            o.AddComponent<MeshRenderer>().SharedMaterial = material;
        }
        _camera.CullingMask = 1;
        Pass();
    }

    [Benchmark]
    public int Pass()
    {
        _camera.Render();
        _plan.Build(1280, 720);
        _plan.DeliverVisibility();
        return _plan.Pass(0).MeshCount;
    }
}
