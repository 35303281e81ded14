using System;
using Tailhook.Engine.Scene;

namespace Tailhook.Game;

public sealed partial class F35_HSD
{
    /// <summary>One symbol per target: made on "New" (replacing one of the same id), refreshed on "Update", gone on "Erase".</summary>
    void OnTargetUpdate(TargetUpdate update)
    {
        int id = update.uid;
        switch (update.kind)
        {
            case TargetUpdateKind.Erase:
                if (symbols.Remove(id, out F35_HSD_Symbol? gone) && gone.IsAlive())
                    Objects.Destroy(gone.Object);
                break;
            case TargetUpdateKind.Update:
                if (symbols.TryGetValue(id, out F35_HSD_Symbol? shown) && shown.IsAlive())
                    shown.UpdateSymbol();
                break;
            case TargetUpdateKind.New:
                if (entityPrfb == null || entitysRoot == null)
                    return;
                SceneObject copy = Objects.Instantiate(entityPrfb, entitysRoot.Transform);
                if (!copy.ActiveSelf)
                    copy.SetActive(true);
                F35_HSD_Symbol? symbol = copy.GetComponent<F35_HSD_Symbol>();
                if (symbol == null)
                    return;
                symbol.tms = tms;
                symbol.TmsTgtUid = id;
                symbol.Hsd = this;
                if (symbols.TryGetValue(id, out F35_HSD_Symbol? old) && old.IsAlive())
                    Objects.Destroy(old.Object);
                symbols[id] = symbol;
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(update), update.kind, "not a target update kind");
        }
    }
}
