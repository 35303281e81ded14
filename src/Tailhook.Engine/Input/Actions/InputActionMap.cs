using System;
using System.Collections;
using System.Collections.Generic;

namespace Tailhook.Engine.Input;

/// <summary>A named set of actions and their bindings, enabled and disabled together.</summary>
public sealed class InputActionMap : IEnumerable<InputAction>
{
    readonly List<InputAction> _actions = new();
    readonly List<InputBinding> _bindings = new();

    public InputActionMap(string name, Guid id)
    {
        Name = name;
        Id = id;
    }

    public string Name { get; }
    public Guid Id { get; }
    public InputActionAsset? Asset { get; internal set; }
    public IReadOnlyList<InputAction> Actions => _actions;
    /// <summary>The map's bindings in their stored order (bindings added to an action later are the action's own).</summary>
    public IReadOnlyList<InputBinding> Bindings => _bindings;

    /// <summary>True while every action of the map is enabled.</summary>
    public bool Enabled
    {
        get
        {
            if (_actions.Count == 0)
                return false;
            foreach (InputAction action in _actions)
                if (!action.Enabled)
                    return false;
            return true;
        }
    }

    public void AddAction(InputAction action)
    {
        action.ActionMap = this;
        _actions.Add(action);
    }

    /// <summary>Adds a stored binding; its action must already be in the map.</summary>
    public void AddBinding(InputBinding binding)
    {
        _bindings.Add(binding);
        FindAction(binding.Action)?.AddBinding(binding);
    }

    public void Enable()
    {
        foreach (InputAction action in _actions)
            action.Enable();
    }

    public void Disable()
    {
        foreach (InputAction action in _actions)
            action.Disable();
    }

    /// <summary>The action named or with the id given (names ignore case); none, or a failure when asked to fail.</summary>
    public InputAction? FindAction(string nameOrId, bool throwIfNotFound = false)
    {
        foreach (InputAction action in _actions)
            if (Names(nameOrId, action.Name, action.Id))
                return action;
        if (throwIfNotFound)
            throw new ArgumentException("no action \"" + nameOrId + "\" in map \"" + Name + "\"", nameof(nameOrId));
        return null;
    }

    /// <summary>True when <paramref name="nameOrId"/> is the id (in any GUID form) or, ignoring case, the name.</summary>
    internal static bool Names(string nameOrId, string name, Guid id) =>
        Guid.TryParse(nameOrId, out Guid asId) ? asId == id : string.Equals(name, nameOrId, StringComparison.OrdinalIgnoreCase);

    public IEnumerator<InputAction> GetEnumerator() => _actions.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public override string ToString() => Name;
}
