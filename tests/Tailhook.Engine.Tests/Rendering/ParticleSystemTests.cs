using System;
using System.Numerics;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Tests.Support;
using Xunit;

namespace Tailhook.Engine.Tests.Rendering;

public class ParticleSystemTests
{
    const float Frame = 0.02f;

    readonly HeadlessHost _host = new();

    // Long-lived, still particles so counts show emission alone.
    static ParticleSystem Emitter(float perSecond = 0f, float perMetre = 0f, ParticleSimulationSpace space = ParticleSimulationSpace.World)
    {
        ParticleSystem p = new SceneObject("emitter").AddComponent<ParticleSystem>();
        p.EmissionRateOverTime = perSecond;
        p.EmissionRateOverDistance = perMetre;
        p.StartLifetime = 100f;
        p.StartSpeed = 0f;
        p.SimulationSpace = space;
        return p;
    }

    static Particle[] Live(ParticleSystem system)
    {
        var buffer = new Particle[system.MaxParticles];
        return buffer.AsSpan(0, system.GetParticles(buffer)).ToArray();
    }

    [Theory]
    [InlineData(10f, 1f, 10)]
    [InlineData(50f, 0.5f, 25)]
    [InlineData(3f, 2f, 6)]
    [InlineData(0.5f, 1.9f, 0)]
    [InlineData(120f, 1f, 120)]   // more than one a frame
    public void EmissionOverTimeGivesRateTimesSeconds(float perSecond, float seconds, int count)
    {
        ParticleSystem p = Emitter(perSecond);

        _host.RunSeconds(seconds, Frame);

        Assert.Equal(count, p.ParticleCount);
    }

    [Theory]
    [InlineData(2f, 0.5f, 10, 10)]   // 5 m at 2 per metre
    [InlineData(1f, 0.25f, 20, 5)]
    [InlineData(4f, 0f, 20, 0)]      // a still emitter emits nothing by distance
    public void EmissionOverDistanceGivesRateTimesMetresTravelled(float perMetre, float stepM, int frames, int count)
    {
        ParticleSystem p = Emitter(perMetre: perMetre);
        _host.RunFrame(Frame);

        for (int i = 0; i < frames; i++)
        {
            p.Transform.Position += new Vector3(stepM * 0.6f, 0f, stepM * 0.8f);
            _host.RunFrame(Frame);
        }

        Assert.Equal(count, p.ParticleCount);
    }

    [Fact]
    public void AWorldSpaceTrailIsSpreadAlongThePathOfAFrame()
    {
        ParticleSystem p = Emitter(perMetre: 1f);
        _host.RunFrame(Frame);

        p.Transform.Position = new Vector3(0f, 0f, 4f);
        _host.RunFrame(Frame);

        float[] z = Array.ConvertAll(Live(p), q => q.Position.Z);
        Assert.Equal(new[] { 1f, 2f, 3f, 4f }, z, new ToleranceComparer(1e-4f));
    }

    // More births in one frame than are laid down together, and not a whole number of vectors of them.
    [Theory]
    [InlineData(67)]
    [InlineData(150)]
    public void ALongTrailOfOneFrameIsSpreadEvenlyAlongItsPathAndInAge(int metres)
    {
        ParticleSystem p = Emitter(perMetre: 1f);
        _host.RunFrame(Frame);

        p.Transform.Position = new Vector3(0f, 0f, metres);
        _host.RunFrame(Frame);

        Particle[] live = Live(p);
        Assert.Equal(metres, live.Length);
        for (int k = 0; k < metres; k++)
        {
            // One a metre, the last at the emitter now; each a metre's share of the frame older than the next.
            Assert.Equal(k + 1f, live[k].Position.Z, 3);
            Assert.Equal(100f - Frame * (metres - 1 - k) / metres, live[k].RemainingLifetimeSeconds, 4);
        }
    }

