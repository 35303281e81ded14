using System;
using System.Diagnostics;
using System.Threading;
using Tailhook.Content;
using Tailhook.Content.Terrain;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Input;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Storage;
using Tailhook.Game;

namespace Tailhook.Bench;

/// <summary>
/// What the player feels of the terrain's rebuilds: the Fallon scene flown headless at the game's pace (one 20 ms
/// step a frame, each frame waiting out its 20 ms as a window's would), and the slowest frames while a rebuild
/// runs and otherwise. Run with <c>-- --rebuild-frames [SECONDS] [at-once]</c>; "at-once" builds every collision
/// mesh within its frame, as before the build aside.
/// </summary>
internal static class RebuildFrames
{
    public const string Option = "--rebuild-frames";
    const float Step = 0.02f;

    public static void Run(float seconds, bool atOnce)
    {
        var data = new BenchDataFolder();
        DataFolders.TryPrepare(out _, out _);
        EngineLog.EchoToConsole = false;
        HeadlessHost host = BenchHost.WithPhysics(out PhysicsWorld world);
        host.Input = new InputSystem(new ScriptedInput());
        ContentScenes.RegisterAll();
        Scenes.Load(FallonScene.Name);
        host.RunFrames(50, Step);
        TerrainGenerationJobs terrain = Objects.FindFirst<TerrainGenerationJobs>()!;
        if (atOnce)
            foreach (MeshCollider collider in terrain.meshColliders!)
                collider.HandOverSteps = 0;
        var clock = new Stopwatch();
        var pace = Stopwatch.StartNew();
        double slowestRebuild = 0, slowestOther = 0, sumRebuild = 0;
        int rebuildFrames = 0, over16 = 0, tail = 0;
        string slowestAt = "";
        long rebuildsBefore = terrain.Rebuilds;
        int frames = (int)(seconds / Step);
        for (int frame = 0; frame < frames; frame++)
        {
            bool rebuilding = terrain.applyFace < TerrainGenerationJobs.FaceCount;
            clock.Restart();
            host.RunFrame(Step);
            double ms = clock.Elapsed.TotalMilliseconds;
            // The hand-over comes a few steps after a rebuild's last face: those frames count with it.
            if (rebuilding || terrain.applyFace < TerrainGenerationJobs.FaceCount)
                tail = TerrainGenerationJobs.CollisionHandOverSteps + 1;
            if (tail-- > 0)
            {
                if (ms > slowestRebuild)
                    (slowestRebuild, slowestAt) = (ms, rebuilding || terrain.applyFace < TerrainGenerationJobs.FaceCount ? "rebuild frame " + terrain.RebuildFrames : "a frame after its last face, where the hand-over falls");
                sumRebuild += ms;
                rebuildFrames++;
                if (ms > 16)
                    over16++;
            }
            else
            {
                slowestOther = Math.Max(slowestOther, ms);
            }
            double wait = (frame + 1) * Step * 1000 - pace.Elapsed.TotalMilliseconds;
            if (wait > 0)
                Thread.Sleep(TimeSpan.FromMilliseconds(wait));
        }
        Console.WriteLine($"Fallon, {seconds:0} s at the game's pace{(atOnce ? ", collision built within the frame" : "")}: " +
            $"{terrain.Rebuilds - rebuildsBefore} rebuilds, {rebuildFrames} frames in them, mean {sumRebuild / Math.Max(1, rebuildFrames):0.0} ms, " +
            $"slowest {slowestRebuild:0.0} ms ({slowestAt}), {over16} over 16 ms; slowest other frame {slowestOther:0.0} ms; " +
            $"collision meshes built in a frame {world.StaticMeshesBuiltAtOnce}, aside {world.StaticMeshesBuiltAside}");
        world.Dispose();
        data.Restore();
    }
}
