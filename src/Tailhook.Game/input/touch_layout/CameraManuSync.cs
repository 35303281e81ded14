using System;
using System.Collections.Generic;
using System.Numerics;
using QW_FS.Systems.Controls.Cam;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;

namespace QW_FS.UI;

/// <summary>
/// The camera menu on its panel: one entry per camera configuration of the tracked aircraft, rebuilt (and hidden)
/// at every new list. Touching the selector D-pad highlights the camera in use, dragging the entry its axis points
/// at, lifting none; every camera switch highlights the new camera and brings the D-pad's selector back to it.
/// </summary>
public sealed class CameraManuSync : Component
{
    public const float EntryHeight = 95f;
    public const float PanelPadding = 20f;

    public TouchAxis.AxisDirection axis;
    public Dpad? dpad;
    public AxisToSwitch? axisToSwitch;
    /// <summary>One entry: its highlight image on the root, its name on the first text in it.</summary>
    public SceneObject? camMenuPrefab;
    public List<Image> backgrounds = new();
    public CamManager? manager;
    public Camera? mainCamera;

    protected override void OnCreate()
    {
        mainCamera = Camera.Main;
        manager = mainCamera?.GetComponent<CamManager>();
        if (dpad == null || axisToSwitch == null || camMenuPrefab == null || manager == null)
        {
            EngineLog.Error(this + ": needs its D-pad, switch item, entry template and a main camera with a camera manager; the menu stays empty");
            return;
        }
        dpad.onTouchEvent.AddListener(OnTouch);
        dpad.draggingEvent.AddListener(OnDragging);
        dpad.onReleaseEvent.AddListener(OnRelease);
        manager.camConfigUpdated.AddListener(RebuildMenu);
        manager.cameraUpdate.AddListener(OnCameraUpdate);
    }

    /// <summary>Lights entry <paramref name="index"/> alone; an index outside the list leaves every entry dark.</summary>
    public void Highlight(int index)
    {
        for (int k = 0; k < backgrounds.Count; k++)
            backgrounds[k].Enabled = k == index;
    }

    void OnTouch(Vector2 value) => Highlight(manager!.configIdx);

    void OnDragging(Vector2 value)
    {
        float c = axis switch
        {
            TouchAxis.AxisDirection.Horizontal => value.X,
            TouchAxis.AxisDirection.Vertical => value.Y,
            _ => throw new ArgumentOutOfRangeException(nameof(axis), axis, "no such axis"),
        };
        Highlight((int)c);
    }

    void OnRelease(Vector2 value) => Highlight(-1);

    void OnCameraUpdate(int index)
    {
        Highlight(index);
        axisToSwitch!.OnSyncValue(index);
    }

    void RebuildMenu()
    {
        foreach (Image entry in backgrounds)
            Objects.Destroy(entry.Object);
        backgrounds.Clear();
        List<CamConfig> configs = manager!.camConfigs;
        if (GetComponent<RectTransform>() is { } panel)
            panel.SizeDelta = new Vector2(panel.SizeDelta.X, EntryHeight * configs.Count + PanelPadding);
        for (int i = 0; i < configs.Count; i++)
        {
            SceneObject entry = Objects.Instantiate(camMenuPrefab!, Transform);
            entry.SetActive(true);
            if (entry.GetComponentInChildren<Text>(includeInactive: true) is { } name)
                name.Content = configs[i].id;
            if (entry.GetComponent<Image>() is { } highlight)
                backgrounds.Add(highlight);
            else
                EngineLog.Error(this + ": the entry template has no highlight image on its root");
        }
        Highlight(-1);
        Highlight(manager.configIdx);
        Object.SetActive(false);
    }
}
