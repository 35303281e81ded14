using System.Numerics;
using Tailhook.Engine.Maths;

namespace QW_FS.Dynamics;

/// <summary>The random shake both ropes give their nodes each step, so a slack rope never hangs dead still.</summary>
public static class RopeShake
{
    public static Vector3 At(SeededRandom random, int index) =>
        5f * (5f * random.InsideUnitSphere() + 12f * PerlinNoise.Sample(index) * random.InsideUnitSphere());
}
