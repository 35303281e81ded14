using System;
using Tailhook.Engine.Audio;
using Tailhook.Engine.Messaging;
using Tailhook.Engine.Scene;
using Tailhook.Game.Foundation;
using Tailhook.Game.Tests.TestSupport;

namespace Tailhook.Game.Tests;

/// <summary>
/// The player's aircraft with a local player whose effects volume has settled at 1 (unless asked to stay at the start), the game's sound gate
/// open, and a helper to switch the view as the camera manager announces it.
/// </summary>
public sealed class SoundRig : IDisposable
{
    readonly float _soundVolume = GameSessionState.soundVolume;
    readonly CameraOption _view;

    public readonly AircraftRig Rig;
    public readonly LocalPlayer Player;

    public SoundRig(Action<AircraftRig>? addParts = null, bool settle = true)
    {
        GameSessionState.soundVolume = 1f;
        Rig = new AircraftRig(UnitType.User, addParts);
        Player = new SceneObject("Player").AddComponent<LocalPlayer>();
        _view = new SceneObject("View").AddComponent<CameraOption>();
        Rig.Host.RunFrame(0.02f);
        Player.soundEffectSetting = 1f;
        // The effects volume follows its setting at 0.6 per second.
        if (settle)
            Rig.Host.RunSeconds(2f);
    }

    public FlightStateOverride State => Rig.State;

    /// <summary>Switches the view: 0 cockpit, 1 HUD, 2 tail, 3 other.</summary>
    public void View(int position)
    {
        _view.cameraPosition = (CameraPosition)position;
        MessageBus.Send(GameEventNames.ON_CAM_UPDATED, _view);
    }

    public void Frame() => Rig.Host.RunFrame(0.02f);

    /// <summary>A looping source with a clip on a child of the aircraft.</summary>
    public AudioSource Source(string name)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(Rig.Root.Transform, false);
        AudioSource source = o.AddComponent<AudioSource>();
        source.Clip = ProceduralClips.Noise(name, 0.5f, name.Length);
        source.Loop = true;
        return source;
    }

    public void Dispose()
    {
        GameSessionState.soundVolume = _soundVolume;
        Rig.Dispose();
    }
}
