using System;
using System.Collections.Generic;
using System.Runtime.CompilerServices;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Scene;
using Xunit;

namespace Tailhook.Engine.Tests.Scene;

public class LookupTests
{
    readonly HeadlessHost _host = new();

    interface IFuel { }

    class Tank : Component, IFuel
    {
        public string Id = "";
    }

    sealed class DropTank : Tank { }

    sealed class Other : Component { }

    sealed class Beacon : Component { }

    sealed class Bystander : Component { }

    static T Add<T>(string objectName, string id, Transform? parent = null) where T : Tank, new()
    {
        var o = new SceneObject(objectName);
        if (parent != null)
            o.Transform.SetParent(parent, keepWorldPose: false);
        var t = o.AddComponent<T>();
        t.Id = id;
        return t;
    }

    // root(tank "root") ─ a(tank "a") ─ a1(tank "a1")
    //                   └ b(inactive, tank "b") ─ b1(tank "b1")
    //                   └ c(tank "c")
    (Tank root, Tank a, Tank a1, Tank b, Tank b1, Tank c) Tree()
    {
        Tank root = Add<Tank>("root", "root");
        Tank a = Add<Tank>("a", "a", root.Transform);
        Tank a1 = Add<Tank>("a1", "a1", a.Transform);
        Tank b = Add<Tank>("b", "b", root.Transform);
        Tank b1 = Add<Tank>("b1", "b1", b.Transform);
        Tank c = Add<Tank>("c", "c", root.Transform);
        b.Object.SetActive(false);
        return (root, a, a1, b, b1, c);
    }

    static string Ids(List<Tank> tanks)
    {
        var ids = new List<string>();
        foreach (Tank t in tanks)
            ids.Add(t.Id);
        return string.Join(",", ids);
    }

    [Theory]
    [InlineData(false, "root,a,a1,c")]
    [InlineData(true, "root,a,a1,b,b1,c")]
    public void InChildrenIsSelfFirstDepthFirstAndSkipsInactiveUnlessAsked(bool includeInactive, string expected)
    {
        var tree = Tree();
        var found = new List<Tank>();
        tree.root.GetComponentsInChildren(found, includeInactive);
        Assert.Equal(expected, Ids(found));
        Assert.Same(tree.root, tree.root.GetComponentInChildren<Tank>(includeInactive));
        // An inactive object finds nothing in itself or below unless asked.
        Assert.Same(includeInactive ? tree.b : null, tree.b.GetComponentInChildren<Tank>(includeInactive));
    }

    [Fact]
    public void InChildrenFindsTheFirstDepthFirstMatchBelow()
    {
        var tree = Tree();
        Objects.DestroyNow(tree.root);
        Tank root = Add<Tank>("root", "root");
        var holder = new SceneObject("holder");
        holder.Transform.SetParent(root.Transform);
        var deep = new SceneObject("deep");
        deep.Transform.SetParent(holder.Transform);
        DropTank dropDeep = deep.AddComponent<DropTank>();
        DropTank dropLater = Add<DropTank>("later", "later", root.Transform);
        Assert.Same(dropDeep, root.GetComponentInChildren<DropTank>());
        deep.SetActive(false);
        Assert.Same(dropLater, root.GetComponentInChildren<DropTank>());
        Assert.Same(dropDeep, root.GetComponentInChildren<DropTank>(includeInactive: true));
    }

    [Fact]
    public void InParentIsSelfFirstThenNearestAndClassesAndInterfacesCount()
    {
        var tree = Tree();
        var bare = new SceneObject("bare");
        bare.Transform.SetParent(tree.a1.Transform);
        Assert.Same(tree.a1, bare.GetComponentInParent<Tank>());
        Assert.Same(tree.a1, tree.a1.GetComponentInParent<IFuel>());
        Assert.Same(tree.b1, tree.b1.GetComponentInParent<Tank>(includeInactive: true));
        // b1 and b are inactive: the active search climbs to the root.
        Assert.Same(tree.root, tree.b1.GetComponentInParent<Tank>());
        Assert.Null(bare.GetComponentInParent<Other>());
    }

    [Fact]
    public void GetComponentFindsBaseClassesAndInterfaces()
    {
        DropTank drop = Add<DropTank>("drop", "d");
        Other other = drop.Object.AddComponent<Other>();
        Assert.Same(drop, drop.GetComponent<Tank>());
        Assert.Same(drop, drop.GetComponent<IFuel>());
        Assert.Same(other, drop.GetComponent<Other>());
        Assert.True(drop.TryGetComponent(out Transform t));
        Assert.Same(drop.Transform, t);
        var all = new List<Component>();
        drop.GetComponents(all);
        Assert.Equal(3, all.Count);
    }

