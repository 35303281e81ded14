using Tailhook.Engine.Scene;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests;

/// <summary>The F/A-18's HUD on the player's aircraft and on a computer-flown copy.</summary>
public sealed class F18HudCopyTests
{
    [Theory]
    [InlineData(UnitType.User, true, 30f)]
    [InlineData(UnitType.AI, false, 0f)]   // hidden for good, its symbols stay where they were built
    public void Only_a_shown_display_follows_the_flight(UnitType type, bool shown, float pointerDeg)
    {
        F18CD_HUD? hud = null;
        using var rig = new AircraftRig(type, addParts: r =>
        {
            var o = new SceneObject("HUD");
            o.Transform.SetParent(r.Root.Transform, false);
            hud = o.AddComponent<F18CD_HUD>();
            hud.MainObj = Child(o, "Main");
            hud.RollPointer = Child(hud.MainObj, "RollPointer").Transform;
        });
        rig.Host.RunFrames(2);

        rig.State.Phi = 30f / 57.29578f;
        rig.Host.RunFrames(1);

        float z = hud!.RollPointer!.LocalEulerAngles.Z;
        Assert.Equal(pointerDeg, z > 180f ? z - 360f : z, 2);
        Assert.Equal(shown, hud.MainObj!.ActiveSelf);
    }

    static SceneObject Child(SceneObject parent, string name)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent.Transform, false);
        return o;
    }
}
