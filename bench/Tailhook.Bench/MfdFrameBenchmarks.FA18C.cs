using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tailhook.Content.FA18C;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Scene;
using Tailhook.Game;

namespace Tailhook.Bench;

/// <summary>
/// One frame (a physics step and a frame step) of each of the F/A-18C's display pages on the pad, built from its
/// templates for a player's jet holding still: the radar page in range-while-search with 20 contacts, the
/// situation page with 10 navigation points, the stores page.
/// </summary>
public partial class MfdFrameBenchmarks
{
    const float Step = 0.02f;
    HeadlessHost _host = null!;

    Aircraft Jet()
    {
        EngineLog.EchoToConsole = false;
        _host = new HeadlessHost();
        FA18CTemplate.Register();
        var root = new SceneObject("Jet");
        root.SetActive(false);
        Aircraft aircraft = root.AddComponent<Aircraft>();
        FlightData fd = root.AddComponent<FlightData>();
        fd.Velocity = new Vector3(0f, 0f, 150f);
        fd.Gravity = new Vector3(0f, -9.81f, 0f);
        fd.Ias = 140f;
        fd.Tas = 150f;
        fd.TrueAltitude = fd.BaroAltitude = 3000f;
        fd.Psi = 45f;
        aircraft.HSD_TRANSFORM = new SceneObject("HSD").Transform;
        aircraft.HSD_TRANSFORM.SetParent(root.Transform, false);
        root.AddComponent<NavigationComputer>();
        FireControlRadar radar = root.AddComponent<FireControlRadar>();
        radar.Mode = RadarBase.RadarMode.RWS;
        ARMController arm = root.AddComponent<ARMController>();
        arm.ARM = true;
        root.SetActive(true);
        new SceneObject("Player").AddComponent<LocalPlayer>().SetUserAircraft(aircraft);
        var eye = new SceneObject("Main Camera") { Tag = Engine.Rendering.Camera.MainCameraTag };
        eye.AddComponent<Engine.Rendering.Camera>();
        return aircraft;
    }

    static SceneObject OnPad(string path)
    {
        SceneObject page = Objects.Instantiate(Resources.Load<SceneObject>(path)!);
        page.SetActive(true);
        page.Transform.LocalPosition = new Vector3(0f, 0f, 20f);
        return page;
    }

    [GlobalSetup(Target = nameof(RadarPage))]
    public void SetupRadarPage()
    {
        Aircraft jet = Jet();
        SceneObject page = OnPad(FA18CMfdRadarPage.ResourcePath);
        jet.FCR!.monitor = page.GetComponent<FCR_Monitor>();
        _host.RunFrames(2, Step);
        for (int i = 0; i < 20; i++)
        {
            var seen = new RadarReturn(jet, 1000 + i, new Vector3(0f, 0f, -200f), RCS.NoIff)
            {
                azimuth = -60f + 6f * i,
                distance = 10000f + 2000f * i,
                alt = 3000f + 100f * i,
                mach = 0.8f,
                trackFileMode = i % 2 == 0 ? FireControlRadar.TrackFileMode.Brick : FireControlRadar.TrackFileMode.Rank,
            };
            jet.FCR.Returns.Add(seen);
            Engine.Messaging.MessageBus.Send(FireControlRadar.AddMessage, seen);
        }
        Settle();
        FCR_Monitor monitor = jet.FCR.monitor!;
        int frames = monitor.frameCount;
        _host.RunFrames(1, Step);
        if (monitor.screen_blip.Count != 20 || monitor.frameCount != frames + 1 || monitor.screen_blip[19].Transform.LocalPosition.Y <= 0f)
            throw new System.InvalidOperationException("the radar page is not running its 20 blips");
    }

    [GlobalSetup(Target = nameof(SituationPage))]
    public void SetupSituationPage()
    {
        Aircraft jet = Jet();
        NavigationComputer nav = jet.NAV!;
        var points = new NavPoint[10];
        for (int i = 0; i < points.Length; i++)
        {
            points[i] = new SceneObject("WP" + i).AddComponent<NavPoint>();
            points[i].Transform.Position = new Vector3(1000f * i, 0f, 5000f + 500f * i);
            points[i].id = "WP" + i;
            points[i].idx = i + 1;
        }
        OnPad(FA18CMfdSituationPage.ResourcePath);
        _host.RunFrames(2, Step);
        nav.navPoints = points;
        nav.selectedNavPointIdx = 3;
        Settle();
        if (Objects.FindFirst<F18_HSI>() is not { markersReady: true } page || page.navPointsTF.Count != 10)
            throw new System.InvalidOperationException("the situation page has not built its 10 markers");
    }

    [GlobalSetup(Target = nameof(StoresPage))]
    public void SetupStoresPage()
    {
        Jet();
        StoreManagerUI page = OnPad(FA18CMfdStoresPage.ResourcePath).GetComponent<StoreManagerUI>()!;
        page.touchTime = float.MaxValue;
        Settle();
        if (!page.IsAlive() || page.armController == null)
            throw new System.InvalidOperationException("the stores page is not showing");
    }

    // Past the pages' delayed starts and their first writes.
    void Settle()
    {
        for (int i = 0; i < 120; i++)
            _host.RunFrames(1, Step);
    }

    [Benchmark]
    public void RadarPage() => _host.RunFrames(1, Step);

    [Benchmark]
    public void SituationPage() => _host.RunFrames(1, Step);

    [Benchmark]
    public void StoresPage() => _host.RunFrames(1, Step);
}
