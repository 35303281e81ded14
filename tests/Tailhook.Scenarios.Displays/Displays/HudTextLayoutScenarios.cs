using System;
using System.Collections.Generic;
using System.Numerics;
using Tailhook.Content.Airfield;
using Tailhook.Content.FA18C;
using Tailhook.Engine.Messaging;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;
using Tailhook.Game;
using Tailhook.Game.Foundation;
using Tailhook.Scenarios.Support;
using Xunit;
using Xunit.Abstractions;

namespace Tailhook.Scenarios.Displays;

/// <summary>
/// Each type's head-up display in its HUD view at the airborne start, level at 3,000 m: every text it shows, boxed
/// as drawn (its measured width and height where its alignment puts them, projected through the view's camera),
/// lies wholly inside the glass (the display's field) or wholly beyond it, where the glass's clip hides it (the
/// ladder's far rungs, parked marks); a readout is never cut by its edge (the moving ladder's numerals pass under
/// it); and no two that show overlap, the ladder's numerals included.
/// </summary>
public sealed class HudTextLayoutScenarios
{
    const int HudView = 1;
    readonly ITestOutputHelper _out;

    public HudTextLayoutScenarios(ITestOutputHelper output) => _out = output;

    readonly record struct Box(string Name, float X0, float Y0, float X1, float Y1)
    {
        // Boxes that only touch (a split altitude's two texts abut) do not overlap.
        public bool Overlaps(Box o) => X0 + 1f < o.X1 && o.X0 + 1f < X1 && Y0 + 1f < o.Y1 && o.Y0 + 1f < Y1;
        public bool Inside(Box o) => X0 >= o.X0 - 1f && X1 <= o.X1 + 1f && Y0 >= o.Y0 - 1f && Y1 <= o.Y1 + 1f;
        public override string ToString() => $"{Name} ({X0:F0}..{X1:F0}, {Y0:F0}..{Y1:F0})";
    }

    // Screen pixels of the local rectangle (x0, y0)-(x1, y1) of a transform; null when a corner is behind the eye.
    static Box? Project(string name, Transform t, Camera camera, float x0, float y0, float x1, float y1)
    {
        Span<Vector3> corners = [t.TransformPoint(new Vector3(x0, y0, 0f)), t.TransformPoint(new Vector3(x1, y0, 0f)),
            t.TransformPoint(new Vector3(x0, y1, 0f)), t.TransformPoint(new Vector3(x1, y1, 0f))];
        return Screen(name, camera, corners);
    }

    static Box? Screen(string name, Camera camera, ReadOnlySpan<Vector3> world)
    {
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (Vector3 w in world)
        {
            Vector3 s = camera.WorldToScreenPoint(w);
            if (s.Z <= 0f)
                return null;
            (minX, minY, maxX, maxY) = (MathF.Min(minX, s.X), MathF.Min(minY, s.Y), MathF.Max(maxX, s.X), MathF.Max(maxY, s.Y));
        }
        return new Box(name, minX, minY, maxX, maxY);
    }

    // The display's field (down, up, left, right degrees about its axis), 10 m ahead of its eye.
    static Box Field(HUD_Base hud, Camera camera)
    {
        Vector4 f = hud.FOV_Clamp;
        Transform t = hud.Transform;
        Vector3 Corner(float rightDeg, float upDeg) =>
            t.Position + 10f * Vector3.Normalize(t.Forward + MathF.Tan(rightDeg * MathF.PI / 180f) * t.Right + MathF.Tan(upDeg * MathF.PI / 180f) * t.Up);
        return Screen("glass", camera, [Corner(f.Z, f.X), Corner(f.W, f.X), Corner(f.Z, f.Y), Corner(f.W, f.Y)])!.Value;
    }

    // The text as drawn: its measured extent placed in its rectangle by its alignment, less the blanks at its ends
    // (a split altitude's thousands keep room for the hundreds with trailing blanks).
    static Box? TextBox(Text text, Camera camera)
    {
        Rect r = text.RectTransform.Rect;
        string content = text.Content;
        float w = text.PreferredWidth, h = text.PreferredHeight;
        text.Content = content.TrimStart();
        float lead = w - text.PreferredWidth;
        text.Content = content.TrimEnd();
        float trail = w - text.PreferredWidth;
        text.Content = content;
        int column = (int)text.Alignment % 3, row = (int)text.Alignment / 3;
        float x0 = column == 0 ? r.X : column == 2 ? r.X + r.Width - w : r.X + (r.Width - w) / 2f;
        float y0 = row == 0 ? r.Y + r.Height - h : row == 2 ? r.Y : r.Y + (r.Height - h) / 2f;
        return Project(text.Object.Name + " \"" + content.Trim() + "\"", text.Transform, camera, x0 + lead, y0, x0 + w - trail, y0 + h);
    }

