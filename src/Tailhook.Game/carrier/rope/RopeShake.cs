using System.Numerics;
using Tailhook.Engine.Maths;

namespace QW_FS.Dynamics;

/// <summary>The random shake the ropes give their nodes each step, so a slack rope never hangs dead still.</summary>
public static class RopeShake
{
    /// <summary>The deck cable shakes five times as hard as the hose.</summary>
    public const float CableFactor = 5f;

    /// <summary>The hose's shake at node <paramref name="index"/>: 5 × r1 + 12 × noise(index) × r2, r1 and r2 in the unit ball.</summary>
    public static Vector3 At(SeededRandom random, int index) =>
        5f * random.InsideUnitSphere() + 12f * PerlinNoise.Sample(index) * random.InsideUnitSphere();
}
