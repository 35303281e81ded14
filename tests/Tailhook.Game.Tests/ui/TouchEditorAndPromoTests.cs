/*
 * Covers two parts of the menus: how the touch-layout editor binds handlers to its sliders and
 * buttons, and when the promotion appears. The promotion tests go through MorvennaPromo.Bootstrap,
 * let time pass on the rig, and then read the stored counters and look for the promotion's scene
 * object. Links are recorded in _opened by a replacement launcher. Dispose restores that launcher
 * and clears the static store link, so one test's promotion does not start in the next.
 */
using System;
using System.Collections.Generic;
using QW_Game.Scripts;
using QW_Game.UI;
using Tailhook.Engine.Platform;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Storage;
using Tailhook.Engine.Time;
using Tailhook.Engine.UI;
using Tailhook.Testing;
using Xunit;

namespace Tailhook.Game.Tests.UI;

/// <summary>The touch-layout tool panel's bindings and the promotion's showings.</summary>
public sealed class TouchEditorAndPromoTests : IDisposable
{
    readonly DialogRig _rig = new();
    readonly TempDataFolder _data = new();
    readonly List<string> _opened = new();
    readonly Func<string, string, bool> _launch = LinkOpener.Launch;

    public TouchEditorAndPromoTests() => LinkOpener.Launch = (_, link) =>
    {
        _opened.Add(link);
        return true;
    };

    public void Dispose()
    {
        LinkOpener.Launch = _launch;
        MorvennaPromo.StoreLink = "";
        _data.Dispose();
        _rig.Dispose();
    }

    /// <summary>
    /// Builds an editor with one button and, unless told otherwise, both sliders. The rotation
    /// range of 360 makes room for the angles used below, and the "stale" tip text lets a test see
    /// that creation clears it.
    /// </summary>
    static UIModelTouchUILayoutEditor Editor(bool withSliders = true) => DialogRig.Dialog<UIModelTouchUILayoutEditor>("Editor", e =>
    {
        if (withSliders)
        {
            e.rotationslider = new SceneObject("Rotation").AddComponent<Slider>();
            e.rotationslider.MaxValue = 360f;
            e.transparencySlider = new SceneObject("Transparency").AddComponent<Slider>();
        }
        e.button1 = new SceneObject("B1").AddComponent<Button>();
        e.tips = new SceneObject("Tips").AddComponent<Text>();
        e.tips.Content = "stale";
    });

    [Fact]
    public void Right_after_creation_the_rotation_slider_is_locked_and_the_tip_empty()
    {
        UIModelTouchUILayoutEditor e = Editor();
        Assert.False(e.rotationslider!.Interactable);
        Assert.Equal("", e.tips!.Content);
    }

    /// <summary>
    /// The first bind moves the slider to 90 without telling its own handler. The second bind
    /// passes false, so it only locks the slider: its angle of 200 and its handler are both
    /// ignored.
    /// </summary>
    [Fact]
    public void A_rotation_bind_hears_no_set_up_value_and_a_locking_bind_keeps_angle_and_handler()
    {
        UIModelTouchUILayoutEditor e = Editor();
        var first = new List<float>();
        e.BindRotationSliderAction(first.Add, true, 90f);
        Assert.True(e.rotationslider!.Interactable);
        Assert.Empty(first);
        Assert.Equal(90f, e.rotationslider.Value);

        // The handler throws so that the test fails if this bind attaches it.
        e.BindRotationSliderAction(_ => throw new InvalidOperationException("not bound"), false, 200f);
        Assert.False(e.rotationslider.Interactable);
        Assert.Equal(90f, e.rotationslider.Value);
        // A locked slider still reports a value set from code, and the report goes to the handler
        // of the first bind.
        e.rotationslider.Value = 45f;
        Assert.Equal(new[] { 45f }, first);
    }

    /// <summary>
    /// The order inside the bind shows here: the slider takes 0.8 while the old handler is still
    /// attached, and the handlers are exchanged afterwards. The first value, 0.5, reaches neither
    /// list.
    /// </summary>
    [Fact]
    public void A_transparency_rebind_tells_the_old_handler_the_new_value_once_then_replaces_it()
    {
        UIModelTouchUILayoutEditor e = Editor();
        var old = new List<float>();
        var now = new List<float>();
        e.BindTransparencySliderAction(old.Add, 0.5f);
        e.BindTransparencySliderAction(now.Add, 0.8f);
        e.transparencySlider!.Value = 0.3f;
        Assert.Equal(new[] { 0.8f }, old);
        Assert.Equal(new[] { 0.3f }, now);
    }

