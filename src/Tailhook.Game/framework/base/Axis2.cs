namespace QW_FS.Base;

/// <summary>Two axis values under one id, as a cockpit control sends them to the control model.</summary>
public readonly struct Axis2
{
    public readonly string label;
    public readonly int id;
    public readonly float h;
    public readonly float v;

    public Axis2(int id, string label, float h, float v)
    {
        this.label = label;
        this.id = id;
        this.h = h;
        this.v = v;
    }
}
