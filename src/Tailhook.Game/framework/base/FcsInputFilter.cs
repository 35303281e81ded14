using Tailhook.Engine.Maths;

namespace QW_FS.Base;

/// <summary>Conditions a rate law's command and measurement: Kalman-filters both and rate-limits the command.</summary>
public static class FcsInputFilter
{
    public static ProcessedInput ProcessInput(KalmanFilter inputFilter, KalmanFilter probeFilter, RateCommandSample sample, ProcessedInput previous)
    {
        float filteredCommand = inputFilter.FilterSample(sample.Command);
        float cmd = MathHelpers.MoveTowards(previous.Cmd, filteredCommand, sample.CommandSpeed);
        return new ProcessedInput(cmd, probeFilter.FilterSample(sample.MeasuredRate));
    }
}
