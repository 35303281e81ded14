using System.Collections.Generic;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Tests.Support;
using Xunit;
using EngineScene = Tailhook.Engine.Scene.Scene;

namespace Tailhook.Engine.Tests.Scene;

public class SceneLoadTests
{
    readonly HeadlessHost _host = new();
    readonly CallLog _log = new();
    readonly List<string> _loaded = new();

    public SceneLoadTests()
    {
        Scenes.Register("Menu", _ => Probe.On("menuItem", _log));
        Scenes.Register("Carrier", _ => Probe.On("deck", _log));
        Scenes.Register("Weather", _ => Probe.On("cloud", _log));
        Scenes.SceneLoaded += (scene, mode) => _loaded.Add(scene.Name + " " + mode);
    }

    static List<string> RootNames(EngineScene scene)
    {
        var roots = new List<SceneObject>();
        scene.GetRoots(roots);
        return roots.ConvertAll(r => r.Name);
    }

    sealed class KeptAtCreation : Component
    {
        protected internal override void OnCreate() => Objects.KeepAcrossLoads(Object);
    }

    [Fact]
    public void ARootKeptAcrossLoadsAtItsCreationLeavesTheNextRootAwake()
    {
        Scenes.Register("Managers first", _ =>
        {
            new SceneObject("manager").AddComponent<KeptAtCreation>();
            Probe.On("input", _log);
            Probe.On("camera", _log);
        });
        Scenes.Load("Managers first");
        _host.RunFrame(0.02f);

        Assert.True(Objects.FindByName("input")!.ActiveInHierarchy);
        Assert.True(Objects.FindByName("camera")!.ActiveInHierarchy);
        Assert.Equal(1, _log.Count("input: create"));
        Assert.Equal(1, _log.Count("camera: create"));
        Assert.Contains("manager", RootNames(Scenes.Persistent));
    }

    [Fact]
    public void ASingleLoadReplacesTheLoadedScenesAtTheEndOfTheFrame()
    {
        Scenes.Load("Menu");
        _host.RunFrame(0.02f);
        Probe menuItem = Probe.On("spawned", _log);
        Assert.Equal("Menu", Scenes.Active.Name);
        Assert.Equal(0, Scenes.Active.BuildIndex);

        Scenes.Load(1);
        Assert.True(menuItem.IsAlive());
        _host.RunFrame(0.02f);
        Assert.False(menuItem.IsAlive());
        Assert.Null(Objects.FindByName("menuItem"));
        Assert.NotNull(Objects.FindByName("deck"));
        Assert.Equal("Carrier", Scenes.Active.Name);
        Assert.Single(Scenes.Loaded);
        Assert.Equal(new[] { "Menu Single", "Carrier Single" }, _loaded);
        // Built at the end of one frame, the new scene's objects start in the next.
        Assert.Equal(0, _log.Count("deck: start"));
        _host.RunFrame(0.02f);
        Assert.Equal(1, _log.Count("deck: start"));
    }

    [Fact]
    public void AnAdditiveLoadKeepsTheOthersAndTheActiveScene()
    {
        Scenes.Load("Carrier");
        _host.RunFrame(0.02f);
        Scenes.Load("Weather", LoadMode.Additive);
        _host.RunFrame(0.02f);
        Assert.Equal(2, Scenes.Loaded.Count);
        Assert.Equal("Carrier", Scenes.Active.Name);
        Assert.Equal(new[] { "cloud" }, RootNames(Scenes.Loaded[1]));

        Scenes.SetActive(Scenes.Loaded[1]);
        var made = new SceneObject("madeInWeather");
        Assert.Same(Scenes.Loaded[1], made.Scene);

        Scenes.Unload("Weather");
        _host.RunFrame(0.02f);
        Assert.False(made.IsAlive());
        Assert.Single(Scenes.Loaded);
        Assert.Equal("Carrier", Scenes.Active.Name);
    }

    [Fact]
    public void KeptObjectsSurviveSingleLoads()
    {
        Probe config = Probe.On("config", _log);
        var child = new SceneObject("child");
        child.Transform.SetParent(config.Transform);
        Objects.KeepAcrossLoads(config.Object);
        Scenes.Load("Menu");
        _host.RunFrame(0.02f);
        Scenes.Load("Carrier");
        _host.RunFrame(0.02f);
        Assert.True(config.IsAlive());
        Assert.True(child.IsAlive());
        Assert.Same(Scenes.Persistent, child.Scene);
        Assert.Equal(new[] { "config" }, RootNames(Scenes.Persistent));
        Assert.Same(config, Objects.FindFirst<Probe>());
        Assert.Equal(0, _log.Count("config: destroy"));
    }

