using System.Numerics;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;

namespace Tailhook.Content.Showcase;

/// <summary>
/// A test bench of the engine's GPU memory, not a flight: a scene that loads itself again and again, each time with
/// a fresh 512² render texture for a camera and a 64² texture on a quad showing it. After 10 and after 50 loads it
/// logs the GPU copies alive ("gpu copies after N loads: M"); what a load makes must go with its unload, so the two
/// counts are equal.
/// </summary>
public static class GpuReloadScene
{
    public const string Name = "GpuReload";
    public const int FirstReport = 10, LastLoad = 50;

    internal static int Loads;

    public static void Build(Scene scene)
    {
        Loads++;
        var target = new RenderTexture(512, 512, TextureFormat.RGBA32, "Reload Target " + Loads);
        var display = new SceneObject("Display Camera");
        display.Transform.Position = new Vector3(0f, 0f, -5f);
        Camera camera = display.AddComponent<Camera>();
        camera.TargetTexture = target;
        camera.ClearColor = new ColorF(0.2f, 0.3f, 0.4f);

        var pattern = new Texture2D(64, 64, "Reload Pattern " + Loads);
        for (int y = 0; y < 64; y++)
            for (int x = 0; x < 64; x++)
                pattern.SetPixel(x, y, ((x ^ y) & 8) == 0 ? new ColorF(0.9f, 0.9f, 0.9f) : new ColorF(0.2f, 0.2f, 0.2f));
        pattern.Apply();

        var main = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        main.Transform.Position = new Vector3(0f, 0f, -3f);
        main.AddComponent<Camera>().ClearColor = new ColorF(0.05f, 0.05f, 0.05f);
        Quad("Pattern Quad", new Vector3(-0.8f, 0f, 0f), pattern);
        Quad("Display Quad", new Vector3(0.8f, 0f, 0f), target);
        new SceneObject("Reload Cycle").AddComponent<ReloadCycle>();
    }

    static void Quad(string name, Vector3 at, Texture texture)
    {
        var o = new SceneObject(name);
        o.Transform.Position = at;
        o.AddComponent<MeshFilter>().Mesh = EngineShowcaseScene.TwoColourCard(1.4f, new ColorF(1f, 1f, 1f), new ColorF(1f, 1f, 1f));
        o.AddComponent<MeshRenderer>().SharedMaterial = new Material(Shader.Find(Shader.UnlitName)!, name) { MainTexture = texture };
    }

    /// <summary>Draws each load for a few frames, then loads the scene again, until the last load.</summary>
    sealed class ReloadCycle : Component
    {
        const int FramesPerLoad = 3;
        int _frames;

        protected override void FrameStep()
        {
            if (++_frames < FramesPerLoad)
                return;
            if (_frames == FramesPerLoad && (Loads == FirstReport || Loads == LastLoad))
                EngineLog.Info("gpu copies after " + Loads + " loads: " + RenderStats.GpuCopies);
            if (_frames == FramesPerLoad && Loads < LastLoad)
                Scenes.Load(GpuReloadScene.Name);
        }
    }
}
