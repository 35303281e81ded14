/*
 * Checks which models GearShaperController shows for given gear, probe and brake commands. The
 * constructor hangs ten named, empty scene objects on an aircraft rig and hands them to the
 * shaper. The test sets the commands on the flight controller, and Shown runs one frame and lists
 * the names of the parts left active.
 */
using System;
using Tailhook.Engine.Scene;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests;

/// <summary>The gear, probe and speed-brake models against their closed covers, by the flight controller's positions.</summary>
public sealed class GearShaperControllerTests : IDisposable
{
    readonly AircraftRig _rig;
    GearShaperController _shaper = null!;

    public GearShaperControllerTests()
    {
        // The callback works on its parameter r, since _rig has no value until the rig's
        // constructor returns.
        _rig = new AircraftRig(addParts: r =>
        {
            _shaper = r.Add<GearShaperController>();
            _shaper.mainGearLeft = Part(r, "main left");
            _shaper.mainGearRight = Part(r, "main right");
            _shaper.coverFull = Part(r, "doors open");
            _shaper.coverSimple = Part(r, "doors shut");
            _shaper.noseGear = Part(r, "nose");
            _shaper.noseGearCoverSimple = Part(r, "nose door shut");
            _shaper.fuelProbe = Part(r, "probe");
            _shaper.fuelProbeCover = Part(r, "probe door");
            _shaper.speedbrake = Part(r, "brake");
            _shaper.speedbrakeCover = Part(r, "brake shut");
        });
    }

    public void Dispose() => _rig.Dispose();

    static SceneObject Part(AircraftRig rig, string name)
    {
        var part = new SceneObject(name);
        part.Transform.SetParent(rig.Root.Transform, false);
        return part;
    }

    /// <summary>
    /// The frame must come first, because the shaper applies the commands while it runs. Names come
    /// out in the order of the array below, and the expected strings must follow it.
    /// </summary>
    string Shown()
    {
        _rig.Host.RunFrame(0.02f);
        var shown = new System.Collections.Generic.List<string>();
        foreach (SceneObject part in new[] { _shaper.mainGearLeft!, _shaper.mainGearRight!, _shaper.coverFull!, _shaper.coverSimple!,
                     _shaper.noseGear!, _shaper.noseGearCoverSimple!, _shaper.fuelProbe!, _shaper.fuelProbeCover!, _shaper.speedbrake!, _shaper.speedbrakeCover! })
        {
            if (part.ActiveSelf)
                shown.Add(part.Name);
        }
        return string.Join(", ", shown);
    }

    /// <summary>
    /// The threshold itself counts as out: 0.01 shows the part, while 0.009 still shows the cover.
    /// Mixed rows prove that gear, probe and brake switch independently.
    /// </summary>
    [Theory]
    [InlineData(0.005f, 0f, 0f, "doors shut, nose door shut, probe door, brake shut")]
    [InlineData(0.01f, 0f, 0f, "main left, main right, doors open, nose, probe door, brake shut")]
    [InlineData(1f, 0.01f, 0.5f, "main left, main right, doors open, nose, probe, brake")]
    [InlineData(0f, 1f, 0.009f, "doors shut, nose door shut, probe, brake shut")]
    public void Each_part_shows_from_1_per_cent_out_and_its_cover_below(float gear, float probe, float brake, string shown)
    {
        _rig.Controller.FCS_GEAR_CMD = gear;
        _rig.Controller.FCS_FUEL_PROBE_CMD = probe;
        _rig.Controller.FCS_BRAKE_CMD = brake;
        Assert.Equal(shown, Shown());
    }
}
