using System;
using System.Collections.Generic;
using System.Numerics;
using QW_FS.Base;
using QW_FS.UI;
using QW_Game.Scripts;
using Tailhook.Engine.Scene;
using Xunit;

namespace Tailhook.Game.Tests;

/// <summary>The D-pad's axes: range, dead zone, stops, loop and lock; and its tap button.</summary>
public sealed class DpadTests : IDisposable
{
    readonly TouchRig _rig = new();

    public void Dispose() => _rig.Dispose();

    // Drags a fresh axis from 0 by each offset in turn (local units along it) and returns the values.
    static float[] Drag(TouchAxis axis, params float[] offsets)
    {
        axis.BeginDrag(Vector3.Zero);
        var values = new float[offsets.Length];
        for (int i = 0; i < offsets.Length; i++)
        {
            axis.Drag(new Vector3(offsets[i], 0f, 0f));
            values[i] = axis.AxisValue;
        }
        return values;
    }

    [Theory]
    // Offset → value, on the default range (-1, 1) and 100 units for half of it.
    [InlineData(50f, false, 0f, 0.5f)]
    [InlineData(100f, false, 0f, 1f)]
    [InlineData(150f, false, 0f, 1f)]
    [InlineData(50f, true, 0f, -0.5f)]
    [InlineData(10f, false, 10f, 0f)]
    [InlineData(60f, false, 10f, 0.5f)]
    [InlineData(-60f, false, 10f, -0.5f)]
    public void ADragMovesTheValueByHalfTheRangePerRangeInPixelsLessTheDeadZone(float offset, bool reversed, float deadZone, float value)
    {
        var axis = new TouchAxis { isReversed = reversed, deadZoneInPixels = deadZone };
        Assert.Equal(value, Drag(axis, offset)[0], 4);
    }

    [Theory]
    [InlineData(5f, 0f)]
    [InlineData(10f, 0.1f)]
    public void AStopCatchesValuesWithinItsThreshold(float offset, float value)
    {
        var axis = new TouchAxis { stopPositions = [0f], stopThreshold = 0.1f };
        Assert.Equal(value, Drag(axis, offset)[0], 4);
    }

    [Fact]
    public void ALoopingAxisPastItsEndStopsThereThenCountsOnFromTheOtherEnd()
    {
        // Range 0..4 over 100 units for half of it: 2 per 100 units; 230 units computes 4.6.
        var axis = new TouchAxis { range = new Vector2(0f, 4f), stopThreshold = 0.5f, loop = true };
        float[] values = Drag(axis, 230f, 280f);
        Assert.Equal(4f, values[0], 4);
        Assert.Equal(1f, values[1], 4);
    }

    [Fact]
    public void AChangeBelowThePrecisionIsNeitherStoredNorRaised()
    {
        var axis = new TouchAxis();
        var raised = new List<float>();
        axis.onAxisValueUpdate.AddListener(raised.Add);
        axis.AxisValue = 0.0009f;
        axis.AxisValue = 0.5f;
        Assert.Equal([0.5f], raised);
    }

    [Fact]
    public void OnceLockedADiagonalDragMovesOnlyTheAxisPastTheLock()
    {
        Dpad pad = _rig.Control<Dpad>("Pad", new Vector2(300f, 300f), new Vector2(400f, 400f));
        pad.axisLock = true;
        _rig.Run();
        pad.Initialize(0.5f, 0f);
        _rig.Finger(0, true, new Vector2(300f, 300f));
        _rig.Run();
        _rig.Drag(0, new Vector2(300f, 300f), new Vector2(3f, 3f), 10);
        Assert.Equal(0.8f, pad.horizontalAxis.AxisValue, 4);
        Assert.Equal(0f, pad.verticalAxis.AxisValue);
    }

    [Fact]
    public void ATapPressesTheButtonAndReleasesItThirtyMillisecondsLater()
    {
        var config = new InputConfig { inputId = (int)InputId.Aircraft };
        config.buttonList.Add(new Button { label = "other" });
        config.buttonList.Add(new Button { label = "centre" });
        InputSourceManager sources = new SceneObject("Input sources").AddComponent<InputSourceManager>();
        var seen = new List<string>();
        sources.buttonAct = (action, id) => seen.Add($"{action.index}:{action.status}:{id}");
        Dpad pad = _rig.Control<Dpad>("Pad", new Vector2(300f, 300f), new Vector2(200f, 200f));
        pad.inputs = config;
        pad.clickButton = "centre";
        _rig.Run();
        _rig.Finger(0, true, new Vector2(300f, 300f));
        _rig.Run();
        _rig.Finger(0, false, new Vector2(300f, 300f));
        _rig.Run();
        Assert.Equal(["1:1:Aircraft"], seen);
        _rig.Run(3);
        Assert.Equal(["1:1:Aircraft", "1:0:Aircraft"], seen);
        Objects.Destroy(sources.Object);
    }

    [Fact]
    public void ADragOfThePadMovesItsAxesAndKnobAndIsNoTap()
    {
        Dpad pad = _rig.Control<Dpad>("Pad", new Vector2(300f, 300f), new Vector2(400f, 400f));
        pad.handel = Engine.UI.RectTransform.Create("Knob", pad.Transform);
        _rig.Run();
        _rig.Finger(0, true, new Vector2(300f, 300f));
        _rig.Run();
        _rig.Drag(0, new Vector2(300f, 300f), new Vector2(5f, -2.5f), 10);
        Assert.Equal((0.5f, -0.25f), (pad.horizontalAxis.AxisValue, pad.verticalAxis.AxisValue));
        Assert.Equal(new Vector2(50f, -25f), pad.handel.AnchoredPosition);
    }
}
