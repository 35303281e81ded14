using System.Collections.Generic;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using QW_Game.UI;
using Tailhook.Content.Session;
using Tailhook.Content.UI;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Input;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;
using Tailhook.Game;

namespace Tailhook.Bench;

/// <summary>
/// One paused frame of the flight screen's UI: the pause menu (holding the keyboard, its focused button lit) over
/// the information bar, with the mouse resting on a button; the frame's layout, pointer and keyboard passes, then
/// what drawing asks of each graphic (image shapes, text glyph layouts).
/// </summary>
public class UiFrameBenchmarks
{
    readonly UiVertex[] _shape = new UiVertex[Image.MaxShapeVertices];
    HeadlessHost _host = null!;
    int _sink;

    [GlobalSetup]
    public void Setup()
    {
        EngineLog.EchoToConsole = false;
        _host = new HeadlessHost();
        var input = new ScriptedInput();
        _host.Input = new InputSystem(input);
        Content.ContentScenes.RegisterAll();
        Objects.Instantiate(Resources.Load<SceneObject>(SessionTemplates.UiManagerPath)!);
        RectTransform flight = MenuWidgets.Screen("Flight UI", SinglePlayerScene.FlightUiSortOrder);
        Objects.Instantiate(Resources.Load<SceneObject>(InfoBarTemplate.Path)!, flight.Transform);
        UIModelDialog menu = UIManager.Instance!.ShowMainMenu();
        menu.Show();
        Tailhook.Engine.Time.Clock.TimeScale = 0f;
        _host.RunFrames(60);
        input.MousePosition = new Vector2(640f, 400f);
        _host.RunFrames(3);
        if (KeyboardFocus.Focused == null || Canvases.Roots.Count < 2)
            throw new System.InvalidOperationException("the pause menu should hold the keyboard over the information bar");
        FrameWork();
    }

    [GlobalCleanup]
    public void Cleanup() => Tailhook.Engine.Time.Clock.TimeScale = 1f;

    [Benchmark]
    public int PausedFrame() => FrameWork();

    int FrameWork()
    {
        _host.RunFrame(0.02f);
        int vertices = 0;
        List<Canvas> roots = Canvases.Roots;
        for (int r = 0; r < roots.Count; r++)
        {
            List<Graphic> graphics = roots[r].Graphics;
            for (int i = 0; i < graphics.Count; i++)
            {
                if (graphics[i] is Image image)
                    vertices += image.BuildShape(_shape);
                else if (graphics[i] is Text text)
                    vertices += text.Layout().Glyphs.Length;
            }
        }
        _sink = vertices;
        return _sink;
    }
}
