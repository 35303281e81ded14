/*
 * Compares the action map's JSON text with two tables, field by field, and then tries the wrapper
 * that reads it. The layout tests parse AssetJson afresh through Map and Keys and construct no
 * wrapper. The wrapper test checks names, lookups and enabling, and the callback test plays a
 * scripted gamepad through the host's frames and reads what Handler has logged. A change to the
 * asset must be made in the tables too, since order, ids and counts are all compared.
 */
using System.Collections.Generic;
using System.Linq;
using System.Text.Json;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Input;
using Xunit;

namespace Tailhook.Game.Tests;

public class AircraftControlMapActionsTests
{
    readonly HeadlessHost _host = new();
    readonly ScriptedInput _input = new();

    /// <summary>
    /// The host's input is replaced by one fed from _input, so a button set there reaches the
    /// actions when the next frame runs. xUnit builds a new instance of the class for each test
    /// case, so no button stays down from one case to the next.
    /// </summary>
    public AircraftControlMapActionsTests() => _host.Input = new InputSystem(_input);

    // The actions, in asset order: name, type, expected control type, initial-state check, id.
    public static TheoryData<int, string, string, string, bool, string> Actions => new()
    {
        { 0, "RightStick", "Value", "Vector2", true, "9bfbde57-59bf-4273-8590-5d19fb495234" },
        { 1, "LeftTigger", "Value", "", true, "274ad75d-005e-4f3f-98fa-d7eebaf29a9b" },
        { 2, "RightTigger", "Value", "", true, "d3890357-b9a3-4930-a653-39174fc57fb8" },
        { 3, "LeftStick", "Value", "Vector2", true, "a4a3a691-2ee0-47cb-88aa-f80681608122" },
        { 4, "Dpad", "Value", "", true, "887baf29-9bda-4e32-a303-2e7a73865b74" },
        { 5, "SouthBtn", "Button", "Button", false, "b30b32e0-9489-489f-81ed-890ac12511af" },
        { 6, "NorthBtn", "Button", "Button", false, "5363a797-73e0-4242-9137-fb07c89a83b2" },
        { 7, "WestBtn", "Button", "Button", false, "f4ba9fbd-65ee-4d07-8db5-78e73cecc3c5" },
        { 8, "EastBtn", "Button", "Button", false, "72dc8cf4-ac85-4612-b5c8-58c504929803" },
        { 9, "SelectBtn", "Button", "Button", false, "4f876636-8428-4d83-803a-f646ce642f25" },
        { 10, "StartBtn", "Button", "Button", false, "a380c303-f22b-498d-a165-e9a696d20469" },
        { 11, "RightShoulderBtn", "Button", "Button", false, "fa7cc3c8-9eeb-4f00-90ef-73ff58d6e295" },
        { 12, "LeftShoulderBtn", "Button", "Button", false, "f411370c-4ce1-4bf3-b53a-fa398d3b81d4" },
        { 13, "LeftStickBtn", "Button", "Button", false, "2ded45b1-ca83-4bb3-b9af-de44d3bdd400" },
        { 14, "RightStickBtn", "Button", "Button", false, "e3af11ba-fd9d-411b-ba60-344f767b5fec" },
    };

