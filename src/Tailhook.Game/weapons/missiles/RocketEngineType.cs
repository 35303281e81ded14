using Tailhook.Engine.Maths;

namespace Tailhook.Game;

/// <summary>The data of one motor model: thrust over burn time, burn time, propellant mass.</summary>
public sealed class RocketEngineType
{
    /// <summary>Thrust factor over elapsed burn time, s.</summary>
    public Curve thrustCurve = Curve.Constant(0f, 1f, 1f);
    /// <summary>Thrust at factor 1, N.</summary>
    public float thrust;
    /// <summary>Total burn time, s.</summary>
    public float burnTime;
    /// <summary>Propellant mass, kg.</summary>
    public float weight;
    /// <summary>Propellant burnt per 1/50 s over elapsed burn time, kg; read only with the motor's weight curve on.</summary>
    public Curve weightConsumeCurve = new();
}
