/*
 * Holds three separate checks on small scene components: a unit's position with the world's shift
 * removed, a switch that toggles the caged state, and a picture that copies a hook's rotation.
 * Each test builds its own objects and acts on the component directly, and the last two use a
 * headless host to run a frame.
 */
using System.Numerics;
using FS.Aircrafts.Script.Base;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Game.Foundation;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests.Displays.Model;

/// <summary>The scene-unit base, the cage switch and the hook sync.</summary>
public sealed class SceneUnitTests
{
    [Fact]
    public void A_new_unit_is_not_dynamic_and_reads_its_position_with_the_origin_shift_undone()
    {
        FloatingOrigin origin = EarthFixture.Create();
        origin.Transform.Position = new Vector3(1000f, 0f, 0f);
        GameUnit unit = new SceneObject("Unit").AddComponent<GameUnit>();

        Assert.False(unit.IsDynamic);
        // The unit stands at scene zero and the origin at 1000, so the position read is 0 - 1000 =
        // -1000 on x.
        Assert.Equal(new Vector3(-1000f, 0f, 0f), unit.RoPos);
    }

    [Fact]
    public void Two_cage_switches_restore_the_caged_state()
    {
        var host = new HeadlessHost();
        var o = new SceneObject("HUD");
        HUD_TVV_WATERLINE waterline = o.AddComponent<HUD_TVV_WATERLINE>();
        // Shares its object with the waterline and is given no reference to it, so the switch has
        // to find the waterline itself.
        HUD_CageModeController cage = o.AddComponent<HUD_CageModeController>();
        host.RunFrame(0.02f);
        // Read after the first frame and used as the baseline, so the test doesn't depend on which
        // state the waterline starts in.
        bool before = waterline.CagedMode;

        cage.HUD_cageModeSwitch();
        Assert.Equal(!before, waterline.CagedMode);
        cage.HUD_cageModeSwitch();
        Assert.Equal(before, waterline.CagedMode);
    }

    [Fact]
    public void The_hook_sync_turns_with_the_hook_in_the_same_frame()
    {
        var host = new HeadlessHost();
        var hook = new SceneObject("Hook");
        HookSync sync = new SceneObject("Hook picture").AddComponent<HookSync>();
        sync.hook = hook.Transform;
        // Differs from the hook's position, so copying more than the rotation would show.
        sync.Transform.Position = new Vector3(1f, 2f, 3f);

        hook.Transform.Rotation = FrameMath.Euler(35f, 0f, 0f);
        // A single frame: a sync that lagged one frame behind would still show the old rotation.
        host.RunFrame(0.02f);

        Assert.True(FrameMath.Angle(hook.Transform.Rotation, sync.Transform.Rotation) < 0.01f);
        Assert.Equal(new Vector3(1f, 2f, 3f), sync.Transform.Position);
    }
}
