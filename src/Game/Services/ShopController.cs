using Zorvane.Engine;

namespace Zorvane.Game.Services;

/// <summary>The shop scene's controller (its screens come with the shop itself).</summary>
public class ShopController : Behaviour
{
    public static ShopController? i { get => iSlot.Value; set => iSlot.Value = value; } static readonly ContextStatic<ShopController?> iSlot = new();
    /// <summary>The tab the shop shows first when it wakes.</summary>
    public static int tab { get => tabSlot.Value; set => tabSlot.Value = value; } static readonly ContextStatic<int> tabSlot = new();

    public ShopAnimController anim = new();

    static ShopController() => EngineLoop.OnReset(() => { i = null; tab = 0; });

    protected override void Awake() => i = this;

    protected override void OnDestroy()
    {
        if (i == this) i = null;
    }
}

[Serializable]
public class ShopAnimController
{
    public ShopTabsController TabsController = new();
}

/// <summary>The shop's tab strip.</summary>
[Serializable]
public class ShopTabsController
{
    public int currentTab;
    public event Action<int>? TabChanged;

    /// <summary>Switches the open shop to a tab; nothing when that tab is already shown.</summary>
    public void SetActiveTab(int tabID)
    {
        if (tabID == currentTab) return;
        currentTab = tabID;
        TabChanged?.Invoke(tabID);
    }
}
