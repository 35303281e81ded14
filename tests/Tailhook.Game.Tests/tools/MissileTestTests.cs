/*
 * Exercises the recorder that turns a weapon's flight into launch curves and a lookup texture.
 * Some tests fly SteadyWeapon through launch() and examine the recorded speed keys; others write
 * speed curves straight into the data and look only at what is made from them. ConvertCurve turns
 * speed over time into distance over time, and BuildTable packs the curves into pixels, with speed
 * over 100 in red, distance over 5000 in green and flight time over 5 in blue. Distances therefore
 * need a conversion before the table is built.
 */
using System;
using System.IO;
using System.Numerics;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests.Tools;

/// <summary>The launch-table recorder with a test weapon that flies at a set speed once launched, on 0.02 s steps.</summary>
public sealed class MissileTestTests : IDisposable
{
    readonly TempDataFolder _data = new();
    readonly HeadlessHost _host = new();
    readonly LogCapture _log = new();
    readonly MissileTest _recorder;
    readonly SteadyWeapon _weapon;

    sealed class SteadyWeapon : WeaponBase
    {
        public float speedMps = 300f;
        public bool launched;

        public override void Launch() => launched = true;

        protected override void PhysicsStep()
        {
            // Before launch neither the working time nor the velocity changes, so whatever the
            // recorder sees comes from launch().
            if (!launched)
                return;
            WorkingTime += Clock.FixedDeltaTime;
            Fd!.Velocity = new Vector3(0f, 0f, speedMps);
        }
    }

    public MissileTestTests()
    {
        var launcher = new SceneObject("Launcher");
        var weapon = new SceneObject("Weapon");
        weapon.Transform.SetParent(launcher.Transform, false);
        weapon.AddComponent<FlightData>();
        _weapon = weapon.AddComponent<SteadyWeapon>();
        _recorder = new SceneObject("Recorder").AddComponent<MissileTest>();
        _recorder.g = launcher;
        _recorder.data = new ArmSteerLaunchData();
        // One frame lets the components start before a test calls launch().
        _host.RunFrame(0.02f);
    }

    public void Dispose()
    {
        _log.Dispose();
        _data.Dispose();
    }

    void Run(float seconds)
    {
        // Rounded because 0.02 has no exact float form: a quotient just under 600 for 12 s would
        // otherwise be cut to 599 frames.
        for (int i = 0; i < (int)MathF.Round(seconds / 0.02f); i++)
            _host.RunFrame(0.02f);
    }

    // A steady 300 m/s: the distance flown by whole seconds is 0, 300, 600 ..., and the speed reads 3.0 in red.
    [Fact]
    public void A_steady_300_m_s_records_its_distance_by_whole_seconds_and_reads_3_in_red()
    {
        // A speed class is recorded only while its switch is on, so this has to be set before the
        // launch.
        _recorder.tas000 = true;
        _recorder.launch();
        Run(12f);
        ArmSteerLaunchData d = _recorder.data!;
        // Twelve seconds leave about one key a second; the range allows for the last one not
        // having been taken yet.
        Assert.InRange(d.TAS_Time_000.Length, 11, 12);
        foreach (CurveKey k in d.TAS_Time_000.Keys)
            Assert.Equal(300f, k.Value, 2);
        _recorder.ConvertCurve();
        Assert.Equal(new[] { 0f, 300f, 600f, 900f }, new[] { d.DIS_Time_000.Evaluate(0f), d.DIS_Time_000.Evaluate(1f), d.DIS_Time_000.Evaluate(2f), d.DIS_Time_000.Evaluate(3f) });
        Texture2D table = _recorder.BuildTable();
        for (int x = 0; x < MissileTest.Size; x += 11)
            Assert.Equal(3f, table.GetPixelF(x, 0).R, 3);
        // Column 2 stands for 2 s of flight: 2 x 300 m = 600 m, stored as 600 / 5000 = 0.12.
        Assert.Equal(600f / 5000f, table.GetPixelF(2, 0).G, 5);
        Assert.Equal(0, d.TAS_Time_200.Length);
    }

    [Fact]
    public void With_every_class_off_the_weapon_flies_and_nothing_is_recorded()
    {
        _recorder.launch();
        Run(3f);
        Assert.True(_weapon.launched);
        Assert.Equal(0, _recorder.data!.TAS_Time_000.Length + _recorder.data.TAS_Time_200.Length + _recorder.data.TAS_Time_400.Length);
    }

