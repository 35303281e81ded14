/*
 * Checks how handle flicks and designations change the modes of the radar's track files. Radar
 * builds an aircraft whose files come from a string of letters, a command goes out on the
 * MessageBus, and Files reads the modes back in list order to compare with the expected string.
 * Designation tests also need Page, called after Radar because it makes one blip for each file
 * already in the list. Messages that the radar side sends in answer are collected in _sent, in
 * order.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Tailhook.Engine.Messaging;
using Tailhook.Engine.Scene;
using Tailhook.Game.Foundation;
using Tailhook.Game.Tests.TestSupport;
using Xunit;
using Mode = Tailhook.Game.FireControlRadar.TrackFileMode;

namespace Tailhook.Game.Tests;

/// <summary>
/// The radar handle's flicks and the radar page's designate command move the track files: sideways the LS file
/// (swapped with DT, or stepped to the next file), up and down designations made and stepped back.
/// Files are written B (search), L (launch and steer), D (second designated), R (ranked).
/// </summary>
public sealed class RadarMarkTests : IDisposable
{
    AircraftRig? _rig;
    readonly List<string> _sent = new();

    public void Dispose()
    {
        // The bus is static and outlives the test, so a listener left on it would go on recording
        // for later tests.
        MessageBus.RemoveListener(GameCommandNames.cmd_FCR_goSTT, OnGoStt);
        MessageBus.RemoveListener(GameCommandNames.cmd_FCR_EXP, OnExp);
        _rig?.Dispose();
    }

    void OnGoStt(object? data) => _sent.Add("goSTT " + ((RadarReturn)data!).uid);

    void OnExp(object? data) => _sent.Add("EXP " + data);

    /// <summary>
    /// Any letter but L, D and R makes a search file, and Letter likewise writes any other mode as
    /// B.
    /// </summary>
    static Mode File(char c) => c switch { 'L' => Mode.LS, 'D' => Mode.DT, 'R' => Mode.Rank, _ => Mode.Brick };

    static char Letter(Mode m) => m switch { Mode.LS => 'L', Mode.DT => 'D', Mode.Rank => 'R', _ => 'B' };

    FireControlRadar Radar(UnitType type, RadarBase.RadarMode mode, string files)
    {
        _rig = new AircraftRig(type, addParts: r => r.Root.AddComponent<FireControlRadar>());
        FireControlRadar radar = _rig.Root.GetComponent<FireControlRadar>()!;
        radar.Mode = mode;
        // Files go straight into the list without echoes. The uid follows the index, so goSTT 101
        // in a test names the second file.
        for (int i = 0; i < files.Length; i++)
            radar.Returns.Add(new RadarReturn { uid = 100 + i, trackFileMode = File(files[i]) });
        MessageBus.AddListener(GameCommandNames.cmd_FCR_goSTT, OnGoStt);
        MessageBus.AddListener(GameCommandNames.cmd_FCR_EXP, OnExp);
        return radar;
    }

    static string Files(FireControlRadar radar)
    {
        var letters = new char[radar.Returns.Count];
        for (int i = 0; i < letters.Length; i++)
            letters[i] = Letter(radar.Returns[i].trackFileMode);
        return new string(letters);
    }

    /// <summary>
    /// A flick of 1 swaps LS with DT and does nothing without a DT file. A flick of -1 steps LS to
    /// the next file and wraps: LRR goes to RLR, then RRL, and RRL comes back to LRR. The file left
    /// behind becomes R in TWS and B in RWS. Standby, a lone file or a list without LS stays as it
    /// was.
    /// </summary>
    [Theory]
    // Radar mode, files, flicks → files.
    [InlineData(RadarBase.RadarMode.TWS, "LDR", new[] { 1 }, "DLR")]
    [InlineData(RadarBase.RadarMode.RWS, "LBB", new[] { 1 }, "LBB")]
    [InlineData(RadarBase.RadarMode.TWS, "RRL", new[] { -1 }, "LRR")]
    [InlineData(RadarBase.RadarMode.TWS, "LRR", new[] { -1, -1 }, "RRL")]
    [InlineData(RadarBase.RadarMode.RWS, "LBB", new[] { -1 }, "BLB")]
    [InlineData(RadarBase.RadarMode.STBY, "LBB", new[] { -1 }, "LBB")]
    [InlineData(RadarBase.RadarMode.TWS, "L", new[] { -1 }, "L")]
    [InlineData(RadarBase.RadarMode.TWS, "RRR", new[] { -1, 1 }, "RRR")]
    public void Flicks_move_the_LS_file(RadarBase.RadarMode mode, string files, int[] flicks, string expected)
    {
        FireControlRadar radar = Radar(UnitType.User, mode, files);
        foreach (int flick in flicks)
            MessageBus.SendValue(GameCommandNames.cmd_FCR_cycle_LS, flick);
        Assert.Equal(expected, Files(radar));
    }

    [Fact]
    public void A_computer_flown_radar_ignores_the_players_handle()
    {
        // The same files and flick give DLR on the player's aircraft, so only the unit type makes
        // the difference.
        FireControlRadar radar = Radar(UnitType.AI, RadarBase.RadarMode.TWS, "LDR");
        MessageBus.SendValue(GameCommandNames.cmd_FCR_cycle_LS, 1);
        Assert.Equal("LDR", Files(radar));
    }

    // The page's cursor sits on the blip of the file designated (index 0).
    [Theory]
    [InlineData("BBB", "LBB", "EXP 0")]
    [InlineData("RLB", "DLB", "EXP 0")]
    [InlineData("BLD", "LDB", "EXP 0")]
    [InlineData("RLD", "LDR", "EXP 0")]
    [InlineData("DLB", "LDB", "EXP 0")]
    [InlineData("LDB", "LDB", "goSTT 100, EXP 0")]
    public void Designating_a_file_promotes_it_and_rotates_the_others(string files, string expected, string sent)
    {
        FireControlRadar radar = Radar(UnitType.User, RadarBase.RadarMode.TWS, files);
        Page(radar, cursorOnFirst: true);
        // With no LS the chosen file becomes LS; with LS alone it becomes DT. With both, it
        // becomes LS, the old LS becomes DT and the old DT ends with the mode the chosen file had:
        // RLD gives LDR. Choosing the LS file itself changes no mode but asks for single target
        // track.
        MessageBus.SendValue(GameCommandNames.cmd_FCR_designation, 1);
        Assert.Equal(expected, Files(radar));
        Assert.Equal(sent, string.Join(", ", _sent));
    }

    [Fact]
    public void Designating_with_no_blip_under_the_cursor_takes_the_LS_file_and_single_target_track_refuses()
    {
        FireControlRadar radar = Radar(UnitType.User, RadarBase.RadarMode.TWS, "BL");
        Page(radar, cursorOnFirst: false);
        MessageBus.SendValue(GameCommandNames.cmd_FCR_designation, 1);
        Assert.Equal("goSTT 101, EXP 0", string.Join(", ", _sent));
        // Cleared so that the check below sees only what is sent in single target track.
        _sent.Clear();
        radar.Mode = RadarBase.RadarMode.STT;
        Page(radar, cursorOnFirst: true);
        MessageBus.SendValue(GameCommandNames.cmd_FCR_designation, 1);
        Assert.Empty(_sent);
        Assert.Equal("BL", Files(radar));
    }

    /// <summary>
    /// One step back undoes one designation: LDB loses its DT and keeps its LS. The dropped DT
    /// becomes R in TWS and B in RWS. A lone LS is dropped in RWS but kept in TWS, and boresight
    /// mode ignores the command.
    /// </summary>
    [Theory]
    [InlineData(RadarBase.RadarMode.TWS, "LDB", "LRB")]
    [InlineData(RadarBase.RadarMode.TWS, "LBB", "LBB")]
    [InlineData(RadarBase.RadarMode.RWS, "LDB", "LBB")]
    [InlineData(RadarBase.RadarMode.RWS, "LBB", "BBB")]
    [InlineData(RadarBase.RadarMode.BST, "LDB", "LDB")]
    public void Stepping_back_drops_the_DT_file_first(RadarBase.RadarMode mode, string files, string expected)
    {
        FireControlRadar radar = Radar(UnitType.User, mode, files);
        Page(radar, cursorOnFirst: false);
        MessageBus.SendValue(GameCommandNames.cmd_FCR_designation, -1);
        Assert.Equal(expected, Files(radar));
    }

    static void Page(FireControlRadar radar, bool cursorOnFirst)
    {
        FCR_Monitor page = new SceneObject("Radar page").AddComponent<FCR_Monitor>();
        page.FCR = radar;
        page.TDC = new SceneObject("Cursor").Transform;
        // Blips stand 0.2 apart from x = 0, so the first cursor is 0.03 from blip 0 and 0.17 from
        // blip 1. The second is over 0.5 from the nearest blip of a three-file page.
        page.TDC.LocalPosition = cursorOnFirst ? new Vector3(0.03f, 0f, 0f) : new Vector3(0.5f, 0.5f, 0f);
        for (int i = 0; i < radar.Returns.Count; i++)
        {
            ScreenBlip blip = new SceneObject("Blip " + i).AddComponent<ScreenBlip>();
            blip.radarBlip = radar.Returns[i];
            blip.Transform.LocalPosition = new Vector3(i * 0.2f, 0f, 0f);
            page.screen_blip.Add(blip);
        }
    }
}
