using System.Numerics;
using Tailhook.Content.UI;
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
