/*
 * Parses a JSON control layout into maps, actions and bindings, then serves as the one handle for
 * finding, enabling and disabling them. FromJson is the only way to build an instance: it fills
 * each map, links it back to the asset and hands back the asset only once the whole text has been
 * read, so a failure leaves nothing half built. Lookups walk the maps in file order and the first
 * match wins. Enable and Disable pass down through each map to its actions, and Dispose disables
 * them before it blocks further enabling here.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using System.Text.Json;

namespace Tailhook.Engine.Input;

/// <summary>
/// Action maps read from their JSON form: { "name", "maps": [ { "name", "id", "actions": [...], "bindings": [...] } ],
/// "controlSchemes" }. A binding mask and a device list, when set, only record the owner's choice: this desktop
/// has one pad layout and one keyboard, so every binding stays live.
/// </summary>
public sealed class InputActionAsset : IEnumerable<InputAction>, IDisposable
{
    readonly List<InputActionMap> _maps = new();
    readonly List<string> _controlSchemes = new();

    InputActionAsset(string name) => Name = name;

    public string Name { get; }
    public IReadOnlyList<InputActionMap> ActionMaps => _maps;
    public IReadOnlyList<string> ControlSchemes => _controlSchemes;
    public InputBinding? BindingMask { get; set; }
    public IReadOnlyList<int>? Devices { get; set; }
    /// <summary>True once <see cref="Dispose"/> has run; its actions are then disabled for good.</summary>
    public bool Destroyed { get; private set; }

    /// <summary>Every stored binding of every map, in order.</summary>
    public IEnumerable<InputBinding> Bindings
    {
        // Runs lazily over the maps' own lists, so a binding added straight to an action later
        // does not appear here, though FindBinding does see it.
        get
        {
            foreach (InputActionMap map in _maps)
                foreach (InputBinding binding in map.Bindings)
                    yield return binding;
        }
    }

    /// <summary>Reads an asset; malformed text or a binding to an action not in its map fails with a message naming it.</summary>
    public static InputActionAsset FromJson(string json)
    {
        using JsonDocument document = JsonDocument.Parse(json);
        JsonElement root = document.RootElement;
        var asset = new InputActionAsset(Text(root, "name"));
        foreach (JsonElement mapElement in Array(root, "maps"))
        {
            var map = new InputActionMap(Text(mapElement, "name"), Id(mapElement));
            // Contains relies on this link to tell whose action it is given.
            map.Asset = asset;
            foreach (JsonElement a in Array(mapElement, "actions"))
                map.AddAction(new InputAction(Text(a, "name"), ActionType(Text(a, "type")), Id(a), Text(a, "expectedControlType"),
                    a.TryGetProperty("initialStateCheck", out JsonElement check) && check.GetBoolean())
                {
                    Processors = Text(a, "processors"),
                    Interactions = Text(a, "interactions"),
                });
            // Bindings come after the actions because each one is attached to its action by lookup
            // as it is added.
            foreach (JsonElement b in Array(mapElement, "bindings"))
            {
                string action = Text(b, "action");
                // InputActionMap.AddBinding passes over an unknown action without a word, so the
                // check has to happen here for a bad reference to fail the load.
                if (map.FindAction(action) == null)
                    throw new FormatException("binding " + Text(b, "path") + " of map \"" + map.Name + "\" is for an unknown action \"" + action + "\"");
                string path = Text(b, "path");
                bool composite = Flag(b, "isComposite"), part = Flag(b, "isPartOfComposite");
                // Composites and their parts are stored without a control. They still take up an
                // index in the action's bindings, but the action polls nothing for them; keys that
                // should drive it come from calls such as Add2DVectorComposite.
                map.AddBinding(new InputBinding(Text(b, "name"), Id(b), path, action, composite, part,
                    composite || part ? null : ControlPaths.Resolve(path))
                {
                    Interactions = Text(b, "interactions"),
                    Processors = Text(b, "processors"),
                    Groups = Text(b, "groups"),
                });
            }
            asset._maps.Add(map);
        }
        foreach (JsonElement scheme in Array(root, "controlSchemes"))
            asset._controlSchemes.Add(Text(scheme, "name"));
        return asset;
    }

    public InputActionMap? FindActionMap(string nameOrId, bool throwIfNotFound = false)
    {
        // Text that parses as a GUID is compared with ids only, anything else with names, ignoring
        // case.
        foreach (InputActionMap map in _maps)
            if (InputActionMap.Names(nameOrId, map.Name, map.Id))
                return map;
        if (throwIfNotFound)
            throw new ArgumentException("no action map \"" + nameOrId + "\" in asset \"" + Name + "\"", nameof(nameOrId));
        return null;
    }

    /// <summary>An action by name, "map/name" or id.</summary>
    public InputAction? FindAction(string nameOrId, bool throwIfNotFound = false)
    {
        int slash = nameOrId.IndexOf('/');
        // Splits at the first slash: "Player/Jump" looks for "Jump" in map "Player", and "a/b/c"
        // for "b/c" in "a". A leading slash gives index 0, so the whole text is then searched as a
        // plain name.
        if (slash > 0)
        {
            // The inner lookups are not asked to throw, so a miss in either reaches the throw
            // below, whose message carries the full text asked for.
            InputAction? inMap = FindActionMap(nameOrId[..slash])?.FindAction(nameOrId[(slash + 1)..]);
            if (inMap != null || !throwIfNotFound)
                return inMap;
        }
        else
        {
            foreach (InputActionMap map in _maps)
                if (map.FindAction(nameOrId) is { } action)
                    return action;
        }
        if (throwIfNotFound)
            throw new ArgumentException("no action \"" + nameOrId + "\" in asset \"" + Name + "\"", nameof(nameOrId));
        return null;
    }

    /// <summary>The index, within its action's bindings, of the first binding matching the mask; -1 when none.</summary>
    public int FindBinding(InputBinding mask, out InputAction? action)
    {
        // Unset mask fields match anything, so a path-only mask stops at the first action bound to
        // that path, even if later ones share it.
        foreach (InputActionMap map in _maps)
            foreach (InputAction candidate in map.Actions)
                for (int i = 0; i < candidate.Bindings.Count; i++)
                    if (candidate.Bindings[i].Matches(mask))
                    {
                        action = candidate;
                        return i;
                    }
        action = null;
        return -1;
    }

    public bool Contains(InputAction action) => action.ActionMap?.Asset == this;

    public void Enable()
    {
        if (Destroyed)
            return;
        foreach (InputActionMap map in _maps)
            map.Enable();
    }

    public void Disable()
    {
        // An action in progress raises its canceled notice during this call, so handlers run
        // before it returns.
        foreach (InputActionMap map in _maps)
            map.Disable();
    }

    public IEnumerator<InputAction> GetEnumerator()
    {
        foreach (InputActionMap map in _maps)
            foreach (InputAction action in map.Actions)
                yield return action;
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Destroys the asset: its actions stop and cannot be enabled through it again.</summary>
    public void Dispose()
    {
        // Disabling comes first, so canceled handlers still see Destroyed as false. A second
        // Dispose finds the actions already disabled and raises nothing.
        Disable();
        Destroyed = true;
    }

    /// <summary>
    /// Case matters, and a missing "type" arrives as empty text, so it fails the load like an
    /// unknown one.
    /// </summary>
    static InputActionType ActionType(string type) => type switch
    {
        "Button" => InputActionType.Button,
        "Value" => InputActionType.Value,
        _ => throw new FormatException("unknown action type \"" + type + "\""),
    };

    /// <summary>
    /// A missing property or one that is not a string reads as empty, which lets optional fields be
    /// left out; an element that is not a JSON object still throws.
    /// </summary>
    static string Text(JsonElement e, string name) =>
        e.TryGetProperty(name, out JsonElement v) && v.ValueKind == JsonValueKind.String ? v.GetString()! : "";

    /// <summary>
    /// Only a literal JSON true counts; the string "true" reads as false.
    /// </summary>
    static bool Flag(JsonElement e, string name) => e.TryGetProperty(name, out JsonElement v) && v.ValueKind == JsonValueKind.True;

    static Guid Id(JsonElement e) => Guid.TryParse(Text(e, "id"), out Guid id) ? id : Guid.Empty;

    /// <summary>
    /// A missing list reads as empty, so its loop is skipped. The elements belong to the parsed
    /// document and must be consumed before FromJson disposes it.
    /// </summary>
    static IEnumerable<JsonElement> Array(JsonElement e, string name) =>
        e.TryGetProperty(name, out JsonElement v) && v.ValueKind == JsonValueKind.Array ? v.EnumerateArray() : System.Array.Empty<JsonElement>();
}
