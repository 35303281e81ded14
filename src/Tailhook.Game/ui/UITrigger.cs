using System;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Messaging;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;

namespace QW_Game.UI;

/// <summary>Turns the release of a press on its control into one game command, sent by name on the message bus.</summary>
public sealed class UITrigger : Component, IPointerDownHandler, IPointerUpHandler
{
    public enum TriggerCommand
    {
        GameRestart = 0,
        GamePause = 1,
        GameResume = 2,
        GameQuit = 3,
        GamePlayback = 4,
        GameSetting = 5,
        Cailbrate = 6,
    }

    public const string GameRestart = "gameRestart";
    public const string GamePause = "gamePause";
    public const string GameResume = "gameResume";
    public const string GameQuit = "gameQuit";
    public const string GamePlayback = "gamePlayback";
    public const string GameSetting = "gameSetting";
    public const string Cailbrate = "cailbrate";

    public TriggerCommand cmd;

    /// <summary>The message name a command sends.</summary>
    public static string MessageName(TriggerCommand command) => command switch
    {
        TriggerCommand.GameRestart => GameRestart,
        TriggerCommand.GamePause => GamePause,
        TriggerCommand.GameResume => GameResume,
        TriggerCommand.GameQuit => GameQuit,
        TriggerCommand.GamePlayback => GamePlayback,
        TriggerCommand.GameSetting => GameSetting,
        TriggerCommand.Cailbrate => Cailbrate,
        _ => throw new ArgumentOutOfRangeException(nameof(command), command, "no such trigger command"),
    };

    /// <summary>Taking the press makes this control the one that receives its release.</summary>
    public void OnPointerDown(PointerEventData data)
    {
    }

    public void OnPointerUp(PointerEventData data)
    {
        string name;
        try
        {
            name = MessageName(cmd);
        }
        catch (ArgumentOutOfRangeException e)
        {
            EngineLog.Error(ToString() + ": nothing sent", e);
            return;
        }
        MessageBus.Send(name);
    }
}
