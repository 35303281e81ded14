using System;
using System.Numerics;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

/// <summary>A further model part turned with a control surface; the axis (in the part's own frame) gives the
/// direction and, by its length, the degrees of part per degree of surface.</summary>
[Serializable]
public sealed class DrivenObject
{
    public SceneObject? DrivenModel;
    public Vector3 ModelRotationAxis = new(-1f, 0f, 0f);
    public Quaternion InitialModelRot = Quaternion.Identity;
}
