using System.Numerics;
using Tailhook.Engine.Rendering;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>Scales a menu with the screen's width, 1 at <see cref="referenceWith"/> pixels.</summary>
public sealed class UIMenuResizer : Component
{
    public float referenceWith = 1920f;

    protected override void Start()
    {
        float s = Screen.Width / referenceWith;
        Transform.LocalScale = new Vector3(s, s, 1f);
    }
}
