/*
 * Builds the inactive row that the song list copies, and hands its parts to the two components
 * that drive it. RowTemplate creates the objects from back to front, since later siblings draw
 * over earlier ones. It then adds ScrollViewCell, which gets the animator, button and picture, and
 * SelectSongButtonController, which gets the parts and sprites that make up a row's states. Card,
 * Icon and RankDisc make parts that start hidden, and Boss loads the boss songs' pictures.
 * ListTemplate calls RowTemplate and keeps the result as the list's row template.
 */
using Zorvane.Engine;
using static Zorvane.Game.RunEnd.RunEndUi;

namespace Zorvane.Game.Menus;

// The song row template: the row's root follows the list's "scroll" clip; its body slides in from the left and
// holds, from back to front, the stacked boss cards, the selection glow, the row's picture ("Image"), the
// difficulty disc, the title and author, and the state marks on the right.
public static partial class SelectSongScene
{
    /// <summary>
    /// The body's children are placed from its middle, so x runs from -290 to 290 and y from -60 to
    /// 60.
    /// </summary>
    const float RowWidth = 580f, RowHeight = 120f;

    static SelectSongButtonController RowTemplate(RectTransform rows, SongViewController view, BossWarningUI warning)
    {
        // The root is twice showPosX wide and the body is placed showPosX from its left edge,
        // which is the root's middle.
        var rt = Box(rows, "Row Template", 0, 0, SelectSongButtonController.showPosX * 2, RowHeight);
        rt.gameObject.SetActive(false);
        var group = rt.gameObject.AddComponent<CanvasGroup>();
        var animator = rt.gameObject.AddComponent<Animator>();
        animator.runtimeAnimatorController = SongRowMotion.Scroll;

        var body = Rect(rt, "Body", new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(RowWidth, RowHeight), new Vector2(SelectSongButtonController.showPosX, 0));
        // This second group fades the body apart from the root. No field receives it, so code that
        // needs it has to look it up on the body.
        body.gameObject.AddComponent<CanvasGroup>();
        // Card 2 is made first and so lies behind Card 1, which is why it gets the lower
        // brightness.
        var card2 = Card(body, "Card 2", 0.55f);
        var card1 = Card(body, "Card 1", 0.75f);
        // The glow overhangs the body by 22 units at the sides and 20 above and below, so its rim
        // shows around the row's picture drawn over it.
        var glow = Box(body, "Glow", 0, 0, RowWidth + 44, RowHeight + 40);
        Picture(glow, "UI/Row Glow", Color.white, sliced: true);
        var glowGroup = glow.gameObject.AddComponent<CanvasGroup>();
        glow.gameObject.SetActive(false);
        var picture = Picture(Stretch(body, "Image"), "UI/Row", Color.white, sliced: true);
        // Taps reach the button on the body through this picture, so it has to stay a raycast
        // target.
        picture.raycastTarget = true;
        // The whole body takes the tap; the title is its first text, so a script clicks a row by its song's name.
        var press = body.gameObject.AddComponent<Button>();
        press.targetGraphic = picture;
        // Without a transition the button never tints the picture when pressed.
        press.transition = Engine.Button.Transition.None;

        var titleBox = Box(body, "Title", -10, 20, 300, 48);
        // The mask has to exist before Marquee runs, because Marquee fetches it from the box with
        // GetComponent. It also cuts off the part of a long title that overflows.
        titleBox.gameObject.AddComponent<RectMask2D>();
        var special = Label(titleBox, "Special", "", 32, Color.white, 0, 0, 300, 48, TextAnchor.MiddleLeft, true);
        // Best fit would shrink a long title until it fits, and the marquee would have nothing to
        // scroll.
        special.resizeTextForBestFit = false;
        special.horizontalOverflow = HorizontalWrapMode.Overflow;
        var marquee = Marquee(titleBox, special);
        // The still title covers the same 300 by 48 area as the scrolling one, so only one of the
        // two should be active at a time.
        var plainName = Label(body, "Name", "", 32, Color.white, -10, 20, 300, 48, TextAnchor.MiddleLeft, true);
        plainName.gameObject.SetActive(false);
        var author = Label(body, "Author", "", 22, Soft, -10, -24, 300, 32, TextAnchor.MiddleLeft);

        var mark = Picture(Box(body, "Mark", -RowWidth / 2 + 16, 0, 8, 64), "UI/Rounded", Color.white, sliced: true);
        mark.color = Gold;
        var passGlow = Picture(Box(body, "Pass Glow", -214, 0, 130, 130), "FX/Glow", Color.FromHex("#7CF5C8").WithAlpha(0.55f));
        var newGlow = Picture(Box(body, "New Glow", -214, 0, 130, 130), "FX/Glow", Color.FromHex("#B9B4E0").WithAlpha(0.3f));
        // Drawn after both 130-unit glows, the 78-unit disc leaves a rim of 26 units of light
        // around itself.
        Picture(Box(body, "Disc", -214, 0, 78, 78), "UI/Circle", Color.FromHex("#15123A").WithAlpha(0.85f));
        var rate = Label(body, "Rate", "", 36, Ink, -214, 2, 70, 56, bold: true);


        // The right side has two places: x 236 for the lock, star or rank, and about x 180 for the
        // coin, video or level. Marks in one place overlap if shown together.
        var locked = Icon(body, "Locked", "Icon/Lock", 236, 4, 46);
        var gold = Icon(body, "Coin Unlock", "Icon/Coin", 186, 4, 40);
        var ads = Icon(body, "Video Unlock", "Icon/Video", 186, 4, 40);
        // Made with Picture and not Icon, so unlike its neighbours it starts active.
        var lv = Picture(Box(body, "Level Unlock", 174, 4, 70, 40), "UI/Button Purple", Color.white, sliced: true);
        Caption(lv.transform, "Lv", "SongLv", 16, Soft, -18, 4, 30, 26);
        var lvText = Label(lv.transform, "Level", "", 22, Color.white, 12, 4, 40, 30, bold: true);
        var isNew = Icon(body, "New", "Icon/Star", 236, 4, 44);
        var ez = RankDisc(body, "Easy Rank", "#1FC8A0", out var ezText);
        var hard = RankDisc(body, "Hard Rank", "#E0353A", out var hardText);
        // Both arrows sit at x 272 (290 - 18); the bright one starts shown and the dim one hidden,
        // so a change of state has to switch both.
        var pass = Picture(Box(body, "Arrow", RowWidth / 2 - 18, 0, 22, 22), "Icon/Next", Color.white.WithAlpha(0.6f));
        var unpass = Picture(Box(body, "Arrow Dim", RowWidth / 2 - 18, 0, 22, 22), "Icon/Next", Color.white.WithAlpha(0.25f));
        unpass.gameObject.SetActive(false);

        var cell = EngineObject.BuildTogether(() =>
        {
            var c = rt.gameObject.AddComponent<ScrollViewCell>();
            c.animator = animator;
            c.button = press;
            c.image = picture;
            return c;
        });
        _ = cell;
        return EngineObject.BuildTogether(() =>
        {
            var r = rt.gameObject.AddComponent<SelectSongButtonController>();
            r.canvasGroup = group;
            // Both transforms are the body, not the root: the root belongs to the scroll clip, and
            // the slide has to move something the clip does not.
            r.rectTransform = body;
            r.ContentTransform = body;
            r.songViewController = view;
            r.bossWarningUI = warning;
            r.Background = picture;
            r.songReserve1 = card1;
            r.songReserve2 = card2;
            r.GlowBound = glowGroup;
            r.GlowSongPass = passGlow.gameObject;
            r.GlowSongNew = newGlow.gameObject;
            r.ActiveMarkImage = mark;
            r.RateText = rate;
            r.SongName = marquee;
            r.txtSongSpecial = special;
            r.txtSongName = plainName;
            r.txtSongAuthor = author;
            r.imgLocked = locked;
            r.imgGoldUnlock = gold;
            r.imgAdsUnlock = ads;
            r.imgLvUnlock = lv;
            r.txtLvUnlock = lvText;
            r.imgNew = isNew;
            r.goEzPass = ez;
            r.txtRankEz = ezText;
            r.goHardPass = hard;
            r.txtRankHard = hardText;
            r.arrPass = pass.gameObject;
            r.arrUnPass = unpass.gameObject;
            r.sptBgUnLocked = Resources.Load<Sprite>("UI/Row");
            r.sptBgnormalNewSelected = Resources.Load<Sprite>("UI/Row Selected");
            r.sptBgNormalPassSelected = Resources.Load<Sprite>("UI/Row Selected");
            r.sptBgLocked = Resources.Load<Sprite>("UI/Row Locked");
            r.sptBgPass = Resources.Load<Sprite>("UI/Row Played");
            r.sptSpecialVesperineFull = Boss("Vesperine");
            r.sptSpecialTokyoFull = Boss("Tokyo");
            r.sptSpecialMomFull = Boss("Mom");
            r.sptSpecialSkystrikeFull = Boss("Skystrike");
            r.sptSpecialHopupFull = Boss("Hopup");
            r.sptSpecialVesperineNew = Boss("Vesperine New");
            r.sptSpecialTokyoNew = Boss("Tokyo New");
            r.sptSpecialMomNew = Boss("Mom New");
            r.sptSpecialSkystrikeNew = Boss("Skystrike New");
            r.sptSpecialHopupNew = Boss("Hopup New");
            return r;
        });
    }

