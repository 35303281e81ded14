using System;
using QW_FS.Systems.AircraftSystem;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Kits;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Net;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>
/// Carries the pilot's nickname (shown on the aircraft's marker in its team's colour), the livery id and the owner's
/// first control channels, quantised to whole numbers, one array a tick. Remote presentation reads the channels
/// through <see cref="GetCtrlValue"/>.
/// </summary>
public sealed class VellShapesSynchronizer : Component, INetObserved
{
    public int ctrlChannelsCount = 10;
    public short[] ctrlValues = Array.Empty<short>();
    public bool[] ctrlsActivity = Array.Empty<bool>();
    /// <summary>The livery id the owner sent; −1 until one came.</summary>
    public int liveryId = -1;
    [NonSerialized] public FCS? fcs;
    /// <summary>The pose a camera following this aircraft takes.</summary>
    public Transform? followCamPos;
    /// <summary>The camera that follows this aircraft, if any; set by the follow button of its pilot's row.</summary>
    [NonSerialized] public Transform? followCam;
    [NonSerialized] NetView? _view;
    [NonSerialized] Action<NetCall>? _onCall;
    [NonSerialized] Action? _wearHeldLivery;

    /// <summary>How long a copy waits for its owner's livery number before it wears the one it holds.</summary>
    public const float LiveryWaitSeconds = 1.5f;

    public NetValueKind StreamKind => NetValueKind.ShortArray;

    public static readonly ColorF RedTeam = new(1f, 0f, 0f, 1f);
    public static readonly ColorF BlueTeam = new(0f, 0f, 1f, 1f);
    public static readonly ColorF NoTeam = new(1f, 235f / 255f, 4f / 255f, 1f);

    /// <summary>
    /// A channel value as it travels: rounded half to even, held to -128..127 (an 8-bit wrap would turn 128 into
    /// -128, full rudder into full opposite rudder), 0 for infinities and NaN.
    /// </summary>
    public static short Quantise(float value)
    {
        if (!float.IsFinite(value))
            return 0;
        return (short)Math.Clamp(MathF.Round(value, MidpointRounding.ToEven), -128f, 127f);
    }

    protected override void OnCreate()
    {
        ctrlValues = new short[Math.Max(1, ctrlChannelsCount)];
        ctrlsActivity = new bool[ctrlValues.Length];
        _onCall = OnCall;
        _view = NetView.ListenAbove(this, _onCall);
        if (_view is { IsMine: false })
            Invoke(nameof(WearHeldLivery), _wearHeldLivery ??= WearHeldLivery, LiveryWaitSeconds);
        if (_view is not { IsMine: true })
            return;
        fcs = Transform.Root.Object.GetComponentInChildren<FCS>();
        string nickname = QW_Game.Scripts.PlayerPreferences.Instance?.NickName ?? "";
        if (nickname.Length >= WireLimits.MinNicknameLength)
            _view.Call(RoomCallNames.Nickname, NetValue.Of(nickname));
        // The owner's copy hangs under the player's aircraft: its livery is the one everyone else paints.
        AircraftLiveryManager? own = Transform.Root.Object.GetComponent<AircraftLiveryManager>();
        _view.Call(RoomCallNames.Livery, NetValue.Of(own == null ? 0 : own.AppliedId >= 0 ? own.AppliedId : own.id));
    }

    protected override void OnDestroy()
    {
        NetView.StopListening(_view, _onCall);
        HudMarkers.Remove(Transform.Root.Object);
    }

    /// <summary>The latest value of channel <paramref name="index"/>; 0 for a channel the owner did not send.</summary>
    public int GetCtrlValue(int index)
    {
        if ((uint)index >= (uint)ctrlValues.Length)
            return 0;
        ctrlsActivity[index] = true;
        return ctrlValues[index];
    }

