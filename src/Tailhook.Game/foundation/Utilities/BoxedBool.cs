namespace Tailhook.Game.Foundation;

/// <summary>The two boxed booleans, so sending a flag on the message bus allocates nothing.</summary>
public static class BoxedBool
{
    public static readonly object True = true;
    public static readonly object False = false;

    public static object Of(bool value) => value ? True : False;
}
