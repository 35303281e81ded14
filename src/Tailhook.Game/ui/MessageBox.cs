using QW_Game.UI;
using Tailhook.Engine.Diagnostics;

namespace Tailhook.Game;

/// <summary>The desktop's message box: the alert box kept for the text, with a title and one button that closes it.</summary>
public static class MessageBox
{
    public static void Show(string title, string text, string button)
    {
        EngineLog.Info(title + ": " + text);
        UIManager? ui = UIManager.Instance;
        if (ui == null)
            return;
        UIModelDialog dialog = ui.GetDialogBox(text);
        dialog.SetTitle(title);
        dialog.SetInfoText(text);
        dialog.SetButtonText(new[] { button });
        if (dialog.button1 != null)
            dialog.BindActionByBtnId(dialog.Close, 1);
        dialog.Show();
    }
}
