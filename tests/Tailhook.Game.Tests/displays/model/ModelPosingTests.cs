/*
 * Checks the components that read a shared table of model values and turn them into poses: a
 * clip-driven animation, joint copying, single parts and grouped channels. Rig builds the player's
 * aircraft with a three-entry table and hands that table back; the tests write a value into it,
 * run frames and read the resulting angles or clip time. Visibility gates the posing, so a test
 * either sets isVisible itself, leaves it off, or lets a camera and renderer decide it. A camera
 * command asks for one pose while out of sight.
 */
using System.Numerics;
using Tailhook.Engine.Animation;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Messaging;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;
using Tailhook.Game.Foundation;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests;

/// <summary>The model table's readers pose the model only while it is seen, and once after a camera command.</summary>
public sealed class ModelPosingTests
{
    /// <summary>
    /// Serves both as an index into the table and as the Model_ID of the parts bound to that entry.
    /// </summary>
    const int Gear = 1;

    /// <summary>
    /// The table is held in a local because a lambda can't capture an out parameter. The manager
    /// gets the same array the test receives, so values written later reach the readers; parts runs
    /// after the manager has been added.
    /// </summary>
    static AircraftRig Rig(out AircraftModel[] table, System.Action<AircraftRig>? parts = null)
    {
        AircraftModel[] models = new AircraftModel[3];
        var rig = new AircraftRig(UnitType.User, addParts: r =>
        {
            r.Add<AircraftModelManager>().Models = models;
            parts?.Invoke(r);
        });
        table = models;
        return rig;
    }

