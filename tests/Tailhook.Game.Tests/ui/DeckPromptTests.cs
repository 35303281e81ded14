using System.Numerics;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Input;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Xunit;

namespace Tailhook.Game.Tests.UI;

/// <summary>The deck's yes/no prompts answered from the keyboard and the mouse, as the catapult and the spot read them.</summary>
public sealed class DeckPromptTests
{
    readonly HeadlessHost _host = new();
    readonly ScriptedInput _input = new();
    readonly QZ_UIManager _ui;

    public DeckPromptTests()
    {
        _host.Input = new InputSystem(_input);
        _ui = new SceneObject("UI").AddComponent<QZ_UIManager>();
    }

    [Theory]
    [InlineData(Key.Y, true, false)]
    [InlineData(Key.Enter, true, false)]
    [InlineData(Key.N, false, true)]
    [InlineData(Key.L, false, false)]
    public void KeysAnswerYesOrNoWhileHeld(Key key, bool yes, bool no)
    {
        DialogBox dialog = _ui.showDalgFixCatapult(true)!;
        _input.SetKey(key, true);
        _host.RunFrames(1, 0.02f);
        Assert.Equal((yes, no), (dialog.GetPassed(), dialog.GetRejected()));
        _input.SetKey(key, false);
        _host.RunFrames(1, 0.02f);
        Assert.Equal((false, false), (dialog.GetPassed(), dialog.GetRejected()));
    }

    // The buttons are drawn 130-162 px down from the window's top, under the question at the top centre: "Yes" left
    // of the centre, "No" right of it. The mouse counts from the bottom-left.
    [Theory]
    [InlineData(-60f, true, false)]
    [InlineData(60f, false, true)]
    [InlineData(0f, false, false)]
    public void AClickOnAButtonAnswersIt(float fromCentrePx, bool yes, bool no)
    {
        DialogBox dialog = _ui.showDalgTakeoffPos(true)!;
        _input.MousePosition = new Vector2(Screen.Width / 2f + fromCentrePx, Screen.Height - 140f);
        _input.SetMouseButton(MouseButton.Left, true);
        _host.RunFrames(1, 0.02f);
        Assert.Equal((yes, no), (dialog.GetPassed(), dialog.GetRejected()));
    }

    [Fact]
    public void AnInformationPromptHasNoAnswersAndHidingKeepsItForNextTime()
    {
        _ui.showDalgLaunchCatapult(true);
        DialogBox first = _ui.showDalgTakeoffPos(true)!;
        _ui.showDalgTakeoffPos(false);
        Assert.False(first.Object.ActiveSelf);
        Assert.Same(first, _ui.showDalgTakeoffPos(true));
        Assert.True(first.Object.ActiveSelf);
        Assert.Null(_ui.showDalgFixCatapult(false));
    }
}
