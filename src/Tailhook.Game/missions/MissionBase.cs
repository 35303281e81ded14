using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>
/// A landing mission, beside the landing analysis it scores. So far only its result-ready flag: the analysis
/// raises it at the end of every landing and clears it when it resets; the missions' grading comes later.
/// </summary>
public class MissionBase : Component
{
    public bool landingResultReady;
}
