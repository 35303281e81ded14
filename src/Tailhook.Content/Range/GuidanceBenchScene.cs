using System.Numerics;
using QW_FS.ARM;
using QW_FS.Base;
using Tailhook.Content.FA18C;
using Tailhook.Content.Meshes;
using Tailhook.Content.Scenery;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;
using Tailhook.Game;

namespace Tailhook.Content.Range;

/// <summary>
/// The homing-law bench, seen from above and behind the launch point: a missile body parked at the origin looking
/// north, a target point looping 1,000 m round it with an F/A-18C turned along its path, and the buttons Fire,
/// Reset missile and Reset target at the top left; the command's g, Mach number and last miss at the lower left.
/// Beside it the development pieces: the launch-zone computer's four ranges as markers on a line to the east, a
/// flyer that starts a 3 g turn after 5 s, a weaving runner, a laser tracker on the target, the near-plane readout
/// and the range-mapping probe.
/// </summary>
public static class GuidanceBenchScene
{
    public const string Name = "GuidanceBench";
    public const string MissileName = "Bench missile", TargetPointName = "Bench target point", TargetModelName = "Bench target";
    /// <summary>Unit mass: the law's command, added as a plain force, is then the acceleration it asks for.</summary>
    public const float MissileMassKg = 1f;
    public const float TargetRadiusM = 2f;
    /// <summary>The hostile's speed the launch zone assumes, knots (the bench's looping point's 100 m/s).</summary>
    public const float HostileSpeedKt = 100f / 0.51444f;

    static readonly ColorF Sky = new(0.45f, 0.62f, 0.85f);
    static readonly ColorF MarkerRed = new(0.9f, 0.15f, 0.1f), MarkerAmber = new(0.95f, 0.7f, 0.1f), MarkerWhite = new(0.95f, 0.95f, 0.95f), MarkerGreen = new(0.1f, 0.9f, 0.2f);

    public static void Build(Scene scene)
    {
        RenderSettings.AmbientLight = new ColorF(0.5f, 0.52f, 0.55f);
        Sun.Create(FrameMath.Euler(40f, 200f, 0f), new ColorF(1f, 0.96f, 0.9f), new ColorF(1f, 0.93f, 0.72f));
        MeshObjects.Create("Ground", MottledPlaneMesh.Build("Bench ground", 6000f, 60, new ColorF(0.25f, 0.35f, 0.2f), new ColorF(0.3f, 0.42f, 0.24f)), new Material(Shader.Lit, "Bench ground"))
            .Transform.Position = new Vector3(0f, -400f, 0f);
        Camera();

        SceneObject target = TargetPoint();
        SceneObject model = MeshObjects.Create(TargetModelName, FA18CMesh.Build(), new Material(Shader.Lit, "Bench target paint"));
        model.Transform.SetParent(target.Transform, false);
        TestAPN bench = Missile(target, model);
        new SceneObject("Bench controls").AddComponent<GuidanceBenchControls>().bench = bench;

        LaunchZoneLine(bench.Object, target);
        Flyers();
        SceneObject tracker = new("Laser tracker");
        tracker.Transform.Position = new Vector3(-800f, 200f, 0f);
        tracker.AddComponent<LaserTracker>().tgtObj = model;
        NearClipReadout();
        NewBehaviourScript1 probe = new SceneObject("Range mapping probe").AddComponent<NewBehaviourScript1>();
        (probe.inputstart, probe.inputend, probe.outputstart, probe.outputend, probe.input) = (0.75f, 0.3f, 30f, 0.2f, 0.5f);
    }

    static void Camera()
    {
        var o = new SceneObject("Main Camera") { Tag = Engine.Rendering.Camera.MainCameraTag };
        o.Transform.Position = new Vector3(0f, 1800f, -1900f);
        o.Transform.LookAt(new Vector3(0f, 0f, 400f), FrameMath.Up);
        Camera camera = o.AddComponent<Camera>();
        camera.FieldOfViewDeg = 60f;
        camera.NearClip = 1f;
        camera.FarClip = 20000f;
        camera.ClearColor = Sky;
    }

    static SceneObject TargetPoint()
    {
        var o = new SceneObject(TargetPointName);
        o.Transform.Position = new Vector3(0f, 0f, 1000f);
        o.AddComponent<Rigidbody>().IsKinematic = true;
        o.AddComponent<SphereCollider>().Radius = TargetRadiusM;
        o.AddComponent<GpsTd>();
        return o;
    }

    static TestAPN Missile(SceneObject target, SceneObject model)
    {
        SceneObject o = MeshObjects.Create(MissileName, new BoxMeshBuilder().AddBox(Vector3.Zero, new Vector3(6f, 6f, 30f), MarkerWhite).Build("Bench missile"), new Material(Shader.Lit, "Bench missile"));
        Rigidbody rb = o.AddComponent<Rigidbody>();
        rb.Mass = MissileMassKg;
        rb.Drag = rb.AngularDrag = 0f;
        rb.UseGravity = false;
        rb.FreezeRotation = true;
        SphereCollider trigger = o.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        HomingGuidance apn = o.AddComponent<HomingGuidance>();
        TestAPN bench = o.AddComponent<TestAPN>();
        bench.trigger = trigger;
        bench.rb = rb;
        bench.tgt = target;
        bench.tgtAircraft = model;
        bench.apn = apn;
        bench.pnType = HomingGuidance.PnType.TrueProportionalNavigation;
        return bench;
    }

