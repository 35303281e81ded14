namespace QW_FS.Base;

/// <summary>One step's input to a rate law's input filter.</summary>
public readonly struct RateCommandSample
{
    /// <summary>Largest change of the filtered command per call.</summary>
    public readonly float CommandSpeed;
    public readonly float Command;
    public readonly float MeasuredRate;

    public RateCommandSample(float commandSpeed, float command, float measuredRate)
    {
        CommandSpeed = commandSpeed;
        Command = command;
        MeasuredRate = measuredRate;
    }
}
