using Tailhook.Engine.Maths;

namespace Tailhook.Game;

/// <summary>The cameras' random draws (start angles, anchor spots): one seeded source, so a run and its replay place views alike.</summary>
public static class CameraRandom
{
    public const int DefaultSeed = 9101;

    public static SeededRandom Source { get; private set; } = new(DefaultSeed);

    public static void Reseed(int seed) => Source = new SeededRandom(seed);
}
