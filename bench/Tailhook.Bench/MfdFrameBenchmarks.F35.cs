using System.Collections.Generic;
using BenchmarkDotNet.Attributes;
using Tailhook.Content;
using Tailhook.Content.Displays;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Input;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;
using Tailhook.Game;

namespace Tailhook.Bench;

/// <summary>
/// The F-35 situation page's scene: twenty target symbols placed and turned each frame, the rose turned, and
/// sixteen of its glyph texts (the rose's twelve numbers and the four ring numbers) drawn again with the strings
/// they show, as display code does each frame.
/// </summary>
public partial class MfdFrameBenchmarks
{
    HeadlessHost _f35Host = null!;
    PhysicsWorld _f35World = null!;
    readonly List<TextureTxt> _f35Texts = new();

    [GlobalSetup(Target = nameof(F35SituationPageFrame))]
    public void SetupF35()
    {
        _f35Host = BenchHost.Quiet(out _f35World);
        _f35Host.Input = new InputSystem(new ScriptedInput());
        ContentScenes.RegisterAll();
        Scenes.Load(F35HsdScene.Name);
        _f35Host.RunFrames(10, 0.02f);
        F35_HSD page = Objects.FindFirst<F35_HSD>()!;
        foreach (SceneObject number in page.compassNums)
            _f35Texts.Add(number.GetComponent<TextureTxt>()!);
        _f35Texts.AddRange(new[] { page.scale1Num!, page.scale2Num!, page.scale3Num!, page.scale4Num! });
    }

    [Benchmark]
    public void F35SituationPageFrame()
    {
        _f35Host.RunFrame(0.02f);
        foreach (TextureTxt text in _f35Texts)
            text.SetByString();
    }
}
