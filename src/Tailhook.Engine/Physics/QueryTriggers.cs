namespace Tailhook.Engine.Physics;

/// <summary>Whether a ray or sweep stops at trigger volumes. Long sensor volumes (radar beams, approach corridors)
/// would block altitude rays, so queries pass through them unless asked.</summary>
public enum QueryTriggers
{
    Ignore,
    Collide,
}
