using Zorvane.Engine;

namespace Zorvane.Game.Track;

// The changes of the backdrop's picture.
public partial class SpriteBackground
{
    /// <summary>How far the reveal mask grows: at this scale it covers the whole picture.</summary>
    public const float MaskFull = 500f;
    /// <summary>The brightest the flash gets.</summary>
    public const float FlashAlpha = 0.45f;

    /// <summary>Changes that have begun and not yet put their picture in front.</summary>
    int changing;

    /// <summary>The picture shown (what the results hand on to the loading scene).</summary>
    public Sprite? Picture => sptBg2!.sprite;

    /// <summary>The picture shown once the changes that run now have ended: a change in progress puts the incoming
    /// picture in front, and a later change that replaces the incoming picture changes what that one puts.</summary>
    public Sprite? PictureToCome => changing > 0 ? sptBg1!.sprite : sptBg2!.sprite;

    /// <summary>Shows a picture at once as the run's picture (a resume from a checkpoint).</summary>
    public void Show(Sprite? picture)
    {
        imgBackground!.sprite = picture;
        sptBg2!.sprite = picture;
    }

    /// <summary>Changes the backdrop to <paramref name="newBG"/> with the transition of that kind over
    /// <paramref name="duration"/> seconds; a spin turns the reveal by <paramref name="angle"/> degrees. A change
    /// that starts while another runs does not stop it: both act on the same mask, each putting in front the incoming
    /// picture as it is when it ends.</summary>
    public void ChangeBG(Sprite newBG, TYPE_TRANSITION type, float duration, float angle)
    {
        var mask = pbjMask!.transform;
        sptBg1!.sprite = newBG;
        mask.localScale = Vector3.Zero;
        mask.localEulerAngles = Vector3.Zero;
        float d = duration;
        switch (type)
        {
            case TYPE_TRANSITION.DINAMO_SIMPLE:
                Reveal();
                Grow(MaskFull, d).SetEase(Ease.OutQuad).OnComplete(Commit);
                break;
            case TYPE_TRANSITION.DINAMO_JUMP:
                Reveal();
                Tweens.Sequence(this)
                    .Append(Grow(150, d / 4).SetEase(Ease.OutQuad))
                    .Append(Grow(130, d / 8))
                    .Append(Grow(300, d / 4))
                    .Append(Grow(280, d / 8))
                    .Append(Grow(MaskFull, d / 4))
                    .OnComplete(Commit);
                break;
            case TYPE_TRANSITION.DINAMO_SPIN:
                Reveal();
                Grow(MaskFull, d).SetEase(Ease.OutQuad).OnComplete(Commit);
                mask.TweenLocalRotate(new Vector3(0, 0, -angle), d, RotateMode.Beyond360).SetRelative()
                    .OnComplete(() => { if (mask) mask.localEulerAngles = Vector3.Zero; });
                break;
            case TYPE_TRANSITION.FLASH:
                Flash(d);
                break;
        }
    }

    void Reveal()
    {
        changing++;
        sptBg1!.gameObject.SetActive(true);
        pbjMask!.SetActive(true);
    }

    Tween Grow(float scale, float seconds) => pbjMask!.transform.TweenScale(new Vector3(scale, scale, 0), seconds);

    /// <summary>The incoming picture goes in front and the mask is put away.</summary>
    void Commit()
    {
        if (!this) return;
        changing = Math.Max(0, changing - 1);
        sptBg2!.sprite = sptBg1!.sprite;
        pbjMask!.transform.localScale = Vector3.Zero;
        sptBg1.gameObject.SetActive(false);
        pbjMask.SetActive(false);
    }

    /// <summary>The flash brightens over half the time, the new picture replaces the old one behind it at its
    /// brightest, and it fades away over the other half; the incoming layer is never shown.</summary>
    void Flash(float d)
    {
        changing++;
        var flash = sptBg3!;
        flash.gameObject.SetActive(true);
        Tweens.Sequence(this)
            .Append(flash.TweenFade(FlashAlpha, d / 2))
            .AppendCallback(() =>
            {
                changing = Math.Max(0, changing - 1);
                sptBg2!.sprite = sptBg1!.sprite;
            })
            .Append(flash.TweenFade(0f, d / 2))
            .OnComplete(() => { if (flash) flash.gameObject.SetActive(false); });
    }

    /// <summary>A backdrop of the catalogue other than <paramref name="shown"/>, drawn once among the pictures that
    /// exist (the first one twice as often as each other, as the catalogue draws them); none when there is no other.</summary>
    public static Sprite? RandomOther(Sprite? shown) => RandomOther(shown, Resources.Load<Sprite>);

    /// <summary><see cref="RandomOther(Sprite?)"/> with the pictures found by <paramref name="load"/> (none for a
    /// missing one).</summary>
    public static Sprite? RandomOther(Sprite? shown, Func<string, Sprite?> load)
    {
        var pool = new List<Sprite>(BackdropDraws + 1);
        for (int draw = 0; draw <= BackdropDraws; draw++)
            if (load(ZadivOvur.Album.BackgroundName(draw)) is { } s && s != shown) pool.Add(s);
        return pool.Count == 0 ? null : pool[GameRandom.Range(0, pool.Count)];
    }

    /// <summary>The names of the catalogue's backdrops, each once.</summary>
    public static IEnumerable<string> BackdropNames() =>
        Enumerable.Range(0, BackdropDraws + 1).Select(ZadivOvur.Album.BackgroundName).Distinct();

    /// <summary>The highest draw of the catalogue's backdrops ("BG0" to "BG16").</summary>
    public const int BackdropDraws = 16;

    /// <summary>Whether a picture name is one of the game's backdrops: a catalogue backdrop or a boss song's.</summary>
    public static bool IsBackdropName(string name)
    {
        for (int draw = 0; draw <= BackdropDraws; draw++)
            if (string.Equals(name, ZadivOvur.Album.BackgroundName(draw), StringComparison.OrdinalIgnoreCase)) return true;
        return name.StartsWith(BossBackdropPrefix, StringComparison.OrdinalIgnoreCase) && name.Length > BossBackdropPrefix.Length;
    }

    /// <summary>The boss songs' backdrops are this followed by the song's id.</summary>
    public const string BossBackdropPrefix = "BG_UI_";
}
