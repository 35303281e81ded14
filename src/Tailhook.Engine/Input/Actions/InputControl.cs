using System.Numerics;

namespace Tailhook.Engine.Input;

/// <summary>
/// One readable control of a device, as a binding path names it. Single numbers read in x; a control at rest
/// reads zero. <see cref="Update"/> runs once per poll, before any action reads it.
/// </summary>
public abstract class InputControl
{
    protected InputControl(string path) => Path = path;

    /// <summary>The binding path this control answers ("&lt;Gamepad&gt;/leftStick", "&lt;Keyboard&gt;/w").</summary>
    public string Path { get; }

    /// <summary>True for two-axis controls (sticks, the d-pad, key composites).</summary>
    public abstract bool IsVector { get; }

    public abstract Vector2 Read();

    internal virtual void Update(float realDelta)
    {
    }

    /// <summary>How far from rest: a vector's length, a number's size.</summary>
    public float Magnitude => IsVector ? Read().Length() : System.MathF.Abs(Read().X);
}
