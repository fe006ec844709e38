/*
 * Builds a screen-space canvas and stores its label, burst skeleton and music source in fields of
 * the play controller, through which they can then be shown or started. Build only prepares them:
 * the label and the burst are left inactive, and the music does not play on awake. The burst's
 * skeleton and the music clip are generated in code the first time Build asks for them, then kept
 * in static slots and reused by later builds.
 */
using Zorvane.Content.Music;
using Zorvane.Engine;

namespace Zorvane.Game.Play;

/// <summary>What the play field shows and plays over the HUD's own pieces: the "AUTO PLAY" label below the score,
/// the full-combo burst in the middle of the screen, and the music of the result screens.</summary>
public static class PlayOverlay
{
    public const string FullComboSkeleton = "Gameplay/Full Combo";

    static readonly Color Gold = Color.FromHex("#FFD45C");

    /// <summary>Builds the overlay canvas and hands its parts to the play controller: <c>txtAutoPlay</c>,
    /// <c>spineFullcombo</c> and <c>audioSourceMusicResult</c>.</summary>
    public static void Build(TrackPlayController play) => EngineObject.BuildTogether(() =>
    {
        var root = new GameObject("Play Overlay", true);
        var canvas = root.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.ScreenSpaceOverlay;
        canvas.sortingOrder = 12;
        var scaler = root.AddComponent<CanvasScaler>();
        // Sizes and offsets below are in units of this 720 by 1280 layout; a match of 0.5 weighs
        // screen width and height equally when scaling it.
        scaler.referenceResolution = new Vector2(720, 1280);
        scaler.matchWidthOrHeight = 0.5f;

        // Anchored to the top centre, so the label's middle stays 372 layout units below the
        // screen's top edge.
        var auto = Label("Auto Play", root.transform, "AutoPlay", 28, Color.FromHex("#9CE8FF"));
        ((RectTransform)auto.transform).SetLayout(new(0.5f, 1), new(0.5f, 1), new(0.5f, 0.5f), new(360, 40), new(0, -372));
        auto.gameObject.SetActive(false);
        play.txtAutoPlay = auto;

        var combo = new GameObject("Full Combo", true);
        combo.transform.SetParent(root.transform, false);
        var rt = (RectTransform)combo.transform;
        rt.SetLayout(new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(120, 120), new(0, 120));
        // Enlarges the skeleton's small units to canvas size. The title is a child and is enlarged
        // too, which its bone's 0.02 scale offsets: 60 × 0.02 = 1.2 in the setup pose. Change the
        // two together.
        rt.localScale = new Vector3(60, 60, 1);
        var sk = combo.AddComponent<SkeletonGraphic>();
        sk.skeletonData = FullCombo;
        sk.Initialize(true);
        var title = Label("Title", combo.transform, "FullCombo", 64, Gold);
        ((RectTransform)title.transform).SetLayout(new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(600, 90), Vector2.Zero);
        var follow = title.gameObject.AddComponent<BoneFollower>();
        follow.followLocalScale = true;
        follow.followBoneRotation = false;
        // Comes after the skeleton's own Initialize, because the follower looks up the "title"
        // bone in it.
        follow.Initialize(sk, "title");
        combo.SetActive(false);
        play.spineFullcombo = sk;

        var musicGo = new GameObject("Result Music");
        musicGo.transform.SetParent(root.transform, false);
        var music = musicGo.AddComponent<AudioSource>();
        music.playOnAwake = false;
        music.loop = true;
        music.clip = ResultClip;
        play.audioSourceMusicResult = music;
        return root;
    });

    static Text Label(string name, Transform parent, string textId, int size, Color colour)
    {
        var go = new GameObject(name, true);
        go.transform.SetParent(parent, false);
        var t = go.AddComponent<Text>();
        t.fontSize = size;
        t.color = colour;
        t.alignment = TextAnchor.MiddleCenter;
        t.raycastTarget = false;
        // A translation wider than the label's box runs past its edges instead of wrapping onto a
        // second line.
        t.horizontalOverflow = HorizontalWrapMode.Overflow;
        UITextLanguageUpdate.Attach(t, textId);
        return t;
    }

    static AnimationCurve Keys(params (float t, float v)[] keys) => new(keys.Select(k => new Keyframe(k.t, k.v)).ToArray());

    static SkeletonData? fullCombo { get => fullComboSlot.Value; set => fullComboSlot.Value = value; } static readonly ContextStatic<SkeletonData?> fullComboSlot = new();

