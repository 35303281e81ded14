namespace Tailhook.Engine.Scene;

public static class ObjectExtensions
{
    /// <summary>False for null and for a destroyed object: the one test for "still there".</summary>
    public static bool IsAlive(this SceneObject? o) => o is not null && !o.Destroyed;

    /// <summary>False for null, for a destroyed component and for a component of a destroyed object.</summary>
    public static bool IsAlive(this Component? c) => c is not null && !c.Destroyed && c.Owner is not null;
}
