/*
 * Checks what the UIAction menu buttons do: write the default weather and control settings, open a
 * support mail, and attach themselves to the buttons a screen provides. The reset tests first
 * store a value that differs from the default, run the reset and read the key back through
 * PrefsCipher. Mail links go to a recording launcher and end up in _opened. Dispose restores the
 * system launcher and clears the static support address, because both outlive a single test.
 */
using System;
using System.Collections.Generic;
using QW_Game.KT.PersistenceData;
using QW_Game.Scripts;
using QW_Game.UI;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Platform;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;
using Tailhook.Game.Tests.Settings;
using Xunit;

namespace Tailhook.Game.Tests.UI;

/// <summary>The menu buttons' actions: the settings resets, the support mail and the buttons a screen leaves out.</summary>
public sealed class UIActionTests : IDisposable
{
    readonly TempDataFolder _data = new();
    readonly HeadlessHost _host = new();
    readonly Func<string, string, bool> _system = LinkOpener.Launch;
    readonly List<string> _opened = new();

    public UIActionTests() => LinkOpener.Launch = (_, link) =>
    {
        _opened.Add(link);
        return true;
    };

    public void Dispose()
    {
        LinkOpener.Launch = _system;
        UIAction.SupportAddress = "";
        _data.Dispose();
    }

    [Theory]
    [InlineData("WindSpeed", 3f)]
    [InlineData("Gust", 1f)]
    [InlineData("Turbulence", 0.5f)]
    [InlineData("DayTime", 14.5f)]
    [InlineData("Foggy", 0.2f)]
    [InlineData("Temperature", 15f)]
    public void The_weather_reset_writes_its_fixed_values(string key, float value)
    {
        // 99 is none of the expected values, so the check passes only if the reset really wrote
        // this key.
        PrefsCipher.SetFloat(key, 99f);

        UIAction.ResetWeatherSettings();

        Assert.Equal(value, PrefsCipher.GetFloat(key));
    }

    [Fact]
    public void The_weather_reset_sets_todays_date_and_a_north_wind_and_announces_once()
    {
        PlayerPreferencesManager store = new SceneObject("Prefs").AddComponent<PlayerPreferencesManager>();
        int updates = 0;
        store.onPreferenesUpdate += () => updates++;
        // A direction other than 0 is stored first, so the north wind read below must come from
        // the reset.
        PrefsCipher.SetInt("WindDirection", 330);

        UIAction.ResetWeatherSettings();

        DateTime today = DateTime.Today;
        Assert.Equal((today.Day, today.Month, today.Year, 0),
            (PrefsCipher.GetInt("Day"), PrefsCipher.GetInt("Month"), PrefsCipher.GetInt("Year"), PrefsCipher.GetInt("WindDirection")));
        // The reset writes several keys, yet listeners must hear one update for the whole batch
        // and not one per key.
        Assert.Equal(1, updates);
    }

    [Theory]
    [InlineData("pitchSensitivity", 1f)]
    [InlineData("rollSensitivity", 1f)]
    [InlineData("yawSensitivity", 1f)]
    [InlineData("brakeSensitivity", 1f)]
    [InlineData("camOrbitSpeed", 1f)]
    [InlineData("camZoomSpeed", 1f)]
    [InlineData("camGShakeMagnitude", 0.75f)]
    public void The_control_reset_writes_its_fixed_values(string key, float value)
    {
        PrefsCipher.SetFloat(key, 7f);
        // Switched on beforehand so that each case also proves the reset turns the reversed camera
        // off.
        PrefsCipher.SetInt("camRotationReverse", 1);

        UIAction.ResetControlSettings();

        Assert.Equal(value, PrefsCipher.GetFloat(key));
        Assert.Equal(0, PrefsCipher.GetInt("camRotationReverse"));
    }

    [Fact]
    public void The_help_mail_escapes_spaces_as_percent_20_with_an_empty_body()
    {
        UIAction.SupportAddress = "support@example.org";

        UIAction.MailBugReport();

        // Spaces must become %20, since mail programs may show a + in a subject as it stands. The
        // & is left unescaped because it separates the subject from the empty body parameter.
        Assert.Equal(new[] { "mailto:support@example.org?subject=KWTX%20Bug%20Report%20and%20Getting%20Help&body=" }, _opened);
    }

    [Fact]
    public void Without_a_support_address_a_popup_says_so_and_no_mail_opens()
    {
        // The manager has to exist before the call, as it is what shows the popup.
        UIManager ui = new SceneObject("UIManager").AddComponent<UIManager>();

        UIAction.MailSuggestion();

        Assert.Empty(_opened);
        Assert.True(ui.ShowPopup().IsShown);
    }

    [Fact]
    public void A_screen_binds_only_the_buttons_it_has_and_a_rebind_leaves_them()
    {
        var first = new SceneObject("Pause Menu");
        // Inactive until its buttons are assigned, because UIAction attaches its handlers to them
        // on activation; a button assigned later would be missed.
        first.SetActive(false);
        UIAction menu = first.AddComponent<UIAction>();
        menu.pause = DialogRig.NewButton("Pause", first.Transform);
        menu.resume = DialogRig.NewButton("Resume", first.Transform);
        first.SetActive(true);
        var second = new SceneObject("Flight Screen");
        second.SetActive(false);
        UIAction flight = second.AddComponent<UIAction>();
        flight.pause = DialogRig.NewButton("Pause", second.Transform);
        second.SetActive(true);

        // One listener on each button shows that activating the second screen did not bind the
        // first screen's buttons again.
        Assert.Equal((1, 1, 1), (menu.pause.OnClick.ListenerCount, menu.resume.OnClick.ListenerCount, flight.pause.OnClick.ListenerCount));
        // A button left unset is skipped and does not stop the others from being bound.
        Assert.Null(menu.quit);
        menu.pause.OnClick.RemoveAllListeners();
        // The count stays at 1, so the action is attached in a way RemoveAllListeners does not
        // undo. Code that clears and rebinds a button therefore keeps the menu action.
        Assert.Equal(1, menu.pause.OnClick.ListenerCount);
    }
}
