namespace Tailhook.Game;

/// <summary>Boxed small integers for bus payloads, made once so sending a state or mode allocates nothing.</summary>
internal static class BoxedInt
{
    const int Lowest = -4;
    const int Highest = 15;
    static readonly object[] Boxes = Make();

    public static object Of(int value) =>
        value >= Lowest && value <= Highest ? Boxes[value - Lowest] : value;

    static object[] Make()
    {
        var boxes = new object[Highest - Lowest + 1];
        for (int i = 0; i < boxes.Length; i++)
            boxes[i] = i + Lowest;
        return boxes;
    }
}
