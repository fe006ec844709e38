using Zorvane.Engine;
using Zorvane.Game.Menus;
using static Zorvane.Game.Menus.WidgetMotion;
using static Zorvane.Game.RunEnd.RunEndUi;

namespace Zorvane.Game.RunEnd;

/// <summary>The level-up popup as a resource: a dimmed sheet over the screen below, golden rays turning behind a
/// dark panel, the level reached in a glowing ring, the coins and keys it gives, up to three songs it opens, the
/// button that doubles the reward (once) and the collect button that closes the popup.</summary>
public static class LevelUpPopupPrefab
{
    public static void Register() => Prefabs.Register(LevelUpPopupController.Resource, Build);

    /// <summary>The pictures the popup shows (those of its buttons and labels included).</summary>
    public static readonly string[] Pictures =
    [
        "UI/White", "FX/Flare", "UI/Panel Dark", "FX/Glow", "UI/Circle", "UI/Ring", "Icon/Coin", "Icon/Key", "UI/Row",
        "Icon/Unlock", "UI/Button Yellow", "UI/Button Green", "Icon/Plus", "Icon/Check",
    ];

    static readonly Color Night = Color.FromHex("#1b1640");

    static GameObject Build()
    {
        var rt = PrefabRoot(LevelUpPopupController.Resource);
        var root = rt.gameObject;
        Picture(Stretch(rt, "Dimmer"), "UI/White", Dim).raycastTarget = true;
        Picture(Box(rt, "Rays", 0, 150, 900, 900), "FX/Flare", Gold.WithAlpha(0.35f));

        var content = Panel(rt, "Content", 0, 600, 760, "ResultLevelUp", Gold);
        var popupAnimation = Box(content, "Popup Animation", 0, 170, 300, 300).gameObject.AddComponent<SkeletonGraphic>();
        popupAnimation.skeletonDataName = Content.Skeletons.SkeletonLibrary.PerfectSpinData;

        // The level reached, in a glowing ring.
        var badge = Box(content, "Badge", 0, 170, 180, 180);
        Picture(Box(badge, "Glow", 0, 0, 300, 300), "FX/Glow", Gold.WithAlpha(0.55f));
        Picture(Box(badge, "Disc", 0, 0, 166, 166), "UI/Circle", Night);
        Picture(Box(badge, "Ring", 0, 0, 180, 180), "UI/Ring", Gold);
        var txtLv = Caption(badge, "Level Caption", "LevelUpLevel", 24, Soft, 0, 42, 140, 30, bold: true);
        var levelName = Label(badge, "Level", "", 84, Ink, 0, -12, 150, 96, bold: true);

        // What the level gives.
        var reward = Stretch(content, "Reward");
        Caption(reward, "Rewards Caption", "LevelUpRewards", 28, Soft, 0, 45, 500, 36);
        var coins = IconValue(reward, "Coins", "Coin", -125, -5, 44, Gold);
        var keys = IconValue(reward, "Keys", "Key", 135, -5, 44, Ink);

        var songsView = Stretch(reward, "Songs").gameObject.AddComponent<LevelUpPopupRewardSongController>();
        songsView.Songs = new LevelUpPopupRewardSongItemController[LevelUpPopupRewardController.SongSlots];
        for (int i = 0; i < songsView.Songs.Length; i++) songsView.Songs[i] = SongRow(songsView.transform, i, -80 - 52 * i);

        var rewardView = reward.gameObject.AddComponent<LevelUpPopupRewardController>();
        rewardView.LevelName = levelName;
        rewardView.DiamondText = coins;
        rewardView.KeyText = keys;
        rewardView.SongsView = songsView;

        var anim = root.AddComponent<Animator>();
        anim.runtimeAnimatorController = Motion;
        anim.updateMode = AnimatorUpdateMode.UnscaledTime;
        var popup = root.AddComponent<LevelUpPopupController>();
        popup.RewardView = rewardView;
        popup.PopupAnimation = popupAnimation;
        popup.imgBgContent = content.GetComponent<Image>();
        popup.txtLv = txtLv;
        popup.anim = anim;

        // The extra reward is given once: the button then stays greyed out.
        var more = Button(content, "Double", "Yellow", "LevelUpDouble", "Plus", -140, -290, 250, 92, rewardView.DoubleValue);
        more.onClick.RemoveAllListeners();
        OncePressButton.Attach(more, rewardView.DoubleValue);
        popup.MoreRewardButton = more;
        popup.btnOk = Button(content, "Collect", "Green", "LevelUpCollect", "Check", 140, -290, 250, 92, popup.Close);
        return root;
    }

    static LevelUpPopupRewardSongItemController SongRow(Transform parent, int index, float y)
    {
        var row = Box(parent, "Song " + (index + 1), 0, y, 500, 46);
        Picture(row, "UI/Row", Color.white, sliced: true);
        Picture(Box(row, "Icon", -222, 0, 32, 32), "Icon/Unlock", Color.white);
        var name = Label(row, "Name", "", 26, Ink, -20, 0, 340, 40, TextAnchor.MiddleLeft, true);
        Caption(row, "New", "LevelUpNewSong", 20, Color.FromHex("#ff6fa5"), 190, 0, 110, 32, TextAnchor.MiddleRight, true);
        var item = row.gameObject.AddComponent<LevelUpPopupRewardSongItemController>();
        item.SongName = name;
        row.gameObject.SetActive(false);
        return item;
    }

    static AnimatorController? motion;

    /// <summary>Bool "show" pops the panel in and fades the sheet up, then the rays turn slowly; false fades it all
    /// out and leaves it hidden (the popup ends itself).</summary>
    static AnimatorController Motion => motion ??= BuildMotion();

    static AnimatorController BuildMotion()
    {
        var c = new AnimatorController("Level Up").AddBool("show");
        var hidden = c.AddState("Hidden", new AnimationClip("hidden", 0.1f, true).Custom("", Keys((0, 0)), GroupAlpha));
        var opening = c.AddState("Open", new AnimationClip("open", 0.45f)
            .Custom("", Keys((0, 0), (0.15f, 1)), GroupAlpha)
            .Scale("Content", Keys((0, 0.55f), (0.28f, 1.06f), (0.45f, 1)))
            .Scale("Rays", Keys((0, 0.3f), (0.45f, 1))));
        var shown = c.AddState("Shown", new AnimationClip("shown", 12f, true)
            .Custom("", Keys((0, 1)), GroupAlpha)
            .Scale("Content", Keys((0, 1)))
            .RotationZ("Rays", AnimationCurve.Linear(0, 0, 12, -360)));
        var closing = c.AddState("Close", new AnimationClip("close", 0.3f)
            .Custom("", Keys((0, 1), (0.3f, 0)), GroupAlpha)
            .Scale("Content", Keys((0, 1), (0.3f, 0.85f))));
        var closed = c.AddState("Closed", new AnimationClip("closed", 0.1f, true).Custom("", Keys((0, 0)), GroupAlpha));
        hidden.AddTransition("Open").If("show");
        opening.AddTransition("Close").IfNot("show");
        opening.AddTransition("Shown").AtExitTime();
        shown.AddTransition("Close").IfNot("show");
        closing.AddTransition("Open").If("show");
        closing.AddTransition("Closed").AtExitTime();
        closed.AddTransition("Open").If("show");
        return c;
    }
}
