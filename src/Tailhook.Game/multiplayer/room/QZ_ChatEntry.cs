using QW_FS.Systems.AircraftSystem;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;
using Tailhook.Game.Foundation;

namespace Tailhook.Game;

/// <summary>One line of the room's event feed: when, who hit whom, with what and for how many points.</summary>
public sealed class QZ_ChatEntry : Component
{
    public Text? infoTxt;
    public ColorF selfColor = new(1f, 0.85f, 0.2f, 1f);

    public void SetInfo(float roundSeconds, string attacker, string victim, float points, AttackType type, bool involvesLocal)
    {
        if (infoTxt == null)
            return;
        infoTxt.Content = LineText(roundSeconds, attacker, victim, points, type);
        if (involvesLocal)
            infoTxt.Color = selfColor;
    }

    public static string LineText(float roundSeconds, string attacker, string victim, float points, AttackType type) =>
        MathUtil.FormatMinSec(roundSeconds) + "  " + attacker + (type == AttackType.Gun ? " [gun] " : " [missile] ") + victim
        + "  " + points.ToString("000");
}
