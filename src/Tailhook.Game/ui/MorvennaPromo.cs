using System.Collections;
using QW_Game.UI;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Platform;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Storage;
using Tailhook.Engine.Time;
using Tailhook.Engine.UI;
using Tailhook.Game;

namespace QW_Game.Scripts;

/// <summary>
/// Invites the player, five seconds after start-up, to download the maker's other simulator: a two-button dialog
/// shown at most three times per installation and never again after "Download". A build without the store link
/// (the default) shows no promotion at all.
/// </summary>
public sealed class MorvennaPromo : Component
{
    public const string ShowCountKey = "MorvennaPromoShowCount";
    public const string DownloadedKey = "MorvennaPromoDownloaded";
    public const string ObjectName = "MorvennaPromo";
    public const int MaxShows = 3;
    public const float FirstWaitS = 5f;
    public const float RetryWaitS = 1f;
    public const string IconResource = "MRV_icn";
    public const float IconSize = 220f;
    public const float IconSpacing = 30f;
    public const float MaxWindowFraction = 0.95f;
    public const string Title = "Meet Morvenna";
    public const string Info =
        "Morvenna is our newest game, with a much deeper simulation of fighter jets. It is free to download for " +
        "players who look for more of a challenge.\n\nThe technology built for it will come back to upgrade this " +
        "game, which stays simple and easy to pick up.";
    public static readonly string[] Captions = { "Download", "Later" };

    /// <summary>The other product's store page; empty (the default) means no promotion on this build.</summary>
    public static string StoreLink { get; set; } = "";

    /// <summary>Called once at start-up, after the first scene has loaded.</summary>
    public static void Bootstrap()
    {
        if (StoreLink.Length == 0)
        {
            StandInNotice.Once("promotion", "no store link is set up, so the promotion dialog is never shown");
            return;
        }
        if (KeyValueStore.GetInt(DownloadedKey) == 1 || KeyValueStore.GetInt(ShowCountKey) >= MaxShows)
            return;
        var holder = new SceneObject(ObjectName);
        Objects.KeepAcrossLoads(holder);
        holder.AddComponent<MorvennaPromo>();
    }

    protected override void Start() => StartRoutine(WaitForManager());

    IEnumerator WaitForManager()
    {
        yield return Wait.RealSeconds(FirstWaitS);
        while (UIManager.Instance == null)
            yield return Wait.RealSeconds(RetryWaitS);
        ShowPromo();
        Objects.Destroy(Object);
    }

    public static void ShowPromo()
    {
        KeyValueStore.SetInt(ShowCountKey, KeyValueStore.GetInt(ShowCountKey) + 1);
        KeyValueStore.Save();
        UIModelDialog dialog = UIManager.Instance!.GetAction2Box(Title);
        dialog.SetTitle(Title);
        dialog.SetInfoText(Info);
        dialog.SetInfoAlignment(TextAnchor.UpperLeft);
        dialog.SetIcon(Resources.Load<Sprite>(IconResource), IconSize, IconSpacing);
        dialog.FitWindowToInfoText(MaxWindowFraction);
        dialog.SetButtonText(Captions);
        dialog.BindActionByBtnId(() => OnDownload(dialog), 1);
        dialog.BindActionByBtnId(dialog.Close, 2);
        dialog.Show();
    }

    static void OnDownload(UIModelDialog dialog)
    {
        KeyValueStore.SetInt(DownloadedKey, 1);
        KeyValueStore.Save();
        LinkOpener.Open(StoreLink);
        dialog.Close();
    }
}
