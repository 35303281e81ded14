using System.Numerics;
using Tailhook.Content.Meshes;
using Tailhook.Content.UI;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;
using Tailhook.Game;

namespace Tailhook.Content.Tools;

/// <summary>
/// The developers' bench, not a flight: the debug text link's panel (a text field and the server's and the client's
/// buttons; the link opens only with --debug-link) and the small test scripts and demos beside it.
/// </summary>
public static class ToolsScene
{
    public const string Name = "Tools";
    public static readonly ColorF Background = new(0.16f, 0.18f, 0.22f, 1f);

    public static void Build(Scene scene)
    {
        var eye = new SceneObject("Main Camera");
        eye.Tag = Camera.MainCameraTag;
        eye.Transform.Position = new Vector3(0f, 1.5f, -6f);
        Camera camera = eye.AddComponent<Camera>();
        camera.ClearColor = Background;

        RectTransform screen = MenuWidgets.Screen("Tools UI", 0);
        BuildDebugLinkPanel(screen);
        BuildScreenReadout(screen);
        BuildSpinningCube();
        BuildFieldOfViewFan();
    }

    public const string FanName = "Field of view fan";

    // A 180-degree fan from 0.5 to 1.5 m at the lower right, turned to face the eye.
    static void BuildFieldOfViewFan()
    {
        var mount = new SceneObject("Field of view mount");
        mount.Transform.Position = new Vector3(4.4f, -0.9f, 2f);
        mount.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        var roll = new SceneObject("Field of view roll");
        roll.Transform.SetParent(mount.Transform, false);
        var fan = new SceneObject(FanName);
        fan.Transform.SetParent(roll.Transform, false);
        MeshFilter filter = fan.AddComponent<MeshFilter>();
        fan.AddComponent<MeshRenderer>().SharedMaterial = Material.FromShader(Shader.UnlitName, "Field of view");
        fan.GetComponent<MeshRenderer>()!.SharedMaterial!.Color = new ColorF(0.3f, 0.8f, 1f);
        drawFieldOfView view = fan.AddComponent<drawFieldOfView>();
        view.m = filter;
        view.dist_min = 0.5f;
        view.dist_max = 1.5f;
    }

    public const string CubeName = "Spinning cube";

    // The window's size and the display's resolution, under the link's panel.
    static void BuildScreenReadout(RectTransform screen)
    {
        Text text = MenuWidgets.Label("Screen sizes", screen.Transform, "", MenuWidgets.LabelSize, TextAnchor.UpperLeft);
        RectTransform rect = text.GetComponent<RectTransform>()!;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0f, 1f);
        rect.SizeDelta = new Vector2(1400f, 180f);
        rect.AnchoredPosition = new Vector2(40f, -640f);
        text.Object.AddComponent<ScreenDebug>().text = text;
    }

    // A cube on a rigid body to the right: turned 10 degrees a second about its own up, tinted green every frame,
    // its inertia per unit of mass logged; and a pointer beside it that would take the player's aircraft's attitude.
    static void BuildSpinningCube()
    {
        Mesh box = new BoxMeshBuilder().AddBox(Vector3.Zero, Vector3.One, ColorF.White).Build("Tools cube");
        SceneObject cube = MeshObjects.Create(CubeName, box, Material.FromShader(Shader.DisplayName, "Tools cube"));
        cube.Transform.Position = new Vector3(2.6f, 1.2f, 0f);
        cube.Transform.EulerAngles = new Vector3(20f, 0f, 0f);
        cube.AddComponent<MissileBehaviours.Misc.Move>();
        cube.AddComponent<ChangeColor>();
        Rigidbody body = cube.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        cube.AddComponent<DebugInertiaTensor>();

        Mesh arrow = new BoxMeshBuilder().AddBox(Vector3.Zero, new Vector3(0.1f, 0.1f, 1f), new ColorF(0.9f, 0.6f, 0.2f)).Build("Tools attitude");
        SceneObject pointer = MeshObjects.Create("Player attitude", arrow, Material.FromShader(Shader.UnlitName, "Tools attitude"));
        pointer.Transform.Position = new Vector3(2.6f, -0.4f, 0f);
        pointer.AddComponent<oooo>();
    }


    static void BuildDebugLinkPanel(RectTransform screen)
    {
        RectTransform panel = MenuWidgets.Panel("Debug link", new Vector2(1400f, 560f));
        panel.Transform.SetParent(screen.Transform, false);
        panel.AnchorMin = panel.AnchorMax = panel.Pivot = new Vector2(0f, 1f);
        panel.AnchoredPosition = new Vector2(40f, -40f);
        MenuWidgets.Stack(panel, 40f, 24f);
        // The text field takes the keyboard while the bench is up.
        panel.Object.AddComponent<FocusScope>();
        MenuWidgets.Label("Title", panel.Transform, "Debug link (127.0.0.1, --debug-link)", MenuWidgets.CaptionSize);

        var link = new SceneObject("Debug link");
        SocketServer server = link.AddComponent<SocketServer>();
        SocketClient client = link.AddComponent<SocketClient>();

        RectTransform text = MenuWidgets.Row("Text", panel.Transform, MenuWidgets.ButtonHeight);
        client.input = MenuWidgets.TextField("Text to send", text, 0, 1);

        RectTransform serverRow = MenuWidgets.Row("Server", panel.Transform, MenuWidgets.ButtonHeight);
        MenuWidgets.CellButton("Start server", serverRow, 0, 2).OnClick.AddPersistentListener(server.StartServer);
        MenuWidgets.CellButton("Server send", serverRow, 1, 2).OnClick.AddPersistentListener(server.bt_send_Click);

        RectTransform clientRow = MenuWidgets.Row("Client", panel.Transform, MenuWidgets.ButtonHeight);
        MenuWidgets.CellButton("Start client", clientRow, 0, 2).OnClick.AddPersistentListener(client.StartClient);
        MenuWidgets.CellButton("Send", clientRow, 1, 2).OnClick.AddPersistentListener(client.SendMsg);
    }
}
