using System.Numerics;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;
using Xunit;
using TrackFileMode = Tailhook.Game.FireControlRadar.TrackFileMode;

namespace Tailhook.Game.Tests;

/// <summary>A radar contact's symbol: its aspect stick, its shape by track file and single-target flag, its fading tint.</summary>
public sealed class ScreenBlipTests
{
    readonly HeadlessHost _host = new();
    static readonly Vector3 Down = new(0f, -9.81f, 0f);

    // Seen due north (along +z), a contact flying at us reads -180, crossing east -90 and west -270, away (a hair
    // east so the side is right) 0, straight away -360 (the same picture); one standing still -270.
    [Theory]
    [InlineData(0f, 0f, -1f, -180f)]
    [InlineData(1f, 0f, 0f, -90f)]
    [InlineData(-1f, 0f, 0f, -270f)]
    [InlineData(0.001f, 0f, 1f, 0f)]
    [InlineData(0f, 0f, 1f, -360f)]
    [InlineData(0f, 0f, 0f, -270f)]
    public void The_aspect_stick_turns_by_the_contacts_track_against_the_line_of_sight(float vx, float vy, float vz, float degrees) =>
        Assert.Equal(degrees, ScreenBlip.AspectRotation(Vector3.UnitZ, new Vector3(vx, vy, vz), Down), 0.1f);

    static SceneObject Part(SceneObject blip, string name)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(blip.Transform, false);
        o.AddComponent<ShapeDisc>().Material = new Material(Shader.Find(Shader.AdditiveName)!);
        return o;
    }

    ScreenBlip Blip(RadarReturn seen)
    {
        var o = new SceneObject("Blip");
        o.SetActive(false);
        ScreenBlip blip = o.AddComponent<ScreenBlip>();
        blip.brick = Part(o, "Brick");
        blip.aspect = Part(o, "Aspect");
        blip.symble1 = Part(o, "LS");
        blip.symble2 = Part(o, "DT");
        blip.hostileCap = Part(o, "Hostile");
        blip.unknowCap = Part(o, "Unknown");
        blip.friendCap = Part(o, "Friend");
        blip.radarBlip = seen;
        o.SetActive(true);
        return blip;
    }

    // A second-target file going into single-target track alone (mode, identification and rank unchanged) turns
    // to the launch-and-steer symbol at the next step.
    [Fact]
    public void A_file_going_into_single_target_track_alone_shows_the_track_symbol()
    {
        var seen = new RadarReturn { trackFileMode = TrackFileMode.DT, hostile = 1 };
        ScreenBlip blip = Blip(seen);
        _host.RunFrames(2, 0.02f);
        Assert.True(blip.symble2!.ActiveSelf);
        Assert.False(blip.symble1!.ActiveSelf);
        Assert.True(blip.hostileCap!.ActiveSelf && !blip.unknowCap!.ActiveSelf);
        seen.stt = true;
        _host.RunFrames(1, 0.02f);
        Assert.True(blip.symble1.ActiveSelf);
        Assert.False(blip.symble2.ActiveSelf);
    }

    // With the radar's 8 s erasure a hostile file last hit 2 s ago is red at three quarters after the next
    // once-a-second tint; a brick is white.
    [Fact]
    public void A_hostile_track_hit_two_seconds_ago_is_red_at_three_quarters()
    {
        var seen = new RadarReturn { trackFileMode = TrackFileMode.Rank, hostile = 1 };
        ScreenBlip blip = Blip(seen);
        blip.fcr = new SceneObject("Radar").AddComponent<FireControlRadar>();
        _host.RunFrames(1, 0.02f);
        seen.hitTime = Clock.FixedTime - 1f;
        _host.RunSeconds(1.02f, 0.02f);
        ColorF tint = blip.aspect!.GetComponent<ShapeDisc>()!.Material.GetColor(MaterialIds.TintColor);
        Assert.Equal(blip.red.R, tint.R, 3);
        Assert.Equal(blip.red.G, tint.G, 3);
        Assert.Equal(0.75f, tint.A, 0.01f);
    }
}
