/*
 * Checks which renderers and objects of an aircraft model are on for each camera view, through
 * four controllers: the general render manager, the dynamic model control and two
 * aircraft-specific ones. View announces a camera position over the message bus as the game's
 * camera would, and the tests then read Enabled or ActiveSelf. Some changes take effect within the
 * message itself, while others need a frame to pass, so the RunFrame calls between the steps
 * matter. RenderRig holds one small model for the render manager's tests.
 */
using Tailhook.Engine.Messaging;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Game.Foundation;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests;

/// <summary>What of a model draws or is active for each view, for the player's aircraft and for other copies.</summary>
public sealed class ViewControlTests
{
    static Renderer Mesh(SceneObject parent, string name)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent.Transform, false);
        return o.AddComponent<MeshRenderer>();
    }

    static SceneObject Group(SceneObject parent, string name)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent.Transform, false);
        return o;
    }

    /// <summary>
    /// Only sends the message. The aircraft's own CAMERA_POS is a separate value, which the tests
    /// that depend on it write themselves.
    /// </summary>
    static void View(CameraPosition position)
    {
        var option = new SceneObject("view " + position).AddComponent<CameraOption>();
        option.cameraPosition = position;
        MessageBus.Send(GameEventNames.ON_CAM_UPDATED, option);
    }

    /// <summary>
    /// A model with one renderer for each way a mesh can be assigned. The hull is in no list, and
    /// the pilot and the seat get the same treatment by two routes, a group and an array.
    /// </summary>
    sealed class RenderRig : System.IDisposable
    {
        public readonly AircraftRig Rig;
        public AircraftRenderManager Manager = null!;
        public Renderer Hull = null!, Gauge = null!, Addon = null!, Extra = null!, HudGlass = null!, Gear = null!;

        public RenderRig(UnitType type)
        {
            Rig = new AircraftRig(type, addParts: r =>
            {
                SceneObject model = Group(r.Root, "model");
                Hull = Mesh(model, "hull");
                SceneObject inside = Group(model, "inside");
                Gauge = Mesh(inside, "gauges");
                SceneObject addons = Group(model, "addons");
                Addon = Mesh(addons, "pilot");
                Extra = Mesh(model, "ejection seat");
                HudGlass = Mesh(model, "glass");
                Gear = Mesh(model, "gear leg");
                Manager = model.AddComponent<AircraftRenderManager>();
                Manager.InsideCockpitMeshsGroup = inside;
                Manager.CockpitViewAddonMeshsGroup = addons;
                Manager.CockpitViewAddonMeshs = new[] { Extra };
                // The gauges are in the inside group as well as this list, so they draw in both
                // the cockpit and the head-up view.
                Manager.HUDCameraMeshs = new[] { HudGlass, Gauge };
                Manager.GearMeshs = new[] { Gear };
            });
        }

        /// <summary>
        /// Goes through the renderers in a fixed order, so the expected strings don't depend on the
        /// model's hierarchy. It reads the renderers' own Enabled flag and not whether their
        /// objects are active.
        /// </summary>
        public string Drawn()
        {
            var names = new System.Collections.Generic.List<string>();
            foreach (Renderer r in new[] { Hull, Gauge, Addon, Extra, HudGlass, Gear })
                if (r.Enabled)
                    names.Add(r.Name);
            return string.Join(",", names);
        }

        public void Dispose() => Rig.Dispose();
    }

    [Fact]
    public void ThePlayersModelDrawsNothingUntilTheFirstViewAndThenWhatThatViewShows()
    {
        using var r = new RenderRig(UnitType.User);
        Assert.Equal("", r.Drawn());
        View(CameraPosition.Cockpit);
        Assert.Equal("gauges,pilot,ejection seat", r.Drawn());
        View(CameraPosition.Hud);
        Assert.Equal("gauges,glass", r.Drawn());
        // Outside with the gear up: all but the cockpit's inside and the gear.
        View(CameraPosition.Tail);
        Assert.Equal("hull,pilot,ejection seat,glass", r.Drawn());
        // A position of 7 leaves the drawn set as the previous view made it.
        View((CameraPosition)7);
        Assert.Equal("hull,pilot,ejection seat,glass", r.Drawn());
    }

    [Theory]
    [InlineData(0.009f, false)]
    [InlineData(0.01f, true)]
    public void FromOutsideTheGearDrawsOnceItsCommandReachesOneHundredth(float gear, bool drawn)
    {
        using var r = new RenderRig(UnitType.User);
        // Set before the view is sent: no frame runs afterwards, so the view's handling has to
        // read the command. The limit itself, 0.01, counts as out.
        r.Rig.Controller.FCS_GEAR_CMD = gear;
        View(CameraPosition.Other);
        Assert.Equal(drawn, r.Gear.Enabled);
    }

    [Theory]
    // Moving or down shows it from outside, up hides it; from the cockpit or head-up view the state is ignored.
    [InlineData(2, 2, true)]
    [InlineData(2, 0, false)]
    [InlineData(0, 1, false)]
    [InlineData(1, 1, false)]
    public void TheGearStateSwitchesTheGearOnlyFromOutside(int cameraPos, int state, bool drawn)
    {
        using var r = new RenderRig(UnitType.User);
        // The cockpit view hides the gear first, so a true result can only come from the state
        // message.
        View(CameraPosition.Cockpit);
        // The state handler goes by this number: 2 counts as outside, while 0 and 1 leave the gear
        // as the view set it.
        r.Rig.Aircraft.CAMERA_POS = cameraPos;
        MessageBus.Send(GameEventNames.GEAR_STATE_EVENT, BoxedInt.Of(state));
        Assert.Equal(drawn, r.Gear.Enabled);
    }

    [Fact]
    public void AnotherCopyDrawsItsWholeOutsideWhateverThePlayersView()
    {
        using var r = new RenderRig(UnitType.AI);
        // Read before a view has been sent: another aircraft draws at once and doesn't wait for
        // the player's camera.
        Assert.Equal("hull,pilot,ejection seat,glass,gear leg", r.Drawn());
        View(CameraPosition.Cockpit);
        View(CameraPosition.Hud);
        Assert.Equal("hull,pilot,ejection seat,glass,gear leg", r.Drawn());
    }

    [Theory]
    [InlineData(0.0009f, false)]
    [InlineData(0.001f, true)]
    public void DynamicModelShowsAnItemExtendedAsSoonAsItStartsOut(float command, bool extended)
    {
        DynamicModelControl? c = null;
        using var rig = new AircraftRig(UnitType.User, addParts: r =>
        {
            c = r.Add<DynamicModelControl>();
            c.gearFull = Group(r.Root, "legs");
            c.gearHatch = Group(r.Root, "doors");
            c.hookFull = Group(r.Root, "hook");
            c.hookHatch = Group(r.Root, "hook door");
            c.fuelProbeFull = Group(r.Root, "probe");
            c.fuelProbeHatch = Group(r.Root, "probe door");
            c.cockpitFull = Group(r.Root, "cockpit");
            c.cockpitLow = Group(r.Root, "simple cockpit");
            c.modelRoot = Group(r.Root, "outside");
        });
        // The gear command is tried on both sides of 0.001, the limit included. The hook gets the
        // complement, about 0.999, and is out in both rows; the probe's command is left alone and
        // it stays in.
        rig.Controller.FCS_GEAR_CMD = command;
        rig.Controller.FCS_HOOK_CMD = 1f - command;
        rig.Host.RunFrame(0.02f);
        Assert.Equal(extended, c!.gearFull!.ActiveSelf);
        Assert.Equal(!extended, c.gearHatch!.ActiveSelf);
        Assert.True(c.hookFull!.ActiveSelf);
        Assert.False(c.fuelProbeFull!.ActiveSelf);
        // No view yet: the cockpits and the outside keep their scene state.
        Assert.True(c.cockpitFull!.ActiveSelf && c.cockpitLow!.ActiveSelf && c.modelRoot!.ActiveSelf);

        View(CameraPosition.Hud);
        rig.Host.RunFrame(0.02f);
        Assert.False(c.cockpitFull.ActiveSelf || c.cockpitLow.ActiveSelf || c.modelRoot.ActiveSelf);
        // The head-up view hides the cockpits and the outside but leaves the gear's choice to its
        // command.
        Assert.Equal(extended, c.gearFull.ActiveSelf);

        View(CameraPosition.Tail);
        rig.Host.RunFrame(0.02f);
        Assert.True(c.modelRoot.ActiveSelf && c.cockpitLow.ActiveSelf && !c.cockpitFull.ActiveSelf);
        // The full cockpit takes over from the simple one once this command reaches 0.01, on the
        // next frame and without a new view.
        rig.Controller.FCS_CMD03 = 0.01f;
        rig.Host.RunFrame(0.02f);
        Assert.True(c.cockpitFull.ActiveSelf && !c.cockpitLow.ActiveSelf);
    }

    [Fact]
    public void TheJ15HidesOnlyFromTheHeadUpViewAndRestoresOnlyWhatItHid()
    {
        J15RenderController? c = null;
        Renderer? hull = null, canopyFrame = null, pilot = null;
        using var rig = new AircraftRig(UnitType.User, addParts: r =>
        {
            c = r.Add<J15RenderController>();
            hull = Mesh(r.Root, "hull");
            canopyFrame = Mesh(r.Root, "canopy frame");
            pilot = Mesh(r.Root, "pilot");
            c.meshs = new[] { hull };
            // The pilot is in this list and in the one below. The outside list decides for it: it
            // is shown in the cockpit and hidden from outside.
            c.cockpitHide = new[] { canopyFrame, pilot };
            c.thirdViewHide = new[] { pilot };
        });
        // The first view is the cockpit: the main list was never hidden here, so it is left alone.
        hull!.Enabled = false;
        View(CameraPosition.Cockpit);
        Assert.False(hull.Enabled);
        Assert.False(canopyFrame!.Enabled);
        Assert.True(pilot!.Enabled);
        View(CameraPosition.Hud);
        // Sent twice, so a repeated hide must not upset the later restore.
        View(CameraPosition.Hud);
        View(CameraPosition.Tail);
        // The hull was already off before the head-up view hid it, yet it comes back on: restoring
        // switches the list on and doesn't recall its earlier state.
        Assert.True(hull.Enabled);
        Assert.True(canopyFrame.Enabled);
        Assert.False(pilot.Enabled);
        Assert.False(c!.meshesHidden);
    }

    [Fact]
    public void TheF22KeepsItsGearAndBayFlagsThroughTheHeadUpViewAndShowsTheBaysOnlyFromOutside()
    {
        F22_RenderController? c = null;
        using var rig = new AircraftRig(UnitType.User, addParts: r =>
        {
            c = r.Add<F22_RenderController>();
            c.root = Group(r.Root, "model");
            c.gears = new[] { Group(r.Root, "nose gear"), Group(r.Root, "main gear") };
            c.hatchInside = new[] { Group(r.Root, "bay") };
            c.cockpitHigh = new[] { Group(r.Root, "cockpit") };
            c.cockpitLow = Group(r.Root, "simple cockpit");
        });
        // Just above the limit; 0.05, used further down, already counts as up, so the gear shows
        // only for larger commands.
        rig.Controller.FCS_GEAR_CMD = 0.06f;
        // The bays stand open: the aircraft's announced wing-fold state carries them.
        rig.Controller.FCS_WING_FOLD_CMD = 1f;
        View(CameraPosition.Cockpit);
        rig.Host.RunFrame(0.02f);
        // The gear is out and the bays are open, yet the cockpit view shows neither.
        Assert.False(c!.gears[0].ActiveSelf || c.gears[1].ActiveSelf || c.hatchInside[0].ActiveSelf);
        Assert.True(c.cockpitHigh[0].ActiveSelf && !c.cockpitLow!.ActiveSelf);

        View(CameraPosition.Hud);
        // No frame has run since the view was sent: its handler hides the root and clears both
        // flags by itself.
        Assert.False(c.root!.ActiveSelf);
        Assert.False(c.gearVisible || c.bayVisible);

        View(CameraPosition.Tail);
        // The commands haven't changed, so this frame has to bring the gear back after the flags
        // were cleared.
        rig.Host.RunFrame(0.02f);
        Assert.True(c.root.ActiveSelf && c.gears[1].ActiveSelf && c.cockpitLow.ActiveSelf);
        rig.Controller.FCS_GEAR_CMD = 0.05f;
        rig.Host.RunFrame(0.02f);
        Assert.False(c.gears[0].ActiveSelf);

        // A bay state heard from the cockpit is ignored; from outside it counts.
        rig.Aircraft.CAMERA_POS = 0;
        // Calls the handler directly with the camera number at 0; bayOpen keeps the true it had.
        c.OnWingFoldState(false);
        Assert.True(c.bayOpen);
        View(CameraPosition.Other);
        rig.Aircraft.CAMERA_POS = 3;
        rig.Host.RunFrame(0.02f);
        Assert.True(c.hatchInside[0].ActiveSelf);
        // The wing-fold command still stands at 1, so the bays close on the state that was heard
        // and not on the command.
        c.OnWingFoldState(false);
        rig.Host.RunFrame(0.02f);
        Assert.False(c.hatchInside[0].ActiveSelf);
    }
}
