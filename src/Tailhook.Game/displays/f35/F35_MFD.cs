using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>The F-35's display unit: the cursor its pages share and the own heading they turn by.</summary>
public sealed class F35_MFD : AircraftComponent
{
    /// <summary>The display cursor, in the pages' frame.</summary>
    public SceneObject? cur;

    /// <summary>Own heading, degrees 0 to 360, from the flight state each frame.</summary>
    public float AircraftPis { get; set; }

    protected override void FrameStep()
    {
        if (Aircraft?.Fd is { } fd)
            AircraftPis = fd.Psi;
    }
}
