/*
 * Checks how tiles look: which skeleton, skin, picture, colour and landing burst a tile gets, and
 * how its animations follow its life steps. Most tests open a HeadlessHost and call Shown, which
 * builds a track, brings its tiles to InitBegin and steps one frame; they then read the animation
 * state directly or run the clock on. The coin draw goes through the coinDraw field, so a test
 * picks coin or ordinary tiles by setting it before Shown. Skin choice and loaded looks are shared
 * by the process and are put back in Dispose.
 */
using Zorvane.Engine;
using Zorvane.Game.Services;
using Zorvane.Game.Tests.Foundation;
using Zorvane.Game.Track;
using Zorvane.Game.Track.Visuals;
using static Zorvane.Game.Track.TileController;

namespace Zorvane.Game.Tests.Track;

// Runs alone: the tile looks and their coin draw are hooks of the whole process.
public class TileLooksTests : FreshStore
{
    /// <summary>What the coin draw gives: 0 makes an ordinary tile a coin tile.</summary>
    int coinDraw = 5;

    /// <summary>The looks every test track gets, with the test's coin draw.</summary>
    readonly TileLooks looks;

    /// <summary>
    /// The lambda reads the field at each draw, so a test can still change coinDraw after this
    /// constructor has run.
    /// </summary>
    public TileLooksTests() => looks = new(() => coinDraw);

    /// <summary>A lesson being played, its intro done or still running.</summary>
    static void Lesson(bool introDone)
    {
        // Call this before Shown: the tiles must find the lesson in the scene when they start, or
        // they would get coins and full size as on a normal track.
        var lesson = new GameObject("lesson").AddComponent<Zorvane.Game.RunEnd.TutorialSceneController>();
        lesson.isAnimDone = introDone;
        // Its intro waits for the title's tap, which never comes here.
        lesson.isAutoStartAnim = false;
    }

    public override void Dispose()
    {
        // Both are static and would carry one test's skin and looks into the next.
        TileSkins.Override = null;
        TileLookResources.Reset();
        base.Dispose();
    }

    /// <summary>A laid-out track whose tiles are shown half (InitBegin, no animation) and started.</summary>
    TileController[] Shown(HeadlessHost host, float bpm, params Action<TileController>[] setters)
    {
        var root = new GameObject("track");
        var track = root.AddComponent<TrackController>();
        track.TileLooks = looks;
        track.AudioBPM = bpm;
        // Setters run before ArrangeChild and before the first frame, so type, direction and flags
        // are in place when the track is laid out and the looks are chosen.
        for (int i = 0; i < setters.Length; i++) setters[i](LevelFormat.NewTileObject("Tile " + (i + 1), root.transform));
        track.ArrangeChild();
        foreach (var t in track.Tiles) t.TileInitBegin(false);
        // The frame comes after TileInitBegin, so the tiles start when they are already half
        // shown. Calling TileBegin before the first frame instead gives the full-size look, which
        // another test relies on.
        host.Step();
        return track.Tiles;
    }

    static void Plain(TileController t) { }

    /// <summary>
    /// DeltaAngle takes the short way round, so an angle of 359.995 counts as 0.005 away from
    /// upright and passes.
    /// </summary>
    static bool Upright(Transform t) => MathF.Abs(Mathf.DeltaAngle(0f, t.eulerAngles.Z)) < 0.01f;

    /// <summary>
    /// Null when the tile has no skeleton, which is the expected result for PrebeatJump.
    /// </summary>
    static string? DataName(SkeletonAnimation? sk) => sk ? sk!.SkeletonData!.Name : null;

    /// <summary>
    /// Reads track 0 and throws when nothing plays there, so a skeleton without an animation fails
    /// the test.
    /// </summary>
    static string Current(SkeletonAnimation sk) => sk.AnimationState!.GetCurrent(0)!.Animation.Name;

