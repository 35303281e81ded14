using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>A pylon: the weight it adds to the aircraft, kg; the gun lightens its ammunition pylon as it fires.</summary>
public sealed class Pylon : Component
{
    public float pylonWeight;
}
