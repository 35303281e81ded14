using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>A region of rough air: a trigger volume tagged "TURBE_Source" carrying this component, whose
/// strength falls off with distance from its position and with angle off its forward axis.</summary>
public sealed class TurbulenceSource : Component
{
    public const string VolumeTag = "TURBE_Source";

    public float frequency = 4f;
    public Curve amountVsDistance = Curve.Constant(0f, 1f, 1f);
    public Curve amountVsAngle = Curve.Constant(0f, 1f, 1f);
}
