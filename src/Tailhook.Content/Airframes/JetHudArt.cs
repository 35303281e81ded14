using System;
using Tailhook.Content.Flight;
using Tailhook.Engine.UI;

namespace Tailhook.Content.Airframes;

/// <summary>The jet types' head-up display symbols, drawn once as white strokes (the pictures tint them green).</summary>
public static class JetHudArt
{
    static readonly Lazy<Sprite> _frame = new(() => Box(128, 128, "HUD glass"));
    static readonly Lazy<Sprite> _horizon = new(() => new HudSymbolArt(256, 8).Line(0f, 4f, 110f, 4f).Line(146f, 4f, 256f, 4f).ToSprite("HUD jet horizon"));
    static readonly Lazy<Sprite> _rungUp = new(() => new HudSymbolArt(128, 16).Line(0f, 8f, 44f, 8f).Line(84f, 8f, 128f, 8f)
        .Line(1f, 8f, 1f, 1f).Line(127f, 8f, 127f, 1f).ToSprite("HUD jet rung up"));
    static readonly Lazy<Sprite> _rungDown = new(() => new HudSymbolArt(128, 16).Dashed(0f, 8f, 44f, 8f, 6f).Dashed(84f, 8f, 128f, 8f, 6f)
        .Line(1f, 8f, 1f, 15f).Line(127f, 8f, 127f, 15f).ToSprite("HUD jet rung down"));
    static readonly Lazy<Sprite> _fpv = new(() => new HudSymbolArt(64, 40).Circle(32f, 20f, 7f).Line(2f, 20f, 25f, 20f).Line(39f, 20f, 62f, 20f)
        .Line(32f, 27f, 32f, 36f).ToSprite("HUD jet flight path"));
    static readonly Lazy<Sprite> _ghost = new(() => new HudSymbolArt(40, 40).Circle(20f, 20f, 6f).Dashed(2f, 20f, 13f, 20f, 3f)
        .Dashed(27f, 20f, 38f, 20f, 3f).ToSprite("HUD jet ghost"));
    static readonly Lazy<Sprite> _cross = new(() => new HudSymbolArt(32, 32).Line(4f, 4f, 28f, 28f).Line(4f, 28f, 28f, 4f).ToSprite("HUD jet cross"));
    // The bracket stands left of the marker: its centre is on-speed, its ends fast and slow.
    static readonly Lazy<Sprite> _bracket = new(() => new HudSymbolArt(64, 64).Line(4f, 4f, 4f, 60f).Line(4f, 4f, 12f, 4f).Line(4f, 60f, 12f, 60f)
        .ToSprite("HUD jet bracket"));
    static readonly Lazy<Sprite> _needleH = new(() => new HudSymbolArt(128, 8).Line(0f, 4f, 128f, 4f).ToSprite("HUD jet needle across"));
    static readonly Lazy<Sprite> _needleV = new(() => new HudSymbolArt(8, 128).Line(4f, 0f, 4f, 128f).ToSprite("HUD jet needle up"));
    static readonly Lazy<Sprite> _diamond = new(() => new HudSymbolArt(24, 24).Line(12f, 2f, 22f, 12f).Line(22f, 12f, 12f, 22f)
        .Line(12f, 22f, 2f, 12f).Line(2f, 12f, 12f, 2f).ToSprite("HUD jet steering point"));
    static readonly Lazy<Sprite> _circle = new(() => new HudSymbolArt(48, 48).Circle(24f, 24f, 21f).ToSprite("HUD jet circle"));
    static readonly Lazy<Sprite> _box = new(() => Box(32, 32, "HUD jet box"));
    static readonly Lazy<Sprite> _tadpole = new(() => new HudSymbolArt(12, 36).Circle(6f, 6f, 4f).Line(6f, 10f, 6f, 34f).ToSprite("HUD jet tadpole"));
    static readonly Lazy<Sprite> _dot = new(() => new HudSymbolArt(12, 12).Dot(6f, 6f, 3.5f).ToSprite("HUD jet dot"));
    static readonly Lazy<Sprite> _caret = new(() => new HudSymbolArt(16, 16).Line(1f, 1f, 8f, 15f).Line(8f, 15f, 15f, 1f).ToSprite("HUD jet caret"));
    static readonly Lazy<Sprite> _chevron = new(() => new HudSymbolArt(16, 24).Line(14f, 2f, 3f, 12f).Line(3f, 12f, 14f, 22f).ToSprite("HUD jet chevron"));
    static readonly Lazy<Sprite> _pullUp = new(() => new HudSymbolArt(96, 96).Line(8f, 8f, 88f, 88f).Line(8f, 88f, 88f, 8f).ToSprite("HUD jet pull up"));
    static readonly Lazy<Sprite> _dial = new(() => Dial());
    static readonly Lazy<Sprite> _pointer = new(() => new HudSymbolArt(8, 64).Line(4f, 32f, 4f, 62f).ToSprite("HUD jet pointer"));
    static readonly Lazy<Sprite> _waterline = new(() => new HudSymbolArt(48, 16).Line(0f, 8f, 10f, 8f).Line(10f, 8f, 17f, 1f).Line(17f, 1f, 24f, 12f)
        .Line(24f, 12f, 31f, 1f).Line(31f, 1f, 38f, 8f).Line(38f, 8f, 48f, 8f).ToSprite("HUD jet waterline"));
    static readonly Lazy<Sprite> _gear = new(() => new HudSymbolArt(32, 16).Line(4f, 14f, 4f, 2f).Line(16f, 14f, 16f, 2f).Line(28f, 14f, 28f, 2f)
        .ToSprite("HUD jet gear"));
    static readonly Lazy<Sprite> _bar = new(() => new HudSymbolArt(8, 8).Dot(4f, 4f, 4f).ToSprite("HUD jet bar"));
    static readonly Lazy<Sprite> _arc = new(() => Arc());

