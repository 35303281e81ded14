using System.Collections.Generic;
using System.Numerics;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;
using Xunit;

namespace Tailhook.Engine.Tests.Physics;

// Which of an object's components hear a contact is decided by the callbacks their class (or a base) overrides.
public class ContactOverrideTests
{
    class StayOnly : Component
    {
        public readonly List<string> Events = new();
        protected internal override void OnTriggerStay(Collider other) => Events.Add("stay " + other.Name);
    }

    sealed class DerivedStayOnly : StayOnly { }

    sealed class ExitOnly : Component
    {
        public readonly List<string> Events = new();
        protected internal override void OnTriggerExit(Collider other) => Events.Add("exit " + other.Name);
    }

    [Fact]
    public void Each_component_hears_only_the_phases_its_class_overrides_inherited_ones_included()
    {
        using var scene = new PhysicsScene();
        var zone = new SceneObject("Zone");
        BoxCollider box = zone.AddComponent<BoxCollider>();
        box.Size = new Vector3(2, 2, 2);
        box.IsTrigger = true;
        StayOnly stay = zone.AddComponent<StayOnly>();
        DerivedStayOnly derived = zone.AddComponent<DerivedStayOnly>();
        ExitOnly exit = zone.AddComponent<ExitOnly>();
        Rigidbody probe = PhysicsScene.Box(new Vector3(0, 0, 50), size: new Vector3(0.5f, 0.5f, 0.5f), name: "Probe");
        probe.IsKinematic = true;

        foreach (float z in new[] { 50f, 0f, 0.5f, 50f })
        {
            probe.Transform.Position = new Vector3(0, 0, z);
            scene.Run(1);
        }

        Assert.Equal(new[] { "stay Probe" }, stay.Events);
        Assert.Equal(new[] { "stay Probe" }, derived.Events);
        Assert.Equal(new[] { "exit Probe" }, exit.Events);
    }
}
