using System;
using System.Collections.Generic;
using System.IO;
using System.Text;
using BenchmarkDotNet.Attributes;
using Tailhook.Content;
using Tailhook.Content.Airfield;
using Tailhook.Content.Carrier;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Input;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;

namespace Tailhook.Bench;

/// <summary>
/// One whole headless frame (one 0.02 s physics step) of the Airfield flight and of the Carrier scene (the F/A-18C
/// on the catapult), loaded as the program loads them, and the same frame with the frame profile on. The profiled
/// run's cleanup writes where the frame goes, by host stage and by component class, to the log and to
/// frame-breakdown-SCENE.txt beside the results. The profile reads the clock around every step, so its stages sum
/// to more than the plain frame: compare the two means for its cost.
/// </summary>
public class FrameBreakdownBenchmarks
{
    const float Step = 0.02f;
    const int ClassesListed = 25;

    HeadlessHost _host = null!;
    PhysicsWorld _world = null!;
    BenchDataFolder _data = null!;

    [Params(AirfieldScene.Name, CarrierScene.Name)]
    public string Scene = AirfieldScene.Name;

    [GlobalSetup]
    public void Setup()
    {
        _data = new BenchDataFolder();
        _host = BenchHost.Quiet(out _world);
        _host.Input = new InputSystem(new ScriptedInput());
        ContentScenes.RegisterAll();
        Scenes.Load(Scene);
        CompiledCodeSettle.Fly(_host, Step);
        Scenes.Load(Scene);
        // The load lands at the end of the first frame; then past the start-up transients.
        _host.RunFrames(250, Step);
        FrameProfile.Clear();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (FrameProfile.Frames > 0)
            WriteBreakdown();
        FrameProfile.Enabled = false;
        _world.Dispose();
        _data.Restore();
    }

    [Benchmark(Baseline = true)]
    public void Frame() => _host.RunFrame(Step);

    [Benchmark]
    public void ProfiledFrame()
    {
        FrameProfile.Enabled = true;
        _host.RunFrame(Step);
        FrameProfile.Enabled = false;
    }

    void WriteBreakdown()
    {
        double frames = FrameProfile.Frames;
        var text = new StringBuilder();
        text.AppendLine($"Frame breakdown, scene {Scene}, {frames:0} profiled frames, microseconds a frame");
        text.AppendLine("Host stage | us");
        double total = 0;
        foreach (FrameStage stage in Enum.GetValues<FrameStage>())
        {
            double us = FrameProfile.StageSeconds(stage) * 1e6 / frames;
            total += us;
            text.AppendLine($"{stage} | {us:0.00}");
        }
        text.AppendLine($"(sum) | {total:0.00}");

        List<ComponentStepTime> steps = FrameProfile.ComponentSteps();
        var groups = new SortedDictionary<string, double>();
        foreach (ComponentStepTime s in steps)
        {
            string group = s.Step + " / " + GroupOf(s.Component);
            groups[group] = groups.GetValueOrDefault(group) + s.Seconds * 1e6 / frames;
        }
        text.AppendLine().AppendLine("Step / kind of component | us");
        foreach (KeyValuePair<string, double> g in groups)
            text.AppendLine($"{g.Key} | {g.Value:0.00}");

        text.AppendLine().AppendLine("Component class | step | us | calls a frame");
        for (int i = 0; i < steps.Count && i < ClassesListed; i++)
        {
            ComponentStepTime s = steps[i];
            text.AppendLine($"{s.Component.Name} | {s.Step} | {s.Seconds * 1e6 / frames:0.00} | {s.Calls / frames:0.#}");
        }
        Console.WriteLine(text);
        File.WriteAllText(Path.Combine(AppContext.BaseDirectory, $"frame-breakdown-{Scene}.txt"), text.ToString());
    }

    // The kinds the frame is split into; classes are grouped by what they derive from, else by their name.
    static string GroupOf(Type type)
    {
        for (Type? t = type; t != null; t = t.BaseType)
        {
            if (t == typeof(Engine.Rendering.Camera))
                return "cameras";
            if (t == typeof(Engine.Rendering.ParticleSystem))
                return "particles";
            if (t.Namespace == "Tailhook.Engine.UI")
                return "canvases and texts";
            if (t.Namespace == "Tailhook.Engine.Audio")
                return "audio";
        }
        string name = type.Name;
        if (Has(name, "Sky", "Atmosphere", "Sun", "Cloud", "Fog", "Clock"))
            return "sky";
        if (Has(name, "Cam", "View"))
            return "cameras";
        if (Has(name, "Sound", "Audio", "Engine_Sound"))
            return "audio";
        if (Has(name, "Particle", "Vapour", "Smoke", "Effect", "Trail"))
            return "particles";
        if (Has(name, "HUD", "Hud", "Display", "Text", "Canvas", "Gauge", "UI", "Page", "Screen", "Menu"))
            return "canvases and texts";
        return "other";
    }

    static bool Has(string name, params string[] parts)
    {
        foreach (string part in parts)
            if (name.Contains(part, StringComparison.Ordinal))
                return true;
        return false;
    }
}
