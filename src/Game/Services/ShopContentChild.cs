using System.Collections;
using Zorvane.Engine;

namespace Zorvane.Game.Services;

/// <summary>A page of the shop, one per tab. The tab strip copies the page's inactive template when its tab opens;
/// the cells then appear one after another (delays in real time), and a page being left plays its cells' hide
/// animations and destroys itself.</summary>
public abstract class ShopContentChild : Behaviour
{
    public ScrollRect? scrollRect;
    public List<ShopItemCell> Items = new();
    [Required] public CanvasGroup? canvasGroup;

    /// <summary>Seconds between the cells of a first showing.</summary>
    public abstract float showPeriod { get; }
    /// <summary>Seconds between the cells of a tab switch.</summary>
    public virtual float switchPeriod => 0.05f;

    protected override void Awake() => Required.Check(this);

    /// <summary>Readies the cells and scrolls to <paramref name="normalizedX"/> (0 fully left).</summary>
    public virtual void Init(float normalizedX)
    {
        foreach (var cell in Items) cell.Init();
        if (scrollRect != null) scrollRect.normalizedPosition = new Vector2(normalizedX, scrollRect.normalizedPosition.Y);
    }

    /// <summary>The horizontal scroll position (0 when the page does not scroll).</summary>
    public float NormalizedX => scrollRect != null ? scrollRect.normalizedPosition.X : 0f;

    public virtual void Show()
    {
        StopAllCoroutines();
        gameObject.SetActive(true);
        StartCoroutine(EachCell(showPeriod, c => c.Show()));
    }

    public virtual void SwitchShow()
    {
        StopAllCoroutines();
        gameObject.SetActive(true);
        StartCoroutine(EachCell(switchPeriod, c => c.ShowSwitch()));
    }

    public virtual void Hide()
    {
        if (!gameObject.activeSelf) return;
        StopAllCoroutines();
        foreach (var cell in Items) cell.Hide();
        StartCoroutine(After(showPeriod * Items.Count + 0.6f, () => gameObject.SetActive(false)));
    }

    public virtual void SwitchHide()
    {
        StopAllCoroutines();
        canvasGroup!.interactable = false;
        canvasGroup.blocksRaycasts = false;
        gameObject.SetActive(true);
        StartCoroutine(EachCell(switchPeriod, c => c.HideSwitch()));
        var go = gameObject;
        StartCoroutine(After(switchPeriod * Items.Count + 0.5f, () => Destroy(go)));
    }

    IEnumerator EachCell(float period, Action<ShopItemCell> act)
    {
        for (int i = 0; i < Items.Count; i++)
        {
            if (i > 0 && period > 0) yield return new WaitForSecondsRealtime(period);
            if (Items[i] != null) act(Items[i]);
        }
    }

    static IEnumerator After(float seconds, Action act)
    {
        yield return new WaitForSecondsRealtime(seconds);
        act();
    }
}

/// <summary>The coins page: free coins for a video.</summary>
public sealed class ShopCoinController : ShopContentChild
{
    public override float showPeriod => 0.2f;
}

/// <summary>The keys page: free keys for a video.</summary>
public sealed class ShopKeyController : ShopContentChild
{
    public override float showPeriod => 0.1f;
}
