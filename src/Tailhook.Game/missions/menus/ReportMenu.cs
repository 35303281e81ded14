using System.Collections.Generic;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;

namespace Tailhook.Game;

/// <summary>
/// Reveals the newest hidden landing report of class T on a control's press; earlier reports stay hidden.
/// <see cref="HideMenu"/> switches every report of that class off again. The screen's own buttons, when set,
/// are bound as the menu starts.
/// </summary>
public abstract class ReportMenu<T> : Component where T : LandingMissionReport
{
    public Button? showButton;
    public Button? hideButton;

    readonly List<T> _found = new();

    protected override void Start()
    {
        showButton?.OnClick.AddListener(ShowMenu);
        hideButton?.OnClick.AddListener(HideMenu);
    }

    public void ShowMenu()
    {
        Objects.FindAll(_found);
        T? newest = null;
        foreach (T report in _found)
        {
            if (newest == null || report.Sequence > newest.Sequence)
                newest = report;
        }
        SetCanvas(newest, true);
    }

    public void HideMenu()
    {
        Objects.FindAll(_found);
        foreach (T report in _found)
            SetCanvas(report, false);
    }

    static void SetCanvas(Component? report, bool on)
    {
        Canvas? canvas = report?.GetComponent<Canvas>();
        if (canvas != null)
            canvas.Enabled = on;
    }
}

public sealed class ShowAirportLandingMissionReport : ReportMenu<AirportLandingMissionReport>
{
}

public sealed class ShowVarnockMissionReport : ReportMenu<VarnockMissionReport>
{
}
