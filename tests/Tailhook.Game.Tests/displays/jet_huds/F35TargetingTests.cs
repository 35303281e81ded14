using System.Collections.Generic;
using System.Numerics;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests;

/// <summary>The F-35's designator texts, designator jitter, infrared and display cameras.</summary>
public sealed class F35TargetingTests
{
    [Theory]
    [InlineData(12345f, "12", "3")]
    [InlineData(1000f, "1", "0")]
    [InlineData(999.9f, " ", "900")]
    [InlineData(50f, " ", "0")]
    [InlineData(-250f, " ", "-200")]
    public void TheAltitudeSplitsIntoThousandsAndTheHundredsDigit(float altitude, string thousands, string hundreds)
    {
        (string t, string h) = F35HUDAirTD.AltitudeTexts(altitude);
        Assert.Equal(thousands, t);
        Assert.Equal(hundreds, h);
    }

    [Fact]
    public void TheDesignatorFindsATargetThatComesLaterAndPointsAtIt()
    {
        using var rig = new AircraftRig(UnitType.User);
        var box = new SceneObject("AirTD");
        box.Transform.SetParent(rig.Root.Transform, false);
        F35HUDAirTD td = box.AddComponent<F35HUDAirTD>();
        rig.Host.RunFrames(5);
        Assert.Null(td.aircraft);

        var target = new SceneObject(F35HUDAirTD.TargetName);
        target.AddComponent<Aircraft>();
        target.AddComponent<FlightData>();
        target.Transform.Position = new Vector3(0f, 1000f, 1000f);
        rig.Host.RunSeconds(1.1f);
        Assert.NotNull(td.aircraft);
        Assert.True(Vector3.Dot(box.Transform.Forward, Vector3.Normalize(new Vector3(0f, 1f, 1f))) > 0.9999f);
    }

    [Theory]
    // A missile hunting: within 50; locked: within 5; a gun (no seeker) or nothing selected: at rest.
    [InlineData(true, false, 50f)]
    [InlineData(true, true, 5f)]
    [InlineData(false, false, 0f)]
    public void TheDesignatorJittersByTheSeekersState(bool seeker, bool locked, float bound)
    {
        var weapon = new SceneObject("weapon").AddComponent<WeaponBase>();
        if (seeker)
        {
            DetectorBase detector = new SceneObject("seeker").AddComponent<DetectorBase>();
            detector.Locked = locked;
            weapon.detector = detector;
        }
        var random = new SeededRandom(1);
        float largest = 0f;
        for (int i = 0; i < 200; i++)
        {
            Vector3 offset = HUD_IRTD_Shake.Offset(weapon, random.InsideUnitSphere());
            Assert.Equal(0f, offset.Z);
            largest = System.MathF.Max(largest, offset.Length());
        }
        Assert.InRange(largest, 0.5f * bound, bound);
        Assert.Equal(Vector3.Zero, HUD_IRTD_Shake.Offset(null, Vector3.One));
    }

    [Fact]
    public void TheDisplayCamerasDrawInTurnAtAQuarterOfTheStepRate()
    {
        _ = new HeadlessHost();
        var drawn = new List<string>();
        Camera Display(string name)
        {
            Camera c = new SceneObject(name).AddComponent<Camera>();
            c.Enabled = false;
            return c;
        }
        RenderMFD mfd = new SceneObject("displays").AddComponent<RenderMFD>();
        mfd.leftCam = Display("left");
        mfd.rightCam = Display("right");
        var left = new List<int>();
        var right = new List<int>();
        for (int step = 1; step <= 8; step++)
        {
            EngineHost.Current!.RunFrame(0.02f);
            if (mfd.leftCam.RenderRequested)
                left.Add(step);
            if (mfd.rightCam.RenderRequested)
                right.Add(step);
            // Served as this frame's drawing would serve them.
            new CullingOnlyRenderer().Draw();
        }
        Assert.Equal(new[] { 1, 5 }, left);
        Assert.Equal(new[] { 2, 6 }, right);
    }

    [Fact]
    public void TheHeadUpTextureAndSituationDisplayHangOnTheMainCamera()
    {
        _ = new HeadlessHost();
        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        Camera main = cameraObject.AddComponent<Camera>();
        main.Transform.Position = new Vector3(3f, 100f, -20f);
        main.Transform.Rotation = FrameMath.Euler(10f, 40f, 0f);
        Camera hudCam = new SceneObject("hud camera").AddComponent<Camera>();
        hudCam.Enabled = false;
        var hudObject = new SceneObject("hud texture");
        TextureHUD hud = hudObject.AddComponent<TextureHUD>();
        hud.renderHudCam = hudCam;
        var template = new SceneObject("HSD");
        template.Transform.Rotation = FrameMath.Euler(0f, 90f, 0f);
        template.SetActive(false);
        new SceneObject("hsd manager").AddComponent<F35_HSD_manager>().pfb_HSD = template;
        EngineHost.Current!.RunFrame(0.02f);

        foreach (Transform t in new[] { hudCam.Transform, hudObject.Transform })
        {
            Assert.True(Vector3.Distance(main.Transform.Position, t.Position) < 1e-4f);
            Assert.True(Quaternion.Dot(main.Transform.Rotation, t.Rotation) > 0.99999f);
        }
        Assert.Equal(new Vector3(5000f), hudObject.Transform.LocalScale);
        Transform copy = main.Transform.Find("HSD(Clone)")!;
        Assert.True(Vector3.Distance(main.Transform.Position + 2f * main.Transform.Forward, copy.Position) < 1e-3f);
        Assert.True(System.MathF.Abs(Quaternion.Dot(template.Transform.Rotation, copy.Rotation)) > 0.99999f);
    }
}
