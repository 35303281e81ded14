using System;
using System.Collections.Generic;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Kits;
using Tailhook.Engine.Scene;
using Xunit;

namespace Tailhook.Engine.Tests.Diagnostics;

public class NoticeTests
{
    readonly HeadlessHost _host = new();

    sealed class Listener : Component
    {
        public void Throw(Engine.Scene.Scene scene, LoadMode mode) => throw new InvalidOperationException("no spawn point");
    }

    [Fact]
    public void AThrowingSceneLoadedListenerIsLoggedAndTheOthersAndTheFrameGoOn()
    {
        Scenes.Register("Deck", _ => new SceneObject("deck"));
        Listener crew = new SceneObject("crew").AddComponent<Listener>();
        var heard = new List<string>();
        Scenes.SceneLoaded += crew.Throw;
        Scenes.SceneLoaded += (scene, _) => heard.Add(scene.Name);
        using var log = new LogCapture();
        Scenes.Load("Deck", LoadMode.Additive);
        _host.RunFrame(0.02f);
        _host.RunFrame(0.02f);
        Assert.Equal(new List<string> { "Deck" }, heard);
        Assert.Single(log.Errors);
        Assert.StartsWith("crew (Listener) SceneLoaded", log.Errors[0]);
    }

    [Fact]
    public void AThrowingReapplyListenerDoesNotStopTheOthers()
    {
        int reached = 0;
        Localization.Applied += () => throw new InvalidOperationException("bad label");
        Localization.Applied += () => reached++;
        using var log = new LogCapture();
        Localization.Load("en", new Dictionary<string, string>());
        Assert.Equal(1, reached);
        Assert.Single(log.Errors);
    }
}
