using System.Numerics;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;
using Tailhook.Engine.UI;
using Xunit;

namespace Tailhook.Game.Tests.Missions;

public sealed class UIPanelPushTests
{
    readonly HeadlessHost _host = new();

    UIPanelPush Panel(float step = 100f)
    {
        RectTransform rt = RectTransform.Create("Panel");
        rt.LocalPosition = new Vector3(40f, 7f, 3f);
        UIPanelPush push = rt.Object.AddComponent<UIPanelPush>();
        push.RT = rt;
        push.pushDistance = step;
        _host.RunFrames(1, 0.2f);
        return push;
    }

    [Fact]
    public void Push_steps_pass_the_limit_by_less_than_a_step_and_come_back_to_it()
    {
        UIPanelPush push = Panel(60f);
        var offsets = new float[4];
        for (int i = 0; i < offsets.Length; i++)
        {
            push.PushIn();
            offsets[i] = push.pushOffset;
        }
        push.PushOut();
        push.PushIn();

        Assert.Equal(new[] { 60f, 120f, 100f, 100f }, offsets);
        Assert.Equal(60f, push.pushOffset);
    }

    [Fact]
    public void A_long_frame_lands_on_the_target_a_short_one_closes_its_share_and_a_pause_holds()
    {
        UIPanelPush push = Panel();
        push.PushIn();

        _host.RunFrames(1, 0.2f);
        Assert.Equal(new Vector3(-60f, 7f, 0f), push.RT!.LocalPosition);

        push.PushOut();
        _host.RunFrames(1, 0.02f);
        // A 0.02 s frame closes a fifth of the 100-unit gap.
        Assert.Equal(-40f, push.RT.LocalPosition.X, 3);

        Clock.TimeScale = 0f;
        _host.RunFrames(3, 0.2f);
        Clock.TimeScale = 1f;
        Assert.Equal(-40f, push.RT.LocalPosition.X, 3);
    }
}
