namespace Tailhook.Game;

public sealed partial class ARMController
{
    /// <summary>Where an unslaved seeker head looks before launch: along its own mount or the aircraft's nose.</summary>
    public enum SeekerHeadingType
    {
        self = 0,
        aircraft = 1,
    }
}
