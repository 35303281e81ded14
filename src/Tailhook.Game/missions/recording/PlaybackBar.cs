using System;
using QW_Game.Scripts;
using Tailhook.Engine.Input;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;

namespace Tailhook.Game;

/// <summary>
/// The replay's bar: its canvas shows once the single-player loop announces playback, and while the pointer is
/// down on the bar's slider the recorders' manual-playback button is held, so the aircraft follow the drag.
/// </summary>
public sealed class PlaybackBar : Component, IPointerDownHandler, IPointerUpHandler
{
    public const string ManualPlaybackButton = "ManualPlayback";

    public Canvas? canvas;

    SingleplayerGameLoop? _gameLoop;
    Action? _show;

    protected override void Start()
    {
        _gameLoop = SingleplayerGameLoop.Instance;
        if (_gameLoop != null)
            _gameLoop.onPlayback += _show ??= Show;
    }

    protected override void OnDestroy()
    {
        if (_gameLoop.IsAlive() && _show != null)
            _gameLoop!.onPlayback -= _show;
        VirtualInput.ReleaseButton(ManualPlaybackButton);
    }

    void Show()
    {
        if (canvas != null)
            canvas.Enabled = true;
    }

    public void OnPointerDown(PointerEventData data) => VirtualInput.PressButton(ManualPlaybackButton);

    public void OnPointerUp(PointerEventData data) => VirtualInput.ReleaseButton(ManualPlaybackButton);
}
