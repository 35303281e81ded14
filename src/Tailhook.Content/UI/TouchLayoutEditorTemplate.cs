using System.Numerics;
using QW_Game.UI;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;

namespace Tailhook.Content.UI;

/// <summary>
/// The touch layout's editor dialog, high on the screen so the controls being moved stay in view: the selected
/// control's tip, its rotation slider (0 to 360°), the layout's transparency slider, and Save and Cancel.
/// </summary>
public static class TouchLayoutEditorTemplate
{
    public const string Path = "UI/TouchLayoutEditor";
    public static readonly string[] Captions = { "Save", "Cancel" };

    public static SceneObject Build()
    {
        RectTransform panel = MenuWidgets.Panel("Touch UI Layout Editor", new Vector2(1500f, 520f));
        MenuWidgets.Stack(panel, 30f, 16f);
        UIModelTouchUILayoutEditor editor = panel.Object.AddComponent<UIModelTouchUILayoutEditor>();
        editor.showPos = 0.3f;
        editor.tips = MenuWidgets.Label("Tips", panel.Transform, "", MenuWidgets.LabelSize);
        editor.rotationslider = MenuWidgets.Slider("Rotation", panel.Transform, 0f, 360f, 0f);
        editor.transparencySlider = MenuWidgets.Slider("Transparency", panel.Transform, 0f, 1f, 1f);
        RectTransform row = MenuWidgets.Row("Buttons", panel.Transform, MenuWidgets.ButtonHeight);
        editor.button1 = MenuWidgets.CellButton(Captions[0], row, 0, 2);
        editor.button2 = MenuWidgets.CellButton(Captions[1], row, 1, 2);
        return panel.Object;
    }
}
