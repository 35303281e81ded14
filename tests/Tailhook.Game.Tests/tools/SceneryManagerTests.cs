/*
 * Covers two parts of the flight scene: the manager that loads the scenery chosen by number, and
 * the terrain tile that switches its drawing and colliders by its distance from the camera. The
 * scenery tests build an inactive manager, and Start() writes the number into the configs before
 * it activates the manager and runs a frame. The tile tests place the camera, run frames and read
 * the enabled flags. Both work on live scene objects, so nothing is decided until the host runs.
 */
using System;
using System.Numerics;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests.Tools;

/// <summary>A flight scene's scenery manager under a "World" object, with two scenery templates, one placed off its origin.</summary>
public sealed class SceneryManagerTests : IDisposable
{
    readonly HeadlessHost _host = new();
    readonly LogCapture _log = new();
    readonly SceneObject _world = new("World");
    readonly SceneObject _ocean = new("Earth ocean");
    readonly SceneryManager _manager;
    readonly ConfigsManager _configs;

    public SceneryManagerTests()
    {
        Resources.RegisterTemplate("Test/Sea", () => Template("Sea", ocean: true, Vector3.Zero));
        // The offset here and the 30° turn given to both templates make the later checks for a
        // zero position and rotation meaningful: a clone that kept its template's pose would fail
        // them.
        Resources.RegisterTemplate("Test/Desert", () => Template("Desert", ocean: false, new Vector3(300f, 20f, -40f)));
        _configs = new SceneObject("Configs").AddComponent<ConfigsManager>();
        var managerObject = new SceneObject("Scenery manager");
        managerObject.Transform.SetParent(_world.Transform, false);
        managerObject.SetActive(false);
        _manager = managerObject.AddComponent<SceneryManager>();
        _manager.earthOcean = _ocean;
        // The third path has no template registered, so number 2 is in the list but cannot be
        // loaded, while 3 and -1 lie outside the list.
        _manager.sceneryResourcePaths.AddRange(new[] { "Test/Sea", "Test/Desert", "Test/Missing" });
    }

    public void Dispose() => _log.Dispose();

    static SceneObject Template(string name, bool ocean, Vector3 offset)
    {
        var root = new SceneObject(name);
        root.Transform.Position = offset;
        root.Transform.EulerAngles = new Vector3(0f, 30f, 0f);
        root.AddComponent<Scenery>().showEarthOcean = ocean;
        return root;
    }

    void Start(int sceneryIdx)
    {
        // The number has to be in place before the manager wakes, because the scenery is chosen
        // during its start.
        _configs.gameConfig.sceneryIdx = sceneryIdx;
        _manager.Object.SetActive(true);
        _host.RunFrame(0.02f);
    }

