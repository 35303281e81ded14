using Tailhook.Engine.Maths;

namespace QW_FS.Systems.Controls;

/// <summary>A fixed draw per part name: parts' noise differs from one another yet repeats from run to run.</summary>
public static class NameSeed
{
    /// <summary>A whole number from <paramref name="min"/> up to, not including, <paramref name="max"/>, fixed by <paramref name="name"/>.</summary>
    public static int Draw(string name, int min, int max)
    {
        int hash = 17;
        foreach (char ch in name)
            hash = hash * 31 + ch;
        return new SeededRandom(hash).Range(min, max);
    }
}
