using System.Numerics;
using QW_Game.Scripts;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;
using Tailhook.Game;

namespace Tailhook.Content.UI;

/// <summary>
/// The feedback dialog: mail a bug report or a suggestion (a popup when the build has no support address), or close;
/// under the buttons the program's name, version and build, so a report can say which build it is about.
/// </summary>
public static class FeedbackTemplate
{
    public const string Path = "UI/Feedback";
    public const string Title = "Feedback";
    public static readonly string[] Captions = { "Report a problem", "Suggest a feature", "Close" };
    public const string StatementName = "Information statement";
    public const string AppName = "Tailhook";
    public const string CopyrightHolder = "the Tailhook authors";
    const float StatementSize = 30f;

    public static SceneObject Build()
    {
        RectTransform panel = MenuWidgets.Menu("Feedback", new Vector2(1100f, 760f), Title, 72f, out UIModelDialog dialog, opaque: true);
        UIAction actions = panel.Object.AddComponent<UIAction>();
        actions.helpEmail = MenuWidgets.Button(Captions[0], panel.Transform);
        actions.suggestionsEmail = MenuWidgets.Button(Captions[1], panel.Transform);
        dialog.closeBtn = MenuWidgets.Button(Captions[2], panel.Transform);
        Text statement = MenuWidgets.Label(StatementName, panel.Transform, "", StatementSize);
        // Two lines: the name, version and build, then the copyright.
        statement.GetComponent<RectTransform>()!.SizeDelta = new Vector2(0f, StatementSize * 3.2f);
        AppInformationStatement info = statement.Object.AddComponent<AppInformationStatement>();
        info.text = statement;
        info.appName = AppName;
        info.copyright = CopyrightHolder;
        return panel.Object;
    }
}