    // The bindings, in asset order (the left stick's comes second): path, action, id.
    public static TheoryData<int, string, string, string> Bindings => new()
    {
        { 0, "<Gamepad>/rightStick", "RightStick", "3415d023-ef7b-4545-ae45-694a38209dae" },
        { 1, "<Gamepad>/leftStick", "LeftStick", "94d28fb0-968b-4853-a068-8db063c867f2" },
        { 2, "<Gamepad>/leftTrigger", "LeftTigger", "30aec7c9-eec2-4c4a-ab6d-088ebf607914" },
        { 3, "<Gamepad>/rightTrigger", "RightTigger", "eae83ff1-c238-4ea4-aafc-b84e2fb4931a" },
        { 4, "<Gamepad>/dpad", "Dpad", "c3635e80-c83a-4a17-bcea-b8b28d8bbd44" },
        { 5, "<Gamepad>/buttonSouth", "SouthBtn", "29a44f83-e036-47ae-b794-512e2404509d" },
        { 6, "<Gamepad>/buttonNorth", "NorthBtn", "34be8fc4-14c4-49b8-9ce6-38ccb63845b0" },
        { 7, "<Gamepad>/buttonWest", "WestBtn", "4b4d6d1b-adba-4163-92aa-f5114cb3a328" },
        { 8, "<Gamepad>/buttonEast", "EastBtn", "223342d7-6134-4099-94e0-4a67205f3ce8" },
        { 9, "<Gamepad>/select", "SelectBtn", "f04c9d7a-d100-4c36-9a29-19e2ec8913c4" },
        { 10, "<Gamepad>/start", "StartBtn", "afd216b7-6cf3-4a79-af82-41b4f1e6feed" },
        { 11, "<Gamepad>/rightShoulder", "RightShoulderBtn", "41289e69-081b-418b-a228-75522bbd2568" },
        { 12, "<Gamepad>/leftShoulder", "LeftShoulderBtn", "54809dd6-76bf-4bbc-959a-b5fcb0898026" },
        { 13, "<Gamepad>/leftStickPress", "LeftStickBtn", "cf35ea02-a099-4075-be2b-f9c95c29a70e" },
        { 14, "<Gamepad>/rightStickPress", "RightStickBtn", "7a239aa2-dc53-4d8b-b32a-f22bc0a9b8c0" },
    };

    /// <summary>
    /// Parses the whole text on each call and returns its first map. A JsonElement can be read only
    /// while its JsonDocument is undisposed, so the document must not be put in a using here.
    /// </summary>
    static JsonElement Map()
    {
        JsonElement root = JsonDocument.Parse(AircraftControlMapActions.AssetJson).RootElement;
        return root.GetProperty("maps")[0];
    }

    /// <summary>
    /// EnumerateObject yields the properties in the order they stand in the text, so comparing this
    /// array with a list catches a moved, missing or extra key alike.
    /// </summary>
    static string[] Keys(JsonElement e) => e.EnumerateObject().Select(p => p.Name).ToArray();

    [Fact]
    public void TheTextIsOneMapWithNoSchemesPrettyPrintedWithFourSpacesAndNoFinalNewline()
    {
        string text = AircraftControlMapActions.AssetJson;
        JsonElement root = JsonDocument.Parse(text).RootElement;
        // The three root keys are checked in order, then the single map's own four; the counts
        // between them rule out a second map or any control scheme.
        Assert.Equal(["name", "maps", "controlSchemes"], Keys(root));
        Assert.Equal("AircraftControlMap", root.GetProperty("name").GetString());
        Assert.Equal(0, root.GetProperty("controlSchemes").GetArrayLength());
        Assert.Equal(1, root.GetProperty("maps").GetArrayLength());
        Assert.Equal(["name", "id", "actions", "bindings"], Keys(Map()));
        Assert.Equal("AircraftControlMaps", Map().GetProperty("name").GetString());
        Assert.Equal("bb50cf35-1b4e-4a32-99be-96e6cf51b90a", Map().GetProperty("id").GetString());
        // Line ends must be bare line feeds and indentation must be spaces, because the text is
        // compared as written and not only as parsed JSON.
        Assert.DoesNotContain('\r', text);
        Assert.DoesNotContain('\t', text);
        Assert.False(text.EndsWith('\n'));
        // Parsing discards white space, so the indentation is checked on the raw start: four
        // spaces before the root's keys, eight before the map's opening brace.
        Assert.StartsWith("{\n    \"name\": \"AircraftControlMap\",\n    \"maps\": [\n        {\n", text);
    }

