using Tailhook.Engine.Audio;
using Tailhook.Engine.Scene;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>
/// The wind heard at the camera: the ground wind (by the weather's wind at the camera's height) while the
/// camera is still or slow, giving way to the flight wind as its airspeed reaches 100. Faint in the inside views.
/// </summary>
public sealed class WindAudio : Component
{
    /// <summary>Silences both sources.</summary>
    public bool mute;
    public float staticWindVolume = 1f;
    public AudioSource? staticWindAudio;
    public float flightWindVolume = 1f;
    public AudioSource? flightWindAudio;

    protected override void Start() => Silence();

    protected override void FrameStep()
    {
        if (mute)
        {
            Silence();
            return;
        }
        CameraManager? cameras = CameraManager.Instance;
        float cameraIas = cameras?.CameraIas ?? 0f;
        float a = MathUtil.RemapClamped(cameraIas, 10f, 100f, 0f, 1f);
        float wind = Atmosphere.Instance?.GetWindVector(cameras?.CameraTrueAlt ?? 0f).Length() ?? 0f;
        float c = MathUtil.RemapClamped(wind, 0f, 30f, 0f, 1f);
        float v = MathUtil.SelectByCamPos(0f, 0.03f, 0.03f, 0.03f, 1f, 1f);
        float fx = LocalPlayer.Instance?.FXAudioVolume ?? 0f;
        if (staticWindAudio != null)
            staticWindAudio.Volume = c * (1f - a) * staticWindVolume * v * fx;
        if (flightWindAudio != null)
        {
            flightWindAudio.Volume = a * flightWindVolume * v * fx;
            flightWindAudio.Pitch = MathUtil.RemapClamped(cameraIas, 10f, 200f, 0.8f, 2f);
        }
    }

    void Silence()
    {
        if (staticWindAudio != null)
            staticWindAudio.Volume = 0f;
        if (flightWindAudio != null)
            flightWindAudio.Volume = 0f;
    }
}
