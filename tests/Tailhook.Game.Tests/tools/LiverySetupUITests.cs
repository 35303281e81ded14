/*
 * Checks the livery screen on a headless host, with a real radio group of three picture buttons
 * wired by hand. The constructor builds the whole screen inactive and wakes it last. Each test
 * then runs one 0.02 s frame before it acts, so the group's start is over before a click or a
 * close is judged.
 */
using System;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;
using Xunit;

namespace Tailhook.Game.Tests.Tools;

/// <summary>A livery screen with a three-button radio group, its manager already found, as a screen holds it after its first use.</summary>
public sealed class LiverySetupUITests : IDisposable
{
    readonly HeadlessHost _host = new();
    readonly AircraftLiveryManager _manager;
    readonly RadioBtnGroup _group;
    readonly LiverySetupUI _screen;
    readonly Sprite[] _pictures = new Sprite[3];

    public LiverySetupUITests()
    {
        var aircraft = new SceneObject("Jet template");
        _manager = aircraft.AddComponent<AircraftLiveryManager>();
        _manager.Enabled = false;
        // The last of the three buttons: neither the first, 0, nor the 1 clicked below, so an
        // unwanted overwrite shows up in the assertions.
        _manager.id = 2;

        var root = new SceneObject("Livery screen");
        // Kept inactive while it is built, so the group and the screen first wake with their
        // buttons, manager and thumbnail in place.
        root.SetActive(false);
        _group = root.AddComponent<RadioBtnGroup>();
        for (int i = 0; i < 3; i++)
        {
            var button = new SceneObject("Livery " + i);
            button.Transform.SetParent(root.Transform, false);
            button.AddComponent<Image>();
            _group.toggles.Add(button.AddComponent<Button>());
            var picture = new SceneObject("Picture");
            picture.Transform.SetParent(button.Transform, false);
            _pictures[i] = Sprite.Create(new Texture2D(1, 1, "Livery picture " + i));
            picture.AddComponent<Image>().Sprite = _pictures[i];
        }
        _screen = root.AddComponent<LiverySetupUI>();
        _screen.radioBtn = _group;
        _screen.liveryManager = _manager;
        _screen.showImage = new SceneObject("Thumbnail").AddComponent<Image>();
        root.SetActive(true);
    }

    public void Dispose() { }

    [Fact]
    public void The_groups_start_announcements_leave_the_chosen_livery_as_it_was()
    {
        _host.RunFrame(0.02f);
        Assert.Equal(2, _manager.id);
        Assert.Null(_screen.showImage!.Sprite);
    }

    [Fact]
    public void Choosing_button_1_sets_livery_1_and_shows_the_picture_inside_that_button()
    {
        _host.RunFrame(0.02f);
        _group.OnClick(1);
        Assert.Equal(1, _manager.id);
        // The sprite must come from the button's "Picture" child, because the Image on the button
        // itself is given none.
        Assert.Same(_pictures[1], _screen.showImage!.Sprite);
    }

    [Fact]
    public void Closing_hides_the_screen_and_closing_it_again_changes_nothing()
    {
        _host.RunFrame(0.02f);
        _screen.CloseSelf();
        Assert.False(_screen.Object.ActiveSelf);
        _screen.CloseSelf();
        Assert.False(_screen.Object.ActiveSelf);
    }
}
