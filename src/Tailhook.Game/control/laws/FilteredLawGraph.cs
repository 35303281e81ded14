namespace Tailhook.Game.Control;

/// <summary>The debug sample of the filtered rate laws: one per step, chosen by their selector.</summary>
internal static class FilteredLawGraph
{
    public static void Feed(InspectorGraph? graph, DebugSignal signal, NPID pid, float pilotCommand, float processedCommand, float measured, float processedMeasured)
    {
        if (graph == null)
            return;
        switch (signal)
        {
            case DebugSignal.Pid:
                graph.SetData(pid.setpoint, pid.measurement, 0f);
                break;
            case DebugSignal.Cmd:
                graph.SetData(pilotCommand, processedCommand, 0f);
                break;
            case DebugSignal.Probe:
                graph.SetData(measured, processedMeasured, 0f);
                break;
            default:
                graph.SetData(0f, 0f, 0f);
                break;
        }
    }
}
