using System;
using System.Collections.Generic;
using QW_FS.Dynamics.LandingGear;
using QW_FS.Systems.Controls;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Scene;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests;

/// <summary>Three wheels touching and leaving in various orders, and what the aircraft hears of them.</summary>
public sealed class LandingGearSenserTests
{
    readonly HeadlessHost _host = new();
    readonly Wheel _nose, _left, _right;
    readonly LandingGearSenser _senser;
    readonly List<string> _heard = new();

    public LandingGearSenserTests()
    {
        var root = new SceneObject("Gear");
        _nose = Wheel(root, "nose");
        _left = Wheel(root, "left");
        _right = Wheel(root, "right");
        _senser = root.AddComponent<LandingGearSenser>();
        _senser.nose = _nose;
        _senser.leftMain = _left;
        _senser.rightMain = _right;
        _senser.groundEvent.AddListener(s => _heard.Add("ground " + s));
        _senser.noseGroundEvent.AddListener(s => _heard.Add("nose " + s));
    }

    static Wheel Wheel(SceneObject root, string name)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(root.Transform, false);
        return o.AddComponent<Wheel>();
    }

    public static TheoryData<string, string> Orders => new()
    {
        // Left main first, right after, left leaves, right leaves: the aircraft touches once and leaves once.
        { "left+ right+ left- right-", "ground True|ground False" },
        // Nose first, then both mains: the nose and the aircraft, then nothing.
        { "nose+ left+ right+", "nose True|ground True" },
        // The nose comes down on a main wheel already rolling: only the nose is heard.
        { "right+ nose+", "ground True|nose True" },
        // Touch-and-go on the mains, nose never down.
        { "left+ right+ right- left- left+", "ground True|ground False|ground True" },
        // Everything leaves with the nose last.
        { "nose+ left+ left- nose-", "nose True|ground True|nose False|ground False" },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void The_aircraft_touches_with_its_first_wheel_and_leaves_with_its_last(string order, string expected)
    {
        _host.RunFrame(0.02f);
        foreach (string change in order.Split(' '))
        {
            Wheel wheel = change[..^1] switch { "nose" => _nose, "left" => _left, _ => _right };
            wheel.IsGrounded = change[^1] == '+';
        }
        Assert.Equal(expected, string.Join("|", _heard));
    }

    [Fact]
    public void A_wheel_reporting_the_same_state_twice_is_heard_once()
    {
        _host.RunFrame(0.02f);
        _left.IsGrounded = true;
        _left.IsGrounded = true;
        _senser.OnLeftMainGrounded(true);
        Assert.Equal(["ground True"], _heard);
    }

    // The wheels announce changes only; an aircraft placed on the runway would otherwise never be heard landed.
    [Fact]
    public void Wheels_already_down_when_the_senser_starts_are_reported()
    {
        _nose.IsGrounded = _left.IsGrounded = _right.IsGrounded = true;
        _host.RunFrame(0.02f);
        Assert.Equal(["nose True", "ground True"], _heard);
        _nose.IsGrounded = _left.IsGrounded = _right.IsGrounded = false;
        Assert.Equal(["nose True", "ground True", "nose False", "ground False"], _heard);
    }

    [Fact]
    public void A_missing_wheel_is_named_at_start()
    {
        using var log = new LogCapture();
        _senser.rightMain = null;
        _host.RunFrame(0.02f);
        Assert.Single(log.Errors, l => l.Contains("nose, left and right main wheels must all be set"));
    }
}