    static SceneObject Child(AircraftRig rig, string name)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(rig.Root.Transform, false);
        return o;
    }

    // A leg that swings 0..90° about x over a one-second clip.
    static (AnimationPoser poser, Transform leg) Leg(SceneObject holder)
    {
        var leg = new SceneObject("leg");
        leg.Transform.SetParent(holder.Transform, false);
        AnimationPoser poser = holder.AddComponent<AnimationPoser>();
        // Only the rotation changes between the keys; the position is zero at both ends. The track
        // finds its target by the child's name, "leg".
        poser.AddState("Extend", new TransformClip("Extend", 1f, new TransformTrack("leg",
            new TransformKey(0f, Vector3.Zero, Quaternion.Identity),
            new TransformKey(1f, Vector3.Zero, FrameMath.Euler(90f, 0f, 0f)))));
        return (poser, leg.Transform);
    }

    [Theory]
    // Table 0.5 of a full 1 poses at 0.5 / 1.001; 999 leaves the scene's value, still posed.
    [InlineData(Gear, 0.5f, 0.2f, 0.5f / 1.001f)]
    [InlineData(ModelPart.None, 0.5f, 0.2f, 0.2f)]
    public void AVisibleAnimationIsPosedAtTheTablesShareOfItsLength(int modelId, float table, float sceneValue, float posed)
    {
        AircraftAnimationController? c = null;
        AnimationPoser? poser = null;
        using AircraftRig rig = Rig(out AircraftModel[] models, r =>
        {
            SceneObject holder = Child(r, "gear");
            (poser, _) = Leg(holder);
            c = holder.AddComponent<AircraftAnimationController>();
            c.ani = poser;
            c.Model_ID = modelId;
            c.value = sceneValue;
        });
        models[Gear].value = table;
        // Set by hand, as this test has no camera to make the part visible.
        c!.isVisible = true;
        rig.Host.RunFrame(0.02f);
        // Four decimals are enough to tell 0.5 / 1.001 = 0.4995 from a plain 0.5. The unbound row
        // must give the scene's 0.2 undivided.
        Assert.Equal(posed, poser!.CurrentNormalizedTime, 4);
        Assert.Equal(AnimationPoser.StringToHash("Extend"), c.ani_StateInfo);
    }

    [Theory]
    [InlineData(GameCommandNames.cmd_camera_recenter)]
    [InlineData(GameCommandNames.cmd_change_camera_pos)]
    public void OutOfSightACameraCommandPosesTheAnimationAndJointsOnceThenTheyRest(string command)
    {
        AircraftAnimationController? c = null;
        AircraftJointsRotSync? joints = null;
        AnimationPoser? poser = null;
        Transform? aim = null, target = null;
        using AircraftRig rig = Rig(out AircraftModel[] models, r =>
        {
            SceneObject holder = Child(r, "gear");
            (poser, _) = Leg(holder);
            c = holder.AddComponent<AircraftAnimationController>();
            c.ani = poser;
            c.Model_ID = Gear;
            aim = Child(r, "rig joint").Transform;
            target = Child(r, "skin joint").Transform;
            joints = Child(r, "skin").AddComponent<AircraftJointsRotSync>();
            joints.joits_aim.Add(aim);
            joints.joits.Add(target);
        });
        // Both sources are moved away from rest, so a pose made while out of sight would show in
        // the two checks after the frames.
        models[Gear].value = 1f;
        aim!.Rotation = FrameMath.Euler(0f, 30f, 0f);
        rig.Host.RunFrames(3);
        Assert.Equal(0f, poser!.CurrentNormalizedTime);
        Assert.Equal(Quaternion.Identity, target!.Rotation);

        // The command only marks the components; the pose itself comes with the next frame, which
        // brings the clip to 1 / 1.001, about 0.999.
        MessageBus.Send(command);
        rig.Host.RunFrame(0.02f);
        Assert.Equal(1f / 1.001f, poser.CurrentNormalizedTime, 4);
        // A dot product above 0.9999 means that the two rotations lie less than about 1.6° apart.
        Assert.True(Quaternion.Dot(aim.Rotation, target.Rotation) > 0.9999f);
        // The sources go back to rest. If the command still had effect, the clip would return to 0
        // in the next three frames.
        models[Gear].value = 0f;
        aim.Rotation = Quaternion.Identity;
        rig.Host.RunFrames(3);
        Assert.Equal(1f / 1.001f, poser.CurrentNormalizedTime, 4);
        Assert.False(c!.refreshPending || joints!.refreshPending);
    }

    [Fact]
    public void ACameraThatSeesTheModelMakesItPoseAndOneThatLooksAwayStopsIt()
    {
        AircraftModelController? door = null;
        using AircraftRig rig = Rig(out AircraftModel[] models, r =>
        {
            SceneObject o = Child(r, "door");
            o.AddComponent<MeshFilter>().Mesh = TestMeshes.Cube();
            o.AddComponent<MeshRenderer>();
            door = o.AddComponent<AircraftModelController>();
            door.Model_ID = Gear;
            door.axis = new Vector3(0f, 0f, 90f);
        });
        // isVisible isn't touched in this test: the door's mesh, this renderer and the camera have
        // to bring it about.
        rig.Host.Renderer = new CullingOnlyRenderer();
        Camera camera = new SceneObject("main").AddComponent<Camera>();
        // Twenty units back along z, with the door straight ahead while the camera is unrotated.
        camera.Transform.Position = new Vector3(0f, 0f, -20f);
        models[Gear].value = 0.5f;
        rig.Host.RunFrames(3);
        Assert.True(door!.isVisible);
        // Half of the 90° about z that the axis gives at a table value of 1.
        Assert.Equal(45f, door.Transform.LocalEulerAngles.Z, 3);

        camera.Transform.Rotation = FrameMath.Euler(0f, 180f, 0f);
        // The turned camera gets two frames to clear the visibility before the table changes;
        // otherwise the door could still take the new value and swing to 90°.
        rig.Host.RunFrames(2);
        models[Gear].value = 1f;
        rig.Host.RunFrames(2);
        Assert.False(door.isVisible);
        Assert.Equal(45f, door.Transform.LocalEulerAngles.Z, 3);
    }

    [Fact]
    public void ASpinningPartTurnsByItsValuePerPhysicsStepLengthWhateverTheFrameRate()
    {
        AircraftModelController? wheel = null;
        using AircraftRig rig = Rig(out AircraftModel[] models, r =>
        {
            wheel = Child(r, "wheel").AddComponent<AircraftModelController>();
            wheel.Model_ID = Gear;
            wheel.do_rotate = true;
        });
        models[Gear].value = 1f;
        wheel!.isVisible = true;
        // This frame gets start-up out of the way; the turn is then measured as a difference over
        // the second frame alone.
        rig.Host.RunFrame(0.04f);
        float before = wheel.Transform.LocalEulerAngles.Y;
        rig.Host.RunFrame(0.04f);
        Assert.Equal(0.02f, Clock.FixedDeltaTime);
        // A value of 1 turns the wheel 1° for each 0.02 s, and the 0.04 s frame holds two such
        // lengths, hence 2°.
        Assert.Equal(2f, wheel.Transform.LocalEulerAngles.Y - before, 3);
    }

    [Theory]
    // Unbound: nothing posed, nothing logged. Outside the table: nothing posed, one line however many frames.
    [InlineData(ModelPart.None, 0)]
    [InlineData(7, 1)]
    public void AnUnboundPartIsSkippedQuietlyAndOneOutsideTheTableIsNamedOnce(int modelId, int errors)
    {
        AircraftModelController? part = null;
        AircraftModelsController? channels = null;
        // Declared before the rig, so it also hears what is logged while the rig is built and is
        // disposed after it.
        using var log = new LogCapture();
        using AircraftRig rig = Rig(out AircraftModel[] models, r =>
        {
            part = Child(r, "flap").AddComponent<AircraftModelController>();
            part.Model_ID = modelId;
            channels = Child(r, "slats").AddComponent<AircraftModelsController>();
            channels.modelGroups = new[] { new ControlChannel { Model_ID = modelId, value = 0.25f, axis = Vector3.UnitX, models = new[] { new ControlChannelModel { tfs = channels.Transform, gain = 40f } } } };
        });
        models[Gear].value = 1f;
        // Both are made visible, so a missing pose comes from the Model_ID and not from the
        // visibility gate.
        part!.isVisible = channels!.isVisible = true;
        rig.Host.RunFrames(5);
        Assert.Equal(0f, part.Transform.LocalEulerAngles.Y);
        // The channel keeps its own value: 0.25 × 40° about x.
        Assert.Equal(10f, channels.Transform.LocalEulerAngles.X, 3);
        // Both the part and the channel reader carry the bad id, so each logs one line: 2 in all
        // after five frames, not 10.
        Assert.Equal(2 * errors, log.Errors.FindAll(e => e.Contains("Model_ID")).Count);
    }

    [Fact]
    public void ChannelsTakeTheTableOnlyWhileEnabledAndAChannelWithoutModelsIsPassedOver()
    {
        AircraftModelsController? c = null;
        Transform? a = null, b = null;
        using AircraftRig rig = Rig(out AircraftModel[] models, r =>
        {
            a = Child(r, "left slat").Transform;
            b = Child(r, "right slat").Transform;
            c = Child(r, "slats").AddComponent<AircraftModelsController>();
            // The first channel is bound but has no models. It stands ahead of the working one, so
            // stopping at it would leave both slats unposed.
            c.modelGroups = new[]
            {
                new ControlChannel { Model_ID = Gear },
                new ControlChannel
                {
                    Model_ID = 2, value = 0.5f, axis = new Vector3(10f, 0f, 0f),
                    models = new[] { new ControlChannelModel { tfs = a, gain = 1f }, new ControlChannelModel { tfs = b, gain = 2f } },
                },
            };
        });
        // The table's 1 replaces the channel's own 0.5: 1 × 10° × gain 1 = 10° and 1 × 10° × gain
        // 2 = 20°. The channel's own value would give 5° and 10°.
        models[2].value = 1f;
        c!.isVisible = true;
        rig.Host.RunFrame(0.02f);
        Assert.Equal(10f, a!.LocalEulerAngles.X, 3);
        Assert.Equal(20f, b!.LocalEulerAngles.X, 3);
        c.enable = false;
        // Would bring the left slat to 20° if the disabled component still read the table.
        models[2].value = 2f;
        rig.Host.RunFrame(0.02f);
        Assert.Equal(10f, a.LocalEulerAngles.X, 3);
    }
}
