using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>A topic button of the help screen: its click shows its page.</summary>
public sealed class HelpTopicButton : Component
{
    public HelpUI? help;
    public int page;

    public void Show() => help?.ShowHelpContent(page);
}
