/*
 * Checks the scoring of an air refuelling contact: first the score functions, the result panel and
 * the progress arc on their own, then AirFuelAnalyse running on a tanker. In the second class a
 * test moves the state machine to Enter, lets time pass, and calls Attach to reach Lock; Done
 * follows after sixty seconds of contact or is forced. Attach and OnHoseDetach go straight to the
 * analysis, so contacts begin and end exactly when the test says. Both classes pin the culture
 * where grouped numbers are compared as text and put the old one back afterwards.
 */
using System;
using System.Globalization;
using System.Numerics;
using QW_FS.Dynamics;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Storage;
using Tailhook.Engine.UI;
using Tailhook.Game.Foundation.Framework;
using Tailhook.Game.Tests.TestSupport;
using Xunit;

namespace Tailhook.Game.Tests.Carrier;

/// <summary>
/// Three measures score up to 100,000 each: approach time, contact speed and hold error. That is
/// where the panel's total of 300,000 comes from.
/// </summary>
public sealed class RefuelScoreTests
{
    /// <summary>
    /// Full marks last up to 30 s, then the score falls in a straight line to nothing at 300 s:
    /// (300 − 165) / 270 is one half. Longer times stay at 0 and do not go negative.
    /// </summary>
    [Theory]
    [InlineData(0f, 100000f)]
    [InlineData(30f, 100000f)]
    [InlineData(165f, 50000f)]
    [InlineData(300f, 0f)]
    [InlineData(400f, 0f)]
    public void ApproachTimeScores(float seconds, float score) => Assert.Equal(score, AirFuelAnalyse.ApproachTimeScore(seconds), 0);

    /// <summary>
    /// Exactly 0 earns nothing, but the slightest closure starts at 30,000 and climbs to the full
    /// score at 0.6: 30,000 + 70,000 × 0.3 / 0.6 = 65,000. Above that it falls to nothing at 8, so
    /// 4.3 gives (8 − 4.3) / 7.4, one half. A negative closure gets the flat 30,000.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.0001f, 30012f)]
    [InlineData(0.3f, 65000f)]
    [InlineData(0.6f, 100000f)]
    [InlineData(4.3f, 50000f)]
    [InlineData(8f, 0f)]
    [InlineData(-1f, 30000f)]
    public void ContactSpeedScores(float speed, float score) => Assert.Equal(score, AirFuelAnalyse.ApproachSpeedScore(speed), 0);

    /// <summary>
    /// An error of exactly 0 scores nothing, while anything just above it up to 40 m scores in
    /// full. A test with a motionless probe therefore ends with no points for holding.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.0001f, 100000f)]
    [InlineData(40f, 100000f)]
    [InlineData(120f, 50000f)]
    [InlineData(250f, 0f)]
    public void HoldErrorScores(float metres, float score) => Assert.Equal(score, AirFuelAnalyse.HoldingScore(metres), 0);

