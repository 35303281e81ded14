using Tailhook.Engine.Diagnostics;

namespace Tailhook.Engine.Input;

/// <summary>Binding paths to controls: "&lt;Gamepad&gt;/name" for the standard pad, "&lt;Keyboard&gt;/Key" for one key.</summary>
internal static class ControlPaths
{
    public static InputControl? Resolve(string path)
    {
        int slash = path.IndexOf('/');
        string device = slash > 0 ? path[..slash] : "";
        string control = slash > 0 ? path[(slash + 1)..] : "";
        InputControl? found = device switch
        {
            "<Gamepad>" => GamepadControls.Find(control, path),
            "<Keyboard>" => KeyControls.TryParse(control, out Key key) ? new KeyControls.Single(path, key) : null,
            _ => null,
        };
        if (found == null)
            EngineLog.Error("input binding \"" + path + "\" names no control this program has; it reads nothing");
        return found;
    }
}
