using System;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;

namespace Tailhook.Game;

/// <summary>
/// One store point's choice on the payload panel: the radio group's selected entry of <see cref="pylonPrefabs"/> is
/// written into the template's payload manager, so the next aircraft made from it mounts that pylon there.
/// </summary>
public sealed class PylonSetupDropDown : Component, IEnsureInit
{
    /// <summary>Counted from 1; the choice goes to entry <c>storePoint_ID − 1</c> of the manager's initial pylons.</summary>
    public int storePoint_ID;
    public int aircraftId = -1;
    /// <summary>The choosable pylons; an empty entry means none.</summary>
    public SceneObject?[] pylonPrefabs = Array.Empty<SceneObject?>();
    public Sprite?[] sprites = Array.Empty<Sprite?>();
    public Image? icons;
    public Text? text;
    public Payload_UI_Chart? chart;
    public RadioBtnGroup? radioBtn;

    PayloadManager? _payloadManager;

    // Reset, empty text and first icon on creation, before the radio group's first change mounts the chosen entry:
    // applied after it they would empty the chosen point or hide its description.
    protected override void OnCreate()
    {
        if (radioBtn != null)
            radioBtn.onValueChange += OnChoiceChanged;
        ConfigsManager.Instance?.gameConfig.QueueLoadoutReset(aircraftId, storePoint_ID - 1);
        if (text != null)
            text.Content = "";
        ShowIcon(0);
    }

    protected override void OnDestroy()
    {
        if (radioBtn != null)
            radioBtn.onValueChange -= OnChoiceChanged;
    }

    public void EnsureInit()
    {
        if (_payloadManager.IsAlive())
            return;
        _payloadManager = Payload_UI_Chart.PayloadManagerOf(ConfigsManager.Instance?.gameConfig.GetAircraftObject(aircraftId));
    }

    public void OnChoiceChanged()
    {
        if (radioBtn != null)
            MountPylon(radioBtn.id);
    }

    /// <summary>Chooses entry <paramref name="n"/> for this store point; −1 (nothing chosen) is ignored.</summary>
    public void MountPylon(int n)
    {
        if (n == -1)
            return;
        EnsureInit();
        if (_payloadManager == null || n < 0 || n >= pylonPrefabs.Length || storePoint_ID < 1 || storePoint_ID > _payloadManager.initialPrefabs.Length)
        {
            Tailhook.Engine.Diagnostics.EngineLog.Error(this + ": entry " + n + " of store point " + storePoint_ID + " cannot be mounted on aircraft " + aircraftId);
            return;
        }
        SceneObject? entry = pylonPrefabs[n];
        _payloadManager.initialPrefabs[storePoint_ID - 1] = entry;
        ShowIcon(n);
        if (text != null)
            text.Content = entry?.GetComponent<Pylon>()?.pylonInfo ?? "";
        chart?.CalWeight();
    }

    void ShowIcon(int n)
    {
        if (icons == null || n >= sprites.Length)
            return;
        icons.Sprite = sprites[n];
        // No icon for an empty point, rather than a plain square.
        icons.Enabled = sprites[n] != null;
    }
}
