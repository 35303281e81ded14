using System;
using Tailhook.Engine.Maths;
using Xunit;

namespace Tailhook.Engine.Tests.Maths;

public class SeededRandomTests
{
    [Fact]
    public void SameSeedGivesTheSameSequenceAndAnotherSeedDoesNot()
    {
        var a = new SeededRandom(1234);
        var b = new SeededRandom(1234);
        var c = new SeededRandom(1235);
        int differences = 0;
        for (int i = 0; i < 200; i++)
        {
            int fromA = a.Range(0, 1000);
            Assert.Equal(fromA, b.Range(0, 1000));
            Assert.Equal(a.Value(), b.Value());
            Assert.Equal(a.OnUnitSphere(), b.OnUnitSphere());
            if (fromA != c.Range(0, 1000))
                differences++;
            c.Value();
            c.OnUnitSphere();
        }
        Assert.True(differences > 150);
    }

    [Theory]
    [InlineData(0f, 1000f, 0, 0)]
    [InlineData(0f, 1000f, 37, 0)]
    [InlineData(-2.5f, 7f, 9, 3)]
    [InlineData(4f, 4f, 5, 1)]
    public void FillGivesTheRangeDrawnOneByOneAndSkipPassesOverAsDrawingWould(float min, float max, int count, int skipped)
    {
        var oneByOne = new SeededRandom(99);
        var batch = new SeededRandom(99);
        for (int i = 0; i < skipped; i++)
            oneByOne.Value();
        var expected = new float[count];
        for (int i = 0; i < count; i++)
            expected[i] = oneByOne.Range(min, max);

        batch.Skip(skipped);
        var filled = new float[count];
        batch.Fill(filled, min, max);

        Assert.Equal(expected, filled);
        // Both left at the same point of the sequence.
        Assert.Equal(oneByOne.Range(0, int.MaxValue), batch.Range(0, int.MaxValue));
    }

    [Theory]
    [InlineData(0, 4)]
    [InlineData(-3, 2)]
    [InlineData(10, 11)]
    public void IntRangeExcludesTheUpperBoundAndReachesEveryOtherValue(int min, int max)
    {
        var random = new SeededRandom(7);
        var seen = new bool[max - min];
        for (int i = 0; i < 2000; i++)
        {
            int value = random.Range(min, max);
            Assert.InRange(value, min, max - 1);
            seen[value - min] = true;
        }
        Assert.All(seen, Assert.True);
    }

    [Fact]
    public void AnEmptyIntRangeGivesItsLowerBound()
    {
        var random = new SeededRandom(1);
        Assert.Equal(5, random.Range(5, 5));
        Assert.Equal(5, random.Range(5, 2));
    }

    [Fact]
    public void WholeIntRangeDoesNotOverflow()
    {
        var random = new SeededRandom(3);
        bool negative = false, positive = false;
        for (int i = 0; i < 100; i++)
        {
            int value = random.Range(int.MinValue, int.MaxValue);
            negative |= value < 0;
            positive |= value > 0;
        }
        Assert.True(negative && positive);
    }

    [Fact]
    public void FloatsStayInTheirRanges()
    {
        var random = new SeededRandom(99);
        float low = 1f, high = 0f;
        for (int i = 0; i < 5000; i++)
        {
            float value = random.Value();
            Assert.InRange(value, 0f, 1f);
            low = MathF.Min(low, value);
            high = MathF.Max(high, value);
            Assert.InRange(random.Range(-2.5f, 4f), -2.5f, 4f);
        }
        Assert.True(low < 0.01f && high > 0.99f);
    }

    [Fact]
    public void UnitBallAndCirclePointsLieInsideAndSpherePointsOnTheSurface()
    {
        var random = new SeededRandom(42);
        float sumX = 0f, sumY = 0f, sumZ = 0f;
        const int count = 4000;
        for (int i = 0; i < count; i++)
        {
            var inside = random.InsideUnitSphere();
            Assert.True(inside.LengthSquared() <= 1f);
            sumX += inside.X;
            sumY += inside.Y;
            sumZ += inside.Z;
            Assert.Equal(1f, random.OnUnitSphere().Length(), 4);
            Assert.True(random.InsideUnitCircle().LengthSquared() <= 1f);
        }
        // Centred: each mean within a few standard errors (σ ≈ 0.45 per axis) of zero.
        Assert.InRange(sumX / count, -0.03f, 0.03f);
        Assert.InRange(sumY / count, -0.03f, 0.03f);
        Assert.InRange(sumZ / count, -0.03f, 0.03f);
    }

    [Theory]
    [InlineData(42)]
    [InlineData(5197)]
    [InlineData(-8)]
    public void ABallPointIsTheFirstTripleOfSignedValuesInsideTheBallAndLeavesTheSequenceJustPastIt(int seed)
    {
        var random = new SeededRandom(seed);
        var twin = new SeededRandom(seed);
        int rejected = 0;
        for (int i = 0; i < 500; i++)
        {
            var point = random.InsideUnitSphere();
            float x, y, z;
            while (true)
            {
                x = 2f * twin.Value() - 1f;
                y = 2f * twin.Value() - 1f;
                z = 2f * twin.Value() - 1f;
                if (new System.Numerics.Vector3(x, y, z).LengthSquared() <= 1f)
                    break;
                rejected++;
            }
            Assert.Equal(new System.Numerics.Vector3(x, y, z), point);
            // Both draw on from the same place.
            Assert.Equal(twin.Value(), random.Value());
        }
        // About 48 % of triples fall outside the ball (1 − π/6): the rejection is exercised.
        Assert.InRange(rejected, 300, 700);
    }

    // The point inside the ball by its definition: the first triple of signed values 2u − 1 (u a float in 0..1)
    // whose squared length is at most 1.
    static System.Numerics.Vector3 FirstTripleInsideTheBall(SeededRandom twin)
    {
        while (true)
        {
            var p = new System.Numerics.Vector3(2f * twin.Value() - 1f, 2f * twin.Value() - 1f, 2f * twin.Value() - 1f);
            if (p.LengthSquared() <= 1f)
                return p;
        }
    }

    // Each letter is one call: a, b, c draw a ball point from generators a, b (both seeded 5197) and c (seeded 42),
    // all sharing one last draw; A, B, C draw a float from them instead, which puts that generator out of step.
    [Theory]
    [InlineData("abababababab")]
    [InlineData("aabbaabbab")]
    [InlineData("abAbabBaba")]
    [InlineData("aaaabbbbab")]
    [InlineData("acbcacbc")]
    [InlineData("aBabAbbaab")]
    [InlineData("bababbaaCcab")]
    public void GeneratorsSeededAlikeDrawTheSameBallPointsInAnyInterleavingAsEachDrawsAlone(string calls)
    {
        var generators = new[] { new SeededRandom(5197), new SeededRandom(5197), new SeededRandom(42) };
        var twins = new[] { new SeededRandom(5197), new SeededRandom(5197), new SeededRandom(42) };
        var shared = new SeededRandom.SphereDraw();
        for (int round = 0; round < 50; round++)
        {
            foreach (char call in calls)
            {
                int which = char.ToLowerInvariant(call) - 'a';
                if (char.IsLower(call))
                    Assert.Equal(FirstTripleInsideTheBall(twins[which]), generators[which].InsideUnitSphere(ref shared));
                else
                    Assert.Equal(twins[which].Value(), generators[which].Value());
            }
        }
        // Each is left just past its own last draw.
        for (int i = 0; i < generators.Length; i++)
            Assert.Equal(twins[i].Range(0, int.MaxValue), generators[i].Range(0, int.MaxValue));
    }
}
