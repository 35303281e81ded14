using System;
using System.Collections.Generic;
using Tailhook.Engine.Hosting;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Tests.Support;
using Xunit;

namespace Tailhook.Engine.Tests.Scene;

// A step list whose class changes at most slots calls each component through its class's own override; one of
// mostly one class calls through the virtual step. Either way each component must get exactly the override a
// virtual call would reach, in creation order.
public class DispatchCallFormTests
{
    readonly HeadlessHost _host = new();
    readonly CallLog _log = new();

    class Logged : Component
    {
        public CallLog Log = null!;
        public Action? During;

        protected void Note(string what)
        {
            Log.Add(Name + ": " + what);
            During?.Invoke();
        }
    }

    class Plain : Logged
    {
        protected internal override void PhysicsStep() => Note("plain");
        protected internal override void FrameStep() => Note("plain frame");
    }

    class Overriding : Plain
    {
        protected internal override void PhysicsStep() => Note("overriding");
    }

    sealed class Sealed : Overriding
    {
        protected internal sealed override void PhysicsStep() => Note("sealed");
    }

    class Inheriting : Overriding
    {
    }

    // Its own PhysicsStep is a new method: the engine's step stays the one Plain overrides.
    class Hiding : Plain
    {
        protected internal new virtual void PhysicsStep() => Note("hiding");
    }

    class Generic<T> : Plain
    {
        protected internal override void PhysicsStep() => Note("generic of " + typeof(T).Name);
    }

    sealed class Thrower : Component
    {
        protected internal override void PhysicsStep() => throw new InvalidOperationException("boom");
    }

    T Add<T>(string name) where T : Logged, new()
    {
        var c = new SceneObject(name).AddComponent<T>();
        c.Log = _log;
        return c;
    }

    // The seven classes, each `copies` times in a row: once each, six of seven slots change class; three times
    // each, six of twenty-one do.
    List<Logged> AddAllKinds(int copies)
    {
        var added = new List<Logged>();
        for (int k = 0; k < 7; k++)
        {
            for (int j = 0; j < copies; j++)
            {
                string name = "k" + k + "." + j;
                added.Add(k switch
                {
                    0 => Add<Plain>(name),
                    1 => Add<Overriding>(name),
                    2 => Add<Sealed>(name),
                    3 => Add<Inheriting>(name),
                    4 => Add<Hiding>(name),
                    5 => Add<Generic<string>>(name),
                    _ => Add<Generic<int>>(name),
                });
            }
        }
        return added;
    }

    static readonly string[] StepOfKind =
    {
        "plain", "overriding", "sealed", "overriding", "plain", "generic of String", "generic of Int32",
    };

    [Theory]
    [InlineData(1, true)]
    [InlineData(3, false)]
    public void EachComponentGetsTheOverrideAVirtualCallReaches(int copies, bool byEntry)
    {
        AddAllKinds(copies);
        _host.RunFrame(0.02f);
        _log.Lines.Clear();
        _host.RunFrame(0.02f);

        var expected = new List<string>();
        for (int k = 0; k < 7; k++)
            for (int j = 0; j < copies; j++)
                expected.Add("k" + k + "." + j + ": " + StepOfKind[k]);
        for (int k = 0; k < 7; k++)
            for (int j = 0; j < copies; j++)
                expected.Add("k" + k + "." + j + ": plain frame");
        Assert.Equal(string.Join(", ", expected), _log.ToString());
        Assert.Equal(byEntry, Lifecycle.PhysicsSteps.CallsByEntry);
        // Every frame step is Plain's: one method throughout, so that list keeps the virtual call.
        Assert.False(Lifecycle.FrameSteps.CallsByEntry);
    }

    [Fact]
    public void ByEntryComponentsTakenOutAndBroughtBackKeepTheirPlaceAndTheirOwnStep()
    {
        List<Logged> c = AddAllKinds(1);
        _host.RunFrame(0.02f);
        Assert.True(Lifecycle.PhysicsSteps.CallsByEntry);
        bool once = false;
        c[0].During = () =>
        {
            if (once)
                return;
            once = true;
            c[2].Enabled = false;
            c[2].Enabled = true;
            c[4].Enabled = false;
        };
        const string Stepped =
            "k0.0: plain, k1.0: overriding, k2.0: sealed, k3.0: overriding, k5.0: generic of String, k6.0: generic of Int32";
        _log.Lines.Clear();
        _host.RunFrame(0.02f);
        Assert.Equal(Stepped, PhysicsLines());
        // The list is compacted after the step; five of its six slots now follow another method than the one
        // before, so it still calls by entry, each slot's entry moved with its component.
        _log.Lines.Clear();
        _host.RunFrame(0.02f);
        Assert.Equal(Stepped, PhysicsLines());
        Assert.True(Lifecycle.PhysicsSteps.CallsByEntry);
        // Back between frames: it goes into its old place in the middle of the list, with its own entry.
        c[4].Enabled = true;
        _log.Lines.Clear();
        _host.RunFrame(0.02f);
        Assert.Equal(
            "k0.0: plain, k1.0: overriding, k2.0: sealed, k3.0: overriding, k4.0: plain, k5.0: generic of String, " +
            "k6.0: generic of Int32",
            PhysicsLines());
    }

    string PhysicsLines() => string.Join(", ", _log.Lines.FindAll(l => !l.EndsWith("frame")));

    [Fact]
    public void ByEntryAThrowingStepIsLoggedByNameAndTheRestOfTheListStillRuns()
    {
        using var capture = new LogCapture();
        Add<Plain>("first");
        new SceneObject("Bad").AddComponent<Thrower>();
        Add<Overriding>("second");
        Add<Sealed>("third");
        _host.RunFrame(0.02f);
        Assert.True(Lifecycle.PhysicsSteps.CallsByEntry);
        Assert.Equal("first: plain, second: overriding, third: sealed", PhysicsLines());
        Assert.Single(capture.Errors);
        Assert.Contains("Bad (Thrower)", capture.Errors[0]);
    }
}
