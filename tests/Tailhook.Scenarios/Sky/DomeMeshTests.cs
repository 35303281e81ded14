using System;
using System.Numerics;
using Tailhook.Content.Meshes;
using Tailhook.Engine.Rendering;
using Xunit;

namespace Tailhook.Scenarios.Sky;

/// <summary>
/// The sky dome as the sky scenes build it (24 segments, 48 rings, its local +Z turned to the camera's up): its poles
/// must be the zenith and the nadir. Lying on the horizon, as they did, they made a fan of thin triangles meet at a
/// point due north and due south, which the per-vertex sky drew as a bright spot straight ahead on the runway.
/// </summary>
public class DomeMeshTests
{
    static readonly Mesh Dome = DomeMesh.BuildHalves(24, 48, Vector3.UnitZ);

    [Fact]
    public void The_first_and_last_rings_are_the_zenith_and_the_nadir()
    {
        ReadOnlySpan<Vector3> v = Dome.Vertices;
        for (int s = 0; s <= 24; s++)
        {
            Assert.Equal(1f, v[s].Z, 5);
            Assert.Equal(-1f, v[48 * 25 + s].Z, 5);
        }
    }

    // The middle ring lies in the horizon's plane, on the unit circle, so the sky half ends on it exactly.
    [Fact]
    public void The_horizon_is_a_ring_and_the_sky_half_lies_wholly_above_it()
    {
        ReadOnlySpan<Vector3> v = Dome.Vertices;
        for (int s = 0; s <= 24; s++)
        {
            Vector3 p = v[24 * 25 + s];
            Assert.Equal(0f, p.Z, 5);
            Assert.Equal(1f, new Vector2(p.X, p.Y).Length(), 5);
        }
        foreach (int i in Dome.GetTriangles(0))
            Assert.True(v[i].Z >= -1e-5f, $"a sky vertex below the horizon at {v[i]}");
        foreach (int i in Dome.GetTriangles(1))
            Assert.True(v[i].Z <= 1e-5f, $"an earth vertex above the horizon at {v[i]}");
    }

    // Seen from inside: every triangle faces the centre.
    [Fact]
    public void Every_face_turns_towards_the_centre()
    {
        ReadOnlySpan<Vector3> v = Dome.Vertices;
        for (int sub = 0; sub < 2; sub++)
        {
            ReadOnlySpan<int> t = Dome.GetTriangles(sub);
            for (int i = 0; i < t.Length; i += 3)
            {
                Vector3 a = v[t[i]], b = v[t[i + 1]], c = v[t[i + 2]];
                Vector3 normal = Vector3.Cross(b - a, c - a);
                if (normal.LengthSquared() < 1e-12f)
                    continue;
                Assert.True(Vector3.Dot(normal, a + b + c) < 0f);
            }
        }
    }
}
