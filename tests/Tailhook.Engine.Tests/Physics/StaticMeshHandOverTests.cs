using System.Numerics;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Scene;
using Xunit;

namespace Tailhook.Engine.Tests.Physics;

/// <summary>A static mesh set again on a collider with <see cref="MeshCollider.HandOverSteps"/>: built aside, the old one colliding meanwhile.</summary>
public class StaticMeshHandOverTests
{
    // A flat grid of 1 m quads at height y, from (0, y, 0) to (n, y, n), front faces up.
    static (Vector3[] Vertices, int[] Indices) Grid(int n, float y)
    {
        int side = n + 1;
        var vertices = new Vector3[side * side];
        for (int z = 0; z < side; z++)
            for (int x = 0; x < side; x++)
                vertices[z * side + x] = new Vector3(x, y, z);
        var indices = new int[n * n * 6];
        int k = 0;
        for (int z = 0; z < n; z++)
        {
            for (int x = 0; x < n; x++)
            {
                int a = z * side + x, b = a + 1, c = a + side, d = c + 1;
                indices[k++] = a; indices[k++] = c; indices[k++] = b;
                indices[k++] = b; indices[k++] = c; indices[k++] = d;
            }
        }
        return (vertices, indices);
    }

    // A grid at 0 m, built (the first mesh has nothing to stand in for it: it is built at once).
    static MeshCollider Terrain(PhysicsScene scene, int handOverSteps)
    {
        MeshCollider mesh = new SceneObject("Terrain").AddComponent<MeshCollider>();
        mesh.HandOverSteps = handOverSteps;
        Set(mesh, 0f);
        scene.Run(1);
        return mesh;
    }

    static void Set(MeshCollider mesh, float y)
    {
        (Vector3[] v, int[] i) = Grid(16, y);
        mesh.SetMesh(v, i);
    }

    // How far below (5.3, 10, 5.6) the mesh is, or -1 where no mesh is.
    static float Below()
    {
        if (!PhysicsQuery.Raycast(new Vector3(5.3f, 10f, 5.6f), -Vector3.UnitY, out RaycastHit hit))
            return -1f;
        return hit.Distance;
    }

    [Fact]
    public void TheNewMeshTakesOverAtItsStepAndTheOldOneCollidesUntilThen()
    {
        using var scene = new PhysicsScene();
        MeshCollider terrain = Terrain(scene, 3);
        Assert.Equal(10f, Below(), 3);
        PhysicsWorld world = PhysicsWorld.Active!;
        long atOnce = world.StaticMeshesBuiltAtOnce;
        Set(terrain, 2f);
        // The steps asked for and the step of the hand-over: 10 m down, then 8.
        Assert.Equal(10f, Below(), 3);
        scene.Run(1);
        Assert.Equal(10f, Below(), 3);
        scene.Run(1);
        Assert.Equal(10f, Below(), 3);
        scene.Run(1);
        Assert.Equal(8f, Below(), 3);
        Assert.Equal(atOnce, world.StaticMeshesBuiltAtOnce);
        Assert.Equal(1, world.StaticMeshesBuiltAside);
    }

    [Fact]
    public void ABoxRestingOnTheMeshStaysOnItThroughAHandOverAndThenFallsToTheNewSurface()
    {
        using var scene = new PhysicsScene();
        MeshCollider terrain = Terrain(scene, 5);
        Rigidbody box = PhysicsScene.Box(new Vector3(6.5f, 0.6f, 6.5f), mass: 10f);
        scene.RunSeconds(1f);
        Assert.Equal(0.5f, box.Transform.Position.Y, 1);
        // 1 m lower: the box sinks nowhere while it builds, then falls to rest half a metre above the new surface.
        Set(terrain, -1f);
        scene.Run(4);
        Assert.Equal(0.5f, box.Transform.Position.Y, 1);
        scene.RunSeconds(1f);
        Assert.Equal(-0.5f, box.Transform.Position.Y, 1);
    }

    [Fact]
    public void AShiftDuringTheBuildCarriesTheNewMeshAlong()
    {
        using var scene = new PhysicsScene();
        MeshCollider terrain = Terrain(scene, 3);
        Set(terrain, 2f);
        scene.Run(1);
        // A floating origin's shift 1 m down while it builds: the old mesh moves at once, the new one arrives moved.
        terrain.Transform.Position = new Vector3(0f, -1f, 0f);
        scene.Run(1);
        Assert.Equal(11f, Below(), 3);
        scene.Run(1);
        Assert.Equal(9f, Below(), 3);
    }

    [Fact]
    public void AMeshSetAgainWhileOneBuildsCountsItsStepsAfresh()
    {
        using var scene = new PhysicsScene();
        MeshCollider terrain = Terrain(scene, 3);
        Set(terrain, 2f);
        scene.Run(2);
        Set(terrain, 4f);
        scene.Run(2);
        // The 2 m mesh never takes over; the 4 m one does three steps after it was set.
        Assert.Equal(10f, Below(), 3);
        scene.Run(1);
        Assert.Equal(6f, Below(), 3);
        Assert.Equal(1, PhysicsWorld.Active!.StaticMeshesBuiltAside);
    }

    [Fact]
    public void DisabledWhileItBuildsTheMeshIsGoneAndComesBackAsTheLatest()
    {
        using var scene = new PhysicsScene();
        MeshCollider terrain = Terrain(scene, 3);
        Set(terrain, 2f);
        scene.Run(1);
        terrain.Enabled = false;
        scene.Run(3);
        Assert.Equal(-1f, Below());
        terrain.Enabled = true;
        Assert.Equal(8f, Below(), 3);
        Assert.Equal(0, PhysicsWorld.Active!.StaticMeshesBuiltAside);
    }

    [Fact]
    public void ACopyMadeWhileItBuildsCollidesWhereItIsAndTheOriginalStillHandsOver()
    {
        using var scene = new PhysicsScene();
        MeshCollider terrain = Terrain(scene, 3);
        Set(terrain, 2f);
        scene.Run(1);
        // 100 m east; a new collider, so its mesh (the 2 m one it was copied with) is built at once.
        SceneObject copy = Objects.Instantiate(terrain.Object, new Vector3(100f, 0f, 0f), Quaternion.Identity);
        scene.Run(1);
        Assert.True(PhysicsQuery.Raycast(new Vector3(105.3f, 10f, 5.6f), -Vector3.UnitY, out RaycastHit hit));
        Assert.Equal(8f, hit.Distance, 3);
        Assert.Same(copy.GetComponent<MeshCollider>(), hit.Collider);
        Assert.Equal(10f, Below(), 3);
        scene.Run(1);
        Assert.Equal(8f, Below(), 3);
    }
}
