using Tailhook.Engine.Hosting;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests;

/// <summary>Three livery tabs; the body material has a texture for each, the fin's for the first two only.</summary>
public sealed class F14LiveryTests
{
    readonly ScrollSnapView _tabs;
    readonly F14_PaintingSetting _painting;
    readonly Material _body = new(Shader.Lit, "Body"), _fin = new(Shader.Lit, "Fin");
    readonly Texture2D[] _textures = { new(1, 1, "A"), new(1, 1, "B"), new(1, 1, "C") };
    readonly HeadlessHost _host = new();

    public F14LiveryTests()
    {
        var page = new SceneObject("Livery page");
        page.SetActive(false);
        _tabs = page.AddComponent<ScrollSnapView>();
        for (int i = 0; i < 3; i++)
            _tabs.Panels.Add(RectTransform.Create("Tab " + i, page.Transform));
        _painting = page.AddComponent<F14_PaintingSetting>();
        _painting.PaintingTab = _tabs;
        _painting.mats = new[]
        {
            new PaintingMat { mat = _body, texs = _textures },
            new PaintingMat { mat = _fin, texs = new Texture2D?[] { _textures[0], _textures[1] } },
        };
        _tabs.GoToPanel(1);
        page.SetActive(true);
        _host.RunFrames(1);
    }

    [Fact]
    public void At_start_the_open_tab_paints_every_livery_material()
    {
        Assert.Same(_textures[1], _body.MainTexture);
        Assert.Same(_textures[1], _fin.MainTexture);
    }

    [Fact]
    public void Two_switches_in_one_frame_apply_the_last_page_and_a_page_past_a_material_skips_it()
    {
        _tabs.GoToPanel(0);
        _tabs.GoToPanel(2);
        _host.RunFrames(1);
        Assert.Equal(2, _painting.CurrentPage);
        Assert.Same(_textures[2], _body.MainTexture);
        // The fin has no third texture: it keeps the one it had.
        Assert.Same(_textures[1], _fin.MainTexture);
    }

    [Fact]
    public void The_same_tab_again_applies_nothing_new()
    {
        _body.MainTexture = _textures[0];
        _tabs.GoToPanel(1);
        _host.RunFrames(2);
        Assert.Same(_textures[0], _body.MainTexture);
    }

    [Fact]
    public void A_missing_material_is_reported_once_and_the_others_still_change()
    {
        using var log = new LogCapture();
        _painting.mats = new[] { new PaintingMat(), new PaintingMat { mat = _body, texs = _textures } };
        _tabs.GoToPanel(0);
        _host.RunFrames(1);
        _tabs.GoToPanel(2);
        _host.RunFrames(1);
        Assert.Single(log.Errors);
        Assert.Same(_textures[2], _body.MainTexture);
    }
}
