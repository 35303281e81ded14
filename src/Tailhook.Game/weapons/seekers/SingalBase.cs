using System.Numerics;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>Base of everything a sensor can see: how strong the source looks from a viewer's world position.</summary>
public class SingalBase : Component
{
    /// <summary>Signal strength toward <paramref name="viewerPosition"/>; a source that does not say is invisible.</summary>
    public virtual float GetValue(Vector3 viewerPosition) => 0f;
}