    [Fact]
    public void BadRequestsAreLoggedAndChangeNothing()
    {
        using var capture = new LogCapture();
        Scenes.Load("Nowhere");
        Scenes.Load(7);
        Scenes.Unload("Menu");
        var child = new SceneObject("child");
        child.Transform.SetParent(new SceneObject("parent").Transform);
        Objects.KeepAcrossLoads(child);
        _host.RunFrame(0.02f);
        Assert.Equal(4, capture.Errors.Count);
        Assert.Equal(Scenes.StartupSceneName, Scenes.Active.Name);
        Assert.NotSame(Scenes.Persistent, child.Scene);
    }

    sealed class Marker : Component
    {
    }

    [Fact]
    public void AnUnloadDestroysEveryRootOnceAndForgetsTheirComponents()
    {
        Scenes.Register("Crowd", _ =>
        {
            for (int i = 0; i < 5; i++)
                new SceneObject("crowd" + i).AddComponent<Marker>();
            Probe leaver = Probe.On("leaver", _log);
            // A root made by a destroy callback of the dying scene dies with it.
            leaver.During = call =>
            {
                if (call == "destroy")
                    Probe.On("late", _log);
            };
        });
        Scenes.Load("Crowd");
        _host.RunFrame(0.02f);
        EngineScene crowd = Scenes.Active;
        Assert.NotNull(Objects.FindFirst<Marker>());

        Scenes.Load("Menu");
        _host.RunFrame(0.02f);
        Assert.Equal(0, crowd.RootCount);
        Assert.Null(Objects.FindFirst<Marker>());
        Assert.Equal(1, _log.Count("leaver: destroy"));
        Assert.Equal(1, _log.Count("late: destroy"));
        Assert.Null(Objects.FindByName("late"));
        Assert.Equal(new List<string> { "menuItem" }, RootNames(Scenes.Active));

        // The type index sweeps its dead entries and finds the new scene's component.
        Marker fresh = new SceneObject("fresh").AddComponent<Marker>();
        Assert.Same(fresh, Objects.FindFirst<Marker>());
    }
}

public class NewHostTests
{
    sealed class Marker : Component { }

    [Fact]
    public void ObjectsOfAnEarlierHostReadAsGoneToCachesThatOutliveIt()
    {
        _ = new HeadlessHost();
        var scenery = new SceneObject("scenery");
        var wheel = new SceneObject("wheel");
        wheel.Transform.SetParent(scenery.Transform);
        Marker marker = wheel.AddComponent<Marker>();
        var kept = new SceneObject("kept");
        Objects.KeepAcrossLoads(kept);

        _ = new HeadlessHost();

        Assert.False(scenery.IsAlive());
        Assert.False(wheel.IsAlive());
        Assert.False(marker.IsAlive());
        Assert.False(kept.IsAlive());
        Assert.Null(Objects.FindFirst<Marker>());
    }
}

public class CreationSeesTheWholeTreeTests
{
    sealed class Wheel : Component { }

    sealed class WheelCounter : Component
    {
        public int WheelsSeenAtCreation = -1;
        readonly System.Collections.Generic.List<Wheel> _found = new();

        protected internal override void OnCreate()
        {
            Object.GetComponentsInChildren(_found);
            WheelsSeenAtCreation = _found.Count;
        }
    }

    static SceneObject BuildAircraft()
    {
        var root = new SceneObject("jet");
        WheelCounter counter = root.AddComponent<WheelCounter>();
        for (int i = 0; i < 3; i++)
        {
            var wheel = new SceneObject("wheel" + i);
            wheel.Transform.SetParent(root.Transform);
            wheel.AddComponent<Wheel>();
        }
        return root;
    }

    [Fact]
    public void ARootCreatedFromATemplateFindsItsActiveChildren()
    {
        _ = new HeadlessHost();
        Resources.RegisterTemplate("jet", BuildAircraft);
        SceneObject copy = Objects.Instantiate(Resources.Load<SceneObject>("jet")!);
        Assert.Equal(3, copy.GetComponent<WheelCounter>()!.WheelsSeenAtCreation);
    }

    [Fact]
    public void ARootBuiltByASceneFindsTheChildrenAddedAfterIt()
    {
        var host = new HeadlessHost();
        Scenes.Register("Ramp", _ => BuildAircraft());
        Scenes.Load("Ramp");
        host.RunFrame(0.02f);
        Assert.Equal(3, Objects.FindFirst<WheelCounter>()!.WheelsSeenAtCreation);
    }
}