    [Fact]
    public void ParticlesDieWhenTheirLifetimeRunsOut()
    {
        ParticleSystem p = Emitter(10f);
        p.StartLifetime = 0.45f;

        _host.RunSeconds(2f, Frame);
        Assert.Equal(5, p.ParticleCount);   // one every 0.1 s, those born in the last 0.45 s

        p.Stop();
        _host.RunSeconds(0.3f, Frame);
        Assert.InRange(p.ParticleCount, 1, 4);
        _host.RunSeconds(0.22f, Frame);
        Assert.Equal(0, p.ParticleCount);
        Assert.All(Live(p), q => Assert.True(q.RemainingLifetimeSeconds > 0f));
    }

    // Without drift the dying particles at the front are found a vector at a time: runs of them shorter than,
    // as long as and longer than a vector (4, 8 or 16 lanes), the whole block, and none.
    [Theory]
    [InlineData(40, 0)]
    [InlineData(40, 3)]
    [InlineData(40, 4)]
    [InlineData(40, 8)]
    [InlineData(40, 9)]
    [InlineData(40, 16)]
    [InlineData(40, 17)]
    [InlineData(40, 33)]
    [InlineData(40, 39)]
    [InlineData(40, 40)]
    [InlineData(7, 5)]
    public void TheParticlesDyingAtTheFrontAreDroppedAndTheRestAgeOneStep(int live, int dying)
    {
        ParticleSystem p = Emitter();
        p.Stop();
        var particles = new Particle[live];
        for (int i = 0; i < live; i++)
        {
            // The dying have a step or less left, the last of them exactly a step; the rest a step and a hair more.
            float left = i < dying ? Frame * (i + 1) / dying : Frame + 1e-6f * (i + 1);
            particles[i] = new Particle { StartLifetimeSeconds = 1f, RemainingLifetimeSeconds = left, Position = new Vector3(i, 0f, 0f) };
        }
        p.SetParticles(particles);

        p.Simulate(Frame);

        Particle[] after = Live(p);
        Assert.Equal(live - dying, after.Length);
        for (int i = 0; i < after.Length; i++)
        {
            Assert.Equal(dying + i, after[i].Position.X);
            Assert.Equal(1e-6f * (dying + i + 1), after[i].RemainingLifetimeSeconds, 1e-7f);
        }
    }

    // With no force a velocity gains +0 each step: every number keeps its bits but -0, which becomes +0
    // (-0 + +0 = +0), wherever it sits among the vectors and the last few particles; positions move on regardless.
    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    [InlineData(17)]
    [InlineData(38)]
    public void WithNoForceVelocitiesKeepTheirBitsButNegativeZeros(int signedZeroAt)
    {
        ParticleSystem p = Emitter();
        p.Stop();
        var particles = new Particle[39];
        for (int i = 0; i < particles.Length; i++)
        {
            Vector3 v = i == signedZeroAt ? new Vector3(-0f, 2f, -0f) : new Vector3(i, -1.5f, 1e-45f);
            particles[i] = new Particle { StartLifetimeSeconds = 10f, RemainingLifetimeSeconds = 5f, Position = new Vector3(0f, 10f, 0f), Velocity = v };
        }
        p.SetParticles(particles);

        p.Simulate(Frame);

        Particle[] after = Live(p);
        Assert.Equal(particles.Length, after.Length);
        for (int i = 0; i < after.Length; i++)
        {
            Vector3 v = i == signedZeroAt ? new Vector3(0f, 2f, 0f) : particles[i].Velocity;
            Assert.Equal(Bits(v), Bits(after[i].Velocity));
            Assert.Equal(new Vector3(0f, 10f, 0f) + v * Frame, after[i].Position);
        }
    }

    [Theory]
    [InlineData(0.45f, 0.45f, 22, 23)]   // one lifetime: the oldest die first
    [InlineData(0.1f, 0.8f, 1, 40)]      // mixed: some die behind younger ones
    public void OverALongRunTheLiveParticlesAreTheOnesStillInTheirLifetimesOldestFirst(float shortest, float longest, int fewest, int most)
    {
        ParticleSystem p = Emitter(50f);
        p.MaxParticles = 40;
        p.StartLifetime = new ValueRange(shortest, longest);

        _host.RunSeconds(20f, Frame);   // a thousand births, many times the room kept for them

        Particle[] live = Live(p);
        Assert.InRange(live.Length, fewest, most);
        Assert.All(live, q => Assert.InRange(q.AgeSeconds, 0f, q.StartLifetimeSeconds));
        for (int i = 1; i < live.Length; i++)
            Assert.True(live[i - 1].AgeSeconds >= live[i].AgeSeconds - 1e-4f, $"particle {i} is older than the one before it");
        p.MaxParticles = 3;
        Assert.Equal(live[^3..], Live(p));
    }

