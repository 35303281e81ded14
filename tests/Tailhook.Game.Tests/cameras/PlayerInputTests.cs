using System;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Input;
using Tailhook.Engine.Maths;
using Xunit;

namespace Tailhook.Game.Tests;

public sealed class PlayerInputTests : IDisposable
{
    readonly HeadlessHost _host = new();

    public void Dispose() => VirtualInput.ReleaseButton("Fire");

    [Theory]
    // Held at each poll (1) or not (0), and the release edge each poll reports.
    [InlineData("1100", "0010")]
    [InlineData("0000", "0000")]
    [InlineData("1010", "0101")]
    [InlineData("0110", "0001")]
    public void The_release_edge_comes_on_the_first_poll_that_sees_the_button_up(string held, string edges)
    {
        var binding = new PlayerInput { Button = "Fire" };
        for (int i = 0; i < held.Length; i++)
        {
            if (held[i] == '1')
                VirtualInput.PressButton("Fire");
            else
                VirtualInput.ReleaseButton("Fire");
            Assert.Equal(edges[i] == '1', binding.GetButtonUp());
        }
    }

    [Fact]
    public void Two_polls_in_one_frame_see_the_edge_only_once()
    {
        var binding = new PlayerInput { Button = "Fire" };
        VirtualInput.PressButton("Fire");
        binding.GetButton();
        VirtualInput.ReleaseButton("Fire");
        Assert.True(binding.GetButtonUp());
        Assert.False(binding.GetButtonUp());
    }

    [Theory]
    [InlineData(0.5f, false, 0.25f)]
    [InlineData(0.5f, true, -0.25f)]
    [InlineData(-1f, true, 1f)]
    public void The_axis_goes_through_the_curve_and_the_inversion_but_input_keeps_the_raw_value(float raw, bool invert, float expected)
    {
        // A squared response that keeps the sign: 0.5 reads 0.25.
        var binding = new PlayerInput { Axis = "Sweep", invert = invert, inputCurve = Curve.Linear((-1f, -1f), (-0.5f, -0.25f), (0f, 0f), (0.5f, 0.25f), (1f, 1f)) };
        binding.SetAxis(raw);
        Assert.Equal(expected, binding.GetAxis(), 4);
        Assert.Equal(raw, binding.input);
    }
}
