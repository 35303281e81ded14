using System.Collections.Generic;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Input;
using Tailhook.Engine.Scene;
using Xunit;

namespace Tailhook.Engine.Tests.Input;

public class VirtualInputTests
{
    readonly HeadlessHost _host = new();

    /// <summary>Presses or releases in its frame step when told, and records what the button read.</summary>
    sealed class Presser : Component
    {
        public string Button = "Fire";
        public readonly List<string> Reads = new();
        public bool PressNext, ReleaseNext;

        protected internal override void FrameStep()
        {
            if (PressNext)
                VirtualInput.PressButton(Button);
            if (ReleaseNext)
                VirtualInput.ReleaseButton(Button);
            PressNext = ReleaseNext = false;
        }

        protected internal override void LateFrameStep() =>
            Reads.Add((VirtualInput.GetButton(Button) ? "held" : "-") + (VirtualInput.GetButtonDown(Button) ? " down" : "") + (VirtualInput.GetButtonUp(Button) ? " up" : ""));
    }

    [Fact]
    public void DownAndUpLastOnlyForTheFrameOfThePressAndTheRelease()
    {
        Presser p = new SceneObject("p").AddComponent<Presser>();
        _host.RunFrame(0.02f);
        p.PressNext = true;
        _host.RunFrame(0.02f);
        _host.RunFrame(0.02f);
        p.PressNext = true; // again while held: no new edge
        _host.RunFrame(0.02f);
        p.ReleaseNext = true;
        _host.RunFrame(0.02f);
        _host.RunFrame(0.02f);
        Assert.Equal(new[] { "-", "held down", "held", "held", "- up", "-" }, p.Reads);
    }

    [Fact]
    public void APressAndReleaseInOneFrameGiveBothEdgesAndNoHold()
    {
        Presser p = new SceneObject("p").AddComponent<Presser>();
        p.PressNext = p.ReleaseNext = true;
        _host.RunFrame(0.02f);
        _host.RunFrame(0.02f);
        Assert.Equal(new[] { "- down up", "-" }, p.Reads);
    }

    [Fact]
    public void AxesExistFromTheirFirstWriteAndTheEmptyNameIsAName()
    {
        Assert.False(VirtualInput.HasAxis("Pitch"));
        Assert.Equal(0f, VirtualInput.GetAxis("Pitch"));
        VirtualInput.SetAxis("Pitch", -0.4f);
        VirtualInput.SetAxis("", 0.7f);
        Assert.True(VirtualInput.HasAxis("Pitch"));
        Assert.Equal(-0.4f, VirtualInput.GetAxis("Pitch"));
        Assert.Equal(0.7f, VirtualInput.GetAxis(""));
        Assert.False(VirtualInput.GetButton("Brake"));
        Assert.False(VirtualInput.HasButton("Brake"));
    }

    [Fact]
    public void ANewHostStartsWithNoAxesOrButtons()
    {
        VirtualInput.SetAxis("Roll", 1f);
        VirtualInput.PressButton("Brake");
        _ = new HeadlessHost();
        Assert.False(VirtualInput.HasAxis("Roll"));
        Assert.False(VirtualInput.GetButton("Brake"));
    }
}
