/// <summary>The kind of an on-screen control.</summary>
public enum ControlInputType
{
    Button = 0,
    Switch = 1,
    Switch2W = 2,
    Switch3W = 3,
    Axis1 = 4,
    Axis2 = 5,
}
