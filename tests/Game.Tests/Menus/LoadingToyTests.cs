using Zorvane.Engine;
using Zorvane.Game.Menus;
using Zorvane.Game.Play;
using Zorvane.Game.Tests.Scenes;

namespace Zorvane.Game.Tests.Menus;

/// <summary>The loading screen's toy in the real scene: the grid's two appearances, the orbs circling at the song's
/// tempo, presses on the headless host landing the circling orb or only pushing the camera, and the skins in use.</summary>
public class LoadingToyTests : GameScenes
{
    TrackControllerLoading Grid => LoadingScenceController.i!.trackControllerLoading!;
    OrbPairLoadingScence Orbs => LoadingScenceController.i!.orbPairLoadingScence!;

    /// <summary>Opens the loading screen on a built-in song, the grid's appearance chosen before its first frame.</summary>
    void OpenScreen(int appearance = -1)
    {
        LoadingInfo.Songid = 0;
        LoadingInfo.sptBG = Resources.Load<Sprite>("BG2");
        void Choose(Scene s, LoadSceneMode _)
        {
            if (s.name == SceneNames.LoadingScence) Grid.appearance = appearance;
        }
        SceneManager.sceneLoaded += Choose;
        Open(SceneNames.LoadingScence);
        SceneManager.sceneLoaded -= Choose;
    }

    void OpenWithOrbs()
    {
        OpenScreen();
        host.RunUntil(() => Orbs.isActiveAndEnabled && Orbs.Rotating, 300);
        Assert.True(Orbs.Rotating);
    }

    void Press() => Tap(GameObject.Find("Press Area")!.transform);

    Transform Circling => Orbs.IceCenter ? Orbs.Fire!.transform : Orbs.Ice!.transform;
    Transform Pivot => Orbs.IceCenter ? Orbs.Ice!.transform : Orbs.Fire!.transform;

