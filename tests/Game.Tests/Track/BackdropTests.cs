using Zorvane.Content.Sprites;
using Zorvane.Engine;
using Zorvane.Game.Play;
using Zorvane.Game.Tests.Foundation;
using Zorvane.Game.Track;
using Kind = Zorvane.Game.Track.SpriteBackground.TYPE_TRANSITION;

namespace Zorvane.Game.Tests.Track;

/// <summary>The play's backdrop as the gameplay scene builds it: its fit to the screen, its endless look and its
/// changes of picture.</summary>
[Collection("engine")]
public class BackdropTests : FreshStore
{
    readonly HeadlessHost host = new();

    public override void Dispose()
    {
        GlobalVar.isEndlessMode = false;
        host.Dispose();
        base.Dispose();
    }

    SpriteBackground Backdrop(bool endless = false)
    {
        SpriteForge.RegisterAll();
        GlobalVar.isEndlessMode = endless;
        LoadingInfo.sptBG = Resources.Load<Sprite>("BG2");
        var cam = new GameObject("Camera").AddComponent<Camera>();
        var pause = new GameObject("Pause", true).AddComponent<Image>();
        pause.sprite = Resources.Load<Sprite>("UI/Button Round Purple");
        var b = GameplayBackdrop.Build(cam, pause);
        host.Step();
        return b;
    }

    static Sprite Picture(string name) => Resources.Load<Sprite>(name)!;

    readonly record struct Frame(double t, bool incoming, bool maskOn, float mask, float turn, bool flash, float flashAlpha, string? shown);

    /// <summary>The backdrop frame by frame while a change to "BG9" of that kind runs, and a little longer.</summary>
    List<Frame> Change(SpriteBackground b, Kind kind, float d, float angle = 0)
    {
        var frames = new List<Frame>();
        double t0 = Time.timeAsDouble;
        void Look(int _) => frames.Add(new Frame(Time.timeAsDouble - t0, b.sptBg1!.gameObject.activeSelf, b.pbjMask!.activeSelf,
            b.pbjMask.transform.localScale.X, b.pbjMask.transform.localEulerAngles.Z, b.sptBg3!.gameObject.activeSelf, b.sptBg3.color.a, b.Picture?.name));
        b.ChangeBG(Picture("BG9"), kind, d, angle);
        host.AfterFrame += Look;
        host.RunFor(d + 0.2);
        host.AfterFrame -= Look;
        return frames;
    }

    [Theory]
    [InlineData(Kind.DINAMO_SIMPLE, 0.5f)]
    [InlineData(Kind.DINAMO_JUMP, 0.8f)]
    [InlineData(Kind.DINAMO_SPIN, 1f)]
    [InlineData(Kind.FLASH, 0.5f)]
    [InlineData(Kind.FADE, 0.5f)]
    [InlineData(Kind.NONE, 0.5f)]
    public void Each_kind_of_change_shows_its_transition_and_ends_on_its_picture(Kind kind, float d)
    {
        var b = Backdrop();
        var frames = Change(b, kind, d, 720);
        var end = frames[^1];
        bool changes = kind is not (Kind.NONE or Kind.FADE);
        Assert.Equal(changes ? "BG9" : "BG2", end.shown);
        Assert.Equal("BG9", b.sptBg1!.sprite!.name);
        // Afterwards only the picture shown is up: no incoming layer, no mask, no flash, nothing turned.
        Assert.Equal((false, false, 0f, 0f, false), (end.incoming, end.maskOn, end.mask, end.turn, end.flash));
        bool reveal = kind is Kind.DINAMO_SIMPLE or Kind.DINAMO_JUMP or Kind.DINAMO_SPIN;
        Assert.Equal(reveal, frames.Any(f => f.incoming && f.maskOn));
        if (reveal)
        {
            // The new picture is revealed through the growing mask and goes in front when the mask is full.
            Assert.All(frames.Where(f => f.t < d - 0.02), f => Assert.Equal("BG2", f.shown));
            Assert.InRange(frames.Where(f => f.t < d).Max(f => f.mask), SpriteBackground.MaskFull * 0.97f, SpriteBackground.MaskFull);
        }
        if (kind == Kind.DINAMO_JUMP)
        {
            // Out to 150 in a quarter, back to 130 in an eighth, out to 300, back to 280, out to the full size.
            Assert.Equal(150f, At(frames, d / 4).mask, 0);
            Assert.Equal(130f, At(frames, d * 3 / 8).mask, 0);
            Assert.Equal(300f, At(frames, d * 5 / 8).mask, 0);
            Assert.Equal(280f, At(frames, d * 6 / 8).mask, 0);
        }
        if (kind == Kind.DINAMO_SPIN) Assert.Contains(frames, f => f.t < d && MathF.Abs(Mathf.DeltaAngle(0, f.turn)) > 30);
        Assert.Equal(kind == Kind.FLASH, frames.Any(f => f.flash));
        if (kind == Kind.FLASH)
        {
            // The new picture replaces the old one behind the flash at its brightest.
            Assert.Equal(SpriteBackground.FlashAlpha, frames.Max(f => f.flashAlpha), 2);
            Assert.Equal("BG2", At(frames, d / 2 - 0.05).shown);
            Assert.Equal("BG9", At(frames, d / 2 + 0.05).shown);
        }
    }

