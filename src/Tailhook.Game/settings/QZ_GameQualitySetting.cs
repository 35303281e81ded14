using System;
using QW_Game.KT.PersistenceData;
using Tailhook.Engine.Storage;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>
/// Applies the stored graphics quality level ("QualitySetting", a float used truncated; "EnableQualitySetting" 0
/// turns the control off) when created and whenever the stored value changes, and names the applied level. The
/// levels the game draws at: Low draws the window without multisampling (from the next start: the window takes it
/// when it opens) and the sea's reflection once; Medium multisamples and turns the reflection a face every second
/// update; High a face every update.
/// </summary>
public sealed class QZ_GameQualitySetting : OrvelSingleton<QZ_GameQualitySetting>
{
    /// <summary>The program's quality levels, lowest first.</summary>
    public static readonly string[] LevelNames = { "Low", "Medium", "High" };

    public const int HighestLevel = 2;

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

    /// <summary>The level the player set on the settings screen, clamped to the levels there are.</summary>
    public static int PlayerLevel => Math.Clamp(PrefsCipher.GetInt(PlayerPreferencesManager.GraphicsQuality), 0, LevelNames.Length - 1);

    /// <summary>Whether the window is to be made multisampled at <paramref name="level"/>.</summary>
    public static bool Multisampled(int level) => level >= 1;

    /// <summary>Whether the sea's reflection turns a face at its <paramref name="update"/>th update after the first, at the applied level.</summary>
    public static bool ReflectionTurnsAt(int update) => AppliedLevel switch
    {
        <= 0 => false,
        1 => update % 2 == 0,
        _ => true,
    };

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
