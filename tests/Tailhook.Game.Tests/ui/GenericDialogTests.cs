using System;
using System.Numerics;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;
using Xunit;

namespace Tailhook.Game.Tests.UI;

/// <summary>The generic dialog's buttons, captions, icon and fitted height.</summary>
public sealed class GenericDialogTests : IDisposable
{
    readonly DialogRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void A_tap_runs_only_the_last_bound_action()
    {
        UIModelDialog dialog = DialogRig.BuildDialog("Box", 1);
        string ran = "";
        dialog.BindActionByBtnId(() => ran += "a", 1);
        dialog.BindActionByBtnId(() => ran += "b", 1);

        dialog.button1!.OnClick.Invoke();

        Assert.Equal("b", ran);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(3)]
    public void Binding_a_missing_button_names_the_dialog_and_the_id(int id)
    {
        UIModelDialog dialog = DialogRig.BuildDialog("Box", 1, 2);

        var error = Assert.Throws<NullReferenceException>(() => dialog.BindActionByBtnId(() => { }, id));

        Assert.Equal("$Box (UIModelDialog) " + id + " 按钮空引用", error.Message);
        Assert.Equal(0, dialog.button1!.OnClick.ListenerCount);
    }

    [Fact]
    public void The_close_button_closes_and_a_bind_does_not_touch_it()
    {
        UIModelDialog dialog = DialogRig.BuildDialog("Box", 1);
        dialog.Show();
        dialog.BindActionByBtnId(() => { }, 1);

        dialog.closeBtn!.OnClick.Invoke();

        Assert.False(dialog.IsShown);
    }

    [Theory]
    [InlineData(new[] { 1, 2 }, new[] { "Yes", "No", "Later" }, new[] { "Yes", "No", "", "", "", "" })]
    [InlineData(new[] { 2, 3 }, new[] { "zero", "one", "two" }, new[] { "", "one", "two", "", "", "" })]
    public void Captions_follow_the_button_numbers(int[] buttons, string[] texts, string[] captions)
    {
        UIModelDialog dialog = DialogRig.BuildDialog("Box", buttons);

        dialog.SetButtonText(texts);

        for (int k = 1; k <= 6; k++)
        {
            var button = (Button?)typeof(UIModelDialog).GetField("button" + k)!.GetValue(dialog);
            Assert.Equal(captions[k - 1], button?.GetComponentInChildren<Text>()!.Content ?? "");
        }
    }

    [Fact]
    public void Interactable_addresses_ids_1_to_6_only()
    {
        UIModelDialog dialog = DialogRig.BuildDialog("Box", 1, 2);

        dialog.SetButtonInteractable(9, false);
        dialog.SetButtonInteractable(1, false);

        Assert.False(dialog.button1!.Interactable);
        Assert.True(dialog.button2!.Interactable);
    }

    /// <summary>A window 700 high holding an info label 300 high; the label's preferred height follows its text.</summary>
    static UIModelDialog WithInfo(string text, float anchorMinY = 0.5f, float anchorMaxY = 0.5f)
    {
        UIModelDialog dialog = DialogRig.BuildDialog("Box");
        RectTransform box = RectTransform.Create("Window", dialog.Transform);
        box.AnchorMin = new Vector2(0.5f, anchorMinY);
        box.AnchorMax = new Vector2(0.5f, anchorMaxY);
        box.SizeDelta = new Vector2(1200f, anchorMinY == anchorMaxY ? 700f : 0f);
        RectTransform info = RectTransform.Create("Info", box.Transform);
        info.AnchorMin = Vector2.Zero;
        info.AnchorMax = Vector2.One;
        info.OffsetMin = new Vector2(20f, 200f);
        info.OffsetMax = new Vector2(-20f, -200f);
        dialog.infoTxt = info.Object.AddComponent<Text>();
        dialog.infoTxt.FontSize = 40f;
        dialog.SetInfoText(text);
        return dialog;
    }

    [Fact]
    public void The_fitted_window_is_capped_at_the_fraction_of_the_reference_height()
    {
        using var rig = new DialogRig(2400, 1080);
        UIModelDialog dialog = WithInfo(string.Join("\n", System.Linq.Enumerable.Range(1, 30)));
        RectTransform box = dialog.infoTxt!.Transform.Parent!.Object.GetComponent<RectTransform>()!;
        Assert.True(dialog.infoTxt.PreferredHeight - 300f + 700f > 1094.4f);

        dialog.FitWindowToInfoText(0.95f);

        Assert.Equal(1094.4f, box.SizeDelta.Y, 0.01f);
        Assert.Equal(1200f, box.SizeDelta.X);
    }

    [Fact]
    public void A_short_text_shrinks_the_window_by_what_the_label_does_not_need()
    {
        UIModelDialog dialog = WithInfo("One line");
        RectTransform box = dialog.infoTxt!.Transform.Parent!.Object.GetComponent<RectTransform>()!;
        float needed = dialog.infoTxt.PreferredHeight;
        Assert.True(needed < 300f);

        dialog.FitWindowToInfoText(0.95f);

        Assert.Equal(700f - (300f - needed), box.SizeDelta.Y, 0.01f);
    }

    [Fact]
    public void A_window_stretched_by_its_anchors_keeps_its_height()
    {
        UIModelDialog dialog = WithInfo("One line", 0f, 1f);
        RectTransform box = dialog.infoTxt!.Transform.Parent!.Object.GetComponent<RectTransform>()!;

        dialog.FitWindowToInfoText(0.95f);

        Assert.Equal(0f, box.SizeDelta.Y);
    }

    [Fact]
    public void The_icon_sits_where_the_text_began_and_a_second_icon_only_changes_the_picture()
    {
        UIModelDialog dialog = WithInfo("Fly the new jet");
        RectTransform info = dialog.infoTxt!.GetComponent<RectTransform>()!;
        Sprite first = Sprite.Create(new Tailhook.Engine.Rendering.Texture2D(4, 4));
        Sprite second = Sprite.Create(new Tailhook.Engine.Rendering.Texture2D(8, 8));

        dialog.SetIcon(first, 220f, 30f);
        dialog.SetIcon(second, 220f, 30f);

        Transform parent = info.Transform.Parent!;
        RectTransform icon = parent.GetChild(parent.ChildCount - 1).Object.GetComponent<RectTransform>()!;
        Assert.Equal(UIModelDialog.IconName, icon.Object.Name);
        Assert.Equal(new Vector2(0f, -200f), icon.AnchoredPosition);
        Assert.Equal(new Vector2(220f, 220f), icon.SizeDelta);
        Assert.Same(second, icon.Object.GetComponent<Image>()!.Sprite);
        Assert.Equal(new Vector2(-20f, -450f), info.OffsetMax);
    }
}
