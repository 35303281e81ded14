using System.Collections.Generic;
using System.Numerics;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;
using Xunit;

namespace Tailhook.Engine.Tests.Physics;

public class StaticMeshColliderTests
{
    // A flat grid of 1 m quads at height y, from (0, y, 0) to (n, y, n), front faces up.
    static (Vector3[] Vertices, int[] Indices) Grid(int n, float y)
    {
        int side = n + 1;
        var vertices = new Vector3[side * side];
        for (int z = 0; z < side; z++)
            for (int x = 0; x < side; x++)
                vertices[z * side + x] = new Vector3(x, y, z);
        var indices = new List<int>();
        for (int z = 0; z < n; z++)
        {
            for (int x = 0; x < n; x++)
            {
                int a = z * side + x, b = a + 1, c = a + side, d = c + 1;
                indices.AddRange(new[] { a, c, b, b, c, d });
            }
        }
        return (vertices, indices.ToArray());
    }

    static MeshCollider Terrain(int n = 16, float y = 0f)
    {
        MeshCollider mesh = new SceneObject("Terrain").AddComponent<MeshCollider>();
        (Vector3[] v, int[] i) = Grid(n, y);
        mesh.SetMesh(v, i);
        return mesh;
    }

    sealed class Touches : Component
    {
        public readonly List<string> Seen = new();

        protected internal override void OnCollisionEnter(Collision collision) => Seen.Add("enter " + collision.Collider.Name);

        protected internal override void OnTriggerEnter(Collider other) => Seen.Add("trigger " + other.Name);
    }

    [Theory]
    [InlineData(4.5f, 4.5f)]    // mid-quad
    [InlineData(5f, 5f)]        // on a shared diagonal
    [InlineData(3f, 7f)]        // on a grid corner
    public void ABoxDroppedOnTheMeshComesToRestOnItsSurface(float x, float z)
    {
        using var scene = new PhysicsScene();
        Terrain();
        Rigidbody box = PhysicsScene.Box(new Vector3(x, 2f, z), mass: 10f);
        Touches touches = box.Object.AddComponent<Touches>();
        scene.RunSeconds(3f);
        // A 1 m box rests with its centre half a metre above the surface.
        Assert.Equal(0.5f, box.Transform.Position.Y, 1);
        Assert.True(box.Velocity.Length() < 0.05f);
        Assert.Equal(new List<string> { "enter Terrain" }, touches.Seen);
    }

    [Fact]
    public void FromBehindTheMeshIsNotThere()
    {
        using var scene = new PhysicsScene();
        Terrain();
        Rigidbody box = PhysicsScene.Box(new Vector3(8f, -2f, 8f));
        // Thrown up at 10 m/s it reaches −2 + 10·0.8 − 9.81·0.8²/2 = 2.86 m after 0.8 s (less a step's integration
        // lag), unless the mesh stopped it at about −0.5 m.
        box.Velocity = new Vector3(0f, 10f, 0f);
        scene.RunSeconds(0.8f);
        Assert.InRange(box.Transform.Position.Y, 2.7f, 2.9f);
    }

    [Fact]
    public void ReassigningTheMeshMovesTheSurfaceAndItsHits()
    {
        using var scene = new PhysicsScene();
        MeshCollider terrain = Terrain();
        Assert.True(PhysicsQuery.Raycast(new Vector3(5.3f, 10f, 5.6f), -Vector3.UnitY, out RaycastHit hit));
        Assert.Equal(10f, hit.Distance, 3);
        Assert.Same(terrain, hit.Collider);

        (Vector3[] v, int[] i) = Grid(16, 3f);
        terrain.SetMesh(v, i);
        Assert.True(PhysicsQuery.Raycast(new Vector3(5.3f, 10f, 5.6f), -Vector3.UnitY, out hit));
        Assert.Equal(7f, hit.Distance, 3);
        Assert.Equal(Vector3.UnitY, hit.Normal);

        Rigidbody box = PhysicsScene.Box(new Vector3(6.5f, 5f, 6.5f));
        scene.RunSeconds(2f);
        Assert.Equal(3.5f, box.Transform.Position.Y, 1);
    }