    // The F/A-18C's warning receiver hears a radar at every 45° of bearing, one a missile's seeker, so all eight
    // marks of its ring show with their labels: the ring's texts are checked with the rest.
    static void HearRadarsAllAround(Aircraft aircraft)
    {
        if (aircraft.GetComponentInChildren<F18_RWR>() is not { } receiver)
            return;
        Transform frame = aircraft.Transform;
        for (int i = 0; i < FA18CTypeHud.WarningSymbols; i++)
        {
            float bearing = i * MathF.PI / 4f;
            Vector3 los = 5000f * (MathF.Cos(bearing) * frame.Forward + MathF.Sin(bearing) * frame.Right);
            string label = i == 3 ? "AB" : FA18CRadar.BeamLabel;
            receiver.OnRemoteRadarContactChange(VellArmSynchronizer.ContactAdded, 100 + i, label, los, (int)RwrContact.ClassifyBeam(label));
        }
        Assert.Equal(FA18CTypeHud.WarningSymbols, receiver.ShownCount);
    }

    [Theory]
    [InlineData("F35C")]
    [InlineData("J15")]
    [InlineData("F22")]
    [InlineData("A7E")]
    [InlineData("F14D")]
    [InlineData("F18C")]
    public void Every_text_stands_inside_the_glass_and_none_overlaps_another(string type)
    {
        using var fleet = new FleetFlight(type, FlightStart.Airborne);
        fleet.Flight.Fly(1f);
        MessageBus.SendValue(GameCommandNames.cmd_change_camera_pos, HudView);
        HearRadarsAllAround(fleet.Flight.Aircraft);
        fleet.Flight.Fly(0.6f);
        Camera camera = Camera.Main!;
        HUD_Base hud = fleet.Flight.Aircraft.GetComponentInChildren<HUD_Base>()!;
        Assert.True(hud.Shown);
        Box glass = Field(hud, camera);

        var texts = new List<Text>();
        hud.GetComponentsInChildren(texts);
        var boxes = new List<(Box Box, bool OnLadder)>();
        foreach (Text t in texts)
            if (t.IsActiveAndEnabled && t.Content.Trim().Length > 0 && t.Color.A > 0f && TextBox(t, camera) is { } box)
                boxes.Add((box, hud.PitchLadder != null && t.Transform.IsChildOf(hud.PitchLadder)));
        _out.WriteLine($"{type}: glass {glass}, {boxes.Count} texts");
        var faults = new List<string>();
        var shown = new List<Box>();
        foreach ((Box b, bool onLadder) in boxes)
        {
            if (b.Inside(glass))
                shown.Add(b);
            else if (b.Overlaps(glass) && !onLadder)
                faults.Add($"{b} cut by the glass's edge");
        }
        for (int i = 0; i < shown.Count; i++)
            for (int j = i + 1; j < shown.Count; j++)
                if (shown[i].Overlaps(shown[j]))
                    faults.Add($"{shown[i]} overlaps {shown[j]}");
        foreach (string f in faults)
            _out.WriteLine(f);
        Assert.Empty(faults);
    }

    // The glass's frame is drawn where its clip cuts: a rung or symbol shows up to the frame and no further (the
    // F-35C's rungs ran 1.5° past its drawn field).
    [Theory]
    [InlineData("F35C")]
    [InlineData("J15")]
    [InlineData("F22")]
    [InlineData("A7E")]
    [InlineData("F14D")]
    public void The_glass_is_cut_at_its_drawn_frame(string type)
    {
        using var fleet = new FleetFlight(type, FlightStart.Airborne);
        fleet.Flight.Fly(1f);
        MessageBus.SendValue(GameCommandNames.cmd_change_camera_pos, HudView);
        fleet.Flight.Fly(0.5f);
        Camera camera = Camera.Main!;
        HUD_Base hud = fleet.Flight.Aircraft.GetComponentInChildren<HUD_Base>()!;
        Rect clip = hud.Object.GetComponent<Canvas>()!.ScreenClip!.Value;
        Transform frame = hud.Transform.Find("Mask")!.Find("Glass")!;
        Rect r = frame.Object.GetComponent<RectTransform>()!.Rect;
        Box drawn = Project("frame", frame, camera, r.X, r.Y, r.X + r.Width, r.Y + r.Height)!.Value;
        _out.WriteLine($"{type}: clip ({clip.X:F0}..{clip.X + clip.Width:F0}, {clip.Y:F0}..{clip.Y + clip.Height:F0}), frame {drawn}");
        Assert.Equal(clip.X, drawn.X0, 3f);
        Assert.Equal(clip.X + clip.Width, drawn.X1, 3f);
        Assert.Equal(clip.Y, drawn.Y0, 3f);
        Assert.Equal(clip.Y + clip.Height, drawn.Y1, 3f);
    }
}
