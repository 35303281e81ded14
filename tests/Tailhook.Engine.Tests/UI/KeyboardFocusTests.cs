using System.Collections.Generic;
using System.Numerics;
using Tailhook.Engine.Input;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;
using Xunit;

namespace Tailhook.Engine.Tests.UI;

public class KeyboardFocusTests
{
    readonly List<string> _pressed = new();

    // A dialog of three buttons "a", "b", "c" stacked top to bottom under a focus scope of its own.
    (FocusScope Scope, Button[] Buttons) Dialog(Component parent, string name)
    {
        RectTransform panel = UiScene.Box(name, parent, Vector2.Zero, new Vector2(400f, 400f));
        panel.Object.AddComponent<CanvasGroup>();
        FocusScope scope = panel.Object.AddComponent<FocusScope>();
        var buttons = new Button[3];
        for (int i = 0; i < 3; i++)
        {
            Image image = UiScene.ImageBox(name + (char)('a' + i), panel, new Vector2(0f, 100f - 100f * i), new Vector2(300f, 80f));
            Button b = image.Object.AddComponent<Button>();
            string label = image.Name;
            b.OnClick.AddListener(() => _pressed.Add(label));
            buttons[i] = b;
        }
        return (scope, buttons);
    }

    [Theory]
    [InlineData(new[] { Key.Enter }, "Xa")]
    [InlineData(new[] { Key.Tab, Key.Space }, "Xb")]
    [InlineData(new[] { Key.Down, Key.Down, Key.Enter }, "Xc")]
    [InlineData(new[] { Key.Down, Key.Down, Key.Down, Key.Enter }, "Xa")]
    [InlineData(new[] { Key.Up, Key.Enter }, "Xc")]
    [InlineData(new[] { Key.Right, Key.Left, Key.Left, Key.KeypadEnter }, "Xc")]
    public void KeysMoveTheFocusInDrawingOrderWrappingAndPressTheFocusedButton(Key[] keys, string pressed)
    {
        using var ui = new UiScene(800, 600);
        Dialog(ui.Overlay(), "X");
        ui.Frame();
        foreach (Key k in keys)
            ui.Tap(k);
        Assert.Equal(new[] { pressed }, _pressed);
    }

    [Fact]
    public void ShiftTabGoesBackAndAWidgetThatStopsTakingInputIsSkipped()
    {
        using var ui = new UiScene(800, 600);
        (_, Button[] b) = Dialog(ui.Overlay(), "X");
        b[1].Interactable = false;
        ui.Frame();
        ui.Tap(Key.Tab);
        Assert.Same(b[2], KeyboardFocus.Focused);
        ui.Tap(Key.Tab, shift: true);
        Assert.Same(b[0], KeyboardFocus.Focused);
    }

    [Fact]
    public void TheFrontmostDialogHoldsTheKeysAndTheRestOfTheProgramHearsNone()
    {
        using var ui = new UiScene(800, 600);
        Canvas canvas = ui.Overlay();
        (_, Button[] back) = Dialog(canvas, "B");
        (FocusScope front, _) = Dialog(canvas, "F");
        ui.Input.SetKey(Key.W, true);
        ui.Frame();
        Assert.Same(front, KeyboardFocus.Top);
        Assert.True(Keyboard.HeldByUi);
        Assert.False(Keyboard.IsHeld(Key.W));
        ui.Tap(Key.Enter);
        Assert.Equal(new[] { "Fa" }, _pressed);

        // The front dialog stops taking input (it closes): the one behind takes the keys from the next frame.
        front.GetComponent<CanvasGroup>()!.Interactable = false;
        ui.Frame();
        Assert.Same(back[0], KeyboardFocus.Focused);
        ui.Tap(Key.Enter);
        Assert.Equal(new[] { "Fa", "Ba" }, _pressed);

        back[0].GetComponentInParent<FocusScope>()!.Object.SetActive(false);
        ui.Frame();
        Assert.Null(KeyboardFocus.Top);
        Assert.True(Keyboard.IsHeld(Key.W));
    }

    [Fact]
    public void AHigherSortedCanvasIsInFrontWhateverTheOrderOfMaking()
    {
        using var ui = new UiScene(800, 600);
        (FocusScope top, _) = Dialog(ui.Overlay("top", sortOrder: 5), "T");
        Dialog(ui.Overlay("low", sortOrder: 1), "L");
        ui.Frame();
        Assert.Same(top, KeyboardFocus.Top);
    }

    [Fact]
    public void EscPressesTheCancelButtonOrElseRaisesCancel()
    {
        using var ui = new UiScene(800, 600);
        (FocusScope scope, Button[] b) = Dialog(ui.Overlay(), "X");
        int cancels = 0;
        scope.OnCancel.AddListener(() => cancels++);
        ui.Frame();
        ui.Tap(Key.Escape);
        Assert.Equal(1, cancels);
        scope.CancelButton = b[2];
        ui.Tap(Key.Escape);
        Assert.Equal(1, cancels);
        Assert.Equal(new[] { "Xc" }, _pressed);
    }