    [Fact]
    public void ASmallerMeshAfterALargerOneKeepsNothingOfTheLarger()
    {
        using var scene = new PhysicsScene();
        MeshCollider terrain = Terrain(16, 0f);
        (Vector3[] v, int[] i) = Grid(4, 2f);
        terrain.SetMesh(v, i);
        Assert.Equal(25, terrain.VertexCount);
        Assert.Equal(32, terrain.TriangleCount);
        Assert.Equal(v, terrain.Vertices.ToArray());
        Assert.Equal(i, terrain.TriangleIndices.ToArray());
        // Over the small grid the ray meets it at 2 m; past it, where only the 16 m grid ran, nothing.
        Assert.True(PhysicsQuery.Raycast(new Vector3(3.3f, 10f, 2.6f), -Vector3.UnitY, out RaycastHit hit));
        Assert.Equal(8f, hit.Distance, 3);
        Assert.False(PhysicsQuery.Raycast(new Vector3(10.3f, 10f, 10.6f), -Vector3.UnitY, out _));
    }

    [Theory]
    [InlineData(30f, 160f)]
    [InlineData(45f, 160f)]
    [InlineData(10f, 160f)]
    public void AnAircraftSizedBoxDivingFastOntoLargeTrianglesIsStoppedAtTheSurface(float down, float forward)
    {
        using var scene = new PhysicsScene();
        MeshCollider ground = new SceneObject("Ground").AddComponent<MeshCollider>();
        ground.SetMesh(new[] { new Vector3(-2000f, 0f, -2000f), new Vector3(-2000f, 0f, 2000f), new Vector3(2000f, 0f, 2000f), new Vector3(2000f, 0f, -2000f) },
            new[] { 0, 1, 2, 0, 2, 3 });
        Rigidbody box = PhysicsScene.Box(new Vector3(0f, 20f, -800f), mass: 16000f, size: new Vector3(1.8f, 1.4f, 15.5f));
        box.UseGravity = false;
        box.Velocity = new Vector3(0f, -down, forward);
        scene.RunSeconds(2f);
        Assert.True(box.Transform.Position.Y > -0.1f, "the box went through to " + box.Transform.Position);
    }

    [Fact]
    public void MovingTheObjectMovesTheMesh()
    {
        using var scene = new PhysicsScene();
        MeshCollider terrain = Terrain();
        terrain.Transform.Position = new Vector3(0f, -2f, 0f);
        scene.Run(1);
        Assert.True(PhysicsQuery.Raycast(new Vector3(5.3f, 10f, 5.6f), -Vector3.UnitY, out RaycastHit hit));
        Assert.Equal(12f, hit.Distance, 3);
    }