    /// <summary>"full_combo": a flash of light, a ring sweeping out, and the title popping in, holding, and going.</summary>
    static SkeletonData FullCombo
    {
        get
        {
            // Callers share this one instance, so a change made to it would show in every burst
            // that uses it.
            if (fullCombo != null) return fullCombo;
            var d = new SkeletonData(FullComboSkeleton);
            d.AddBone("glow");
            d.AddBone("ring");
            d.AddBone("flare");
            d.AddBone("title", scaleX: 0.02f, scaleY: 0.02f);
            // The title bone gets no slot: its picture is the Text object that follows the bone.
            d.AddSlot("glow", "glow", "glow");
            d.AddSlot("flare", "flare", "flare");
            d.AddSlot("ring", "ring", "ring");
            d.AddAttachment("glow", "glow", Resources.Load<Sprite>("FX/Glow"), scaleX: 4f, scaleY: 2.4f);
            d.AddAttachment("flare", "flare", Resources.Load<Sprite>("FX/Flare"), scaleX: 6f, scaleY: 1.4f);
            d.AddAttachment("ring", "ring", Resources.Load<Sprite>("UI/Ring"), scaleX: 1.6f, scaleY: 1.6f);
            // The title overshoots to 1.25, settles at 1 by 0.42 s, holds until 2.0 s and shrinks
            // away by 2.4 s. The flare is gone by 0.5 s and the ring by 0.8 s; each sprite's alpha
            // ends at 0, so none lingers on the last frame.
            d.AddAnimation("full_combo", 2.4f)
                .Scale("title", Keys((0, 0.02f), (0.18f, 1.25f), (0.32f, 0.95f), (0.42f, 1f), (2.0f, 1f), (2.4f, 0.02f)))
                .Scale("ring", Keys((0, 0.4f), (0.8f, 3f)))
                .Alpha("ring", Keys((0, 0), (0.06f, 0.95f), (0.8f, 0)))
                .Scale("glow", Keys((0, 0.5f), (0.2f, 1.2f), (2.0f, 1f), (2.4f, 0.4f)))
                .Alpha("glow", Keys((0, 0), (0.15f, 0.9f), (2.0f, 0.6f), (2.4f, 0)))
                .Scale("flare", Keys((0, 0.3f), (0.5f, 1.8f)), Keys((0, 1f), (0.5f, 0.4f)))
                .Alpha("flare", Keys((0, 0), (0.08f, 0.9f), (0.5f, 0)));
            return fullCombo = d;
        }
    }

    static AudioClip? resultClip { get => resultClipSlot.Value; set => resultClipSlot.Value = value; } static readonly ContextStatic<AudioClip?> resultClipSlot = new();

    /// <summary>A soft, slow four-chord pad of eight seconds that loops.</summary>
    static AudioClip ResultClip => resultClip ??= AudioClip.FromSamples("result music", ResultPad(), 1, SongSynth.SampleRate);

    static float[] ResultPad()
    {
        const int rate = SongSynth.SampleRate;
        int[][] chords = { new[] { 60, 64, 67 }, new[] { 55, 59, 62 }, new[] { 57, 60, 64 }, new[] { 53, 57, 60 } };
        // Four chords of two seconds each fill the buffer exactly; another chord needs a longer
        // buffer, or the writes run past its end.
        var o = new float[8 * rate];
        for (int c = 0; c < chords.Length; c++)
        {
            int start = c * 2 * rate;
            foreach (int note in chords[c])
            {
                // Equal temperament from note 69 at 440 Hz: note 57, twelve lower, gives 220 Hz.
                double f = 440 * Math.Pow(2, (note - 69) / 12.0);
                for (int i = 0; i < 2 * rate; i++)
                {
                    double t = i / (double)rate;
                    // Rises over the first 0.4 s and falls over the last 0.4 s (0.5 at t = 0.2 and
                    // t = 1.8). Each chord starts and ends near silence, which avoids clicks
                    // between chords and at the loop point.
                    double env = Math.Min(1, t / 0.4) * Math.Min(1, (2 - t) / 0.4);
                    // Adds, since a chord's three notes share the same samples. The peak stays
                    // below 3 × 1.3 × 0.07 = 0.273, well inside the range of -1 to 1.
                    o[start + i] += (float)((Math.Sin(2 * Math.PI * f * t) + 0.3 * Math.Sin(4 * Math.PI * f * t)) * env * 0.07);
                }
            }
        }
        return o;
    }
}
