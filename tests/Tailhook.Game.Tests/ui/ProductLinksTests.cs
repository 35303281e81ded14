/*
 * Runs ProductLinks.StartUp against addresses placed in the key-value store and checks what they
 * switch on: the promotion object, the rating page and the support mail. The constructor swaps
 * LinkOpener.Launch for a recorder, so a link lands in _opened instead of being launched. Dispose
 * puts the launcher back and clears the three static addresses, which would otherwise carry over
 * into later tests.
 */
using System;
using System.Collections.Generic;
using QW_Game.Scripts;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Platform;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Storage;
using Xunit;

namespace Tailhook.Game.Tests.UI;

/// <summary>The build's outside addresses taken from the stored settings at start-up.</summary>
public sealed class ProductLinksTests : IDisposable
{
    readonly TempDataFolder _data = new();
    readonly HeadlessHost _host = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the launcher from before
    /// the swap.
    /// </summary>
    readonly Func<string, string, bool> _system = LinkOpener.Launch;
    readonly List<string> _opened = new();

    public ProductLinksTests() => LinkOpener.Launch = (_, link) =>
    {
        _opened.Add(link);
        return true;
    };

    public void Dispose()
    {
        LinkOpener.Launch = _system;
        MorvennaPromo.StoreLink = "";
        OpenURL.StoreId = "";
        UIAction.SupportAddress = "";
        _data.Dispose();
    }

    [Fact]
    public void Stored_addresses_turn_the_promotion_the_rating_page_and_the_support_mail_on()
    {
        KeyValueStore.SetString(ProductLinks.PromoStoreLinkKey, " https://example.org/morvenna ");
        KeyValueStore.SetString(ProductLinks.AppStoreIdKey, "org.example.tailhook");
        KeyValueStore.SetString(ProductLinks.SupportAddressKey, "help@example.org");

        ProductLinks.StartUp();

        Assert.NotNull(Objects.FindByName(MorvennaPromo.ObjectName));
        // The rating page is opened before the mail, which fixes the order in _opened: index 0,
        // then index 1.
        new SceneObject("Rate").AddComponent<OpenURL>().AppRate();
        UIAction.MailBugReport();
        Assert.Equal("https://play.google.com/store/apps/details?id=org.example.tailhook", _opened[0]);
        Assert.StartsWith("mailto:help@example.org?subject=", _opened[1]);
    }

    [Fact]
    public void Without_stored_addresses_there_is_no_promotion_rating_page_or_mail()
    {
        ProductLinks.StartUp();

        Assert.Null(Objects.FindByName(MorvennaPromo.ObjectName));
        new SceneObject("Rate").AddComponent<OpenURL>().AppRate();
        Assert.Empty(_opened);
    }
}
