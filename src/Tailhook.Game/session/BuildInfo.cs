using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;

namespace Tailhook.Game;

/// <summary>The program's version and its constant build number: "2.3.1(41)".</summary>
public static class BuildInfo
{
    const uint BUILD_NUMBER = 41;
    static string? _cachedFull;

    public static uint Number => BUILD_NUMBER;

    /// <summary>The installed program's version.</summary>
    public static string Version => typeof(BuildInfo).Assembly.GetName().Version?.ToString(3) ?? "0.0.0";

    /// <summary>Fixed at the first read for the rest of the run.</summary>
    public static string VersionFull
    {
        get
        {
            if (string.IsNullOrEmpty(_cachedFull))
                _cachedFull = Format(Version, BUILD_NUMBER);
            return _cachedFull;
        }
    }

    public static string Format(string version, uint build) => version + "(" + build + ")";
}

/// <summary>Shows <see cref="BuildInfo.VersionFull"/> at its first frame.</summary>
public sealed class AppVersion : Component
{
    public Text? appVersionTxt;

    protected override void Start()
    {
        if (appVersionTxt != null)
            appVersionTxt.Content = BuildInfo.VersionFull;
    }
}

/// <summary>Shows the program's name, version, the configured build number and the copyright line at its first frame.</summary>
public sealed class AppInformationStatement : Component
{
    public Text? text;
    public string appName = "";
    public string copyright = "";

    protected override void Start()
    {
        if (text != null)
            text.Content = Statement(appName, BuildInfo.Version, ConfigsManager.Instance?.buildNumber ?? "", copyright);
    }

    public static string Statement(string name, string version, string build, string holder) =>
        name + " Version:" + version + " Build:" + build + "\n" + "© " + holder;
}
