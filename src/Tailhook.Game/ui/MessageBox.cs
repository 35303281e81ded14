using QW_Game.UI;
using Tailhook.Engine.Diagnostics;

namespace Tailhook.Game;

/// <summary>The desktop's message box: the generic dialog with a title, a text and one button.</summary>
public static class MessageBox
{
    public static void Show(string title, string text, string button)
    {
        EngineLog.Info(title + ": " + text);
        UIManager? ui = UIManager.Instance;
        if (ui == null)
            return;
        UIModelDialog dialog = ui.ShowDialog();
        dialog.title = title;
        dialog.SetInfoText(text);
        dialog.buttonText = button;
        dialog.Show();
    }
}
