using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;

namespace Tailhook.Game;

/// <summary>
/// One store's entry on the stores page: the weapon's name, black on white while it is selected, white otherwise; a
/// drop tank's "FUEL" in white. A fired missile's entry goes a tenth of a second into its flight.
/// </summary>
public sealed class StoreItem : Component
{
    public static readonly ColorF Black = new(0f, 0f, 0f, 1f), White = new(1f, 1f, 1f, 1f), Clear = new(1f, 1f, 1f, 0f);
    /// <summary>A missile this long in flight leaves the page, s.</summary>
    public const float GoneAfterFlightS = 0.1f;

    public WeaponBase? wb;
    public Image? icon;
    public Text? txt;
    public Image? txtBg;

    public void ShowFuel()
    {
        if (txt != null)
            txt.Color = White;
        if (icon != null)
            icon.Color = Clear;
        if (txtBg != null)
            txtBg.Color = Clear;
    }

    protected override void FrameStep()
    {
        if (!wb.IsAlive())
            return;
        bool selected = wb!.Selected;
        if (txt != null)
            txt.Color = selected ? Black : White;
        if (txtBg != null)
            txtBg.Color = selected ? White : Clear;
        if (wb.WorkingTime > GoneAfterFlightS)
            Objects.Destroy(Object);
    }
}
