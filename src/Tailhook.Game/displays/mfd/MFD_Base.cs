using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>The common base of the display pages: which kind of page a component is.</summary>
public abstract class MFD_Base : Component
{
    public enum MFDType
    {
        HSI = 0,
        HSD = 1,
        FCR = 2,
    }

    public MFDType type;
}
