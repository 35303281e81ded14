using System.Numerics;
using Tailhook.Content.UI;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;

namespace Tailhook.App;

/// <summary>The window's whole content when the program cannot start: what is wrong, and how to close it.</summary>
public static class ProblemScreen
{
    public const string CloseHint = "Close the window, or press Esc or Enter, to end.";
    static readonly ColorF Backdrop = new(0.05f, 0.06f, 0.08f);

    public static void Show(string problem)
    {
        Camera camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.ClearColor = Backdrop;
        RectTransform screen = MenuWidgets.Screen("Problem Screen", 0);
        Text text = MenuWidgets.Label("Problem", screen.Transform, problem, 48f);
        RectTransform rect = text.GetComponent<RectTransform>()!;
        rect.AnchorMin = new Vector2(0.1f, 0.35f);
        rect.AnchorMax = new Vector2(0.9f, 0.75f);
        rect.SizeDelta = Vector2.Zero;
        Text hint = MenuWidgets.Label("Hint", screen.Transform, CloseHint, 36f);
        RectTransform hintRect = hint.GetComponent<RectTransform>()!;
        hintRect.AnchorMin = new Vector2(0.1f, 0.2f);
        hintRect.AnchorMax = new Vector2(0.9f, 0.3f);
        hintRect.SizeDelta = Vector2.Zero;
    }
}
