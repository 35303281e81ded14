using Tailhook.Engine.Hosting;
using Tailhook.Engine.Scene;
using Tailhook.Game.Foundation.Framework;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests.Foundation.Framework;

public class SingletonHandlerTests
{
    sealed class Item : INamedHandle
    {
        readonly string _name;
        public Item(string name) => _name = name;
        public string HandleName() => _name;
    }

    [OrvelSingleton(OrvelSingletonAttribute.CreationMode.CreateOnNewGameObject, true, "", false)]
    sealed class Registry : SingletonHandler<Registry, Item>
    {
    }

    public sealed class Settings : ScriptableSingleton<Settings>
    {
        public int volume = 3;
        public bool madeByDefault;
        protected override void OnCreateDefault() => madeByDefault = true;
    }

    [Fact]
    public void The_first_registration_creates_the_handler()
    {
        _ = new HeadlessHost();
        Assert.False(Registry.InstanceExists);
        Registry.Instance!.Register(new Item("a"));
        Assert.True(Registry.InstanceExists);
        Assert.Equal("Registry Singleton", Registry.Instance.Object.Name);
    }

    [Fact]
    public void An_item_registered_twice_is_listed_twice_and_named_once()
    {
        _ = new HeadlessHost();
        Registry registry = Registry.Instance!;
        var item = new Item("a");
        registry.Register(item);
        registry.Register(item);
        Assert.Equal(new[] { item, item }, registry.items);
        Assert.Single(registry.itemByName);
        registry.Unregister(item);
        Assert.Equal(new[] { item }, registry.items);
        Assert.Empty(registry.itemByName);
    }

    [Fact]
    public void The_later_of_two_same_named_items_holds_the_name_until_either_leaves()
    {
        _ = new HeadlessHost();
        Registry registry = Registry.Instance!;
        var earlier = new Item("same");
        var later = new Item("same");
        registry.Register(earlier);
        registry.Register(later);
        Assert.Same(later, registry.itemByName["same"]);
        registry.Unregister(earlier);
        Assert.False(registry.itemByName.ContainsKey("same"));
        Assert.Equal(new[] { later }, registry.items);
    }

    [Fact]
    public void ScriptableSingleton_uses_the_registered_asset()
    {
        _ = new HeadlessHost();
        Resources.RegisterAsset("Settings", () => new Settings { volume = 9 });
        Assert.Equal(9, Settings.Instance.volume);
        Assert.Same(Settings.Instance, Settings.Instance);
        Assert.False(Settings.Instance.madeByDefault);
    }

    [Fact]
    public void ScriptableSingleton_without_an_asset_warns_and_makes_a_default()
    {
        _ = new HeadlessHost();
        using var log = new LogCapture();
        Settings settings = Settings.Instance;
        Assert.Equal(3, settings.volume);
        Assert.True(settings.madeByDefault);
        Assert.Contains("No instance of Settings found, using default values", log.Warnings);
        Assert.Same(settings, Settings.Instance);
        Assert.Equal("Settings", Settings.ResourcePath);
    }

    [Fact]
    public void DontDestroyOnLoadGameObject_keeps_its_object_across_loads()
    {
        var host = new HeadlessHost();
        Scenes.Register("Other", _ => { });
        var kept = new SceneObject("Kept");
        kept.AddComponent<DontDestroyOnLoadGameObject>();
        var dropped = new SceneObject("Dropped");
        Scenes.Load("Other");
        host.RunFrame(0.02f);
        Assert.True(kept.IsAlive());
        Assert.Same(Scenes.Persistent, kept.Scene);
        Assert.False(dropped.IsAlive());
    }
}