    [Theory]
    [InlineData(0, "Sea", true)]
    [InlineData(1, "Desert", false)]
    public void The_chosen_scenery_is_placed_beside_the_manager_at_zero_with_the_ocean_as_it_asks(int index, string name, bool ocean)
    {
        // The ocean begins in the opposite state, so the final check passes only if the manager
        // really switched it.
        _ocean.SetActive(!ocean);
        Start(index);
        Scenery scenery = _manager.currentScenery!;
        Assert.Equal(name + "(Clone)", scenery.Object.Name);
        // The clone hangs under "World" as a sibling of the manager, not as its child.
        Assert.Same(_world.Transform, scenery.Transform.Parent);
        Assert.Equal(Vector3.Zero, scenery.Transform.LocalPosition);
        Assert.Equal(Vector3.Zero, scenery.Transform.LocalEulerAngles);
        Assert.Equal(ocean, _ocean.ActiveSelf);
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void A_scenery_set_beforehand_is_kept_and_nothing_is_loaded_or_switched()
    {
        Scenery own = new SceneObject("Own").AddComponent<Scenery>();
        _manager.currentScenery = own;
        // Number 1 would load the desert and hide the ocean, so an ocean still showing and no
        // desert clone prove that loading was skipped.
        Start(1);
        Assert.Same(own, _manager.currentScenery);
        Assert.True(_ocean.ActiveSelf);
        Assert.Null(Objects.FindByName("Desert(Clone)"));
    }

    [Theory]
    [InlineData(2, "SceneryManager: 找不到 Resources/Test/Missing")]
    [InlineData(3, "scenery 3 is not one of its 3 sceneries")]
    [InlineData(-1, "scenery -1 is not one of its 3 sceneries")]
    public void A_missing_template_or_number_is_logged_and_leaves_everything_as_it_was(int index, string error)
    {
        Start(index);
        Assert.Null(_manager.currentScenery);
        Assert.True(_ocean.ActiveSelf);
        // One failure gives exactly one log entry, and the current scenery stays null.
        Assert.Single(_log.Errors);
        Assert.Contains(error, _log.Errors[0]);
    }
}

/// <summary>A tile 10 km out from a camera that walks toward it.</summary>
public sealed class UpdateTerrainMatsTests : IDisposable
{
    readonly HeadlessHost _host = new();
    readonly Camera _camera;
    readonly UpdateTerrainMats _tile;
    readonly MeshRenderer _renderer;
    readonly MeshCollider _full;

    public UpdateTerrainMatsTests()
    {
        var eye = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        _camera = eye.AddComponent<Camera>();
        var tile = new SceneObject("Tile");
        // 6 km and 8 km are the short sides of a right triangle, so the tile is exactly 10,000 m
        // from the origin.
        tile.Transform.Position = new Vector3(6000f, 0f, 8000f);
        _renderer = tile.AddComponent<MeshRenderer>();
        _full = tile.AddComponent<MeshCollider>();
        _tile = tile.AddComponent<UpdateTerrainMats>();
        _tile.activeDistance = true;
    }

    public void Dispose() { }

    // The camera at the origin and the tile at (6, 0, 8) km: 10,000 m, the switch distance itself, counts as far.
    [Theory]
    [InlineData(0f, 10000f, false)]
    [InlineData(0.5f, 9999.5f, true)]
    [InlineData(-3000f, 13000f, false)]
    public void At_the_switch_distance_or_beyond_the_tile_is_neither_drawn_nor_solid(float towardM, float distanceM, bool near)
    {
        // (0.6, 0, 0.8) has length 1 and points at the tile, so each metre along it shortens the
        // distance by one: 0.5 gives 9,999.5 m, and -3000 moves away to 13,000 m.
        _camera.Transform.Position = new Vector3(0.6f, 0f, 0.8f) * towardM;
        _host.RunFrame(0.02f);
        _host.RunFrame(0.02f);
        Assert.Equal(distanceM, _tile.dis, 1f);
        Assert.Equal(near, _renderer.Enabled);
        Assert.Equal(near, _full.Enabled);
    }

    [Fact]
    public void The_low_collider_takes_over_far_out_and_gives_way_near()
    {
        // With a low collider present, being far out means a change of collider, where a tile
        // without one loses its solidity.
        MeshCollider low = _tile.Object.AddComponent<MeshCollider>();
        _tile._colliderLow = low;
        _host.RunFrame(0.02f);
        Assert.True(low.Enabled);
        Assert.False(_full.Enabled);
        // Now 1,000 m short of the tile, well inside the switch distance.
        _camera.Transform.Position = new Vector3(6000f, 0f, 7000f);
        _host.RunFrame(0.02f);
        Assert.False(low.Enabled);
        Assert.True(_full.Enabled);
    }

    [Fact]
    public void Switched_off_the_tile_is_never_switched_and_measures_nothing()
    {
        _tile.activeDistance = false;
        _host.RunFrame(0.02f);
        _host.RunFrame(0.02f);
        Assert.True(_renderer.Enabled);
        // The tile is 10 km out, so a distance still at 0 shows that it was not even measured.
        Assert.Equal(0f, _tile.dis);
    }
}
