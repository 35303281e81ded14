using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>
/// A landing mission, beside the landing analysis it scores. The analysis sets <see cref="analyseDone"/> when it
/// ends an analysis and clears it when it resets; <see cref="showEndMenu"/> is the airport mission's once-only latch.
/// </summary>
public class MissionBase : Component
{
    public bool analyseDone;
    public bool showEndMenu;
}
