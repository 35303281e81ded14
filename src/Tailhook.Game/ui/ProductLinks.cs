using QW_Game.Scripts;
using Tailhook.Engine.Storage;

namespace Tailhook.Game;

/// <summary>
/// The build's outside addresses, read from the stored settings so whoever ships a build sets them without a code
/// change: the promotion's store page ("PromoStoreLink"), this app's store id for its rating page ("AppStoreId")
/// and the support mail address ("SupportAddress"). Each is empty by default, which leaves its feature off; the
/// links open only as http, https or mailto.
/// </summary>
public static class ProductLinks
{
    public const string PromoStoreLinkKey = "PromoStoreLink";
    public const string AppStoreIdKey = "AppStoreId";
    public const string SupportAddressKey = "SupportAddress";

    /// <summary>Takes the stored addresses in, then lets the promotion decide whether to invite the player; once at start-up.</summary>
    public static void StartUp()
    {
        MorvennaPromo.StoreLink = KeyValueStore.GetString(PromoStoreLinkKey, "").Trim();
        OpenURL.StoreId = KeyValueStore.GetString(AppStoreIdKey, "").Trim();
        UIAction.SupportAddress = KeyValueStore.GetString(SupportAddressKey, "").Trim();
        MorvennaPromo.Bootstrap();
    }
}
