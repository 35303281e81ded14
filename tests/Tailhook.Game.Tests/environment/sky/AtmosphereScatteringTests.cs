/*
 * Checks the planet atmosphere driver: the constants it derives from its default settings and the
 * shaders it picks by the camera's distance. Planet builds a host, a main camera and a driver with
 * two materials. The constants test then calls UpdateConstants directly, while the others run
 * frames and read what has reached the materials. The planet stands at the origin with an inner
 * radius of 100 and an outer radius of 102.5.
 */
using System;
using System.Numerics;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Xunit;

namespace Tailhook.Game.Tests.Environment;

public class AtmosphereScatteringTests
{
    /// <summary>
    /// The two shaders are told apart by name alone, which is what the tests compare.
    /// </summary>
    static readonly Shader Inside = new("inside", "", "");
    static readonly Shader Outside = new("outside", "", "");

    static (AtmosphereScattering Driver, Camera Camera) Planet(float cameraDistance)
    {
        // The host is not kept because the tests reach it again through EngineHost.Current. It is
        // made before the scene objects.
        _ = new HeadlessHost();
        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        Camera camera = cameraObject.AddComponent<Camera>();
        cameraObject.Transform.Position = new Vector3(0f, cameraDistance, 0f);
        AtmosphereScattering driver = new SceneObject("Planet").AddComponent<AtmosphereScattering>();
        driver.m_skyMat = new Material(Shader.Lit, "sky");
        driver.m_groundMat = new Material(Shader.Lit, "ground");
        driver.m_sky_atmosphere = driver.m_ground_atmosphere = Inside;
        driver.m_sky_space = driver.m_ground_space = Outside;
        return (driver, camera);
    }

    [Fact]
    public void The_default_constants_are_ONeils()
    {
        (AtmosphereScattering d, _) = Planet(101f);
        d.UpdateConstants();
        Assert.Equal(0.05f, d._fKrESun, 6);
        Assert.Equal(0.02f, d._fKmESun, 6);
        Assert.Equal(0.0314159f, d._fKr4PI, 6);
        Assert.Equal(0.0125664f, d._fKm4PI, 6);
        // The scale is 1 / (102.5 - 100) = 0.4, and a scale depth of 0.25 makes the next value 0.4
        // / 0.25 = 1.6. The squared radii below come from the same 102.5 and 100.
        Assert.Equal(0.4f, d._fScale, 5);
        Assert.Equal(1.6f, d._fScaleOverScaleDepth, 5);
        Assert.Equal(10506.25f, d._fOuterRadius2);
        Assert.Equal(10000f, d._fInnerRadius2);
        Assert.Equal(0.9801f, d.m_skyMat!.GetFloat("g2"), 5);
        Vector4 inv = d._v3InvWavelength;
        // These are wavelengths to the power of -4, so blue scatters most: 0.65 gives 5.602, 0.57
        // gives 9.473 and 0.475 gives 19.644.
        Assert.Equal(new[] { 5.602f, 9.473f, 19.644f, 1f }, new[] { MathF.Round(inv.X, 3), MathF.Round(inv.Y, 3), MathF.Round(inv.Z, 3), inv.W });
    }

    [Theory]
    [InlineData(102.5f, "inside")]
    [InlineData(102.51f, "outside")]
    public void The_outer_radius_itself_counts_as_inside(float distance, string shader)
    {
        (AtmosphereScattering d, _) = Planet(distance);
        EngineHost.Current!.RunFrames(2, 0.02f);
        Assert.Equal(shader, d.m_skyMat!.Shader.Name);
        Assert.Equal(shader, d.m_groundMat!.Shader.Name);
        Assert.Equal(distance, d.m_groundMat.GetFloat("_fCameraHeight"), 4);
    }

    [Fact]
    public void Each_crossing_swaps_the_pair_once()
    {
        (AtmosphereScattering d, Camera camera) = Planet(101f);
        EngineHost.Current!.RunFrames(1, 0.02f);
        // The camera goes out, in and out again. It now moves along x instead of y, so only the
        // distance can decide the swap.
        foreach (float distance in new[] { 200f, 101f, 300f })
        {
            camera.Transform.Position = new Vector3(distance, 0f, 0f);
            EngineHost.Current!.RunFrames(2, 0.02f);
            Assert.Equal(distance <= 102.5f, d.m_inAtmosphere);
            Assert.Equal(distance <= 102.5f ? "inside" : "outside", d.m_skyMat!.Shader.Name);
        }
    }
}