    [Fact]
    public void ShiftingTheObjectAsAFloatingOriginDoesCarriesTheMeshAlongWithoutBuildingItAgain()
    {
        using var scene = new PhysicsScene();
        MeshCollider terrain = Terrain();
        scene.Run(1);
        StaticMeshShape built = terrain.StaticMesh!;
        // Thirty shifts of 100 m west and 10 m down: the same shape, moved, rays meeting it where it now is.
        for (int i = 1; i <= 30; i++)
        {
            terrain.Transform.Position = new Vector3(-100f * i, -10f * i, 0f);
            scene.Run(1);
        }
        Assert.Same(built, terrain.StaticMesh);
        Assert.True(PhysicsQuery.Raycast(new Vector3(-2994.7f, 10f, 5.6f), -Vector3.UnitY, out RaycastHit hit));
        Assert.Equal(310f, hit.Distance, 2);
        Assert.False(PhysicsQuery.Raycast(new Vector3(5.3f, 10f, 5.6f), -Vector3.UnitY, out _));
        // A box dropped on it where it went comes to rest on it.
        Rigidbody box = PhysicsScene.Box(new Vector3(-2992f, -297f, 8f));
        scene.RunSeconds(2f);
        Assert.Equal(-299.5f, box.Transform.Position.Y, 1);
        // Turned, it is built again.
        terrain.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.1f);
        scene.Run(1);
        Assert.NotSame(built, terrain.StaticMesh);
    }

    [Fact]
    public void ASphereSweptDownMeetsTheMeshOneRadiusAboveIt()
    {
        using var scene = new PhysicsScene();
        MeshCollider terrain = Terrain();
        Assert.True(PhysicsQuery.SphereCast(new Vector3(4.2f, 10f, 4.7f), 0.5f, -Vector3.UnitY, out RaycastHit hit));
        Assert.Same(terrain, hit.Collider);
        Assert.Equal(9.5f, hit.Distance, 2);
        Assert.Equal(0f, hit.Point.Y, 2);
        Assert.Equal(1f, hit.Normal.Y, 3);
        // Beyond the sweep's length, nothing.
        Assert.False(PhysicsQuery.SphereCast(new Vector3(4.2f, 10f, 4.7f), 0.5f, -Vector3.UnitY, out _, maxDistance: 9f));
    }

    [Fact]
    public void ATriggerOnABodyOverTheMeshFindsIt()
    {
        using var scene = new PhysicsScene();
        Terrain();
        var hook = new SceneObject("Hook");
        hook.Transform.Position = new Vector3(6f, 0.2f, 6f);
        hook.AddComponent<SphereCollider>().Radius = 0.5f;
        hook.GetComponent<SphereCollider>()!.IsTrigger = true;
        hook.AddComponent<Rigidbody>().IsKinematic = true;
        Touches touches = hook.AddComponent<Touches>();
        scene.Run(2);
        Assert.Equal(new List<string> { "trigger Terrain" }, touches.Seen);
    }

    [Fact]
    public void ADisabledMeshIsGoneAndComesBack()
    {
        using var scene = new PhysicsScene();
        MeshCollider terrain = Terrain();
        terrain.Enabled = false;
        Assert.False(PhysicsQuery.Raycast(new Vector3(5.3f, 10f, 5.6f), -Vector3.UnitY, out _));
        terrain.Enabled = true;
        Assert.True(PhysicsQuery.Raycast(new Vector3(5.3f, 10f, 5.6f), -Vector3.UnitY, out _));
    }

    [Fact]
    public void RaycastAllSeesTheMeshOnce()
    {
        using var scene = new PhysicsScene();
        Terrain();
        PhysicsScene.Ground(new Vector3(4f, 1f, 4f), new Vector3(8f, -3f, 8f));
        var hits = new List<RaycastHit>();
        PhysicsQuery.RaycastAll(new Vector3(8.2f, 10f, 8.3f), -Vector3.UnitY, hits);
        Assert.Equal(new List<string> { "Terrain", "Ground" }, hits.ConvertAll(h => h.Collider.Name));
    }

    [Fact]
    public void AHundredKilometreTerrainFaceStillCollides()
    {
        using var scene = new PhysicsScene();
        MeshCollider face = new SceneObject("Face").AddComponent<MeshCollider>();
        face.SetMesh(
            new[] { new Vector3(-50_000f, 0f, -50_000f), new Vector3(50_000f, 0f, -50_000f), new Vector3(50_000f, 0f, 50_000f), new Vector3(-50_000f, 0f, 50_000f) },
            new[] { 0, 2, 1, 0, 3, 2 });
        Assert.True(PhysicsQuery.Raycast(new Vector3(1234f, 100f, -4321f), -Vector3.UnitY, out RaycastHit hit));
        Assert.Equal(100f, hit.Distance, 2);
    }
}
