using Tailhook.Engine.Diagnostics;
using Tailhook.Game.Foundation;
using Tailhook.Game.Foundation.Framework;


namespace Tailhook.Game;

/// <summary>Five mission flags and the hooks a scene's mission state machine calls on entering and updating its states.</summary>
public sealed class QZ_MissionManager : Tailhook.Game.Foundation.OrvelSingleton<QZ_MissionManager>
{
    public FSM? mission;

    public bool inAction { get; private set; }
    public bool end { get; private set; }
    public bool timeUp { get; private set; }
    public bool done { get; private set; }
    public bool fail { get; private set; }

    public void OnInitial()
    {
        inAction = true;
        end = timeUp = done = fail = false;
        mission?.ChangeState("inAction");
    }

    /// <summary>Each raised flag makes its change in turn, so with several raised the last one wins.</summary>
    public void InActionUpdate()
    {
        if (done)
            mission?.ChangeState("done");
        if (timeUp)
            mission?.ChangeState("timeUp");
        if (fail)
            mission?.ChangeState("fail");
    }

    public void doneUpdate()
    {
        if (end)
            mission?.ChangeState("end");
    }

    public void OnDone()
    {
    }

    public void OnFail()
    {
    }

    public void OnTimeUp()
    {
    }

    public void OnEnd()
    {
    }

    /// <summary>Called by the single-player loop just before it reloads the level.</summary>
    public void OnRestartLevel()
    {
    }

    public void OnQuitLevel() => EngineLog.Info(ToString() + ":Quit Level Method");
}
