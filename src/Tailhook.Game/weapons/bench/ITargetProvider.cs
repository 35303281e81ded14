using System.Numerics;

namespace Tailhook.Game;

/// <summary>Where a job-based missile's target is, in world axes; its flight control asks once per physics step.</summary>
public interface ITargetProvider
{
    Vector3 TgtPos();
}
