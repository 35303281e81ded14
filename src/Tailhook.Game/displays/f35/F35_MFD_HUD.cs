using System.Globalization;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>
/// Repeats the head-up display's airspeed, altitude and heading on a display page in glyph texts, every frame.
/// The heading string is made only when the whole degree changes, so a steady frame builds no text.
/// </summary>
public sealed class F35_MFD_HUD : Component
{
    public F35ABC_HUD? hud;
    public TextureTxt? heading, IAS, ALT_B, ALT_S;

    int _shownHeading = -1;
    string _headingText = "";

    protected override void Start() => hud = Transform.Root.Object.GetComponentInChildren<F35ABC_HUD>();

    // After the frame step, so the page shows what the head-up display wrote this frame, not the frame before.
    protected override void LateFrameStep()
    {
        if (hud == null)
            return;
        Set(IAS, hud.IAS);
        Set(ALT_B, hud.ALT_B);
        Set(ALT_S, hud.ALT_S);
        int degrees = (int)(hud.Aircraft?.Fd?.Psi ?? 0f);
        if (degrees != _shownHeading)
        {
            _shownHeading = degrees;
            _headingText = degrees.ToString("000", CultureInfo.InvariantCulture);
        }
        if (heading != null)
            heading.inputString = _headingText;
        IAS?.SetByString();
        ALT_B?.SetByString();
        ALT_S?.SetByString();
        heading?.SetByString();
    }

    static void Set(TextureTxt? text, string value)
    {
        if (text != null)
            text.inputString = value;
    }
}