    [Fact]
    public void TheCountNeverPassesTheMaximum()
    {
        ParticleSystem p = Emitter(1000f);
        p.MaxParticles = 20;

        _host.RunSeconds(1f, Frame);
        Assert.Equal(20, p.ParticleCount);

        p.MaxParticles = 5;
        Assert.Equal(5, p.ParticleCount);
        _host.RunFrame(Frame);
        Assert.Equal(5, p.ParticleCount);
    }

    [Theory]
    [InlineData(ParticleSimulationSpace.World)]
    [InlineData(ParticleSimulationSpace.Local)]
    public void WorldParticlesStayBehindAMovingEmitterAndLocalOnesTravelWithIt(ParticleSimulationSpace space)
    {
        ParticleSystem p = Emitter(space: space);
        p.StartSpeed = 2f;
        p.Transform.Rotation = FrameMath.Euler(0f, 90f, 0f);   // forward is +x
        p.Emit1();

        // Half a second: the particle flew 1 m along +x; then the emitter jumps 10 m up and turns about.
        _host.RunSeconds(0.5f, Frame);
        p.Transform.Position = new Vector3(0f, 10f, 0f);
        p.Transform.Rotation = FrameMath.Euler(0f, 270f, 0f);
        Particle q = Live(p)[0];

        Vector3 worldNow = space == ParticleSimulationSpace.World ? q.Position : p.Transform.TransformPoint(q.Position);
        Vector3 expected = space == ParticleSimulationSpace.World ? new Vector3(1f, 0f, 0f) : new Vector3(-1f, 10f, 0f);
        Approx.Equal(expected, worldNow, 1e-3f);
    }

    [Fact]
    public void ForceOverLifetimeAcceleratesInTheSimulationSpace()
    {
        ParticleSystem p = Emitter();
        p.ForceOverLifetime = new Vector3(0f, -10f, 0f);
        p.Emit1();

        _host.RunSeconds(1f, Frame);

        Particle q = Live(p)[0];
        Assert.Equal(-10f, q.Velocity.Y, 3);
        // Stepped (semi-implicit Euler): the drop is g·t²/2 plus half a step's worth, −5.1 m after 50 steps.
        Assert.Equal(-5.1f, q.Position.Y, 2);
    }

    [Theory]
    [InlineData(1f, 1f)]     // one lifetime: every survivor moves on together
    [InlineData(0.2f, 1f)]   // mixed: some die among the survivors
    public void EveryParticleOfAStreamFallsFreelyUnderTheForce(float shortest, float longest)
    {
        ParticleSystem p = Emitter(500f);
        p.StartLifetime = new ValueRange(shortest, longest);
        p.ForceOverLifetime = new Vector3(0f, -10f, 0f);

        _host.RunSeconds(2f, Frame);

        Particle[] live = Live(p);
        Assert.True(live.Length > 100, $"{live.Length} live");
        foreach (Particle q in live)
        {
            // Born at rest at the emitter, spread through a frame: v = g·t, and stepped, the drop is g(t² + t·dt)/2
            // less up to g·dt²/8 for a birth inside a frame; nothing moves across.
            float t = q.AgeSeconds;
            Assert.Equal(-10f * t, q.Velocity.Y, 3);
            Assert.InRange(q.Position.Y + 5f * (t * t + t * Frame), -1e-4f, 10f * Frame * Frame / 8f + 1e-4f);
            Assert.Equal(Vector3.Zero, q.Velocity with { Y = 0f });
            Assert.Equal(Vector3.Zero, q.Position with { Y = 0f });
        }
    }

