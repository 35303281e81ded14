using System;
using System.Net;
using QW_Game.KT.PersistenceData;
using QW_Game.UI;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Platform;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;
using Tailhook.Game;
using Tailhook.Game.Foundation;

namespace QW_Game.Scripts;

/// <summary>
/// Connects a screen's buttons to the game's actions: the single-player loop's pause menu, the main menu's entries,
/// the support mail links and the two settings resets. A screen sets only the buttons it has. The handlers hold no
/// state, so every instance shares the same ones.
/// </summary>
public sealed class UIAction : Component
{
    public const string BugReportSubject = "KWTX Bug Report and Getting Help";
    public const string SuggestionSubject = "KWTX Suggestions and Feature Requests";
    public const string NoMailText = "No support address is set up on this build";
    public const string NoLeaderboardText = "Leaderboards are not available on the desktop";

    /// <summary>The support mail address; empty (the default) shows a popup instead of opening mail.</summary>
    public static string SupportAddress { get; set; } = "";

    static readonly Action Pause = () => SingleplayerGameLoop.Instance?.PauseGame();
    static readonly Action PlaybackFlight = () => SingleplayerGameLoop.Instance?.Playback();
    static readonly Action Resume = () => SingleplayerGameLoop.Instance?.ResumeGame();
    static readonly Action Restart = () => SingleplayerGameLoop.Instance?.RestartGame();
    static readonly Action Quit = () => SingleplayerGameLoop.Instance?.QuitGame();
    static readonly Action Calibrate = () => SingleplayerGameLoop.Instance?.Cailbrate();
    static readonly Action Setting = () => UIManager.Instance?.ShowSetting().Show();
    static readonly Action Leaderboard = () => UIManager.Instance?.Popup(NoLeaderboardText);
    static readonly Action HelpMail = MailBugReport;
    static readonly Action SuggestionMail = MailSuggestion;
    static readonly Action Feedback = () => UIManager.Instance?.ShowFeedback().Show();
    static readonly Action Help = () => UIManager.Instance?.ShowHelp().Show();
    static readonly Action FlightLog = () => UIManager.Instance?.ShowFlightLog().Show();
    static readonly Action SinglePlay = () => UIManager.Instance?.ShowSinglePlayer().Show();
    static readonly Action Multiplayer = QZ_LobbyController.Open;
    static readonly Action ExitProgram = () => EngineHost.Current?.Quit();
    static readonly Action WeatherReset = ResetWeatherSettings;
    static readonly Action ControlReset = ResetControlSettings;

    public Button? pause;
    public Button? playback;
    public Button? resume;
    public Button? restart;
    public Button? quit;
    public Button? caibrate;
    public Button? showSetting;
    public Button? showLeaderboard;
    public Button? helpEmail;
    public Button? suggestionsEmail;
    public Button? showFeedback;
    public Button? showHelp;
    /// <summary>The main menu's flight log: landings counted and graded, best scores, flight hours.</summary>
    public Button? showFlightLog;
    public Button? showSinglePlay;
    public Button? resetWeatherSetting;
    public Button? resetControlSetting;
    /// <summary>The main menu's multiplayer entry: the lobby.</summary>
    public Button? showMultiplayer;
    /// <summary>The main menu's quit: ends the program (the desktop has no home screen to go back to).</summary>
    public Button? exitProgram;

    protected override void OnCreate()
    {
        Bind(pause, Pause);
        Bind(playback, PlaybackFlight);
        Bind(resume, Resume);
        Bind(restart, Restart);
        Bind(quit, Quit);
        Bind(caibrate, Calibrate);
        Bind(showSetting, Setting);
        Bind(showLeaderboard, Leaderboard);
        Bind(helpEmail, HelpMail);
        Bind(suggestionsEmail, SuggestionMail);
        Bind(showFeedback, Feedback);
        Bind(showHelp, Help);
        Bind(showFlightLog, FlightLog);
        Bind(showSinglePlay, SinglePlay);
        Bind(resetWeatherSetting, WeatherReset);
        Bind(resetControlSetting, ControlReset);
        Bind(showMultiplayer, Multiplayer);
        Bind(exitProgram, ExitProgram);
    }

    public static void MailBugReport() => Mail(BugReportSubject);

    public static void MailSuggestion() => Mail(SuggestionSubject);

    /// <summary>The mail link for <paramref name="subject"/>: spaces escaped as %20, an empty body.</summary>
    public static string MailLink(string address, string subject) =>
        "mailto:" + address + "?subject=" + WebUtility.UrlEncode(subject).Replace("+", "%20") + "&body=" + WebUtility.UrlEncode("");

    public static void ResetWeatherSettings()
    {
        DateTime today = DateTime.Today;
        PrefsCipher.SetFloat("WindSpeed", 3f);
        PrefsCipher.SetFloat("Gust", 1f);
        PrefsCipher.SetFloat("Turbulence", 0.5f);
        PrefsCipher.SetInt("WindDirection", 0);
        PrefsCipher.SetFloat("DayTime", 14.5f);
        PrefsCipher.SetInt("Day", today.Day);
        PrefsCipher.SetInt("Month", today.Month);
        PrefsCipher.SetInt("Year", today.Year);
        PrefsCipher.SetFloat("Foggy", 0.2f);
        PrefsCipher.SetFloat("Temperature", 15f);
        PlayerPreferencesManager.Instance?.TriggerOnPerferenesUpdateEvent();
        DebugUtil.LogTimed(string.Format("{0}/{1}/{2}重设天气设置", today.Year, today.Month, today.Day));
    }

    public static void ResetControlSettings()
    {
        PrefsCipher.SetFloat("pitchSensitivity", 1f);
        PrefsCipher.SetFloat("rollSensitivity", 1f);
        PrefsCipher.SetFloat("yawSensitivity", 1f);
        PrefsCipher.SetFloat("brakeSensitivity", 1f);
        PrefsCipher.SetInt("camRotationReverse", 0);
        PrefsCipher.SetInt("camTurenBackAuto", 0);
        PrefsCipher.SetFloat("camOrbitSpeed", 1f);
        PrefsCipher.SetFloat("camZoomSpeed", 1f);
        PrefsCipher.SetFloat("camGShakeMagnitude", 0.75f);
        PlayerPreferencesManager.Instance?.TriggerOnPerferenesUpdateEvent();
        DebugUtil.LogTimed("重设控制设置");
    }

    static void Mail(string subject)
    {
        if (SupportAddress.Length == 0)
        {
            UIManager.Instance?.Popup(NoMailText);
            return;
        }
        LinkOpener.Open(MailLink(SupportAddress, subject));
    }


    static void Bind(Button? button, Action action) => button?.OnClick.AddPersistentListener(action);
}
