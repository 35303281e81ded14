/*
 * Checks when a GpuCache releases the GPU copies it holds for meshes and textures. Each test lists
 * a FakeCopy through Track, lets go of the resource, then has EndFrame or FreeReleased do the
 * freeing and reads Releases and LiveCount. Where an object is destroyed, the host runs a frame
 * before the cache is swept.
 */
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Xunit;

namespace Tailhook.Engine.Tests.Rendering;

public class GpuReleaseTests
{
    readonly HeadlessHost _host = new();
    readonly GpuCache _gpu = new();

    /// <summary>Stands for GPU buffers: counts its releases.</summary>
    sealed class FakeCopy : GpuCopy
    {
        public int Releases;

        public FakeCopy(object owner)
            : base(owner)
        {
        }

        public override void Release() => Releases++;
    }

    // What the renderer does when it first draws a mesh: make and list its copy.
    FakeCopy Upload(Mesh mesh) => _gpu.Track(mesh, new FakeCopy(_gpu));

    [Fact]
    public void AMeshReplacedEveryFrameLeavesOneGpuCopyAliveNotOneAFrame()
    {
        MeshFilter filter = new SceneObject("rope").AddComponent<MeshFilter>();
        var released = 0;
        FakeCopy? previous = null;
        for (int frame = 0; frame < 1200; frame++)
        {
            var mesh = new Mesh("rope " + frame);
            filter.Mesh = mesh;
            FakeCopy copy = Upload(mesh);
            _gpu.EndFrame();
            // Each pass reads the copy made one frame earlier, after the sweep that should have
            // freed it; frame 0 has none.
            if (previous != null)
                released += previous.Releases;
            previous = copy;
            Assert.Equal(1, _gpu.LiveCount);
        }
        // Frames 1 to 1199 each add one release; the copy of the last frame is still alive.
        Assert.Equal(1199, released);
    }

    [Fact]
    public void AMeshSharedByTwoFiltersIsFreedOnlyWhenBothLetGo()
    {
        var mesh = new Mesh("wing");
        MeshFilter left = new SceneObject("left").AddComponent<MeshFilter>();
        MeshFilter right = new SceneObject("right").AddComponent<MeshFilter>();
        left.Mesh = mesh;
        right.Mesh = mesh;
        FakeCopy copy = Upload(mesh);
        Objects.Destroy(left.Object);
        // The destruction is carried out in this frame, yet the right filter still holds the mesh,
        // so the sweep must leave it.
        _host.RunFrame(0.02f);
        _gpu.EndFrame();
        Assert.Equal(0, copy.Releases);
        right.Mesh = null;
        _gpu.EndFrame();
        Assert.Equal(1, copy.Releases);
        Assert.Equal(0, _gpu.LiveCount);
    }

    [Fact]
    public void DestroyingARenderersObjectFreesItsMeshAtTheNextFrame()
    {
        var o = new SceneObject("page");
        var mesh = new Mesh("page");
        o.AddComponent<MeshFilter>().Mesh = mesh;
        o.AddComponent<MeshRenderer>();
        FakeCopy copy = Upload(mesh);
        Objects.Destroy(o);
        _host.RunFrame(0.02f);
        _gpu.FreeReleased();
        Assert.Equal(1, copy.Releases);
    }

    [Fact]
    public void AnExplicitReleaseFreesOnceAndTheNextDrawMakesAFreshCopy()
    {
        var texture = new Texture2D(4, 4, "lut");
        var first = _gpu.Track(texture, new FakeCopy(_gpu));
        texture.Release();
        // Two requests before a single sweep must still end in one release.
        texture.Release();
        _gpu.FreeReleased();
        Assert.Equal(1, first.Releases);
        Assert.Equal(0, _gpu.LiveCount);
        // The earlier release must not cling to the texture, or EndFrame would free this new copy
        // too.
        var second = _gpu.Track(texture, new FakeCopy(_gpu));
        _gpu.EndFrame();
        Assert.Equal(0, second.Releases);
        Assert.Equal(1, _gpu.LiveCount);
    }
}