    [Theory]
    [InlineData(100f, false, 4)]   // every birth of the frame lives on
    [InlineData(0.01f, false, 2)]  // born 0.015 s and 0.01 s before the frame's end, the first two never show
    [InlineData(0.01f, true, 2)]   // the same with a size drawn for each birth before its noise offset
    public void BirthsOlderThanTheirLifetimeAreDroppedButStillTakeTheirDraws(float lifetime, bool drawnSize, int kept)
    {
        ParticleSystem p = Emitter(200f);   // four births a frame, 0.015, 0.01, 0.005 and 0 s old at its end
        p.StartLifetime = lifetime;
        p.StartSize = drawnSize ? new ValueRange(0.5f, 2f) : 1f;
        p.RandomSeed = 5;
        _host.RunFrame(Frame);

        var random = new SeededRandom(5);
        var sizes = new float[4];
        var offsets = new float[4];
        for (int k = 0; k < 4; k++)
        {
            sizes[k] = drawnSize ? random.Range(0.5f, 2f) : 1f;
            offsets[k] = random.Range(0f, 1000f);
        }
        Particle[] live = Live(p);
        Assert.Equal(kept, live.Length);
        for (int i = 0; i < kept; i++)
        {
            int k = 4 - kept + i;
            Assert.Equal(offsets[k], live[i].NoiseOffset);
            Assert.Equal(sizes[k], live[i].Size);
            Assert.Equal(lifetime - Frame * (3 - k) / 4f, live[i].RemainingLifetimeSeconds, 6);
        }
    }

    [Fact]
    public void ParticlesReadAndWrittenBackKeepEverything()
    {
        ParticleSystem p = Emitter(20f);
        p.StartSpeed = new ValueRange(1f, 3f);
        p.StartSize = new ValueRange(0.5f, 2f);
        _host.RunSeconds(0.5f, Frame);
        Particle[] before = Live(p);

        var moved = (Particle[])before.Clone();
        for (int i = 0; i < moved.Length; i++)
            moved[i].Position -= new Vector3(100f, 0f, -50f);
        p.SetParticles(moved);

        Particle[] after = Live(p);
        Assert.Equal(moved, after);
        Assert.Equal(before.Length, after.Length);
        Assert.Equal(before[3].Position - new Vector3(100f, 0f, -50f), after[3].Position);
    }

    // Short lives, so the oldest have died and the live block no longer starts at the front of the columns.
    [Fact]
    public void TranslatedParticlesMoveByTheOffsetKeepTheRestAndFlyOnFromThere()
    {
        ParticleSystem p = Emitter(20f);
        p.StartLifetime = 0.2f;
        p.StartSpeed = 2f;
        _host.RunSeconds(0.5f, Frame);
        Particle[] before = Live(p);
        var offset = new Vector3(-150f, 0f, 20f);

        p.Translate(offset);

        Particle[] after = Live(p);
        Assert.Equal(before.Length, after.Length);
        for (int i = 0; i < before.Length; i++)
        {
            Particle expected = before[i];
            expected.Position += offset;
            Assert.Equal(expected, after[i]);
        }
        p.Stop();
        _host.RunFrame(Frame);
        // 2 m/s along the emitter's forward (+z) for one 0.02 s frame, from where the offset put it.
        Particle last = Live(p)[^1];
        Assert.Equal(after[^1].Position.Z + 0.04f, last.Position.Z, 5);
        Assert.Equal(after[^1].Position.X, last.Position.X);
    }

    [Fact]
    public void TheSameSeedGivesTheSameParticlesAndAnotherSeedOthers()
    {
        Particle[] Run(int seed)
        {
            _ = new HeadlessHost();
            ParticleSystem p = Emitter(30f);
            p.RandomSeed = seed;
            p.StartLifetime = new ValueRange(0.5f, 2f);
            p.StartSpeed = new ValueRange(1f, 4f);
            p.StartSize = new ValueRange(0.2f, 1f);
            p.NoiseStrength = 2f;
            EngineHost.Current!.RunSeconds(1.5f, Frame);
            return Live(p);
        }

        Particle[] first = Run(42);
        Assert.Equal(first, Run(42));
        Assert.NotEqual(first, Run(43));
    }

