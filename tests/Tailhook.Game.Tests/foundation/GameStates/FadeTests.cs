using System.Collections.Generic;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Time;
using Tailhook.Engine.UI;
using Tailhook.Game.Foundation.GameStates;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests.Foundation.GameStates;

public class FadeTests
{
    readonly HeadlessHost _host = new();
    readonly Fade _fade;
    readonly Image _image;
    readonly List<string> _log = new();

    /// <summary>A fade of 0.1 s over a dark-blue image, each director playing one item that waits for the fade.</summary>
    public FadeTests()
    {
        _image = RectTransform.Create("curtain").Object.AddComponent<Image>();
        _image.Color = new ColorF(0f, 0f, 0.2f, 0.3f);
        _fade = new SceneObject("fade").AddComponent<Fade>();
        _fade.img = _image;
        _fade.duration = 0.1f;
        _fade.directorIn = Director("in");
        _fade.directorOut = Director("out");
    }

    Director Director(string name)
    {
        Director director = new SceneObject(name).AddComponent<Director>();
        director.directorName = name;
        director.items.Add(new Director.DirectorItem());
        director.OnFinish.AddListener(() => _log.Add(name + " finished"));
        director.Begin();
        return director;
    }

    /// <summary>Runs frames of 0.03 s while recording the image's alpha at each frame's end.</summary>
    List<float> Frames(int count)
    {
        var alphas = new List<float>();
        for (int i = 0; i < count; i++)
        {
            _host.RunFrame(0.03f);
            alphas.Add(_image.Color.A);
        }
        return alphas;
    }

    [Fact]
    public void TheFadeInClearsTheScreenOnRealTimeEndsAtZeroAndCompletesItsDirector()
    {
        Clock.TimeScale = 0f;
        _fade.DoIn();
        Assert.Equal(1f, _image.Color.A);
        List<float> alphas = Frames(6);
        Assert.Equal(new[] { 0.7f, 0.4f, 0.1f, 0f }, alphas.GetRange(0, 4).ConvertAll(a => (float)System.Math.Round(a, 3)));
        Assert.Equal(0f, alphas[^1]);
        Assert.Equal(new[] { "in finished" }, _log);
        Assert.Equal(new ColorF(0f, 0f, 0.2f, 0f), _image.Color);
    }

    [Fact]
    public void TheFadeOutEndsAtItsLastValueShortOfOpaqueAndCompletesItsDirector()
    {
        _fade.DoOut();
        Assert.Equal(0f, _image.Color.A);
        List<float> alphas = Frames(6);
        Assert.Equal(0.9f, alphas[2], 3);
        Assert.Equal(0.9f, alphas[^1], 3);
        Assert.Equal(new[] { "out finished" }, _log);
    }

    [Fact]
    public void OnlyTheFirstChangeMakesTheImageOpaqueKeepingItsColour()
    {
        var state = new GameStateAsset { name = "menu" };
        _fade.OnChangeRequest(state, null);
        Assert.Equal(0.3f, _image.Color.A);
        _fade.OnChangeRequest(null, state);
        Assert.Equal(new ColorF(0f, 0f, 0.2f, 1f), _image.Color);
    }

    [Fact]
    public void AFadeWithoutDurationEndsAtOnceInsteadOfGoingNotANumber()
    {
        _fade.duration = 0f;
        _fade.DoOut();
        Frames(2);
        Assert.Equal(1f, _image.Color.A);
        Assert.Equal(new[] { "out finished" }, _log);
    }

    [Fact]
    public void AFadeWithoutAnImageStillCompletesItsDirector()
    {
        using var log = new LogCapture();
        _fade.img = null;
        _fade.DoIn();
        Frames(5);
        Assert.Equal(new[] { "in finished" }, _log);
        Assert.Contains(log.Warnings, w => w.Contains("no image to fade"));
    }
}
