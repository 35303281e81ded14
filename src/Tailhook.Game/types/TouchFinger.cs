using System.Numerics;

namespace Tailhook.Game;

/// <summary>
/// One finger on the screen as the touch-input layer keeps it, in device pixels: where it stood after the previous
/// input update and where the latest one reported it. The cockpit touch controls steer by its movement of one
/// update, in raw pixels (their gains are per pixel); the mouse is finger 0.
/// </summary>
public sealed class TouchFinger
{
    public int fingerId;
    public bool down;
    public float age;
    public Vector2 startPosition, previousPosition, currentPosition;

    /// <summary>The movement since the previous input update, unscaled; reading it changes nothing.</summary>
    public Vector2 GetDeltaPosition() => currentPosition - previousPosition;

    /// <summary>A new touch: start, previous and current all at its first position, so its first movement is none.</summary>
    public void Begin(int id, Vector2 position)
    {
        fingerId = id;
        down = true;
        age = 0f;
        startPosition = previousPosition = currentPosition = position;
    }

    /// <summary>An input update: the last reported position becomes the previous one, then this update's is written.</summary>
    public void Report(Vector2 position, float dt)
    {
        previousPosition = currentPosition;
        currentPosition = position;
        age += dt;
    }
}
