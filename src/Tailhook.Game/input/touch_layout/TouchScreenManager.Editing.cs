/*
 * Runs the editing of the touch layout, closes competing item groups and draws the touch markers
 * and the frame rate. BeginEdit shows the handles and opens the dialog; a touched handle then
 * becomes currentEditor, which the rotation slider acts on. Confirming or ending stores the
 * handles through SaveLayout, while cancelling reads the stored text back; each of these exits
 * clears the selection and hides the handles. ApplySettings sets the two flags that FrameStep
 * tests before it does any marker or frame-rate work.
 */
using System;
using System.Numerics;
using QW_Game.KT.PersistenceData;
using QW_Game.UI;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Input;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Storage;
using Tailhook.Engine.Time;
using Tailhook.Game;
using Tailhook.Game.Foundation;

namespace QW_FS.UI;

public sealed partial class TouchScreenManager
{
    const float MarkedFps = 30f;

    void BeginEdit()
    {
        foreach (TouchItemEditor editor in editors)
        {
            editor.Object.SetActive(true);
            if (editor.image != null)
                editor.image.Color = inActive;
        }
        layoutEditor = UIManager.Instance?.ShowTouchUILayoutEditor();
        if (layoutEditor == null)
        {
            EngineLog.Error("touch layout: no UI manager to show the layout editor");
            return;
        }
        layoutEditor.DisableRotSlider();
        // The slider starts from the opacity now on screen, or from the configured alpha when
        // there is no canvas.
        layoutEditor.BindTransparencySliderAction(SetTransparency, canvas?.Alpha ?? alpha);
        layoutEditor.BindActionByBtnId(ConfirmEdit, 1);
        layoutEditor.BindActionByBtnId(CancelEdit, 2);
        layoutEditor.Show();
    }

    /// <summary>Selects the touched item in edit mode: the dialog shows its tip and, if it may turn, its angle.</summary>
    public void OnUiEditorTouch(TouchItemEditor editor)
    {
        if (ReferenceEquals(editor, currentEditor) || layoutEditor == null)
            return;
        // The old selection is kept so that it can be dimmed below; on the first touch it is null
        // and nothing is dimmed. currentEditor must change here too, because RotateCurrentEditor
        // turns whichever item it holds when the slider moves.
        lastEditor = currentEditor;
        currentEditor = editor;
        layoutEditor.SetTipsText(editor.controllerTips);
        layoutEditor.BindRotationSliderAction(RotateCurrentEditor, editor.enableRot, editor.handel?.LocalEulerAngles.Z ?? 0f);
        if (editor.image != null)
            editor.image.Color = active;
        if (lastEditor?.image != null)
            lastEditor.image.Color = inActive;
    }

    /// <summary>
    /// The slider is bound for items that may not turn as well, so enableRot is tested again here.
    /// The angle replaces the handle's whole rotation, with x and y set to 0, and SyncTransform
    /// passes it on to the item.
    /// </summary>
    void RotateCurrentEditor(float degrees)
    {
        if (currentEditor is not { enableRot: true, handel: { } handle })
            return;
        handle.LocalEulerAngles = new Vector3(0f, 0f, degrees);
        currentEditor.SyncTransform();
    }

    void SetTransparency(float value)
    {
        if (canvas != null)
            canvas.Alpha = value;
    }

    // The player pressed Save: the arrangement goes to disk now, not when the store next settles.
    void ConfirmEdit()
    {
        ClearSelection();
        SaveLayout();
        KeyValueStore.Save();
        layoutEditor?.Close();
    }

    /// <summary>
    /// Undoes the edit by loading the stored text over the handles, so an item without a record
    /// there stays where it was dragged.
    /// </summary>
    void CancelEdit()
    {
        ClearSelection();
        layoutEditor?.Close();
        HideEditors();
        LoadLayout();
    }

    void EndEdit()
    {
        ClearSelection();
        SaveLayout();
        if (outEditMode != null)
            MathUtil.SetActiveIfChanged(outEditMode.Object, false);
    }