    /// <summary>
    /// The last two columns are the skeleton's time scale and its local scale while half shown.
    /// Normal, coin and end tiles follow the tempo: 150 BPM / 60 = 2.5. The others in the table
    /// keep 1 whatever the tempo passed below.
    /// </summary>
    [Theory]
    [InlineData(TileType.Normal, false, "TileNormal/normal_beat/normal_beat_SkeletonData", 2.5f, 1f)]
    [InlineData(TileType.Normal, true, "TileNormal/coin_beat/coin_beat_SkeletonData", 2.5f, 1f)]
    [InlineData(TileType.Prebeat, false, "TileNormal/tap_tap_beat/tap_tap_beat_SkeletonData", 1f, 1f)]
    [InlineData(TileType.Jump, false, "TileNormal/hold_beat/hold_beat_SkeletonData", 1f, 2f)]
    [InlineData(TileType.JumpEnd, false, "TileNormal/space_beat/space_beat_SkeletonData", 1f, 2f)]
    [InlineData(TileType.Up, false, "TileNormal/fast_beat/fast_beat_SkeletonData", 1f, 0.7198303f)]
    [InlineData(TileType.Down, false, "TileNormal/slow_beat/slow_beat_SkeletonData", 1f, 0.7198303f)]
    [InlineData(TileType.EndTile, false, "TileNormal/final_beat/final_beat_SkeletonData", 2.5f, 1f)]
    // The speed tiles with arrows stand on the skeleton of their direction, or on the jump one before a gap.
    [InlineData(TileType.ArrowUp, false, "TileNormal/fast_beat/fast_beat_SkeletonData", 1f, 0.7198303f)]
    [InlineData(TileType.NormalDown, false, "TileNormal/slow_beat/slow_beat_SkeletonData", 1f, 0.7198303f)]
    [InlineData(TileType.JumpUp, false, "TileNormal/hold_beat/hold_beat_SkeletonData", 1f, 2f)]
    [InlineData(TileType.PrebeatJump, false, null, 0f, 0f)]
    public void Each_kind_gets_its_skeleton_half_shown_upright_and_idling_small(TileType type, bool coin, string? data, float timeScale, float scale)
    {
        using var host = new HeadlessHost();
        if (coin) coinDraw = 0;
        // The tile under test stands between two plain ones, so it is neither first nor last. Its
        // direction of 90 gives the upright check something to prove, since a skeleton that simply
        // turned with the tile would fail.
        var tiles = Shown(host, 150f, Plain, t => { t.SpriteType = type; t.TileDirection = 90f; }, Plain);
        var tile = tiles[1];
        var sk = tile.curTileSpine;
        Assert.Equal(data, DataName(sk));
        Assert.Equal(coin, tile.isCoinTile);
        if (type == TileType.Normal) Assert.False(tile.spImg!.enabled);
        // PrebeatJump ends here: its null name has already matched, and the checks below need a
        // skeleton.
        if (sk == null) return;
        Assert.Equal(timeScale, sk.timeScale, 4);
        Assert.Equal(scale, sk.transform.localScale.X, 4);
        Assert.True(Upright(sk.transform));
        Assert.Equal("idle_small", Current(sk));
        Assert.True(sk.AnimationState!.GetCurrent(0)!.Loop);
        Assert.Equal(0.5f, sk.Alpha);
        Assert.NotNull(tile.startTileParticle);
        Assert.DoesNotContain(log, l => l.type is LogType.Warning or LogType.Error);
    }

