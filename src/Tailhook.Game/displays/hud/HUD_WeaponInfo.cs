using System;
using System.Globalization;
using Tailhook.Engine.UI;

namespace Tailhook.Game;

/// <summary>The selected weapon's model name and count while the master arm is on.</summary>
public sealed class HUD_WeaponInfo : AircraftComponent
{
    public Text? infoText;
    public string? weaponName;

    [NonSerialized] string? _shownName;
    [NonSerialized] int _shownCount = int.MinValue;

    protected override void Start() => infoText = GetComponent<Text>();

    protected override void FrameStep()
    {
        ARMController? arm = Aircraft?.ARM_CONTROLLER;
        if (infoText == null || arm == null)
            return;
        if (!arm.ARM)
        {
            if (infoText.Enabled)
                infoText.Enabled = false;
            return;
        }
        if (!infoText.Enabled)
            infoText.Enabled = true;
        if (arm.SelectedNum >= 1 && arm.Selected != null)
            weaponName = arm.Selected.Model;
        if (ReferenceEquals(weaponName, _shownName) && arm.SelectedNum == _shownCount)
            return;
        _shownName = weaponName;
        _shownCount = arm.SelectedNum;
        infoText.Content = Info(weaponName, arm.SelectedNum);
    }

    /// <summary>The name, a blank and the count (an absent name counts as empty).</summary>
    public static string Info(string? name, int count) => (name ?? "") + " " + count.ToString(CultureInfo.InvariantCulture);
}
