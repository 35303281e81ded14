using System.Collections.Generic;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;

namespace Tailhook.Game;

/// <summary>The jettison menu of one aircraft: shown by its cockpit's jettison command, put away by its close button.</summary>
public sealed class JettMenu : Component
{
    /// <summary>The aircraft whose hard points the buttons drop; the player's when unset.</summary>
    public Aircraft? aircraft;

    [System.NonSerialized] List<JettMenuHardPoint>? _buttons;

    /// <summary>Shows the menu for <paramref name="owner"/>, each button showing what its hard point holds now.</summary>
    public void Open(Aircraft owner)
    {
        aircraft = owner;
        Object.SetActive(true);
        _buttons ??= new List<JettMenuHardPoint>();
        GetComponentsInChildren(_buttons);
        foreach (JettMenuHardPoint button in _buttons)
            button.Initialize();
    }

    public void Close() => Object.SetActive(false);
}

/// <summary>
/// One hard point's button of the jettison menu: finds the pylon mounted there on the player's aircraft, shows
/// whether it holds anything to drop, and drops its jettisonable stores when pressed.
/// </summary>
public sealed class JettMenuHardPoint : Component
{
    /// <summary>Hard point number, counted from 1.</summary>
    public int idx;
    /// <summary>The not-available mark.</summary>
    public SceneObject? forbidImg;
    /// <summary>The button's label, shown while something can be dropped.</summary>
    public Text? JettTxt;

    public Pylon? pylon { get; set; }

    protected override void OnCreate() => Initialize();

    protected override void OnEnable() => Initialize();

    public void Initialize()
    {
        Aircraft? aircraft = GetComponentInParent<JettMenu>()?.aircraft ?? LocalPlayer.Instance?.PlayerAircraft;
        if (aircraft == null)
            return;
        StorePoint[] points = aircraft.PAYLOAD_MANAGER?.storePoint ?? System.Array.Empty<StorePoint>();
        // A number outside the aircraft's store points shows as not available.
        pylon = idx >= 1 && idx <= points.Length && points[idx - 1]?.pylon.IsAlive() == true ? points[idx - 1].pylon : null;
        bool available = pylon != null && HasJettisonable(pylon);
        forbidImg?.SetActive(!available);
        if (JettTxt == null)
            return;
        JettTxt.Object.SetActive(available);
        if (available)
            JettTxt.Content = idx + " " + pylon!.pylonInfo;
    }

    static bool HasJettisonable(Pylon pylon)
    {
        foreach (Station station in pylon.stations)
            if (station.jettisonable && station.payLoad.IsAlive())
                return true;
        return false;
    }

    /// <summary>Drops the jettisonable stores of this hard point.</summary>
    public void Jett()
    {
        if (pylon.IsAlive())
            for (int i = 0; i < pylon!.stations.Length; i++)
                if (pylon.stations[i].jettisonable && pylon.stations[i].payLoad.IsAlive())
                    pylon.JettisonByIdx(i);
        Initialize();
    }

    /// <summary>Drops the jettisonable stores of every hard point of the menu.</summary>
    public void JettAll()
    {
        Transform? menu = Transform.Parent;
        if (menu == null)
            return;
        var buttons = new List<JettMenuHardPoint>();
        menu.Object.GetComponentsInChildren(buttons);
        foreach (JettMenuHardPoint button in buttons)
        {
            button.Initialize();
            if (button.pylon != null)
                button.Jett();
        }
    }
}
