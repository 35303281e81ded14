using System;

namespace Tailhook.Engine.Input;

/// <summary>One binding of an action to a control: a device path, or a composite of key parts.</summary>
public sealed class InputBinding
{
    internal InputBinding(string name, Guid id, string path, string action, bool isComposite, bool isPartOfComposite, InputControl? control)
    {
        Name = name;
        Id = id;
        Path = path;
        Action = action;
        IsComposite = isComposite;
        IsPartOfComposite = isPartOfComposite;
        Control = control;
    }

    public string Name { get; }
    public Guid Id { get; }
    public string Path { get; }
    /// <summary>The name of the action it drives.</summary>
    public string Action { get; }
    public bool IsComposite { get; }
    public bool IsPartOfComposite { get; }
    public string Interactions { get; init; } = "";
    public string Processors { get; init; } = "";
    public string Groups { get; init; } = "";

    /// <summary>The control it reads; none for a path no device here answers (the binding then reads nothing).</summary>
    internal InputControl? Control { get; }

    /// <summary>True when <paramref name="mask"/>'s set fields all match this binding.</summary>
    public bool Matches(InputBinding mask) =>
        (mask.Path.Length == 0 || string.Equals(mask.Path, Path, StringComparison.OrdinalIgnoreCase))
        && (mask.Action.Length == 0 || mask.Action == Action)
        && (mask.Name.Length == 0 || mask.Name == Name)
        && (mask.Id == Guid.Empty || mask.Id == Id)
        && (mask.Groups.Length == 0 || mask.Groups == Groups);

    /// <summary>A mask that matches bindings by path (other fields unset).</summary>
    public static InputBinding MaskByPath(string path) => new("", Guid.Empty, path, "", false, false, null);

    public override string ToString() => Action + ":" + Path;
}