    /// <summary>
    /// Boss("Tokyo New") loads "UI/Row Boss Tokyo New". The names must match BossNames, from which
    /// Pictures lists the sprites to paint before the list is built. The result may be null.
    /// </summary>
    static Sprite? Boss(string name) => Resources.Load<Sprite>("UI/Row Boss " + name);

    /// <summary>A card stacked behind the row, a little darker the further back it sits.</summary>
    static Image Card(RectTransform body, string name, float brightness)
    {
        // The grey multiplies the sprite's colours, so 0.75 keeps three quarters of their
        // brightness. The card fills the body and lies wholly behind the row's picture until it is
        // moved.
        var card = Picture(Stretch(body, name), "UI/Row", new Color(brightness, brightness, brightness, 1f), sliced: true);
        card.gameObject.SetActive(false);
        return card;
    }

    static Image Icon(RectTransform body, string name, string sprite, float x, float y, float size)
    {
        var img = Picture(Box(body, name, x, y, size, size), sprite, Color.white);
        img.gameObject.SetActive(false);
        return img;
    }

    /// <summary>A mode's rank: the letter on a coloured disc.</summary>
    static GameObject RankDisc(RectTransform body, string name, string colour, out Text letter)
    {
        // The fill is on the disc itself and the ring and letter are its children, so switching
        // the returned object shows or hides all three. The letter stays empty until the caller
        // writes to it.
        var disc = Box(body, name, 236, 4, 54, 54);
        Picture(disc, "UI/Circle", Color.FromHex(colour));
        Picture(Box(disc, "Ring", 0, 0, 54, 54), "UI/Ring", Color.white.WithAlpha(0.7f));
        letter = Label(disc, "Letter", "", 30, Color.white, 0, 1, 50, 46, bold: true);
        disc.gameObject.SetActive(false);
        return disc.gameObject;
    }
}
