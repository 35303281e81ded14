using System;
using Tailhook.Engine.Storage;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>
/// Applies the stored graphics quality level ("QualitySetting", a float used truncated; "EnableQualitySetting" 0
/// turns the control off) when created and whenever the stored value changes, and names the applied level.
/// </summary>
public sealed class QZ_GameQualitySetting : OrvelSingleton<QZ_GameQualitySetting>
{
    /// <summary>The program's quality levels, lowest first.</summary>
    public static readonly string[] LevelNames = { "Low", "Medium", "High" };

    /// <summary>The level in force; the renderer reads it.</summary>
    public static int AppliedLevel { get; private set; } = LevelNames.Length - 1;

    public int currentLevel = -1;
    public string? currentQuality;

    static int StoredLevel => (int)KeyValueStore.GetFloat("QualitySetting", 2f);

    protected override void OnCreate()
    {
        currentLevel = StoredLevel;
        SetQuality(currentLevel);
    }

    protected override void FrameStep()
    {
        int stored = StoredLevel;
        if (stored == currentLevel)
            return;
        SetQuality(stored);
        currentLevel = stored;
    }

    /// <summary>Puts <paramref name="level"/> (0 to the highest) in force.</summary>
    public static void ApplyLevel(int level) => AppliedLevel = level;

    public void SetQuality(int level)
    {
        if (KeyValueStore.GetInt("EnableQualitySetting", 1) == 0 || level < 0)
            return;
        level = Math.Min(level, LevelNames.Length - 1);
        ApplyLevel(level);
        currentLevel = level;
        currentQuality = level + " (" + LevelNames[level] + ")";
    }
}
