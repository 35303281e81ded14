using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;

namespace Tailhook.Game;

/// <summary>A cell of a payload row: its weight counts in the row while it is selected, and its mark shows then.</summary>
public sealed class Payload_UI_Cell : Component
{
    public int idx;
    public Image? img;
    public Text? txt;
    public bool selected;
    public float weight;

    Payload_UI_Row? _row;

    /// <summary>The row on the parent object, found before the first frame.</summary>
    public Payload_UI_Row? Row => _row;

    protected override void Start()
    {
        _row = Object.Transform.Parent?.Object.GetComponent<Payload_UI_Row>();
        if (img != null)
            img.Object.SetActive(selected);
    }
}
