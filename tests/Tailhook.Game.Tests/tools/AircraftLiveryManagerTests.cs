using System;
using System.Collections.Generic;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests.Tools;

/// <summary>A two-part aircraft of one paint material with two liveries, copied from its template as the game copies aircraft.</summary>
public sealed class AircraftLiveryManagerTests : IDisposable
{
    readonly HeadlessHost _host = new();
    readonly LogCapture _log = new();
    readonly Material _paint = new(Shader.Lit, "Test paint");
    readonly Texture2D[] _liveries = { new(1, 1, "Grey"), new(1, 1, "Blue") };
    readonly SceneObject _template;

    public AircraftLiveryManagerTests()
    {
        _template = new SceneObject("Jet");
        _template.AddComponent<MeshRenderer>().SharedMaterial = _paint;
        var wing = new SceneObject("Wing");
        wing.Transform.SetParent(_template.Transform, false);
        wing.AddComponent<MeshRenderer>().SharedMaterials = new Material?[] { new Material(Shader.Lit, "Glass"), _paint };
        AircraftLiveryManager manager = _template.AddComponent<AircraftLiveryManager>();
        var configs = new List<AircraftLiveryMaterialConfig>();
        foreach (Texture2D t in _liveries)
            configs.Add(new AircraftLiveryMaterialConfig { Main = t, metallic = 0.25f, smoothness = 0.75f });
        manager.liveryMat.Add(new AircraftLiveryMaterial { mat = _paint, liveryMatConfig = configs });
        _template.SetActive(false);
    }

    public void Dispose()
    {
        _log.Dispose();
    }

    SceneObject Copy(int livery)
    {
        _template.GetComponent<AircraftLiveryManager>()!.id = livery;
        SceneObject copy = Objects.Instantiate(_template);
        copy.SetActive(true);
        return copy;
    }

    static Texture? Drawn(SceneObject aircraft, string part, int slot) =>
        (part == "Jet" ? aircraft : aircraft.Transform.Find(part)!.Object).GetComponent<MeshRenderer>()!.SharedMaterials[slot]!.MainTexture;

    [Fact]
    public void Two_aircraft_of_a_type_keep_their_own_liveries_on_every_part_and_the_type_material_stays_as_built()
    {
        SceneObject grey = Copy(0), blue = Copy(1);
        _host.RunFrame(0.02f);

        Assert.Same(_liveries[0], Drawn(grey, "Jet", 0));
        Assert.Same(_liveries[0], Drawn(grey, "Wing", 1));
        Assert.Same(_liveries[1], Drawn(blue, "Jet", 0));
        Assert.Same(_liveries[1], Drawn(blue, "Wing", 1));
        // One copy per aircraft, shared by its parts; the glass beside it is not a livery material.
        Assert.Same(grey.GetComponent<MeshRenderer>()!.SharedMaterial, grey.Transform.Find("Wing")!.Object.GetComponent<MeshRenderer>()!.SharedMaterials[1]);
        Assert.Null(Drawn(grey, "Wing", 0));
        Assert.Null(_paint.MainTexture);
        Assert.Equal(0.75f, blue.GetComponent<MeshRenderer>()!.SharedMaterial!.GetFloat("_Smoothness"));
        Assert.Equal(2, _log.Infos.FindAll(l => l.EndsWith(" 涂装设置完毕", StringComparison.Ordinal)).Count);
        Assert.Empty(_log.Errors);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(-1)]
    [InlineData(999)]
    public void A_number_outside_the_liveries_is_reported_once_and_livery_0_is_worn(int livery)
    {
        SceneObject jet = Copy(livery);
        _host.RunFrame(0.02f);
        _host.RunFrame(0.02f);
        Assert.Same(_liveries[0], Drawn(jet, "Jet", 0));
        Assert.Single(_log.Errors);
        Assert.Contains("livery " + livery + " is not one of its 2 liveries", _log.Errors[0]);
        Assert.Equal(0, jet.GetComponent<AircraftLiveryManager>()!.AppliedId);
    }

    [Fact]
    public void A_later_change_of_the_number_repaints_nothing()
    {
        SceneObject jet = Copy(1);
        _host.RunFrame(0.02f);
        AircraftLiveryManager manager = jet.GetComponent<AircraftLiveryManager>()!;
        manager.id = 0;
        manager.Enabled = false;
        manager.Enabled = true;
        _host.RunFrame(0.02f);
        Assert.Same(_liveries[1], Drawn(jet, "Jet", 0));
    }

    [Fact]
    public void A_manager_left_disabled_paints_nothing_until_it_is_enabled()
    {
        _template.GetComponent<AircraftLiveryManager>()!.Enabled = false;
        SceneObject jet = Copy(1);
        _host.RunFrame(0.02f);
        Assert.Same(_paint, jet.GetComponent<MeshRenderer>()!.SharedMaterial);
        jet.GetComponent<AircraftLiveryManager>()!.Enabled = true;
        _host.RunFrame(0.02f);
        Assert.Same(_liveries[1], Drawn(jet, "Jet", 0));
    }
}
