using System;
using System.Collections.Generic;
using System.Numerics;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Xunit;

namespace Tailhook.Engine.Tests.Scene;

/// <summary>What a copy owns and what it shares of the plain objects its components hold.</summary>
public class PlainDataCopyTests
{
    readonly HeadlessHost _host = new();

    [Serializable]
    sealed class Loop
    {
        public float Integral;
        public float[] History = new float[2];
        public Loop? Partner;
        public Component? Wired;

        public void Reset() => Integral = 0f;
    }

    [Serializable]
    sealed class Schedule
    {
        public Loop Inner = new();
        public Curve Gains = Curve.Linear((0f, 1f), (100f, 2f));
    }

    struct Slot
    {
        public Loop Loop;
        public float Weight;
    }

    sealed class Helper
    {
    }

    [Serializable]
    sealed class Settings
    {
        public float Value;
    }

    sealed class Gear : Component
    {
    }

    sealed class Lists : Component
    {
        public List<float> Weights = new(8) { 0.5f, -0f, float.NaN };
        public List<Vector3> Points = new() { new Vector3(1f, 2f, 3f) };
        public List<Slot> Slots = new() { new Slot { Loop = new Loop { Integral = 2f }, Weight = 0.25f } };
        public List<Gear?> Gear = new() { null };
        public List<string> Names = new() { "left", "right" };
        public List<Loop> Empty = new(4);
    }

    sealed class Autopilot : Component
    {
        public Loop Pitch = new();
        public Loop Roll = new();
        public List<Loop> Loops = new() { new Loop() };
        public Slot[] Slots = { new Slot { Loop = new Loop(), Weight = 0.5f } };
        public Schedule Schedule = new();
        public object? Boxed = new Loop();
        public Dictionary<string, Loop> ByName = new() { ["yaw"] = new Loop() };
        public Gradient Tint = new(new[] { new GradientColorKey(ColorF.White, 0f) }, new[] { new GradientAlphaKey(1f, 0f) });
        public Helper Helper = new();
        public Mesh? Mesh;
        public Material? Material;
        public Settings? Settings;
        public Action? OnReset;
        public SeededRandom Gusts = new(7);
    }

    // autopilot(Autopilot) ─ gear(Gear)
    static Autopilot Template(Component? outside = null)
    {
        Resources.RegisterTemplate("Autopilot", () =>
        {
            var root = new SceneObject("autopilot");
            var autopilot = root.AddComponent<Autopilot>();
            var gearObject = new SceneObject("gear");
            gearObject.Transform.SetParent(root.Transform, keepWorldPose: false);
            autopilot.Pitch.Wired = gearObject.AddComponent<Gear>();
            autopilot.Roll.Wired = outside;
            return root;
        });
        return Resources.Load<Autopilot>("Autopilot")!;
    }

    static Loop Pick(Autopilot a, string where) => where switch
    {
        "field" => a.Pitch,
        "list" => a.Loops[0],
        "struct in array" => a.Slots[0].Loop,
        "nested" => a.Schedule.Inner,
        "object field" => (Loop)a.Boxed!,
        "dictionary" => a.ByName["yaw"],
        _ => throw new ArgumentException(where),
    };

    [Theory]
    [InlineData("field")]
    [InlineData("list")]
    [InlineData("struct in array")]
    [InlineData("nested")]
    [InlineData("object field")]
    [InlineData("dictionary")]
    public void SerializablePlainDataIsTheCopysOwn(string where)
    {
        Autopilot template = Template();
        Autopilot copy = Objects.Instantiate(template);
        Loop original = Pick(template, where);
        Loop copied = Pick(copy, where);

        Assert.NotSame(original, copied);
        Assert.NotSame(original.History, copied.History);
        copied.Integral = 3f;
        copied.History[0] = 4f;
        Assert.Equal(0f, original.Integral);
        Assert.Equal(0f, original.History[0]);
        // A second copy starts from the template, not from the first copy.
        Assert.Equal(0f, Pick(Objects.Instantiate(template), where).Integral);
    }

