using System;
using System.Collections.Generic;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;
using Tailhook.Content.UI;
using Tailhook.Scenarios.Support;
using Xunit;

namespace Tailhook.Scenarios.Session;

/// <summary>The feedback screen opened from the main menu by a click names the program and the build a report is about.</summary>
public sealed class FeedbackScreenScenario : IDisposable
{
    readonly MainMenuRun _menu = new();

    public void Dispose() => _menu.Dispose();

    /// <summary>The panel the shown button captioned <paramref name="caption"/> sits on.</summary>
    static RectTransform PanelOf(string caption)
    {
        var all = new List<Button>();
        Objects.FindAll(all);
        Button button = all.FindLast(b => b.Name == caption && b.Object.ActiveInHierarchy) ?? throw new InvalidOperationException("no " + caption);
        return button.Transform.Parent!.Object.GetComponent<RectTransform>()!;
    }

    [Fact]
    public void The_feedback_screen_shows_the_programs_name_version_and_build_under_its_buttons()
    {
        _menu.Run.Run(30);
        _menu.Click(MainMenuTemplate.Captions[2], 20);

        // Version 1.0.0 of the program, build 41 of the session's configuration; no space after a colon.
        PixelBox statement = OnScreen.BoxOf("Tailhook Version:1.0.0 Build:41\n© the Tailhook authors");
        PixelBox close = OnScreen.BoxOf(FeedbackTemplate.Captions[2]);
        // Window pixels grow downward: the statement sits below the last button, on the dialog.
        Assert.True(statement.Y > close.Y + close.Height, $"statement at {statement}, Close at {close}");
        PixelBox title = OnScreen.BoxOf(FeedbackTemplate.Title);
        Assert.InRange(statement.Centre.X, title.Centre.X - 2f, title.Centre.X + 2f);
        // Both lines are drawn on the dialog, not past its edge.
        PixelBox dialog = PixelBox.Of(PanelOf(FeedbackTemplate.Captions[2]));
        Assert.True(statement.Y + statement.Height <= dialog.Y + dialog.Height, $"statement at {statement}, dialog at {dialog}");
        Assert.Empty(_menu.Errors);
    }
}
