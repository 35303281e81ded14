/*
 * Tests the path from a registered builder, through Resources.Load, to the copies that
 * Objects.Instantiate makes. BuildAircraft assembles a small tree whose Wing refers to objects
 * inside and outside it, and RegisterAircraft registers that builder and loads the resulting
 * template. The tests then copy it and check identity, placement, creation calls and independence
 * from the template. Other tests cover copying a live object, missing paths, failing builders and
 * plain assets. Probes write to the shared call log and _builds counts builder runs, which shows
 * when code ran as well as what it produced.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Tests.Support;
using Xunit;

namespace Tailhook.Engine.Tests.Scene;

public class TemplateTests
{
    readonly HeadlessHost _host = new();
    readonly CallLog _log = new();
    /// <summary>
    /// Raised on each run of BuildAircraft, so a value of 1 after several loads proves the template
    /// was kept.
    /// </summary>
    int _builds;

    /// <summary>
    /// Holds one field for each kind of reference a copy has to handle: a component and a transform
    /// inside the tree, an object outside it, an array, a list and a delegate.
    /// </summary>
    sealed class Wing : Probe
    {
        public float AreaM2;
        public Gear? Gear;
        public SceneObject? Outside;
        public Transform? Tip;
        public Gear[] AllGear = Array.Empty<Gear>();
        public List<Gear> GearList = new();
        public float[] Samples = new float[2];
        public Action? OnDeploy;
    }

    sealed class Gear : Component
    {
        public int Deployed;
        public void Deploy() => Deployed++;
    }

    /// <summary>
    /// Its collections are readonly and filled in by initialisers, so the test sees whether copying
    /// carries contents across into separate instances even for such fields.
    /// </summary>
    sealed class Counter : Component
    {
        public readonly List<int> Seen = new();
        /// <summary>
        /// The case-insensitive comparer matters to the test: after copying, "GEAR" finds the entry
        /// stored as "Gear" only if the comparer came along.
        /// </summary>
        public readonly Dictionary<string, int> ByName = new(StringComparer.OrdinalIgnoreCase);
        public readonly HashSet<int> Ids = new();
        public int Copies;
        protected internal override void OnCopied(CopyMap map) => Copies++;
    }

    // aircraft(Wing) ─ gear(Gear), tip (inactive)
    SceneObject BuildAircraft(SceneObject outside)
    {
        _builds++;
        var root = new SceneObject("Aircraft") { Tag = "Player", Layer = 8 };
        var gearObject = new SceneObject("gear");
        gearObject.Transform.SetParent(root.Transform, keepWorldPose: false);
        gearObject.Transform.LocalPosition = new Vector3(0, -1, 2);
        var gear = gearObject.AddComponent<Gear>();
        var tip = new SceneObject("tip");
        tip.Transform.SetParent(root.Transform, keepWorldPose: false);
        // Switched off on its own, which lets a test check that a copy keeps the flag of an
        // inactive child.
        tip.SetActive(false);
        Wing wing = Probe.Attach<Wing>(root, "wing", _log);
        wing.AreaM2 = 38f;
        wing.Gear = gear;
        wing.Outside = outside;
        wing.Tip = tip.Transform;
        wing.AllGear = new[] { gear };
        wing.GearList.Add(gear);
        // The delegate is bound to this tree's gear, so a copy that kept it unchanged would deploy
        // the template's gear instead of its own.
        wing.OnDeploy = gear.Deploy;
        return root;
    }

    SceneObject RegisterAircraft(out SceneObject outside)
    {
        // Created outside the builder, so it is not part of the template tree and copies must keep
        // pointing at this same object. The local is needed because a lambda cannot capture an out
        // parameter.
        var world = new SceneObject("world");
        outside = world;
        Resources.RegisterTemplate("Aircraft/Jet", () => BuildAircraft(world));
        return Resources.Load<SceneObject>("Aircraft/Jet")!;
    }

    [Fact]
    public void ATemplateIsBuiltOnceIntoADormantTree()
    {
        SceneObject template = RegisterAircraft(out _);
        Assert.Same(template, Resources.Load<SceneObject>("Aircraft/Jet"));
        Assert.NotNull(Resources.Load<Wing>("Aircraft/Jet"));
        Assert.Equal(1, _builds);
        Assert.False(template.ActiveInHierarchy);
        // The root's own flag is still on while ActiveInHierarchy is false, so dormancy does not
        // come from switching the root off, and a copy can start active.
        Assert.True(template.ActiveSelf);
        Assert.Empty(_log.Lines);
        // Running frames shows that the dormant tree gets no creation or update calls later
        // either.
        _host.RunFrames(2);
        Assert.Empty(_log.Lines);
        Assert.DoesNotContain(template.Scene, Scenes.Loaded);
    }

    [Fact]
    public void ACopyIsNamedCloneRunsCreationAndPointsInsideItself()
    {
        SceneObject template = RegisterAircraft(out SceneObject outside);
        // Passing a component copies its whole object tree and returns the matching component on
        // the copy.
        Wing copy = Objects.Instantiate(template.GetComponent<Wing>()!);

        Assert.Equal("Aircraft(Clone)", copy.Object.Name);
        Assert.Equal("gear", copy.Transform.GetChild(0).Object.Name);
        Assert.Equal("Player", copy.Object.Tag);
        Assert.Equal(8, copy.Object.Layer);
        Assert.Same(Scenes.Active, copy.Object.Scene);
        // The log holds one creation and one enabling although two Wings exist, because the
        // template's own Wing has not run.
        Assert.Equal("wing: create, wing: enable", _log.ToString());

        Wing original = template.GetComponent<Wing>()!;
        Assert.NotSame(original.Gear, copy.Gear);
        Assert.Same(copy.Transform.GetChild(0).Object.GetComponent<Gear>(), copy.Gear);
        Assert.Same(copy.Transform.Find("tip"), copy.Tip);
        Assert.Same(outside, copy.Outside);
        Assert.Same(copy.Gear, copy.AllGear[0]);
        Assert.Same(copy.Gear, copy.GearList[0]);
        Assert.NotSame(original.Samples, copy.Samples);
        Assert.False(copy.Tip!.Object.ActiveSelf);
        Approx.Equal(new Vector3(0, -1, 2), copy.Gear!.Transform.LocalPosition);

        // Calls through the copied delegate: the copy's gear counts 1 and the template's stays at
        // 0, so the delegate's target was moved to the copy.
        copy.OnDeploy!();
        Assert.Equal(1, copy.Gear.Deployed);
        Assert.Equal(0, original.Gear!.Deployed);
    }

    [Fact]
    public void AChangeToTheTemplateReachesOnlyLaterCopies()
    {
        SceneObject template = RegisterAircraft(out _);
        Wing first = Objects.Instantiate(template).GetComponent<Wing>()!;
        // This is the template's own Wing, so the writes below change what later copies start
        // from, while the first copy keeps 38 and 0.
        Wing written = Resources.Load<Wing>("Aircraft/Jet")!;
        written.AreaM2 = 50f;
        written.Samples[0] = 7f;
        template.Transform.Find("gear")!.Object.SetActive(false);
        Wing second = Objects.Instantiate(template).GetComponent<Wing>()!;

        Assert.Equal(38f, first.AreaM2);
        Assert.Equal(0f, first.Samples[0]);
        Assert.Equal(50f, second.AreaM2);
        Assert.Equal(7f, second.Samples[0]);
        Assert.True(first.Gear!.Object.ActiveSelf);
        Assert.False(second.Gear!.Object.ActiveSelf);
        Assert.Equal(1, _builds);
    }

    // A tree copied again after it grew or shrank: every copy still holds its whole tree, pointing inside itself.
    [Theory]
    [InlineData(0, 40)]
    [InlineData(40, 0)]
    [InlineData(40, 40)]
    public void ACopyOfATreeCopiedBeforeIsWholeWhateverItsSizeThen(int gearBefore, int gearAfter)
    {
        SceneObject template = RegisterAircraft(out SceneObject outside);
        Wing wing = template.GetComponent<Wing>()!;
        // Leaves the tree with the first gear plus count extra ones. Index 0 is skipped because
        // wing.Gear and the builder's child refer to it.
        void SetGear(int count)
        {
            for (int i = wing.GearList.Count - 1; i >= 1; i--)
                Objects.DestroyNow(wing.GearList[i].Object);
            // Destroying the objects does not shorten the list, so the stale entries are removed
            // before new gears are added.
            wing.GearList.RemoveRange(1, wing.GearList.Count - 1);
            for (int i = 1; i <= count; i++)
            {
                var extra = new SceneObject("gear " + i);
                extra.Transform.SetParent(template.Transform, keepWorldPose: false);
                wing.GearList.Add(extra.AddComponent<Gear>());
            }
            wing.AllGear = wing.GearList.ToArray();
        }

        SetGear(gearBefore);
        // The result is not used: this copy exists so that the tree has been copied once at its
        // earlier size before it changes.
        Objects.Instantiate(template);
        SetGear(gearAfter);
        Wing copy = Objects.Instantiate(template).GetComponent<Wing>()!;

        // The first gear, the tip and the extra legs, all under the copy.
        Assert.Equal(2 + gearAfter, copy.Transform.ChildCount);
        // One original gear plus the extras: with gearAfter 40 the list holds 41, and with 0 it
        // holds 1.
        Assert.Equal(1 + gearAfter, copy.GearList.Count);
        Assert.Equal(1 + gearAfter, copy.AllGear.Length);
        for (int i = 0; i <= gearAfter; i++)
        {
            Assert.NotSame(wing.GearList[i], copy.GearList[i]);
            Assert.Same(copy.Transform, copy.GearList[i].Transform.Parent);
            Assert.Same(copy.GearList[i], copy.AllGear[i]);
        }
        // The last index is gearAfter, so 40 extras end in "gear 40", while with no extras index 0
        // is the plain "gear".
        Assert.Equal(gearAfter == 0 ? "gear" : "gear " + gearAfter, copy.GearList[gearAfter].Object.Name);
        Assert.Same(outside, copy.Outside);
        Assert.Same(copy.Transform.Find("tip"), copy.Tip);
    }

    [Fact]
    public void CopiesArePlacedUnderAParentOrAtAPose()
    {
        SceneObject template = RegisterAircraft(out _);
        template.Transform.Position = new Vector3(1, 2, 3);
        Transform carrier = new SceneObject("carrier").Transform;
        carrier.Position = new Vector3(100, 0, 0);
        carrier.Rotation = FrameMath.Euler(0, 90, 0);

        // Without a parent or pose argument the copy takes over the template's own position.
        SceneObject free = Objects.Instantiate(template);
        Approx.Equal(new Vector3(1, 2, 3), free.Transform.Position);

        // With just a parent, the template's pose is read as local: (1, 2, 3) is measured from the
        // carrier, not from the world origin.
        SceneObject parked = Objects.Instantiate(template, carrier);
        Assert.Same(carrier, parked.Transform.Parent);
        Approx.Equal(new Vector3(1, 2, 3), parked.Transform.LocalPosition);

        // An explicit pose is a world pose even when a parent is given, so the carrier's offset
        // and yaw must not be added to it.
        SceneObject posed = Objects.Instantiate(template, new Vector3(10, 20, 30), FrameMath.Euler(0, 45, 0), carrier);
        Approx.Equal(new Vector3(10, 20, 30), posed.Transform.Position);
        Approx.SameRotation(FrameMath.Euler(0, 45, 0), posed.Transform.Rotation);

        // Here the template's world pose wins, so the local pose has to cancel the carrier's
        // position and its 90° yaw.
        SceneObject keptWorld = Objects.Instantiate(template, carrier, keepWorldPose: true);
        Assert.Same(carrier, keptWorld.Transform.Parent);
        Approx.Equal(new Vector3(1, 2, 3), keptWorld.Transform.Position);
        Approx.SameRotation(Quaternion.Identity, keptWorld.Transform.Rotation);
    }

    [Fact]
    public void CopyingALiveObjectStartsTheCopyAfreshAndOnCopiedRuns()
    {
        var o = new SceneObject("live");
        var counter = o.AddComponent<Counter>();
        counter.Seen.Add(1);
        counter.ByName["Gear"] = 1;
        counter.Ids.Add(1);
        Probe.Attach(o, "live", _log);
        // Lets the live probe pass its start, and the log is then cleared, so the calls counted at
        // the end belong to the copy.
        _host.RunFrame(0.02f);
        _log.Lines.Clear();

        SceneObject copy = Objects.Instantiate(o);
        Counter copied = copy.GetComponent<Counter>()!;
        // OnCopied runs on the new component and not on the source, as the two counts show.
        Assert.Equal(1, copied.Copies);
        Assert.Equal(0, counter.Copies);
        // Collections are the copy's own, with the same contents and comparers.
        copied.Seen.Add(2);
        copied.ByName["FLAPS"] = 2;
        copied.Ids.Add(2);
        Assert.Single(counter.Seen);
        Assert.Single(counter.ByName);
        Assert.Single(counter.Ids);
        Assert.Equal(1, copied.ByName["GEAR"]);
        Assert.Contains(1, copied.Ids);
        _host.RunFrame(0.02f);
        Assert.Equal(1, _log.Count("live: start"));
        Assert.Equal(1, _log.Count("live: create"));
    }

    [Fact]
    public void AMissingPathGivesNullAndIsNotRemembered()
    {
        // Expects two warnings in total: one for the path with no registration and one for asking
        // for a Gear on a root that has none.
        using var capture = new LogCapture();
        Assert.Null(Resources.Load<SceneObject>("Aircraft/Later"));
        Resources.RegisterTemplate("Aircraft/Later", () => new SceneObject("Later"));
        Assert.NotNull(Resources.Load<SceneObject>("Aircraft/Later"));
        Assert.Null(Resources.Load<Gear>("Aircraft/Later"));
        Assert.Equal(2, capture.Warnings.Count);
    }

    [Fact]
    public void AFailingBuilderIsLoggedAndTriedAgainNextLoad()
    {
        using var capture = new LogCapture();
        int attempts = 0;
        // Fails on the first run after its root already exists, so the test can see whether the
        // half-built object is left behind.
        Resources.RegisterTemplate("Broken", () =>
        {
            attempts++;
            var root = new SceneObject("Fixed");
            if (attempts == 1)
                throw new InvalidOperationException("mesh missing");
            return root;
        });
        Assert.Null(Resources.Load<SceneObject>("Broken"));
        Assert.Single(capture.Errors);
        // The root made before the exception must be gone from the templates scene, or repeated
        // failures would pile up objects.
        Assert.Equal(0, Scenes.Templates.RootCount);
        Assert.Equal("Fixed", Resources.Load<SceneObject>("Broken")!.Name);
    }

    [Fact]
    public void AssetsAreBuiltOnceAndTypedOnLoad()
    {
        int builds = 0;
        Resources.RegisterAsset("Tables/Thrust", () =>
        {
            builds++;
            return new float[] { 1, 2, 3 };
        });
        float[]? table = Resources.Load<float[]>("Tables/Thrust");
        Assert.Same(table, Resources.Load<float[]>("Tables/Thrust"));
        // Asking for the wrong type gives null and does not run the builder again, so builds stays
        // at 1.
        Assert.Null(Resources.Load<string>("Tables/Thrust"));
        Assert.Equal(1, builds);
    }
}
