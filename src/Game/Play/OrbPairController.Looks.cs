using Zorvane.Engine;
using Zorvane.Game.Services;

namespace Zorvane.Game.Play;

// The orb pair's looks: the skin in use with its trail effects, showing and hiding the orbs, the tap sound.
public partial class OrbPairController
{
    public Sprite? sptFireNormal, sptIceNormal;
    public Sprite? sptFireScifi, sptIceSicfi;
    public Sprite? sptFirePixel, sptIcePixel;
    public Sprite? sptFireJewelry, sptIceJewlry;
    public Sprite? sptFireMaze, sptIceMaze;
    public Sprite? sptFireSnow, sptIceSnow;

    /// <summary>The skin's trail effect on the Fire orb and on the Ice orb (made when the pair wakes).</summary>
    [NonCloned] public GameObject? curRedEff, curYellowEff;

    /// <summary>The skin index in use when the pair woke, and its effect folder.</summary>
    public int SkinInUse { get; private set; }
    public string EffectFolder { get; private set; } = "NormalEffect";

    bool woke;

    /// <summary>Whether the pair has woken (its skin is chosen then).</summary>
    internal bool HasWoken => woke;

    public const string RedEffectName = "/FX_Ball_Red", YellowEffectName = "/FX_Ball_Yellow";

    /// <summary>The effect folder of a skin.</summary>
    public static string EffectFolderOf(int skin) => skin switch
    {
        1 => "PixelEffect",
        2 => "ScifiEffect",
        3 => "JewelryEffect",
        4 => "MazeEffect",
        5 => "SnowEffect",
        _ => "NormalEffect",
    };

    (Sprite? fire, Sprite? ice) SkinSprites(int skin) => SkinPair(skin, (sptFireNormal, sptIceNormal), (sptFirePixel, sptIcePixel),
        (sptFireScifi, sptIceSicfi), (sptFireJewelry, sptIceJewlry), (sptFireMaze, sptIceMaze), (sptFireSnow, sptIceSnow));

    /// <summary>The Fire and Ice pictures of a skin among the pairs given in skin order (Normal, Pixel, Scifi,
    /// Jewelry, Maze, Snow); the first pair for a skin out of range.</summary>
    public static (Sprite? fire, Sprite? ice) SkinPair(int skin, params (Sprite?, Sprite?)[] bySkin) =>
        skin >= 0 && skin < bySkin.Length ? bySkin[skin] : bySkin[0];

    /// <summary>The orb skin in use: the last one whose stored state is "in use", 0 when none is (the normal skin in
    /// use says so in the log).</summary>
    public static int OrbSkinInUse()
    {
        int skin = 0;
        for (int i = 0; i < ShopBallController.BallItems.Count; i++)
        {
            if (ShopBallController.GetState(i) != ShopBallController.InUse) continue;
            if (i == 0) Debug.Log("use normal style ");
            else skin = i;
        }
        return skin;
    }

    /// <summary>Applies the skin in use: the orb sprites and the trail effects under each orb's effect holder.</summary>
    void LoadBallStyle()
    {
        int skin = OrbSkinInUse();
        SkinInUse = skin;
        EffectFolder = EffectFolderOf(skin);
        var (fire, ice) = SkinSprites(skin);
        if (Fire!.Image != null) Fire.Image.sprite = fire;
        if (Ice!.Image != null) Ice.Image.sprite = ice;

        if (curRedEff) Destroy(curRedEff);
        if (curYellowEff) Destroy(curYellowEff);
        curRedEff = MakeEffect(EffectFolder + RedEffectName, Fire);
        curYellowEff = MakeEffect(EffectFolder + YellowEffectName, Ice);
        ForgetTrails();
    }

    /// <summary>Applies the skin in use again (the looks were given after the pair woke).</summary>
    internal void ReloadBallStyle() => LoadBallStyle();

    /// <summary>A copy of the effect resource at path under the orb's trail-effect holder; none when either is missing.</summary>
    public static GameObject? MakeEffect(string path, OrbView? orb)
    {
        var holder = orb?.trailParticle;
        if (holder == null) return null;
        var prefab = Resources.Load<GameObject>(path);
        if (prefab == null)
        {
            Debug.LogWarning("no orb trail effect \"" + path + "\"");
            return null;
        }
        return Instantiate(prefab, holder.transform);
    }

    /// <summary>Whether a trail belongs to a skin trail effect (those keep drawing while the orbs' own trails stay off).</summary>
    bool IsSkinEffectTrail(TrailRenderer trail)
    {
        for (var t = trail.transform; t != null && t != transform; t = t.parent)
            if ((curRedEff && t == curRedEff!.transform) || (curYellowEff && t == curYellowEff!.transform)) return true;
        return false;
    }

    /// <summary>Shows both orbs' pictures and their trail effects (tutorial lessons).</summary>
    public void EnableEffect()
    {
        if (Fire!.Image != null) Fire.Image.enabled = true;
        if (Ice!.Image != null) Ice.Image.enabled = true;
        if (curRedEff) curRedEff!.SetActive(true);
        if (curYellowEff) curYellowEff!.SetActive(true);
    }

    /// <summary>Hides both orbs' pictures and their trail effects (tutorial lessons).</summary>
    public void DisableEffect()
    {
        if (Fire!.Image != null) Fire.Image.enabled = false;
        if (Ice!.Image != null) Ice.Image.enabled = false;
        if (curRedEff) curRedEff!.SetActive(false);
        if (curYellowEff) curYellowEff!.SetActive(false);
    }

    /// <summary>Shows or hides both orbs' pictures and trails (the multi-tap counter hides them while its miniature plays).</summary>
    public void Show(bool show)
    {
        Fire!.Show(show);
        Ice!.Show(show);
    }

    /// <summary>The tap sound on the low-latency player; silent when the tap sound setting is 4.</summary>
    public void PlayClapSound()
    {
        if (TapSoundId.id == 4) return;
        if (NativeClapSound) NativeClapSound!.PlayAudio();
    }
}
