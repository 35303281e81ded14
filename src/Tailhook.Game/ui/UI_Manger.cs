using System;
using System.Numerics;
using Tailhook.Engine.Messaging;
using Tailhook.Engine.Scene;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>
/// The root of the flight screen: 0.2 s after the player's aircraft spawns it makes the information bar under
/// itself, after 0.4 s the touch controls (and in single player shows the menu button); when that aircraft is
/// destroyed it removes both, and creations still pending are called off.
/// </summary>
public sealed class UI_Manger : OrvelSingleton<UI_Manger>
{
    public const float InfoBarDelayS = 0.2f;
    public const float TouchUiDelayS = 0.4f;

    public SceneObject? TouchUI_Prefeb;
    public SceneObject? touchUI;
    public SceneObject? InfoBar_Prefeb;
    public SceneObject? infoBar;

    Action<object?>? _onSpawn;
    Action<object?>? _onDestroy;
    Action? _makeInfoBar;
    Action? _makeTouchUi;

    protected override void OnEnable()
    {
        if (_onSpawn != null)
            return;
        _onSpawn = _ => OnUserAircraftSpawn();
        _onDestroy = _ => OnUserAircraftDestroy();
        MessageBus.AddListener(GameEventNames.ON_USER_AIRCRAFT_SPAWN, _onSpawn);
        MessageBus.AddListener(GameEventNames.ON_USER_AIRCRAFT_DESTROY, _onDestroy);
    }

    protected override void OnDestroy()
    {
        if (_onSpawn == null)
            return;
        MessageBus.RemoveListener(GameEventNames.ON_USER_AIRCRAFT_SPAWN, _onSpawn);
        MessageBus.RemoveListener(GameEventNames.ON_USER_AIRCRAFT_DESTROY, _onDestroy!);
        CancelInvoke();
    }

    void OnUserAircraftSpawn()
    {
        _makeInfoBar ??= MakeInfoBar;
        _makeTouchUi ??= MakeTouchUi;
        Invoke(nameof(MakeInfoBar), _makeInfoBar, InfoBarDelayS);
        Invoke(nameof(MakeTouchUi), _makeTouchUi, TouchUiDelayS);
    }

    void OnUserAircraftDestroy()
    {
        CancelInvoke(nameof(MakeInfoBar));
        CancelInvoke(nameof(MakeTouchUi));
        if (infoBar.IsAlive())
            Objects.Destroy(infoBar!);
        if (touchUI.IsAlive())
            Objects.Destroy(touchUI!);
    }

    void MakeInfoBar() => infoBar = Child(InfoBar_Prefeb);

    void MakeTouchUi()
    {
        touchUI = Child(TouchUI_Prefeb);
        if (ConfigsManager.Instance?.gameConfig.gameMode == GameConfig.GameMode.SinglePlayer)
            QZ_UIManager.Instance?.ShowMenuBtn(true);
    }

    SceneObject? Child(SceneObject? template)
    {
        if (template == null)
            return null;
        SceneObject made = Objects.Instantiate(template, Transform);
        made.Transform.LocalPosition = Vector3.Zero;
        made.Transform.LocalEulerAngles = Vector3.Zero;
        return made;
    }
}
