using System.Collections;
using Zorvane.Engine;

namespace Zorvane.Game.Menus;

// The row's timed sequences: its entrance, the cards it deals to the rows above and below, and the cards behind a
// boss song. Each runs on the row and ends with it.
public partial class SelectSongButtonController
{
    static readonly Vector2 Card1Fan = new(14.5f, -8.1f), Card2Fan = new(29f, -16.2f);
    const float CardScale = 0.65f;

    /// <summary>The card behind an uncleared boss song, the unlock animation of a boss song just cleared, or the
    /// cards folded away for any other song; then the click blocker goes.</summary>
    public IEnumerator DoAddSongReserve(ZadivOvur.Song s, SelectSongsButtonController list)
    {
        yield return new WaitUntil(() => list.isEnableScrollDone);
        yield return new WaitForSeconds(0.1f);
        if (CheckUnlockBossSong(s))
        {
            FanCards();
            list.curSongReserve1 = songReserve1;
            list.curSongReserve2 = songReserve2;
            yield return new WaitForSeconds(0.3f);
            bossWarningUI!.Open(SongID);
            ReleaseClicks();
        }
        else if (s.isSpecialSong && GetIdLastAnimBoss() < SongID)
        {
            FanCards();
            list.curSongReserve1 = null;
            list.curSongReserve2 = null;
            yield return new WaitForSeconds(1f);
            FoldCard(songReserve1!, false);
            FoldCard(songReserve2!, false);
            yield return new WaitForSeconds(0.3f);
            // The cards turn into the rows they are about to reveal (a row that is not there leaves its card as it was).
            if (list.RowAt(btnID + 1) is { } below1) songReserve1!.sprite = below1.Background!.sprite;
            if (list.RowAt(btnID + 2) is { } below2) songReserve2!.sprite = below2.Background!.sprite;
            yield return new WaitForSeconds(0.1f);
            StartCoroutine(DoExpandSongDown(list, 0, 3));
            SetIdLastAnimBoss(SongID);
            yield return new WaitForSeconds(1f);
            ReleaseClicks();
        }
        else
        {
            if (list.curSongReserve1 != null && list.curSongReserve1.IsAlive) FoldCard(list.curSongReserve1, true);
            if (list.curSongReserve2 != null && list.curSongReserve2.IsAlive) FoldCard(list.curSongReserve2, true);
            yield return new WaitForSeconds(0.3f);
            ReleaseClicks();
        }
    }

    void FanCards()
    {
        foreach (var (card, to) in new[] { (songReserve1!, Card1Fan), (songReserve2!, Card2Fan) })
        {
            var rt = (RectTransform)card.transform;
            rt.KillTweens();
            card.gameObject.SetActive(true);
            rt.anchoredPosition = Vector2.Zero;
            rt.TweenAnchorPos(to, 0.3f);
        }
    }

    static void FoldCard(Image card, bool hideAfter)
    {
        var rt = (RectTransform)card.transform;
        rt.KillTweens();
        var t = rt.TweenAnchorPos(Vector2.Zero, 0.3f);
        if (hideAfter) t.OnComplete(() => card.gameObject.SetActive(false));
    }

    static void ReleaseClicks()
    {
        var veil = SelectSongController.i?.veildBlockClick;
        if (veil != null && veil.IsAlive) veil.SetActive(false);
    }

    /// <summary>The entrance from this row: it slides in, deals the rows above and below out of itself, and after
    /// 0.7 s lets the list's waiting card sequences go on.</summary>
    public IEnumerator AnimInFromSelectedBtn(float delayTime)
    {
        var list = List;
        if (delayTime > 0) yield return new WaitForSeconds(delayTime);
        var rt = rectTransform ?? (RectTransform)transform;
        rt.KillTweens();
        rt.anchoredPosition = new Vector2(hidePos.X, hidePos.Y);
        rt.TweenAnchorPos(new Vector2(showPos.X, showPos.Y), 0.3f).SetEase(animationCurveCenterCell.Evaluate);
        var group = canvasGroup!;
        group.KillTweens();
        group.alpha = 0;
        group.TweenFade(1f, 0.35f);
        yield return new WaitForSeconds(0.4f);
        if (list == null) yield break;
        StartCoroutine(DoExpandSongUp(list, 0));
        var own = song;
        if (own != null && !CheckUnlockBossSong(own) && (!own.isSpecialSong || GetIdLastAnimBoss() >= SongID))
            StartCoroutine(DoExpandSongDown(list, 0, RevealEnd(list) - btnID));
        yield return new WaitForSeconds(0.7f);
        list.isEnableScrollDone = true;
    }

