using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>A navigation point; one that follows an aircraft gets the aircraft's heading and altitude every frame.</summary>
public sealed class NavPoint : Component
{
    /// <summary>Degrees.</summary>
    public float course;
    /// <summary>Metres.</summary>
    public float elev;
}
