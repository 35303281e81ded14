using System.Collections.Generic;

namespace Tailhook.Engine.Input;

/// <summary>A key pressed at poll <see cref="Frame"/> and held for <see cref="Frames"/> polls (1: a tap).</summary>
public readonly record struct ScriptedKey(int Frame, Key Key, int Frames = 1);

/// <summary>The window's devices with scripted key presses laid over the keyboard; other keys are the real ones.</summary>
public sealed class ScriptedKeys : IInputDevice
{
    readonly IInputDevice _inner;
    readonly List<ScriptedKey> _keys;
    int _poll;

    public ScriptedKeys(IInputDevice inner, IEnumerable<ScriptedKey> keys)
    {
        _inner = inner;
        _keys = new List<ScriptedKey>(keys);
    }

    void IInputDevice.Read(InputSnapshot into)
    {
        _inner.Read(into);
        _poll++;
        for (int i = 0; i < _keys.Count; i++)
            if (_poll >= _keys[i].Frame && _poll < _keys[i].Frame + _keys[i].Frames)
                into.Keys[(int)_keys[i].Key] = true;
    }
}
