using System.Runtime.CompilerServices;
using Tailhook.Engine.Maths;

namespace Tailhook.Game;

/// <summary>
/// The thrust table of one jet engine type, shared by every engine of that type: military and full
/// afterburner thrust in pounds-force over Mach number at seven altitude levels, 0 to 60,000 ft every
/// 10,000 ft, plus gains and the specific fuel consumption at each power setting.
/// </summary>
public sealed class JetEngineThrustData
{
    public float milThrustGain = 1f;
    public float abThrustGain = 1f;
    public float milFuelConsumption = 23f;
    public float abFuelConsumption = 49f;

    public Curve milThrustVsMach00 = new();
    public Curve milThrustVsMach10 = new();
    public Curve milThrustVsMach20 = new();
    public Curve milThrustVsMach30 = new();
    public Curve milThrustVsMach40 = new();
    public Curve milThrustVsMach50 = new();
    public Curve milThrustVsMach60 = new();
    public Curve abThrustVsMach00 = new();
    public Curve abThrustVsMach10 = new();
    public Curve abThrustVsMach20 = new();
    public Curve abThrustVsMach30 = new();
    public Curve abThrustVsMach40 = new();
    public Curve abThrustVsMach50 = new();
    public Curve abThrustVsMach60 = new();

    // Both pickers are read at every thrust reading, twice a step per engine: inlined, each is a jump, not a call.
    /// <summary>The military curve of altitude level 0..6 (10,000 ft each).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public Curve MilCurve(int level) => level switch
    {
        0 => milThrustVsMach00,
        1 => milThrustVsMach10,
        2 => milThrustVsMach20,
        3 => milThrustVsMach30,
        4 => milThrustVsMach40,
        5 => milThrustVsMach50,
        _ => milThrustVsMach60,
    };

    /// <summary>The full-afterburner curve of altitude level 0..6.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public Curve AbCurve(int level) => level switch
    {
        0 => abThrustVsMach00,
        1 => abThrustVsMach10,
        2 => abThrustVsMach20,
        3 => abThrustVsMach30,
        4 => abThrustVsMach40,
        5 => abThrustVsMach50,
        _ => abThrustVsMach60,
    };
}
