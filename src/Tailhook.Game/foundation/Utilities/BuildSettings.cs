using System;
using System.Reflection;

namespace Tailhook.Game.Foundation;

/// <summary>Values the build writes into the game's assembly (MSBuild properties carried as assembly metadata).</summary>
internal static class BuildSettings
{
    /// <summary>The named setting; a missing one is a broken build, not bad data, so it throws.</summary>
    public static string Get(string name)
    {
        foreach (AssemblyMetadataAttribute metadata in typeof(BuildSettings).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>())
        {
            if (metadata.Key == name && metadata.Value != null)
                return metadata.Value;
        }
        throw new InvalidOperationException("the build setting " + name + " is missing");
    }
}