    static Frame At(List<Frame> frames, double t) => frames.MinBy(f => Math.Abs(f.t - t));

    [Fact]
    public void A_change_that_starts_while_another_runs_leaves_the_later_picture_in_front()
    {
        var b = Backdrop();
        b.ChangeBG(Picture("BG9"), Kind.DINAMO_SIMPLE, 0.5f, 0);
        Assert.Equal("BG9", b.PictureToCome!.name);
        host.RunFor(0.2);
        b.ChangeBG(Picture("BG12"), Kind.FADE, 0.5f, 0);
        Assert.Equal(("BG2", "BG12"), (b.Picture!.name, b.PictureToCome!.name));
        host.RunFor(0.5);
        Assert.Equal(("BG12", "BG12"), (b.Picture!.name, b.PictureToCome!.name));
    }

    /// <summary>Upright 16:9 is the reference: a wider screen (3:4) grows the backdrop and the clouds by 4/3 both ways,
    /// a taller one (9:20) grows the backdrop by 1.25 and the clouds only in width.</summary>
    [Theory]
    [InlineData(720, 1280, 1f, 1f, 1f)]
    [InlineData(960, 1280, 4 / 3f, 4 / 3f, 4 / 3f)]
    [InlineData(576, 1280, 1.25f, 1.25f, 1f)]
    public void The_backdrop_grows_to_cover_the_screen_and_the_clouds_keep_their_height_on_a_tall_one(int w, int h, float grow, float cloudX, float cloudY)
    {
        var reference = Backdrop();
        var (scale, cloud) = (reference.transform.localScale, reference.cloud!.transform.localScale);
        Screen.SetSize(w, h);
        var b = Backdrop();
        Assert.Equal(h / (float)w / SpriteBackground.ReferenceAspect, b.scaleheight, 4);
        Assert.Equal(scale.X * grow, b.transform.localScale.X, 3);
        Assert.Equal(scale.Y * grow, b.transform.localScale.Y, 3);
        Assert.Equal(cloud.X * cloudX, b.cloud!.transform.localScale.X, 3);
        Assert.Equal(cloud.Y * cloudY, b.cloud.transform.localScale.Y, 3);
    }

    [Theory]
    [InlineData(false, "Backdrop/Cloud", "UI/Button Round Purple")]
    [InlineData(true, "Backdrop/Cloud Endless", "UI/Button Round Blue")]
    public void An_endless_run_shows_its_title_clouds_and_pause_picture_from_the_first_frame(bool endless, string cloud, string pause)
    {
        var b = Backdrop(endless);
        Assert.Equal(endless, b.imgEndlessTopTitle!.gameObject.activeInHierarchy);
        Assert.Equal(cloud, b.cloud!.sprite!.name);
        Assert.Equal(pause, b.imgPause!.sprite!.name);
        Assert.Equal("BG2", b.Picture!.name);
    }

    /// <summary>A random backdrop is drawn once among the pictures there are, never the one shown; with no other
    /// picture there is none (and the landing leaves the backdrop as it is).</summary>
    [Theory]
    [InlineData("BG0 BG5 BG9", "BG5", "BG0 BG9")]
    [InlineData("BG0 BG5", "BG5", "BG0")]
    [InlineData("BG5", "BG5", "")]
    [InlineData("", null, "")]
    [InlineData("BG0 BG2 BG3 BG4 BG5 BG6 BG7 BG8 BG9 BG10 BG11 BG12 BG13 BG14 BG15 BG16", "BG0", "BG2 BG3 BG4 BG5 BG6 BG7 BG8 BG9 BG10 BG11 BG12 BG13 BG14 BG15 BG16")]
    public void The_random_backdrop_is_another_picture_that_exists(string present, string? shown, string drawable)
    {
        SpriteForge.RegisterAll();
        var there = present.Split(' ', StringSplitOptions.RemoveEmptyEntries).ToHashSet();
        Sprite? Load(string name) => there.Contains(name) ? Picture(name) : null;
        var current = shown == null ? null : Picture(shown);
        var seen = Enumerable.Range(0, 400).Select(_ => SpriteBackground.RandomOther(current, Load)?.name).ToHashSet();
        var expected = drawable.Split(' ', StringSplitOptions.RemoveEmptyEntries).Cast<string?>().ToHashSet();
        if (expected.Count == 0) expected.Add(null);
        Assert.Equal(expected.OrderBy(x => x), seen.OrderBy(x => x));
    }
}
