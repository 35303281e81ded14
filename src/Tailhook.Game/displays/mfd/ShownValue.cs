namespace Tailhook.Game;

/// <summary>
/// The key of what a page text shows now (a whole number, a float's bits, a packed pair), so a readout is formatted
/// only when its value changes and a held value costs a comparison.
/// </summary>
public struct ShownValue
{
    int _key;
    bool _set;

    /// <summary>True, and <paramref name="key"/> kept, when it differs from the one shown (or nothing is shown yet).</summary>
    public bool Changed(int key)
    {
        if (_set && _key == key)
            return false;
        _set = true;
        _key = key;
        return true;
    }
}
