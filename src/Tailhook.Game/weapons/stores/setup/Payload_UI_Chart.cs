using QW_FS.Systems.Radar;
using QW_Game.KT.Base;
using System.Collections.Generic;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;

namespace Tailhook.Game;

/// <summary>
/// The payload panel's weight table: sums the stores on the pylons the panel chose for the aircraft template of
/// <see cref="aircraftId"/>, and shows payload, internal fuel, empty and full weights in the player's units. It binds
/// on the first mount (or another <see cref="EnsureInit"/>); until then its texts keep what the layout put there.
/// </summary>
public sealed class Payload_UI_Chart : Component, IEnsureInit
{
    public Text? payloadWeightText;
    public Text? innerFuleWeightText;
    public Text? emptyWeightText;
    public Text? fullWeightText;
    public Button? showLiveryButton;
    public SceneObject? livery;
    public int aircraftId = -1;

    Aircraft? _aircraft;
    PayloadManager? _payloadManager;
    float _payloadWeight;
    readonly WeightText _payloadShown = new(), _fuelShown = new(), _emptyShown = new(), _fullShown = new();

    /// <summary>The summed mass of the stores on the chosen pylons, kg (the pylons' own masses left out).</summary>
    public float PayloadWeightKg => _payloadWeight;

    // Queued on creation, before any radio group's first change mounts a choice, so the reset of every store
    // point can never land after (and empty) a point the panel has just chosen.
    protected override void OnCreate() => ConfigsManager.Instance?.gameConfig.QueueLoadoutReset(aircraftId, -1);

    protected override void Start() => showLiveryButton?.OnClick.AddListener(ShowLivery);

    protected override void OnDestroy() => showLiveryButton?.OnClick.RemoveListener(ShowLivery);

    public void EnsureInit()
    {
        if (_aircraft.IsAlive())
            return;
        _aircraft = ConfigsManager.Instance?.gameConfig.GetAircraft(aircraftId);
        _payloadManager = PayloadManagerOf(_aircraft?.Object);
    }

    /// <summary>The payload manager on a template's object or among its active children.</summary>
    internal static PayloadManager? PayloadManagerOf(SceneObject? template) =>
        template?.GetComponent<PayloadManager>() ?? template?.GetComponentInChildren<PayloadManager>();

    /// <summary>Sums the rigid-body masses of the store templates on the chosen pylons' stations.</summary>
    public void CalWeight()
    {
        EnsureInit();
        _payloadWeight = 0f;
        if (_payloadManager == null)
            return;
        foreach (SceneObject? entry in _payloadManager.initialPrefabs)
        {
            Pylon? pylon = entry?.GetComponent<Pylon>();
            if (pylon == null)
                continue;
            foreach (Station station in pylon.stations)
            {
                Rigidbody? body = station.prefabe?.GetComponent<Rigidbody>();
                if (body != null)
                    _payloadWeight += body.Mass;
            }
        }
    }

    protected override void FrameStep()
    {
        if (_aircraft != null)
            UpdateInfo();
    }

    public void UpdateInfo()
    {
        if (_aircraft == null)
            return;
        if (_payloadManager != null)
            _payloadManager.initialPayloadWeight = _payloadWeight;
        float fuel = _aircraft.maxInternalFuelWeight * (ConfigsManager.Instance?.gameConfig.intFuelPercent ?? 0f);
        _payloadShown.Show(payloadWeightText, _payloadWeight);
        _fuelShown.Show(innerFuleWeightText, fuel);
        _emptyShown.Show(emptyWeightText, _aircraft.emptyWeight);
        _fullShown.Show(fullWeightText, _aircraft.emptyWeight + (fuel + _payloadWeight));
    }

    /// <summary>Opens the livery panel and binds every setup panel on it.</summary>
    public void ShowLivery()
    {
        if (livery == null)
            return;
        ActiveStateUtil.SetActiveIfChanged(livery, true);
        var panels = new List<IEnsureInit>();
        livery.GetComponentsInChildren(panels, includeInactive: true);
        foreach (IEnsureInit panel in panels)
            panel.EnsureInit();
    }

    /// <summary>
    /// One weight readout: whole display units, truncated toward zero, then the unit label. The text is rebuilt
    /// only when the figure or the unit changes, so an open panel builds no string a frame.
    /// </summary>
    sealed class WeightText
    {
        int _shown;
        string? _units;

        public void Show(Text? text, float kg)
        {
            if (text == null)
                return;
            int figure = (int)(kg * GameUnit.WeightConversion);
            if (figure == _shown && ReferenceEquals(_units, GameUnit.WeightUnits))
                return;
            _shown = figure;
            _units = GameUnit.WeightUnits;
            text.Content = Format(figure, _units);
        }
    }

    /// <summary>A weight as the table prints it: whole display units, truncated toward zero, and the label.</summary>
    public static string Format(int figure, string units) =>
        figure.ToString(System.Globalization.CultureInfo.InvariantCulture) + " " + units;
}
