using System;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;

namespace Tailhook.Engine.Rendering;

public enum ParticleSimulationSpace
{
    /// <summary>Particles live in the emitter's frame and travel with it.</summary>
    Local,
    /// <summary>Particles stay where they were emitted while the emitter moves on (trails, exhaust).</summary>
    World,
}

/// <summary>
/// A CPU particle emitter, simulated in the frame step on scaled time. Particles leave the object's position
/// along its forward axis at the start speed, with the start lifetime, size and colour; a constant force and a
/// noise drift move them until their lifetime runs out. Emission counts come from a rate per second and a rate
/// per metre the emitter travels; births in one frame are spread across it, so a fast emitter leaves an even trail.
/// All randomness comes from <see cref="RandomSeed"/>: the same seed and the same frames give the same particles.
/// Particles born with a start colour of alpha 0 are never drawn and are not kept (a faded-out effect costs nothing).
/// Draw it with a <see cref="ParticleSystemRenderer"/> on the same object.
/// </summary>
public sealed partial class ParticleSystem : Component
{
    // Rates summed over frames of float length fall a hair short of whole counts; this much counts as whole.
    const float EmissionTolerance = 1e-4f;

    // The live particles are [_first .. _first + _count) of the columns, oldest first. The columns hold twice the
    // maximum, so the oldest dying only moves _first on; the block goes back to the front once it reaches the end.
    ParticleColumns _columns = new();
    int _first;
    int _count;
    int _maxParticles = 1000;
    ValueRange _startLifetime = 5f;
    ValueRange _startSpeed = 5f;
    ValueRange _startSize = 1f;
    float _rateOverTime = 10f;
    float _rateOverDistance;
    float _noiseStrength;
    float _noiseFrequency = 1f;
    int _seed;
    SeededRandom _random = new(0);
    bool _playing;
    bool _paused;
    float _emitCarry;
    Vector3 _lastEmitterPosition;
    bool _hasLastEmitterPosition;

    /// <summary>Seconds each particle lives (0 or more).</summary>
    public ValueRange StartLifetime
    {
        get => _startLifetime;
        set => _startLifetime = NonNegative(value, _startLifetime, "start lifetime");
    }

    /// <summary>Metres per second along the emitter's forward axis at birth.</summary>
    public ValueRange StartSpeed
    {
        get => _startSpeed;
        set => _startSpeed = Finite(value, _startSpeed, "start speed");
    }

    /// <summary>Width of each particle's quad, metres (0 or more).</summary>
    public ValueRange StartSize
    {
        get => _startSize;
        set => _startSize = NonNegative(value, _startSize, "start size");
    }

    public ColorF StartColor { get; set; } = ColorF.White;

    /// <summary>Changing it leaves live particles where their numbers put them in the new space.</summary>
    public ParticleSimulationSpace SimulationSpace { get; set; }

    /// <summary>Most particles alive at once; emission beyond it is dropped. Lowering it drops the oldest.</summary>
    public int MaxParticles
    {
        get => _maxParticles;
        set
        {
            if (value < 0)
            {
                EngineLog.Error($"{this}: max particles must be 0 or more, not {value}; kept {_maxParticles}");
                return;
            }
            if (value < _count)
            {
                _first += _count - value;
                _count = value;
            }
            _maxParticles = value;
        }
    }

    /// <summary>Particles per second while playing.</summary>
    public float EmissionRateOverTime
    {
        get => _rateOverTime;
        set => _rateOverTime = NonNegative(value, _rateOverTime, "emission rate over time");
    }

    /// <summary>Particles per metre the emitter moves while playing.</summary>
    public float EmissionRateOverDistance
    {
        get => _rateOverDistance;
        set => _rateOverDistance = NonNegative(value, _rateOverDistance, "emission rate over distance");
    }

    /// <summary>Top speed, metres per second on each axis, of the smooth random drift added to every particle.</summary>
    public float NoiseStrength
    {
        get => _noiseStrength;
        set => _noiseStrength = NonNegative(value, _noiseStrength, "noise strength");
    }

    /// <summary>How fast the drift changes: noise cycles per second of a particle's age (0 or more; 0 holds each drift steady).</summary>
    public float NoiseFrequency
    {
        get => _noiseFrequency;
        set => _noiseFrequency = NonNegative(value, _noiseFrequency, "noise frequency");
    }

