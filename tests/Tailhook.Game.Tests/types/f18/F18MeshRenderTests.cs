/*
 * Checks which F/A-18 meshes are switched on for each camera view, for both cockpit variants. The
 * constructor builds a rig whose setup and mesh controller work on small groups of bare renderers;
 * the tests then call ShowFor and read the Enabled flags back. xUnit makes a new instance for
 * every test case, so the fields start fresh each time, and Dispose releases the rig afterwards.
 */
using System;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests;

/// <summary>The F/A-18's meshes by the view: an exterior of two renderers, C and D cockpits of two and three, a low mesh each.</summary>
public sealed class F18MeshRenderTests : IDisposable
{
    readonly AircraftRig _rig;
    readonly F18_MeshRenderController _meshes;
    readonly F18_AircraftSetup _setup;

    /// <summary>
    /// xUnit uses this constructor; the private one lets a test build a second aircraft of another
    /// unit type.
    /// </summary>
    public F18MeshRenderTests() : this(UnitType.User, modeD: false) { }

    F18MeshRenderTests(UnitType type, bool modeD)
    {
        // The parts pass through locals because C# does not let a lambda assign readonly fields,
        // even inside a constructor.
        F18_MeshRenderController? meshes = null;
        F18_AircraftSetup? setup = null;
        _rig = new AircraftRig(type, addParts: r =>
        {
            setup = r.Add<F18_AircraftSetup>();
            setup.mode_D = modeD;
            meshes = r.Add<F18_MeshRenderController>();
            meshes.setup = setup;
            meshes.aircraftMeshRoot = Group(r.Root, "Exterior", 2);
            meshes.C_cockpitMeshRoot = Group(r.Root, "C", 2);
            meshes.D_cockpitMeshRoot = Group(r.Root, "D", 3);
            // The low meshes hang from the root, outside the cockpit groups, so they do not add to
            // the group counts.
            meshes.C_cockpitLowMesh0 = Renderer(r.Root, "C low");
            meshes.D_cockpitLowMesh0 = Renderer(r.Root, "D low");
        });
        _meshes = meshes!;
        _setup = setup!;
    }

    public void Dispose() => _rig.Dispose();

    static Transform Group(SceneObject root, string name, int renderers)
    {
        var group = new SceneObject(name);
        group.Transform.SetParent(root.Transform, false);
        for (int i = 0; i < renderers; i++)
            Renderer(group, name + " " + i);
        return group.Transform;
    }

    static MeshRenderer Renderer(SceneObject parent, string name)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent.Transform, false);
        o.AddComponent<MeshFilter>();
        return o.AddComponent<MeshRenderer>();
    }

    /// <summary>
    /// An empty array passes for either value, so the length checks in the first test are needed to
    /// show that the exterior and D lists were filled.
    /// </summary>
    static bool All(MeshRenderer[] renderers, bool on) => Array.TrueForAll(renderers, r => r.Enabled == on);

    [Fact]
    public void Before_any_view_the_exterior_is_hidden_and_the_cockpits_keep_their_state()
    {
        Assert.Equal(2, _meshes.exteriorRenderers.Length);
        Assert.Equal(3, _meshes.dCockpitRenderers.Length);
        Assert.True(All(_meshes.exteriorRenderers, false));
        Assert.True(All(_meshes.cCockpitRenderers, true));
        Assert.True(All(_meshes.dCockpitRenderers, true));
    }

    [Theory]
    [InlineData(CameraPosition.Cockpit, true, false, true)]
    [InlineData(CameraPosition.Hud, false, false, false)]
    [InlineData(CameraPosition.Tail, true, true, false)]
    [InlineData(CameraPosition.Other, true, true, false)]
    public void Each_view_shows_its_meshes_of_the_fitted_variant_only(CameraPosition view, bool exterior, bool low, bool cockpit)
    {
        // Both variants run on one rig, so the D pass must also switch off what the C pass left
        // on, such as the C cockpit in the Cockpit view.
        foreach (bool modeD in new[] { false, true })
        {
            _setup.mode_D = modeD;
            _meshes.ShowFor(view);
            Assert.True(All(_meshes.exteriorRenderers, exterior));
            Assert.Equal(low, (modeD ? _meshes.D_cockpitLowMesh0 : _meshes.C_cockpitLowMesh0)!.Enabled);
            Assert.False((modeD ? _meshes.C_cockpitLowMesh0 : _meshes.D_cockpitLowMesh0)!.Enabled);
            // The lists differ in length: each is switched by its own count.
            Assert.True(All(modeD ? _meshes.dCockpitRenderers : _meshes.cCockpitRenderers, cockpit));
            Assert.True(All(modeD ? _meshes.cCockpitRenderers : _meshes.dCockpitRenderers, false));
        }
    }

    [Fact]
    public void A_view_outside_the_four_changes_nothing()
    {
        // Tail gives a known state to preserve: the exterior and the C low mesh on.
        _meshes.ShowFor(CameraPosition.Tail);
        _meshes.ShowFor((CameraPosition)7);
        Assert.True(All(_meshes.exteriorRenderers, true));
        Assert.True(_meshes.C_cockpitLowMesh0!.Enabled);
    }

    [Fact]
    public void Another_aircraft_keeps_its_outside()
    {
        using var other = new F18MeshRenderTests(UnitType.AI, modeD: false);
        // No view has been shown here either, yet the exterior is on, unlike that of the user's
        // aircraft.
        Assert.True(All(other._meshes.exteriorRenderers, true));
    }
}
