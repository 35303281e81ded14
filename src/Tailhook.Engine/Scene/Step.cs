namespace Tailhook.Engine.Scene;

/// <summary>The dispatched per-step callbacks, each with its own list.</summary>
internal enum StepKind : byte { Physics, Frame, LateFrame, Gui }

/// <summary>Dispatched steps as flags: the ones a component sits out (see <see cref="Component"/>).</summary>
[System.Flags]
public enum ComponentSteps : byte
{
    None = 0,
    Physics = Step.PhysicsBit,
    Frame = Step.FrameBit,
    LateFrame = Step.LateFrameBit,
    Gui = Step.GuiBit,
}

internal static class Step
{
    public const byte PhysicsBit = 1 << (int)StepKind.Physics;
    public const byte FrameBit = 1 << (int)StepKind.Frame;
    public const byte LateFrameBit = 1 << (int)StepKind.LateFrame;
    public const byte GuiBit = 1 << (int)StepKind.Gui;

    public static byte Bit(StepKind kind) => (byte)(1 << (int)kind);
}