    /// <summary>The last row the entrance may reveal: the first row whose song is an uncleared boss song, or a boss
    /// song whose unlock animation is still due; else the last row. Read from the rows themselves, so a filtered list
    /// compares its own rows' songs.</summary>
    static int RevealEnd(SelectSongsButtonController list)
    {
        int lastAnim = GetIdLastAnimBoss();
        var rows = list.Buttons;
        for (int i = 0; i < rows.Count; i++)
            if (rows[i].song is { } s && (CheckUnlockBossSong(s) || (s.isSpecialSong && lastAnim < rows[i].SongID))) return i;
        return rows.Count - 1;
    }

    /// <summary>Deals up to <paramref name="maxExpand"/> (at most 3) cards onto the rows below, then shows every
    /// row below.</summary>
#pragma warning disable IDE0060 // the delay is part of how the sequences are called; dealing down starts at once
    public IEnumerator DoExpandSongDown(SelectSongsButtonController list, float delay, int maxExpand)
#pragma warning restore IDE0060
    {
        int n = Math.Min(Math.Min(maxExpand, 3), list.Buttons.Count - 1 - btnID);
        for (int i = 1; i <= n; i++) DealCard(list.RowAt(btnID + i)!);
        yield return new WaitForSeconds(0.35f);
        FadeCardsOut();
        for (int k = btnID + 1; k < list.Buttons.Count; k++) Reveal(list.Buttons[k]);
        yield return new WaitForSeconds(0.1f);
        flyingCards.Clear();
    }

    /// <summary>Deals one or two cards onto the rows above, then shows every row above.</summary>
    public IEnumerator DoExpandSongUp(SelectSongsButtonController list, float delay)
    {
        if (delay > 0) yield return new WaitForSeconds(delay);
        if (btnID <= 0) yield break;
        int k = btnID == 1 ? 1 : 2;
        for (int j = 0; j < k; j++)
            if (list.RowAt(btnID - 1 - j) is { } row) DealCard(row);
        yield return new WaitForSeconds(0.35f);
        FadeCardsOut();
        for (int r = 0; r < btnID && r < list.Buttons.Count; r++) Reveal(list.Buttons[r]);
        yield return new WaitForSeconds(0.1f);
        flyingCards.Clear();
    }

    /// <summary>A card showing the row's backdrop flies from behind this row to the row's picture and shrinks.</summary>
    void DealCard(SelectSongButtonController row)
    {
        // A row out of the list's view has no place on screen to fly to.
        if (!row.gameObject.activeInHierarchy) return;
        var card = Instantiate(songReserve1!.gameObject, songReserve1.transform.parent!).GetComponent<Image>()!;
        card.transform.SetAsFirstSibling();
        card.gameObject.SetActive(true);
        card.sprite = row.Background!.sprite;
        var rt = (RectTransform)card.transform;
        rt.anchoredPosition = Vector2.Zero;
        rt.TweenMove(row.Background.transform.position, 0.35f);
        rt.TweenScale(new Vector3(CardScale, CardScale, 1), 0.35f);
        flyingCards.Add(card);
    }

    void FadeCardsOut()
    {
        foreach (var card in flyingCards)
        {
            if (card == null || !card.IsAlive) continue;
            var c = card;
            c.TweenFade(0f, 0.15f).SetEase(Ease.OutQuad).OnComplete(() => { if (c.IsAlive) Destroy(c.gameObject); });
        }
    }

    static void Reveal(SelectSongButtonController row)
    {
        if (row.gameObject.activeInHierarchy) row.canvasGroup!.TweenFade(1f, 0.2f);
        else row.canvasGroup!.alpha = 1;
    }
}
