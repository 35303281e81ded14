using System.Numerics;
using Tailhook.Content.UI;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;
using Tailhook.Game;

namespace Tailhook.Content.Multiplayer;

/// <summary>The multiplayer statistics dialog: one row a figure, a reset and a close button.</summary>
public static class StatisticsTemplate
{
    public const string Path = "UI/MpStatistics";
    public const string Title = "Multiplayer statistics";

    public static SceneObject Build()
    {
        RectTransform panel = MenuWidgets.Menu("MP Statistics", new Vector2(1300f, 1400f), Title, 64f, out UIModelDialog dialog, opaque: true);
        PlayerMpStatistics stats = panel.Object.AddComponent<PlayerMpStatistics>();
        stats.flightTime = Row(panel, "Flight time");
        stats.scores = Row(panel, "Score");
        stats.win = Row(panel, "Wins");
        stats.missilesfired = Row(panel, "Missiles fired");
        stats.missilesHit = Row(panel, "Missiles hit");
        stats.missileHitRate = Row(panel, "Missile hit rate");
        stats.gunFired = Row(panel, "Rounds fired");
        stats.gunHit = Row(panel, "Rounds hit");
        stats.gunHitRate = Row(panel, "Gun hit rate");
        stats.hitByMissile = Row(panel, "Hit by missiles");
        stats.hitByGun = Row(panel, "Hit by rounds");
        RectTransform buttons = MenuWidgets.Row("Buttons", panel.Transform, MenuWidgets.ButtonHeight);
        stats.reset = MenuWidgets.CellButton("Reset", buttons, 0, 2);
        dialog.button1 = MenuWidgets.CellButton("Close", buttons, 1, 2);
        return panel.Object;
    }

    static Text Row(RectTransform panel, string caption)
    {
        RectTransform row = MenuWidgets.Row(caption, panel.Transform, 64f);
        MenuWidgets.Cell(MenuWidgets.Label("Caption", row.Transform, caption, 40f, TextAnchor.MiddleLeft).GetComponent<RectTransform>()!, 0, 2);
        Text value = MenuWidgets.Label("Value", row.Transform, "", 40f, TextAnchor.MiddleRight);
        MenuWidgets.Cell(value.GetComponent<RectTransform>()!, 1, 2);
        return value;
    }
}
