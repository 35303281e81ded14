using System.Globalization;
using System.Numerics;
using Tailhook.Engine.Maths;

namespace Tailhook.Game;

/// <summary>
/// A horizontal heading scale following the hub's <see cref="HUD.Heading"/>: an item leaving one end of the strip
/// comes back at the other with a new label, in tens of degrees with N, E, S and W or as three-digit headings.
/// </summary>
public sealed class scaleController : HudMovingScale
{
    public bool _3Numbers;
    public int unitsPerItem;
    public ColorF maskSubColor = new(1f, 1f, 1f, 0f);

    protected override int Units => unitsPerItem;
    protected override float LabelStep => 10f;
    protected override ColorF FadeColor => maskSubColor;

    protected override void Start()
    {
        base.Start();
        unitsPerItem = scale;
    }

    protected override float Reading(HUD hub) => hub.Heading;

    protected override Vector3 Along(float offset) => new(offset, 0f, 0f);

    protected override int Wrap(int n) => HUD_HEADINGTAPE_SCALER_CONTROLLER.WrapLabel(n);

    protected override string Label(int n) => Label(n, _3Numbers);

    /// <summary>Tens of degrees with the cardinal letters, or the three-digit heading (9 reads 090).</summary>
    public static string Label(int n, bool threeNumbers) =>
        threeNumbers
            ? (n >= 10 ? n.ToString(CultureInfo.InvariantCulture) + "0" : "0" + n.ToString(CultureInfo.InvariantCulture) + "0")
            : HUD_HEADINGTAPE_SCALER_CONTROLLER.CompassLabel(n);
}
