using System;
using Tailhook.Engine.Messaging;
using Tailhook.Engine.Scene;
using Tailhook.Game.Foundation;

namespace Tailhook.Game.Control;

/// <summary>How the control laws find what they talk to: the flight controller above them and the debug overlay.</summary>
internal static class LawLinks
{
    /// <summary>The flight controller on the parent of the law's object, where the laws sit.</summary>
    public static AircraftFlightController? ParentFlightController(Component law) =>
        law.Transform.Parent?.Object.GetComponent<AircraftFlightController>();

    /// <summary>The scene's debug graph overlay; usually there is none.</summary>
    public static DebugGUI_KWTX? FindOverlay() => Objects.FindFirst<DebugGUI_KWTX>();

    /// <summary>Hands the overlay to a loop and clears its terms before the first step.</summary>
    public static void Prepare(L_PID loop, DebugGUI_KWTX? overlay)
    {
        loop.graph_debug = overlay;
        loop.ClearTerms();
    }
}

/// <summary>
/// A law's subscription to the cockpit trim handle: a trim step and the trim reset, taken only by the player's
/// aircraft, subscribed once however often the law is enabled, and dropped when the law is destroyed.
/// </summary>
internal sealed class TrimSubscription
{
    readonly string _stepName;
    readonly Action<float> _onStep;
    readonly Action<object?> _onReset;
    bool _subscribed;

    public TrimSubscription(string stepName, Action<float> onStep, Action onReset)
    {
        _stepName = stepName;
        _onStep = onStep;
        _onReset = _ => onReset();
    }

    public void Subscribe(Aircraft? aircraft)
    {
        if (_subscribed || aircraft == null || aircraft.type != UnitType.User)
            return;
        MessageBus.AddListener(_stepName, _onStep);
        MessageBus.AddListener(GameCommandNames.cmd_reset_trim, _onReset);
        _subscribed = true;
    }

    public void Unsubscribe()
    {
        if (!_subscribed)
            return;
        MessageBus.RemoveListener(_stepName, _onStep);
        MessageBus.RemoveListener(GameCommandNames.cmd_reset_trim, _onReset);
        _subscribed = false;
    }
}
