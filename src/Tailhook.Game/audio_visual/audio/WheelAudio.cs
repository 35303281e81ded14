using Tailhook.Engine.Audio;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>
/// One wheel's sounds: the screech of a touchdown after more than 1.5 s off the ground and the rumble of rolling,
/// louder with the wheel's rpm. Contact is dropped only after five airborne steps in a row, so a bounce off the
/// deck plays nothing new. Nothing is heard in the aircraft's first 3 s; the outside views hear the rumble at 0.2.
/// Both follow the effects volume.
/// </summary>
public sealed class WheelAudio : AircraftComponent
{
    public const float AirSeconds = 1.5f;
    public const int AirborneStepsToLeave = 5;
    const float QuietStartSeconds = 3f;
    const float OutsideRumbleFactor = 0.2f;
    const float FullScreechTasMps = 30f;

    public AudioSource? WheelRoll;
    public AudioSource? WheelTouch;
    /// <summary>The wheel listened to; its wheel brake sets it at start-up.</summary>
    public WheelCollider? Wheel;

    public bool touchArmed = true;
    public bool rollArmed = true;
    /// <summary>Seconds before a new contact counts as a touchdown; held at 1.5 on the ground.</summary>
    public float airTimer = AirSeconds;
    public int groundedSteps;
    public int airborneSteps;
    /// <summary>Contact, debounced over the airborne steps.</summary>
    public bool onGround;

    protected override void PhysicsStep()
    {
        if (Wheel != null && Wheel.IsGrounded)
        {
            groundedSteps++;
            airborneSteps = 0;
            onGround = true;
        }
        else
        {
            groundedSteps = 0;
            airborneSteps++;
            onGround = airborneSteps < AirborneStepsToLeave;
        }
    }

    protected override void FrameStep()
    {
        int view = LocalPlayer.Instance?.CamPosID ?? 0;
        float viewFactor = view is 2 or 3 ? OutsideRumbleFactor : 1f;
        FlightData? fd = Aircraft?.Fd;
        bool quiet = (fd?.Time ?? 0f) < QuietStartSeconds;
        // Like every aircraft sound, at the player's effects volume.
        float fx = LocalPlayer.Instance?.FXAudioVolume ?? 0f;
        float touchScale = quiet ? 0f : fx;
        float rollScale = quiet ? 0f : viewFactor * fx;
        WheelCollider? wheel = Wheel;
        if (wheel != null)
        {
            if (wheel.Enabled && onGround)
            {
                if (airTimer < 0f)
                {
                    if (WheelTouch != null)
                        WheelTouch.Volume = touchScale * MathHelpers.Clamp01((fd?.Tas ?? 0f) / FullScreechTasMps);
                    if (touchArmed)
                    {
                        WheelTouch?.Play();
                        touchArmed = false;
                    }
                }
                if (rollArmed)
                {
                    WheelRoll?.Play();
                    rollArmed = false;
                }
                if (WheelRoll != null)
                    WheelRoll.Volume = rollScale * MathUtil.RemapClamped(wheel.Rpm, 100f, 500f, 0f, 1f) * 0.5f;
            }
            else
            {
                if (WheelRoll != null)
                    WheelRoll.Volume = 0f;
                touchArmed = rollArmed = true;
            }
        }
        airTimer = onGround ? AirSeconds : airTimer - Clock.DeltaTime;
    }
}
