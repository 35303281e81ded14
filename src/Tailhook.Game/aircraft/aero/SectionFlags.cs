namespace Tailhook.Game;

/// <summary>
/// The per-section switches every modifier and control surface carries. A list shorter than the wing's
/// section count (a panel re-cut without its modifiers being redone) leaves the missing sections unmodified
/// rather than reading past the end.
/// </summary>
public static class SectionFlags
{
    public static bool IsOn(bool[]? affectedSections, int section) =>
        affectedSections != null && (uint)section < (uint)affectedSections.Length && affectedSections[section];
}
