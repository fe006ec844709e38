using Zorvane.Engine;

namespace Zorvane.Game.Services;

/// <summary>The shop scene's controller. The shop opens over the current scene on the tab <see cref="tab"/> and,
/// on the first press of its back button, closes its scene and runs the screen's return action.</summary>
public class ShopController : Behaviour
{
    public static ShopController? i { get => iSlot.Value; set => iSlot.Value = value; } static readonly ContextStatic<ShopController?> iSlot = new();
    /// <summary>The tab the shop shows first when it wakes.</summary>
    public static int tab { get => tabSlot.Value; set => tabSlot.Value = value; } static readonly ContextStatic<int> tabSlot = new();

    public ShopAnimController anim = new();
    /// <summary>The back button has been pressed: the shop is closing.</summary>
    public bool ClosedScene;

    static ShopController() => EngineLoop.OnReset(() => { i = null; tab = 0; });

    protected override void Awake()
    {
        i = this;
        Init();
    }

    /// <summary>The tab strip opens on the requested tab.</summary>
    public void Init() => anim.TabsController.Init(tab);

    protected override void OnDestroy()
    {
        if (i == this) i = null;
    }

    /// <summary>The back button (and the back key while the shop is open): the first press closes the shop and runs
    /// <see cref="SceneSwitch.callback"/> once, clearing it; later presses do nothing.</summary>
    public void BackButton()
    {
        if (ClosedScene) return;
        ClosedScene = true;
        SceneManager.UnloadSceneAsync(SceneNames.Shop);
        var back = SceneSwitch.callback;
        SceneSwitch.callback = null;
        back?.Invoke();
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
    /// <summary>The tab shown.</summary>
    public int TabID;
    public event Action<int>? TabChanged;

    /// <summary>The strip opens on a tab.</summary>
    public void Init(int tabID)
    {
        TabID = tabID;
        TabChanged?.Invoke(tabID);
    }

    /// <summary>Switches the open shop to a tab; nothing when that tab is already shown.</summary>
    public void SetActiveTab(int tabID)
    {
        if (tabID == TabID) return;
        TabID = tabID;
        TabChanged?.Invoke(tabID);
    }
}