    [Theory]
    [MemberData(nameof(Actions))]
    public void EachActionAsInTheTable(int index, string name, string type, string expected, bool initialStateCheck, string id)
    {
        // The row's index picks the element, so an action with the right fields in the wrong place
        // fails as well.
        JsonElement a = Map().GetProperty("actions")[index];
        // The full key list is fixed, which means that a field added to the asset fails all
        // fifteen rows until it is listed here.
        Assert.Equal(["name", "type", "id", "expectedControlType", "processors", "interactions", "initialStateCheck"], Keys(a));
        Assert.Equal(name, a.GetProperty("name").GetString());
        Assert.Equal(type, a.GetProperty("type").GetString());
        Assert.Equal(id, a.GetProperty("id").GetString());
        Assert.Equal(expected, a.GetProperty("expectedControlType").GetString());
        Assert.Equal("", a.GetProperty("processors").GetString());
        Assert.Equal("", a.GetProperty("interactions").GetString());
        Assert.Equal(initialStateCheck, a.GetProperty("initialStateCheck").GetBoolean());
        // The rows cover indexes 0 to 14; the count shows that nothing follows the last of them.
        Assert.Equal(15, Map().GetProperty("actions").GetArrayLength());
    }

    [Theory]
    [MemberData(nameof(Bindings))]
    public void EachBindingAsInTheTable(int index, string path, string action, string id)
    {
        // Bindings have an order of their own: index 1 is the left stick here, while the action
        // table has LeftTigger at 1 and LeftStick at 3.
        JsonElement b = Map().GetProperty("bindings")[index];
        Assert.Equal(["name", "id", "path", "interactions", "processors", "groups", "action", "isComposite", "isPartOfComposite"], Keys(b));
        Assert.Equal(path, b.GetProperty("path").GetString());
        // A binding refers to its action by name, so renaming an action means changing both
        // tables.
        Assert.Equal(action, b.GetProperty("action").GetString());
        Assert.Equal(id, b.GetProperty("id").GetString());
        // These four fields must be present and hold an empty string; a JSON null would make
        // GetString return null and fail.
        foreach (string empty in new[] { "name", "interactions", "processors", "groups" })
            Assert.Equal("", b.GetProperty(empty).GetString());
        // Each binding stands alone: the dpad and the sticks are bound as whole controls, not put
        // together from four directions.
        Assert.False(b.GetProperty("isComposite").GetBoolean());
        Assert.False(b.GetProperty("isPartOfComposite").GetBoolean());
        Assert.Equal(15, Map().GetProperty("bindings").GetArrayLength());
    }

    [Fact]
    public void TheWrapperReadsTheTextIntoFifteenDisabledActionsInTableOrder()
    {
        var actions = new AircraftControlMapActions();
        string[] names = actions.Select(a => a.Name).ToArray();
        // Column 1 of a row is the action's name, column 0 its index. Enumerating the wrapper must
        // therefore give the names in the same order as the JSON array.
        Assert.Equal(Actions.Select(row => (string)row[1]).ToArray(), names);
        Assert.All(actions, a => Assert.False(a.Enabled));
        Assert.False(actions.AircraftControlMaps.enabled);
        // Same compares references, so the lookup must return the very action the map's property
        // holds and not an equal copy.
        Assert.Same(actions.AircraftControlMaps.RightStick, actions.FindAction("RightStick"));
        // FindAction takes an id as well as a name; this one is the Dpad row's id in the table
        // above.
        Assert.Same(actions.AircraftControlMaps.Dpad, actions.FindAction("887baf29-9bda-4e32-a303-2e7a73865b74"));
        actions.Enable();
        Assert.True(actions.AircraftControlMaps.enabled);
        // The result is the binding's index within the action found, not within the map: the right
        // trigger is number 3 in the bindings table but the first and only binding of RightTigger,
        // hence 0.
        Assert.Equal(0, actions.FindBinding(InputBinding.MaskByPath("<Gamepad>/rightTrigger"), out InputAction? found));
        Assert.Same(actions.AircraftControlMaps.RightTigger, found);
    }

