/*
 * Builds one row per song inside a viewport and lets a ScrollPositionController drive them. The
 * scroller hands a fractional position to Place, which moves, shrinks and fades the rows, and a
 * resting index to Rest, which repaints the frames and restarts the idle clock. Update watches
 * that clock and sends the scroller on to another row, which leads back to Place and Rest. Build
 * has to fill the arrays and the scroller field before any of these run.
 */
using Zorvane.Engine;
using static Zorvane.Game.Menus.Gallery.GalleryKit;

namespace Zorvane.Game.Menus.Gallery;

/// <summary>A wheel of song rows on the snapping list scroller: the row at the scroll position sits in the middle
/// and is highlighted; rows further away shrink and fade. Left alone, it scrolls on to the next song every few
/// seconds (over a second, eased in and out).</summary>
internal sealed class GallerySongList : Behaviour
{
    const float RowHeight = 70f;

    readonly record struct Song(string title, string artist, string art, string? rank, bool locked);

    static readonly Song[] songs =
    {
        new("Starlit Run", "Aria Bell", "Album1.icon", "Rank/S", false),
        new("달빛 산책", "하나 · Hana", "Album2.icon", "Rank/A", false),
        new("夏の記憶", "ソラ · Sora", "Album3.icon", "Rank/B", false),
        new("Neon Drift", "Kite", "Album1.icon", null, false),
        new("Skystrike", "Volt", "Album2.icon.lock", null, true),
        new("무지개 다리", "별 · Byeol", "Album3.icon", "Rank/C", false),
        new("桜の坂道", "ミオ · Mio", "Album1.icon", "Rank/S", false),
        new("Hop Up!", "Pip", "Album3.icon.lock", null, true),
    };

    ScrollPositionController scroller = null!;
    RectTransform[] rows = null!;
    Image[] frames = null!;
    CanvasGroup[] fades = null!;
    Sprite? normal, selected, locked;
    RectTransform view = null!;
    /// <summary>
    /// Stays -1 until Build calls Rest(0); from then on it is the index last passed to Rest, and
    /// Update counts on from it.
    /// </summary>
    int restIndex = -1;
    /// <summary>
    /// Counts unscaled seconds, so the wheel keeps moving on when the time scale is zero.
    /// </summary>
    float idle;

    public ScrollPositionController Scroller => scroller;
    public int RestIndex => restIndex;

    public static GallerySongList Build(RectTransform view)
    {
        var list = view.gameObject.AddComponent<GallerySongList>();
        list.view = view;
        list.normal = Sprite("UI/Row");
        list.selected = Sprite("UI/Row Selected");
        list.locked = Sprite("UI/Row Locked");
        list.rows = new RectTransform[songs.Length];
        list.frames = new Image[songs.Length];
        list.fades = new CanvasGroup[songs.Length];
        float w = view.rect.width;
        for (int i = 0; i < songs.Length; i++)
        {
            var s = songs[i];
            var row = Centred("Row " + i, view, w / 2, 0, w - 8, RowHeight - 6);
            list.rows[i] = row;
            list.fades[i] = row.gameObject.AddComponent<CanvasGroup>();
            var frame = Img(row, null, sliced: true);
            frame.pixelsPerUnitMultiplier = 1.6f;
            list.frames[i] = frame;
            Img("Art", row, s.art, 10, 8, 48, 48);
            var title = Label("Title", row, s.title, 68, 5, 170, 30, 22, s.locked ? Dim : Ink);
            title.horizontalOverflow = HorizontalWrapMode.Overflow;
            Label("Artist", row, s.artist, 68, 33, 170, 24, 16, s.locked ? Dim : Soft);
            if (s.rank != null) Img("Rank", row, s.rank, w - 64, 10, 44, 44);
            else if (s.locked) Img("Lock", row, "Icon/Lock", w - 62, 12, 40, 40);
            else Img("New", row, "Icon/Star", w - 60, 14, 36, 36);
        }
        var sc = view.gameObject.AddComponent<ScrollPositionController>();
        sc.viewport = view;
        sc.scrollSensitivity = view.rect.height / RowHeight;
        sc.SetDataCount(songs.Length);
        // The listeners are attached after the loop because they index the row arrays. Place(0)
        // and Rest(0) are then called by hand, so the first layout does not wait for a scroll;
        // until Rest runs the frames have no sprite.
        sc.AddPositionListener(list.Place);
        sc.SetRestListener(list.Rest);
        list.scroller = sc;
        list.Place(0f);
        list.Rest(0);
        return list;
    }

    /// <summary>
    /// The selected frame wins over the locked one, so a locked song at rest is still highlighted.
    /// </summary>
    void Rest(int index)
    {
        restIndex = index;
        idle = 0;
        for (int i = 0; i < frames.Length; i++)
            frames[i].sprite = i == index ? selected : songs[i].locked ? locked : normal;
    }

    void Place(float position)
    {
        float w = view.rect.width, h = view.rect.height;
        for (int i = 0; i < rows.Length; i++)
        {
            // Distance in rows from the middle, negative above it. At position 2.5, row 3 has d =
            // 0.5: it sits 35 units below the middle, with scale 0.96 and alpha 0.85. Scale
            // bottoms out at 0.92 one row away, alpha at 0.4 two rows away.
            float d = i - position;
            rows[i].anchoredPosition = new Vector2(w / 2, -(h / 2 + d * RowHeight));
            float k = 1f - Math.Min(1f, MathF.Abs(d)) * 0.08f;
            rows[i].localScale = new Vector3(k, k, 1);
            fades[i].alpha = 1f - Math.Min(1f, MathF.Abs(d) / 2f) * 0.6f;
        }
    }

    protected override void Update()
    {
        if (scroller.isDragging || scroller.isAutoScrolling) { idle = 0; return; }
        idle += Time.unscaledDeltaTime;
        // Row 0 has nothing above it, so the wheel leaves it after 0.3 s instead of 2.5 s.
        if (idle < (restIndex == 0 ? 0.3f : 2.5f)) return;
        // On to the next song that is not locked, two rows or so along; round again from the second row, so the
        // wheel stays full.
        int next = (restIndex + 2) % songs.Length;
        while (next == 0 || songs[next].locked) next = (next + 1) % songs.Length;
        // From row 2 the search skips locked 4 and takes 5; from 5 it skips locked 7 and barred 0
        // and takes 1. It ends only if some row other than 0 is unlocked.
        scroller.ScrollToIndex(next, 1f);
    }
}