    /// <summary>Closes every group but the one that has just shown fully; not re-entered while it runs.</summary>
    public void SyncItemGroups(TouchItemGroup shown)
    {
        // A group still held by a finger stays at full alpha after opened is cleared, and its
        // SetCanvas calls back into this method. Without this check two held groups would call
        // each other without end.
        if (_syncingGroups)
            return;
        _syncingGroups = true;
        try
        {
            foreach (TouchItemGroup group in itemGroups)
            {
                if (ReferenceEquals(group, shown))
                    continue;
                group.opened = false;
                group.SetCanvas();
            }
        }
        finally
        {
            // Reset even when a group throws, or no later call would close anything.
            _syncingGroups = false;
        }
    }

    void ApplySettings()
    {
        showFps = Setting(PlayerPreferencesManager.ShowFPS) == 1;
        if (fpsText != null)
            MathUtil.SetActiveIfChanged(fpsText.Object, showFps);
        showTouchSpots = Setting(PlayerPreferencesManager.ShowInputIndicator) == 1;
        EngineLog.Info("touch layout: touch markers " + (showTouchSpots ? "on" : "off"));
        if (touchSpot1 != null)
            MathUtil.SetActiveIfChanged(touchSpot1.Object, showTouchSpots);
        if (touchSpot2 != null)
            MathUtil.SetActiveIfChanged(touchSpot2.Object, showTouchSpots);
    }

    // Both settings are written with their defaults when the settings start; one missing reads as its default, 1.
    int Setting(string key)
    {
        // A setting that cannot be read counts as 1, which is on. A missing key is logged once per
        // key; a damaged one is not logged here.
        if (PrefsCipher.TryGetInt(key, out int value))
            return value;
        if (!PrefsCipher.IsDamaged(key) && _reportedSettings.Add(key))
            EngineLog.Error("touch layout: the setting \"" + key + "\" is missing; it reads as 1");
        return 1;
    }

    protected override void FrameStep()
    {
        if (showTouchSpots)
            FollowFingers();
        if (showFps)
            ShowFrameRate();
    }

    void FollowFingers()
    {
        // With three or more touches no case matches, and both markers stay where they were last
        // put.
        switch (Touches.Count)
        {
            case 2:
                Place(touchSpot1, new Vector3(Touches.Get(0).position, 0f));
                Place(touchSpot2, new Vector3(Touches.Get(1).position, 0f));
                break;
            case 1:
                Place(touchSpot1, new Vector3(Touches.Get(0).position, 0f));
                Place(touchSpot2, OffScreen);
                break;
            case 0:
                Place(touchSpot1, OffScreen);
                Place(touchSpot2, OffScreen);
                break;
        }
    }

    static void Place(Tailhook.Engine.UI.RectTransform? spot, Vector3 at)
    {
        if (spot != null)
            spot.Position = at;
    }

    // Smoothed from the first frame's own time (not from 0, which read 300 at first), the rate kept unrounded so
    // a steady 60 reads 60.
    void ShowFrameRate()
    {
        float frame = Clock.UnscaledDeltaTime;
        if (frame <= 0f)
            return;
        if (smoothedFrameTime <= 0f)
        {
            smoothedFrameTime = frame;
            _fpsExact = 1f / frame;
        }
        else
        {
            // The frame time moves a tenth of the way to the new sample, then the rate half of the
            // way to its inverse. From a steady 60, one frame of 1/30 s gives 0.01833 s, or 54.5,
            // and the rate falls to 57.27, shown as 57.
            smoothedFrameTime += (frame - smoothedFrameTime) * 0.1f;
            _fpsExact += (1f / smoothedFrameTime - _fpsExact) * 0.5f;
        }
        int shown = (int)MathF.Round(_fpsExact, MidpointRounding.ToEven);
        // The text is rebuilt only when the whole number changes, or when nothing has been written
        // yet.
        if (shown == fps && fpsText != null && fpsText.Content.Length > 0)
            return;
        fps = shown;
        if (fpsText == null)
            return;
        fpsText.Content = "FPS " + fps;
        // Red at 30 and below, green at 60 and above, mixed between: 45 gives e = 0.5, equal red
        // and green.
        float e = Math.Clamp((fps - MarkedFps) / MarkedFps, 0f, 1f);
        fpsText.Color = new ColorF(1f - e, e, 0f, 1f);
    }
}