    // A line to the east of the launch point, a unit of offset for 5 m of range.
    static void LaunchZoneLine(SceneObject launcher, SceneObject hostile)
    {
        MissileDlz dlz = launcher.AddComponent<MissileDlz>();
        dlz.hostileTf = hostile.Transform;
        dlz.hostileSpdKt = HostileSpeedKt;
        // The bench's air: sea level, still, flat.
        var air = new SceneObject("Launch zone air");
        air.SetActive(false);
        air.Transform.SetParent(launcher.Transform, false);
        FlightMetrics fm = air.AddComponent<FlightMetrics>();
        (fm.testFlightMode, fm.soundSpeedCurve, fm.airDensityCurve) = (true, Curve.Constant(-1000f, 50000f, 340f), Curve.Constant(-1000f, 50000f, 1.225f));
        air.SetActive(true);
        dlz.fm = fm;
        // A level flyout of a medium-range missile: boost to Mach 3 in 3 s, then coasting down; taken as the flight
        // already predicted (its metrics on, so it is not predicted again).
        PowerTrajectory flyout = launcher.AddComponent<PowerTrajectory>();
        flyout.fm = fm;
        (float T, float R, float M)[] samples = { (0f, 0f, 0.8f), (3f, 1500f, 3f), (10f, 8500f, 2.4f), (20f, 16500f, 1.8f), (30f, 22500f, 1.4f), (45f, 29000f, 1.05f), (60f, 34000f, 0.8f), (65f, 35200f, 0.7f) };
        foreach ((float t, float r, float m) in samples)
            flyout.projectilList.Add(new TrajData(t, r, Vector3.UnitZ * r, Vector3.Zero, m));
        dlz.missileTrajectory = flyout;
        var line = new SceneObject("Launch zone line");
        line.Transform.Position = new Vector3(1400f, 0f, -1000f);
        DlzSample sample = line.AddComponent<DlzSample>();
        sample.dlz = dlz;
        sample.r = Marker("Range to hostile", line, MarkerWhite);
        sample.areo = Marker("Aerodynamic range", line, MarkerAmber);
        sample.max1 = Marker("Maximum range", line, MarkerRed);
        sample.max2 = Marker("Maximum range, hostile running", line, MarkerRed);
        MeshTest vertex = sample.Object.AddComponent<MeshTest>();
        vertex.marker = Marker("Fifteenth vertex", line, MarkerGreen);
        line.AddComponent<MeshFilter>().Mesh = new BoxMeshBuilder().AddBox(new Vector3(0f, 0f, 3000f), new Vector3(4f, 4f, 6000f), MarkerWhite).AddBox(new Vector3(0f, 20f, 0f), new Vector3(40f, 40f, 40f), MarkerWhite).Build("Launch zone line");
        line.AddComponent<MeshRenderer>().SharedMaterial = new Material(Shader.Lit, "Launch zone line");
    }

    static SceneObject Marker(string name, SceneObject line, ColorF colour)
    {
        SceneObject o = MeshObjects.Create(name, new BoxMeshBuilder().AddBox(Vector3.Zero, new Vector3(60f, 60f, 20f), colour).Build(name), new Material(Shader.Lit, name));
        o.Transform.SetParent(line.Transform, false);
        return o;
    }

    static void Flyers()
    {
        SceneObject flyer = MeshObjects.Create("Turning flyer", FA18CMesh.Build(), new Material(Shader.Lit, "Turning flyer paint"));
        flyer.Transform.Position = new Vector3(-1200f, 300f, -600f);
        Rigidbody rb = flyer.AddComponent<Rigidbody>();
        rb.UseGravity = false;
        rb.Mass = 1f;
        Movs movs = flyer.AddComponent<Movs>();
        (movs.rb, movs.speedKt, movs.accDir, movs.accGload, movs.countDown) = (rb, 300f, Vector3.UnitX, 3f, 5f);

        SceneObject runner = MeshObjects.Create("Weaving runner", new BoxMeshBuilder().AddBox(Vector3.Zero, new Vector3(8f, 4f, 14f), MarkerAmber).Build("Weaving runner"), new Material(Shader.Lit, "Weaving runner"));
        runner.Transform.Position = new Vector3(-1500f, -398f, 600f);
        Rigidbody body = runner.AddComponent<Rigidbody>();
        body.UseGravity = false;
        SimpleMov mov = runner.AddComponent<SimpleMov>();
        (mov.rb, mov.speedKms) = (body, 90f);
    }

    static void NearClipReadout()
    {
        RectTransform canvas = RectTransform.Create("Bench canvas");
        canvas.Object.AddComponent<Canvas>();
        RectTransform rect = RectTransform.Create("Near plane", canvas.Transform);
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(1f, 1f);
        rect.SizeDelta = new Vector2(160f, 28f);
        rect.AnchoredPosition = new Vector2(-16f, -12f);
        Text text = rect.Object.AddComponent<Text>();
        text.FontSize = 22f;
        text.Alignment = TextAnchor.UpperRight;
        text.HitTest = false;
        rect.Object.AddComponent<NearClip>();
    }
}
