using System.Numerics;
using Tailhook.Engine.Input;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>
/// One on-screen deck prompt: a line of text near the top centre of the screen and, for a question, its
/// "Yes" and "No" buttons. On the desktop Y or Enter presses yes and N presses no; a click on a button does the same.
/// The answers go into the <see cref="DialogBox"/> on the same object.
/// </summary>
public sealed class DeckPrompt : Component
{
    const float TextSizePx = 26f;
    const float ButtonSizePx = 24f;
    const float TopPx = 90f;
    const float ButtonWidthPx = 90f;
    const float ButtonGapPx = 30f;
    static readonly ColorF TextColor = new(1f, 0.95f, 0.6f, 1f);
    static readonly ColorF ButtonColor = new(0.85f, 0.95f, 1f, 1f);

    public string text = "";
    public bool asksYesNo;

    DialogBox? _dialog;

    protected override void OnCreate() => _dialog = GetComponent<DialogBox>();

    protected override void FrameStep()
    {
        if (!asksYesNo || _dialog == null)
            return;
        bool click = Mouse.IsHeld(MouseButton.Left);
        Vector2 mouse = Mouse.Position;
        bool yes = Keyboard.IsHeld(Key.Y) || Keyboard.IsHeld(Key.Enter) || (click && OverButton(mouse, YesLeftPx()));
        bool no = Keyboard.IsHeld(Key.N) || (click && OverButton(mouse, NoLeftPx()));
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
        float width = Screen.Width;
        Gui.Label(width / 2f - text.Length * TextSizePx * 0.25f, TopPx, text, TextSizePx, TextColor);
        if (!asksYesNo)
            return;
        Gui.Label(YesLeftPx(), ButtonTopPx, "[ Yes ]", ButtonSizePx, ButtonColor);
        Gui.Label(NoLeftPx(), ButtonTopPx, "[ No ]", ButtonSizePx, ButtonColor);
    }

    const float ButtonTopPx = TopPx + 40f;

    static float YesLeftPx() => Screen.Width / 2f - ButtonWidthPx - ButtonGapPx / 2f;

    static float NoLeftPx() => Screen.Width / 2f + ButtonGapPx / 2f;

    static bool OverButton(Vector2 mouse, float leftPx) =>
        mouse.X >= leftPx && mouse.X <= leftPx + ButtonWidthPx && mouse.Y >= ButtonTopPx && mouse.Y <= ButtonTopPx + ButtonSizePx + 8f;
}
