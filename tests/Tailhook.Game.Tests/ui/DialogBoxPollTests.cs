using Tailhook.Engine.Scene;
using Xunit;

namespace Tailhook.Game.Tests.UI;

/// <summary>The deck prompt's answer flags as the catapult polls them once a frame: yes first, then no.</summary>
public sealed class DialogBoxPollTests
{
    /// <summary>One poll of the deck equipment: an accepted answer resets the box; returns what it accepted.</summary>
    static string Poll(DialogBox box)
    {
        string accepted = "";
        if (box.GetPassed())
        {
            box.reset();
            accepted += "yes";
        }
        if (box.GetRejected())
        {
            box.reset();
            accepted += "no";
        }
        return accepted;
    }

    [Theory]
    [InlineData("Y_Down", "yes")]
    [InlineData("N_Down", "no")]
    [InlineData("Y_Down,Y_Up", "")]
    [InlineData("N_Down,N_Up", "")]
    [InlineData("Y_Down,N_Down", "yes")]
    public void A_poll_accepts_only_what_is_held_at_that_moment(string presses, string accepted)
    {
        DialogBox box = new SceneObject("Prompt").AddComponent<DialogBox>();
        foreach (string press in presses.Split(','))
            typeof(DialogBox).GetMethod(press)!.Invoke(box, null);

        Assert.Equal(accepted, Poll(box));
        Assert.Equal("", Poll(box));
    }

    [Fact]
    public void Reading_yes_does_not_clear_it_while_the_button_is_held()
    {
        DialogBox box = new SceneObject("Prompt").AddComponent<DialogBox>();
        box.Y_Down();

        Assert.True(box.GetPassed());
        Assert.True(box.GetPassed());
        Assert.True(box.passed);
    }
}
