using System;
using System.Collections.Generic;
using System.Numerics;
using QW_Game.Scripts;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;
using Tailhook.Game.Foundation;
using Tailhook.Game.Foundation.Framework;

namespace Tailhook.Game;

/// <summary>One recorded pose of the carrier, its position in the floating origin's frame.</summary>
public struct CarrierFrame
{
    public Vector3 position;
    public Quaternion rotation;

    public CarrierFrame(Vector3 position, Quaternion rotation)
    {
        this.position = position;
        this.rotation = rotation;
    }
}

/// <summary>
/// Records the carrier's motion during a flight and plays it back in a replay, so the replayed aircraft lands on a
/// deck that moves as it did. It runs on a state machine with "Record", "Playback" and "Dragging", whose events the
/// scene binds to the operations below. The scene's playback slider shows the replay's progress, and holding the
/// manual-playback button scrubs the replay along it.
/// </summary>
public sealed class CarrierRecorder : Component
{
    const string Record = "Record";
    const string Playback = "Playback";
    const string Dragging = "Dragging";
    // Ten minutes of steps, so recording a flight does not grow the list step by step.
    const int InitialCapacity = 30000;

    public AircraftCarrier? AC;
    public PlayerInput? ManualPlayback;
    public FSM? fsm;
    public List<CarrierFrame> data = new(InitialCapacity);
    public int currentIdx { get; set; }
    public int frameCount;
    public Slider? playbackSlider;

    Action? _onPlaybackRequested;
    PlaybackSliderLookup _sliderLookup;
    SingleplayerGameLoop? _gameLoop;

    protected override void OnCreate() => fsm?.ChangeState(Record);

    protected override void Start()
    {
        _gameLoop = SingleplayerGameLoop.Instance;
        if (_gameLoop != null)
            _gameLoop.onPlayback += _onPlaybackRequested ??= OnPlaybackRequested;
    }

    protected override void OnDestroy()
    {
        if (_gameLoop.IsAlive() && _onPlaybackRequested != null)
            _gameLoop!.onPlayback -= _onPlaybackRequested;
    }

    public void OnRecord()
    {
        if (AC != null)
            AC.IsDynamic = true;
    }

    /// <summary>Stores the present pose at <see cref="currentIdx"/>: replacing after a seek, appending at the end.</summary>
    public void UpdateRecord()
    {
        Rigidbody? body = AC?.Rbody;
        if (body != null && currentIdx <= data.Count)
        {
            var frame = new CarrierFrame(body.Position - OriginPosition(), body.Rotation);
            if (currentIdx < data.Count)
                data[currentIdx] = frame;
            else
                data.Add(frame);
        }
        currentIdx++;
    }

    public void EndRecord()
    {
        frameCount = currentIdx;
        currentIdx = 0;
    }

    public void OnPlayback() => PlacedFromOutside();

    public void OnDragging() => PlacedFromOutside();

    /// <summary>Places one pose per update, the last one holding at the end; the button switches to scrubbing.</summary>
    public void UpdatePlayback()
    {
        if (!playbackSlider.IsAlive())
            playbackSlider = _sliderLookup.Find(this);
        // Float division: whole numbers would read 0 until the end; with nothing recorded there is no progress to show.
        if (playbackSlider != null && frameCount > 0)
            playbackSlider.NormalizedValue = (float)currentIdx / frameCount;
        if (frameCount > 0 && currentIdx < frameCount)
        {
            ApplyFrame(currentIdx, false);
            currentIdx++;
        }
        else
        {
            ApplyFrame(frameCount - 1, false);
        }
        if (ManualPlayback != null && ManualPlayback.GetButton())
            fsm?.ChangeState(Dragging);
    }

    /// <summary>
    /// Follows the slider with teleports while the button is held; releasing it plays on from there. Without a
    /// slider there is nothing to scrub along, so the current pose holds.
    /// </summary>
    public void UpdateDragging()
    {
        if (playbackSlider.IsAlive())
            currentIdx = (int)(playbackSlider!.NormalizedValue * frameCount);
        ApplyFrame(currentIdx < frameCount ? currentIdx : frameCount - 1, true);
        if (ManualPlayback == null || !ManualPlayback.GetButton())
            fsm?.ChangeState(Playback);
    }

    void OnPlaybackRequested() => fsm?.ChangeState(Playback);

    void PlacedFromOutside()
    {
        if (AC != null)
            AC.IsDynamic = false;
    }

    // A seek, and the last pose, teleport; otherwise the body is moved through the step so its deck carries what rests on it.
    void ApplyFrame(int index, bool seek)
    {
        if (AC == null || (uint)index >= (uint)data.Count)
            return;
        AC.frame = index + 1;
        CarrierFrame frame = data[index];
        Vector3 target = frame.position + OriginPosition();
        Rigidbody? body = AC.Rbody;
        if (seek || index == data.Count - 1 || body == null)
        {
            AC.Transform.SetPositionAndRotation(target, frame.rotation);
            return;
        }
        body.MovePosition(target);
        body.MoveRotation(frame.rotation);
    }

    static Vector3 OriginPosition() => FloatingOrigin.Instance?.Transform.Position ?? Vector3.Zero;
}
