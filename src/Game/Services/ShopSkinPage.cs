using Zorvane.Engine;

namespace Zorvane.Game.Services;

/// <summary>A skin page of the shop: one cell per skin of its catalogue. Opening the page brings the catalogue in line
/// with the store; putting a skin in use walks the catalogue, so exactly one skin of the family is in use whatever
/// cells the page shows.</summary>
public abstract class ShopSkinPage : ShopContentChild
{
    protected abstract IReadOnlyList<SkinItem> Catalogue { get; }

    /// <summary>The catalogue entry with that index, if any.</summary>
    public SkinItem? Item(int index) => index >= 0 && index < Catalogue.Count ? Catalogue[index] : null;

    protected static void Seed(IEnumerable<SkinItem> catalogue)
    {
        foreach (var item in catalogue) item.Sync();
    }

    public override void Init(float normalizedX)
    {
        Seed(Catalogue);
        KeepOneInUse();
        foreach (var cell in Items)
            if (cell is ShopSkinItemController skin) skin.page = this;
        base.Init(normalizedX);
    }

    /// <summary>A damaged store may hold no skin in use, or several: the first one in use stays, else the first skin
    /// is put in use.</summary>
    void KeepOneInUse()
    {
        var inUse = Catalogue.Where(s => s.state == SkinItem.STATE.USING).ToList();
        if (inUse.Count == 1 || Catalogue.Count == 0) return;
        var keep = inUse.Count > 0 ? inUse[0] : Catalogue[0];
        foreach (var s in Catalogue)
        {
            if (s == keep) s.Store(SkinItem.STATE.USING);
            else if (s.state == SkinItem.STATE.USING) s.Store(SkinItem.STATE.USE);
        }
    }

    /// <summary>Puts skin <paramref name="id"/> in use (nothing for an index outside the catalogue): the skin in use
    /// before becomes owned; the cells show the change and the store is saved.</summary>
    public void UpdateNewSelected(int id)
    {
        if (Item(id) == null) return;
        foreach (var s in Catalogue)
        {
            if (s.Index == id) s.Store(SkinItem.STATE.USING);
            else if (s.state == SkinItem.STATE.USING) s.Store(SkinItem.STATE.USE);
        }
        PlayerPrefs.Save();
        foreach (var cell in Items) cell.Init();
    }
}