    /// <summary>Acceleration of every particle, metres per second squared, in the simulation space's axes.</summary>
    public Vector3 ForceOverLifetime { get; set; }

    /// <summary>The share of a world-space emitter's own velocity its particles leave with (rounds from a moving gun: 1).</summary>
    public float InheritVelocity { get; set; }

    /// <summary>Plays when enabled. On unless cleared.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Seed of the particles' random draws; setting it starts the sequence again.</summary>
    public int RandomSeed
    {
        get => _seed;
        set
        {
            _seed = value;
            _random = new SeededRandom(value);
        }
    }

    /// <summary>Emitting and simulating.</summary>
    public bool IsPlaying => _playing && !_paused;

    /// <summary>Frozen: neither emitting nor ageing until played again.</summary>
    public bool IsPaused => _paused;

    public int ParticleCount => _count;

    /// <summary>Starts emitting, or resumes a paused system. The distance count starts again from where the emitter is now.</summary>
    public void Play()
    {
        _playing = true;
        _paused = false;
        _hasLastEmitterPosition = false;
    }

    public void Pause() => _paused = true;

    /// <summary>Stops emitting; live particles live out their lifetimes unless <paramref name="clear"/> removes them at once.</summary>
    public void Stop(bool clear = false)
    {
        _playing = false;
        _paused = false;
        _emitCarry = 0f;
        if (clear)
            Clear();
    }

    public void Clear() => _first = _count = 0;

    /// <summary>Copies the live particles into <paramref name="destination"/> (as many as fit); returns how many were copied.</summary>
    public int GetParticles(Span<Particle> destination)
    {
        int n = Math.Min(_count, destination.Length);
        for (int i = 0; i < n; i++)
            destination[i] = _columns.Read(_first + i);
        return n;
    }

    /// <summary>Replaces the live particles with <paramref name="particles"/> (up to <see cref="MaxParticles"/>).</summary>
    public void SetParticles(ReadOnlySpan<Particle> particles)
    {
        int n = Math.Min(particles.Length, _maxParticles);
        EnsureCapacity();
        for (int i = 0; i < n; i++)
            _columns.Write(i, particles[i]);
        _first = 0;
        _count = n;
    }

    /// <summary>Moves every live particle by <paramref name="offset"/>, in place: the world shifting under a world-space system.</summary>
    public void Translate(Vector3 offset)
    {
        foreach (ref Vector3 position in _columns.Position.AsSpan(_first, _count))
            position += offset;
    }

    internal ReadOnlySpan<Vector3> LivePositions => _columns.Position.AsSpan(_first, _count);

    internal ReadOnlySpan<float> LiveSizes => _columns.Size.AsSpan(_first, _count);

    internal ReadOnlySpan<ColorF> LiveColors => _columns.Color.AsSpan(_first, _count);

    protected internal override void OnEnable()
    {
        if (PlayOnAwake)
            Play();
    }

    protected internal override void FrameStep() => Simulate(Clock.DeltaTime);

    // A copy owns its particles and restarts its random sequence, so copies of one template look alike.
    protected internal override void OnCopied(CopyMap map)
    {
        _columns = new ParticleColumns();
        _first = _count = 0;
        _random = new SeededRandom(_seed);
        _playing = _paused = false;
        _emitCarry = 0f;
        _hasLastEmitterPosition = false;
    }

    /// <summary>Ages, moves and emits for <paramref name="deltaSeconds"/>.</summary>
    internal void Simulate(float deltaSeconds)
    {
        if (_paused)
            return;
        Vector3 emitter = Transform.Position;
        if (deltaSeconds > 0f)
        {
            // Most systems are empty most of the time (vapour waiting for a pull, smoke for a touchdown).
            if (_count > 0)
            {
                Move(deltaSeconds);
                if (_collisionMask != 0)
                    Collide(deltaSeconds);
            }
            if (_playing)
                Emit(deltaSeconds, emitter);
        }
        _lastEmitterPosition = emitter;
        _hasLastEmitterPosition = true;
    }

