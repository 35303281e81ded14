using System.Globalization;
using System.Numerics;
using Tailhook.Engine.Maths;
using Tailhook.Engine.Scene;
using Tailhook.Engine.UI;
using Tailhook.Game;

namespace Tailhook.Content.FA18C;

/// <summary>
/// The F/A-18C's stores page, a panel over the middle of the screen while master arm is on and the weapons control
/// is held: the weapon groups' labels along the top (the selected one black on its white highlight), the nine
/// stations left wing tip to right wing tip with their numbers and an entry per store hung there, and the gun's
/// rounds at the bottom.
/// </summary>
public static class FA18CMfdStoresPage
{
    public const string ResourcePath = FA18CTemplate.ResourcePath + "/Stores page";
    const int Labels = 6;
    const float SlotGap = 100f;
    static readonly ColorF Glass = new(0.02f, 0.06f, 0.04f, 0.85f);

    public static void Register()
    {
        if (!Resources.IsRegistered(ResourcePath))
            Resources.RegisterTemplate(ResourcePath, Build);
    }

    static SceneObject Build()
    {
        RectTransform page = RectTransform.Create("Stores page");
        page.AnchorMin = page.AnchorMax = new Vector2(0.5f, 0.5f);
        page.SizeDelta = new Vector2(1000f, 420f);
        Image glass = page.Object.AddComponent<Image>();
        glass.Color = Glass;
        // The view's drags and the controls under it keep working through the page.
        glass.HitTest = false;
        StoreManagerUI stores = page.Object.AddComponent<StoreManagerUI>();

        stores.armTypeBg = Box(page.Transform, "Selected group", new Vector2(0f, 170f), new Vector2(150f, 44f), ColorF.White);
        for (int g = 0; g < Labels; g++)
        {
            RectTransform at = Box(page.Transform, "Group " + g, new Vector2((g - (Labels - 1) * 0.5f) * 160f, 170f), new Vector2(150f, 44f), null);
            stores.armTypes.Add(Label(at.Transform, "", 26f));
        }
        for (int station = 1; station <= FA18CStores.PointCount; station++)
        {
            float x = (station - (FA18CStores.PointCount + 1) * 0.5f) * SlotGap;
            RectTransform slot = Box(page.Transform, "Station " + station, new Vector2(x, 20f), new Vector2(96f, 40f), null);
            stores.storePoint.Add(slot);
            RectTransform number = Box(page.Transform, "Station number " + station, new Vector2(x, -60f), new Vector2(96f, 36f), null);
            Label(number.Transform, station.ToString(CultureInfo.InvariantCulture), 24f).Color = new ColorF(0.35f, 1f, 0.45f, 1f);
        }
        RectTransform gun = Box(page.Transform, "Gun", new Vector2(0f, -160f), new Vector2(300f, 44f), null);
        Label(gun.Transform, "GUN", 26f).Object.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(-90f, 0f);
        RectTransform rounds = Box(gun.Transform, "Rounds", new Vector2(60f, 0f), new Vector2(160f, 44f), null);
        stores.gunTxt = Label(rounds.Transform, "", 26f);

        stores.storePrefab = Entry(page.Transform);
        stores.storePrefab.Object.SetActive(false);
        return page.Object;
    }

    // A store's entry: a small bar for its icon above its name on a background that lights when it is selected.
    static StoreItem Entry(Transform page)
    {
        RectTransform entry = Box(page, "Store", Vector2.Zero, new Vector2(96f, 40f), null);
        StoreItem item = entry.Object.AddComponent<StoreItem>();
        item.txtBg = Box(entry.Transform, "Background", Vector2.Zero, new Vector2(96f, 40f), StoreItem.Clear).GetComponent<Image>();
        item.txt = Label(item.txtBg!.Transform, "", 18f);
        item.icon = Box(entry.Transform, "Icon", new Vector2(0f, 40f), new Vector2(12f, 36f), new ColorF(0.85f, 0.88f, 0.92f, 1f)).GetComponent<Image>();
        return item;
    }

    static RectTransform Box(Transform parent, string name, Vector2 at, Vector2 size, ColorF? colour)
    {
        RectTransform rect = RectTransform.Create(name, parent);
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = size;
        rect.AnchoredPosition = at;
        if (colour is { } c)
        {
            Image image = rect.Object.AddComponent<Image>();
            image.Color = c;
            image.HitTest = false;
        }
        return rect;
    }

    static Text Label(Transform parent, string content, float size)
    {
        Text text = Flight.TouchLayerParts.Label(parent, content, size);
        text.Color = StoreItem.White;
        return text;
    }
}
