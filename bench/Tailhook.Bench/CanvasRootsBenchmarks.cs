using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;

namespace Tailhook.Bench;

/// <summary>
/// The layout pass of a steady frame with ten aircraft-like trees (a root with 40 parts, a display four levels
/// down holding a world canvas with two nested panel canvases, and a screen overlay hung on the root): every
/// root keeps its last pass, so what is left is finding the roots and keeping the overlays on the window.
/// </summary>
public class CanvasRootsBenchmarks
{
    const int Aircraft = 10;
    const int PartsOnRoot = 40;

    sealed class Part : Component
    {
    }

    [GlobalSetup]
    public void Setup()
    {
        _ = new HeadlessHost();
        for (int a = 0; a < Aircraft; a++)
        {
            var root = new SceneObject("aircraft");
            for (int i = 0; i < PartsOnRoot; i++)
                root.AddComponent<Part>();
            Transform parent = root.Transform;
            for (int level = 0; level < 3; level++)
            {
                var node = new SceneObject("node");
                node.AddComponent<Part>();
                node.Transform.SetParent(parent, keepWorldPose: false);
                parent = node.Transform;
            }
            RectTransform display = RectTransform.Create("display", parent);
            display.Object.AddComponent<Canvas>().RenderMode = CanvasRenderMode.WorldSpace;
            display.SizeDelta = new Vector2(400f, 300f);
            for (int p = 0; p < 2; p++)
            {
                RectTransform panel = RectTransform.Create("panel", display.Transform);
                panel.Object.AddComponent<Canvas>();
                panel.Object.AddComponent<Image>();
            }
            RectTransform overlay = RectTransform.Create("overlay", root.Transform);
            overlay.Object.AddComponent<Canvas>();
            RectTransform.Create("gauge", overlay.Transform).Object.AddComponent<Image>();
        }
        Canvases.Layout();
        Canvases.Layout();
    }

    [Benchmark]
    public int KeptLayoutPass()
    {
        Canvases.Layout();
        return Canvases.Roots.Count;
    }
}
