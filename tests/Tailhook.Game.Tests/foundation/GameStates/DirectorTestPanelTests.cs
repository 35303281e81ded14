using System.Collections.Generic;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;
using Tailhook.Game.Foundation.GameStates;
using Xunit;

namespace Tailhook.Game.Tests.Foundation.GameStates;

public class DirectorTestPanelTests
{
    readonly HeadlessHost _host = new();
    readonly List<string> _log = new();

    [Fact]
    public void ThePanelStartsItsDirectorBeforeTheFirstFrameAndTurnsButtonsIntoCompletions()
    {
        var holder = new SceneObject("director");
        holder.SetActive(false);
        Director director = holder.AddComponent<Director>();
        director.directorName = "panel";
        var item = new Director.DirectorItem { type = Director.ItemType.MULTI, subItems = 2 };
        item.callback.AddListener(() => _log.Add("item"));
        director.items.Add(item);
        director.OnFinish.AddListener(() => _log.Add("finish"));
        holder.SetActive(true);
        DirectorTest panel = new SceneObject("panel").AddComponent<DirectorTest>();
        panel.directorName = "panel";

        _host.RunFrame(0.02f);
        Assert.Equal(new[] { "item" }, _log);
        panel.ButtonClick(1);
        panel.ButtonClick(1);
        panel.ButtonClick(2);
        _host.RunFrames(4);
        Assert.Equal(new[] { "item", "finish" }, _log);
    }

    [Fact]
    public void LightsTakeTheOnAndOffColours()
    {
        DirectorTest panel = new SceneObject("panel").AddComponent<DirectorTest>();
        panel.ColorOn = new ColorF(0f, 1f, 0f);
        panel.ColorOff = new Color32(64, 0, 0, 255);
        Image light = RectTransform.Create("light").Object.AddComponent<Image>();
        panel.SetLightOn(light);
        Assert.Equal(new ColorF(0f, 1f, 0f), light.Color);
        panel.SetLightOff(light);
        Assert.Equal((ColorF)new Color32(64, 0, 0, 255), light.Color);
        panel.SetLightOn(null);
    }
}
