namespace Tailhook.Game;

/// <summary>How damage shares travel in hit reports: whole per cent.</summary>
public static class DamageShare
{
    /// <summary>
    /// The share of a reported per cent. Divided, not multiplied by 0.01: 20 × 0.01f is 0.19999999, which would
    /// leave a zone reported at 20 % under the smoke's 0.2 threshold.
    /// </summary>
    public static float FromPercent(int percent) => percent / 100f;
}
