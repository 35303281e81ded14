using System;
using System.Globalization;
using Tailhook.Engine.Diagnostics;
using Tailhook.Engine.Physics;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;

namespace Tailhook.Game;

/// <summary>Shows the window's size and the display's current resolution, a line each.</summary>
public sealed class ScreenDebug : Component
{
    public Text? text;

    int _shownW = -1, _shownH, _shownCurrentW, _shownCurrentH;

    /// <summary>"Screen W{0} H{1} \n Current W{2} H{3}", the spaces round the line break included.</summary>
    public static string Format(int width, int height, int currentWidth, int currentHeight) =>
        string.Format(CultureInfo.InvariantCulture, "Screen W{0} H{1} \n Current W{2} H{3}", width, height, currentWidth, currentHeight);

    // The text is made again only when a size changes: a frame builds no string otherwise.
    protected override void FrameStep()
    {
        if (text == null)
            throw new InvalidOperationException("ScreenDebug needs a text to write to");
        int w = Screen.Width, h = Screen.Height, cw = Screen.CurrentResolutionWidth, ch = Screen.CurrentResolutionHeight;
        if (w == _shownW && h == _shownH && cw == _shownCurrentW && ch == _shownCurrentH)
            return;
        (_shownW, _shownH, _shownCurrentW, _shownCurrentH) = (w, h, cw, ch);
        text.Content = Format(w, h, cw, ch);
    }
}

/// <summary>Logs its rigid body's inertia per unit of mass (the principal moments over the mass) every frame.</summary>
public sealed class DebugInertiaTensor : Component
{
    Rigidbody? _body;

    protected override void Start() => _body = GetComponent<Rigidbody>();

    protected override void FrameStep()
    {
        if (_body == null)
            throw new InvalidOperationException("DebugInertiaTensor needs a rigid body on its object");
        EngineLog.Info((_body.InertiaTensor / _body.Mass).ToString());
    }
}

/// <summary>Tints its own renderer's material opaque green ("_Tint") every frame.</summary>
public sealed class ChangeColor : Component
{
    public static readonly Tailhook.Engine.Maths.ColorF Green = new(0f, 1f, 0f, 1f);
    public Material? mat;

    protected override void Start() => mat = GetComponent<MeshRenderer>()?.Material;

    protected override void FrameStep()
    {
        if (mat == null)
            throw new InvalidOperationException("ChangeColor needs a mesh renderer on its object");
        mat.SetColor(MaterialIds.TintName, Green);
    }
}
