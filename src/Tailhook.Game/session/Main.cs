using QW_Game;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>The main menu by edition: the global edition shows its cover image; the China edition hides it and shows the multiplayer button only when allowed.</summary>
public sealed class Main : Component
{
    public SceneObject? coverImage;
    public SceneObject? multiplayerBtn;

    protected override void Start()
    {
        ConfigsManager? configs = ConfigsManager.Instance;
        if (configs?.version == ConfigsManager.Edition.China)
        {
            coverImage?.SetActive(false);
            multiplayerBtn?.SetActive(configs.showMultiplayer);
        }
        else
            coverImage?.SetActive(true);
        GameCenter.Instance?.ReportScore();
    }
}
