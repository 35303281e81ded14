/*
 * Drives a camera manager through number commands and direct calls, and checks where the main
 * camera ends up and what is set along with it. The constructor builds a scene with seven aircraft
 * positions, numbered 0 to 6, and an airport whose three positions follow as 7 to 9. Commands
 * travel over the static message bus; the manager moves the camera and announces the chosen
 * option, which a listener collects in _shown. Later tests add a local player and the airport
 * buttons, which reach the same camera by another way.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Input;
using Tailhook.Engine.Messaging;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;
using Tailhook.Game.Foundation;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests;

/// <summary>The camera manager's numbering over seven aircraft positions and an airport's three, and what each switch sets.</summary>
public sealed class CameraSwitchingTests : IDisposable
{
    /// <summary>
    /// The index is the position's number. The first four entries cover the four kinds once each,
    /// so tests can use 0 to 3 as both number and kind.
    /// </summary>
    static readonly CameraPosition[] Kinds =
        [CameraPosition.Cockpit, CameraPosition.Hud, CameraPosition.Tail, CameraPosition.Other, CameraPosition.Other, CameraPosition.Other, CameraPosition.Other];

    readonly TempDataFolder _data = new();
    readonly HeadlessHost _host = new();
    readonly LogCapture _log = new();
    readonly Camera _camera;
    readonly CameraController _controller;
    readonly QZ_ToneMapping _tone;
    readonly CameraManager _manager;
    readonly List<CameraOption> _aircraft = new();
    readonly Airport _airport;
    /// <summary>
    /// The options announced since the last Clear, oldest first.
    /// </summary>
    readonly List<CameraOption> _shown = new();
    /// <summary>
    /// Held in a field because removing a listener takes the same delegate that was added.
    /// </summary>
    readonly Action<object?> _onShown;

    public CameraSwitchingTests()
    {
        _host.Input = new InputSystem(new ScriptedInput());
        // The manager is never handed this camera; the tag marks it as the main one.
        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        _camera = cameraObject.AddComponent<Camera>();
        _tone = cameraObject.AddComponent<QZ_ToneMapping>();
        _controller = cameraObject.AddComponent<CameraController>();
        // Each option gets its own field of view, 40 to 46 here and 31 to 33 at the airport, so
        // the camera's angle tells which option was applied.
        for (int n = 0; n < Kinds.Length; n++)
            _aircraft.Add(Option("Aircraft " + n, Kinds[n], 40f + n));
        _airport = new SceneObject("Airport").AddComponent<Airport>();
        _airport.cam1 = Option("cam1", CameraPosition.Other, 31f);
        _airport.cam2 = Option("cam2", CameraPosition.Other, 32f);
        _airport.cam3 = Option("cam3", CameraPosition.Other, 33f);
        // Created after the camera and the positions, and given its list before the first frame,
        // so it starts with a complete scene.
        _manager = new SceneObject("CameraManager").AddComponent<CameraManager>();
        _manager.aircraftCamCOO = _aircraft;
        _host.RunFrames(1, 0.02f);
        // Added after the first frame, so an announcement made during start-up is not collected.
        MessageBus.AddListener(GameEventNames.ON_CAM_UPDATED, _onShown = m => _shown.Add((CameraOption)m!));
    }

    public void Dispose()
    {
        // The bus is static and would otherwise keep this listener, and the scene it holds, into
        // the next test.
        MessageBus.RemoveListener(GameEventNames.ON_CAM_UPDATED, _onShown);
        _log.Dispose();
        _data.Dispose();
    }

    static CameraOption Option(string name, CameraPosition kind, float fov)
    {
        CameraOption option = new SceneObject(name).AddComponent<CameraOption>();
        option.cameraPosition = kind;
        option.fov = fov;
        return option;
    }

    /// <summary>
    /// Mirrors the manager's numbering for the expected results: 7, 8 and 9 are cam1, cam2 and
    /// cam3. Callers pass 0 to 9.
    /// </summary>
    CameraOption Numbered(int n) => n <= 6 ? _aircraft[n] : n == 7 ? _airport.cam1! : n == 8 ? _airport.cam2! : _airport.cam3!;

    static void Command(int n) => MessageBus.SendValue(GameCommandNames.cmd_change_camera_pos, n);

    /// <summary>
    /// Ten positions form one ring: previous from 0 is 9, next from 9 is 0, and next from 6 crosses
    /// from the aircraft to the airport. The last two rows jump straight to a number.
    /// </summary>
    [Theory]
    // (from, command, expected number); -2 is next, -1 previous.
    [InlineData(0, -1, 9)]
    [InlineData(9, -2, 0)]
    [InlineData(6, -2, 7)]
    [InlineData(8, -1, 7)]
    [InlineData(3, -2, 4)]
    [InlineData(5, -1, 4)]
    [InlineData(2, 8, 8)]
    [InlineData(7, 1, 1)]
    public void Next_and_previous_wrap_through_the_aircraft_and_airport_positions(int from, int command, int expected)
    {
        Command(from);
        // Drops the announcement of the starting position, so the single one expected below
        // belongs to the command under test.
        _shown.Clear();

        Command(command);

        Assert.Equal(expected, _manager.currentCameraIndex);
        CameraOption option = Numbered(expected);
        Assert.Same(option.Transform, _camera.Transform.Parent);
        // A zero offset puts the camera exactly on the option it now hangs from.
        Assert.Equal(Vector3.Zero, _camera.Transform.LocalPosition);
        Assert.Equal(option.fov, _camera.FieldOfViewDeg);
        Assert.Same(option, Assert.Single(_shown));
    }

    [Fact]
    public void An_airport_switch_keeps_the_number_so_next_counts_from_before_it()
    {
        Command(2);
        // Called directly, without a number. cam2 is number 8 in the ring, yet the index stays at
        // 2, so the next position is 3 and not 9.
        _manager.SwitchAirportCamera(_airport.cam2);
        Assert.Equal(2, _manager.currentCameraIndex);
        Assert.Same(_airport.cam2!.Transform, _camera.Transform.Parent);

        Command(-2);
        Assert.Same(_aircraft[3].Transform, _camera.Transform.Parent);
    }

    [Theory]
    // Kind, blackout on entering, near-clip bounds handed to the controller.
    [InlineData(0, true, 0.2f, 0.3f)]
    [InlineData(1, true, 0.5f, 5f)]
    [InlineData(2, true, 0.2f, 50f)]
    [InlineData(3, false, 0.2f, 500f)]
    public void Each_kind_sets_blackout_far_plane_near_bounds_and_the_controllers_permissions(int n, bool blackout, float minNear, float maxNear)
    {
        CameraOption option = _aircraft[n];
        // Across the four rows each flag is true at least once and false at least once, so a fixed
        // permission in the controller could not pass.
        option.Track = n == 3;
        option.Rot = n != 1;
        option.Zoom = n != 2;
        // Starts at the opposite of the expected value, so the switch itself has to set it.
        _tone.enableBlackout = !blackout;

        Command(n);

        Assert.Equal(blackout, _tone.enableBlackout);
        Assert.Equal(300000f, _camera.FarClip);
        Assert.Equal(minNear, _controller.minNearClip);
        Assert.Equal(maxNear, _controller.maxNearClip);
        Assert.Equal((option.Track, option.Rot, option.Zoom), (_controller.followUser, _controller.canRot, _controller.canZoom));
    }

    [Fact]
    public void With_blackout_switched_off_no_view_gets_it()
    {
        // Position 0 is a cockpit, which gets blackout in the test above; the manager's own switch
        // overrides that.
        _manager.blackOut = false;
        Command(0);
        Assert.False(_tone.enableBlackout);
    }

    [Fact]
    public void A_kind_outside_the_four_still_sets_the_field_of_view_and_announces_itself_but_nothing_else()
    {
        _aircraft[3].Track = false;
        // Leaves the controller in a known state from kind 3: a near bound of 500 and no
        // following. The unknown kind must leave both alone, although its own Track is true.
        Command(3);
        _aircraft[4].cameraPosition = (CameraPosition)7;
        _aircraft[4].Track = true;
        // A marker value: a switch to one of the four kinds would overwrite it with 300000.
        _camera.FarClip = 1234f;

        Command(4);

        Assert.Equal(_aircraft[4].fov, _camera.FieldOfViewDeg);
        Assert.Same(_aircraft[4], _shown[^1]);
        Assert.Equal(1234f, _camera.FarClip);
        Assert.Equal(500f, _controller.maxNearClip);
        Assert.False(_controller.followUser);
    }

    [Fact]
    public void The_local_player_keeps_the_kind_of_the_view_as_its_camera_position()
    {
        LocalPlayer player = new SceneObject("Player").AddComponent<LocalPlayer>();
        _host.RunFrames(1, 0.02f);
        Command(2);
        Assert.Equal(2, player.CamPosID);
        // 9 is no known kind, so the player keeps the 2 from the earlier view.
        _aircraft[5].cameraPosition = (CameraPosition)9;
        Command(5);
        Assert.Equal(2, player.CamPosID);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    public void A_number_the_list_does_not_hold_keeps_the_view_and_says_so(int count)
    {
        Command(1);
        // GetRange returns a new list, so _aircraft keeps all seven for the check below. Number 5
        // lies beyond both lengths, the empty list and the one of four.
        _manager.aircraftCamCOO = _aircraft.GetRange(0, count);
        _shown.Clear();

        _manager.SwitchAircraftCamera(5);
        // −3 is neither of the two step commands, just a negative index. Each refused call logs
        // one warning, which makes two.
        _manager.SwitchAircraftCamera(-3);

        Assert.Same(_aircraft[1].Transform, _camera.Transform.Parent);
        Assert.Equal(1, _manager.currentCameraIndex);
        Assert.Empty(_shown);
        Assert.Equal(2, _log.Warnings.Count);
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void Enabling_the_manager_again_does_not_double_its_commands()
    {
        // If switching on added a second listener without the first being removed, one command
        // would announce the view twice.
        _manager.Enabled = false;
        _manager.Enabled = true;
        Command(4);
        Assert.Single(_shown);
    }

    [Fact]
    public void A_number_above_nine_is_only_recorded()
    {
        Command(2);
        // 12 goes into the index without moving the camera. Next then gives 0, because a number
        // past 9 wraps to the start.
        Command(12);
        Assert.Equal(12, _manager.currentCameraIndex);
        Assert.Same(_aircraft[2].Transform, _camera.Transform.Parent);
        Command(-2);
        Assert.Equal(0, _manager.currentCameraIndex);
    }

    AirportCamera Buttons()
    {
        AirportCamera buttons = new SceneObject("Airport cameras").AddComponent<AirportCamera>();
        buttons.cam1Txt = new SceneObject("Label 1").AddComponent<Text>();
        buttons.cam2Txt = new SceneObject("Label 2").AddComponent<Text>();
        buttons.cam3Txt = new SceneObject("Label 3").AddComponent<Text>();
        // A starting text that is no position's name, so a label that was never filled in can be
        // recognised.
        buttons.cam1Txt.Content = buttons.cam2Txt.Content = buttons.cam3Txt.Content = "Camera";
        return buttons;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_airport_buttons_move_the_camera_to_the_players_airport_and_keep_the_number(int button)
    {
        // The player has to exist for the buttons to work: without one they do nothing, as the
        // last test shows.
        new SceneObject("Player").AddComponent<LocalPlayer>();
        AirportCamera buttons = Buttons();
        _host.RunFrames(1, 0.02f);
        Command(2);

        Action press = button == 1 ? buttons.cam1 : button == 2 ? buttons.cam2 : buttons.cam3;
        press();

        // Button 1 leads to number 7, button 2 to 8 and button 3 to 9.
        Assert.Same(Numbered(6 + button).Transform, _camera.Transform.Parent);
        Assert.Equal(2, _manager.currentCameraIndex);
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void The_airport_labels_take_the_positions_names_a_second_after_start()
    {
        new SceneObject("Player").AddComponent<LocalPlayer>();
        AirportCamera buttons = Buttons();
        // 40 frames are 0.8 s, short of the one-second delay; the 15 below bring it to 1.1 s. The
        // texts come from the names of the scene objects.
        _host.RunFrames(40, 0.02f);
        Assert.Equal("Camera", buttons.cam1Txt!.Content);

        _host.RunFrames(15, 0.02f);
        Assert.Equal(["cam1", "cam2", "cam3"], new[] { buttons.cam1Txt.Content, buttons.cam2Txt!.Content, buttons.cam3Txt!.Content });
    }

    [Fact]
    public void Without_a_current_airport_the_buttons_leave_the_camera_and_labels_alone()
    {
        AirportCamera buttons = Buttons();
        Command(2);
        // No player is created here. 60 frames are 1.2 s, past the moment when the labels would
        // have been filled in.
        _host.RunFrames(60, 0.02f);

        buttons.cam1();
        buttons.cam3();

        Assert.Same(_aircraft[2].Transform, _camera.Transform.Parent);
        Assert.Equal("Camera", buttons.cam2Txt!.Content);
        Assert.Empty(_log.Errors);
    }
}
