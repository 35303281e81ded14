using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tailhook.Content;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;
using Tailhook.Game;

namespace Tailhook.Bench;

/// <summary>
/// A frame of each jet type's own head-up display on its real template, with both of its refreshes, while the
/// flight state holds (time stands still, so no physics step changes a value): symbols placed, texts left as
/// they are, no allocation.
/// </summary>
public class TypeHudFrameBenchmarks
{
    HeadlessHost _host = null!;
    PhysicsWorld _world = null!;
    HUD_Base _hud = null!;
    System.Action _readouts = null!, _needles = null!;

    [Params("A7E", "F35C", "J15", "F22", "F14D")]
    public string Type = "";

    [GlobalSetup]
    public void Setup()
    {
        _host = BenchHost.Quiet(out _world);
        BenchHost.BuildEarth();
        new SceneObject("Atmosphere").AddComponent<Atmosphere>();
        ContentAircraft.RegisterTemplates();
        ContentAircraft.Entry entry = ContentAircraft.For(Type);
        Game.Aircraft template = Resources.Load<Game.Aircraft>(entry.ResourcePath)!;
        template.type = UnitType.AI;
        template.iniData.iniSpeed = 149.8f;
        template.iniData.velocity = Vector3.UnitZ;
        Game.Aircraft copy = Objects.Instantiate(template, new Vector3(0f, 3000f, 0f), FrameMath.Euler(-entry.AirbornePitchDeg, 0f, 0f));
        copy.IsDynamic = true;
        _host.RunFrames(100, 0.02f);
        _hud = copy.GetComponentInChildren<HUD_Base>(includeInactive: true)!;
        (_readouts, _needles) = _hud switch
        {
            F35ABC_HUD f => ((System.Action)f.RefreshReadouts, (System.Action)f.RefreshIlsBars),
            J15_HUD j => (j.RefreshReadouts, j.RefreshIlsBars),
            F14D_HUD f => (f.RefreshReadouts, f.RefreshIlsBars),
            F22_HUD f => (f.RefreshReadouts, f.RefreshIlsBars),
            _ => (static () => { }, static () => { }),
        };
        Clock.TimeScale = 0f;
        Frame();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Clock.TimeScale = 1f;
        _world.Dispose();
    }

    [Benchmark]
    public void Frame()
    {
        _host.RunFrame(0.02f);
        _readouts();
        _needles();
    }
}