    [Fact]
    public void ParticlesBornTransparentAreNotKept()
    {
        ParticleSystem p = Emitter(30f);
        p.StartColor = new ColorF(1f, 1f, 1f, 0f);
        _host.RunSeconds(0.5f, Frame);
        Assert.Equal(0, p.ParticleCount);

        p.StartColor = new ColorF(1f, 1f, 1f, 0.01f);
        _host.RunSeconds(1f, Frame);

        Particle[] live = Live(p);
        Assert.Equal(30, live.Length);   // 30 a second, from the moment they show
        Assert.All(live, q => Assert.Equal(0.01f, q.Color.A));
    }

    [Fact]
    public void APausedSystemIsFrozenAndResumesWithoutABurstForTheDistanceMovedMeanwhile()
    {
        ParticleSystem p = Emitter(10f, perMetre: 1f);
        p.StartLifetime = 1f;
        _host.RunSeconds(0.5f, Frame);
        Particle[] before = Live(p);

        p.Pause();
        Assert.False(p.IsPlaying);
        p.Transform.Position += new Vector3(0f, 0f, 500f);
        _host.RunSeconds(2f, Frame);
        Assert.Equal(before, Live(p));

        p.Play();
        _host.RunFrame(Frame);
        Assert.Equal(before.Length, p.ParticleCount);
    }

    [Theory]
    // Frequency 0 holds each particle's drift: it moves the same way every frame. Any other frequency turns it.
    [InlineData(0f, true)]
    [InlineData(3f, false)]
    public void TheNoiseFrequencySetsHowFastTheDriftTurns(float frequency, bool steady)
    {
        // One particle in the first frame, then none.
        ParticleSystem p = Emitter(1f / Frame);
        p.NoiseStrength = 1f;
        p.NoiseFrequency = frequency;
        _host.RunFrame(Frame);
        p.EmissionRateOverTime = 0f;
        Vector3 a = Live(p)[0].Position;
        _host.RunFrame(Frame);
        Vector3 b = Live(p)[0].Position;
        _host.RunFrames(25, Frame);
        Vector3 c = Live(p)[0].Position;
        _host.RunFrame(Frame);
        Vector3 step = Live(p)[0].Position - c, first = b - a;
        Assert.True(first.Length() > 1e-4f);
        Assert.Equal(steady, Vector3.Distance(step, first) < 1e-5f);
    }

    // A system whose settings are all constant lays its births down several at a time; one that draws a setting
    // for each birth lays them down one by one. The size is the only setting that differs and moves nothing, so
    // both must put every particle at the same place, speed and lifetime to the bit: signed zeros, subnormals,
    // huge and far-off coordinates, late births, both spaces, and seeded random emitters, each for 1..70 births.
    public static TheoryData<Vector3, Vector3, Vector3, Vector3, float, float, bool> BirthCases()
    {
        var cases = new TheoryData<Vector3, Vector3, Vector3, Vector3, float, float, bool>
        {
            { Vector3.Zero, new Vector3(-0f, 0f, -0f), new Vector3(-0f, -0f, 0f), new Vector3(0f, -0f, 0f), 0.02f, 5f, true },
            { new Vector3(1e-45f, -1e-45f, 3e-39f), new Vector3(-2e-39f, 1e-45f, 0f), new Vector3(1e-40f, -0f, -1e-45f), new Vector3(0f, 0.3f, 0f), 0.02f, 5f, true },
            { new Vector3(3e38f, -3e38f, 1e30f), new Vector3(-3e38f, 3e38f, -1e30f), new Vector3(1e30f, -1e30f, 0f), new Vector3(0.1f, 0.7f, -0.2f), 0.02f, 5f, true },
            { new Vector3(12_345_678f, 2_000f, -9_876_543f), new Vector3(12_345_000f, 2_001.5f, -9_876_100f), new Vector3(0f, -9.81f, 0f), new Vector3(-0.4f, 2.5f, 1f), 0.02f, 0.1f, true },
            { new Vector3(5f, 6f, 7f), new Vector3(-150f, 6f, 40f), new Vector3(0f, 2f, -1f), new Vector3(0.2f, -1.1f, 0.5f), 0.02f, 0.007f, true },
            { new Vector3(5f, 6f, 7f), new Vector3(-150f, 6f, 40f), new Vector3(0f, 2f, -1f), new Vector3(0.2f, -1.1f, 0.5f), 1f / 60f, 5f, false },
            { new Vector3(5f, 6f, 7f), new Vector3(-150f, 6f, 40f), new Vector3(-0f, 1e-45f, 3e38f), new Vector3(0.2f, -1.1f, 0.5f), 0.05f, 0.03f, false },
        };
        var random = new SeededRandom(41);
        Vector3 Any(float spread) => new(random.Range(-spread, spread), random.Range(-spread, spread), random.Range(-spread, spread));
        for (int i = 0; i < 12; i++)
            cases.Add(Any(1e4f), Any(1e4f), Any(20f), Any(3f), random.Range(0.001f, 0.1f), random.Range(0.01f, 2f), i % 3 != 0);
        return cases;
    }