    /// <summary>The distance from the circling orb to the nearest tile's centre, and that tile.</summary>
    (float distance, TileControllerLoadingScence tile) NearestTile()
    {
        var p = Circling.position;
        return Grid.Tiles.Select(t => (Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(t.transform.position.X, t.transform.position.Y)), t))
            .MinBy(x => x.Item1);
    }

    [Theory]
    [InlineData(0, 1.3)]
    [InlineData(1, 1.28)]
    public void Each_appearance_brings_every_tile_home_opaque_and_upright_and_then_reports_it(int appearance, double seconds)
    {
        OpenScreen(appearance);
        double start = Time.time - 2 / 60.0;
        Assert.False(Orbs.gameObject.activeSelf);
        host.RunUntil(() => Grid.isInitDone, 300);
        Assert.InRange(Time.time - start, seconds, seconds + 3 / 60.0);
        host.RunFor(0.6);
        Assert.Equal(32, Grid.Tiles.Length);
        for (int k = 0; k < 32; k++)
        {
            var t = Grid.Tiles[k];
            var home = TrackControllerLoading.TilePosition(k);
            Assert.True(Vector3.Distance(home, t.transform.position) < 1e-3f, $"tile {k} at {t.transform.position}, home {home}");
            Assert.Equal(1f, t.transform.localScale.X, 3);
            Assert.Equal(1f, t.spriteRenderer!.color.a, 3);
            Assert.Equal(0f, Mathf.DeltaAngle(0, t.transform.localEulerAngles.Z), 1);
        }
        // Rows run upwards, columns to the right; the orbs start on the first tile, shown once the grid is in.
        Assert.Equal(new Vector3(-5.775f, -1.8749999f, 0), TrackControllerLoading.TilePosition(0));
        Assert.Equal(new Vector3(9 % 8 * 1.65f - 5.775f, 1.65f - 1.8749999f, 0), TrackControllerLoading.TilePosition(9));
        Assert.True(Orbs.gameObject.activeSelf);
        var first = Grid.listTile[0].transform.position;
        Assert.Equal((first.X, first.Y), (Pivot.position.X, Pivot.position.Y));
    }

    [Theory]
    [InlineData(720, 1280, 1f)]
    [InlineData(960, 720, 1f)]
    [InlineData(1280, 720, 0f)]
    public void A_screen_narrower_than_16_9_sees_the_grid_from_a_unit_further_back(int w, int h, float back)
    {
        Screen.SetSize(w, h);
        OpenScreen();
        Assert.Equal(LoadingScene.CameraPosition.Z - back, Grid.Cam!.transform.localPosition.Z, 4);
        Screen.SetSize(720, 1280);
    }

    [Theory]
    [InlineData(120f, 1f)]
    [InlineData(90f, 0.75f)]
    public void The_circling_orb_turns_clockwise_half_a_turn_per_beat(float bpm, float turnsPerSecond)
    {
        OpenWithOrbs();
        Orbs.SetBMP(bpm);
        float turned = 0;
        var last = Circling.position - Pivot.position;
        for (int f = 0; f < 60; f++)
        {
            host.Step();
            var d = Circling.position - Pivot.position;
            turned += Mathf.DeltaAngle(MathF.Atan2(last.Y, last.X) * 180 / MathF.PI, MathF.Atan2(d.Y, d.X) * 180 / MathF.PI);
            Assert.Equal(OrbPairLoadingScence.Radius, new Vector2(d.X, d.Y).Length(), 3);
            last = d;
        }
        Assert.Equal(-360f * turnsPerSecond, turned, 0);
    }

    [Fact]
    public void A_press_over_a_tile_lands_the_circling_orb_there_and_a_press_over_none_only_pushes_the_camera()
    {
        OpenWithOrbs();
        var cam = Grid.Cam!.transform;
        float rest = cam.localPosition.Z;

        // The circling orb starts off the grid, left of the first tile.
        host.RunUntil(() => NearestTile().distance > 0.9f, 120);
        bool iceRests = Orbs.IceCenter;
        var pivotAt = Pivot.position;
        Press();
        Assert.Equal(iceRests, Orbs.IceCenter);
        Assert.Equal(pivotAt, Pivot.position);
        Assert.NotEqual(rest, cam.localPosition.Z, 3);
        host.RunFor(0.3);
        Assert.Equal(rest, cam.localPosition.Z, 3);

        for (int landing = 0; landing < 3; landing++)
        {
            host.RunUntil(() => NearestTile().distance < 0.25f, 240);
            var (_, tile) = NearestTile();
            var landed = Circling;
            var other = Pivot;
            Press();
            Assert.NotEqual(iceRests, Orbs.IceCenter);
            iceRests = Orbs.IceCenter;
            // The orb that landed rests on the tile; the other circles it from where it was.
            Assert.Same(landed, Pivot);
            Assert.Equal((tile.transform.position.X, tile.transform.position.Y), (landed.position.X, landed.position.Y));
            Assert.Same(other, Circling);
            Assert.Equal(OrbPairLoadingScence.Radius, Vector3.Distance(landed.position, other.position), 2);
            host.RunFor(0.15);
        }
    }

    public static TheoryData<int[], int[], string, string> Skins() => new()
    {
        { [], [], "TileNormal/normal_beat/idle", "Normal" },
        { [0], [0], "TileNormal/normal_beat/idle", "Normal" },
        { [1], [2], "TilePixel/normal_beat/idle", "Scifi" },
        // Two marked in use (not expected): the later wins.
        { [2, 3], [1, 5], "TileJewelry/normal_beat/idle", "Snow" },
    };

    [Theory]
    [MemberData(nameof(Skins))]
    public void The_tiles_and_orbs_wear_the_skins_in_use(int[] tiles, int[] balls, string tilePicture, string orbSkin)
    {
        foreach (int t in tiles) PlayerPrefs.SetInt(Zorvane.Game.Services.ShopTileController.TILE_ITEM_KEY + t, 2);
        foreach (int b in balls) Zorvane.Game.Services.ShopBallController.SetState(b, Zorvane.Game.Services.ShopBallController.InUse);
        OpenWithOrbs();

        Assert.All(Grid.Tiles, t => Assert.Same(Resources.Load<Sprite>(tilePicture), t.spriteRenderer!.sprite));
        Assert.Same(OrbPairLooks.Picture(true, orbSkin), Orbs.Fire!.Image!.sprite);
        Assert.Same(OrbPairLooks.Picture(false, orbSkin), Orbs.Ice!.Image!.sprite);
        Assert.Equal(OrbPairController.EffectFolderOf(Array.IndexOf(new[] { "Normal", "Pixel", "Scifi", "Jewelry", "Maze", "Snow" }, orbSkin)), Orbs.EffectFolder);
        Assert.NotEmpty(Orbs.Fire.trailParticle!.transform.Children);
        // The normal skin marked in use says so, for the tiles and for the orbs.
        Assert.Equal((tiles.Contains(0) ? 1 : 0) + (balls.Contains(0) ? 1 : 0), log.Count(l => l.text == "use normal style "));
        // The orbs stay off the tiles' layer: a press finds tiles only.
        Assert.NotEqual(LayerMask.NameToLayer("OrbPair"), Orbs.Fire.gameObject.layer);
    }
}
