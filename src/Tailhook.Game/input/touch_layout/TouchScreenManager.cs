/*
 * Sets up the touch layout and moves its arrangement between the handles and the key-value store.
 * OnCreate collects the editors and groups and links them back to this manager, which Start relies
 * on when it either stores the scene's arrangement or loads the saved one. Saving goes from handle
 * to record to text, and loading goes the other way through _records. In both directions the
 * handle is the source and SyncTransform brings the item to it, so code that moves a handle must
 * sync afterwards.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using QW_Game.KT.PersistenceData;
using QW_Game.UI;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Input;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Storage;
using Tailhook.Engine.Time;
using Tailhook.Engine.Tween;
using Tailhook.Engine.UI;
using Tailhook.Game;
using Tailhook.Game.Foundation;
using Ui = Tailhook.Engine.UI;

namespace QW_FS.UI;

/// <summary>
/// The root of the second framework's on-screen touch layout: it fades the layout in, keeps the player's
/// arrangement of the items under <see cref="stelmkey"/> (see <see cref="TouchLayoutText"/>), runs edit mode with the
/// layout editor dialog, keeps at most one item group open, taps the calibrate button once after the start, and
/// shows the two touch markers and the frame-rate readout as the settings ask.
/// </summary>
public sealed partial class TouchScreenManager : OrvelSingleton<TouchScreenManager>
{
    public const string LoadFailure = "Failed to load editors layout data: ";
    const float FadeDelaySeconds = 0.1f, FadeSeconds = 0.3f;
    /// <summary>
    /// Both delays count from Start, so the button is held for about 0.02 s.
    /// </summary>
    const float CalibratePressSeconds = 0.02f, CalibrateReleaseSeconds = 0.04f;
    static readonly Vector3 OffScreen = new(-100f, -100f, 0f);

    public ColorF inActive = new(1f, 1f, 1f, 0.4f);
    public ColorF active = new(1f, 0.72f, 0.18f, 0.8f);
    public List<TouchItemEditor> editors = new();
    public List<TouchItemGroup> itemGroups = new();
    /// <summary>
    /// Makes Start overwrite the stored arrangement with the scene's own instead of loading it.
    /// </summary>
    public bool resetKeyValue;
    public string stelmkey = "";
    public CanvasGroup? canvas;
    public float alpha = 0.4f;
    public bool showTouchSpots = true;
    public RectTransform? touchSpot1, touchSpot2;
    public Ui.Button? enterEditMode;
    public Ui.Button? outEditMode;
    public TouchItemEditor? currentEditor;
    public TouchItemEditor? lastEditor;
    public UIModelTouchUILayoutEditor? layoutEditor;
    public TouchButton? calibrateButton;
    public Text? fpsText;
    public int fps;
    public bool showFps;
    public float smoothedFrameTime;

    /// <summary>
    /// The smoothed rate before rounding; fps holds the whole number shown.
    /// </summary>
    [NonSerialized] float _fpsExact;
    [NonSerialized] bool _syncingGroups;
    /// <summary>
    /// The damaged text last reported, so that loading it again, as each cancelled edit does, logs
    /// no second error.
    /// </summary>
    [NonSerialized] string? _reportedText;
    /// <summary>
    /// Stays null until Start subscribes, which tells OnDestroy whether there is a handler to
    /// remove.
    /// </summary>
    [NonSerialized] Action? _applySettings;
    [NonSerialized] readonly HashSet<string> _reportedSettings = new();
    [NonSerialized] readonly HashSet<TouchItemEditor> _reportedIds = new();
    /// <summary>
    /// Reused by each load; TryRead clears it before filling it.
    /// </summary>
    readonly List<TouchLayoutRecord> _records = new();

    protected override void OnCreate()
    {
        if (canvas != null)
            canvas.Alpha = 0f;
        Tweens.DelayedCall(FadeDelaySeconds, FadeIn).BindTo(this.IsAlive);
        // The order of this list is the order of the records in the stored text.
        GetComponentsInChildren(editors);
        foreach (TouchItemEditor editor in editors)
        {
            editor.Object.SetActive(true);
            editor.tsm = this;
        }
        // Until a group has its tsm, showing it closes no other group.
        GetComponentsInChildren(itemGroups);
        foreach (TouchItemGroup group in itemGroups)
            group.tsm = this;
    }

    void FadeIn()
    {
        // The tween reads and writes this local instead of the canvas, so it starts from 0
        // whatever opacity the canvas has by then.
        float value = 0f;
        Tweens.To(() => value, v =>
        {
            value = v;
            if (canvas != null)
                canvas.Alpha = v;
        }, alpha, FadeSeconds).SetEase(Ease.Linear).BindTo(this.IsAlive);
    }

    protected override void Start()
    {
        if (stelmkey.Length > 0)
        {
            // The first start finds no key and stores the scene's arrangement; later starts load
            // it. SaveLayout hides the handles itself, whereas LoadLayout does not, hence the
            // extra call in the other branch.
            if (resetKeyValue || !KeyValueStore.HasKey(stelmkey))
                SaveLayout();
            else
            {
                LoadLayout();
                HideEditors();
            }
        }
        enterEditMode?.OnClick.AddListener(BeginEdit);
        outEditMode?.OnClick.AddListener(EndEdit);
        if (outEditMode != null)
            MathUtil.SetActiveIfChanged(outEditMode.Object, false);
        Tweens.DelayedCall(CalibratePressSeconds, () => calibrateButton?.PressButton(1)).BindTo(this.IsAlive);
        Tweens.DelayedCall(CalibrateReleaseSeconds, () => calibrateButton?.PressButton(0)).BindTo(this.IsAlive);
        PlayerPreferencesManager? preferences = PlayerPreferencesManager.Instance;
        if (preferences != null)
            preferences.onPreferenesUpdate += _applySettings ??= ApplySettings;
        // The subscription reports only later changes, so the present settings are applied once by
        // hand.
        ApplySettings();
    }

    protected override void OnDestroy()
    {
        PlayerPreferencesManager? preferences = PlayerPreferencesManager.Instance;
        if (preferences != null && _applySettings != null)
            preferences.onPreferenesUpdate -= _applySettings;
    }

    /// <summary>Brings every item to its handle, stores the arrangement (when a key is set) and hides the handles.</summary>
    public void SaveLayout()
    {
        // One slot for each editor, at the same index. An editor that stores nothing leaves its
        // slot null instead of shortening the array, because Write places the separators by index.
        var records = new TouchLayoutRecord?[editors.Count];
        for (int i = 0; i < editors.Count; i++)
        {
            TouchItemEditor editor = editors[i];
            editor.SyncTransform();
            if (editor.id.Length > 0 && editor.handel != null)
            {
                // A handle at (-120.7, 60) turned by 45.5 under the id "a" is stored as
                // "a&-120&60&45". The fractions are lost only in the text; the handle keeps them
                // until the next load.
                if (TouchLayoutText.IsWritableId(editor.id))
                    records[i] = new TouchLayoutRecord(editor.id, editor.handel.AnchoredPosition, editor.handel.LocalEulerAngles.Z);
                else if (_reportedIds.Add(editor))
                    EngineLog.Error("touch layout: the id \"" + editor.id + "\" of " + editor + " holds '+' or '&'; its place is not stored");
            }
            editor.Object.SetActive(false);
        }
        string text = TouchLayoutText.Write(records);
        DebugUtil.LogTimed(text);
        if (stelmkey.Length > 0)
        {
            KeyValueStore.SetString(stelmkey, text);
            // The damaged text, if there was one, has been replaced, so any damage found from now
            // on is reported again.
            _reportedText = null;
        }
    }

    /// <summary>
    /// Puts the stored arrangement in place. A damaged text changes nothing (the scene's arrangement stays) and is
    /// reported once; it stays stored until the next save replaces it.
    /// </summary>
    public void LoadLayout()
    {
        // Without a key the text is empty, which reads as no records, and nothing moves.
        string text = stelmkey.Length > 0 ? KeyValueStore.GetString(stelmkey) : "";
        if (!TouchLayoutText.TryRead(text, IsKnownId, _records, out string problem))
        {
            if (_reportedText != text)
                EngineLog.Error(LoadFailure + problem);
            _reportedText = text;
            return;
        }
        foreach (TouchLayoutRecord record in _records)
        {
            // Never null, since TryRead kept only ids that IsKnownId found by the same comparison.
            // Find takes the first editor with the id; if the text repeats an id, its later record
            // wins.
            TouchItemEditor editor = editors.Find(e => e.id == record.Id)!;
            if (editor.handel == null)
                continue;
            editor.handel.AnchoredPosition = record.Position;
            editor.handel.LocalEulerAngles = new Vector3(0f, 0f, record.RotationDeg);
            editor.SyncTransform();
        }
    }

    /// <summary>
    /// Lets a text that names an item no longer in the scene still load, because TryRead passes
    /// over that record before it looks at its numbers.
    /// </summary>
    bool IsKnownId(string id) => editors.Exists(e => e.id == id);

    void HideEditors()
    {
        foreach (TouchItemEditor editor in editors)
            editor.Object.SetActive(false);
    }

    /// <summary>
    /// Needed at the end of each edit: OnUiEditorTouch ignores a touch on the current editor, so an
    /// item left selected could not be selected again in the next edit.
    /// </summary>
    void ClearSelection()
    {
        currentEditor = null;
        lastEditor = null;
    }
}