    [Theory]
    [MemberData(nameof(BirthCases))]
    public void BirthsLaidDownTogetherMatchBirthsLaidDownOneByOneToTheBit(
        Vector3 from, Vector3 to, Vector3 force, Vector3 turn, float dt, float lifetime, bool world)
    {
        for (int births = 1; births <= 70; births++)
        {
            ParticleSystem together = BirthSystem(from, force, turn, lifetime, world, 0.9f);
            ParticleSystem oneByOne = BirthSystem(from, force, turn, lifetime, world, new ValueRange(0.5f, 2f));
            foreach (ParticleSystem p in new[] { together, oneByOne })
            {
                p.Simulate(dt);
                p.Transform.Position = to;
                p.EmissionRateOverTime = births / dt;
                p.Simulate(dt);
            }

            Particle[] a = Live(together), b = Live(oneByOne);
            Assert.Equal(b.Length, a.Length);
            Assert.InRange(a.Length, 0, births);
            for (int i = 0; i < a.Length; i++)
            {
                Assert.Equal(Bits(b[i].Position), Bits(a[i].Position));
                Assert.Equal(Bits(b[i].Velocity), Bits(a[i].Velocity));
                Assert.Equal(BitConverter.SingleToInt32Bits(b[i].RemainingLifetimeSeconds), BitConverter.SingleToInt32Bits(a[i].RemainingLifetimeSeconds));
                Assert.Equal(lifetime, a[i].StartLifetimeSeconds);
            }
        }
    }

    static ParticleSystem BirthSystem(Vector3 at, Vector3 force, Vector3 turn, float lifetime, bool world, ValueRange size)
    {
        ParticleSystem p = new SceneObject("births").AddComponent<ParticleSystem>();
        p.SimulationSpace = world ? ParticleSimulationSpace.World : ParticleSimulationSpace.Local;
        p.MaxParticles = 100;
        p.EmissionRateOverTime = 0f;
        p.StartLifetime = lifetime;
        p.StartSpeed = 37.5f;
        p.StartSize = size;
        p.ForceOverLifetime = force;
        p.Transform.Position = at;
        p.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(turn.X, turn.Y, turn.Z);
        p.Play();
        return p;
    }

    static (int, int, int) Bits(Vector3 v) =>
        (BitConverter.SingleToInt32Bits(v.X), BitConverter.SingleToInt32Bits(v.Y), BitConverter.SingleToInt32Bits(v.Z));

    sealed class ToleranceComparer : System.Collections.Generic.IEqualityComparer<float>
    {
        readonly float _tolerance;
        public ToleranceComparer(float tolerance) => _tolerance = tolerance;
        public bool Equals(float a, float b) => MathF.Abs(a - b) <= _tolerance;
        public int GetHashCode(float value) => 0;
    }
}

internal static class ParticleTestExtensions
{
    /// <summary>Puts one particle at the emitter as its own emission would, without waiting for the rate.</summary>
    public static void Emit1(this ParticleSystem p)
    {
        float rate = p.EmissionRateOverTime;
        p.EmissionRateOverTime = 1f / 0.02f;
        p.Simulate(0.02f);
        p.EmissionRateOverTime = rate;
    }
}
