/*
 * Checks three separate controls: the row of buttons that snaps to a centre mark, the store link
 * for rating, and the checkbox that keeps its state in the key-value store. Row and Checkbox build
 * their component on an inactive object, wire it up and then activate it, so start-up code finds
 * its references set. Time moves only when a test runs the rig. Tests that listen to the static
 * log event or the message bus detach in a finally block, so a failed assertion leaves no listener
 * behind.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Messaging;
using Tailhook.Engine.Scene;
using Tailhook.Engine.Storage;
using Tailhook.Engine.UI;
using Tailhook.Testing;
using Xunit;

namespace Tailhook.Game.Tests.UI;

/// <summary>The snapping button row, the rating link and the stored checkbox.</summary>
public sealed class SnapListAndCheckboxTests : IDisposable
{
    readonly DialogRig _rig = new();
    readonly TempDataFolder _data = new();

    public void Dispose()
    {
        _data.Dispose();
        _rig.Dispose();
    }

    // Buttons at anchored x = k × spacing inside the panel; the centre mark at the panel's parent's origin.
    ScrollRectSnap Row(float spacing, int count, float panelX)
    {
        RectTransform root = RectTransform.Create("Root");
        RectTransform panel = RectTransform.Create("Panel", root.Transform);
        panel.AnchoredPosition = new Vector2(panelX, 0f);
        var buttons = new Button[count];
        for (int i = 0; i < count; i++)
        {
            RectTransform b = RectTransform.Create("B" + i, panel.Transform);
            b.AnchoredPosition = new Vector2(spacing * i, 0f);
            buttons[i] = b.Object.AddComponent<Button>();
        }
        var o = new SceneObject("Snap");
        // The panel, buttons and mark must be set before activation, since the button spacing is
        // worked out from them.
        o.SetActive(false);
        ScrollRectSnap snap = o.AddComponent<ScrollRectSnap>();
        snap.panel = panel;
        snap.bttn = buttons;
        snap.center = RectTransform.Create("Centre", root.Transform);
        o.SetActive(true);
        return snap;
    }

    /// <summary>
    /// The row rests at −index × spacing. Released at −500 with spacing 300, the buttons stand at
    /// −500, −200, 100 and 400 from the mark; button 2 is nearest at 100, so the row goes to −2 ×
    /// 300 = −600. At −450, buttons 1 and 2 stand at −150 and 150, which is the tie.
    /// </summary>
    [Theory]
    // The mark between buttons 1 and 2, nearer 2: the row settles with button 2 on it.
    [InlineData(300f, -500f, 2, -600f)]
    // Exactly halfway between buttons 1 and 2: the later one wins.
    [InlineData(300f, -450f, 2, -600f)]
    // A spacing of 250.7 counts as 250: button 3 rests at −750.
    [InlineData(250.7f, -760f, 3, -750f)]
    public void After_a_drag_the_row_settles_on_the_button_nearest_the_mark(float spacing, float releasedAt, int nearest, float restX)
    {
        ScrollRectSnap snap = Row(spacing, 4, releasedAt);
        snap.StartDrag();
        _rig.Run(0.04f);
        // Between StartDrag and EndDrag the row must not move by itself, or it would pull against
        // the finger.
        Assert.Equal(releasedAt, snap.panel!.AnchoredPosition.X);
        snap.EndDrag();
        // A short step after the release is enough to choose the nearest button; the glide to it
        // takes the longer run below.
        _rig.Run(0.02f);
        Assert.Equal(nearest, snap.nearestIndex);
        _rig.Run(2f);
        Assert.Equal(restX, snap.panel.AnchoredPosition.X, 2);
    }

    [Fact]
    public void A_fifth_of_a_second_frame_closes_the_whole_gap()
    {
        ScrollRectSnap snap = Row(300f, 4, -500f);
        _rig.Host.RunFrame(0.02f);
        _rig.Host.RunFrame(0.2f);
        // Compared without a tolerance: the long frame has to land exactly on −600, neither short
        // of it nor past it.
        Assert.Equal(-600f, snap.panel!.AnchoredPosition.X);
    }

    /// <summary>
    /// Spacing is the distance between two buttons, so a single one gives none. It stays 0, the
    /// rest position becomes 0 as well, and the row glides there from −80.
    /// </summary>
    [Fact]
    public void One_button_logs_an_error_and_the_row_glides_to_0()
    {
        var errors = new List<string>();
        void Collect(LogLevel level, string line)
        {
            if (level == LogLevel.Error)
                errors.Add(line);
        }
        EngineLog.LineWritten += Collect;
        try
        {
            ScrollRectSnap snap = Row(300f, 1, -80f);
            _rig.Run(2f);
            Assert.Single(errors);
            Assert.Equal(0, snap.buttonSpacing);
            Assert.Equal(0f, snap.panel!.AnchoredPosition.X, 2);
        }
        finally
        {
            EngineLog.LineWritten -= Collect;
        }
    }

    /// <summary>
    /// The id must be escaped because a bare &amp; would end the id parameter and start another:
    /// "a&amp;b c" becomes "a%26b%20c".
    /// </summary>
    [Theory]
    [InlineData("com.example.app", "https://play.google.com/store/apps/details?id=com.example.app")]
    [InlineData("a&b c", "https://play.google.com/store/apps/details?id=a%26b%20c")]
    public void The_rating_link_carries_the_escaped_store_id(string id, string link) => Assert.Equal(link, OpenURL.RatePageLink(id));

    SettingCheckbox Checkbox(string key)
    {
        var o = new SceneObject("Checkbox");
        o.SetActive(false);
        SettingCheckbox box = o.AddComponent<SettingCheckbox>();
        box.checkbox = o.AddComponent<Toggle>();
        box.StelmKey = key;
        // This listener is what carries a change of the toggle to the box; it is attached before
        // activation, with the key already set.
        box.checkbox.OnValueChanged.AddListener(_ => box.VelueChanged());
        o.SetActive(true);
        _rig.Run(0.02f);
        return box;
    }

    /// <summary>
    /// A stored 2 and a missing key both leave the box off, so the test is for exactly 1, not for
    /// any non-zero value.
    /// </summary>
    [Theory]
    [InlineData(2, false)]
    [InlineData(1, true)]
    [InlineData(null, false)]
    public void A_checkbox_starts_on_only_for_a_stored_1(int? stored, bool on)
    {
        if (stored is int v)
            KeyValueStore.SetInt("HudOn", v);
        Assert.Equal(on, Checkbox("HudOn").checkbox!.IsOn);
    }

    [Fact]
    public void Switching_on_stores_1_saves_announces_once_and_logs_the_key_and_value()
    {
        SettingCheckbox box = Checkbox("HudOn");
        int told = 0;
        Action<object?> count = _ => told++;
        // The listeners are attached after Checkbox has finished its set-up run, so only the
        // switch made below is counted.
        MessageBus.AddListener(SettingCheckbox.ChangedMessage, count);
        var lines = new List<string>();
        void Collect(LogLevel level, string line) => lines.Add(line);
        EngineLog.LineWritten += Collect;
        try
        {
            box.checkbox!.IsOn = true;
            _rig.Run(0.02f);
        }
        finally
        {
            EngineLog.LineWritten -= Collect;
            MessageBus.RemoveListener(SettingCheckbox.ChangedMessage, count);
        }
        Assert.Equal(1, KeyValueStore.GetInt("HudOn"));
        Assert.Equal(1, told);
        Assert.Contains(lines, l => l.EndsWith("HudOn 1", StringComparison.Ordinal));
        // The value must still read 1 after Reset, which is how the test tells a saved value from
        // one that was only set.
        KeyValueStore.Reset();
        Assert.Equal(1, KeyValueStore.GetInt("HudOn"));
    }
}
