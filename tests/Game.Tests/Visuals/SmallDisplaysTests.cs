/*
 * Checks the sizing arithmetic and frame behaviour of several small music displays and of a ball's
 * moving and idle effects. Pure functions are called directly with numbers. Components are built
 * on inactive objects, given their fields, then activated, so they start with everything assigned.
 * Frames advance only through the shared HeadlessHost, which makes a result after one Step exactly
 * one frame's work.
 */
using Zorvane.Engine;
using Zorvane.Game.Visuals;

namespace Zorvane.Game.Tests.Visuals;

/// <summary>The arithmetic of the small music displays, on bare objects.</summary>
[Collection("engine")]
public class SmallDisplaysTests : IDisposable
{
    readonly HeadlessHost host = new();

    public void Dispose()
    {
        host.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// Height is rest plus level times the span between rest and maximum, with the level held to
    /// 0..1: level 0.5 gives 0.1 + 0.5 * 0.8 = 0.5. A level outside the range stops at the nearer
    /// end, and NaN counts as 0, so the bar rests.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.1f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 0.9f)]
    [InlineData(-0.3f, 0.1f)]
    [InlineData(2f, 0.9f)]
    [InlineData(float.NaN, 0.1f)]
    public void An_edge_bars_height_runs_from_its_rest_to_its_maximum_with_the_level(float level, float scale) =>
        Assert.Equal(scale, BoundaryLiveSpectrumTileController.ScaleFor(0.1f, 0.9f, level), 5);

    [Fact]
    public void The_edge_rows_feed_a_short_bottom_row_as_far_as_it_goes_and_keep_each_bars_width()
    {
        var root = new GameObject("Edge");
        root.SetActive(false);
        var row = root.AddComponent<BoundaryLiveSpectrumController>();
        BoundaryLiveSpectrumTileController Bar(int i)
        {
            var picture = new GameObject($"Picture {i}").transform;
            picture.SetParent(root.transform, false);
            // The starting scale carries two expectations: Y 0.2 is the bar's rest height and X
            // 0.7 is a width that must survive every update.
            picture.localScale = new Vector3(0.7f, 0.2f, 1);
            var t = picture.gameObject.AddComponent<BoundaryLiveSpectrumTileController>();
            t.Image = picture;
            t.MaxScale = 1;
            return t;
        }
        row.TopTiles = [Bar(0), Bar(1), Bar(2)];
        row.BottomTiles = [Bar(3)];
        root.SetActive(true);
        host.Step();
        // Values are multiplied by 10 into levels, so 0.1 is a full level and reaches 1, while
        // 0.05 gives 0.2 + 0.5 * 0.8 = 0.6. The third top bar has no value and stays at rest, and
        // the single bottom bar takes value 0 without the shorter row causing an error.
        row.SetSpectrum([0.1f, 0.05f]);
        Assert.Equal(new Vector3(0.7f, 1f, 1), row.TopTiles[0].Image!.localScale);
        Assert.Equal(0.6f, row.TopTiles[1].Image!.localScale.Y, 5);
        Assert.Equal(0.2f, row.TopTiles[2].Image!.localScale.Y, 5);
        Assert.Equal(1f, row.BottomTiles[0].Image!.localScale.Y, 5);
    }

    [Fact]
    public void A_centred_row_of_24_lines_stands_symmetric_about_the_middle_one_space_apart() =>
        Assert.Equal(
            [-138f, -126f, -114f, -6f, 6f, 126f, 138f],
            new[] { 0, 1, 2, 11, 12, 22, 23 }.Select(i => SelectSongSpectrumController.LineX(i, 24, 12)));

    [Fact]
    public void Eight_columns_fed_24_bands_show_bands_0_to_3_twice_and_climb_fast_and_sink_slowly()
    {
        var root = new GameObject("Mini");
        root.SetActive(false);
        root.AddComponent<SpectrumValueProcessOrigin>();
        var mini = root.AddComponent<MiniSpectrum>();
        mini.SpectrumValueOrigin = root.GetComponent<SpectrumValueProcessOrigin>();
        mini.Tiles = Enumerable.Range(0, 8).Select(i =>
        {
            var col = new GameObject($"Column {i}", true);
            col.transform.SetParent(root.transform, false);
            var bar = new GameObject("Bar", true);
            bar.transform.SetParent(col.transform, false);
            var t = col.AddComponent<TileSpectrum>();
            t.Bar = (RectTransform)bar.transform;
            return t;
        }).ToArray();
        root.SetActive(true);

        var bands = Enumerable.Range(0, 24).Select(i => (i + 1) / 100f).ToArray();
        mini.SetSpectrum(bands);
        // Column i shows band i modulo 4 at ten times its value, so columns 0 and 4 both turn band
        // 0's 0.01 into 0.1.
        float[] expected = [0.1f, 0.2f, 0.3f, 0.4f, 0.1f, 0.2f, 0.3f, 0.4f];
        Assert.Equal(expected, mini.Tiles.Select(t => t.NormalizedTarget), (a, b) => Math.Abs(a - b) < 1e-5f);

        // Half the gap a frame up, 8% of it a frame down.
        Assert.Equal(0.5f, TileSpectrum.Step(0, 1), 5);
        Assert.Equal(0.75f, TileSpectrum.Step(0.5f, 1), 5);
        Assert.Equal(0.92f, TileSpectrum.Step(1, 0), 5);
        Assert.Equal(0.46f, TileSpectrum.Step(0.5f, 0), 5);
        // One frame of a column given a full level (the row itself held still, so it gives no other).
        mini.enabled = false;
        var column = mini.Tiles[3];
        column.SetSpectrum(1);
        host.Step();
        // No frame has run since the row was activated, so the column climbs from height 0 and one
        // step covers half the way to MaxHeight.
        Assert.Equal(0.5f * TileSpectrum.MaxHeight, column.Bar!.rect.height, 3);
    }

    [Fact]
    public void A_resting_object_shows_its_idle_look_from_its_first_frame_and_its_moving_look_only_while_it_moves()
    {
        var ball = new GameObject("Ball");
        ball.SetActive(false);
        ball.transform.position = new Vector3(2, 1, 0);
        var move = new GameObject("Move");
        var idle = new GameObject("Idle");
        move.transform.SetParent(ball.transform, false);
        idle.transform.SetParent(ball.transform, false);
        // The two looks start the wrong way round for a resting ball, so the first frame has to
        // correct them; a component that waited for a change of movement would fail.
        move.SetActive(true);
        idle.SetActive(false);
        var effect = ball.AddComponent<BallEffect>();
        effect.moveEff = move;
        effect.idleEff = idle;
        ball.SetActive(true);

        var seen = new List<(bool move, bool idle)>();
        void Frame(Vector3 at)
        {
            ball.transform.position = at;
            host.Step();
            seen.Add((move.activeSelf, idle.activeSelf));
        }
        // The first frame repeats the position set before activation, so it must count as rest and
        // not as a jump from the origin.
        Frame(new Vector3(2, 1, 0));
        Frame(new Vector3(2.5f, 1, 0));
        Frame(new Vector3(3, 1, 0));
        Frame(new Vector3(3, 1, 5)); // depth alone is not a move
        Assert.Equal([(false, true), (true, false), (true, false), (false, true)], seen);
    }
}
