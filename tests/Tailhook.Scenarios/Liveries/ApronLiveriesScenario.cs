using System;
using System.Collections.Generic;
using Tailhook.Content.FA18C;
using Tailhook.Content.Tools;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Game;
using Tailhook.Scenarios.Support;
using Xunit;

namespace Tailhook.Scenarios.Liveries;

/// <summary>The Apron's two F/A-18Cs from the one template, on the real loop for ten seconds.</summary>
public sealed class ApronLiveriesScenario : IDisposable
{
    readonly LogLines _log = new();
    readonly ContentRun _run = new(ApronScene.Name);

    public void Dispose()
    {
        _run.Dispose();
        _log.Dispose();
    }

    // What every painted part of the named aircraft draws with, by texture name.
    static HashSet<string> Worn(string aircraft)
    {
        var renderers = new List<MeshRenderer>();
        Objects.FindByName(aircraft)!.GetComponentsInChildren(renderers);
        var worn = new HashSet<string>();
        foreach (MeshRenderer r in renderers)
            if (r.SharedMaterial is { } m && m.Name.StartsWith("F/A-18C paint", StringComparison.Ordinal))
                worn.Add(m.MainTexture?.Name ?? "none");
        return worn;
    }

    [Fact]
    public void Two_F18Cs_of_one_template_keep_their_own_liveries_on_every_part_and_the_template_stays_unpainted()
    {
        _run.RunSeconds(10f);
        Assert.Equal(new HashSet<string> { "F/A-18C livery Fleet grey" }, Worn("F/A-18C livery 0"));
        Assert.Equal(new HashSet<string> { "F/A-18C livery Blue Angels" }, Worn("F/A-18C livery 1"));
        Material typePaint = Resources.Load<SceneObject>(FA18CTemplate.ResourcePath)!.GetComponent<AircraftLiveryManager>()!.liveryMat[0].mat!;
        Assert.Null(typePaint.MainTexture);
        Assert.Empty(_log.Errors);
    }
}
