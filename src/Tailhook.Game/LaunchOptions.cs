namespace Tailhook.Game;

/// <summary>What the command line asked the game for; the program fills it in before the first frame.</summary>
public static class LaunchOptions
{
    /// <summary>The aircraft named by --aircraft, or null to let the game choose.</summary>
    public static string? Aircraft { get; set; }

    /// <summary>Set by --tilt: fly by tilting (the attitude source) instead of the keyboard's and pad's stick.</summary>
    public static bool Tilt { get; set; }
}
