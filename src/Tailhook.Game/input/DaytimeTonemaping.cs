using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>Holds a grey curve for the scene editor; no behaviour.</summary>
public sealed class DaytimeTonemaping : Component
{
    public Curve greyCurve = new();
}
