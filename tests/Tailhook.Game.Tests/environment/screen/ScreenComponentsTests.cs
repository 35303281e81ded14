/*
 * Builds a SkyRig for each test, adds the cockpit light or the tone mapping and its exposure
 * controller, and checks the result after the host has run whole frames. Nothing is called on the
 * components directly, so what is tested is what they do on their own as frames pass.
 */
using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Storage;
using Xunit;

namespace Tailhook.Game.Tests.Environment;

public class ScreenComponentsTests
{
    [Fact]
    public void The_cockpit_light_points_down_under_an_overhead_sun_and_takes_its_colour_each_frame()
    {
        using var rig = new SkyRig();
        rig.Sky.sunLight = rig.Sun;
        var cockpit = new SceneObject("Cockpit");
        CockpitLightController controller = cockpit.AddComponent<CockpitLightController>();
        var lamp = new SceneObject("Lamp");
        lamp.Transform.SetParent(cockpit.Transform, false);
        Light light = lamp.AddComponent<Light>();
        rig.Sun.Color = new ColorF(1f, 0.5f, 0.2f);
        rig.Host.RunFrames(2, 0.02f);

        Assert.Equal(-1f, controller.Transform.Forward.Y, 4);
        Assert.Equal(rig.Sun.Color, light.Color);
        // A second colour after the first frames shows that the light follows the sun continually
        // rather than copying it once at the start.
        rig.Sun.Color = new ColorF(0.3f, 0.1f, 0.05f);
        rig.Host.RunFrames(1, 0.02f);
        Assert.Equal(rig.Sun.Color, light.Color);
    }

    [Theory]
    [InlineData(null, 0f)]
    [InlineData(1.4f, 1.4f)]
    public void The_stored_plain_exposure_reaches_the_tone_mapping(float? stored, float expected)
    {
        using var rig = new SkyRig();
        // A null row writes nothing, so the exposure has to come out as 0; that holds only while
        // no earlier value is left under the key.
        if (stored is { } value)
            KeyValueStore.SetFloat(ExposeController.ExposeKey, value);
        QZ_ToneMapping tone = rig.Camera.Object.AddComponent<QZ_ToneMapping>();
        rig.Camera.Object.AddComponent<ExposeController>();
        rig.Sky.Enabled = false;
        rig.Host.RunFrames(1, 0.02f);
        Assert.Equal(expected, tone._Exposure);
    }
}
