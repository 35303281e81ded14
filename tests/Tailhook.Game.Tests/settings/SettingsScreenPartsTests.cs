using System;
using System.Numerics;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Storage;
using Tailhook.Engine.UI;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests.Settings;

public sealed class SettingsScreenPartsTests : IDisposable
{
    readonly TempDataFolder _data = new();
    readonly HeadlessHost _host = new();

    public void Dispose() => _data.Dispose();

    [Theory]
    [InlineData(2.9f, 1, 2, "2 (High)")]
    [InlineData(9f, 1, 2, "2 (High)")]
    [InlineData(0f, 1, 0, "0 (Low)")]
    [InlineData(1f, 0, -1, null)]
    public void The_stored_quality_level_is_applied_truncated_and_clamped(float stored, int enabled, int level, string? text)
    {
        KeyValueStore.SetFloat("QualitySetting", stored);
        KeyValueStore.SetInt("EnableQualitySetting", enabled);

        QZ_GameQualitySetting quality = new SceneObject("Quality").AddComponent<QZ_GameQualitySetting>();

        Assert.Equal(text, quality.currentQuality);
        if (level >= 0)
            Assert.Equal(level, QZ_GameQualitySetting.AppliedLevel);
    }

    [Fact]
    public void One_page_is_shown_with_its_tab_highlighted()
    {
        var pages = new SceneObject[3];
        var tabs = new Image[3];
        for (int i = 0; i < 3; i++)
        {
            pages[i] = new SceneObject("Page " + i);
            tabs[i] = RectTransform.Create("Tab " + i).Object.AddComponent<Image>();
        }
        GameSettingPages book = new SceneObject("Pages").AddComponent<GameSettingPages>();
        book.pages = pages;
        book.tabImages = tabs;
        book.normalCol = ColorF.Black;
        book.highCol = ColorF.White;

        book.showPageByIdx(2);

        Assert.False(pages[0].ActiveSelf);
        Assert.False(pages[1].ActiveSelf);
        Assert.True(pages[2].ActiveSelf);
        Assert.Equal(ColorF.Black, tabs[0].Color);
        Assert.Equal(ColorF.White, tabs[2].Color);
    }

    [Fact]
    public void A_2400_by_1080_screen_makes_the_strip_1920_by_864() => Assert.Equal(new Vector2(1920f, 864f), bottomLine.SizeFor(2400, 1080));

    // A 128-unit image showing a whole 256-pixel texture.
    [Theory]
    [InlineData(1f, 1f, -64f, -64f, 0.5f, 0.5f)]
    [InlineData(1f, 1f, -128f, -128f, 0f, 0f)]
    [InlineData(0.5f, 0.5f, 0f, 0f, 0.5f, 0.5f)]
    [InlineData(0f, 0f, 32f, 96f, 0.25f, 0.75f)]
    public void A_touch_samples_the_sprite_under_it_for_any_pivot(float px, float py, float x, float y, float u, float v)
    {
        Vector2 uv = AlphaButtonClickMask.TextureUv(new Vector2(x, y), new Vector2(128f, 128f), new Vector2(px, py),
            new Rect(0f, 0f, 256f, 256f), new Vector2(256f, 256f));

        Assert.Equal(u, uv.X, 4);
        Assert.Equal(v, uv.Y, 4);
    }

    [Theory]
    [InlineData(12f, true, "12")]
    [InlineData(12.5f, true, "12.5")]
    [InlineData(0.5f, false, "0.50")]
    public void Slider_value_texts(float value, bool isInt, string text) => Assert.Equal(text, SliderTxtSync.TextOf(value, isInt));
}
