/*
 * Tests endless mode, where copies of a track follow one another at a rising pitch, and the label
 * that announces each new speed. Loop builds the level and SpeedLabel the label, which the
 * harness's decorate callback hands to the play controller. One test records pitch and label after
 * each frame of a long run; the others show the label once outside endless mode and check how its
 * text is formatted.
 */
using Zorvane.Engine;
using Zorvane.Game.Play;

namespace Zorvane.Game.Tests.Play;

public class EndlessTests
{
    /// <summary>A straight loop of 16 tiles: the speed rises at tile 3 of every copy, the next copy is spawned at tile 10;
    /// the given tiles are checkpoints.</summary>
    internal static string Loop(params int[] checkpoints)
    {
        // Tile 0 stays plain, even if 0 is passed as a checkpoint. The others alternate: odd tiles
        // are landed by a press, even ones by a release.
        var tiles = new List<string> { "{}" };
        for (int i = 1; i < 16; i++)
        {
            var f = new List<string> { "\"TouchDown\":" + (i % 2 == 1 ? "true" : "false") };
            if (i == 3) f.Add("\"isBeginIntersecTrack\":true");
            if (i == 10) f.Add("\"isSpawnTrack\":true");
            if (checkpoints.Contains(i)) f.Add("\"CheckPoint\":true");
            tiles.Add("{" + string.Join(",", f) + "}");
        }
        return PlayHarness.Level(120, tiles.ToArray());
    }

    [Fact]
    public void Copies_chain_and_the_pitch_rises_by_a_tenth_with_a_label()
    {
        Text? label = null;
        using var h = new PlayHarness(Loop(), autoplay: true, endless: true, decorate: p => label = p.play.txtEndlessSpeed = SpeedLabel());
        var pitches = new List<float>();
        var labels = new List<string>();
        float brightest = 0f;
        int restarts = 0;
        h.host.AfterFrame += _ =>
        {
            float p = GameplayController.playingInfo.pitch;
            // A value is stored only when it changes, so a pitch held for many frames gives one
            // entry and the lists can be compared in order.
            if (pitches.Count == 0 || pitches[^1] != p) pitches.Add(p);
            if (!label!.gameObject.activeInHierarchy) return;
            if (labels.Count == 0 || labels[^1] != label.text) labels.Add(label.text);
            brightest = Math.Max(brightest, label.color.a);
        };
        h.RunToCountIn();
        var music = h.parts.music;
        var restart = music.PlayAction2;
        // The wrapper counts the call and then runs the action it replaced; without that second
        // step the music's own action would be lost.
        music.PlayAction2 = o => { restarts++; restart(o); };
        h.host.RunFor(22);
        Assert.False(h.Failed, $"failed on tile {h.Orbs.Tile?.Index}");
        Assert.Equal(new[] { 1.1f, 1.2f, 1.3f }, pitches.Where(p => p > 1f).Take(3).Select(p => MathF.Round(p, 3)));
        Assert.Equal(new[] { "Endless 1.1X", "Endless 1.2X", "Endless 1.3X" }, labels.Take(3));
        Assert.True(brightest > 0.99f);
        Assert.Equal(MathF.Round(GameplayController.playingInfo.pitch, 3), MathF.Round(Time.timeScale, 3));
        Assert.True(restarts >= 2);
        // Every landing is Perfect while the orb turns less than 10 degrees a frame (up to pitch 1.6 at 60 frames).
        Assert.True(h.Score.fullPerfect >= 50);
        Assert.True(h.Score.Perfect >= 45, $"perfect {h.Score.Perfect} of {h.Score.fullPerfect}");
    }

    /// <summary>The speed label on its backing plate, hidden until a speed is shown.</summary>
    static Text SpeedLabel()
    {
        // The label is a child of the plate, so switching the plate off hides both while the
        // label's own active flag stays on. Visibility therefore has to be read from
        // activeInHierarchy or from the parent.
        var plate = new GameObject("Endless Speed").AddComponent<Image>();
        var label = new GameObject("Label").AddComponent<Text>();
        label.transform.SetParent(plate.transform, false);
        plate.gameObject.SetActive(false);
        return label;
    }

    [Fact]
    public void The_speed_label_pops_in_then_fades_out_and_hides()
    {
        Text? label = null;
        // Outside endless mode nothing else shows the label meanwhile.
        using var h = new PlayHarness(Loop(), autoplay: true, decorate: p => label = p.play.txtEndlessSpeed = SpeedLabel());
        h.RunToCountIn();
        h.host.RunFor(1);
        // Each speed shown starts from nothing at half size.
        h.Play.ShowEndlessSpeed();
        Assert.True(label!.gameObject.activeInHierarchy);
        Assert.Equal(0f, label.color.a);
        Assert.Equal(0.5f, label.transform.localScale.X, 3);
        // Measured in scaled time from the moment of showing: by 0.4 seconds the label is at full
        // size and nearly opaque, by 2.2 it has faded and its plate is off.
        float t0 = Time.time;
        h.host.RunUntil(() => Time.time - t0 >= 0.4f, 600);
        Assert.True(label.color.a > 0.95f, $"alpha {label.color.a}");
        Assert.Equal(1f, label.transform.localScale.X, 2);
        h.host.RunUntil(() => Time.time - t0 >= 2.2f, 600);
        Assert.False(label.transform.parent!.gameObject.activeSelf);
        Assert.Equal(0f, label.color.a, 3);
    }

    /// <summary>
    /// In floats 1.2f + 0.1f comes to about 1.3000001, not the float nearest 1.3. Seven significant
    /// digits drop that error, and a whole number shows no decimals.
    /// </summary>
    [Theory]
    [InlineData(1.1f, "Endless 1.1X")]
    [InlineData(1.2f + 0.1f, "Endless 1.3X")]
    [InlineData(2f, "Endless 2X")]
    public void The_speed_label_shows_seven_significant_digits(float pitch, string text) =>
        Assert.Equal(text, TrackPlayController.EndlessSpeedText(pitch));
}
