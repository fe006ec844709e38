using System.Collections;
using Zorvane.Engine;

namespace Zorvane.Game.Services;

/// <summary>The shop's tab strip: one button and one page template per tab, in tab order (0 coins, 1 keys, 2 orb
/// skins, 3 tile skins). The open tab's page is a live copy of its template.</summary>
public class ShopTabsController : Behaviour
{
    [Serializable]
    public sealed class TabContent
    {
        public ShopTabButtonController? Button;
        public ShopContentChild? Content;
    }

    public TabContent[] Contents = [];
    /// <summary>The open tab.</summary>
    public int TabID;
    /// <summary>The live copy of the open tab's page.</summary>
    public ShopContentChild? CurrentShop;

    public const float ButtonGap = 0.2f;
    public const float SwitchShowDelay = 0.2f;

    protected override void Awake()
    {
        foreach (var c in Contents)
            if (c.Button == null || c.Content == null) throw new MissingCollaboratorException($"ShopTabsController on {gameObject.name}: a tab without its button or page");
    }

    public void Init(int tabID)
    {
        TabID = tabID;
        for (int i = 0; i < Contents.Length; i++)
        {
            int tab = i;
            Contents[i].Button!.OnClicked += () => SetActiveTab(tab);
        }
        for (int i = 0; i < Contents.Length; i++)
        {
            Contents[i].Content!.gameObject.SetActive(false);
            Contents[i].Button!.Init(i == tabID);
        }
        CurrentShop = CopyPage(tabID, 0);
    }

    ShopContentChild? CopyPage(int tabID, float normalizedX)
    {
        if (tabID < 0 || tabID >= Contents.Length) return null;
        var template = Contents[tabID].Content!;
        var copy = EngineObject.Instantiate(template, template.transform.parent, false);
        copy.transform.SetSiblingIndex(template.transform.GetSiblingIndex());
        copy.Init(normalizedX);
        return copy;
    }

    public void Show() => Each(b => b.Show(), p => p.Show());

    public void Hide() => Each(b => b.Hide(), p => p.Hide());

    void Each(Action<ShopTabButtonController> button, Action<ShopContentChild> page)
    {
        StopAllCoroutines();
        StartCoroutine(Buttons(button));
        if (CurrentShop != null) page(CurrentShop);
    }

    IEnumerator Buttons(Action<ShopTabButtonController> act)
    {
        for (int i = 0; i < Contents.Length; i++)
        {
            if (i > 0) yield return new WaitForSecondsRealtime(ButtonGap);
            act(Contents[i].Button!);
        }
    }

    /// <summary>Switches to a tab (nothing when it is open): the page being left hides, and the new page opens at
    /// the same horizontal scroll position.</summary>
    public void SetActiveTab(int tabID)
    {
        if (tabID == TabID || tabID < 0 || tabID >= Contents.Length) return;
        StopAllCoroutines();
        float x = CurrentShop != null ? CurrentShop.NormalizedX : 0f;
        if (TabID >= 0 && TabID < Contents.Length) Contents[TabID].Button!.Active(false);
        CurrentShop?.SwitchHide();
        Contents[tabID].Button!.Active(true);
        var page = CopyPage(tabID, x);
        CurrentShop = page;
        StartCoroutine(SwitchShowLater(page));
        TabID = tabID;
    }

    static IEnumerator SwitchShowLater(ShopContentChild? page)
    {
        yield return new WaitForSecondsRealtime(SwitchShowDelay);
        if (page != null && page.IsAlive) page.SwitchShow();
    }
}
