namespace Tailhook.Game;

/// <summary>The unit of a settings slider's raw value: kilometres, metres per second, degrees Celsius, a plain number, hours, a fraction.</summary>
public enum SliderUnits
{
    Distance = 0,
    Speed = 1,
    Temp = 2,
    None = 3,
    Time = 4,
    Percent = 5,
}

/// <summary>Whether a bound widget keeps its setting as a whole number or a float.</summary>
public enum NumberType
{
    Int = 0,
    Float = 1,
}
