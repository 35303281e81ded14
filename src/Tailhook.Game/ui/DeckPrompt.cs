using Tailhook.Engine.Input;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>
/// One on-screen deck prompt: a line of text near the top centre of the screen and, for a question, its
/// "Yes" and "No" buttons. On the desktop Y or Enter presses yes and N presses no; holding the left mouse button
/// on a button does the same. The buttons are drawn and hit-tested on the same rectangles, in the GUI's top-left
/// pixels. The answers go into the <see cref="DialogBox"/> on the same object.
/// </summary>
public sealed class DeckPrompt : Component
{
    const float TextSizePx = 26f;
    const float ButtonTextSizePx = 24f;
    public const float TopPx = 90f;
    public const float ButtonTopPx = TopPx + 40f;
    public const float ButtonWidthPx = 90f;
    public const float ButtonHeightPx = 32f;
    const float ButtonGapPx = 30f;
    static readonly ColorF TextColor = new(1f, 0.95f, 0.6f, 1f);
    static readonly ColorF ButtonColor = new(0.85f, 0.95f, 1f, 1f);
    static readonly ColorF ButtonFace = new(0.1f, 0.12f, 0.16f, 0.7f);

    public string text = "";
    public bool asksYesNo;

    DialogBox? _dialog;

    protected override void OnCreate() => _dialog = GetComponent<DialogBox>();

    protected override void FrameStep()
    {
        if (!asksYesNo || _dialog == null)
            return;
        bool click = Mouse.IsHeld(MouseButton.Left);
        bool yes = Keyboard.IsHeld(Key.Y) || Keyboard.IsHeld(Key.Enter) || (click && OverButton(YesLeftPx));
        bool no = Keyboard.IsHeld(Key.N) || (click && OverButton(NoLeftPx));
        if (yes)
            _dialog.Y_Down();
        else
            _dialog.Y_Up();
        if (no)
            _dialog.N_Down();
        else
            _dialog.N_Up();
    }

    protected override void OnGui()
    {
        Gui.Label(Screen.Width / 2f - text.Length * TextSizePx * 0.25f, TopPx, text, TextSizePx, TextColor);
        if (!asksYesNo)
            return;
        DrawButton(YesLeftPx, "[ Yes ]");
        DrawButton(NoLeftPx, "[ No ]");
    }

    static void DrawButton(float leftPx, string label)
    {
        Gui.Box(leftPx, ButtonTopPx, ButtonWidthPx, ButtonHeightPx, ButtonFace);
        Gui.Label(leftPx + 8f, ButtonTopPx + (ButtonHeightPx - ButtonTextSizePx) / 2f, label, ButtonTextSizePx, ButtonColor);
    }

    /// <summary>The left edge of the Yes button, GUI pixels from the window's left.</summary>
    public static float YesLeftPx => Screen.Width / 2f - ButtonWidthPx - ButtonGapPx / 2f;

    public static float NoLeftPx => Screen.Width / 2f + ButtonGapPx / 2f;

    static bool OverButton(float leftPx) => Gui.IsOver(leftPx, ButtonTopPx, ButtonWidthPx, ButtonHeightPx);
}