    [Fact]
    public void Missing_widgets_raise_the_null_reference_texts()
    {
        UIModelTouchUILayoutEditor e = Editor(withSliders: false);
        var slider = Assert.Throws<NullReferenceException>(() => e.BindRotationSliderAction(_ => { }, true, 1f));
        Assert.EndsWith("  滑杆空引用", slider.Message);
        // The editor has only button1, so id 3 finds no button.
        var button = Assert.Throws<NullReferenceException>(() => e.BindActionByBtnId(() => { }, 3));
        // The leading $ is a literal character of the message, followed by the editor's text form
        // and the id.
        Assert.Equal("$" + e + " 3 按钮空引用", button.Message);
        // The failed bind must not have attached its action to the button that does exist.
        Assert.Equal(0, e.button1!.OnClick.ListenerCount);
    }

    void Start()
    {
        MorvennaPromo.Bootstrap();
        _rig.Run(0.04f);
    }

    static UIManager Manager()
    {
        UIManager ui = new SceneObject("UIManager").AddComponent<UIManager>();
        // The random suffix gives each manager a template name of its own, so tests do not share
        // one.
        ui.actionBox2Prefab = DialogRig.Template("Test/Action2" + Guid.NewGuid().ToString("N"), 1, 2);
        return ui;
    }

    [Fact]
    public void Without_a_store_link_there_is_no_promotion()
    {
        Manager();
        Start();
        Assert.Null(Objects.FindByName(MorvennaPromo.ObjectName));
    }

    [Fact]
    public void Shown_about_5_s_after_start_on_real_time_at_most_three_times()
    {
        MorvennaPromo.StoreLink = "https://store.example/morvenna";
        UIManager ui = Manager();
        // With scaled time stopped, the delay can only elapse if it counts real time.
        Clock.TimeScale = 0f;
        for (int run = 1; run <= 3; run++)
        {
            Start();
            // With the 0.04 s spent in Start this makes 4.84 s, just short of the 5 s delay; the
            // next 0.4 s crosses it.
            _rig.Run(4.8f);
            Assert.Equal(run - 1, KeyValueStore.GetInt(MorvennaPromo.ShowCountKey));
            _rig.Run(0.4f);
            Assert.Equal(run, KeyValueStore.GetInt(MorvennaPromo.ShowCountKey));
            Assert.True(ui.GetAction2Box(MorvennaPromo.Title).IsShown);
            Assert.Null(Objects.FindByName(MorvennaPromo.ObjectName));
        }
        // The stored count is now 3, so a fourth start does not create the promotion object.
        Start();
        Assert.Null(Objects.FindByName(MorvennaPromo.ObjectName));
    }

    [Fact]
    public void Download_opens_the_store_and_the_promotion_never_comes_back()
    {
        MorvennaPromo.StoreLink = "https://store.example/morvenna";
        UIManager ui = Manager();
        Start();
        _rig.Run(5.5f);
        UIModelDialog box = ui.GetAction2Box(MorvennaPromo.Title);
        // Shows the promotion again while its box is already up. A single recorded link below
        // proves that the button did not gain a second handler.
        MorvennaPromo.ShowPromo();
        box.button1!.OnClick.Invoke();
        Assert.False(box.IsShown);
        Assert.Equal(new[] { "https://store.example/morvenna" }, _opened);
        Assert.Equal(1, KeyValueStore.GetInt(MorvennaPromo.DownloadedKey));
        Start();
        Assert.Null(Objects.FindByName(MorvennaPromo.ObjectName));
    }

    [Fact]
    public void With_no_UI_manager_it_checks_once_a_second_until_one_exists()
    {
        MorvennaPromo.StoreLink = "https://store.example/morvenna";
        Start();
        // Well past the 5 s delay the object still exists, because it goes away only after a
        // showing and there is no manager to show the box.
        _rig.Run(7f);
        Assert.NotNull(Objects.FindByName(MorvennaPromo.ObjectName));
        Manager();
        // Slightly more than one second, so that at least one check falls after the manager was
        // created.
        _rig.Run(1.1f);
        Assert.Equal(1, KeyValueStore.GetInt(MorvennaPromo.ShowCountKey));
        Assert.Null(Objects.FindByName(MorvennaPromo.ObjectName));
    }
}
