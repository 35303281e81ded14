/*
 * Checks that the sky's per-frame material pass leaves its current values on the sky dome's
 * material, on the scenery renderers' materials and on those the scenery lists itself. Each test
 * hangs a Scenery on a SceneryManager, changes the sky's fog density between frames and reads the
 * materials back after the host has stepped. The risk being covered is a skipped write that leaves
 * a material with an older frame's values.
 */
using System.Collections.Generic;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;
using Xunit;
using Ids = Tailhook.Game.QW_Atmosphere_Setting.Ids;

namespace Tailhook.Game.Tests.Environment;

public class SkyMaterialPassTests
{
    /// <summary>
    /// What happens to the ground material between two frames of the pass; each case leaves it in a
    /// different state relative to the pass's last write.
    /// </summary>
    public enum Between
    {
        ValuesChange,
        RendererOffWhileValuesChange,
        WrittenAloneWithOtherValues,
    }

    // Whatever happened to a material since the last frame, after this one it holds the frame's values: the pass
    // may leave out only what it wrote last time and has not changed since.
    [Theory]
    [InlineData(Between.ValuesChange)]
    [InlineData(Between.RendererOffWhileValuesChange)]
    [InlineData(Between.WrittenAloneWithOtherValues)]
    public void After_a_frame_every_lit_material_holds_that_frames_sky_values(Between between)
    {
        using var rig = new SkyRig(cameraAltM: 500f);
        var dome = new Material(Shader.Lit, "Sky");
        rig.Config.mSkyMat = dome;
        var scenery = new SceneObject("Scenery").AddComponent<Scenery>();
        MeshRenderer renderer = scenery.Object.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = new Material(Shader.Lit, "Ground");
        scenery.meshRenders.Add(renderer);
        new SceneObject("Scenery manager").AddComponent<SceneryManager>().currentScenery = scenery;
        // Two frames run before the change, so the pass has already written 0.2 and has an earlier
        // write it could wrongly rely on.
        rig.Host.RunFrame(0.02f);
        rig.Sky.fogDensity = 0.2f;
        rig.Host.RunFrame(0.02f);
        Material ground = renderer.Material!;
        Assert.Equal(0.2f, ground.GetFloat(Ids.FogDensity));

        rig.Sky.fogDensity = 0.4f;
        if (between == Between.RendererOffWhileValuesChange)
        {
            renderer.Enabled = false;
            rig.Host.RunFrame(0.02f);
            // With its renderer off the material is passed over and keeps 0.2, so it must catch up
            // once the renderer is on again.
            Assert.Equal(0.2f, ground.GetFloat(Ids.FogDensity));
            renderer.Enabled = true;
        }
        else if (between == Between.WrittenAloneWithOtherValues)
        {
            // This puts 0.4 on the ground outside the pass, then the sky returns to 0.2, the value
            // the pass wrote last. A pass that compared only its own two values would see no
            // change and leave 0.4 behind.
            rig.Sky.SetMat_Dynamic(ground);
            rig.Sky.fogDensity = 0.2f;
        }
        rig.Host.RunFrame(0.02f);

        foreach (Material material in new[] { dome, ground })
        {
            Assert.Equal(rig.Sky.fogDensity, material.GetFloat(Ids.FogDensity));
            Assert.Equal(Clock.UnscaledTime, material.GetFloat(Ids.WaveTime));
            Assert.Equal(rig.Sky.cameraHigh, material.GetFloat(Ids.CamHigh));
            Assert.Equal(rig.Sky.expose, material.GetFloat(Ids.Expose));
            Assert.Equal(rig.Sky.horzCol[3].X, material.GetVector(Ids.HorizonColours[3]).X);
        }
    }

    // A long scenery pass, whose own list names some of its renderers' materials again.
    [Fact]
    public void Every_material_of_a_long_scenery_pass_holds_the_frames_values_however_often_it_is_named()
    {
        using var rig = new SkyRig(cameraAltM: 500f);
        var scenery = new SceneObject("Scenery").AddComponent<Scenery>();
        var shared = new Material(Shader.Lit, "Ground");
        for (int i = 0; i < 30; i++)
        {
            MeshRenderer renderer = new SceneObject("Part " + i).AddComponent<MeshRenderer>();
            renderer.SharedMaterial = shared;
            scenery.meshRenders.Add(renderer);
        }
        var materials = new List<Material>();
        // Reading Material gives each renderer its own copy of the shared material, so these are
        // 30 separate materials to keep up to date.
        foreach (MeshRenderer renderer in scenery.meshRenders)
            materials.Add(renderer.Material!);
        for (int i = 0; i < 4; i++)
            materials.Add(new Material(Shader.Lit, "Extra " + i));
        // Indices 0 to 29 are renderers' materials and 30 to 33 the extras, which only this list
        // names. 17 and 30 appear twice, and 2, 17 and 29 are also reached through their
        // renderers.
        foreach (int i in new[] { 2, 17, 29, 30, 31, 17, 32, 33, 30 })
            scenery.mats.Add(materials[i]);
        new SceneObject("Scenery manager").AddComponent<SceneryManager>().currentScenery = scenery;
        rig.Host.RunFrame(0.02f);
        // The second density is the real check: by then every material has been written once, and
        // a repeated name must not make the pass skip one.
        foreach (float fog in new[] { 0.2f, 0.4f })
        {
            rig.Sky.fogDensity = fog;
            rig.Host.RunFrame(0.02f);
            foreach (Material material in materials)
            {
                Assert.Equal(fog, material.GetFloat(Ids.FogDensity));
                Assert.Equal(rig.Sky.cameraHigh, material.GetFloat(Ids.CamHigh));
            }
        }
    }
}