    /// <summary>
    /// Each method logs under its own name, so an action wired to the wrong callback shows up as a
    /// wrong name in Calls, and the phase tells a press from a release.
    /// </summary>
    sealed class Handler : IAircraftControlMapsActions
    {
        public readonly List<string> Calls = new();
        void Log(string name, InputAction.CallbackContext c) => Calls.Add(name + " " + c.phase);
        public void OnRightStick(InputAction.CallbackContext c) => Log("RightStick", c);
        public void OnLeftTigger(InputAction.CallbackContext c) => Log("LeftTigger", c);
        public void OnRightTigger(InputAction.CallbackContext c) => Log("RightTigger", c);
        public void OnLeftStick(InputAction.CallbackContext c) => Log("LeftStick", c);
        public void OnDpad(InputAction.CallbackContext c) => Log("Dpad", c);
        public void OnSouthBtn(InputAction.CallbackContext c) => Log("SouthBtn", c);
        public void OnNorthBtn(InputAction.CallbackContext c) => Log("NorthBtn", c);
        public void OnWestBtn(InputAction.CallbackContext c) => Log("WestBtn", c);
        public void OnEastBtn(InputAction.CallbackContext c) => Log("EastBtn", c);
        public void OnSelectBtn(InputAction.CallbackContext c) => Log("SelectBtn", c);
        public void OnStartBtn(InputAction.CallbackContext c) => Log("StartBtn", c);
        public void OnRightShoulderBtn(InputAction.CallbackContext c) => Log("RightShoulderBtn", c);
        public void OnLeftShoulderBtn(InputAction.CallbackContext c) => Log("LeftShoulderBtn", c);
        public void OnLeftStickBtn(InputAction.CallbackContext c) => Log("LeftStickBtn", c);
        public void OnRightStickBtn(InputAction.CallbackContext c) => Log("RightStickBtn", c);
    }

    /// <summary>
    /// Plays one full press: down for one frame, up for one frame. A handler registered once logs
    /// three calls, Started and Performed for the press and Canceled for the release. The list
    /// returned is the handler's own and is cleared by the next call, so it has to be checked
    /// before pressing again.
    /// </summary>
    List<string> PressSouth(AircraftControlMapActions actions, Handler handler)
    {
        handler.Calls.Clear();
        _input.SetGamepadButton(0, GamepadButton.FaceDown, true);
        _host.RunFrame(0.02f);
        _input.SetGamepadButton(0, GamepadButton.FaceDown, false);
        _host.RunFrame(0.02f);
        return handler.Calls;
    }

    [Fact]
    public void CallbacksRegisterOnceHoweverOftenAddedAndGoOnlyWhenRemoved()
    {
        _input.SetGamepadConnected(0, true);
        var actions = new AircraftControlMapActions();
        // The wrapper starts with its actions disabled, and a disabled action calls nobody back.
        actions.Enable();
        var handler = new Handler();
        AircraftControlMapsActions map = actions.AircraftControlMaps;
        // The second add of the same handler must change nothing, or the press below would log six
        // calls instead of three; adding null must be accepted and ignored.
        map.AddCallbacks(handler);
        map.AddCallbacks(handler);
        map.AddCallbacks(null);
        Assert.Equal(["SouthBtn Started", "SouthBtn Performed", "SouthBtn Canceled"], PressSouth(actions, handler));

        // This handler was never added. Removing it must leave the registered one in place, so the
        // press still logs three calls.
        map.RemoveCallbacks(new Handler());
        Assert.Equal(3, PressSouth(actions, handler).Count);
        // Setting a handler that is already registered must not register it a second time: the
        // count stays at three.
        map.SetCallbacks(handler);
        Assert.Equal(3, PressSouth(actions, handler).Count);
        // One removal is enough, although the handler has been added twice and set once.
        map.RemoveCallbacks(handler);
        Assert.Empty(PressSouth(actions, handler));
    }
}