    public static Sprite Frame => _frame.Value;
    public static Sprite Horizon => _horizon.Value;
    public static Sprite RungUp => _rungUp.Value;
    public static Sprite RungDown => _rungDown.Value;
    public static Sprite FlightPath => _fpv.Value;
    public static Sprite Ghost => _ghost.Value;
    public static Sprite Cross => _cross.Value;
    public static Sprite Bracket => _bracket.Value;
    public static Sprite NeedleAcross => _needleH.Value;
    public static Sprite NeedleUp => _needleV.Value;
    public static Sprite Diamond => _diamond.Value;
    public static Sprite Circle => _circle.Value;
    public static Sprite Square => _box.Value;
    public static Sprite Tadpole => _tadpole.Value;
    public static Sprite Dot => _dot.Value;
    public static Sprite Caret => _caret.Value;
    public static Sprite Chevron => _chevron.Value;
    public static Sprite PullUp => _pullUp.Value;
    public static Sprite DialFace => _dial.Value;
    public static Sprite Pointer => _pointer.Value;
    public static Sprite Waterline => _waterline.Value;
    public static Sprite Gear => _gear.Value;
    public static Sprite Bar => _bar.Value;
    public static Sprite RollArc => _arc.Value;

    static Sprite Box(int w, int h, string name) => new HudSymbolArt(w, h).Line(1f, 1f, w - 1f, 1f).Line(w - 1f, 1f, w - 1f, h - 1f)
        .Line(w - 1f, h - 1f, 1f, h - 1f).Line(1f, h - 1f, 1f, 1f).ToSprite(name);

    // Ten ticks round a circle, the first at the top.
    static Sprite Dial()
    {
        var art = new HudSymbolArt(64, 64);
        for (int i = 0; i < 10; i++)
        {
            float a = i * MathF.PI / 5f;
            float s = MathF.Sin(a), c = MathF.Cos(a);
            art.Line(32f + 26f * s, 32f + 26f * c, 32f + 31f * s, 32f + 31f * c);
        }
        return art.ToSprite("HUD jet dial");
    }

    // The bank scale under the glass's centre: ticks at 0, ±10, ±20, ±30 and ±45 degrees.
    static Sprite Arc()
    {
        const float k = 4f;
        var art = new HudSymbolArt(128 * (int)k, 40 * (int)k);
        foreach (float deg in new[] { 0f, 10f, -10f, 20f, -20f, 30f, -30f, 45f, -45f })
        {
            float a = deg * MathF.PI / 180f;
            float s = MathF.Sin(a), c = MathF.Cos(a);
            float inner = deg % 30f == 0f ? 48f : 52f;
            art.Line(k * (64f + inner * s), k * (56f - inner * c), k * (64f + 56f * s), k * (56f - 56f * c));
        }
        return art.ToSprite("HUD jet roll scale");
    }
}
