using System.Numerics;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>Scene data beside a roll surface; nothing reads it, so it has no steps.</summary>
public sealed class RollDefVsIAS : Component
{
    public Channel_Roll? roll;
    public Vector2 rollDefVsIAS;
}
