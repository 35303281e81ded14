using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;

namespace Tailhook.Game.Control;

/// <summary>
/// Plots the parts of one PID loop on the debug graph overlay: set point and measurement, the three terms, and
/// output and error, each group with a zero line. Idle until <see cref="Initi"/> has configured the graphs.
/// A component that wants the readout writes the seven values every step.
/// </summary>
public sealed class DebugGUI_KWTX : Component
{
    public float pid_set;
    public float pid_instant;
    public float P;
    public float I;
    public float D;
    public float pid_out;
    public float pid_err;
    public bool initied;

    /// <summary>Configures the ten graphs with the given ranges (x minimum, y maximum) and starts plotting.</summary>
    public void Initi(Vector2 inputRange, Vector2 termRange, Vector2 outputRange)
    {
        GraphOverlay.SetProperties("pid_set", "SET", inputRange, 0, Red);
        GraphOverlay.SetProperties("pid_instant", "INS", inputRange, 0, Green);
        GraphOverlay.SetProperties("zero", "0", inputRange, 0, Black);
        GraphOverlay.SetProperties("P", "P", termRange, 1, Red);
        GraphOverlay.SetProperties("I", "I", termRange, 1, Green);
        GraphOverlay.SetProperties("D", "D", termRange, 1, Cyan);
        GraphOverlay.SetProperties("zero1", "0", termRange, 1, Black);
        GraphOverlay.SetProperties("OUT", "OUT", outputRange, 2, Green);
        // The error shares the output's group but keeps the set point's scale.
        GraphOverlay.SetProperties("ERR", "ERR", inputRange, 2, Red);
        GraphOverlay.SetProperties("zero2", "0", outputRange, 2, Black);
        initied = true;
    }

    protected override void PhysicsStep()
    {
        if (!initied)
            return;
        GraphOverlay.Add("pid_set", pid_set);
        GraphOverlay.Add("pid_instant", pid_instant);
        GraphOverlay.Add("zero", 0f);
        GraphOverlay.Add("P", P);
        GraphOverlay.Add("I", I);
        GraphOverlay.Add("D", D);
        GraphOverlay.Add("zero1", 0f);
        GraphOverlay.Add("OUT", pid_out);
        GraphOverlay.Add("ERR", pid_err);
        GraphOverlay.Add("zero2", 0f);
    }

    static readonly ColorF Red = new(1f, 0f, 0f);
    static readonly ColorF Green = new(0f, 1f, 0f);
    static readonly ColorF Cyan = new(0f, 1f, 1f);
    static readonly ColorF Black = new(0f, 0f, 0f);
}
