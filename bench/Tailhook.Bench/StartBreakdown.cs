using System;
using System.Diagnostics;
using System.Runtime;
using Tailhook.Content;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Input;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Storage;

namespace Tailhook.Bench;

/// <summary>
/// Where the start to the first headless frames goes, in a fresh process (a start is measured once, cold):
/// each phase's wall time and how much of it the runtime spent compiling. Run with
/// <c>-- --start-breakdown [SCENE]</c>; the headless program takes the same steps.
/// </summary>
internal static class StartBreakdown
{
    public const string Option = "--start-breakdown";
    const float Step = 0.02f;
    const int FramesShown = 3;

    static readonly Stopwatch Clock = new();
    static TimeSpan _compileBefore;
    static long _methodsBefore;

    public static void Run(string scene)
    {
        double sinceProcessStart = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;
        Console.WriteLine($"Start breakdown, scene {scene}: process start to Main {sinceProcessStart * 1e3:0} ms (runtime start, assembly load)");
        Console.WriteLine("Phase | ms | of it compiling ms | methods compiled");
        var data = new BenchDataFolder();
        Begin();
        DataFolders.TryPrepare(out _, out _);
        EngineLog.EchoToConsole = false;
        HeadlessHost host = BenchHost.WithPhysics(out PhysicsWorld world);
        host.Input = new InputSystem(new ScriptedInput());
        End("host, physics world, data folder");
        Begin();
        ContentScenes.RegisterAll();
        End("scenes and templates registered");
        Begin();
        Scenes.Load(scene);
        End("load asked");
        RunFrames(host, "frame");
        double mainToFrames = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds * 1e3 - sinceProcessStart * 1e3;
        // The same load again, its code compiled now: what is left is the work itself.
        Scenes.Load(scene);
        RunFrames(host, "again, compiled: frame");
        Console.WriteLine($"Main to the end of frame {FramesShown}: {mainToFrames:0} ms");
        world.Dispose();
        data.Restore();
    }

    // Each frame's wall time, then its stages of a millisecond or more.
    static void RunFrames(HeadlessHost host, string label)
    {
        for (int frame = 1; frame <= FramesShown; frame++)
        {
            FrameProfile.Clear();
            FrameProfile.Enabled = true;
            Begin();
            host.RunFrame(Step);
            End($"{label} {frame}");
            FrameProfile.Enabled = false;
            foreach (FrameStage stage in Enum.GetValues<FrameStage>())
            {
                double ms = FrameProfile.StageSeconds(stage) * 1e3;
                if (ms >= 1)
                    Console.WriteLine($"  {stage} | {ms:0}");
            }
        }
    }

    static void Begin()
    {
        _compileBefore = JitInfo.GetCompilationTime();
        _methodsBefore = JitInfo.GetCompiledMethodCount();
        Clock.Restart();
    }

    static void End(string phase)
    {
        double ms = Clock.Elapsed.TotalMilliseconds;
        double compiling = (JitInfo.GetCompilationTime() - _compileBefore).TotalMilliseconds;
        Console.WriteLine($"{phase} | {ms:0} | {compiling:0} | {JitInfo.GetCompiledMethodCount() - _methodsBefore}");
    }
}
