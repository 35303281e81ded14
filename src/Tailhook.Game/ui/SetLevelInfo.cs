using System;
using System.Globalization;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;

namespace Tailhook.Game;

/// <summary>Hands the initial state chosen with a group of toggles (each named by its state's number) to the main menu.</summary>
public sealed class SetLevelInfo : Component
{
    public MainMenuUIController? uiController;
    public Toggle[] initialStatesToggles = Array.Empty<Toggle>();

    /// <summary>Every toggle that is on, in order, passes its number: the last one on wins.</summary>
    public void setLevelInfo()
    {
        for (int i = 0; i < initialStatesToggles.Length; i++)
        {
            Toggle toggle = initialStatesToggles[i];
            if (toggle.IsOn)
                uiController?.SetInitialStates(int.Parse(toggle.Name, NumberStyles.Integer, CultureInfo.InvariantCulture));
        }
    }
}
