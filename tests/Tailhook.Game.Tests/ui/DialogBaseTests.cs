using System;
using System.Numerics;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;
using Tailhook.Engine.UI;
using Xunit;

namespace Tailhook.Game.Tests.UI;

/// <summary>The slide and fade every dialog shares, on the default 1280 × 720 screen: the reference height is 1440.</summary>
public sealed class DialogBaseTests : IDisposable
{
    readonly DialogRig _rig = new();

    public void Dispose() => _rig.Dispose();

    sealed class Popover : UIModelBase
    {
        protected override void OnCreate() => InitializeView();
    }

    sealed class Unwindowed : UIModelBase
    {
        public void Initialize() => InitializeView();
    }

    static (float Y, float Alpha, bool Input) Look(UIModelBase d) =>
        (d.window!.LocalPosition.Y, d.canvasGroup!.Alpha, d.canvasGroup.Interactable && d.canvasGroup.BlocksPointer);

    // y = −1440 · 2^(−10 t/0.4); alpha = u(2 − u) with u = t/0.3.
    [Theory]
    [InlineData(1f, 0.2f, -45f, 0.8889f)]
    [InlineData(1f, 0.3f, -7.955f, 1f)]
    [InlineData(1f, 0.4f, 0f, 1f)]
    [InlineData(1f, 0.5f, 0f, 1f)]
    [InlineData(0f, 0.2f, -45f, 0.8889f)]
    [InlineData(0f, 0.5f, 0f, 1f)]
    public void Show_slides_up_and_fades_in_with_input_on_at_once(float timeScale, float after, float y, float alpha)
    {
        Popover dialog = DialogRig.Dialog<Popover>();
        Assert.Equal((-1440f, 0f, false), Look(dialog));
        Clock.TimeScale = timeScale;

        dialog.Show();
        Assert.True(Look(dialog).Input);
        _rig.Run(after);

        (float Y, float Alpha, bool Input) seen = Look(dialog);
        Assert.Equal(y, seen.Y, 0.5f);
        Assert.Equal(alpha, seen.Alpha, 0.01f);
        Assert.True(seen.Input);
    }

    // The slide to +1440 takes 0.2 s (in-expo), then the window drops back to its rest; alpha = 1 − in-out-quart(t/0.4).
    [Theory]
    [InlineData(1f, 0f, 0f, 1f)]
    [InlineData(1f, 0.1f, 45f, 0.96875f)]
    [InlineData(1f, 0.26f, -1440f, 0.12005f)]
    [InlineData(1f, 0.3f, -1440f, 0.03125f)]
    [InlineData(1f, 0.4f, -1440f, 0f)]
    [InlineData(1f, 0.5f, -1440f, 0f)]
    [InlineData(0f, 0.3f, -1440f, 0.03125f)]
    public void Close_ends_input_at_once_slides_on_up_and_fades_out(float timeScale, float after, float y, float alpha)
    {
        Popover dialog = DialogRig.Dialog<Popover>();
        dialog.Show();
        _rig.Run(0.5f);
        Clock.TimeScale = timeScale;

        dialog.Close();
        _rig.Run(after);

        (float Y, float Alpha, bool Input) seen = Look(dialog);
        Assert.Equal(y, seen.Y, 0.5f);
        Assert.Equal(alpha, seen.Alpha, 0.02f);
        Assert.False(seen.Input);
    }

