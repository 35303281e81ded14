using System;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Scene;
using Xunit;

namespace Tailhook.Engine.Tests.Scene;

/// <summary>Run-time state marked [NonSerialized] stays with the original: a copy starts it at its default.</summary>
public class NonSerializedCopyTests
{
    readonly HeadlessHost _host = new();

    [Serializable]
    sealed class Channel
    {
        public string Name = "guard";
        [NonSerialized] public bool Tuned;
        [NonSerialized] public Radio? TunedBy;
    }

    struct Window
    {
        public float WidthS;
        [NonSerialized] public int Cursor;
    }

    // Marks its run-time state at every enable, the way a component notes that it has subscribed.
    sealed class Radio : Component
    {
        public float VolumeDb = 3f;
        public Channel Channel = new();
        public Window[] Windows = { new Window { WidthS = 2f } };
        [NonSerialized] public int Enables;
        [NonSerialized] public SceneObject? Station;

        [field: NonSerialized]
        public bool On { get; private set; }

        public void Tune()
        {
            Enables++;
            On = true;
            Channel.Tuned = true;
            Channel.TunedBy = this;
            Windows[0].Cursor++;
        }

        protected internal override void OnEnable() => Tune();
    }

    static Radio Source(bool live)
    {
        if (live)
            return new SceneObject("radio").AddComponent<Radio>();
        Resources.RegisterTemplate("Radio", () => new SceneObject("radio").AddComponent<Radio>().Object);
        Radio template = Resources.Load<Radio>("Radio")!;
        // A dormant template never enables; state written onto it by hand must not travel either.
        template.Tune();
        return template;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_copy_resets_marked_fields_and_keeps_the_rest(bool live)
    {
        Radio source = Source(live);
        source.Station = new SceneObject("tower");
        source.VolumeDb = 7f;
        source.Channel.Name = "tower";
        source.Windows[0].WidthS = 4f;

        Radio copy = Objects.Instantiate(source);

        // The copy has been enabled once, by its own placement.
        Assert.Equal(1, copy.Enables);
        Assert.Equal(1, copy.Windows[0].Cursor);
        Assert.Same(copy, copy.Channel.TunedBy);
        Assert.True(copy.On);
        Assert.Null(copy.Station);
        Assert.Equal(7f, copy.VolumeDb);
        Assert.Equal("tower", copy.Channel.Name);
        Assert.Equal(4f, copy.Windows[0].WidthS);
        Assert.Equal(1, source.Enables);
        Assert.Same(source, source.Channel.TunedBy);
        Assert.NotNull(source.Station);
    }

    [Fact]
    public void A_copy_that_is_not_enabled_holds_the_defaults()
    {
        Radio source = Source(live: true);
        source.Object.SetActive(false);

        Radio copy = Objects.Instantiate(source);

        Assert.False(copy.On);
        Assert.False(copy.Channel.Tuned);
        Assert.Null(copy.Channel.TunedBy);
        Assert.Equal(0, copy.Enables);
        Assert.Equal(0, copy.Windows[0].Cursor);
        Assert.True(source.On && source.Channel.Tuned);
    }
}