    [Fact]
    public void FindFirstSeesOnlyActiveObjectsAndNeverCachesNull()
    {
        Assert.Null(Objects.FindFirst<IFuel>());
        Tank t = Add<Tank>("t", "t");
        Assert.Same(t, Objects.FindFirst<IFuel>());
        t.Object.SetActive(false);
        Assert.Null(Objects.FindFirst<Tank>());
        DropTank d = Add<DropTank>("d", "d");
        Assert.Same(d, Objects.FindFirst<Tank>());
        Objects.Destroy(d.Object);
        Assert.Same(d, Objects.FindFirst<Tank>());
        _host.RunFrame(0.02f);
        Assert.Null(Objects.FindFirst<Tank>());
    }

    // The first search for a class looks at every component there is; afterwards it holds on to none but its own.
    [Fact]
    public void AFirstSearchKeepsNoOtherComponentAlive()
    {
        WeakReference bystander = SearchAmongBystanders(out Beacon beacon);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.False(bystander.IsAlive);
        Assert.Same(beacon, Objects.FindFirst<Beacon>());
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    static WeakReference SearchAmongBystanders(out Beacon beacon)
    {
        var bystander = new SceneObject("bystander").AddComponent<Bystander>();
        beacon = new SceneObject("beacon").AddComponent<Beacon>();
        Assert.Same(beacon, Objects.FindFirst<Beacon>());
        Objects.DestroyNow(bystander.Object);
        return new WeakReference(bystander);
    }

    [Fact]
    public void FindAllIndexedGivesTheActiveOnesInCreationOrderAndNoTemplate()
    {
        Resources.RegisterTemplate("tank", () => Add<Tank>("tankTemplate", "template").Object);
        Assert.NotNull(Resources.Load<Tank>("tank"));
        Tank first = Add<Tank>("first", "first");
        DropTank off = Add<DropTank>("off", "off");
        Tank gone = Add<Tank>("gone", "gone");
        DropTank last = Add<DropTank>("last", "last");
        off.Object.SetActive(false);
        Objects.Destroy(gone.Object);
        _host.RunFrame(0.02f);
        var found = new List<Tank> { first };
        Objects.FindAllIndexed(found);
        Assert.Equal("first,last", Ids(found));
        off.Object.SetActive(true);
        Objects.FindAllIndexed(found);
        Assert.Equal("first,off,last", Ids(found));
    }

    [Fact]
    public void FindFirstIgnoresTemplates()
    {
        Resources.RegisterTemplate("tank", () => Add<Tank>("tankTemplate", "template").Object);
        Assert.NotNull(Resources.Load<Tank>("tank"));
        Assert.Null(Objects.FindFirst<Tank>());
    }

    [Fact]
    public void FindAllGoesInLoadThenHierarchyOrderAndFindByNameSeesOnlyActive()
    {
        var tree = Tree();
        Tank later = Add<Tank>("later", "later");
        var found = new List<Tank>();
        Objects.FindAll(found);
        Assert.Equal("root,a,a1,c,later", Ids(found));
        Assert.Same(tree.c.Object, Objects.FindByName("c"));
        Assert.Null(Objects.FindByName("b1"));
        Assert.Null(Objects.FindByName("nobody"));
        Assert.Same(later.Object, Objects.FindByName("later"));
    }
    // What a search may find changes with these; a search that takes inactive objects too is keyed on the tree
    // version, which an object only turning on or off leaves alone.
    [Theory]
    [InlineData("switch off", false)]
    [InlineData("switch on", false)]
    [InlineData("add component", true)]
    [InlineData("remove component", true)]
    [InlineData("re-parent", true)]
    [InlineData("destroy object", true)]
    public void TheTreeVersionMovesWithTheTreeAndTheStructureVersionAlsoWithActivity(string change, bool treeChanges)
    {
        var root = new SceneObject("root");
        var child = new SceneObject("child");
        child.Transform.SetParent(root.Transform, keepWorldPose: false);
        var other = new SceneObject("other");
        Tank tank = child.AddComponent<Tank>();
        if (change == "switch on")
            child.SetActive(false);
        int tree = Objects.TreeVersion, structure = Objects.StructureVersion;

        switch (change)
        {
            case "switch off": child.SetActive(false); break;
            case "switch on": child.SetActive(true); break;
            case "add component": child.AddComponent<Other>(); break;
            case "remove component": Objects.DestroyNow(tank); break;
            case "re-parent": child.Transform.SetParent(other.Transform); break;
            default: Objects.DestroyNow(child); break;
        }

        Assert.NotEqual(structure, Objects.StructureVersion);
        Assert.Equal(treeChanges, tree != Objects.TreeVersion);
    }
}
