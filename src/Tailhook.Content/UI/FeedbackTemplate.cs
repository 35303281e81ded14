using System.Numerics;
using QW_Game.Scripts;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;
using Tailhook.Game;

namespace Tailhook.Content.UI;

/// <summary>The feedback dialog: mail a bug report or a suggestion (a popup when the build has no support address), or close.</summary>
public static class FeedbackTemplate
{
    public const string Path = "UI/Feedback";
    public const string Title = "Feedback";
    public static readonly string[] Captions = { "Report a problem", "Suggest a feature", "Close" };

    public static SceneObject Build()
    {
        RectTransform panel = MenuWidgets.Menu("Feedback", new Vector2(1100f, 650f), Title, 72f, out UIModelDialog dialog, opaque: true);
        UIAction actions = panel.Object.AddComponent<UIAction>();
        actions.helpEmail = MenuWidgets.Button(Captions[0], panel.Transform);
        actions.suggestionsEmail = MenuWidgets.Button(Captions[1], panel.Transform);
        dialog.closeBtn = MenuWidgets.Button(Captions[2], panel.Transform);
        return panel.Object;
    }
}
