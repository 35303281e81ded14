using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;

namespace Tailhook.Game;

/// <summary>
/// A glyph text of the displays: written only through <see cref="SetString"/>, which keeps the text as
/// <see cref="inputString"/> and rebuilds the glyphs at once (drawn by the canvas text, or the 3-D text, on the
/// same object).
/// </summary>
public sealed class TextureTxt : Component
{
    public string inputString = "";
    public Text? text;
    TextMesh? _mesh;

    public void SetString(string value)
    {
        inputString = value;
        text ??= GetComponent<Text>();
        if (text != null)
        {
            text.Content = value;
            return;
        }
        _mesh ??= GetComponent<TextMesh>();
        if (_mesh != null)
            _mesh.Text = value;
    }
}
