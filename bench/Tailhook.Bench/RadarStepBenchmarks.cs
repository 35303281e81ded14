using System;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tailhook.Content.FA18C;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;
using Tailhook.Game;
using Tailhook.Game.Foundation.Framework;

namespace Tailhook.Bench;

/// <summary>
/// One 0.02 s frame of a radar at work, on the real loop with a physics world. The F/A-18C's AN/APG-73 in
/// track-while-scan (2 bars of 80°), looking 5° down at eight fighters 8 to 15 km ahead, each circling 500 m wide at
/// 200 m/s so it stands out of the clutter most of the way round; its boresight meets the sea 2 km below 23 km out (the
/// sea's name is logged once): the antenna's step, the cone's triggers, the blips, the track files' upkeep and the
/// controller's update. And an AIM-120's radar holding a target 5 km ahead in its seeker's cone. Steady state
/// allocates nothing.
/// </summary>
[MemoryDiagnoser]
public class RadarStepBenchmarks
{
    HeadlessHost _host = null!;
    PhysicsWorld _world = null!;

    static Transform Target(string name, Vector3 at, bool circling = false)
    {
        var root = new SceneObject(name);
        root.Transform.Position = at;
        root.AddComponent<Rigidbody>().IsKinematic = true;
        if (circling)
        {
            ScriptedFlightPath path = root.AddComponent<ScriptedFlightPath>();
            path.velocity = new Vector3(200f, 0f, 0f);
            path.turnRateDegPerS = 200f / 250f * 180f / MathF.PI;
        }
        var echo = new SceneObject("RCS") { Tag = RCS.TargetTag };
        echo.Transform.SetParent(root.Transform, false);
        SphereCollider sphere = echo.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        sphere.Radius = FA18CTemplate.RadarEchoRadiusM;
        echo.AddComponent<RCS>();
        return root.Transform;
    }

    [GlobalSetup(Target = nameof(FireControlRadarFrame))]
    public void SetupFireControl()
    {
        _host = BenchHost.Quiet(out _world);
        var sea = new SceneObject("Sea");
        sea.Transform.Position = new Vector3(0f, -2050f, 0f);
        sea.AddComponent<BoxCollider>().Size = new Vector3(200000f, 100f, 200000f);

        var root = new SceneObject("Jet");
        root.SetActive(false);
        root.Transform.Rotation = FrameMath.Euler(5f, 0f, 0f);
        root.AddComponent<Rigidbody>().IsKinematic = true;
        Aircraft aircraft = root.AddComponent<Aircraft>();
        aircraft.type = UnitType.AI;
        root.AddComponent<FlightData>();
        var radarObject = new SceneObject("Radar");
        radarObject.Transform.SetParent(root.Transform, false);
        FireControlRadar radar = radarObject.AddComponent<FireControlRadar>();
        radar.beamID = FA18CRadar.BeamLabel;
        radar.Pt = FA18CRadar.PeakPowerW;
        radar.Sa = FA18CRadar.ApertureM2;
        radar.Alp = FA18CRadar.WavelengthM;
        radar.Pmin = FA18CRadar.SmallestSignal;
        var beamObject = new SceneObject("RadarBeam") { Tag = RadarBeamBase.BeamTag };
        beamObject.Transform.SetParent(radarObject.Transform, false);
        beamObject.AddComponent<Rigidbody>().IsKinematic = true;
        ConeCollider cone = beamObject.AddComponent<ConeCollider>();
        cone.IsTrigger = true;
        MechanicalRadarBeam beam = beamObject.AddComponent<MechanicalRadarBeam>();
        beam.radar = radar;
        beam.volume = cone;
        beam.detectRange = FA18CRadar.BeamLengthM;
        beam.trackRate = FA18CRadar.ScanRateDegPerS;
        radar.radarBeam = beam;
        radar.radarBeamTF = beam.Transform;
        F18_MechanicalRadarController controller = radarObject.AddComponent<F18_MechanicalRadarController>();
        controller.FCR = radar;
        controller.Beam = beam;
        controller.TWS_Config = FA18CRadar.TrackWhileScan;
        controller.Wire(radarObject.AddComponent<FSM>());
        root.SetActive(true);
        float down = MathF.Tan(5f * MathF.PI / 180f);
        for (int i = 0; i < 8; i++)
        {
            float bearing = (i - 3.5f) * 8f * MathF.PI / 180f, range = 8000f + 1000f * i;
            Target("Bandit " + i, new Vector3(MathF.Sin(bearing), -down, MathF.Cos(bearing)) * range, circling: true);
        }
        _host.RunFrames(2, 0.02f);
        controller.OnCmdSetMode((int)RadarBase.RadarMode.TWS);
        // A few rounds: every bandit found, ranked and the first designated.
        _host.RunFrames(1500, 0.02f);
    }

    [GlobalSetup(Target = nameof(MissileRadarFrame))]
    public void SetupMissile()
    {
        _host = BenchHost.Quiet(out _world);
        var root = new SceneObject("AIM-120C");
        root.SetActive(false);
        root.AddComponent<Rigidbody>().IsKinematic = true;
        WeaponBase missile = root.AddComponent<WeaponBase>();
        MissileRadar radar = root.AddComponent<MissileRadar>();
        radar.beamID = "AB";
        radar.Pt = radar.Sa = radar.Alp = 1f;
        radar.Pmin = 1e-18f;
        radar.cullDistance = 15000f;
        radar.missile = missile;
        var head = new SceneObject("Seeker");
        head.Transform.SetParent(root.Transform, false);
        head.AddComponent<ConeCollider>().IsTrigger = true;
        MissileRadarDetector detector = head.AddComponent<MissileRadarDetector>();
        detector.range = 15000f;
        detector.FOV = 20f;
        detector.detectTag = RCS.TargetTag;
        detector.radar = radar;
        radar.detector = detector;
        radar.radarBeamTF = head.Transform;
        root.SetActive(true);
        Target("Bandit", new Vector3(0f, 0f, 5000f));
        _host.RunFrames(2, 0.02f);
        detector.Active(true);
        _host.RunFrames(50, 0.02f);
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark]
    public void FireControlRadarFrame() => _host.RunFrames(1, 0.02f);

    [Benchmark]
    public void MissileRadarFrame() => _host.RunFrames(1, 0.02f);
}
