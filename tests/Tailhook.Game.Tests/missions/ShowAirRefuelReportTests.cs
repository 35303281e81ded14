using Tailhook.Engine.Hosting;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;
using Xunit;

namespace Tailhook.Game.Tests.Missions;

public sealed class ShowAirRefuelReportTests
{
    public ShowAirRefuelReportTests() => _ = new HeadlessHost();

    [Fact]
    public void The_refuelling_result_is_revealed_and_hidden_and_a_scene_without_one_changes_nothing()
    {
        var menu = new SceneObject("Menu").AddComponent<ShowAirRefuelReport>();
        menu.ShowMenu();
        menu.HideMenu();

        var result = new SceneObject("Result");
        Canvas canvas = result.AddComponent<Canvas>();
        canvas.Enabled = false;
        result.AddComponent<AirFuelResult>();

        menu.ShowMenu();
        Assert.True(canvas.Enabled);
        menu.ShowMenu();
        Assert.True(canvas.Enabled);
        menu.HideMenu();
        Assert.False(canvas.Enabled);
    }
}
