using System;
using System.Globalization;
using QW_FS.Base;
using QW_FS.Systems.Controls;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;
using Tailhook.Game.Foundation.Framework;

namespace QW_FS.UI;

/// <summary>
/// The rudder pad's box: the wheel brake (the pad's vertical axis) to two decimals while a wheel is on the ground,
/// "CAGED" in the air. It follows the player's aircraft as it spawns.
/// </summary>
public sealed class RudderInfoBox : Component
{
    public const string Caged = "CAGED";
    public const string BrakeCaption = "BRAKE\n";

    public Text? infoTxt;
    public bool onGround;
    public Dpad? dpad;

    [NonSerialized] BoundEvent<bool>? _ground;
    [NonSerialized] PlayerAircraftWatch? _watch;

    protected override void Start()
    {
        if (infoTxt == null || dpad == null)
        {
            EngineLog.Error(this + ": needs its text and its D-pad; it shows nothing");
            return;
        }
        _watch = new PlayerAircraftWatch(Follow);
        _watch.Start();
        dpad.onTouchEvent.AddListener(OnDpadTouch);
        dpad.verticalAxis.onAxisValueUpdate.AddListener(OnBrakeValueUpdate);
    }

    protected override void OnDestroy()
    {
        _watch?.Stop();
        _ground?.RemoveListener(OnGroundUpdate);
    }

    // A new aircraft starts airborne in this box's eyes until its sensor reports.
    void Follow(GameEntity? aircraft)
    {
        _ground?.RemoveListener(OnGroundUpdate);
        _ground = aircraft?.GetComponentInChildren<LandingGearSenser>()?.groundEvent;
        _ground?.AddListener(OnGroundUpdate);
        onGround = false;
    }

    void OnGroundUpdate(bool grounded) => onGround = grounded;

    void OnDpadTouch(System.Numerics.Vector2 values) => Show(0f);

    void OnBrakeValueUpdate(float value) => Show(value);

    void Show(float brake) => infoTxt!.Content = onGround ? BrakeCaption + brake.ToString("F2", CultureInfo.InvariantCulture) : Caged;
}
