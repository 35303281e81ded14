using System.Numerics;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Game;

namespace Tailhook.Content.Displays;

/// <summary>
/// The F-35's flight readouts page, in the same frame as the situation page: airspeed, altitude (thousands large,
/// the rest small) and heading in glyph texts that repeat the head-up display's, each under its caption in vector
/// lettering drawn once here, as the display's author would. On <see cref="RenderMFD.PageLayer"/>.
/// </summary>
public static class F35ReadoutsPage
{
    const float CaptionScale = 0.2f, CaptionSpace = 0.15f, CaptionStroke = 0.02f, LargeText = 2f, SmallText = 1.3f;
    const int CaptionSlots = 3;

    public static F35_MFD_HUD Add(SceneObject unit, F35_MFD_Colors palette)
    {
        TextureTxtData glyphs = GlyphAtlas.AddTable(unit, RenderMFD.PageLayer);
        SceneObject page = F35HsdPage.Node(unit, "Readouts", new Vector3(F35HsdPage.MidPageCentre.X, F35HsdPage.MidPageCentre.Y, 0f));
        Line_Alphabet alphabet = Resources.Load<Line_Alphabet>(LineAlphabetData.Path) ?? LineAlphabetData.Build();
        F35_MFD_HUD readouts = page.AddComponent<F35_MFD_HUD>();
        Caption(page, "IAS", new Vector3(0f, 0.7f, 0f), alphabet, palette);
        Caption(page, "ALT", new Vector3(0f, 0.12f, 0f), alphabet, palette);
        Caption(page, "HDG", new Vector3(0f, -0.46f, 0f), alphabet, palette);
        readouts.IAS = Text(page, "IAS", glyphs, new Vector3(0f, 0.42f, 0f), LargeText, TextureTxt.TxtAlign.Center, palette);
        readouts.ALT_B = Text(page, "AltLarge", glyphs, new Vector3(0.05f, -0.16f, 0f), LargeText, TextureTxt.TxtAlign.Right, palette);
        readouts.ALT_S = Text(page, "AltSmall", glyphs, new Vector3(0.12f, -0.19f, 0f), SmallText, TextureTxt.TxtAlign.Left, palette);
        readouts.heading = Text(page, "Heading", glyphs, new Vector3(0f, -0.72f, 0f), LargeText, TextureTxt.TxtAlign.Center, palette);
        // One colour for every readout, from the palette by the group's setter.
        page.AddComponent<F35_MFD_TextureTxtGroupColor>().colorPicker = F35_MFD_Colors.MfdColor.LitGreen;
        // The captions' strokes held at one width.
        page.AddComponent<SetLineWidth>().thickness = CaptionStroke;
        return readouts;
    }

    static TextureTxt Text(SceneObject page, string name, TextureTxtData glyphs, Vector3 at, float size, TextureTxt.TxtAlign align, F35_MFD_Colors palette)
    {
        TextureTxt text = F35HsdPage.Text(page, name, glyphs, at, align, palette.litGreen);
        text.fontSize = size;
        text.space = 0.075f * size;
        return text;
    }

    // A caption of line glyphs: three slots of sixteen lines each, drawn now and kept in the lines.
    static void Caption(SceneObject page, string caption, Vector3 at, Line_Alphabet alphabet, F35_MFD_Colors palette)
    {
        SceneObject o = F35HsdPage.Node(page, caption + "Caption", at);
        LineCharGroup group = o.AddComponent<LineCharGroup>();
        group.space = CaptionSpace;
        group.col = palette.white;
        group.character = new LineCharacter[CaptionSlots];
        for (int s = 0; s < CaptionSlots; s++)
        {
            SceneObject slot = F35HsdPage.Node(o, "Slot" + s, Vector3.Zero);
            LineCharacter character = slot.AddComponent<LineCharacter>();
            character.data = alphabet;
            character.scale = CaptionScale;
            character.lines = new ShapeLine[Line_Alphabet.MaxLines];
            for (int i = 0; i < Line_Alphabet.MaxLines; i++)
            {
                character.lines[i] = F35HsdPage.Node(slot, "Line" + i, Vector3.Zero).AddComponent<ShapeLine>();
            }
            group.character[s] = character;
        }
        group.SetByString(caption);
    }
}