    // Lists of numbers, vectors, structs holding plain data, tree components and strings: each copy gets lists of its
    // own, sized for their items, holding the same values, its own plain data and its own components.
    [Fact]
    public void EveryKindOfListIsTheCopysOwnWithTheSameItems()
    {
        var root = new SceneObject("lists");
        Lists template = root.AddComponent<Lists>();
        var gearObject = new SceneObject("gear");
        gearObject.Transform.SetParent(root.Transform, keepWorldPose: false);
        Gear gear = gearObject.AddComponent<Gear>();
        template.Gear.Add(gear);

        Lists copy = Objects.Instantiate(template);

        Assert.NotSame(template.Weights, copy.Weights);
        Assert.Equal(3, copy.Weights.Capacity);
        Assert.Equal(0.5f, copy.Weights[0]);
        Assert.True(float.IsNegative(copy.Weights[1]));
        Assert.True(float.IsNaN(copy.Weights[2]));
        Assert.NotSame(template.Points, copy.Points);
        Assert.Equal(new Vector3(1f, 2f, 3f), copy.Points[0]);
        Assert.NotSame(template.Slots[0].Loop, copy.Slots[0].Loop);
        Assert.Equal(2f, copy.Slots[0].Loop.Integral);
        Assert.Equal(0.25f, copy.Slots[0].Weight);
        Assert.Equal(2, copy.Gear.Count);
        Assert.Null(copy.Gear[0]);
        Assert.Same(copy.Transform.Find("gear")!.Object.GetComponent<Gear>(), copy.Gear[1]);
        Assert.NotSame(gear, copy.Gear[1]);
        Assert.NotSame(template.Names, copy.Names);
        Assert.Equal(new[] { "left", "right" }, copy.Names);
        Assert.NotSame(template.Empty, copy.Empty);
        Assert.Empty(copy.Empty);

        copy.Weights.Add(1f);
        copy.Slots[0].Loop.Integral = 9f;
        Assert.Equal(3, template.Weights.Count);
        Assert.Equal(2f, template.Slots[0].Loop.Integral);
    }

    [Fact]
    public void OneSharedObjectGivesOneCopyAndCyclesEnd()
    {
        Autopilot template = Template();
        template.Pitch.Partner = template.Roll;
        template.Roll.Partner = template.Pitch;
        template.Loops[0] = template.Pitch;
        template.Slots[0].Loop = template.Pitch;
        template.Schedule.Inner.Partner = template.Schedule.Inner;

        Autopilot copy = Objects.Instantiate(template);

        Assert.NotSame(template.Pitch, copy.Pitch);
        Assert.Same(copy.Roll, copy.Pitch.Partner);
        Assert.Same(copy.Pitch, copy.Roll.Partner);
        Assert.Same(copy.Pitch, copy.Loops[0]);
        Assert.Same(copy.Pitch, copy.Slots[0].Loop);
        Assert.Same(copy.Schedule.Inner, copy.Schedule.Inner.Partner);
        Assert.Same(template.Roll, template.Pitch.Partner);
    }

    [Fact]
    public void ReferencesFromPlainDataIntoTheTreeFollowTheCopy()
    {
        var outside = new SceneObject("carrier").AddComponent<Gear>();
        Autopilot template = Template(outside);
        template.OnReset = template.Pitch.Reset;

        Autopilot copy = Objects.Instantiate(template);

        Assert.Same(copy.Transform.Find("gear")!.Object.GetComponent<Gear>(), copy.Pitch.Wired);
        Assert.Same(outside, copy.Roll.Wired);
        copy.Pitch.Integral = 5f;
        template.Pitch.Integral = 5f;
        copy.OnReset!();
        Assert.Equal(0f, copy.Pitch.Integral);
        Assert.Equal(5f, template.Pitch.Integral);
    }

    [Fact]
    public void AssetsAndUnmarkedClassesStayShared()
    {
        Resources.RegisterAsset("Settings/Autopilot", () => new Settings { Value = 2f });
        Autopilot template = Template();
        template.Mesh = new Mesh("body");
        template.Material = new Material(Shader.Lit);
        template.Settings = Resources.Load<Settings>("Settings/Autopilot");

        Autopilot copy = Objects.Instantiate(template);

        Assert.Same(template.Mesh, copy.Mesh);
        Assert.Same(template.Material, copy.Material);
        Assert.Same(template.Settings, copy.Settings);
        Assert.Same(template.Helper, copy.Helper);
    }

    [Fact]
    public void TheEnginesCurvesAndGradientsAreCopied()
    {
        Autopilot template = Template();
        Autopilot copy = Objects.Instantiate(template);

        copy.Schedule.Gains.AddKey(50f, 9f);
        copy.Tint.SetKeys(new[] { new GradientColorKey(ColorF.Black, 0f) }, Array.Empty<GradientAlphaKey>());

        Assert.Equal(2, template.Schedule.Gains.Length);
        Assert.Equal(3, copy.Schedule.Gains.Length);
        Assert.Equal(ColorF.White, template.Tint.Evaluate(0.5f));
        Assert.Equal(ColorF.Black, copy.Tint.Evaluate(0.5f));
    }

    // Each copy draws the template's sequence from where the template stood, whatever the other copies draw.
    [Fact]
    public void EachCopyDrawsItsOwnRandomSequence()
    {
        Autopilot template = Template();
        template.Gusts.Value();
        Autopilot first = Objects.Instantiate(template);
        Autopilot second = Objects.Instantiate(template);
        var expected = new SeededRandom(7);
        expected.Value();

        for (int i = 0; i < 5; i++)
            first.Gusts.Value();
        float[] drawn = { second.Gusts.Value(), second.Gusts.Value() };

        Assert.Equal(new[] { expected.Value(), expected.Value() }, drawn);
    }
}