    [Fact]
    public void A_button_of_a_closing_dialog_no_longer_reacts()
    {
        Popover dialog = DialogRig.Dialog<Popover>();
        Button fly = DialogRig.NewButton("Fly", dialog.Transform);
        int flights = 0;
        fly.OnClick.AddListener(() => flights++);
        dialog.Show();
        _rig.Run(0.5f);
        Assert.True(fly.IsInteractable());

        dialog.Close();
        _rig.Run(0.1f);

        Assert.False(fly.IsInteractable());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_show_during_a_close_stays_shown_and_alive(bool autoDestroy)
    {
        Popover dialog = DialogRig.Dialog<Popover>(configure: d => d.autoDestroy = autoDestroy);
        dialog.Show();
        _rig.Run(0.5f);
        dialog.Close();
        _rig.Run(0.2f);

        dialog.Show();
        _rig.Run(0.5f);

        Assert.True(dialog.IsAlive());
        Assert.Equal((0f, 1f, true), Look(dialog));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void After_a_close_the_dialog_is_hidden_or_gone(bool autoDestroy, bool alive)
    {
        Popover dialog = DialogRig.Dialog<Popover>(configure: d => d.autoDestroy = autoDestroy);
        SceneObject holder = dialog.Object;
        dialog.Show();
        _rig.Run(0.5f);

        dialog.Close();
        _rig.Run(0.3f);
        Assert.True(holder.IsAlive());
        _rig.Run(0.2f);

        Assert.Equal(alive, holder.IsAlive());
        if (alive)
            Assert.Equal((-1440f, 0f, false), Look(dialog));
    }

    [Fact]
    public void Default_positions_on_2400_by_1080_and_a_window_offset_is_centred()
    {
        using var rig = new DialogRig(2400, 1080);
        Popover dialog = DialogRig.Dialog<Popover>(configure: d =>
        {
            d.GetComponent<RectTransform>()!.LocalPosition = new Vector3(300f, 50f, 0f);
        });

        Assert.Equal(new Vector3(0f, -1152f, 0f), dialog.window!.LocalPosition);
        Assert.Equal(new Vector3(0f, 0f, 0f), dialog.showPosition);
        Assert.Equal(new Vector3(0f, 1152f, 0f), dialog.closePosition);
    }

    // Height = reference height × the share: 98 % up to 0.46 height per width, 70 % from 0.75 on, linear between.
    [Theory]
    [InlineData(2400, 1080, 1128.96f)]
    [InlineData(1920, 1080, 1268.69f)]
    [InlineData(1280, 720, 1268.69f)]
    [InlineData(2048, 1536, 1344f)]
    public void AdaptiveHigh_follows_the_screen_aspect_and_keeps_the_width(int width, int height, float windowHeight)
    {
        using var rig = new DialogRig(width, height);
        Popover dialog = DialogRig.Dialog<Popover>(configure: d =>
        {
            d.viewSize = UIModelBase.ViewSize.AdaptiveHigh;
            d.GetComponent<RectTransform>()!.SizeDelta = new Vector2(1800f, 900f);
        });

        Assert.Equal(1800f, dialog.window!.SizeDelta.X);
        Assert.Equal(windowHeight, dialog.window.SizeDelta.Y, 0.05f);
    }

    [Fact]
    public void FullScreen_on_1920_by_1080_is_2560_by_1440()
    {
        using var rig = new DialogRig(1920, 1080);
        Popover dialog = DialogRig.Dialog<Popover>(configure: d => d.viewSize = UIModelBase.ViewSize.FullScreen);

        Assert.Equal(new Vector2(2560f, 1440f), dialog.window!.SizeDelta);
    }

    [Fact]
    public void An_undefined_view_size_fails_after_placing_the_window()
    {
        Popover dialog = DialogRig.Dialog<Popover>();
        dialog.window!.LocalPosition = new Vector3(10f, 10f, 0f);

        Assert.Throws<ArgumentOutOfRangeException>(() => dialog.SetViewSize((UIModelBase.ViewSize)7));
        Assert.Equal(new Vector3(0f, -1440f, 0f), dialog.window.LocalPosition);
    }

    [Fact]
    public void A_dialog_without_a_window_names_itself_and_the_missing_rectangle()
    {
        Unwindowed dialog = new SceneObject("Lonely").AddComponent<Unwindowed>();

        var error = Assert.Throws<NullReferenceException>(dialog.Initialize);

        Assert.Equal("Lonely (Unwindowed) Tailhook.Engine.UI.RectTransform 空引用", error.Message);
        Assert.Null(dialog.canvasGroup);
    }

    [Fact]
    public void Show_re_applies_the_current_language()
    {
        Popover dialog = DialogRig.Dialog<Popover>();
        RectTransform label = RectTransform.Create("Label", dialog.Transform);
        Text text = label.Object.AddComponent<Text>();
        label.Object.AddComponent<Tailhook.Engine.Kits.LocalizedText>().Key = "resume";
        Tailhook.Engine.Kits.Localization.Load("en", new System.Collections.Generic.Dictionary<string, string> { ["resume"] = "Resume" });
        text.Content = "stale";

        dialog.Show();

        Assert.Equal("Resume", text.Content);
    }
}
