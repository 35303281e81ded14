using System;
using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;
using Tailhook.Game;
using static Tailhook.Content.FA18C.FA18CMfdParts;

namespace Tailhook.Content.FA18C;

/// <summary>
/// A contact's symbol on the radar page: the brick (a short bar) of a search file; the identification symbol of a
/// track file: its cap (a peak hostile, a box unknown, an arc friendly), its aspect stick pointing where the contact
/// flies, the launch-and-steer dot, the second target's ring, and its rank or Mach (left) and altitude (right).
/// Every part has a tint of its own.
/// </summary>
public static class FA18CMfdBlip
{
    const float Cap = 0.04f;

    public static SceneObject Build(SceneObject glass)
    {
        SceneObject o = Part(glass, "Blip", Vector3.Zero);
        ScreenBlip blip = o.AddComponent<ScreenBlip>();
        blip.brick = Tinted(Line(o, "Brick", new Vector3(-0.035f, 0f, 0f), new Vector3(0.035f, 0f, 0f), ColorF.White, 0.03f));
        blip.hostileCap = Tinted(Outline(o, "Hostile", Vector3.Zero,
            new[] { new Vector3(-Cap, 0f, 0f), new Vector3(0f, Cap * 1.4f, 0f), new Vector3(Cap, 0f, 0f) }, false, ColorF.White));
        blip.unknowCap = Tinted(Outline(o, "Unknown", Vector3.Zero,
            new[] { new Vector3(-Cap, 0f, 0f), new Vector3(-Cap, Cap, 0f), new Vector3(Cap, Cap, 0f), new Vector3(Cap, 0f, 0f) }, false, ColorF.White));
        blip.friendCap = Tinted(Outline(o, "Friend", Vector3.Zero, Arc(Cap, 9), false, ColorF.White));
        SceneObject aspect = Part(o, "Aspect", Vector3.Zero);
        ShapeLine stick = aspect.AddComponent<ShapeLine>();
        stick.StartPoint = Vector3.Zero;
        stick.EndPoint = new Vector3(0f, 0.09f, 0f);
        stick.Thickness = 0.012f;
        blip.aspect = Tinted(stick);
        blip.symble1 = Tinted(Disc(o, "LS mark", Vector3.Zero, 0.018f, filled: true, ColorF.White));
        blip.symble2 = Tinted(Disc(o, "DT mark", Vector3.Zero, 0.03f, filled: false, ColorF.White, 0.008f));
        blip.txtRank = TintedText(o, "Rank", new Vector3(0f, -0.06f, 0f), TextAnchor.MiddleCenter);
        blip.txtMach = TintedText(o, "Mach", new Vector3(-0.06f, 0f, 0f), TextAnchor.MiddleRight);
        blip.txtAlt = TintedText(o, "Altitude", new Vector3(0.06f, 0f, 0f), TextAnchor.MiddleLeft);
        return o;
    }

    static Vector3[] Arc(float radius, int points)
    {
        var arc = new Vector3[points];
        for (int i = 0; i < points; i++)
        {
            float a = MathF.PI * i / (points - 1);
            arc[i] = new Vector3(-radius * MathF.Cos(a), radius * MathF.Sin(a), 0f);
        }
        return arc;
    }

    static SceneObject Tinted(GeneratedMesh mesh)
    {
        mesh.Material = SymbolMaterial();
        return mesh.Object;
    }

    static TextMesh TintedText(SceneObject blip, string name, Vector3 at, TextAnchor anchor)
    {
        TextMesh text = Text(blip, name, at, "", 0.05f, anchor, ColorF.White);
        text.Material = TextMaterial();
        return text;
    }
}
