namespace QW_FS.Base;

/// <summary>A filtered, rate-limited command and a filtered measurement.</summary>
public struct ProcessedInput
{
    public float Cmd;
    public float Probe;

    public ProcessedInput(float cmd, float probe)
    {
        Cmd = cmd;
        Probe = probe;
    }
}