    [Fact]
    public void A_second_launch_and_a_second_conversion_start_their_curves_afresh()
    {
        _recorder.tas200 = true;
        _recorder.launch();
        Run(3f);
        int first = _recorder.data!.TAS_Time_200.Length;
        _weapon.launched = false;
        // The first step after the relaunch adds 0.02 s and so brings the working time to 0, which
        // lets the second flight be timed from its beginning like a new one.
        _weapon.WorkingTime = -0.02f;
        _recorder.launch();
        Run(3f);
        // Two flights of equal length must give equal counts; keys appended to the old curve would
        // give about twice as many.
        Assert.Equal(first, _recorder.data.TAS_Time_200.Length);
        _recorder.ConvertCurve();
        // Converting again must replace the distance keys, as appending them would leave 2 x Size.
        _recorder.ConvertCurve();
        Assert.Equal(MissileTest.Size, _recorder.data.DIS_Time_200.Length);
    }

    // Speeds 100, 200 and 400 m/s for the three classes: row 50 is the 200 class itself, row 51 already 4 % of the
    // way to the 400 (208 m/s), row 99 the 400 class.
    [Theory]
    [InlineData(0, 1f)]
    [InlineData(25, 1.5f)]
    [InlineData(50, 2f)]
    [InlineData(51, 2.08f)]
    [InlineData(99, 4f)]
    public void Rows_blend_the_classes_000_to_200_up_to_row_50_and_200_to_400_from_row_51(int row, float red)
    {
        ArmSteerLaunchData d = _recorder.data!;
        d.TAS_Time_000 = Curve.Constant(0f, 100f, 100f);
        d.TAS_Time_200 = Curve.Constant(0f, 100f, 200f);
        d.TAS_Time_400 = Curve.Constant(0f, 100f, 400f);
        // Red needs the speed curves only, so no conversion comes first. Row 25 is halfway from
        // 100 to 200 m/s: 150 / 100 = 1.5.
        Assert.Equal(red, _recorder.BuildTable().GetPixelF(10, row).R, 4);
    }

    // Slowing from 400 m/s by 3 m/s each second: it is down to 150 m/s after 83.3 s, which blue holds over 5 at column 10.
    [Fact]
    public void Blue_at_column_10_is_the_flight_time_down_to_150_m_s_over_5()
    {
        ArmSteerLaunchData d = _recorder.data!;
        d.TAS_Time_000 = Curve.Linear((0f, 400f), (100f, 100f));
        _recorder.ConvertCurve();
        Assert.Equal(250f / 3f / 5f, _recorder.BuildTable().GetPixelF(10, 0).B, 1);
    }

    [Fact]
    public void The_table_is_written_in_the_tools_folder_of_the_data_folder_and_read_back_whole()
    {
        _recorder.data!.TAS_Time_000 = Curve.Constant(0f, 100f, 300f);
        Assert.True(_recorder.SaveRenderTexture());
        string path = _data.File(Path.Combine(MissileTest.Folder, MissileTest.FileName));
        using (FileStream file = File.OpenRead(path))
            Assert.Equal(3f, ExrImage.Read(file, "back").GetPixelF(40, 0).R, 4);
        // The table must not land next to the data folder, and the check after this one makes sure
        // that no temporary file stays behind.
        Assert.False(File.Exists(Path.Combine(Path.GetDirectoryName(_data.Path)!, MissileTest.FileName)));
        Assert.False(File.Exists(path + ".tmp"));
        // The second save meets the file of the first and must replace it without an error.
        Assert.True(_recorder.SaveRenderTexture());
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void Launching_with_no_weapon_is_reported_and_ends_the_recording()
    {
        _recorder.tas000 = true;
        _recorder.launch();
        Objects.DestroyNow(_weapon.Object);
        // With the weapon object destroyed and this reference cleared, the next launch() finds
        // nothing to fire. No frame has run since the first launch, so no key has been recorded by
        // then.
        _recorder.weapon = null;
        _recorder.launch();
        Assert.Null(_recorder.launchedWeapon);
        Assert.Single(_log.Errors);
        Run(2f);
        Assert.Equal(0, _recorder.data!.TAS_Time_000.Length);
    }
}
