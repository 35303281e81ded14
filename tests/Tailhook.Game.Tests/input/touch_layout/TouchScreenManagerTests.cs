using System;
using System.Collections.Generic;
using System.Numerics;
using QW_FS.Base;
using QW_FS.UI;
using QW_Game.KT.PersistenceData;
using QW_Game.Scripts;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Input;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Storage;
using Tailhook.Engine.UI;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests;

/// <summary>The touch layout's root: the stored arrangement, the item groups, the calibrate tap and the readouts.</summary>
public sealed class TouchScreenManagerTests : IDisposable
{
    const string Key = "testLayout";
    const float Frame = 1f / 60f;

    readonly HeadlessHost _host = new();
    readonly ScriptedInput _input = new();
    readonly LogCapture _log = new();
    readonly SceneObject _root = new("Touch layout");
    readonly TouchScreenManager _manager;
    readonly TouchItemEditor _a, _b;
    readonly TouchItemGroup _g1, _g2;
    readonly Text _fps;

    public TouchScreenManagerTests()
    {
        _host.Input = new InputSystem(_input);
        _root.SetActive(false);
        RectTransform layout = RectTransform.Create("Layout", _root.Transform);
        CanvasGroup all = layout.Object.AddComponent<CanvasGroup>();
        _a = Item(layout, "A", new Vector2(100f, 50f));
        _b = Item(layout, "B", new Vector2(-20f, 0f));
        _g1 = Group(layout, "Group 1");
        _g2 = Group(layout, "Group 2");
        _fps = RectTransform.Create("FPS", layout.Transform).Object.AddComponent<Text>();
        _manager = _root.AddComponent<TouchScreenManager>();
        _manager.canvas = all;
        _manager.stelmkey = Key;
        _manager.fpsText = _fps;
        KeyValueStore.DeleteKey(Key);
        KeyValueStore.SetString("another setting", "kept");
        PrefsCipher.SetInt(PlayerPreferencesManager.ShowFPS, 1);
        PrefsCipher.SetInt(PlayerPreferencesManager.ShowInputIndicator, 1);
    }

    public void Dispose()
    {
        Objects.Destroy(_root);
        _host.RunFrame(Frame);
        _log.Dispose();
    }

    static TouchItemEditor Item(RectTransform layout, string id, Vector2 at)
    {
        RectTransform item = RectTransform.Create("Item " + id, layout.Transform);
        item.AnchoredPosition = at;
        RectTransform handle = RectTransform.Create("Handle " + id, layout.Transform);
        handle.AnchoredPosition = at;
        TouchItemEditor editor = handle.Object.AddComponent<TouchItemEditor>();
        editor.handel = handle;
        editor.controller = item;
        editor.id = id;
        editor.image = handle.Object.AddComponent<Image>();
        return editor;
    }

    static TouchItemGroup Group(RectTransform layout, string name)
    {
        RectTransform toggle = RectTransform.Create(name, layout.Transform);
        TouchItemGroup group = toggle.Object.AddComponent<TouchItemGroup>();
        group.canvas = RectTransform.Create(name + " items", layout.Transform).Object.AddComponent<CanvasGroup>();
        return group;
    }

    void Start(string? stored, float frame = Frame)
    {
        if (stored != null)
            KeyValueStore.SetString(Key, stored);
        _root.SetActive(true);
        _host.RunFrames(2, frame);
    }

    static string Place(TouchItemEditor e) =>
        $"{e.handel!.AnchoredPosition.X},{e.handel.AnchoredPosition.Y},{MathF.Round(e.handel.LocalEulerAngles.Z)}"
        + (e.controller!.LocalPosition == e.handel.LocalPosition ? "" : " (item elsewhere)");

    [Fact]
    public void AFirstRunStoresTheScenesArrangementAndHidesTheHandles()
    {
        Start(null);
        Assert.Equal("A&100&50&0+B&-20&0&0", KeyValueStore.GetString(Key));
        Assert.False(_a.Object.ActiveSelf);
        Assert.Same(_manager, _a.tsm);
    }

