/*
 * Checks the component that works out the scattering at one point in the air and writes it to a
 * list of materials. PointAt places such a point; the tests run frames in a SkyRig with baked
 * tables and read outputData and the materials. The first test compares the result with
 * SinglePointScattering at the same place, the second separates what is fixed at the start from
 * what is followed each frame, and the third leaves out the materials and then the sky.
 */
using System.Numerics;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Xunit;

namespace Tailhook.Game.Tests.Environment;

public class CreatScatteringRTTests
{
    /// <summary>
    /// The list may hold nulls, or nothing at all when no material is passed; the component has to
    /// cope with both.
    /// </summary>
    static CreatScatteringRT PointAt(Vector3 position, params Material?[] mats)
    {
        var point = new SceneObject("Scattering point");
        point.Transform.Position = position;
        CreatScatteringRT scattering = point.AddComponent<CreatScatteringRT>();
        scattering.mats = mats;
        return scattering;
    }

    // A point 2 km north of the camera and 300 m up, under a sun 40° high, beside a model's single-point lighting there.
    [Fact]
    public void Every_material_gets_the_points_scattering_with_the_skys_exposure()
    {
        using var rig = new SkyRig(tables: true);
        rig.SetSunElevation(40f);
        var position = new Vector3(0f, 300f, 2000f);
        Material first = new(Shader.Lit, "first"), second = new(Shader.Lit, "second");
        // The null in the middle shows that an empty slot is skipped and does not keep the
        // material after it from being written.
        CreatScatteringRT point = PointAt(position, first, null, second);
        point.ambintAlt = 0.7f;
        SinglePointScattering model = new SceneObject("Jet").AddComponent<SinglePointScattering>();
        model.Transform.Position = position;
        rig.Host.RunFrames(12, 0.05f);
        // The model is evaluated by hand once the frames are done, so both results belong to the
        // same sun and camera. They are compared exactly, without a tolerance, so the two have to
        // go through the same calculation.
        model.UpdatePointScattering();

        ScatteringSample s = point.outputData;
        // Two kilometres of air: most light passes, some is scattered in; the same as the model's own evaluation.
        Assert.InRange(s.attenuateAB.X, 0.5f, 0.999f);
        Assert.True(s.scatteringR.Z > 0f && s.scatteringM.X > 0f, $"{s.scatteringR} {s.scatteringM}");
        Assert.Equal(model.attenuateAb, s.attenuateAB);
        Assert.Equal(model.attenuatePC, s.attenuatePC);
        Assert.Equal(model.scatteringR, s.scatteringR);
        // The multiple-scattering output carries the same value as the Rayleigh one, and is sent
        // to the materials under its own id.
        Assert.Equal(s.scatteringR, s.mscatteringR);
        foreach (Material m in new[] { first, second })
        {
            // The three-part values are sent as four-part vectors with w = 0.
            Assert.Equal(new Vector4(s.scatteringM, 0f), m.GetVector(SinglePointLighting.Ids.ScatteringM));
            Assert.Equal(new Vector4(s.scatteringR, 0f), m.GetVector(SinglePointLighting.Ids.ScatteringR));
            Assert.Equal(new Vector4(s.mscatteringR, 0f), m.GetVector(CreatScatteringRT.Ids.MScatteringR));
            Assert.Equal(new Vector4(s.attenuateAB, 0f), m.GetVector(SinglePointLighting.Ids.AttenuateAB));
            Assert.Equal(new Vector4(s.attenuatePC, 0f), m.GetVector(SinglePointLighting.Ids.AttenuatePC));
            Assert.Equal(0.7f, m.GetFloat(CreatScatteringRT.Ids.AmbientGainAlt));
            Assert.Equal(rig.Sky.expose, m.GetFloat(SinglePointLighting.Ids.Expose));
        }
    }

    [Fact]
    public void The_sample_count_is_kept_from_the_start_while_the_point_follows_its_object()
    {
        using var rig = new SkyRig(tables: true);
        rig.SetSunElevation(40f);
        CreatScatteringRT point = PointAt(new Vector3(0f, 300f, 2000f));
        rig.Host.RunFrames(3, 0.05f);
        ScatteringSample before = point.outputData;

        // Sixteen samples instead of the start's: the march stays as it was.
        rig.Config.kSampleNum = 16f;
        rig.Host.RunFrames(1, 0.05f);
        // The sun, camera and point have not moved, so any difference could come only from the new
        // sample count. A change to that setting has no effect on a point that is already running.
        Assert.Equal(before, point.outputData);

        // Twenty kilometres off: more air between, less light through, from the next frame on.
        point.Transform.Position = new Vector3(0f, 300f, 20000f);
        rig.Host.RunFrames(1, 0.05f);
        Assert.True(point.outputData.attenuateAB.Z < before.attenuateAB.Z, $"{point.outputData.attenuateAB} against {before.attenuateAB}");
    }

    [Fact]
    public void With_no_materials_or_no_sky_it_runs_and_touches_nothing()
    {
        // The block disposes of the rig before the second half, which needs a scene without a sky.
        using (var rig = new SkyRig(tables: true))
        {
            CreatScatteringRT empty = PointAt(new Vector3(0f, 100f, 500f));
            rig.Host.RunFrames(2, 0.05f);
            // With no materials to write to, the scattering is still worked out, so outputData can
            // be used by itself.
            Assert.NotEqual(Vector3.Zero, empty.outputData.attenuateAB);
        }
        var host = new HeadlessHost();
        var material = new Material(Shader.Lit, "paint");
        // 0.25 serves as a marker: if it is still there after the frames, nothing was written to
        // the material.
        material.SetVector(SinglePointLighting.Ids.AttenuateAB, new Vector4(0.25f));
        CreatScatteringRT alone = PointAt(Vector3.Zero, material);
        host.RunFrames(2, 0.05f);
        Assert.Null(alone.setting);
        Assert.Equal(new Vector4(0.25f), material.GetVector(SinglePointLighting.Ids.AttenuateAB));
    }
}