    [Fact]
    public void A_tile_started_after_it_began_shows_its_skeleton_at_full_size_in_the_big_idle()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("track");
        var track = root.AddComponent<TrackController>();
        track.TileLooks = looks;
        track.AudioBPM = 120f;
        LevelFormat.NewTileObject("Tile 1", root.transform);
        LevelFormat.NewTileObject("Tile 2", root.transform).SpriteType = TileType.Jump;
        track.ArrangeChild();
        // TileBegin comes before the first frame, so the look is built for a tile that has already
        // begun: a Jump skeleton gets scale 1 and alpha 1 instead of the 2 and 0.5 of the
        // half-shown state.
        foreach (var t in track.Tiles) t.TileBegin(false);
        host.Step();
        var sk = track.Tiles[1].curTileSpine!;
        Assert.Equal(1f, sk.transform.localScale.X);
        Assert.Equal("idle_big", Current(sk));
        Assert.Equal(1f, sk.Alpha);
    }

    [Fact]
    public void A_start_tile_hides_its_coin_skeleton_behind_the_start_skeleton()
    {
        using var host = new HeadlessHost();
        coinDraw = 0;
        var start = Shown(host, 120f, t => t.isStartBeat = true, Plain)[0];
        Assert.False(start.isCoinTile); // the coin it draws is hidden, so it counts none
        Assert.Equal("TileNormal/coin_beat/coin_beat_SkeletonData", DataName(start.curTileSpine));
        // The coin skeleton is made but switched off, while the start skeleton must be visible
        // through all its parents, hence activeInHierarchy below.
        Assert.False(start.curTileSpine!.gameObject.activeSelf);
        Assert.Equal("TileNormal/start_beat/start_beat_SkeletonData", DataName(start.curTileSpineStart));
        Assert.True(start.curTileSpineStart!.gameObject.activeInHierarchy);
        Assert.Equal("idle", Current(start.curTileSpineStart));
        Assert.NotNull(start.curStartEffect);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_tutorial_lesson_has_no_coin_tiles_and_its_intro_holds_the_first_tiles_back(bool introDone)
    {
        using var host = new HeadlessHost();
        // A draw of 0 would give coin tiles on a normal track, so finding none here is the
        // lesson's doing.
        coinDraw = 0;
        Lesson(introDone);
        // Eight tiles put some on each side of the limit at index 5: while the intro runs, tiles
        // up to 5 have scale 0 and later ones scale 1.
        var setters = new Action<TileController>[8];
        for (int i = 0; i < setters.Length; i++) setters[i] = Plain;
        setters[0] = t => t.isStartBeat = true;
        var tiles = Shown(host, 120f, setters);
        Assert.All(tiles, t =>
        {
            Assert.False(t.isCoinTile);
            Assert.Equal("TileNormal/normal_beat/normal_beat_SkeletonData", DataName(t.curTileSpine));
            Assert.Equal(introDone || t.Index > 5 ? 1f : 0f, t.transform.localScale.X);
        });
        // The start effect also waits for the intro, so it is missing while the intro still runs.
        Assert.Equal(introDone, tiles[0].curStartEffect != null);
    }

    [Fact]
    public void Beginning_pops_the_skeletons_in_then_loops_the_big_idle_and_the_tile_grows_back_to_full_size()
    {
        using var host = new HeadlessHost();
        var tiles = Shown(host, 120f, Plain, t => { t.SpriteType = TileType.Jump; t.CheckPoint = true; }, Plain);
        var tile = tiles[1];
        // Shown has already taken the tile through InitBegin, and steps only move forward. Init
        // sends it back so that InitBegin can run again, this time animated.
        tile.Init();
        tile.TileInitBegin(true);
        host.RunFor(0.35);
        // The tile has shrunk to 0.5 while its Jump skeleton keeps the local scale of 2.
        Assert.Equal(0.5f, tile.transform.localScale.X, 3);
        var sk = tile.curTileSpine!;
        var check = tile.curSpinCheckPoint!;
        Assert.Equal(2f, sk.transform.localScale.X, 4);

        tile.TileBegin(true);
        foreach (var s in new[] { sk, check })
        {
            // Read before any time passes: "in" plays once and "idle_big" is already queued behind
            // it. The check point skeleton must get the same pair as the tile's own.
            var entry = s.AnimationState!.GetCurrent(0)!;
            Assert.Equal(("in", false), (entry.Animation.Name, entry.Loop));
            Assert.Equal(("idle_big", true), (entry.Next!.Animation.Name, entry.Next.Loop));
            Assert.Equal(new Vector3(1f, 1f, 0f), s.transform.localScale);
        }
        // Long enough for "in" to end and the queued loop to take over, and for the tile to grow
        // from 0.5 to 1.
        host.RunFor(0.6);
        Assert.Equal("idle_big", Current(sk));
        Assert.Equal("idle_big", Current(check));
        Assert.Equal(1f, sk.Alpha);
        Assert.Equal(1f, check.Alpha);
        Assert.Equal(1f, tile.transform.localScale.X, 3);
        // The sprite's alpha is brought to full although the sprite stays disabled behind the
        // skeleton.
        Assert.Equal(1f, tile.spImg!.color.a);
        Assert.False(tile.spImg.enabled);
    }

    /// <summary>
    /// The footprint quality matters only in some states: a Normal tile has two pictures in
    /// Footprint, but Perfect still gives the plain "Normal Tile Init" in Init. The type cast from
    /// 42 gets that same picture, so a value without a case of its own still yields one that
    /// exists.
    /// </summary>
    [Theory]
    [InlineData(TileType.Jump, State.Begin, FootprintArmorial.Normal, "Jump Tile Init2")]
    [InlineData(TileType.JumpEnd, State.Begin, FootprintArmorial.Normal, "Jump Tile Init")]
    [InlineData(TileType.ArrowUp, State.End, FootprintArmorial.Perfect, "Speed Up/Up Footprint Tile Perfect")]
    [InlineData(TileType.EndTile, State.Footprint, FootprintArmorial.Perfect, "End Tile/End Tile")]
    [InlineData(TileType.Normal, State.Footprint, FootprintArmorial.Normal, "Footprint Tile")]
    [InlineData(TileType.Normal, State.Footprint, FootprintArmorial.Perfect, "Footprint Tile Perfect")]
    [InlineData(TileType.Normal, State.Init, FootprintArmorial.Perfect, "Normal Tile Init")]
    [InlineData(TileType.Prebeat, State.Prepair, FootprintArmorial.Normal, "Subbeat Tile")]
    [InlineData(TileType.PrebeatJump, State.Prepair, FootprintArmorial.Normal, "Presubbeat Jump/Presubbeat Jump Prepair")]
    [InlineData(TileType.NormalDown, State.Footprint, FootprintArmorial.Normal, "Speed Down/Down Footprint Tile")]
    [InlineData((TileType)42, State.InitBegin, FootprintArmorial.Normal, "Normal Tile Init")]
    public void Editor_pictures_by_type_and_state_all_exist(TileType type, State state, FootprintArmorial armorial, string name)
    {
        // No host is opened here, so the sprites must be registered before GetSprite looks one up.
        Content.Sprites.SpriteForge.RegisterAll();
        Assert.Equal(name, TileSprite.GetSpriteName(type, state, armorial));
        Assert.NotNull(TileSprite.GetSprite(type, state, armorial));
    }

    /// <summary>
    /// Channels are given as bytes and divided by 255, so 0xD6 is 214 / 255, about 0.839. Up and
    /// ArrowUp differ, as do Down and ArrowDown, so the arrow types can't share a case with the
    /// plain ones.
    /// </summary>
    [Theory]
    [InlineData(TileType.Normal, 0x00, 0xD6, 0x99)]
    [InlineData(TileType.Prebeat, 0xFF, 0x66, 0x85)]
    [InlineData(TileType.Jump, 0xA6, 0x6F, 0xEC)]
    [InlineData(TileType.JumpEnd, 0xA6, 0x6F, 0xEC)]
    [InlineData(TileType.PrebeatJump, 0x00, 0xD6, 0x99)]
    [InlineData(TileType.Up, 0x04, 0x95, 0xBE)]
    [InlineData(TileType.ArrowUp, 0xEB, 0x44, 0x44)]
    [InlineData(TileType.Down, 0xEF, 0x4C, 0x4D)]
    [InlineData(TileType.ArrowDown, 0x3A, 0x8F, 0xC4)]
    [InlineData(TileType.EndTile, 0x00, 0xD6, 0x99)]
    public void Footprint_colours_by_type(TileType type, int r, int g, int b) =>
        Assert.Equal(new Color(r / 255f, g / 255f, b / 255f, 1f), TileSprite.GetFootPrintColor(type));

    /// <summary>
    /// A stored 2 means in use, and the first index holding it wins: { 1, 0, 2, 2 } gives 2, not 3.
    /// With no 2 at all the answer is -1, the same as for an empty store.
    /// </summary>
    [Theory]
    [InlineData(new int[0], -1)]
    [InlineData(new[] { 2, 1, 0, 0 }, 0)]
    [InlineData(new[] { 1, 0, 2, 2 }, 2)]
    [InlineData(new[] { 1, 1, 1, 2 }, 3)]
    [InlineData(new[] { 1, 1, 1, 1 }, -1)]
    public void The_skin_in_use_is_the_lowest_stored_as_in_use(int[] states, int expected)
    {
        for (int i = 0; i < states.Length; i++) PlayerPrefs.SetInt(ShopTileController.TILE_ITEM_KEY + i, states[i]);
        Assert.Equal(expected, TileSkins.InUse());
    }

    [Fact]
    public void Skeletons_switch_to_the_skin_in_use_keeping_their_animation_time_and_alpha()
    {
        using var host = new HeadlessHost();
        // Stored before the tiles start, because that is when they look up the skin. Index 3 is
        // the one whose folder is TileJewelry.
        PlayerPrefs.SetInt(ShopTileController.TILE_ITEM_KEY + 3, 2);
        var tiles = Shown(host, 120f, Plain, Plain, t => t.CheckPoint = true);
        var tile = tiles[2];
        Assert.Equal("TileJewelry/check_poin/check_poin_SkeletonData", DataName(tile.curSpinCheckPoint));
        Assert.Equal("TileJewelry/normal_beat/normal_beat_SkeletonData", DataName(tile.curTileSpine));
        // Other tiles read trackEntry to idle in step, so it must be the entry the switched
        // skeleton is playing now.
        Assert.Same(tile.curTileSpine!.AnimationState!.GetCurrent(0), tile.trackEntry);
        Assert.Equal("idle_small", Current(tile.curSpinCheckPoint!));
        Assert.Equal(0.5f, tile.curSpinCheckPoint!.Alpha);
        Assert.Equal(0.5f, tile.curTileSpine.Alpha);
    }

    [Fact]
    public void An_ordinary_tile_idles_in_step_with_the_tile_before_it()
    {
        using var host = new HeadlessHost();
        var tiles = Shown(host, 120f, Plain, Plain, Plain);
        var late = tiles[2];
        late.Init();
        // At 120 BPM an ordinary tile runs at time scale 2, so 0.37 s moves the tile before it on
        // by about 0.74, well past the 0.5 asked for below. Starting late from zero would leave a
        // clear gap.
        host.RunFor(0.37);
        late.TileInitBegin(false);
        var before = tiles[1].trackEntry!.TrackTime;
        Assert.True(before > 0.5f);
        // The late tile takes over its neighbour's time during this frame, so the two are compared
        // only after it.
        host.Step();
        Assert.Equal(tiles[1].trackEntry!.TrackTime, late.trackEntry!.TrackTime, 4);

        // The second tile has no tile two places back to follow: it keeps its own time.
        late.Init();
        tiles[1].Init();
        host.RunFor(0.2);
        tiles[1].TileInitBegin(false);
        host.Step();
        // The first tile has run for over 0.57 s at time scale 2 by now, so copying its time would
        // give more than 1.
        Assert.True(tiles[1].trackEntry!.TrackTime < 0.1f);
    }

    [Fact]
    public void Landing_bursts_follow_the_flag_the_tile_kind_and_the_coin()
    {
        using var host = new HeadlessHost();
        var tiles = Shown(host, 120f, Plain, Plain, t => t.SpriteType = TileType.Jump);
        var coin = tiles[1];
        // The draw of 5 made an ordinary tile, so the coin flag is set by hand to reach the coin
        // burst.
        coin.isCoinTile = true;
        coin.FootprintExplodeScale = 4f;

        FootPrintAnimation.AnimateFootPrint(coin, true);
        // The name is compared without the "(Clone)" mark of an instantiated object.
        Assert.Equal("NormalEffect/PerfectTapEffectCoin", FootPrintAnimation.ExplodePrefabTrueTap!.name.Replace("(Clone)", "").Trim());
        Assert.Same(coin.transform, FootPrintAnimation.ExplodePrefabTrueTap.transform.parent);

        // With the flag given, true or false, a jump tile shows no burst, so its child count must
        // not move. The call without the flag, further down, does show one.
        var jumpChildren = tiles[2].transform.childCount;
        FootPrintAnimation.AnimateFootPrint(tiles[2], true);
        FootPrintAnimation.AnimateFootPrint(tiles[2], false);
        Assert.Equal(jumpChildren, tiles[2].transform.childCount);

        FootPrintAnimation.AnimateFootPrint(tiles[2]);
        var burst = FootPrintAnimation.ExplodePrefabPerfect!;
        Assert.Same(tiles[2].transform, burst.transform.parent);
        // The spark colour is a range from white to the tile type's footprint colour.
        var sparks = burst.GetComponentsInChildren<ParticleSystem>()[0].main.startColor;
        Assert.Equal((Color.white, TileSprite.GetFootPrintColor(TileType.Jump)), (sparks.colorMin, sparks.colorMax));

        var template = Resources.Load<FootprintExplodeController>(FootPrintAnimation.ExplodeResource)!;
        var fresh = EngineObject.Instantiate(template);
        var ps = fresh.GetComponentsInChildren<ParticleSystem>()[0];
        // Starting from a rate of 1 makes the expected 8 the bare factor that a scale of 4 applies
        // to emission.
        ps.emission.rateOverTimeMultiplier = 1f;
        fresh.StartParticle(Color.red, 4f);
        Assert.Equal(8f, ps.emission.rateOverTimeMultiplier, 4);
        Assert.Equal(4f, ps.main.startSpeedMultiplier, 4);
        Assert.True(ps.isPlaying);

        // Longer than the burst lives; after that it is switched off but not destroyed.
        host.RunFor(2.1);
        Assert.False(burst.gameObject.activeInHierarchy);

        // Its life over, the burst is kept: the next two landings of its kind show that same burst under their
        // tiles, each scaled from the template's speed, never from the landing before.
        float speed = template.GetComponentsInChildren<ParticleSystem>()[0].main.startSpeedMultiplier;
        // The scales 3 and then 2 tell the two ways of scaling apart: working from the template
        // gives twice its speed on the second landing, while building on the landing before would
        // give six times.
        foreach (var (tile, scale) in new[] { (tiles[0], 3f), (tiles[1], 2f) })
        {
            tile.FootprintExplodeScale = scale;
            FootPrintAnimation.AnimateFootPrint(tile);
            Assert.Same(burst, FootPrintAnimation.ExplodePrefabPerfect);
            Assert.Same(tile.transform, burst.transform.parent);
            Assert.True(burst.gameObject.activeInHierarchy);
            Assert.Equal(speed * scale, burst.GetComponentsInChildren<ParticleSystem>()[0].main.startSpeedMultiplier, 4);
            // The burst must finish before the next landing, or that one would take another burst
            // and the Same check would fail.
            host.RunFor(2.1);
        }
    }

    [Fact]
    public void Bursts_made_while_the_level_loads_are_the_ones_the_first_landings_show()
    {
        using var host = new HeadlessHost();
        var tiles = Shown(host, 120f, Plain, Plain, Plain, Plain);
        var template = Resources.Load<GameObject>(FootPrintAnimation.ExplodeResource)!;
        EffectPool.Warm(template, 3);
        // The second call must add nothing: Warm fills up to the count asked for, so three bursts
        // exist, not six.
        EffectPool.Warm(template, 3);
        // The true argument includes inactive objects, which the waiting bursts are. The template
        // filter leaves out pooled effects of other kinds.
        var ahead = EngineObject.FindObjectsOfType<PooledEffect>(true).Where(p => p.template == template).Select(p => p.gameObject).ToList();
        Assert.Equal(3, ahead.Count);
        Assert.All(ahead, go => Assert.False(go.activeSelf));

        // Three landings at once take the three waiting bursts; a fourth makes one more.
        var shown = new List<GameObject>();
        foreach (var tile in tiles)
        {
            FootPrintAnimation.AnimateFootPrint(tile);
            var burst = FootPrintAnimation.ExplodePrefabPerfect!.gameObject;
            Assert.Same(tile.transform, burst.transform.parent);
            Assert.True(burst.activeInHierarchy);
            shown.Add(burst);
        }
        // Compared as sets, because the order in which waiting bursts are handed out does not
        // matter.
        Assert.Equal(ahead.ToHashSet(), shown.Take(3).ToHashSet());
        Assert.DoesNotContain(shown[3], ahead);
    }

    [Fact]
    public void Landings_hold_a_jump_and_flash_then_send_off_the_others()
    {
        using var host = new HeadlessHost();
        var tiles = Shown(host, 100f, Plain, t => t.SpriteType = TileType.Jump, t => t.CheckPoint = true, t => t.SpriteType = TileType.EndTile);
        foreach (var t in tiles) t.TileBegin(false);
        // Lets the "in" animation of the half second before pass, so the landings start from a
        // settled tile.
        host.RunFor(0.5);
        var (jump, check, end) = (tiles[1], tiles[2], tiles[3]);
        Assert.Same(looks, jump.Looks);

        // A jump tile loops "keep" when landed on and stays that way until the next landing.
        looks.Landing(jump);
        Assert.Equal(("keep", true), (Current(jump.curTileSpine!), jump.curTileSpine!.AnimationState!.GetCurrent(0)!.Loop));

        looks.Landing(check);
        // Landing on the tile after the jump sends off both: the one hit and the jump still held
        // behind it. Each gets "impact" with "out" queued, at time scale 1.
        foreach (var sk in new[] { check.curTileSpine!, jump.curTileSpine })
        {
            var e = sk.AnimationState!.GetCurrent(0)!;
            Assert.Equal(("impact", true, "out", false), (e.Animation.Name, e.Loop, e.Next!.Animation.Name, e.Next.Loop));
            Assert.Equal(1f, sk.timeScale);
        }
        Assert.Equal("out", check.curSpinCheckPoint!.AnimationState!.GetCurrent(0)!.Next!.Animation.Name);
        host.RunFor(0.35);
        // Once "out" plays, the speed is taken from the tempo: 100 * 0.6 / 60 = 1.
        Assert.Equal(100f * 0.6f / 60f, check.curTileSpine!.timeScale, 4);
        Assert.Equal("out", Current(check.curTileSpine));

        looks.Landing(end);
        Assert.Equal("impact", Current(end.curTileSpine!));
        // The end tile has nothing queued after "impact", so it is not sent off.
        Assert.Null(end.curTileSpine!.AnimationState!.GetCurrent(0)!.Next);
    }

    [Fact]
    public void The_perfect_spin_is_made_once_above_the_tile_and_replayed()
    {
        using var host = new HeadlessHost();
        var tile = Shown(host, 120f, Plain, t => t.TileDirection = 90f)[1];
        tile.ShowSpinPerfect();
        var spin = tile.perfectSpin!;
        // The spin sits a fixed height above the tile in world space and stays upright, although
        // the tile's direction is 90.
        Assert.Equal(tile.transform.position.Y + TileLooks.PerfectSpinHeight, spin.transform.position.Y, 4);
        Assert.True(Upright(spin.transform));
        // Lets the first play move on, so that a track time of 0 after the second call proves a
        // restart and not an untouched entry.
        host.RunFor(1.0);
        tile.ShowSpinPerfect();
        Assert.Same(spin, tile.perfectSpin);
        var entry = spin.GetComponent<SkeletonAnimation>()!.AnimationState!.GetCurrent(0)!;
        Assert.Equal(("UI_Perfect", 0f), (entry.Animation.Name, entry.TrackTime));
    }

    [Fact]
    public void The_track_scene_lays_out_a_built_in_level_begins_every_tile_in_the_chosen_skin_and_frames_it()
    {
        using var host = new HeadlessHost();
        TrackScene.Register();
        // The level and skin are static and are read by the scene, so they are set before
        // LoadScene and put back in the finally block even when a check fails.
        TrackScene.LevelName = "worthatry.h";
        TrackScene.Skin = 1;
        try
        {
            SceneManager.LoadScene(TrackScene.Name);
            host.RunFor(2.0);
            var tiles = EngineObject.FindObjectOfType<TrackController>()!.Tiles;
            Assert.True(tiles.Length > 50);
            var cam = Camera.main!;
            Assert.All(tiles, t =>
            {
                Assert.Equal(State.Begin, t.TileState);
                // Viewport coordinates run from 0 to 1 across the screen. The tile's position is
                // what gets tested, so its edges may still reach outside.
                var v = cam.WorldToViewportPoint(t.transform.position);
                Assert.InRange(v.X, 0f, 1f);
                Assert.InRange(v.Y, 0f, 1f);
                // Skips tiles without a skeleton and ones whose skeleton is switched off, as under
                // a start tile.
                if (t.curTileSpine is { } sk && sk.gameObject.activeSelf)
                {
                    Assert.StartsWith("TilePixel/", DataName(sk));
                    Assert.Equal("idle_big", Current(sk));
                }
            });
            // Without this, a track with no skeletons at all would pass the loop above.
            Assert.Contains(tiles, t => t.curTileSpine != null);
            Assert.DoesNotContain(log, l => l.type is LogType.Warning or LogType.Error);
        }
        finally
        {
            TrackScene.LevelName = TrackScene.DefaultLevel;
            TrackScene.Skin = null;
        }
    }

    [Fact]
    public void Every_tile_skeleton_of_every_skin_offers_the_tile_animations()
    {
        Content.Skeletons.SkeletonLibrary.RegisterAll();
        // Goes through each skin with each type, so a newly added folder is covered without
        // changing the test. It must offer every animation in TileAnimations and the number bone.
        for (int skin = 0; skin < TileSkins.Folders.Count; skin++)
            foreach (TileSpineScript.TYPE type in Enum.GetValues<TileSpineScript.TYPE>())
            {
                var data = Resources.Load<SkeletonData>(TileSpineScript.DataResource(skin, type));
                Assert.NotNull(data);
                foreach (var anim in Content.Skeletons.SkeletonLibrary.TileAnimations) Assert.NotNull(data.FindAnimation(anim));
                Assert.NotNull(data.FindBone(Content.Skeletons.SkeletonLibrary.NumberBone));
            }
        // A type number of 12 resolves to the normal beat of the skin instead of failing.
        Assert.Equal("TileNormal/normal_beat/normal_beat_SkeletonData", TileSpineScript.DataResource(0, (TileSpineScript.TYPE)12));
    }
}