    [Theory]
    [InlineData(215000, "215,000")]
    [InlineData(1234, "1,234")]
    [InlineData(0, "")]
    public void PanelScoresAreGroupedAndZeroIsBlank(int score, string text)
    {
        // The group separator depends on the current culture, so the test fixes it and restores it
        // in the finally block, even when the assertion fails.
        CultureInfo previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try
        {
            Assert.Equal(text, AirFuelResult.Score(score));
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    // 20 s of approach, contact at 0.3 m/s, 120 m of wander: 100,000 + 65,000 + 50,000.
    [Fact]
    public void TheWorkedExampleTotals215000()
    {
        CultureInfo previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try
        {
            var host = new Engine.Hosting.HeadlessHost();
            AirFuelResult panel = new SceneObject("Panel").AddComponent<AirFuelResult>();
            // Only two of the panel's texts are filled in; showResoult has to cope with the ones
            // left unset, such as approachSpeedScoreTxt.
            panel.finalScoreTxt = new SceneObject("Final").AddComponent<Text>();
            panel.approachTimeTxt = new SceneObject("Time").AddComponent<Text>();
            int time = (int)AirFuelAnalyse.ApproachTimeScore(20f);
            int speed = (int)AirFuelAnalyse.ApproachSpeedScore(0.3f);
            int hold = (int)AirFuelAnalyse.HoldingScore(120f);
            // Each measured value is followed by its score, and the panel adds the three scores
            // itself.
            panel.showResoult(20f, time, 0.3f, speed, 120f, hold);
            Assert.Equal("215,000 of 300,000", panel.finalScoreTxt.Content);
            Assert.Equal("20.00 s", panel.approachTimeTxt.Content);
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    // n = 3 with the construction values: −0.1, 0.1 and 0.3 rad on a circle of radius 5.
    [Fact]
    public void AnArcOfThreePointsSpansTheHeaderSegments()
    {
        var host = new Engine.Hosting.HeadlessHost();
        CricleProgress arc = new SceneObject("Arc").AddComponent<CricleProgress>();
        // The array length sets the number of points. Point i lies at −0.1 + 0.2 · i rad, measured
        // from +y, which is why x takes the sine and y the cosine.
        arc.Pos = new Vector3[3];
        host.RunFrames(1);
        float[] angles = { -0.1f, 0.1f, 0.3f };
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(5f * MathF.Sin(angles[i]), arc.Pos[i].X, 4);
            Assert.Equal(5f * MathF.Cos(angles[i]), arc.Pos[i].Y, 4);
        }
    }
}

/// <summary>A tanker (a test jet) with the analysis, its state machine and a hose; dialog and panel templates.</summary>
public sealed class RefuelAnalysisTests : IDisposable
{
    readonly AircraftRig _rig;
    readonly AirFuelAnalyse _analyse;
    readonly RefuelCableJob _hose;
    readonly Transform _probe;
    /// <summary>
    /// The initialiser runs before the constructor body, so this holds the culture from before the
    /// switch to invariant, ready for Dispose to restore.
    /// </summary>
    readonly CultureInfo _culture = CultureInfo.CurrentCulture;

    public RefuelAnalysisTests()
    {
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        // The parts are built in a callback that runs while the rig is being constructed. A lambda
        // cannot assign readonly fields, so the results go through these locals and are copied
        // once the rig exists.
        RefuelCableJob? hose = null;
        AirFuelAnalyse? analyse = null;
        _rig = new AircraftRig(addParts: r =>
        {
            SceneObject hoseObject = DeckRig.Child(r.Root, "Hose", new Vector3(0f, 0f, -5f));
            hose = hoseObject.AddComponent<RefuelCableJob>();
            hose.startLockTf = DeckRig.Child(hoseObject, "Reel", Vector3.Zero).Transform;
            hose.endLockTf = DeckRig.Child(hoseObject, "End", new Vector3(0f, 0f, -20f)).Transform;
            SceneObject zone = DeckRig.Child(r.Root, "Zone", Vector3.Zero);
            zone.AddComponent<FSM>();
            analyse = zone.AddComponent<AirFuelAnalyse>();
            analyse.cableJob = hose;
            analyse.DialagPrefab = Dialog();
            analyse.detailPrefab = Panel();
        });
        _hose = hose!;
        _analyse = analyse!;
        _rig.Aircraft.IsDynamic = true;
        _probe = new SceneObject("Probe").Transform;
        _rig.Host.RunFrames(1);
    }

    public void Dispose()
    {
        CultureInfo.CurrentCulture = _culture;
        _rig.Dispose();
    }

    static SceneObject Dialog()
    {
        var dialog = new SceneObject("Dialog");
        // The template is inactive, and the text below it carries the name AirFuelAnalyse
        // publishes for the score text.
        dialog.SetActive(false);
        DeckRig.Child(dialog, AirFuelAnalyse.ScoreTextName, Vector3.Zero).AddComponent<Text>();
        return dialog;
    }

    static SceneObject Panel()
    {
        var panel = new SceneObject("Panel");
        panel.SetActive(false);
        AirFuelResult result = panel.AddComponent<AirFuelResult>();
        result.finalScoreTxt = DeckRig.Child(panel, "Final", Vector3.Zero).AddComponent<Text>();
        result.approachSpeedScoreTxt = DeckRig.Child(panel, "Speed", Vector3.Zero).AddComponent<Text>();
        return panel;
    }

    /// <summary>
    /// Rounds before the cast because a float quotient such as 59.98 / 0.02 may land just under
    /// 2999, and truncation would then lose a frame.
    /// </summary>
    void Run(float seconds) => _rig.Host.RunFrames((int)MathF.Round(seconds / 0.02f), 0.02f);

    /// <summary>
    /// Puts the probe 19 m behind the hose's origin and tells the analysis directly; SetAttachLock
    /// is not called, so the hose itself does not take hold of the probe.
    /// </summary>
    void Attach(float speed)
    {
        _probe.Position = _hose.Transform.Position + new Vector3(0f, 0f, -19f);
        _analyse.OnHoseAttach(speed, _probe);
    }

    [Fact]
    public void TheHoseGetsTheTankersAirAndGravity()
    {
        // 150 m/s of forward flight must reach the hose as a wind of 36 along +z, not as the raw
        // speed.
        _rig.Body.Velocity = new Vector3(0f, 0f, 150f);
        Run(0.04f);
        Assert.Equal(0f, Vector3.Distance(new Vector3(0f, 0f, 36f), _hose.wind), 4);
        Assert.True(_hose.gravity.Y < 0f, "gravity " + _hose.gravity);
    }

    [Fact]
    public void AContactHeldForSixtySecondsEndsInDoneWithOneDialogOnePanelAndTheBestStored()
    {
        Assert.Equal(AirFuelAnalyse.Idle, _analyse.State);
        // Entering this state starts the approach clock; 20 s is within the 30 s that still earn
        // the full 100,000.
        _analyse.fsm!.ChangeState(AirFuelAnalyse.Enter);
        Run(20f);
        Attach(0.3f);
        Assert.Equal(AirFuelAnalyse.Lock, _analyse.State);
        // The hose keeps the probe still relative to it: no wander, only the first sample from the attach point.
        Run(59.98f);
        // The contact is 59.98 s old here, one step short of sixty, so it must still be held; the
        // next 0.1 s carries it over.
        Assert.Equal(AirFuelAnalyse.Lock, _analyse.State);
        Run(0.1f);
        Assert.Equal(AirFuelAnalyse.Done, _analyse.State);
        Assert.Equal(100000f, _analyse.approachTimeScore);
        Assert.Equal(65000f, _analyse.approachSpeeedScore, 0);
        // No wander means HoldingScore(0) = 0, so the total is 100,000 + 65,000 + 0 = 165,000 in
        // the dialog, the panel and the store alike.
        Assert.Equal(0f, _analyse.holdError);
        Assert.Equal("165,000", _analyse.dialog!.GetComponentInChildren<Text>()!.Content);
        Assert.Equal("165,000 of 300,000", _analyse.detail!.GetComponent<AirFuelResult>()!.finalScoreTxt!.Content);
        Assert.Equal(165000, KeyValueStore.GetInt(AirFuelAnalyse.BestScoreKey));
    }

    [Fact]
    public void EachDoneReplacesTheLastDialogAndPanel()
    {
        Attach(0.6f);
        // Forcing Done skips the sixty seconds; doing it twice makes the second result replace the
        // first.
        _analyse.fsm!.ChangeState(AirFuelAnalyse.Done);
        SceneObject first = _analyse.dialog!;
        SceneObject firstPanel = _analyse.detail!;
        _analyse.fsm.ChangeState(AirFuelAnalyse.Done);
        _rig.Host.RunFrames(1);
        Assert.False(first.IsAlive());
        Assert.False(firstPanel.IsAlive());
        Assert.True(_analyse.dialog.IsAlive());
    }

    [Fact]
    public void ALowerScoreLeavesTheStoredBest()
    {
        // With a hold error of 0 earning nothing, this contact can reach 200,000 at most, safely
        // below the stored 290,000.
        KeyValueStore.SetInt(AirFuelAnalyse.BestScoreKey, 290000);
        Attach(0.6f);
        _analyse.fsm!.ChangeState(AirFuelAnalyse.Done);
        Assert.Equal(290000, KeyValueStore.GetInt(AirFuelAnalyse.BestScoreKey));
    }

    // Lost after 59 s: back to "Enter", the contact's measures restart and the approach time runs on.
    [Fact]
    public void LosingTheContactReturnsToEnterKeepingTheApproachTime()
    {
        _analyse.fsm!.ChangeState(AirFuelAnalyse.Enter);
        // The clock runs for these 10 s and for the 5 s after the loss, 15 in all. The 59 s of
        // contact are left out, otherwise it would read 74.
        Run(10f);
        Attach(1f);
        Run(59f);
        _analyse.OnHoseDetach();
        Assert.Equal(AirFuelAnalyse.Enter, _analyse.State);
        Assert.Equal(0f, _analyse.lockTime);
        Assert.Equal(0f, _analyse.lockSpeed);
        Run(5f);
        Assert.Equal(15f, _analyse.approachTime, 1);
    }

    // The wander starts where the contact starts, not from the hose's origin or the last contact.
    [Fact]
    public void TheHoldErrorStartsAtTheAttachPoint()
    {
        Attach(1f);
        // A second with the probe still adds nothing, so the 0.5 m step that follows is the whole
        // error.
        Run(1f);
        _probe.Position += new Vector3(0.5f, 0f, 0f);
        Run(0.02f);
        Assert.Equal(0.5f, _analyse.holdError, 4);
        _analyse.OnHoseDetach();
        // Moves the probe 3 m aside between contacts. If the old sample survived the detach, this
        // jump would be counted as wander in the new contact.
        _probe.Position = _hose.Transform.Position + new Vector3(3f, 0f, -18f);
        _analyse.OnHoseAttach(1f, _probe);
        Run(1f);
        Assert.Equal(0f, _analyse.holdError, 4);
    }

    // A plug re-seats as the hose end settles, each time read at a different closure: the first seating's counts,
    // until the contact has been lost for a second or more.
    [Theory]
    [InlineData(0.1f, 1.27f)]
    [InlineData(0.9f, 1.27f)]
    [InlineData(1.5f, -1.18f)]
    public void A_re_seat_soon_after_a_break_keeps_the_first_seatings_closure(float lostSeconds, float scored)
    {
        _analyse.fsm!.ChangeState(AirFuelAnalyse.Enter);
        Attach(1.27f);
        Run(0.2f);
        // Losing the contact sets lockSpeed to 0 at once, so the first seating's closure has to be
        // remembered apart from it for the next attach to bring it back.
        _analyse.OnHoseDetach();
        // After 0.1 s or 0.9 s the 1.27 stands; after 1.5 s the new −1.18 counts. The choice
        // matters to the score: 1.27 earns about 90,900, a negative closure only 30,000.
        Run(lostSeconds);
        Attach(-1.18f);
        Assert.Equal(scored, _analyse.lockSpeed);
    }
}
