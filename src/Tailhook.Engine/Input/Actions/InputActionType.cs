namespace Tailhook.Engine.Input;

/// <summary>How an action turns its controls into phases.</summary>
public enum InputActionType
{
    /// <summary>Started and performed when a control leaves rest, performed again at each change, cancelled back at rest.</summary>
    Value,
    /// <summary>Started and performed when pressed past the press point, cancelled when released.</summary>
    Button,
}

/// <summary>Where an action stands.</summary>
public enum InputActionPhase { Disabled, Waiting, Started, Performed, Canceled }
