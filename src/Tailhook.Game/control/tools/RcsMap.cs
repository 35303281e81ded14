using System;
using System.Numerics;
using System.Threading;
using System.Threading.Tasks;

namespace Tailhook.Game.Control;

/// <summary>
/// The arithmetic of the cross-section map: for each direction of a yaw/pitch grid, the size of the last
/// triangle (in list order) whose face normal lies within about 11.5° of it. Pure and thread-safe, so the
/// calculator can run it on worker threads; every pixel is written by exactly one worker.
/// </summary>
internal static class RcsMap
{
    /// <summary>cos(11.48°): how closely a face must look along a direction to light its pixel.</summary>
    public const float FacingCosine = 0.98f;

    const float NormaliseEpsilon = 0.00001f;

    /// <summary>
    /// Fills <paramref name="pixels"/> (row-major, row y = pitch, column x = yaw, size × size) from triangles whose
    /// corners are given in the same space as <paramref name="forward"/>, so normals and directions are compared
    /// like with like.
    /// </summary>
    public static void Compute(Vector3[] vertices, int[] triangles, Vector3 forward, int size, float gain, float[] pixels, CancellationToken cancel)
    {
        int triangleCount = triangles.Length / 3;
        var normals = new Vector3[triangleCount];
        var twiceAreas = new float[triangleCount];
        for (int t = 0; t < triangleCount; t++)
        {
            Vector3 a = vertices[triangles[3 * t]];
            Vector3 b = vertices[triangles[3 * t + 1]];
            Vector3 c = vertices[triangles[3 * t + 2]];
            Vector3 k = Vector3.Cross(b - a, c - a);
            float length = k.Length();
            twiceAreas[t] = length;
            normals[t] = length > NormaliseEpsilon ? k / length : Vector3.Zero;
        }

        Parallel.For(0, size, new ParallelOptions { CancellationToken = cancel }, x =>
        {
            for (int y = 0; y < size; y++)
            {
                Vector3 d = Direction(forward, x, y, size);
                float value = 0f;
                for (int t = 0; t < triangleCount; t++)
                {
                    if (Vector3.Dot(normals[t], d) > FacingCosine)
                        value = twiceAreas[t] * gain;
                }
                pixels[y * size + x] = value;
            }
        });
    }

    /// <summary>
    /// Direction of pixel (x, y): <paramref name="forward"/> turned by the pitch about the world x axis
    /// (positive down), then by the yaw about the world y axis (positive right), normalised.
    /// </summary>
    public static Vector3 Direction(Vector3 forward, int x, int y, int size)
    {
        float yawRad = (2f * x / size - 1f) * MathF.PI;
        float pitchRad = (2f * y / size - 1f) * (MathF.PI / 2f);
        Quaternion turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawRad) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, pitchRad);
        Vector3 d = Vector3.Transform(forward, turn);
        float length = d.Length();
        return length > NormaliseEpsilon ? d / length : Vector3.Zero;
    }
}
