using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>The bench's on-screen buttons: fire the missile, put it back at the origin, pull the target to the origin.</summary>
public sealed class GuidanceBenchControls : Component
{
    public const float LeftPx = 20f, TopPx = 20f, WidthPx = 160f, HeightPx = 40f, GapPx = 10f;
    public static readonly string[] Captions = { "Fire", "Reset missile", "Reset target" };

    public TestAPN? bench;

    /// <summary>The top edge of the button in row <paramref name="row"/>, GUI pixels from the window's top.</summary>
    public static float RowTopPx(int row) => TopPx + row * (HeightPx + GapPx);

    protected override void OnGui()
    {
        if (Gui.Button(LeftPx, RowTopPx(0), WidthPx, HeightPx, Captions[0]))
            bench!.Fire();
        if (Gui.Button(LeftPx, RowTopPx(1), WidthPx, HeightPx, Captions[1]))
            bench!.ResetMisl();
        if (Gui.Button(LeftPx, RowTopPx(2), WidthPx, HeightPx, Captions[2]))
            bench!.ResetTgt();
    }
}
