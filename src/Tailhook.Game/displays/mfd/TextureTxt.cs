using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;

namespace Tailhook.Game;

/// <summary>
/// A glyph text of the displays: written only through <see cref="SetString"/>, which keeps the text as
/// <see cref="inputString"/> and rebuilds the glyphs at once (drawn by the text on the same object).
/// </summary>
public sealed class TextureTxt : Component
{
    public string inputString = "";
    public Text? text;

    public void SetString(string value)
    {
        inputString = value;
        text ??= GetComponent<Text>();
        if (text != null)
            text.Content = value;
    }
}
