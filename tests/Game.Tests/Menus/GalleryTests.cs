/*
 * Checks the gallery scene by what reaches the render list, not just by what exists in the scene.
 * Open sets the static page number, loads the scene and runs it; the tests then collect the drawn
 * components with Drawn, read the texts of the current frame, or search the live objects. The
 * static constructor supplies the layers, sprites and scene registration that have to be in place
 * before the first page is opened. Callers own the host that Open returns and dispose it with
 * using.
 */
using Zorvane.Content.Sprites;
using Zorvane.Engine;
using Zorvane.Game.Menus;

namespace Zorvane.Game.Tests.Menus;

public class GalleryTests
{
    /// <summary>
    /// The range of whole Hangul syllables; separate letters of the alphabet lie outside it.
    /// </summary>
    static bool IsHangul(char c) => c is >= '\uAC00' and <= '\uD7A3';
    /// <summary>
    /// Covers the hiragana and katakana blocks, which follow one another. Kanji do not count.
    /// </summary>
    static bool IsKana(char c) => c is >= '\u3040' and <= '\u30FF';
    /// <summary>
    /// The pattern's "and" binds tighter than "or", so this reads as A to Z, or a to z.
    /// </summary>
    static bool IsLatin(char c) => c is >= 'A' and <= 'Z' or >= 'a' and <= 'z';

    static GalleryTests()
    {
        // What the game's set-up gives the gallery: its sorting layers, the forge's sprites and the scene.
        SortingLayers.Define("Background", "Default", "Track", "Tile", "Orb", "Effect", "UI");
        SpriteForge.RegisterAll();
        // Registered only when the name is not yet taken, so an earlier registration is kept.
        if (!SceneManager.IsRegistered(GalleryScene.SceneName)) SceneManager.Register(GalleryScene.SceneName, GalleryScene.Build);
    }

    /// <summary>Builds a page headless and lets it run a second and a half (bursts fired, skeletons past "in").</summary>
    static HeadlessHost Open(int page)
    {
        // A test elsewhere swaps the backdrops for one-pixel stand-ins: the forge's own are wanted here.
        foreach (var name in SpriteForge.Names.Where(n => n.StartsWith("BG")))
            Resources.Register<Sprite>(name, () => SpriteForge.Make(name));
        var host = new HeadlessHost();
        // Set before the load, because the scene is built for the page that is current at that
        // moment.
        GalleryScene.page = page;
        SceneManager.LoadScene(GalleryScene.SceneName);
        // 90 frames at 60 a second are the second and a half that the checks on scrolling,
        // particles and animation count on.
        host.RunFrames(90);
        return host;
    }

