using System;
using System.Numerics;
using Tailhook.Engine.Maths;

namespace Tailhook.Game;

// The vertical raster: rows at fixed azimuths, swept down (odd rows) and up (even rows) from the leftmost, in the
// beam's own local pitch and yaw. Round, the outer rows are shorter. It counts no rounds.
public sealed partial class MechanicalRadarBeam
{
    /// <summary>The share of the full height row <paramref name="row"/> spans: 1, or with a round raster cos of its distance from the middle.</summary>
    public float RowHeightShare(int row)
    {
        if (!round || rows <= 0)
            return 1f;
        int half = rows / 2;
        int m = row - half - (half < row ? 1 : 0);
        return MathF.Cos(m * (180f / rows) * MathF.PI / 180f);
    }

    float RowYaw(int row) => scanOffsetV.Y + rowGap * (row - (rows + 1) / 2f);

    void LocalAngles(out float el, out float az)
    {
        Vector3 euler = FrameMath.ToEuler(Transform.LocalRotation);
        el = Wrap(euler.X);
        az = Wrap(euler.Y);
    }

    void SetLocal(float el, float az) => Transform.LocalRotation = FrameMath.Euler(el, az, 0f);

    void AntennaInitializeV()
    {
        if (rows == 0)
            return;
        LocalAngles(out float el, out float az);
        AntAzimuth = Math.Clamp(az / azimuthLimit.Y, -1f, 1f);
        AntElev = Math.Clamp(-el / pitchLimit.Y, -1f, 1f);
        float p0 = scanOffsetV.X - pitchScanRange * RowHeightShare(1) / 2f;
        float y0 = scanOffsetV.Y - rowGap * (rows - 1) / 2f;
        if (MathF.Abs(p0 - el) > 0.01f || MathF.Abs(y0 - az) > 0.01f)
        {
            SetLocal(TurnToward(el, p0, trackStep), TurnToward(az, y0, trackStep));
            return;
        }
        antInitialized = true;
        _rows = 1;
        scanDirectionV = 1;
    }

    /// <summary>One step of the vertical raster.</summary>
    public void AntennaScanVertical()
    {
        if (!antInitialized)
        {
            AntennaInitializeV();
            return;
        }
        float h = pitchScanRange * RowHeightShare(_rows) / 2f;
        float pitchRoom = pitchLimit.Y - h, yawRoom = azimuthLimit.Y - rowGap * (rows - 1) / 2f;
        scanOffsetV = new Vector2(Math.Clamp(userScanOffsetV.X, -pitchRoom, pitchRoom), Math.Clamp(userScanOffsetV.Y, -yawRoom, yawRoom));
        if (_rows > rows)
            return;
        LocalAngles(out float el, out float az);
        if (scanDirectionV != 0)
        {
            bool down = _rows % 2 == 1;
            if (SweepRow(el, az, h, down) && down && !StepToNextRow(el, az))
                return;
        }
        else if (!StepToNextRow(el, az))
            return;
        AntAzimuth = az / azimuthLimit.Y;
        AntElev = -el / pitchLimit.Y;
    }

    // One step along the current row; true when the row is done with more to come.
    bool SweepRow(float el, float az, float h, bool down)
    {
        float end = scanOffsetV.X + (down ? h : -h);
        if (MathF.Abs(end - el) > 0.001f)
        {
            SetLocal(TurnToward(el, end, trackStep), az);
            return false;
        }
        if (_rows == rows)
        {
            antInitialized = false;
            return false;
        }
        scanDirectionV = 0;
        return true;
    }

    // One step toward the next row; false when the step leaves the normalised outputs as they were (a round raster's move).
    bool StepToNextRow(float el, float az)
    {
        int next = _rows + 1;
        float yaw = RowYaw(next);
        bool fromOdd = _rows % 2 == 1;
        if (MathF.Abs(yaw - az) <= 0.001f)
        {
            _rows = next;
            scanDirectionV = fromOdd ? 2 : 1;
            if (!round && fromOdd)
                SweepRow(el, az, pitchScanRange * RowHeightShare(_rows) / 2f, down: false);
            return !round;
        }
        if (!round)
        {
            SetLocal(el, TurnToward(az, yaw, trackStep));
            return true;
        }
        float half = pitchScanRange * RowHeightShare(next) / 2f;
        SetLocal(TurnToward(el, scanOffsetV.X + (fromOdd ? half : -half), trackStep), TurnToward(az, yaw, trackStep));
        return false;
    }
}