    // Without noise, the survivors behind the dead at the front move a vector at a time; MoveEach takes the rest
    // (a method of its own, so that the drifting systems' loop compiles as tight as it would alone).
    // Move and Emit are compiled on their own: inlined into a caller, their vector maths can run past the caller's
    // inlining budget and be left as calls.
    [MethodImpl(MethodImplOptions.NoInlining)]
    void Move(float dt)
    {
        int first = 0, kept = 0;
        if (!(_noiseStrength > 0f))
        {
            first = DeadAhead(dt);
            kept = MoveSurvivors(first, dt, ForceOverLifetime * dt);
        }
        MoveEach(dt, first, kept);
    }

    // Ages and moves the particles from `kept` on; those before it are done, the `first` of them dead.
    [MethodImpl(MethodImplOptions.NoInlining)]
    void MoveEach(float dt, int first, int kept)
    {
        Vector3 gain = ForceOverLifetime * dt;
        float noise = _noiseStrength, frequency = _noiseFrequency, drift = noise * dt;
        ParticleColumns c = _columns;
        Span<Vector3> position = c.Position.AsSpan(_first, _count);
        Span<Vector3> velocity = c.Velocity.AsSpan(_first, _count);
        Span<float> remaining = c.RemainingLifetimeSeconds.AsSpan(_first, _count);
        Span<float> lifetime = c.StartLifetimeSeconds.AsSpan(_first, _count);
        Span<float> noiseOffset = c.NoiseOffset.AsSpan(_first, _count);
        Span<float> size = c.Size.AsSpan(_first, _count);
        Span<ColorF> color = c.Color.AsSpan(_first, _count);
        // Survivors are packed from `first`; the dead ahead of every survivor only move it on.
        for (int i = kept; i < remaining.Length; i++)
        {
            float left = remaining[i] - dt;
            if (left <= 0f)
            {
                if (kept == first)
                    first = kept = i + 1;
                continue;
            }
            Vector3 v = velocity[i] + gain;
            Vector3 at = position[i] + v * dt;
            // Three independent smooth drifts from one noise read, scrolled by the particle's age.
            if (noise > 0f)
                at += PerlinNoise.SampleSigned3(noiseOffset[i] + (lifetime[i] - left) * frequency) * drift;
            if (kept != i)
            {
                lifetime[kept] = lifetime[i];
                noiseOffset[kept] = noiseOffset[i];
                size[kept] = size[i];
                color[kept] = color[i];
            }
            remaining[kept] = left;
            velocity[kept] = v;
            position[kept] = at;
            kept++;
        }
        _first += first;
        _count = kept - first;
    }

    // Ages and moves the particles from `start` on, a vector of them at a time, up to the first vector in which one
    // dies; returns where it stopped. Each number is worked out as MoveEach does it without noise. The loads and
    // stores go unchecked: every vector lies inside the live block, which lies inside the columns.
    int MoveSurvivors(int start, float dt, Vector3 gain)
    {
        int lanes = Vector<float>.Count, end = _first + _count - lanes, i = _first + start;
        if (i > end)
            return start;
        Vector<float> g0 = TripleLanes.Part(gain, 0), g1 = TripleLanes.Part(gain, 1), g2 = TripleLanes.Part(gain, 2);
        var step = new Vector<float>(dt);
        ParticleColumns c = _columns;
        ref float remaining = ref MemoryMarshal.GetArrayDataReference(c.RemainingLifetimeSeconds);
        ref float velocity = ref Unsafe.As<Vector3, float>(ref MemoryMarshal.GetArrayDataReference(c.Velocity));
        ref float position = ref Unsafe.As<Vector3, float>(ref MemoryMarshal.GetArrayDataReference(c.Position));
        for (; i <= end; i += lanes)
        {
            Vector<float> left = Vector.LoadUnsafe(ref remaining, (nuint)i) - step;
            if (Vector.LessThanOrEqualAny(left, Vector<float>.Zero))
                break;
            left.StoreUnsafe(ref remaining, (nuint)i);
            nuint f0 = (nuint)(3 * i), f1 = f0 + (nuint)lanes, f2 = f1 + (nuint)lanes;
            Vector<float> u0 = Vector.LoadUnsafe(ref velocity, f0), v0 = u0 + g0;
            Vector<float> u1 = Vector.LoadUnsafe(ref velocity, f1), v1 = u1 + g1;
            Vector<float> u2 = Vector.LoadUnsafe(ref velocity, f2), v2 = u2 + g2;
            // Without a force the velocities keep their bits: not writing them back leaves their lines clean.
            if (!(SameBits(u0, v0) && SameBits(u1, v1) && SameBits(u2, v2)))
            {
                v0.StoreUnsafe(ref velocity, f0);
                v1.StoreUnsafe(ref velocity, f1);
                v2.StoreUnsafe(ref velocity, f2);
            }
            (Vector.LoadUnsafe(ref position, f0) + v0 * step).StoreUnsafe(ref position, f0);
            (Vector.LoadUnsafe(ref position, f1) + v1 * step).StoreUnsafe(ref position, f1);
            (Vector.LoadUnsafe(ref position, f2) + v2 * step).StoreUnsafe(ref position, f2);
        }
        return i - _first;
    }

