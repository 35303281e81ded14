namespace Tailhook.Engine.Scene;

/// <summary>Told when game code writes the pose of a transform or of one of its parents (a rigid body teleports).</summary>
internal interface ITransformListener
{
    void OnPoseWritten(Transform transform);
}