    [Fact]
    public void AStoredArrangementPutsItsItemsInPlaceAndLeavesTheOthers()
    {
        Start("A&300&-40&90+Z&1&1&1+");
        Assert.Equal(["300,-40,90", "-20,0,0"], [Place(_a), Place(_b)]);
        Assert.Empty(_log.Errors);
    }

    [Theory]
    [InlineData("A&300&-40&90+B&x&1&1")]
    [InlineData("A&300&-40&90+B&1&1")]
    [InlineData("A&300&-40&Infinity")]
    public void ADamagedArrangementKeepsTheScenesLayoutReportsOnceAndStaysStored(string stored)
    {
        Start(stored);
        Assert.Equal(["100,50,0", "-20,0,0"], [Place(_a), Place(_b)]);
        string error = Assert.Single(_log.Errors);
        Assert.StartsWith(TouchScreenManager.LoadFailure, error);
        Assert.Equal(stored, KeyValueStore.GetString(Key));
        Assert.Equal("kept", KeyValueStore.GetString("another setting"));
        _manager.LoadLayout();
        Assert.Single(_log.Errors);
    }

    [Fact]
    public void AnIdWithASeparatorIsNotStoredAndReportedOnce()
    {
        _b.id = "B&1";
        Start(null);
        Assert.Equal("A&100&50&0+", KeyValueStore.GetString(Key));
        _manager.SaveLayout();
        Assert.Single(_log.Errors);
    }

    [Fact]
    public void OpeningOneGroupClosesTheOther()
    {
        Start(null);
        _g1.opened = true;
        _g1.SetCanvas();
        Assert.Equal(1f, _g1.canvas!.Alpha);
        _g2.OnPointerDown(null!);
        _g2.OnPointerUp(null!);
        Assert.Equal((false, 0f, true, 1f), (_g1.opened, _g1.canvas.Alpha, _g2.opened, _g2.canvas!.Alpha));
        Assert.False(_g1.canvas.BlocksPointer);
    }

    [Fact]
    public void TheCalibrateButtonIsTappedOnceShortlyAfterTheStart()
    {
        var config = new InputConfig { inputId = (int)InputId.Player };
        config.buttonList.Add(new QW_FS.Base.Button { label = "calibrate" });
        TouchButton calibrate = RectTransform.Create("Calibrate", _root.Transform).Object.AddComponent<TouchButton>();
        calibrate.config = config;
        calibrate.inputButton = "calibrate";
        _manager.calibrateButton = calibrate;
        InputSourceManager sources = new SceneObject("Input sources").AddComponent<InputSourceManager>();
        var seen = new List<string>();
        sources.buttonAct = (action, id) => seen.Add($"{action.index}:{action.status}:{id}");
        Start(null);
        _host.RunFrames(6, Frame);
        Assert.Equal(["0:1:Player", "0:0:Player"], seen);
        Objects.Destroy(sources.Object);
    }

    [Theory]
    // A steady frame rate → the readout, and its colour (red 1 at 30 and below, green 1 at 60 and above).
    [InlineData(60f, "FPS 60", 0f, 1f)]
    [InlineData(45f, "FPS 45", 0.5f, 0.5f)]
    [InlineData(20f, "FPS 20", 1f, 0f)]
    public void TheFrameRateReadsTheSteadyRateFromTheFirstFrame(float rate, string shown, float red, float green)
    {
        Start(null, 1f / rate);
        for (int i = 0; i < 3; i++)
        {
            _host.RunFrame(1f / rate);
            Assert.Equal(shown, _fps.Content);
        }
        Assert.Equal((red, green), (_fps.Color.R, _fps.Color.G));
    }

    [Fact]
    public void AMissingMarkerSettingReadsAsOnAndIsReportedOnce()
    {
        KeyValueStore.DeleteKey(PrefsCipher.EntryName(PlayerPreferencesManager.ShowInputIndicator));
        Start(null);
        Assert.True(_manager.showTouchSpots);
        Assert.True(_manager.showFps);
        Assert.Single(_log.Errors);
    }
}