    /// <summary>
    /// Has the main camera follow the aircraft of <paramref name="actor"/>: its first networked aircraft takes the
    /// camera, every other lets it go. The camera leaves the view it sat in, so the camera controller, which turns
    /// the camera only inside a view, does not turn it against the follow; the controller's target becomes that
    /// aircraft, which a tracking airport view then looks at. False when the player has no aircraft yet.
    /// </summary>
    public static bool FollowAircraftOf(int actor, Camera? camera)
    {
        var all = new System.Collections.Generic.List<VellShapesSynchronizer>();
        Objects.FindAll(all);
        VellShapesSynchronizer? followed = null;
        foreach (VellShapesSynchronizer shapes in all)
            if (followed == null && shapes._view is { } view && view.OwnerActor == actor && view.OwnerActor > 0)
                followed = shapes;
        if (followed == null || camera == null)
            return false;
        foreach (VellShapesSynchronizer shapes in all)
            shapes.followCam = null;
        followed.followCam = camera.Transform;
        camera.Transform.SetParent(null, keepWorldPose: true);
        camera.GetComponent<CameraController>()?.Follow(followed.Transform);
        followed.PlaceCamera();
        return true;
    }

    // After the copy moved this frame, so the camera shows where it is now.
    protected override void LateFrameStep() => PlaceCamera();

    void PlaceCamera()
    {
        if (!followCam.IsAlive())
            return;
        // A view chosen since (a view key, the player's own new aircraft) has taken the camera back.
        if (followCam!.Parent != null)
        {
            followCam = null;
            return;
        }
        Transform pose = followCamPos ?? Transform;
        followCam.Position = pose.Position;
        followCam.Rotation = pose.Rotation;
    }

    protected override void FrameStep()
    {
        if (_view is not { IsMine: true } || fcs == null)
            return;
        int n = Math.Min(ctrlValues.Length, fcs.controlChannels.Count);
        for (int i = 0; i < n; i++)
            ctrlValues[i] = Quantise(fcs.controlChannels[i].value);
    }

    public void WriteStream(INetService net, int viewId) => net.StreamShorts(viewId, ctrlValues);

    public void ReadStream(NetStreamValue value, int nowServerMs)
    {
        ReadOnlySpan<float> numbers = value.Numbers;
        if (ctrlValues.Length != numbers.Length)
        {
            ctrlValues = new short[numbers.Length];
            ctrlsActivity = new bool[numbers.Length];
        }
        for (int i = 0; i < numbers.Length; i++)
            ctrlValues[i] = (short)numbers[i];
    }

    void OnCall(NetCall call)
    {
        switch (call.Name)
        {
            case RoomCallNames.Nickname:
                if (_view is { IsMine: false })
                    HudMarkers.Set(Transform.Root.Object, call.Args[0].AsString, TeamColour(call.Sender));
                break;
            case RoomCallNames.Livery:
                if (_view is not { IsMine: false })
                    break;
                int id = call.Args[0].AsInt;
                liveryId = id;
                EngineLog.Info("涂装ID设置完毕:" + id);
                // The copy's manager waits disabled for this number; it reports an id it has no livery for and wears livery 0.
                if (Transform.Root.Object.GetComponent<AircraftLiveryManager>() is { AppliedId: < 0 } manager)
                {
                    manager.id = id;
                    manager.Enabled = true;
                }
                break;
        }
    }

    // A copy whose owner's number never came is painted all the same, in the livery its manager holds.
    void WearHeldLivery()
    {
        if (Transform.Root.Object.GetComponent<AircraftLiveryManager>() is { Enabled: false } manager)
            manager.Enabled = true;
    }

    static ColorF TeamColour(RoomPlayer? owner) =>
        (Team)(owner?.CustomProperties.GetInt(RoomKeys.TeamId, (int)Team.None) ?? (int)Team.None) switch
        {
            Team.Red => RedTeam,
            Team.Blue => BlueTeam,
            _ => NoTeam,
        };
}
