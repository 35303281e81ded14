using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>
/// A landing mission, beside the landing analysis it scores. The analysis sets <see cref="analyseDone"/> when it
/// ends an analysis and clears it when it resets; <see cref="showEndMenu"/> is the airport mission's once-only latch.
/// The time limit and the outcome flags are the common face of a mission against the clock; the landing missions
/// carry them and leave them as they start.
/// </summary>
public class MissionBase : Component
{
    public bool analyseDone;
    public bool showEndMenu;
    /// <summary>Seconds a timed mission allows.</summary>
    public float timeLimit;

    public bool timeUp { get; set; }
    public bool done { get; set; }
    public bool fail { get; set; }
    /// <summary>How far a mission has come, 0 to 1.</summary>
    public float Percent { get; set; }
}
