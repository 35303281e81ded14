using System;
using Tailhook.Engine.Audio;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>
/// The aircraft's airflow noise outside, shifted by the line of sight, and the drag-wind noise that grows with
/// load factor, gear, hook and flaps (three times louder in the outside views).
/// </summary>
public sealed class FlightAudio : AircraftComponent
{
    public AudioDoppler? doppler;
    /// <summary>Silences both sources.</summary>
    public bool mute;
    public float OutSideNoiseVolume = 1f;
    public AudioSource? OutSideNoiseVolumeAudio;
    public float dragWindVolume = 1f;
    public AudioSource? dragWindAudio;

    LogOnce _noDoppler;

    protected override void Start()
    {
        if (OutSideNoiseVolumeAudio != null)
            OutSideNoiseVolumeAudio.DopplerLevel = 0f;
        Silence();
    }

    protected override void FrameStep()
    {
        if (mute)
        {
            Silence();
            return;
        }
        Aircraft? aircraft = Aircraft;
        FlightData? fd = aircraft?.Fd;
        if (fd == null)
            return;
        float fx = LocalPlayer.Instance?.FXAudioVolume ?? 0f;
        float k = AudioDoppler.Factor(doppler, ref _noDoppler, this);
        if (OutSideNoiseVolumeAudio != null)
        {
            OutSideNoiseVolumeAudio.Volume = OutSideNoiseVolume * MathUtil.SelectByCamPos(fd.Mach, 0.05f, 0.01f, 0.05f, 1f, 1f) * fx;
            OutSideNoiseVolumeAudio.Pitch = k + MathUtil.RemapClamped(fd.Ias, 50f, 250f, 0.6f, 1f);
        }
        if (dragWindAudio != null)
        {
            AircraftFlightController? fcs = aircraft!.FLIGHT_CONTROLLER;
            float drag = (MathF.Abs(fd.G) - 1f) * 0.25f + 0.2f * (fcs?.FCS_GEAR_CMD ?? 0f)
                + 0.04f * (fcs?.FCS_HOOK_CMD ?? 0f) + 0.3f * (fcs?.FCS_FLAP_CMD ?? 0f);
            // Below 1 G with everything retracted the sum goes negative: silence.
            dragWindAudio.Volume = MathUtil.RemapClamped(fd.Ias, 0f, 200f, 0f, 0.7f) * drag * dragWindVolume
                * MathUtil.SelectByCamPos(0f, 1f, 1f, 1f, 3f, 3f) * fx;
        }
    }

    void Silence()
    {
        if (OutSideNoiseVolumeAudio != null)
            OutSideNoiseVolumeAudio.Volume = 0f;
        if (dragWindAudio != null)
            dragWindAudio.Volume = 0f;
    }
}
