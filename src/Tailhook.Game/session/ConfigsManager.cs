using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>
/// Holds the session configuration for the whole run (kept across scene loads) and the build's edition settings,
/// and writes the build label on the object named "VersionTxt".
/// </summary>
public sealed class ConfigsManager : OrvelSingleton<ConfigsManager>
{
    public enum Edition
    {
        Global = 0,
        China = 1,
    }

    public GameConfig gameConfig = new();
    /// <summary>Chooses which of the two sets of statistics keys the statistics store uses.</summary>
    public bool productionVersion;
    public Edition version;
    /// <summary>In the China edition, whether the main menu shows its multiplayer button.</summary>
    public bool showMultiplayer;
    /// <summary>Build number as decimal digits, shown in the build label.</summary>
    public string buildNumber = "";

    /// <summary>Outside debug builds only warnings and errors reach the log.</summary>
    public static void ConfigureReleaseLogging(bool debugBuild)
    {
        if (!debugBuild)
            EngineLog.MinimumLevel = LogLevel.Warning;
    }

    protected override void OnCreate()
    {
        Objects.KeepAcrossLoads(Transform.Root.Object);
        Text? label = Objects.FindByName("VersionTxt")?.GetComponent<Text>();
        if (label != null)
            label.Content = "Build " + buildNumber;
    }
}
