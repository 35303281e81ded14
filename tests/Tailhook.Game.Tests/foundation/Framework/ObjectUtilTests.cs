using System;
using System.Collections.Generic;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Scene;
using Tailhook.Game.Foundation.Framework;
using Xunit;

namespace Tailhook.Game.Tests.Foundation;

public class ObjectUtilTests
{
    [Fact]
    public void Set_layer_on_tree_reaches_every_descendant()
    {
        _ = new HeadlessHost();
        var root = new SceneObject("root");
        var child = new SceneObject("child");
        child.Transform.SetParent(root.Transform, false);
        var grandchild = new SceneObject("grandchild");
        grandchild.Transform.SetParent(child.Transform, false);
        var second = new SceneObject("second child");
        second.Transform.SetParent(root.Transform, false);

        ObjectUtil.SetLayerOnTree(root, 9);

        Assert.All(new[] { root, child, grandchild, second }, o => Assert.Equal(9, o.Layer));
    }

    [Theory]
    [InlineData("Tailhook.Game.Foundation.Framework.ObjectUtil", typeof(ObjectUtil))]
    [InlineData("ObjectUtil", typeof(ObjectUtil))]
    [InlineData("System.String", typeof(string))]
    [InlineData("NoClassGoesByThisName", null)]
    public void Find_type_by_name_takes_a_full_name_or_a_public_class_s_short_name(string name, Type? expected)
    {
        Assert.Equal(expected, ObjectUtil.FindTypeByName(name));
    }

    [Fact]
    public void A_seeded_random_element_repeats_and_a_single_element_is_always_chosen()
    {
        var list = new List<int> { 10, 20, 30, 40, 50 };
        ObjectUtil.SeedRandom(list, 42);
        var first = new List<int>();
        for (int i = 0; i < 20; i++)
            first.Add(ObjectUtil.RandomElement(list));
        ObjectUtil.SeedRandom(list, 42);
        for (int i = 0; i < 20; i++)
            Assert.Equal(first[i], ObjectUtil.RandomElement(list));
        Assert.All(first, v => Assert.Contains(v, list));

        var one = new List<string> { "only" };
        for (int i = 0; i < 10; i++)
            Assert.Equal("only", ObjectUtil.RandomElement(one));
    }
}

public class FieldAnnotationTests
{
    [Fact]
    public void A_limit_built_as_an_int_reads_as_an_int_and_refuses_a_float()
    {
        var limit = new MoreThanAttribute(50);

        Assert.Equal(50, limit.intValue);
        var error = Assert.Throws<InvalidOperationException>(() => limit.floatValue);
        Assert.Equal("System.Int32 is set, asked for float in Tailhook.Game.Foundation.Framework.MoreThanAttribute", error.Message);
    }

    [Fact]
    public void A_limit_built_as_a_float_reads_as_a_float_and_refuses_an_int()
    {
        var limit = new LessThanAttribute(2.5f);

        Assert.Equal(2.5f, limit.floatValue);
        var error = Assert.Throws<InvalidOperationException>(() => limit.intValue);
        Assert.Equal("System.Single is set, asked for int in Tailhook.Game.Foundation.Framework.LessThanAttribute", error.Message);
    }

    // Cache times in 100 ns units: ten million a second, 600 s by default.
    [Theory]
    [InlineData(600, 6000000000L)]
    [InlineData(30, 300000000L)]
    public void A_preview_caches_for_its_seconds_in_100_ns_units(int seconds, long ticks)
    {
        Assert.Equal(6000000000L, new PreviewTextureAttribute().cacheTime);
        Assert.Equal(ticks, new PreviewTextureAttribute(seconds).cacheTime);
    }

    [Fact]
    public void Help_boxes_and_ranges_keep_what_they_were_given()
    {
        Assert.Equal(HelpBoxKind.None, new HelpBoxAttribute("note").kind);
        Assert.Equal(HelpBoxKind.Warning, new HelpBoxAttribute("careful", HelpBoxKind.Warning).kind);
        Assert.Equal(3, new HelpBoxAttribute("late", HelpBoxKind.Error, 3).order);

        var byInts = new CustomRangeAttribute(1, 5);
        Assert.True(byInts.integerLimits);
        Assert.Equal((1f, 5f), (byInts.min, byInts.max));
        var byNames = new CustomRangeAttribute("low", "high");
        Assert.True(byNames.limitsByFieldName);
        Assert.Equal(("low", "high"), (byNames.minFieldName, byNames.maxFieldName));
    }
}