    /// <summary>
    /// Lists the components of type T that issued a draw command, each once however many commands
    /// it has, in the order of their first. A component that exists but draws nothing is missing
    /// from the list.
    /// </summary>
    static List<T> Drawn<T>() where T : class
    {
        var list = RenderPipeline.Current;
        var found = new List<T>();
        foreach (var c in list.Commands)
            if (c.source is T t && !found.Contains(t)) found.Add(t);
        return found;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Every_page_draws_text_in_three_scripts_sprites_and_the_tabs(int page)
    {
        using var host = Open(page);
        // Kept as a list because the checks below go through the texts several times.
        var texts = RenderPipeline.Current.Texts().ToList();
        Assert.Contains(texts, t => t.Any(IsLatin));
        Assert.Contains(texts, t => t.Any(IsHangul));
        Assert.Contains(texts, t => t.Any(IsKana));
        Assert.Contains("Zorvane Gallery", texts);
        // Tabs are recognised by the last word of their label, so the count holds only while no
        // other text on the page ends in one of these words.
        Assert.Equal(GalleryScene.PageCount, texts.Count(t => t.EndsWith("Widgets") || t.EndsWith("Sprites") || t.EndsWith("World") || t.EndsWith("Menus")));
        // Sprites from the forge reach the list, in the world (backdrop) and in the interface.
        Assert.Contains(Drawn<SpriteRenderer>(), r => r.sprite != null && r.sortingLayerName == "Background");
        // The least number of images with a sprite depends on the page: 4 on page 3, 20 on page 4,
        // and 40 on pages 1 and 2.
        Assert.True(Drawn<Image>().Count(i => i.sprite != null) >= page switch { 3 => 4, 4 => 20, _ => 40 });
        if (page == 3) Assert.True(Drawn<SpriteRenderer>().Count >= 20);
        // The condition accepts anything, so this asks only that at least one skeleton is drawn in
        // the interface.
        Assert.Contains(Drawn<SkeletonGraphic>(), _ => true);
    }

    [Fact]
    public void The_widget_page_draws_every_control_and_clips_the_song_list()
    {
        using var host = Open(1);
        var images = Drawn<Image>();
        // Strictly between 0 and 1: an empty or full ring would not show that the radial fill
        // works.
        Assert.Contains(images, i => i.type == Image.Type.Filled && i.fillMethod == Image.FillMethod.Radial360 && i.fillAmount is > 0 and < 1);
        Assert.Contains(images, i => i.type == Image.Type.Filled && i.fillMethod == Image.FillMethod.Horizontal);
        Assert.Contains(images, i => i.type == Image.Type.Sliced);
        Assert.True(EngineObject.FindObjectsOfType<Button>().Length >= 8 + 9 + 3);
        Assert.Equal(2, EngineObject.FindObjectsOfType<Toggle>().Length);
        Assert.Equal(2, EngineObject.FindObjectsOfType<Slider>().Length);
        var fields = EngineObject.FindObjectsOfType<InputField>();
        Assert.Equal(2, fields.Length);
        // Of the two fields exactly one has the focus; none or both would fail.
        Assert.Single(fields, f => f.isFocused);
        Assert.NotNull(EngineObject.FindObjectOfType<HorizontalLayoutGroup>());
        Assert.Contains(RenderPipeline.Current.Commands.ToArray(), c => c.kind == DrawKind.PushClip);
        // The list scrolled off its first song by itself.
        var list = EngineObject.FindObjectOfType<ScrollPositionController>()!;
        Assert.True(list.currentPosition > 0.5f);
        Assert.Contains("Two orbs, fire and ice, step along the track.", RenderPipeline.Current.Texts());
    }

    [Fact]
    public void The_sprite_page_shows_tiles_orbs_icons_ranks_and_backdrops()
    {
        using var host = Open(2);
        var names = Drawn<Image>().Where(i => i.sprite != null).Select(i => i.sprite!.name).ToHashSet();
        // Each name listed must be among the drawn sprites; further sprites on the page are
        // allowed.
        foreach (var n in new[] { "TilePixel/coin_beat/idle", "Orb/Fire Snow", "Orb/Ice Jewelry", "Icon/Coin", "Icon/Settings", "Rank/S", "Rank/D", "BG0", "BG16", "BG_UI_hopup", "FX/Spark" })
            Assert.Contains(n, names);
    }

    [Fact]
    public void The_world_page_draws_lines_trails_particles_a_mesh_a_mask_and_animated_figures()
    {
        using var host = Open(3);
        Assert.True(Drawn<LineRenderer>().Count >= 2);
        Assert.Equal(2, Drawn<TrailRenderer>().Count);
        var particles = Drawn<ParticleSystemRenderer>();
        Assert.Equal(2, particles.Count);
        // More than five living particles in each system shows that it is emitting and not merely
        // present.
        Assert.All(particles, r => Assert.True(r.GetComponent<ParticleSystem>()!.particleCount > 5));
        Assert.Single(Drawn<MeshRenderer>());
        Assert.Contains(Drawn<SpriteRenderer>(), r => r.maskInteraction == SpriteMaskInteraction.VisibleInsideMask);
        Assert.Single(Drawn<SkeletonAnimation>());
        Assert.Contains(Drawn<TextMesh>(), t => t.text.Any(IsKana));
        var skeleton = EngineObject.FindObjectOfType<SkeletonAnimation>()!;
        Assert.Equal("idle", skeleton.AnimationState!.GetCurrent(0)!.Animation.Name);
        Assert.Contains("event: end_anim", RenderPipeline.Current.Texts());
        var animator = EngineObject.FindObjectOfType<Animator>()!;
        // Two more seconds give the animator time to count at least one hop.
        host.RunFrames(120);
        Assert.True(animator.GetInteger("hops") >= 1);
    }

    [Fact]
    public void A_tab_opens_its_page()
    {
        using var host = Open(1);
        var tab = (RectTransform)GameObject.Find("Tab 3")!.transform;
        var corners = new Vector3[4];
        tab.GetWorldCorners(corners);
        var centre = new Vector2((corners[0].X + corners[2].X) / 2, (corners[0].Y + corners[2].Y) / 2);
        // The press gets a frame before the release, and three frames follow it for the new page
        // to come up.
        host.TouchDown(0, centre);
        host.Step();
        host.TouchUp(0, centre);
        host.RunFrames(3);
        Assert.Equal(3, GalleryScene.page);
        Assert.NotNull(EngineObject.FindObjectOfType<SkeletonAnimation>());
        // The scrolling list belongs to page 1, so its absence shows that the old page was taken
        // down and not just covered.
        Assert.Null(EngineObject.FindObjectOfType<ScrollPositionController>());
    }
}