    [Fact]
    public void ASliderTakesLeftAndRightAsItsValueAndATogglesFlipsOnSpace()
    {
        using var ui = new UiScene(800, 600);
        Canvas canvas = ui.Overlay();
        RectTransform panel = UiScene.Box("P", canvas, Vector2.Zero, new Vector2(400f, 400f));
        panel.Object.AddComponent<FocusScope>();
        Slider slider = UiScene.Box("s", panel, Vector2.Zero, new Vector2(300f, 40f)).Object.AddComponent<Slider>();
        slider.MinValue = 0f;
        slider.MaxValue = 50f;
        slider.WholeNumbers = true;
        float released = -1f;
        slider.OnPointerReleased.AddListener(v => released = v);
        Toggle toggle = UiScene.Box("t", panel, new Vector2(0f, -100f), new Vector2(40f, 40f)).Object.AddComponent<Toggle>();
        ui.Frame();
        ui.Tap(Key.Right);
        ui.Tap(Key.Right);
        ui.Tap(Key.Left);
        Assert.Equal(5f, slider.Value);
        Assert.Equal(5f, released);
        ui.Tap(Key.Down);
        ui.Tap(Key.Space);
        Assert.True(toggle.IsOn);
        Assert.Equal(5f, slider.Value);
    }

    [Fact]
    public void TheFocusedButtonIsDrawnLitAndUnlitOnceTheFocusMoves()
    {
        using var ui = new UiScene(800, 600);
        (_, Button[] b) = Dialog(ui.Overlay(), "X");
        ui.Frame();
        Image first = b[0].GetComponent<Image>()!, second = b[1].GetComponent<Image>()!;
        Assert.Equal(Graphic.HighlightColor.R, first.DrawColor.R);
        ui.Tap(Key.Tab);
        Assert.Equal(second.Color.R, first.DrawColor.R);
        Assert.Equal(Graphic.HighlightColor.R, second.DrawColor.R);
    }

    [Fact]
    public void A_text_field_takes_typed_characters_Space_included_and_Backspace_and_Enter_ends_the_edit()
    {
        using var ui = new UiScene(800, 600);
        (FocusScope scope, _) = Dialog(ui.Overlay(), "X");
        Image box = UiScene.ImageBox("name", scope, new Vector2(0f, -180f), new Vector2(300f, 40f));
        InputField field = box.Object.AddComponent<InputField>();
        field.CharacterLimit = 8;
        var changes = new List<string>();
        string? ended = null;
        field.OnValueChanged.AddListener(changes.Add);
        field.OnEndEdit.AddListener(t => ended = t);
        ui.Frame();

        // Typing goes nowhere until the field has the focus; a click gives it.
        ui.Input.Type("ab");
        ui.Frame();
        Assert.Equal("", field.Text);
        ui.Click(400f, 300f - 180f);
        Assert.Same(field, KeyboardFocus.Focused);

        ui.Input.Type("Hi you\t!");
        ui.Input.SetKey(Key.Space, true);
        ui.Frame();
        ui.Input.SetKey(Key.Space, false);
        Assert.Equal("Hi you!", field.Text);
        Assert.Empty(_pressed);
        ui.Tap(Key.Backspace);
        ui.Input.Type("12345");
        ui.Frame();
        Assert.Equal("Hi you12", field.Text);
        Assert.Equal(new[] { "Hi you!", "Hi you", "Hi you12" }, changes);
        ui.Tap(Key.Enter);
        Assert.Equal("Hi you12", ended);
        Assert.Same(field, KeyboardFocus.Focused);
    }

    [Fact]
    public void A_focused_text_field_shows_a_caret_after_its_text_in_place_of_the_placeholder()
    {
        using var ui = new UiScene(800, 600);
        (FocusScope scope, _) = Dialog(ui.Overlay(), "X");
        Image box = UiScene.ImageBox("name", scope, new Vector2(0f, -180f), new Vector2(300f, 40f));
        InputField field = box.Object.AddComponent<InputField>();
        field.TextComponent = box.Object.AddComponent<Text>();
        ui.Frame();
        Assert.Equal("", field.TextComponent.Content);

        ui.Click(400f, 300f - 180f);
        ui.Input.Type("Hi");
        ui.Frame();
        Assert.Equal("Hi|", field.TextComponent.Content);
        Assert.Equal("Hi", field.Text);

        ui.Tap(Key.Tab);
        Assert.NotSame(field, KeyboardFocus.Focused);
        Assert.Equal("Hi", field.TextComponent.Content);
    }
}
