using System;
using QW_Game.KT.Base;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

// What every type's display does the same way around its frame: one set of bus listeners for its whole life,
// the five-a-second refreshes (and one at every units reset), showing itself 0.1 s after start, and the ILS and
// drogue messages.
public partial class HUD_Base
{
    public const float RefreshSeconds = 0.2f;
    /// <summary>The flight state's physics step at which the J-15's and F-14D's displays take their shown scale again.</summary>
    public const int ScaleFrame = 10;
    const float ShowDelaySeconds = 0.1f;

    /// <summary>Last value carried by "ON_ILS_UPDATE": an ILS zone of the selected airport is received.</summary>
    public bool ilsReceived;
    /// <summary>The refuelling probe is inside a drogue's volume.</summary>
    public bool inFuelVolume;
    /// <summary>The drogue volume last entered (kept when the probe leaves).</summary>
    public AirFuelVolume? fuelVolume;

    [NonSerialized] EnabledListeners? _listeners;
    [NonSerialized] JetHudTexts? _texts;
    [NonSerialized] Action? _show, _refreshReadouts, _refreshNeedles;
    [NonSerialized] UnitsResetHook? _unitsReset;

    protected JetHudTexts Readouts => _texts ??= new JetHudTexts();

    /// <summary>Adds the display's listeners once: a display enabled again keeps its one subscription each.</summary>
    protected void ListenOnce(params (string Name, Action<object?> Handler)[] listeners)
    {
        _listeners ??= new EnabledListeners(listeners);
        _listeners.Listen(true);
    }

    protected override void OnDestroy()
    {
        _listeners?.Stop();
        _unitsReset?.Stop();
    }

    /// <summary>
    /// A copy coming to life after the last view change takes that view at once through <paramref name="onView"/>;
    /// it would otherwise keep its display up, and worked out, until the next change. The player's display waits
    /// for the views its aircraft is given.
    /// </summary>
    protected void TakeCurrentView(Action<object?> onView)
    {
        if (Aircraft is { IsUser: true })
            return;
        CameraOption? view = CameraManager.Instance?.CurrentView;
        if (view.IsAlive())
            onView(view);
    }

    /// <summary>
    /// <see cref="RefreshReadouts"/> at once and every 0.2 s, <see cref="RefreshIlsBars"/> from
    /// <paramref name="needlesFirst"/> every <paramref name="needlesPeriod"/> (both while the display is working),
    /// and the display shown 0.1 s on.
    /// </summary>
    protected void StartRefreshes(float needlesFirst = 0f, float needlesPeriod = RefreshSeconds)
    {
        // A paused flight's timers stand still: the readouts also refresh at every units reset, so the settings'
        // units switch shows at once. The units service may come after the display: looked for at each refresh.
        _refreshReadouts ??= () =>
        {
            _unitsReset!.Listen();
            if (Working)
                RefreshReadouts();
        };
        _unitsReset ??= new UnitsResetHook(_refreshReadouts);
        InvokeRepeating(nameof(RefreshReadouts), _refreshReadouts, 0f, RefreshSeconds);
        InvokeRepeating(nameof(RefreshIlsBars), _refreshNeedles ??= () => { if (Working) RefreshIlsBars(); }, needlesFirst, needlesPeriod);
        ShowSoon();
    }

    /// <summary>The display's texts, five times a second.</summary>
    public virtual void RefreshReadouts()
    {
    }

    /// <summary>The display's ILS needles (or drogue cue), five times a second unless the type times them otherwise.</summary>
    public virtual void RefreshIlsBars()
    {
    }

    protected void ShowSoon() => Invoke(nameof(ShowHUD), _show ??= ShowHUD, ShowDelaySeconds);

    /// <summary>In the tenth step of the flight state the display takes its shown scale (again, after the timer).</summary>
    protected void ShowAtScaleFrame()
    {
        if (AircraftBase?.Fd is { Frame: ScaleFrame })
            ShowHUD();
    }

    public void OnIlsUpdate(object? message)
    {
        if (message is bool received)
            ilsReceived = received;
    }

    /// <summary>The probe entered the drogue volume given (its object), or left it (no payload).</summary>
    public void OnFuelProbeEnter(object? message)
    {
        inFuelVolume = message is SceneObject;
        if (message is SceneObject volume)
            fuelVolume = volume.GetComponent<AirFuelVolume>();
    }
}
