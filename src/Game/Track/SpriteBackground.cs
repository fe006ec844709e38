using System.Collections;
using Zorvane.Engine;

namespace Zorvane.Game.Track;

/// <summary>The play's backdrop: a full-screen picture behind the track (<see cref="sptBg2"/>, the one shown), the
/// cloud band in front of it and, in endless runs, the endless title. It fits itself to the screen when it wakes,
/// shows the run's picture when it starts and changes picture when a landed tile asks for it, with one of the
/// transitions of <see cref="TYPE_TRANSITION"/>.</summary>
public partial class SpriteBackground : Behaviour
{
    /// <summary>How a landing changes the backdrop; stored in levels as its number.</summary>
    public enum TYPE_TRANSITION { NONE = 0, DINAMO_SIMPLE = 1, DINAMO_JUMP = 2, DINAMO_SPIN = 3, FLASH = 4, FADE = 5 }

    /// <summary>The screen's height over width against an upright 16:9 screen's (1 there), found when it wakes.</summary>
    public float scaleheight;
    /// <summary>The incoming picture: drawn only inside the mask, and only while a change reveals it.</summary>
    [Required] public SpriteRenderer? sptBg1;
    /// <summary>The picture shown.</summary>
    [Required] public SpriteRenderer? sptBg2;
    /// <summary>The full-screen flash of a flash change.</summary>
    [Required] public SpriteRenderer? sptBg3;
    /// <summary>The reveal mask: grown from nothing it uncovers the incoming picture from the centre outwards.</summary>
    [Required] public GameObject? pbjMask;
    /// <summary>Holds the run's picture, which the backdrop shows when it starts.</summary>
    [Required] public SpriteRenderer? imgBackground;
    [Required] public SpriteRenderer? cloud;
    /// <summary>The cloud band of a normal run and of an endless run.</summary>
    public Sprite?[] cloudSprite = new Sprite?[2];
    [Required] public Image? imgEndlessTopTitle;
    /// <summary>The pause button's picture, and the one it wears in endless runs.</summary>
    [Required] public Image? imgPause;
    public Sprite? sptPause;

    /// <summary>An upright 16:9 phone: height over width.</summary>
    public const float ReferenceAspect = 1.7777778f;

    protected override void Awake()
    {
        Required.Check(this);
        Fit(Screen.height / (float)Screen.width / ReferenceAspect);
        if (GlobalVar.isEndlessMode)
        {
            imgEndlessTopTitle!.gameObject.SetActive(true);
            if (cloudSprite.Length > 1 && cloudSprite[1] != null) cloud!.sprite = cloudSprite[1];
            if (sptPause != null) imgPause!.sprite = sptPause;
        }
    }

    /// <summary>Grows the backdrop by the larger of s and 1 / s so that it covers the screen; the cloud band grows as
    /// much on a wider screen, and only in width on a taller one, keeping its height.</summary>
    public void Fit(float s)
    {
        scaleheight = s;
        var own = transform.localScale;
        var band = cloud!.transform.localScale;
        if (s < 1)
        {
            transform.localScale = new Vector3(own.X / s, own.Y / s, 1);
            cloud.transform.localScale = new Vector3(band.X / s, band.Y / s, 1);
        }
        else
        {
            transform.localScale = new Vector3(own.X * s, own.Y * s, 1);
            cloud.transform.localScale = new Vector3(band.X * s, band.Y, 1);
        }
    }

    protected override void Start()
    {
        sptBg1!.gameObject.SetActive(false);
        sptBg3!.gameObject.SetActive(false);
        pbjMask!.SetActive(false);
        pbjMask.transform.localScale = Vector3.Zero;
        sptBg2!.sprite = imgBackground!.sprite;
    }

    /// <summary>Paints every backdrop a random change may draw on worker threads, so that the landing that draws
    /// one does not.</summary>
    public static void PrepareRandomPictures() => _ = Content.Sprites.SpriteForge.Prewarm(BackdropNames());

    /// <summary>A routine that waits six and a half seconds; nothing starts it.</summary>
    public IEnumerator WaitForChange(Sprite spt)
    {
        _ = spt;
        yield return new WaitForSeconds(6.5f);
    }
}
