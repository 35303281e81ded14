using System.Numerics;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Tests.Support;
using Xunit;

namespace Tailhook.Engine.Tests.Rendering;

public class CameraTests
{
    readonly HeadlessHost _host = new();

    static Camera MakeCamera(string name, string tag = Camera.MainCameraTag)
    {
        var o = new SceneObject(name) { Tag = tag };
        return o.AddComponent<Camera>();
    }

    [Fact]
    public void TheMainCameraIsTheFirstEnabledOneTaggedMain()
    {
        Assert.Null(Camera.Main);
        MakeCamera("side", "Untagged");
        Camera first = MakeCamera("first");
        Camera second = MakeCamera("second");
        Assert.Same(first, Camera.Main);
        first.Enabled = false;
        Assert.Same(second, Camera.Main);
        second.Object.SetActive(false);
        Assert.Null(Camera.Main);
        first.Enabled = true;
        Assert.Same(first, Camera.Main);
    }

    public enum MainCameraChange
    {
        Disabled,
        Destroyed,
        ObjectDestroyed,
        ObjectDeactivated,
        RetaggedAway,
        RetaggedAwayAndBack,
        EarlierOneRetaggedMain,
        OtherTaggedOneDisabled,
        TaggedOneAdded,
        BothTaggedOnesDisabled,
        DisabledAndEnabledAgain,
    }

    // Each change lands after the main camera was read, and the very next read must see it: parts read the main
    // camera every frame, so an answer kept from before the change would aim at a camera that is gone.
    [Theory]
    [InlineData(MainCameraChange.Disabled, "second")]
    [InlineData(MainCameraChange.Destroyed, "second")]
    [InlineData(MainCameraChange.ObjectDestroyed, "second")]
    [InlineData(MainCameraChange.ObjectDeactivated, "second")]
    [InlineData(MainCameraChange.RetaggedAway, "second")]
    [InlineData(MainCameraChange.RetaggedAwayAndBack, "first")]
    [InlineData(MainCameraChange.EarlierOneRetaggedMain, "side")]
    [InlineData(MainCameraChange.OtherTaggedOneDisabled, "first")]
    [InlineData(MainCameraChange.TaggedOneAdded, "first")]
    [InlineData(MainCameraChange.BothTaggedOnesDisabled, null)]
    [InlineData(MainCameraChange.DisabledAndEnabledAgain, "second")]
    public void TheMainCameraFollowsAChangeAtTheNextRead(MainCameraChange change, string? expected)
    {
        Camera side = MakeCamera("side", "Untagged");
        Camera first = MakeCamera("first");
        Camera second = MakeCamera("second");
        Assert.Same(first, Camera.Main);

        switch (change)
        {
            case MainCameraChange.Disabled: first.Enabled = false; break;
            case MainCameraChange.Destroyed: Objects.DestroyNow(first); break;
            case MainCameraChange.ObjectDestroyed: Objects.DestroyNow(first.Object); break;
            case MainCameraChange.ObjectDeactivated: first.Object.SetActive(false); break;
            case MainCameraChange.RetaggedAway: first.Object.Tag = "Player"; break;
            case MainCameraChange.RetaggedAwayAndBack:
                first.Object.Tag = "Player";
                Assert.Same(second, Camera.Main);
                first.Object.Tag = Camera.MainCameraTag;
                break;
            case MainCameraChange.EarlierOneRetaggedMain: side.Object.Tag = Camera.MainCameraTag; break;
            case MainCameraChange.OtherTaggedOneDisabled: second.Enabled = false; break;
            case MainCameraChange.TaggedOneAdded: MakeCamera("added"); break;
            case MainCameraChange.BothTaggedOnesDisabled:
                first.Enabled = false;
                Assert.Same(second, Camera.Main);
                second.Enabled = false;
                break;
            // Enabled again, it counts from its new enabling, behind the one that stood in for it.
            case MainCameraChange.DisabledAndEnabledAgain:
                first.Enabled = false;
                Assert.Same(second, Camera.Main);
                first.Enabled = true;
                break;
        }

        Assert.Equal(expected, Camera.Main?.Object.Name);
    }

    [Fact]
    public void ANewHostForgetsTheCamerasOfTheLastOne()
    {
        MakeCamera("old");
        _ = new HeadlessHost();
        Assert.Null(Camera.Main);
    }

    [Fact]
    public void ScreenPointsArePixelsFromTheBottomLeft()
    {
        Camera camera = MakeCamera("cam");
        camera.Transform.SetPositionAndRotation(new Vector3(0f, 10f, 0f), FrameMath.Euler(0f, 90f, 0f));
        camera.FieldOfViewDeg = 60f;
        Vector3 ahead = new(40f, 10f, 0f);
        Approx.Equal(new Vector3(Screen.Width / 2f, Screen.Height / 2f, 40f), camera.WorldToScreenPoint(ahead), 1e-2f);

        Ray ray = camera.ScreenPointToRay(new Vector3(0f, Screen.Height, 0f));
        // The top-left corner ray leans up and to the camera's left (+z when looking along +x).
        Assert.True(ray.Direction.Y > 0f && ray.Direction.Z > 0f && ray.Direction.X > 0f);
        Vector3 far = ray.GetPoint(100f);
        Vector3 screen = camera.WorldToScreenPoint(far);
        Assert.Equal(0f, screen.X, 1);
        Assert.Equal(Screen.Height, screen.Y, 1);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(180f)]
    [InlineData(float.NaN)]
    public void AnImpossibleFieldOfViewIsRefusedAndLogged(float fov)
    {
        Camera camera = MakeCamera("cam");
        using var log = new LogCapture();
        camera.FieldOfViewDeg = fov;
        Assert.Equal(60f, camera.FieldOfViewDeg);
        Assert.Single(log.Errors);
    }

    [Fact]
    public void ClipPlanesMustStayInOrder()
    {
        Camera camera = MakeCamera("cam");
        using var log = new LogCapture();
        camera.NearClip = 2000f;
        camera.FarClip = 0.1f;
        Assert.Equal(0.3f, camera.NearClip);
        Assert.Equal(1000f, camera.FarClip);
        Assert.Equal(2, log.Errors.Count);
    }

    [Fact]
    public void AspectFollowsTheWindowUntilSet()
    {
        Camera camera = MakeCamera("cam");
        Assert.Equal((float)Screen.Width / Screen.Height, camera.Aspect);
        camera.Aspect = 2f;
        Assert.Equal(2f, camera.View.Aspect);
        camera.ResetAspect();
        Assert.Equal((float)Screen.Width / Screen.Height, camera.Aspect);
    }
}
