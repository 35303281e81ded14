using System.Collections.Generic;
using System.Numerics;
using Tailhook.Engine.Rendering;

namespace Tailhook.Engine.Input;

/// <summary>A left click at window pixel <see cref="Pixel"/> (from the top-left) pressed at poll <see cref="Frame"/>.</summary>
public readonly record struct ScriptedClick(int Frame, Vector2 Pixel);

/// <summary>
/// The window's devices with scripted left clicks laid over the mouse: at a click's poll the pointer is there and
/// the button down, at the next it is still there and the button up; otherwise the mouse is the real one.
/// </summary>
public sealed class ScriptedClicks : IInputDevice
{
    readonly IInputDevice _inner;
    readonly List<ScriptedClick> _clicks;
    int _poll;

    public ScriptedClicks(IInputDevice inner, IEnumerable<ScriptedClick> clicks)
    {
        _inner = inner;
        _clicks = new List<ScriptedClick>(clicks);
    }

    void IInputDevice.Read(InputSnapshot into)
    {
        _inner.Read(into);
        _poll++;
        for (int i = 0; i < _clicks.Count; i++)
        {
            ScriptedClick click = _clicks[i];
            if (_poll != click.Frame && _poll != click.Frame + 1)
                continue;
            into.MousePosition = new Vector2(click.Pixel.X, Screen.Height - click.Pixel.Y);
            into.MouseButtons[(int)MouseButton.Left] = _poll == click.Frame;
        }
    }
}
