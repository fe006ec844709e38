using Zorvane.Engine;

namespace Zorvane.Game.Menus;

/// <summary>The warning shown when an uncleared boss song is selected: its stage in the boss line-up, blinking
/// twice as it opens and then staying until the list moves.</summary>
public class BossWarningUI : Behaviour
{
    [Required] public CanvasGroup? canvasContent;
    [Required] public Text? txtSongStage;
    public Tween? tweenerOpen;

    protected override void Awake() => Required.Check(this);

    /// <summary>The boss stage of a song by its asset id: 1 to 5, 0 for a song that is not one of the five.</summary>
    public static int BossStage(string assetID) => assetID switch
    {
        "vesperine" => 1,
        "tokyotakedown" => 2,
        "memoryofsummer" => 3,
        "skystrike" => 4,
        "hopup" => 5,
        _ => 0,
    };

    public void Open(int SongID)
    {
        var songs = SongList.zadivOvur.Albums[SelectSongController.AlbumID].Songs;
        if (SongID >= 0 && SongID < songs.Length && BossStage(songs[SongID].AssetID) is var stage and > 0)
            txtSongStage!.text = GameLanguage.getText("SongBoss").Replace('1', (char)('0' + stage));
        var content = canvasContent!;
        content.KillTweens();
        content.alpha = 0;
        gameObject.SetActive(true);
        // In, out, in, out, in: two blinks, and it ends shown.
        tweenerOpen = content.TweenFade(1f, 0.68f).SetLoops(5, LoopType.Yoyo).SetEase(Ease.InOutQuart)
            .OnComplete(() => tweenerOpen = null);
    }

    public void Close()
    {
        tweenerOpen?.Kill();
        tweenerOpen = null;
        var content = canvasContent!;
        content.KillTweens();
        content.TweenFade(0f, 0.25f).SetEase(Ease.OutQuad).OnComplete(() => gameObject.SetActive(false));
    }
}
