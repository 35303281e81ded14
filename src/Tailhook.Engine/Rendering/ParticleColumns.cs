using System;
using System.Numerics;
using Tailhook.Engine.Maths;

namespace Tailhook.Engine.Rendering;

/// <summary>
/// A particle system's particles held as one plain array per field, so the step's loop streams only what it
/// moves and the drawing only what it draws. Every array has the same length.
/// </summary>
internal sealed class ParticleColumns
{
    public Vector3[] Position = Array.Empty<Vector3>();
    public Vector3[] Velocity = Array.Empty<Vector3>();
    public float[] StartLifetimeSeconds = Array.Empty<float>();
    public float[] RemainingLifetimeSeconds = Array.Empty<float>();
    public float[] Size = Array.Empty<float>();
    public ColorF[] Color = Array.Empty<ColorF>();
    public float[] NoiseOffset = Array.Empty<float>();

    public int Length => Position.Length;

    public void Resize(int length)
    {
        Array.Resize(ref Position, length);
        Array.Resize(ref Velocity, length);
        Array.Resize(ref StartLifetimeSeconds, length);
        Array.Resize(ref RemainingLifetimeSeconds, length);
        Array.Resize(ref Size, length);
        Array.Resize(ref Color, length);
        Array.Resize(ref NoiseOffset, length);
    }

    /// <summary>Moves <paramref name="count"/> particles from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public void Copy(int from, int to, int count)
    {
        Array.Copy(Position, from, Position, to, count);
        Array.Copy(Velocity, from, Velocity, to, count);
        Array.Copy(StartLifetimeSeconds, from, StartLifetimeSeconds, to, count);
        Array.Copy(RemainingLifetimeSeconds, from, RemainingLifetimeSeconds, to, count);
        Array.Copy(Size, from, Size, to, count);
        Array.Copy(Color, from, Color, to, count);
        Array.Copy(NoiseOffset, from, NoiseOffset, to, count);
    }

    public Particle Read(int i) => new()
    {
        Position = Position[i],
        Velocity = Velocity[i],
        StartLifetimeSeconds = StartLifetimeSeconds[i],
        RemainingLifetimeSeconds = RemainingLifetimeSeconds[i],
        Size = Size[i],
        Color = Color[i],
        NoiseOffset = NoiseOffset[i],
    };

    public void Write(int i, in Particle p)
    {
        Position[i] = p.Position;
        Velocity[i] = p.Velocity;
        StartLifetimeSeconds[i] = p.StartLifetimeSeconds;
        RemainingLifetimeSeconds[i] = p.RemainingLifetimeSeconds;
        Size[i] = p.Size;
        Color[i] = p.Color;
        NoiseOffset[i] = p.NoiseOffset;
    }
}
