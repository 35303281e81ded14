using System.Numerics;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Messaging;
using Tailhook.Engine.Scene;
using Tailhook.Game.Foundation;
using Xunit;

namespace Tailhook.Game.Tests.Foundation.Utilities;

public class SceneHelperTests
{
    sealed class ActivationCounter : Component
    {
        public int Enables;
        public int Disables;
        protected override void OnEnable() => Enables++;
        protected override void OnDisable() => Disables++;
    }

    static Transform Child(Transform parent, string name)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent);
        return o.Transform;
    }

    [Fact]
    public void FindDeepChild_prefers_a_direct_child_over_a_deeper_one_found_first()
    {
        _ = new HeadlessHost();
        Transform root = new SceneObject("Root").Transform;
        Transform first = Child(root, "First");
        Transform deep = Child(first, "Target");
        Transform direct = Child(root, "Target");
        Assert.Same(direct, MathUtil.FindDeepChild(root, "Target"));
        Assert.Same(deep, MathUtil.FindDeepChild(first, "Target"));
        Transform deeper = Child(Child(root, "Second"), "Only");
        Assert.Same(deeper, MathUtil.FindDeepChild(root, "Only"));
        Assert.Null(MathUtil.FindDeepChild(root, "Missing"));
        Assert.Null(MathUtil.FindDeepChild(null, "Target"));
    }

    [Fact]
    public void SetActiveIfChanged_touches_the_object_only_on_a_change()
    {
        _ = new HeadlessHost();
        var o = new SceneObject("Switched");
        ActivationCounter counter = o.AddComponent<ActivationCounter>();
        MathUtil.SetActiveIfChanged(o, true);
        MathUtil.SetActiveIfChanged(o, false);
        MathUtil.SetActiveIfChanged(o, false);
        Assert.Equal(1, counter.Enables);
        Assert.Equal(1, counter.Disables);
        Assert.False(o.ActiveSelf);
    }

    [Theory]
    [InlineData(-1, 2f, 0.9f)] // positions outside 0..3 are ignored: still the cockpit
    [InlineData(0, 2f, 0.9f)]
    [InlineData(0, 0.5f, 0.8f)]
    [InlineData(1, 2f, 0.7f)]
    [InlineData(2, 2f, 0.6f)]
    [InlineData(3, 2f, 0.5f)]
    [InlineData(9, 2f, 0.9f)]
    public void SelectByCamPos_follows_the_local_players_camera(int position, float value, float expected)
    {
        _ = new HeadlessHost();
        new SceneObject("Player").AddComponent<LocalPlayer>();
        var option = new SceneObject("Option").AddComponent<CameraOption>();
        option.cameraPosition = (CameraPosition)position;
        MessageBus.Send(GameEventNames.ON_CAM_UPDATED, option);
        Assert.Equal(expected, MathUtil.SelectByCamPos(value, 0.8f, 0.9f, 0.7f, 0.6f, 0.5f));
    }

    [Fact]
    public void SelectByCamPos_without_a_known_position_is_1()
    {
        _ = new HeadlessHost();
        Assert.Equal(1f, MathUtil.SelectByCamPos(2f, 0.8f, 0.9f, 0.7f, 0.6f, 0.5f));
    }

    [Fact]
    public void RandomId_lies_in_0_to_999999()
    {
        for (int i = 0; i < 200; i++)
            Assert.InRange(MathUtil.RandomId(), 0, 999999);
    }

    [Fact]
    public void NativeArray_resize_keeps_the_start_and_zero_fills()
    {
        int[] values = { 1, 2, 3, 4 };
        NativeArrayUtil.Resize(ref values, 6);
        Assert.Equal(new[] { 1, 2, 3, 4, 0, 0 }, values);
        NativeArrayUtil.Resize(ref values, 3);
        Assert.Equal(new[] { 1, 2, 3 }, values);
    }

    [Fact]
    public void Colour_helpers_work_per_channel()
    {
        ColorF grey = MathUtil.AdjustSaturation(new ColorF(1, 0, 0, 0.5f), 0);
        Assert.Equal(new ColorF(0.2125f, 0.2125f, 0.2125f, 1), grey);
        Assert.Equal(new ColorF(1, 0, 0, 0.5f), MathUtil.AdjustSaturation(new ColorF(1, 0, 0, 0.5f), 2));
        Assert.Equal(grey, MathUtil.AdjustSaturation(new ColorF(1, 0, 0, 0.5f), -1));
        ColorF clipped = MathUtil.MaxZeroColor(new ColorF(-0f, -2, 3, float.NaN));
        Assert.Equal(0f, clipped.R);
        Assert.False(float.IsNegative(clipped.R));
        Assert.Equal(0f, clipped.G);
        Assert.True(float.IsNaN(clipped.A));
        Assert.Equal(new ColorF(0, 2, 0, 1), MathUtil.ToColorNonNegative(new Vector3(-1, 2, 0)));
        Assert.Equal(new ColorF(4, 9, 1, 0.5f), MathUtil.PowColorRgb(new ColorF(2, 3, 1, 0.5f), 2));
        Assert.Equal(new ColorF(2, 6, 12, 0.5f), MathUtil.MulColorRgb(new ColorF(1, 2, 3, 0.5f), new Vector3(2, 3, 4)));
    }
}
