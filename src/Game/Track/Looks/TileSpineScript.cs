using Zorvane.Content.Skeletons;
using Zorvane.Engine;

namespace Zorvane.Game.Track.Visuals;

/// <summary>On every tile skeleton object: which skeleton it is, and the switch of its data to the tile skin in
/// use when it starts.</summary>
public class TileSpineScript : Behaviour
{
    public enum TYPE
    {
        NORMAL = 0, CHECK_POINT = 1, COIN_BEAT = 2, FAST_BEAT = 3, FINAL_BEAT = 4, SLOW_BEAT = 5, SPACE_BEAT = 6,
        START_BEAT = 7, TAP_TAP_BEAT = 8, SPACE_END_BEAT = 9,
    }

    public SkeletonAnimation? skeletonAnimation;
    public TYPE type;

    /// <summary>The skeleton name of a type; "normal_beat" for any value outside 1 to 9.</summary>
    public static string SkeletonName(TYPE type) => type switch
    {
        TYPE.CHECK_POINT => "check_poin",
        TYPE.COIN_BEAT => "coin_beat",
        TYPE.FAST_BEAT => "fast_beat",
        TYPE.FINAL_BEAT => "final_beat",
        TYPE.SLOW_BEAT => "slow_beat",
        TYPE.SPACE_BEAT => "hold_beat",
        TYPE.START_BEAT => "start_beat",
        TYPE.TAP_TAP_BEAT => "tap_tap_beat",
        TYPE.SPACE_END_BEAT => "space_beat",
        _ => "normal_beat",
    };

    /// <summary>The resource of a type's skeleton data in a skin.</summary>
    public static string DataResource(int skin, TYPE type) => SkeletonLibrary.DataName(TileSkins.Folder(skin), SkeletonName(type));

    protected override void Start()
    {
        skeletonAnimation = GetComponent<SkeletonAnimation>();
        UpdateDataAnim();
    }

    /// <summary>Switches the skeleton to the skin in use, going on with its animation where it was; with no skin
    /// in use it stays as it is.</summary>
    public void UpdateDataAnim()
    {
        var sk = skeletonAnimation;
        if (sk == null) return;
        TrackEntry? made = null;
        var before = sk.AnimationState?.GetCurrent(0);
        int skin = TileSkins.InUse();
        if (skin >= 0 && Resources.Load<SkeletonData>(DataResource(skin, type)) is { } data)
        {
            // A fresh pose starts opaque: the skeleton keeps the alpha its tile gave it.
            float alpha = sk.Alpha;
            made = sk.SetSkeletonData(data, keepAnimation: true);
            sk.Alpha = alpha;
        }
        var tile = transform.parent?.GetComponent<TileController>();
        if (tile == null) return;
        if (tile.TileState <= TileController.State.InitBegin && tile.Freetile_ListPos.Length == 0)
        {
            var shown = tile.curTileSpine ? tile.curTileSpine : tile.curSpinCheckPoint;
            if (shown) shown!.Alpha = 0.5f;
        }
        // The tile's idle entry follows its own skeleton across the switch (not the checkpoint skeleton's).
        if (made != null && tile.trackEntry != null && tile.trackEntry == before) tile.trackEntry = made;
    }
}
