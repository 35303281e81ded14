using Tailhook.Engine.Scene;
using Xunit;

namespace Tailhook.Game.Tests.Settings;

public sealed class RadioBtnGroupTests
{
    [Fact]
    public void A_group_announces_once_per_button_at_start_and_then_only_real_changes_by_the_player()
    {
        using var rig = new WidgetRig();
        RadioBtnGroup group = new SceneObject("Group").AddComponent<RadioBtnGroup>();
        for (int i = 0; i < 3; i++)
            group.toggles.Add(rig.Button("Option " + i));
        int events = 0;
        int idDuringEvent = -1;
        group.onValueChange += () =>
        {
            events++;
            idDuringEvent = group.id;
        };
        rig.Start();
        Assert.Equal(3, events);

        group.OnClick(0);
        Assert.Equal(3, events);
        group.SetId(2);
        Assert.Equal(3, events);
        group.OnClick(1);

        Assert.Equal(4, events);
        Assert.Equal(1, idDuringEvent);
    }

    [Fact]
    public void The_tab_selection_follows_the_centred_panel()
    {
        using var rig = new WidgetRig();
        ScrollSnapView view = new SceneObject("Tabs").AddComponent<ScrollSnapView>();
        for (int i = 0; i < 3; i++)
            view.Panels.Add(rig.Button("Panel " + i).GetComponent<Tailhook.Engine.UI.RectTransform>()!);
        TabItemSelection selection = new SceneObject("Selection").AddComponent<TabItemSelection>();
        selection.tabView = view;
        rig.Start();

        view.GoToPanel(2);

        Assert.Equal(2, selection.id);
        Assert.Equal(3, selection.pages.Count);
    }
}
