using System;
using System.Collections.Generic;
using System.Numerics;
using QW_FS.Base;
using QW_FS.UI;
using QW_Game.Scripts;
using Tailhook.Engine.Scene;

namespace Tailhook.Game.Tests;

/// <summary>
/// A touch rig with the player's live control model: a selector switch, two buttons ("held", "long") and an axis,
/// the scene's input source manager, and a D-pad to carry the items. Every action the items raise is recorded in
/// order as "switch s", "held 1", "long 0"...
/// </summary>
public sealed class ControlModelRig : IDisposable
{
    public const string Selector = "selector";
    public static readonly Vector2 PadCentre = new(300f, 300f);

    public readonly TouchRig Touch = new();
    public readonly InputConfig Config = new() { inputId = (int)InputId.Player };
    public readonly InputSourceManager Sources;
    public readonly Inputs Model;
    public readonly Dpad Pad;
    public readonly List<string> Sent = new();

    public ControlModelRig(int selectorStartsAt = 0)
    {
        Config.switchList.Add(new Switch { label = Selector, statusCount = 3, iniStatus = selectorStartsAt });
        Config.buttonList.Add(new Button { label = "held", triggerMode = ButtonTriggerMode.Press });
        Config.buttonList.Add(new Button { label = "long", triggerMode = ButtonTriggerMode.LongPress });
        Config.axisList.Add(new Axis { label = "lever" });
        Sources = new SceneObject("Input sources").AddComponent<InputSourceManager>();
        Sources.switchAct += (a, _) => Sent.Add("switch " + a.index + ":" + a.status);
        Sources.buttonAct += (a, _) => Sent.Add((a.index < Config.buttonList.Count ? Config.buttonList[a.index].label : "button " + a.index) + " " + a.status);
        var model = new SceneObject("Common inputs");
        model.SetActive(false);
        Model = model.AddComponent<Inputs>();
        Model.config = Config;
        model.SetActive(true);
        Sources.commonInputs = Model;
        Pad = Touch.Control<Dpad>("Pad", PadCentre, new Vector2(200f, 200f));
    }

    public Switch SelectorSwitch => Model.switchList[0];

    /// <summary>An item on its own object, its fields set before it is created.</summary>
    public T Item<T>(string name, Action<T> configure) where T : Component, new()
    {
        var o = new SceneObject(name);
        o.SetActive(false);
        T item = o.AddComponent<T>();
        configure(item);
        o.SetActive(true);
        return item;
    }

    public void Dispose()
    {
        Objects.Destroy(Sources.Object);
        Touch.Dispose();
    }
}
