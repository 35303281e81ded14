using System.Collections.Generic;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Scene;
using Tailhook.Game.Foundation.Framework;
using Tailhook.Game.Foundation.GameStates;
using Tailhook.Game.Tests.TestSupport;
using Xunit;
using Mode = Tailhook.Game.Foundation.Framework.OrvelSingletonAttribute.CreationMode;

namespace Tailhook.Game.Tests.Foundation.Framework;

public class FrameworkSingletonTests
{
    [OrvelSingleton(Mode.CreateOnNewGameObject, true, "", false)]
    public sealed class Created : OrvelSingleton<Created>
    {
    }

    [OrvelSingleton(Mode.ExistsInScene, true, "", false)]
    public sealed class InScene : OrvelSingleton<InScene>
    {
    }

    [OrvelSingleton(new[] { Mode.ExistsInScene, Mode.CreateOnNewGameObject }, true, "", false)]
    public sealed class FoundElseCreated : OrvelSingleton<FoundElseCreated>
    {
    }

    [OrvelSingleton(new[] { Mode.ExistsInScene, Mode.LoadedFromResources }, true, "", false)]
    public sealed class NeverObtained : OrvelSingleton<NeverObtained>
    {
    }

    [OrvelSingleton(Mode.LoadedFromResources, true, "Managers/Loaded", false)]
    public sealed class Loaded : OrvelSingleton<Loaded>
    {
        public int tuned;
    }

    [OrvelSingleton(Mode.LoadedFromResources, true, "Managers/Missing", false)]
    public sealed class MissingTemplate : OrvelSingleton<MissingTemplate>
    {
    }

    [OrvelSingleton(Mode.CreateOnNewGameObject, false, "", true)]
    public sealed class KeptAndSettable : OrvelSingleton<KeptAndSettable>
    {
    }

    public sealed class Unannotated : OrvelSingleton<Unannotated>
    {
    }

    [Fact]
    public void CreateOnNewGameObject_makes_an_object_named_after_the_class()
    {
        _ = new HeadlessHost();
        using var log = new LogCapture();
        Created? instance = Created.Instance;
        Assert.NotNull(instance);
        Assert.Equal("Created Singleton", instance!.Object.Name);
        Assert.Same(instance, Created.Instance);
        Assert.True(Created.InstanceExists);
        Assert.Empty(log.Errors);
    }

    public static IEnumerable<object[]> Failures() => new[]
    {
        new object[] { nameof(InScene), "Cannot find an object with a InScene .  Please add one to the scene." },
        new object[] { nameof(NeverObtained), "OrvelSingletonAttribute.resourcesLoadPath is not a valid Resources location in NeverObtained" },
        new object[] { nameof(MissingTemplate), "Failed to load prefab with MissingTemplate component attached to it from folder Resources/Managers/Missing.  Please add a prefab with the component to that location, or update the location." },
        new object[] { nameof(Unannotated), "Cannot find OrvelSingleton attribute on Unannotated" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failed_lookup_reports_only_the_last_mode_and_retries_at_every_read(string singleton, string message)
    {
        _ = new HeadlessHost();
        using var log = new LogCapture();
        object? first = Read(singleton);
        object? second = Read(singleton);
        Assert.Null(first);
        Assert.Null(second);
        Assert.Equal(new[] { message, message }, log.Errors);
    }

    static object? Read(string singleton) => singleton switch
    {
        nameof(InScene) => InScene.Instance,
        nameof(NeverObtained) => NeverObtained.Instance,
        nameof(MissingTemplate) => MissingTemplate.Instance,
        _ => Unannotated.Instance,
    };

    [Fact]
    public void A_second_mode_that_succeeds_reports_nothing()
    {
        _ = new HeadlessHost();
        using var log = new LogCapture();
        Assert.NotNull(FoundElseCreated.Instance);
        Assert.Empty(log.Errors);
        Assert.Equal("FoundElseCreated Singleton", FoundElseCreated.Instance!.Object.Name);
    }

    [Fact]
    public void ExistsInScene_takes_the_active_object_and_skips_inactive_ones()
    {
        _ = new HeadlessHost();
        var hidden = new SceneObject("Hidden");
        hidden.SetActive(false);
        hidden.AddComponent<InScene>();
        var placed = new SceneObject("Placed").AddComponent<InScene>();
        Assert.Same(placed, InScene.Instance);
    }

    [Fact]
    public void LoadedFromResources_instantiates_the_registered_template()
    {
        _ = new HeadlessHost();
        Resources.RegisterTemplate("Managers/Loaded", () =>
        {
            var root = new SceneObject("LoadedManager");
            root.AddComponent<Loaded>().tuned = 7;
            return root;
        });
        Loaded? instance = Loaded.Instance;
        Assert.NotNull(instance);
        Assert.Equal(7, instance!.tuned);
        Assert.Equal("LoadedManager(Clone)", instance.Object.Name);
    }

    [Fact]
    public void An_instance_that_must_outlive_scene_loads_is_kept_across_them()
    {
        _ = new HeadlessHost();
        KeptAndSettable? instance = KeptAndSettable.Instance;
        Assert.Same(Scenes.Persistent, instance!.Object.Scene);
        Assert.NotSame(Scenes.Persistent, Created.Instance!.Object.Scene);
    }

    [Fact]
    public void A_later_copy_removes_its_own_object_while_an_instance_exists()
    {
        var host = new HeadlessHost();
        Created first = Created.Instance!;
        var copy = new SceneObject("Copy").AddComponent<Created>();
        host.RunFrame(0.02f);
        Assert.False(copy.Object.IsAlive());
        Assert.Same(first, Created.Instance);
    }

    [Fact]
    public void Forbidden_assignment_is_reported_and_keeps_the_instance()
    {
        _ = new HeadlessHost();
        using var log = new LogCapture();
        Created first = Created.Instance!;
        Created.Instance = new SceneObject("Other").AddComponent<Created>();
        Assert.Same(first, Created.Instance);
        Assert.Contains("Created is not allowed to set instances.  Please set the allowSetInstace flag to true to enable this feature.", log.Errors);

        FastMonoHandler handler = FastMonoHandler.Instance!;
        FastMonoHandler.Instance = null;
        Assert.Same(handler, FastMonoHandler.Instance);
        DirectorManager directors = DirectorManager.Instance!;
        DirectorManager.Instance = null;
        Assert.Same(directors, DirectorManager.Instance);
        Assert.Equal(3, log.Errors.Count);
    }

    [Fact]
    public void Allowed_assignment_replaces_the_instance()
    {
        _ = new HeadlessHost();
        KeptAndSettable first = KeptAndSettable.Instance!;
        var other = new SceneObject("Other").AddComponent<KeptAndSettable>();
        KeptAndSettable.Instance = other;
        Assert.Same(other, KeptAndSettable.Instance);
        Assert.NotSame(first, KeptAndSettable.Instance);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void DestroyInstance_removes_the_object_or_only_the_component(bool destroyObject)
    {
        var host = new HeadlessHost();
        Created instance = Created.Instance!;
        SceneObject holder = instance.Object;
        Created.DestroyInstance(destroyObject);
        Assert.False(Created.InstanceExists);
        host.RunFrame(0.02f);
        Assert.False(instance.IsAlive());
        Assert.Equal(!destroyObject, holder.IsAlive());
    }
}