    static bool SameBits(Vector<float> a, Vector<float> b) => Vector.EqualsAll(Vector.AsVectorInt32(a), Vector.AsVectorInt32(b));

    // How many particles at the front die this step: the ones before the first whose remaining lifetime outlasts
    // it, a vector of them at a time, then one by one.
    int DeadAhead(float dt)
    {
        ReadOnlySpan<float> remaining = _columns.RemainingLifetimeSeconds.AsSpan(_first, _count);
        int lanes = Vector<float>.Count, first = 0;
        var step = new Vector<float>(dt);
        ref float start = ref MemoryMarshal.GetReference(remaining);
        while (first <= remaining.Length - lanes && Vector.LessThanOrEqualAll(Vector.LoadUnsafe(ref start, (nuint)first) - step, Vector<float>.Zero))
            first += lanes;
        while (first < remaining.Length && remaining[first] - dt <= 0f)
            first++;
        return first;
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    void Emit(float dt, Vector3 emitter)
    {
        _emitCarry += _rateOverTime * dt;
        if (_rateOverDistance > 0f && _hasLastEmitterPosition)
            _emitCarry += _rateOverDistance * Vector3.Distance(emitter, _lastEmitterPosition);
        int births = (int)(_emitCarry + EmissionTolerance);
        if (births == 0)
            return;
        _emitCarry = MathF.Max(_emitCarry - births, 0f);
        // A particle keeps its start colour for life, so one born fully transparent would never be seen.
        if (!(StartColor.A > 0f))
            return;
        int room = Math.Min(births, _maxParticles - _count);
        MakeRoom(room);
        var frame = new BirthFrame(this, dt, emitter);
        if (_startLifetime.IsConstant && _startSpeed.IsConstant && _startSize.IsConstant)
            BornAlike(frame, births, room);
        else
            BornEach(frame, births);
    }

    // What every birth of a frame shares: where the emitter was and went, the launch direction, the force.
    readonly struct BirthFrame
    {
        public readonly float Dt;
        public readonly Vector3 Emitter, From, Forward, Force, Inherited;
        public readonly bool World, Inherits;

        public BirthFrame(ParticleSystem system, float dt, Vector3 emitter)
        {
            Dt = dt;
            Emitter = emitter;
            From = system._hasLastEmitterPosition ? system._lastEmitterPosition : emitter;
            World = system.SimulationSpace == ParticleSimulationSpace.World;
            Forward = World ? system.Transform.Forward : Vector3.Zero;
            Force = system.ForceOverLifetime;
            // A world-space emitter's own velocity over the frame, the share it hands its particles.
            Inherits = World && system.InheritVelocity != 0f && dt > 0f;
            Inherited = Inherits ? (Emitter - From) / dt * system.InheritVelocity : Vector3.Zero;
        }

        // Evenly through the frame: the last birth is now, the first most of a frame ago.
        public float Age(int births, int k) => Dt * (births - 1 - k) / births;

        public Vector3 Origin(float age) => OriginAt(age / Dt);

        // Where the emitter was that fraction of the frame ago.
        public Vector3 OriginAt(float fraction) => World ? Vector3.Lerp(Emitter, From, fraction) : Vector3.Zero;

        public Vector3 Launch(float speed) => Inherits ? Forward * speed + Inherited : World ? Forward * speed : new Vector3(0f, 0f, speed);
    }

    // Births that draw their settings one by one: each draws its lifetime, speed, size (where they are ranges) and
    // noise offset in that order, and one whose age is already past its lifetime is drawn but not kept.
    void BornEach(in BirthFrame frame, int births)
    {
        ColorF colour = StartColor;
        ValueRange lifetimes = _startLifetime, speeds = _startSpeed, sizes = _startSize;
        SeededRandom random = _random;
        ParticleColumns c = _columns;
        for (int k = 0; k < births && _count < _maxParticles; k++)
        {
            float age = frame.Age(births, k);
            Vector3 origin = frame.Origin(age);
            float lifetime = lifetimes.Sample(random);
            float speed = speeds.Sample(random);
            float size = sizes.Sample(random);
            float noiseOffset = random.Range(0f, 1000f);
            if (age >= lifetime)
                continue;
            Vector3 velocity = frame.Launch(speed) + frame.Force * age;
            int i = _first + _count++;
            c.Position[i] = origin + velocity * age;
            c.Velocity[i] = velocity;
            c.StartLifetimeSeconds[i] = lifetime;
            c.RemainingLifetimeSeconds[i] = lifetime - age;
            c.Size[i] = size;
            c.Color[i] = colour;
            c.NoiseOffset[i] = noiseOffset;
        }
    }

    // Births with one lifetime, speed and size draw only their noise offsets, so they are laid down a column at a
    // time: the same numbers as BornEach, far fewer stalls. Ages fall with each birth, so the births too old to be
    // kept are the first ones; they still draw, as in BornEach.
    void BornAlike(in BirthFrame frame, int births, int room)
    {
        if (room <= 0)
            return;
        float lifetime = _startLifetime.Max;
        int late = 0;
        while (late < births && frame.Age(births, late) >= lifetime)
            late++;
        _random.Skip(late);
        int kept = Math.Min(births - late, room), at = _first + _count;
        ParticleColumns c = _columns;
        _random.Fill(c.NoiseOffset.AsSpan(at, kept), 0f, 1000f);
        c.StartLifetimeSeconds.AsSpan(at, kept).Fill(lifetime);
        c.Size.AsSpan(at, kept).Fill(_startSize.Max);
        c.Color.AsSpan(at, kept).Fill(StartColor);
        Vector3 launch = frame.Launch(_startSpeed.Max);
        int j = BornFour(frame, births, late, at, kept, lifetime, launch);
        for (; j < kept; j++)
        {
            float age = frame.Age(births, late + j);
            Vector3 v = launch + frame.Force * age;
            c.Position[at + j] = frame.Origin(age) + v * age;
            c.Velocity[at + j] = v;
            c.RemainingLifetimeSeconds[at + j] = lifetime - age;
        }
        _count += kept;
    }

    // Lays down births four at a time from column place `at`, as the loop after it lays down one (the same
    // operations on the same numbers: four Vector3s are three 4-lane vectors, lanes x y z x, y z x y, z x y z), and
    // returns how many it laid down. The lerp is Vector128's own, the one Vector3.Lerp runs, so fused or not it
    // gives Vector3.Lerp's bits on any machine. The stores go unchecked: MakeRoom made room for every birth.
    int BornFour(in BirthFrame frame, int births, int late, int at, int kept, float lifetime, Vector3 launch)
    {
        Vector128<float> l0 = Lanes(launch, 0), l1 = Lanes(launch, 1), l2 = Lanes(launch, 2);
        Vector128<float> f0 = Lanes(frame.Force, 0), f1 = Lanes(frame.Force, 1), f2 = Lanes(frame.Force, 2);
        Vector128<float> e0 = Lanes(frame.Emitter, 0), e1 = Lanes(frame.Emitter, 1), e2 = Lanes(frame.Emitter, 2);
        Vector128<float> b0 = Lanes(frame.From, 0), b1 = Lanes(frame.From, 1), b2 = Lanes(frame.From, 2);
        Vector128<float> dt = Vector128.Create(frame.Dt), count = Vector128.Create((float)births), life = Vector128.Create(lifetime);
        bool world = frame.World;
        ParticleColumns c = _columns;
        ref float position = ref Unsafe.As<Vector3, float>(ref MemoryMarshal.GetArrayDataReference(c.Position));
        ref float velocity = ref Unsafe.As<Vector3, float>(ref MemoryMarshal.GetArrayDataReference(c.Velocity));
        ref float remaining = ref MemoryMarshal.GetArrayDataReference(c.RemainingLifetimeSeconds);
        int j = 0;
        for (; j <= kept - 4; j += 4)
        {
            Vector128<int> later = Vector128.Create(0, 1, 2, 3);
            Vector128<float> older = Vector128.ConvertToSingle(Vector128.Create(births - 1 - late - j) - later);
            Vector128<float> age = dt * older / count, fraction = age / dt;
            Vector128<float> a0 = Vector128.Shuffle(age, Vector128.Create(0, 0, 0, 1));
            Vector128<float> a1 = Vector128.Shuffle(age, Vector128.Create(1, 1, 2, 2));
            Vector128<float> a2 = Vector128.Shuffle(age, Vector128.Create(2, 3, 3, 3));
            Vector128<float> v0 = l0 + f0 * a0, v1 = l1 + f1 * a1, v2 = l2 + f2 * a2;
            Vector128<float> o0 = Vector128<float>.Zero, o1 = o0, o2 = o0;
            if (world)
            {
                o0 = Vector128.Lerp(e0, b0, Vector128.Shuffle(fraction, Vector128.Create(0, 0, 0, 1)));
                o1 = Vector128.Lerp(e1, b1, Vector128.Shuffle(fraction, Vector128.Create(1, 1, 2, 2)));
                o2 = Vector128.Lerp(e2, b2, Vector128.Shuffle(fraction, Vector128.Create(2, 3, 3, 3)));
            }
            nuint k = (nuint)(3 * (at + j));
            (o0 + v0 * a0).StoreUnsafe(ref position, k);
            (o1 + v1 * a1).StoreUnsafe(ref position, k + 4);
            (o2 + v2 * a2).StoreUnsafe(ref position, k + 8);
            v0.StoreUnsafe(ref velocity, k);
            v1.StoreUnsafe(ref velocity, k + 4);
            v2.StoreUnsafe(ref velocity, k + 8);
            (life - age).StoreUnsafe(ref remaining, (nuint)(at + j));
        }
        return j;
    }

    // The `part`th (0, 1 or 2) of three 4-lane vectors holding `value` four times over, x y z x, y z x y, z x y z.
    static Vector128<float> Lanes(Vector3 value, int part)
    {
        Vector128<float> xyz = value.AsVector128Unsafe();
        return part switch
        {
            0 => Vector128.Shuffle(xyz, Vector128.Create(0, 1, 2, 0)),
            1 => Vector128.Shuffle(xyz, Vector128.Create(1, 2, 0, 1)),
            _ => Vector128.Shuffle(xyz, Vector128.Create(2, 0, 1, 2)),
        };
    }

    // Room for `births` after the live block, made before a frame's births rather than between them.
    void MakeRoom(int births)
    {
        EnsureCapacity();
        if (_first + _count + births > _columns.Length)
        {
            _columns.Copy(_first, 0, _count);
            _first = 0;
        }
    }

    void EnsureCapacity()
    {
        if (_columns.Length < 2 * _maxParticles)
            _columns.Resize(2 * _maxParticles);
    }

    ValueRange NonNegative(ValueRange value, ValueRange kept, string what) =>
        value.Min >= 0f && float.IsFinite(value.Max) ? value : Refused(value, kept, what, "0 or more");

    float NonNegative(float value, float kept, string what)
    {
        if (value >= 0f && float.IsFinite(value))
            return value;
        EngineLog.Error($"{this}: {what} must be 0 or more, not {value}; kept {kept}");
        return kept;
    }

    ValueRange Finite(ValueRange value, ValueRange kept, string what) =>
        float.IsFinite(value.Min) && float.IsFinite(value.Max) ? value : Refused(value, kept, what, "a finite number");

    ValueRange Refused(ValueRange value, ValueRange kept, string what, string rule)
    {
        EngineLog.Error($"{this}: {what} must be {rule}, not {value}; kept {kept}");
        return kept;
    }
}
