using System;
using System.Numerics;
using Tailhook.Engine.Maths;

namespace Tailhook.Game;

/// <summary>A vertical moving scale following the hub's <see cref="HUD.IAS"/>: the airspeed tape, labels showing the value at each item.</summary>
public sealed class HUD_ScaleController : HudMovingScale
{
    public int every = 1;
    public int itemScale;
    public int itemStep = 1;
    public ColorF maskMulColor = new(1f, 1f, 1f, 0f);

    protected override int Units => itemScale;
    protected override int ItemStep => itemStep;
    protected override float LabelStep => itemScale;
    protected override ColorF FadeColor => maskMulColor;

    protected override void Start()
    {
        base.Start();
        itemScale = scale;
        itemStep = Math.Max(1, every);
    }

    protected override float Reading(HUD hub) => hub.IAS;

    protected override Vector3 Along(float offset) => new(0f, offset, 0f);

    protected override string Label(int n) => NumberLabel(n, itemScale);

    /// <summary>The item's number (two digits, sign first) with "0" after it at S = 10 and "00" at S = 100: the value at the item.</summary>
    public static string NumberLabel(int n, int scale)
    {
        string digits = HudScaleItems.TwoDigits(n);
        return scale == 10 ? digits + "0" : scale == 100 ? digits + "00" : digits;
    }
}
