using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Platform;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>Opens a configured link, or the store page where the player rates the app (none while its id is unset).</summary>
public sealed class OpenURL : Component
{
    /// <summary>The store's review page; the desktop counts as Android, so the Android store's.</summary>
    public const string RatePagePattern = "https://play.google.com/store/apps/details?id={0}";

    /// <summary>This app's store id, from the stored settings (<see cref="ProductLinks"/>); empty: no rating page.</summary>
    public static string StoreId { get; set; } = "";

    public string url = "";
    /// <summary>The id this button rates; empty takes the build's <see cref="StoreId"/>.</summary>
    public string APP_ID = "";

    public void openURL() => LinkOpener.Open(url);

    public void AppRate()
    {
        string id = APP_ID.Length > 0 ? APP_ID : StoreId;
        if (id.Length == 0)
        {
            EngineLog.Info($"{this}: no store id is set up on this build, so there is no rating page");
            return;
        }
        LinkOpener.Open(RatePageLink(id));
    }

    /// <summary>The review page of the app <paramref name="appId"/>, the id escaped so it stays one query value.</summary>
    public static string RatePageLink(string appId) => string.Format(RatePagePattern, System.Uri.EscapeDataString(appId));
}
