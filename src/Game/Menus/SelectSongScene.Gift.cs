/*
 * Builds the gift panel in code, from the root inward, and returns the ComebackReward that runs
 * it. Gift lays out the backdrop, the panel and its content, then adds the component to the root
 * and hands it references to the pieces it changes later. GiftLine makes the key and coin rows,
 * which differ only in name and icon. The root and the three gift rows are left inactive, so
 * nothing shows until they are switched on.
 */
using Zorvane.Engine;
using Zorvane.Game.Services;
using static Zorvane.Game.RunEnd.RunEndUi;

namespace Zorvane.Game.Menus;

// The come-back gift's panel on the song list: the album backdrop over the whole screen, and on it a dark panel with
// the greeting, the gift (keys or coins) and the claim and close buttons.
public static partial class SelectSongScene
{
    static ComebackReward Gift(Transform popups, Image albumBackdrop)
    {
        var root = Stretch(popups, "Comeback Reward");
        root.gameObject.SetActive(false);
        // Fully transparent at first, yet as a raycast target it still catches clicks meant for
        // the list beneath while the panel is open.
        var bg = Picture(Stretch(root, "Backdrop"), null, Color.white.WithAlpha(0));
        bg.raycastTarget = true;
        var panel = Box(root, "Content", 0, 0, 600, 660);
        var body = Picture(panel, "UI/Panel Dark", Color.white, sliced: true);
        body.raycastTarget = true;
        var content = Stretch(panel, "Inside");
        // The group sits inside the panel, so its alpha covers the texts, gifts and buttons but
        // not the panel's own picture, which is handed over separately as imgBgContent.
        var group = content.gameObject.AddComponent<CanvasGroup>();
        Picture(Box(content, "Gift Icon", 0, 230, 130, 130), "Icon/Gift", Color.white);
        Caption(content, "Title", "ComebackTitle", 52, Gold, 0, 130, 520, 70, bold: true);
        Caption(content, "Text", "ComebackText", 32, Ink, 0, 65, 520, 60);

        var (heart, heartAmount) = GiftLine(content, "Key Gift", "Icon/Key");
        var (coin, coinAmount) = GiftLine(content, "Coin Gift", "Icon/Coin");
        // Takes nearly the same place as the key and coin rows, so two shown together would
        // overlap.
        var song = Box(content, "Song Gift", 0, -40, 520, 120);
        var songName = Label(song, "Song Name", "", 36, Ink, 0, 20, 500, 50, bold: true);
        var songAuthor = Label(song, "Song Author", "", 28, Soft, 0, -25, 500, 40);
        song.gameObject.SetActive(false);

        // Added before the buttons because their clicks bind to its methods.
        var reward = root.gameObject.AddComponent<ComebackReward>();
        var claim = Button(content, "Claim", "Green", "ComebackClaim", "Check", 0, -210, 320, 100, reward.ClaimReward);
        Button(content, "Close", "Gray", "", "Close", 250, 280, 80, 80, reward.Close);
        reward.curSelectSongBg = albumBackdrop;
        reward.imgBg = bg;
        reward.imgBgContent = body;
        reward.canvasGroupContent = group;
        reward.btnClaim = claim;
        // The key row goes into the heart fields.
        reward.objHeart = heart;
        reward.heartReward = heartAmount;
        reward.objCoin = coin;
        reward.coinReward = coinAmount;
        reward.objSong = song.gameObject;
        reward.songNameReward = songName;
        reward.songAuthorReward = songAuthor;
        return reward;
    }

    /// <summary>One gift: its icon and its amount, hidden until the gift is chosen.</summary>
    static (GameObject line, Text amount) GiftLine(RectTransform content, string name, string icon)
    {
        var line = Box(content, name, 0, -50, 520, 140);
        Picture(Box(line, "Icon", -90, 0, 120, 120), icon, Color.white);
        var amount = Label(line, "Amount", "", 84, Gold, 70, 0, 220, 110, TextAnchor.MiddleLeft, bold: true);
        line.gameObject.SetActive(false);
        return (line.gameObject, amount);
    }
}
