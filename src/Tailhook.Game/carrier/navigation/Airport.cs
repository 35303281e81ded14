namespace Tailhook.Game;

/// <summary>An airfield or a ship an aircraft can land on: a navigation point with runways and three camera positions.</summary>
public class Airport : NavPoint
{
    /// <summary>The instrument landing systems of the runways.</summary>
    public ILS[] runways = System.Array.Empty<ILS>();
    public CameraOption? cam1;
    public CameraOption? cam2;
    public CameraOption? cam3;
}
