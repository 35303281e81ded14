namespace Tailhook.Game;

/// <summary>A dialog with a title, a body text and one button label.</summary>
public class UIModelDialog : UIModelBase
{
    public string title = "";
    public string infoText = "";
    public string buttonText = "";

    public void SetInfoText(string text) => infoText = text;
}
