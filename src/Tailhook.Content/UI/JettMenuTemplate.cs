using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;
using Tailhook.Game;

namespace Tailhook.Content.UI;

/// <summary>
/// The in-flight jettison menu: a button per hard point, each showing what hangs there and dropping it when
/// pressed, a jettison-all button and a close button, on the flight UI's screen. The F/A-18C's has its nine hard
/// points; a type without a menu of its own gets one with a button per store point it has.
/// </summary>
public static class JettMenuTemplate
{
    public const string ResourcePath = "UI/JettMenu";
    public const int HardPoints = 9;
    const int Columns = 3;
    const float RowSpacing = 24f;

    public static void Register()
    {
        if (!Resources.IsRegistered(ResourcePath))
            Resources.RegisterTemplate(ResourcePath, () => Build(HardPoints));
    }

    /// <summary>The menu with a button for each of <paramref name="hardPoints"/> hard points, numbered from 1.</summary>
    public static SceneObject For(int hardPoints)
    {
        if (hardPoints == HardPoints)
        {
            Register();
            return Resources.Load<SceneObject>(ResourcePath)!;
        }
        string path = ResourcePath + "/" + hardPoints.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (!Resources.IsRegistered(path))
            Resources.RegisterTemplate(path, () => Build(hardPoints));
        return Resources.Load<SceneObject>(path)!;
    }

    static SceneObject Build(int hardPoints)
    {
        // In front of the flight UI and the cockpit's touch layer, which would otherwise take its clicks.
        RectTransform screen = MenuWidgets.Screen("Jettison menu", 1);
        JettMenu menu = screen.Object.AddComponent<JettMenu>();
        // The nine points' panel, a row of buttons shorter for each row fewer.
        int rows = (hardPoints + Columns - 1) / Columns;
        float height = 900f - (HardPoints / Columns - rows) * (MenuWidgets.ButtonHeight + RowSpacing);
        RectTransform panel = MenuWidgets.Panel("Jettison", new Vector2(1500f, height));
        panel.Transform.SetParent(screen.Transform, false);
        MenuWidgets.Stack(panel, 40f, RowSpacing);
        MenuWidgets.Label("Title", panel.Transform, "JETTISON", 56f);
        for (int row = 0; row < rows; row++)
        {
            RectTransform line = MenuWidgets.Row("Row" + row, panel.Transform, MenuWidgets.ButtonHeight);
            for (int c = 0; c < Columns && row * Columns + c < hardPoints; c++)
                HardPointButton(line, row * Columns + c + 1, c);
        }
        RectTransform last = MenuWidgets.Row("Actions", panel.Transform, MenuWidgets.ButtonHeight);
        Button all = MenuWidgets.CellButton("JETT ALL", last, 0, 2);
        JettMenuHardPoint allButton = all.Object.AddComponent<JettMenuHardPoint>();
        all.OnClick.AddPersistentListener(allButton.JettAll);
        MenuWidgets.CellButton("CLOSE", last, 1, 2).OnClick.AddPersistentListener(menu.Close);
        return screen.Object;
    }

    static void HardPointButton(RectTransform row, int idx, int column)
    {
        Button button = MenuWidgets.CellButton(idx.ToString(System.Globalization.CultureInfo.InvariantCulture), row, column, Columns);
        JettMenuHardPoint point = button.Object.AddComponent<JettMenuHardPoint>();
        point.idx = idx;
        point.JettTxt = button.GetComponentInChildren<Text>(includeInactive: true);
        Text forbid = MenuWidgets.Label("Forbid", button.Transform, idx + " -", MenuWidgets.CaptionSize);
        MenuWidgets.Fill(forbid.GetComponent<RectTransform>()!);
        forbid.Color = new ColorF(0.45f, 0.45f, 0.48f, 1f);
        point.forbidImg = forbid.Object;
        button.OnClick.AddPersistentListener(point.Jett);
    }
}
