namespace Tailhook.Game;

/// <summary>Order within the engine's input stage: devices are read, stand-in controls write, then the merge takes them.</summary>
public static class InputStageOrder
{
    public const int Sources = 0;
    public const int Controls = 1;
    public const int Merge = 2;
}
