/*
 * Tests what Objects.Instantiate does with curve fields marked [SharedByCopies] and with their
 * unmarked neighbours. Law carries the same trio of fields in three places: on the component, in a
 * plain [Serializable] object and in a struct inside an array. The helpers Table, Own, Integral
 * and Write pick one of those places by its string name, so a single theory covers all three. The
 * tests load the template through Resources, make two copies, then compare curves by reference or
 * by the values they evaluate to.
 */
using System;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Xunit;

namespace Tailhook.Engine.Tests.Scene;

/// <summary>
/// A table marked [SharedByCopies] is the template's own object in every copy, wherever the field sits; the unmarked
/// curves and numbers beside it stay each copy's own, and what one copy writes never shows in another.
/// </summary>
public class SharedByCopiesTests
{
    /// <summary>
    /// xUnit constructs the class anew for each test case, so a fresh host exists before the test
    /// body registers or creates anything.
    /// </summary>
    readonly HeadlessHost _host = new();

    [Serializable]
    sealed class Schedule
    {
        [SharedByCopies] public Curve Table = Curve.Linear((-10f, -1f), (0f, 0f), (10f, 2f));
        public Curve Own = Curve.Linear((0f, 0f), (1f, 1f));
        public float Integral;
    }

    /// <summary>
    /// Has no field initialisers, so a default Band holds null curves; Law's array initialiser
    /// supplies both.
    /// </summary>
    struct Band
    {
        [SharedByCopies] public Curve Table;
        public Curve Own;
        public float Integral;
    }

    sealed class Law : Component
    {
        [SharedByCopies] public Curve Table = Curve.Linear((-10f, -1f), (0f, 0f), (10f, 2f));
        public Curve Own = Curve.Linear((0f, 0f), (1f, 1f));
        public float Integral;
        public Schedule Schedule = new();
        public Band[] Bands =
        {
            new Band { Table = Curve.Linear((-10f, -1f), (0f, 0f), (10f, 2f)), Own = Curve.Linear((0f, 0f), (1f, 1f)) },
        };
    }

    /// <summary>
    /// Loading by component type returns the Law on the template itself, not on a copy, so tests
    /// can compare copies against it.
    /// </summary>
    static Law Template()
    {
        // The builder must hand back the root object, hence the step from the added component to
        // its Object.
        Resources.RegisterTemplate("Law", () => new SceneObject("law").AddComponent<Law>().Object);
        return Resources.Load<Law>("Law")!;
    }

    static Curve Table(Law law, string where) => where switch
    {
        "component" => law.Table,
        "plain data" => law.Schedule.Table,
        "struct in array" => law.Bands[0].Table,
        _ => throw new ArgumentException(where),
    };

    static Curve Own(Law law, string where) => where switch
    {
        "component" => law.Own,
        "plain data" => law.Schedule.Own,
        "struct in array" => law.Bands[0].Own,
        _ => throw new ArgumentException(where),
    };

    static float Integral(Law law, string where) => where switch
    {
        "component" => law.Integral,
        "plain data" => law.Schedule.Integral,
        "struct in array" => law.Bands[0].Integral,
        _ => throw new ArgumentException(where),
    };

    static void Write(Law law, string where, float integral)
    {
        switch (where)
        {
            case "component": law.Integral = integral; break;
            case "plain data": law.Schedule.Integral = integral; break;
            // Indexing an array yields the element itself, so this writes the stored struct; going
            // through a local Band would change a temporary.
            case "struct in array": law.Bands[0].Integral = integral; break;
        }
        // The key at 2 lies past the existing keys at 0 and 1, so the written curve grows from 2
        // keys to 3.
        Own(law, where).AddKey(2f, integral);
    }

    [Theory]
    [InlineData("component")]
    [InlineData("plain data")]
    [InlineData("struct in array")]
    public void CopiesReadTheTemplatesTableAndKeepTheirOwnState(string where)
    {
        Law template = Template();
        Law first = Objects.Instantiate(template);
        Law second = Objects.Instantiate(template);

        Assert.Same(Table(template, where), Table(first, where));
        Assert.Same(Table(template, where), Table(second, where));
        Assert.NotSame(Own(template, where), Own(first, where));
        Assert.NotSame(Own(first, where), Own(second, where));

        Write(first, where, 3f);

        Assert.Equal(0f, Integral(second, where));
        Assert.Equal(0f, Integral(template, where));
        Assert.Equal(3, Own(first, where).Length);
        Assert.Equal(2, Own(second, where).Length);
        Assert.Equal(2, Own(template, where).Length);
    }

    // Two copies reading the one table on either side of its middle key, by turns: each read is the straight line
    // through the keys, 5 → 1 and -5 → -0.5, whichever copy read last and where.
    [Fact]
    public void CopiesReadingOneTableByTurnsEachGetTheirOwnValues()
    {
        Law template = Template();
        Law first = Objects.Instantiate(template);
        Law second = Objects.Instantiate(template);
        Span<float> rising = stackalloc float[] { 5f, 5f, 5f, 5f, 5f, 5f, 5f, 5f, 5f };
        Span<float> falling = stackalloc float[] { -5f, -5f, -5f, -5f, -5f, -5f, -5f, -5f, -5f };
        Span<float> values = stackalloc float[9];

        // Repeating the turns makes each copy read again after the other has read the far side of
        // the middle key.
        for (int turn = 0; turn < 3; turn++)
        {
            Assert.Equal(1f, first.Table.Evaluate(5f));
            Assert.Equal(-0.5f, second.Table.Evaluate(-5f));
            // Both copies write into the same values buffer, so a read that left it untouched
            // would show the other copy's numbers.
            first.Table.Evaluate(rising, values);
            Assert.Equal(new[] { 1f, 1f, 1f, 1f, 1f, 1f, 1f, 1f, 1f }, values.ToArray());
            second.Table.Evaluate(falling, values);
            Assert.Equal(new[] { -0.5f, -0.5f, -0.5f, -0.5f, -0.5f, -0.5f, -0.5f, -0.5f, -0.5f }, values.ToArray());
        }
    }

    [Fact]
    public void ATableSetOnOneCopyIsThatCopysAlone()
    {
        Law template = Template();
        Law first = Objects.Instantiate(template);
        Law second = Objects.Instantiate(template);

        // Assigns a new curve to the field instead of editing the shared one, so the template and
        // the second copy still hold the old object and read 1 at 5.
        first.Table = Curve.Constant(-10f, 10f, 7f);

        Assert.Equal(7f, first.Table.Evaluate(5f));
        Assert.Equal(1f, second.Table.Evaluate(5f));
        Assert.Same(template.Table, second.Table);
    }
}
