using System.Collections.Generic;

namespace Tailhook.Engine.Input;

/// <summary>The enabled actions, updated in the order they were enabled at every poll.</summary>
internal static class ActionUpdates
{
    static readonly List<InputAction> Enabled = new();
    static InputAction[]? _snapshot;

    public static void Add(InputAction action)
    {
        Enabled.Add(action);
        _snapshot = null;
    }

    public static void Remove(InputAction action)
    {
        if (Enabled.Remove(action))
            _snapshot = null;
    }

    public static void Update(float realDelta)
    {
        // A handler may enable or disable actions: this poll finishes with the actions it started with.
        InputAction[] actions = _snapshot ??= Enabled.ToArray();
        for (int i = 0; i < actions.Length; i++)
            actions[i].UpdateControls(realDelta);
        for (int i = 0; i < actions.Length; i++)
            if (actions[i].Enabled)
                actions[i].Process();
    }

    public static void Reset()
    {
        Enabled.Clear();
        _snapshot = null;
    }
}
