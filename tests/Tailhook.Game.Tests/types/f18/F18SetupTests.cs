/*
 * Checks that the F/A-18 setup component applies its stored choices to an aircraft object, and
 * that the configuration panel's toggles read and write those choices. Hornet builds an inactive
 * object with the choices filled in, and activating it applies them. Panel registers the same
 * builder as a resource template, has the configuration look it up by aircraft index, and returns
 * a panel that is already initialised. Each test creates a HeadlessHost before it builds scene
 * objects.
 */
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests;

public sealed class F18SetupTests
{
    const string Path = "Test/F18Setup";

    // An aircraft object with a C-only and a D-only part, one part on both lists, pylons and a HUD.
    static SceneObject Hornet(bool modeD, bool pylons, bool sight)
    {
        var root = new SceneObject("Hornet");
        // Kept inactive while the fields are filled, so that the choices and part lists are
        // complete when a test activates the object.
        root.SetActive(false);
        F18_AircraftSetup setup = root.AddComponent<F18_AircraftSetup>();
        setup.mode_D = modeD;
        setup.showPylon = pylons;
        setup.showJHMCS = sight;
        setup.payloadManager = root.AddComponent<PayloadManager>();
        setup.hud = root.AddComponent<F18CD_HUD>();
        // The test finds these parts by name, so the names here and there must match.
        SceneObject c = Part(root, "SingleSeatCanopy"), d = Part(root, "RearCockpit"), both = Part(root, "Shared");
        setup.C_Objects.Add(c);
        setup.C_Objects.Add(both);
        setup.D_Objects.Add(d);
        setup.D_Objects.Add(both);
        return root;
    }

    static SceneObject Part(SceneObject root, string name)
    {
        var part = new SceneObject(name);
        part.Transform.SetParent(root.Transform, false);
        return part;
    }

    [Theory]
    [InlineData(false, true, true)]
    [InlineData(true, false, false)]
    public void An_aircraft_made_from_the_object_applies_the_choices(bool modeD, bool pylons, bool sight)
    {
        _ = new HeadlessHost();
        SceneObject root = Hornet(modeD, pylons, sight);

        // With mode_D false, the C list turns Shared on and the D list then turns it off; with
        // mode_D true the order is off, then on.
        root.SetActive(true);

        Assert.Equal(!modeD, root.Transform.Find("SingleSeatCanopy")!.Object.ActiveSelf);
        Assert.Equal(modeD, root.Transform.Find("RearCockpit")!.Object.ActiveSelf);
        // On both lists: the D list, handled second, decides.
        Assert.Equal(modeD, root.Transform.Find("Shared")!.Object.ActiveSelf);
        Assert.Equal(pylons, root.GetComponent<PayloadManager>()!.showPylons);
        Assert.Equal(sight, root.GetComponent<F18CD_HUD>()!.showJHMCS);
    }

    static F18_AircraftSetupUI Panel(out F18_AircraftSetup setup)
    {
        _ = new HeadlessHost();
        Resources.RegisterTemplate(Path, () => Hornet(false, false, true));
        new SceneObject("Configs").AddComponent<ConfigsManager>().gameConfig = new GameConfig { aircraftResourcePaths = new[] { Path } };
        var screen = new SceneObject("F18_Config");
        F18_AircraftSetupUI ui = screen.AddComponent<F18_AircraftSetupUI>();
        // Index 0 is the single path in aircraftResourcePaths.
        ui.aircraftId = 0;
        ui.doubleSeatTog = screen.AddComponent<Toggle>();
        ui.removePylonsTog = new SceneObject("Pylons").AddComponent<Toggle>();
        ui.enableJHMCS = new SceneObject("Sight").AddComponent<Toggle>();
        ui.EnsureInit();
        // The repeated call is deliberate: the listener count checked later must still be 1.
        ui.EnsureInit();
        // The panel test expects this to be the very object the panel holds, so the lookup has to
        // return the same instance on repeated calls, not a fresh copy.
        setup = ConfigsManager.Instance!.gameConfig.GetAircraftObject(0)!.GetComponent<F18_AircraftSetup>()!;
        return ui;
    }

    [Fact]
    public void The_panel_shows_the_choices_and_writes_the_toggles_into_the_object_once_bound()
    {
        F18_AircraftSetupUI ui = Panel(out F18_AircraftSetup setup);

        Assert.Same(setup, ui.setup);
        Assert.False(ui.doubleSeatTog!.IsOn);
        // No pylons stored: the remove-pylons toggle shows on.
        Assert.True(ui.removePylonsTog!.IsOn);
        Assert.True(ui.enableJHMCS!.IsOn);
        // Bound once, though asked twice.
        Assert.Equal(1, ui.doubleSeatTog.OnValueChanged.ListenerCount);

        // Each toggle moves away from its first state, so the checks below pass only if its
        // listener wrote to the setup. The pylon toggle is inverted: off stores showPylon as true.
        ui.doubleSeatTog.IsOn = true;
        ui.removePylonsTog.IsOn = false;
        ui.enableJHMCS.IsOn = false;

        Assert.True(setup.mode_D);
        Assert.True(setup.showPylon);
        Assert.False(setup.showJHMCS);
    }

    [Fact]
    public void Without_a_setup_on_the_aircraft_the_panel_logs_and_binds_nothing()
    {
        _ = new HeadlessHost();
        // The aircraft object itself resolves; it just carries no setup component.
        Resources.RegisterTemplate("Test/NoSetup", () => new SceneObject("Plain"));
        new SceneObject("Configs").AddComponent<ConfigsManager>().gameConfig = new GameConfig { aircraftResourcePaths = new[] { "Test/NoSetup" } };
        F18_AircraftSetupUI ui = new SceneObject("F18_Config").AddComponent<F18_AircraftSetupUI>();
        ui.aircraftId = 0;
        ui.doubleSeatTog = new SceneObject("Seats").AddComponent<Toggle>();
        // Opened just before the call under test, so that the single expected error is the one
        // from EnsureInit.
        using var log = new LogCapture();

        ui.EnsureInit();

        Assert.Null(ui.setup);
        Assert.Single(log.Errors);
        Assert.Equal(0, ui.doubleSeatTog.OnValueChanged.ListenerCount);
    }
}
