using System;
using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Messaging;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Game.Foundation;
using Xunit;

namespace Tailhook.Game.Tests.Environment;

public class SinglePointLightingTests
{
    // Colour i of the ten horizon colours is (i, i, i): the result's red is the fractional index read.
    static readonly Vector3[] Ramp = BuildRamp();

    static Vector3[] BuildRamp()
    {
        var colours = new Vector3[10];
        for (int i = 0; i < colours.Length; i++)
            colours[i] = new Vector3(i);
        return colours;
    }

    static Vector3 Direction(float elevationDeg, float azimuthDeg)
    {
        float e = elevationDeg * MathF.PI / 180f, a = azimuthDeg * MathF.PI / 180f;
        return new Vector3(MathF.Cos(e) * MathF.Sin(a), MathF.Sin(e), MathF.Cos(e) * MathF.Cos(a));
    }

    // Views and sun given as (elevation, azimuth) in degrees; the index is the level angle between them over 20°.
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0f)]        // level, toward the sun on the horizon
    [InlineData(0f, 0f, 60f, 0f, 0f)]       // the sun 60° up the same way: still 0°, the projections are made unit
    [InlineData(0f, 180f, 0f, 0f, 9f)]      // straight away from the sun
    [InlineData(0f, 30f, 0f, 0f, 1.5f)]     // 30° off: halfway between the second and third colours
    [InlineData(-90f, 0f, 20f, 0f, 4.5f)]   // straight down: no level part, the side colour
    [InlineData(90f, 0f, 20f, 0f, 4.5f)]    // straight up
    [InlineData(0f, 0f, 90f, 0f, 4.5f)]     // the sun overhead
    public void The_horizon_fog_colour_follows_the_level_angle_between_view_and_sun(float viewElevation, float viewAzimuth, float sunElevation, float sunAzimuth, float index)
    {
        Vector3 colour = SinglePointLighting.HorizonFogColour(Ramp, Vector3.UnitY, Direction(sunElevation, sunAzimuth), Direction(viewElevation, viewAzimuth));
        Assert.Equal(index, colour.X, 3);
    }

    [Fact]
    public void No_view_reads_the_side_colour_and_rounding_past_one_never_throws()
    {
        Assert.Equal(4.5f, SinglePointLighting.HorizonFogColour(Ramp, Vector3.UnitY, Vector3.UnitZ, Vector3.Zero).X, 4);
        // Unit vectors whose dot product rounds just above 1 (the arc cosine of which is not a number).
        Vector3 v = Vector3.Normalize(new Vector3(0.3f, 0f, 0.7f));
        Vector3 colour = SinglePointLighting.HorizonFogColour(Ramp, Vector3.UnitY, v, v * 1.0000001f);
        Assert.Equal(0f, colour.X, 3);
        Assert.Equal(Vector3.Zero, SinglePointLighting.HorizonFogColour(new Vector3[4], Vector3.UnitY, v, v));
    }

    [Fact]
    public void Before_any_evaluation_white_smoke_is_black_at_alpha_0_55()
    {
        using var rig = new SkyRig();
        SinglePointScattering lighting = new SceneObject("Jet").AddComponent<SinglePointScattering>();
        lighting.UpdateWhiteSmokeColor();
        Assert.Equal(new ColorF(0f, 0f, 0f, 0.55f), lighting.whiteSmokeColor);
    }

    [Theory]
    [InlineData(0.47f, false)]
    [InlineData(0.4701f, true)]
    [InlineData(0.2f, false)]
    public void The_models_lights_come_on_past_a_relative_time_of_0_47(float relativeTime, bool on)
    {
        using var rig = new SkyRig();
        var lamp = new SceneObject("Lamp");
        lamp.SetActive(!on);
        SinglePointAtmoRendering lighting = new SceneObject("Ship").AddComponent<SinglePointAtmoRendering>();
        lighting.lits = new[] { lamp };
        lighting.relativeTime = relativeTime;
        lighting.UpdateLights();
        Assert.Equal(on, lamp.ActiveSelf);
    }

    static (SinglePointScattering Lighting, Material Shared, MeshRenderer Renderer) Jet(SkyRig rig, Vector3 position)
    {
        var root = new SceneObject("Jet");
        root.Transform.Position = position;
        var body = new SceneObject("Body");
        body.Transform.SetParent(root.Transform, false);
        var shared = new Material(Shader.Lit, "Paint");
        MeshRenderer renderer = body.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = shared;
        SinglePointScattering lighting = root.AddComponent<SinglePointScattering>();
        lighting._renderRoot = root.Transform;
        return (lighting, shared, renderer);
    }

    // A jet 2 km north of the camera, 300 m up, under a sun 40° high.
    [Fact]
    public void A_model_is_lit_by_the_atmosphere_at_its_own_place_on_its_own_materials()
    {
        using var rig = new SkyRig(tables: true);
        rig.SetSunElevation(40f);
        var (lighting, shared, renderer) = Jet(rig, new Vector3(0f, 300f, 2000f));
        rig.Host.RunFrames(12, 0.05f);

        // 300 m and the earth's drop over 2 km (0.3 m), to the metre a position 6,371 km from the centre holds.
        Assert.InRange(lighting.sampleNormalAlt * 80000f, 299.5f, 301.5f);
        Assert.Equal(2022.4f, lighting.viewRay.length, 0);
        Assert.Equal(Vector3.Normalize(new Vector3(0f, 300f, 2000f)).Z, lighting.viewRay.direction.Z, 4);
        // Two kilometres of air: most light passes and some is scattered in.
        Vector3 t = lighting.attenuateAb;
        Assert.InRange(t.X, 0.5f, 0.999f);
        Assert.True(lighting.scatteringR.X > 0f && lighting.scatteringM.X > 0f, $"in-scattered {lighting.scatteringR} {lighting.scatteringM}");
        // The sun colour at 300 m differs little from the camera's at the ground.
        Assert.Equal(rig.Sky.camLightColor.X, lighting.sunColor.X, 1);

        Material own = renderer.Material!;
        Assert.NotSame(shared, own);
        Assert.Single(lighting.mMats);
        Assert.Equal(lighting.sampleNormalAlt, own.GetFloat(SinglePointLighting.Ids.SampleNormalAlt));
        Assert.Equal(t.Z, own.GetVector(SinglePointLighting.Ids.AttenuateAB).Z, 5);
        Assert.Equal(-1f, shared.GetFloat(SinglePointLighting.Ids.SampleNormalAlt));
    }

    [Fact]
    public void Enabled_again_it_gathers_no_second_copy_and_disabled_it_hears_no_camera_switch()
    {
        using var rig = new SkyRig(tables: true);
        var (lighting, _, _) = Jet(rig, new Vector3(0f, 100f, 500f));
        rig.Host.RunFrames(1, 0.02f);
        lighting.Enabled = false;
        lighting.Enabled = true;
        Assert.Single(lighting.mMats);

        lighting.Enabled = false;
        lighting.viewRay = default;
        MessageBus.Send(GameEventNames.ON_CAM_UPDATED);
        Assert.Equal(0f, lighting.viewRay.length);
        lighting.Enabled = true;
        MessageBus.Send(GameEventNames.ON_CAM_UPDATED);
        Assert.Equal(new Vector3(0f, 100f, 500f).Length(), lighting.viewRay.length, 1);
    }

    public enum Meanwhile
    {
        Nothing,
        AnotherWriterSetItsValues,
        ItsMaterialWasSwapped,
        TheJetMoved,
    }

    // Whatever happened to a material since the last write, after the next one it holds every value the lighting
    // worked out, and between writes it keeps the sky's exposure of the frame.
    [Theory]
    [InlineData(Meanwhile.Nothing)]
    [InlineData(Meanwhile.AnotherWriterSetItsValues)]
    [InlineData(Meanwhile.ItsMaterialWasSwapped)]
    [InlineData(Meanwhile.TheJetMoved)]
    public void After_a_write_every_material_holds_the_lightings_values(Meanwhile meanwhile)
    {
        using var rig = new SkyRig(tables: true);
        rig.SetSunElevation(40f);
        var (lighting, _, renderer) = Jet(rig, new Vector3(0f, 300f, 2000f));
        rig.Host.RunFrames(12, 0.05f);
        Material material = renderer.Material!;
        switch (meanwhile)
        {
            case Meanwhile.AnotherWriterSetItsValues:
                material.SetVector(SinglePointLighting.Ids.FogCol, new Vector4(9f));
                material.SetFloat(SinglePointLighting.Ids.SampleNormalAlt, 9f);
                material.SetFloat(SinglePointLighting.Ids.Expose, 9f);
                break;
            case Meanwhile.ItsMaterialWasSwapped:
                material = new Material(Shader.Lit, "Fresh paint");
                lighting.mMats[0] = material;
                break;
            case Meanwhile.TheJetMoved:
                lighting.Transform.Position = new Vector3(0f, 3000f, 6000f);
                lighting.UpdatePointScattering();
                break;
        }
        rig.Sky.expose = 0.625f;
        lighting.ApplyToMaterials();

        Assert.Equal(new Vector4(lighting.fogColor, 0f), material.GetVector(SinglePointLighting.Ids.FogCol));
        Assert.Equal(new Vector4(lighting.scatteringM, 0f), material.GetVector(SinglePointLighting.Ids.ScatteringM));
        Assert.Equal(new Vector4(lighting.attenuatePC, 0f), material.GetVector(SinglePointLighting.Ids.AttenuatePC));
        Assert.Equal(lighting.sampleNormalAlt, material.GetFloat(SinglePointLighting.Ids.SampleNormalAlt));
        Assert.Equal((Vector4)lighting.grdAbt, material.GetVector(SinglePointLighting.Ids.GroundAmbient));
        Assert.Equal(0.625f, material.GetFloat(SinglePointLighting.Ids.Expose));

        rig.Host.RunFrames(1, 0.05f);
        Assert.Equal(rig.Sky.expose, material.GetFloat(SinglePointLighting.Ids.Expose));
        Assert.Equal(lighting.sampleNormalAlt, material.GetFloat(SinglePointLighting.Ids.SampleNormalAlt));
    }

    public enum BetweenWrites
    {
        AnotherWriterSetItsExposure,
        AnotherWriterSetAnotherValue,
        ItsMaterialWasSwapped,
    }

    // Frames go by with nothing to see to; then, with no new write of the lighting's values, the very next frame
    // gives a material that was written or put in place meanwhile the frame's exposure of its own.
    [Theory]
    [InlineData(BetweenWrites.AnotherWriterSetItsExposure)]
    [InlineData(BetweenWrites.AnotherWriterSetAnotherValue)]
    [InlineData(BetweenWrites.ItsMaterialWasSwapped)]
    public void A_material_changed_between_the_lightings_writes_takes_the_next_frames_exposure(BetweenWrites change)
    {
        using var rig = new SkyRig(tables: true);
        rig.SetSunElevation(40f);
        var (lighting, _, renderer) = Jet(rig, new Vector3(0f, 300f, 2000f));
        rig.Host.RunFrames(12, 0.05f);
        Material material = renderer.Material!;
        rig.Host.RunFrames(2, 0.02f);
        switch (change)
        {
            case BetweenWrites.AnotherWriterSetItsExposure:
                material.SetFloat(SinglePointLighting.Ids.Expose, 9f);
                break;
            case BetweenWrites.AnotherWriterSetAnotherValue:
                material.SetFloat(SinglePointLighting.Ids.FogDensity, 9f);
                break;
            case BetweenWrites.ItsMaterialWasSwapped:
                material = new Material(Shader.Lit, "Fresh paint");
                lighting.mMats[0] = material;
                break;
        }
        int writes = material.Writes;

        rig.Host.RunFrames(1, 0.02f);

        Assert.NotEqual(9f, rig.Sky.expose);
        Assert.Equal(rig.Sky.expose, material.GetFloat(SinglePointLighting.Ids.Expose));
        // Let go of, the material is given the exposure itself, one write a frame, until the lighting binds it again.
        Assert.Equal(writes + 1, material.Writes);
        if (change == BetweenWrites.AnotherWriterSetAnotherValue)
            Assert.Equal(9f, material.GetFloat(SinglePointLighting.Ids.FogDensity));
    }

    // A fleet is spawned as copies of one model: each copy lights its own materials with the air at its own place.
    [Fact]
    public void Copies_of_a_model_each_light_their_own_materials_at_their_own_place()
    {
        using var rig = new SkyRig(tables: true);
        rig.SetSunElevation(40f);
        var template = new SceneObject("Jet");
        template.SetActive(false);
        var body = new SceneObject("Body");
        body.Transform.SetParent(template.Transform, false);
        body.AddComponent<MeshRenderer>().SharedMaterial = new Material(Shader.Lit, "Paint");
        template.AddComponent<SinglePointScattering>()._renderRoot = template.Transform;
        SceneObject low = Objects.Instantiate(template, new Vector3(0f, 300f, 2000f), Quaternion.Identity);
        SceneObject high = Objects.Instantiate(template, new Vector3(0f, 3000f, 6000f), Quaternion.Identity);
        low.SetActive(true);
        high.SetActive(true);
        rig.Host.RunFrames(12, 0.05f);

        SinglePointScattering lowLighting = low.GetComponent<SinglePointScattering>()!;
        SinglePointScattering highLighting = high.GetComponent<SinglePointScattering>()!;
        Assert.InRange(lowLighting.sampleNormalAlt * 80000f, 299.5f, 301.5f);
        Assert.InRange(highLighting.sampleNormalAlt * 80000f, 2990f, 3010f);
        foreach (SinglePointScattering lighting in new[] { lowLighting, highLighting })
        {
            Material material = Assert.Single(lighting.mMats);
            Assert.Equal(lighting.sampleNormalAlt, material.GetFloat(SinglePointLighting.Ids.SampleNormalAlt));
            Assert.Equal(new Vector4(lighting.attenuateAb, 0f), material.GetVector(SinglePointLighting.Ids.AttenuateAB));
        }
        Assert.NotSame(lowLighting.mMats[0], highLighting.mMats[0]);
    }

    // Taken off the model (a livery swapped for another), a material keeps what it was last given: the model's
    // later values are not its own.
    [Fact]
    public void A_material_taken_off_the_model_keeps_the_values_it_was_last_given()
    {
        using var rig = new SkyRig(tables: true);
        rig.SetSunElevation(40f);
        var (lighting, _, renderer) = Jet(rig, new Vector3(0f, 300f, 2000f));
        rig.Host.RunFrames(12, 0.05f);
        Material old = renderer.Material!;
        float oldHeight = old.GetFloat(SinglePointLighting.Ids.SampleNormalAlt);
        Vector4 oldFog = old.GetVector(SinglePointLighting.Ids.FogDecay);
        Assert.Equal(lighting.sampleNormalAlt, oldHeight);

        var fresh = new Material(Shader.Lit, "Fresh paint");
        lighting.mMats[0] = fresh;
        lighting.Transform.Position = new Vector3(0f, 3000f, 6000f);
        lighting.UpdatePointScattering();
        rig.Sky.expose = 0.625f;
        lighting.ApplyToMaterials();
        rig.Host.RunFrames(1, 0.05f);

        Assert.NotEqual(oldHeight, lighting.sampleNormalAlt);
        Assert.Equal(lighting.sampleNormalAlt, fresh.GetFloat(SinglePointLighting.Ids.SampleNormalAlt));
        Assert.Equal(rig.Sky.expose, fresh.GetFloat(SinglePointLighting.Ids.Expose));
        Assert.Equal(oldHeight, old.GetFloat(SinglePointLighting.Ids.SampleNormalAlt));
        Assert.Equal(oldFog, old.GetVector(SinglePointLighting.Ids.FogDecay));
        Assert.NotEqual(0.625f, old.GetFloat(SinglePointLighting.Ids.Expose));
    }

    // A material that joins a model whose lighting has settled holds the lighting's values after the next write,
    // as the one already bound does, wherever the jet has gone meanwhile.
    [Fact]
    public void A_material_joining_a_settled_model_is_given_its_values_at_the_next_write()
    {
        using var rig = new SkyRig(tables: true);
        rig.SetSunElevation(40f);
        var (lighting, _, renderer) = Jet(rig, new Vector3(0f, 300f, 2000f));
        rig.Host.RunFrames(12, 0.05f);
        Material first = renderer.Material!;
        var joined = new Material(Shader.Lit, "Decal");
        lighting.mMats.Add(joined);
        lighting.Transform.Position = new Vector3(0f, 3000f, 6000f);
        lighting.UpdatePointScattering();
        lighting.ApplyToMaterials();

        Assert.InRange(lighting.sampleNormalAlt * 80000f, 2990f, 3010f);
        foreach (Material material in new[] { first, joined })
        {
            Assert.Equal(lighting.sampleNormalAlt, material.GetFloat(SinglePointLighting.Ids.SampleNormalAlt));
            Assert.Equal(new Vector4(lighting.fogColor, 0f), material.GetVector(SinglePointLighting.Ids.FogCol));
            Assert.Equal(new Vector4(lighting.attenuateAb, 0f), material.GetVector(SinglePointLighting.Ids.AttenuateAB));
        }
    }
}
