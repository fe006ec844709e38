using Zorvane.Engine;
using Zorvane.Game.Play;
using Zorvane.Game.Play.Bot;
using Zorvane.Game.Tests.Foundation;
using Zorvane.Game.Tests.Play;

namespace Zorvane.Game.Tests.Effects;

/// <summary>The background lights in play: the star lights a landing switches, the falling stars, and the light
/// bars' volleys, played by the scripted player through the input.</summary>
[Collection("engine")]
public class BackgroundLightsTests : FreshStore
{
    /// <summary>A play field with the gameplay scene's background lights, on a level at 120 beats a minute (a beat is half a second).</summary>
    static ShapeEffectPlay Lit(int tiles, params (int tile, string fields)[] with)
    {
        var p = new ShapeEffectPlay(ShapeEffectPlay.Level(tiles, with));
        return p;
    }

    static LedManager Stars(ShapeEffectPlay p) => p.Play.ledManager!;

    static int Shown(IEnumerable<LedBackground> stars) => stars.Count(s => s.gameObject.activeInHierarchy);

    [Fact]
    public void Landings_switch_the_star_patterns_and_the_quadrants_hold_four_stars_each()
    {
        using var p = Lit(14, (2, "\"Stardefault2IsTurnOn\":true"), (4, "\"StarstaticIsSpawn\":true"),
            (6, "\"StarstaticIsSpawn\":true"), (8, "\"StarIsClear\":true"));
        p.RunTo(1);
        Assert.Empty(Stars(p).listLed);
        p.RunTo(2, 0.1);
        Assert.Equal(30, Shown(Stars(p).listLed));
        // Grown by the music from nothing, each within the field.
        Assert.All(Stars(p).listLed, s => Assert.False(s.isTurnOff));
        p.RunTo(4, 0.1);
        var quadrants = Stars(p).listLed.Select(s => s.transform.localPosition).ToArray();
        Assert.Equal(16, quadrants.Length);
        Assert.Equal(16, Shown(Stars(p).listLed));
        for (int q = 0; q < 4; q++)
            Assert.All(quadrants.Skip(4 * q).Take(4), v =>
            {
                Assert.True(q < 2 ? v.X is >= -8 and <= -3 : v.X is >= 3 and <= 7, $"quarter {q}: x {v.X}");
                Assert.True(q is 0 or 3 ? v.Y is >= -4 and <= -1.5f : v.Y is >= 1.5f and <= 4, $"quarter {q}: y {v.Y}");
            });
        // A second still set replaces the first, and a clear empties the field; the stars wait to be used again.
        p.RunTo(6, 0.1);
        Assert.Equal(16, Stars(p).listLed.Count);
        Assert.Equal(16, Shown(Stars(p).GetComponentsInChildren<LedBackground>(true)));
        p.RunTo(8, 0.1);
        Assert.Empty(Stars(p).listLed);
        Assert.Equal(0, Shown(Stars(p).GetComponentsInChildren<LedBackground>(true)));
        p.AssertClean();
    }

    [Fact]
    public void A_growing_rectangle_lights_its_stars_from_the_middle_one_step_a_beat()
    {
        // Two steps, one beat apart: the first lights the stars inside half the field, the second all of them.
        using var p = Lit(12, (2, "\"StarintervalIsSpawn\":true,\"interval\":1,\"count\":2,\"leds\":40"));
        p.RunTo(2, 0.1);
        var stars = Stars(p).listLed;
        Assert.Equal(80, stars.Count);
        static bool Inside(LedBackground s, float hx, float hy) =>
            MathF.Abs(s.transform.localPosition.X) < hx && MathF.Abs(s.transform.localPosition.Y) < hy;
        Assert.All(stars, s => Assert.Equal(Inside(s, 4, 1.8f), s.gameObject.activeSelf));
        p.h.host.RunFor(0.5);
        Assert.All(stars, s => Assert.True(s.gameObject.activeSelf));
        p.AssertClean();
    }

    [Fact]
    public void A_beat_group_counts_its_delay_and_steps_in_beats_and_clears_itself_a_beat_after_the_last_punch()
    {
        // Delay 2 beats, 2 punches a beat apart, then a beat to shrink: gone 5 beats (2.5 s) after the landing.
        using var p = Lit(20, (2, "\"StarintervalbeatIsOn\":true,\"delayTimeBeat\":2,\"intervalBeat\":1,\"countBeat\":2,\"ledsBeat\":25"));
        p.RunTo(2);
        double landed = Time.timeAsDouble;
        Assert.Equal(25, Stars(p).listLed.Count);
        p.h.host.RunUntil(() => Stars(p).listLed.Count == 0, 600);
        Assert.InRange(Time.timeAsDouble - landed, 2.45, 2.6);
        p.AssertClean();
    }

    [Fact]
    public void Falling_stars_flash_on_landings_spin_in_beats_and_are_taken_away_once_they_have_fallen_out_of_sight()
    {
        // Star 0 hangs at the top without gravity and flashes with the taps; star 1 falls fast. A series of three
        // turns of 45° a beat apart begins at once.
        const string two = "\"Star1IsSpawn\":2,\"Star1Scale\":[0.5,0.5],\"Star1Gravity\":[0,1],\"Star1IsEditpos\":[false,false]," +
            "\"Star1pos\":[[0,0],[2,1]],\"Star1isBeat\":[true,false],\"Star1DelaySpawn\":[0,0],\"Star1SpinDelay\":[0,0]," +
            "\"Star1SpinIntervalTime\":[1,1],\"Star1SpinDuration\":[0.25,0.25],\"Star1SpinCount\":[3,3],\"Star1SpinAngle\":[45,45]," +
            "\"Star1SpinCurve\":[null,null],\"Star1DelayUnfollowCam\":[-1,-1]";
        using var p = Lit(16, (2, two));
        p.RunTo(2, 0.05);
        var stars = Stars(p).list1Led.ToArray();
        Assert.Equal(2, stars.Length);
        Assert.Equal(3.5f, stars[0].transform.localPosition.Y, 3);
        Assert.InRange(stars[0].transform.localPosition.X, -8, 8);
        // Placed where asked (the fast one has begun to fall).
        Assert.Equal(1f, stars[1].transform.localPosition.Y, 3);
        Assert.InRange(stars[1].transform.localPosition.X, 1.9f, 2f);
        var light = stars[0].ledChild!.GetComponent<SpriteRenderer>()!;
        p.RunTo(3, 0.05);
        // The landing restarted the flash: the light is fading from full.
        Assert.InRange(light.color.a, 0.2f, 0.99f);
        p.h.host.RunFor(2);
        // Three turns in 1.5 beats, then the series stops.
        Assert.Equal(135f, (stars[0].transform.localEulerAngles.Z % 360 + 360) % 360, 1);
        Assert.Equal(-1f, Stars(p).spinBeginTime);
        // The fast one fell out of sight and went back to wait; the still one stays.
        Assert.Equal(new[] { stars[0] }, Stars(p).list1Led);
        Assert.False(stars[1].gameObject.activeSelf);
        p.AssertClean();
    }

    [Fact]
    public void The_light_bars_cycle_four_colours_grow_on_the_fixed_step_fade_and_go_back_and_stay_off_until_switched_on()
    {
        using var p = Lit(30, (8, "\"BarLedisOff\":true"), (11, "\"BarLedisOn\":true"));
        p.RunTo(1);
        var bars = p.Play.ledbar!;
        var colours = new List<Color>();
        for (int k = 0; k < 5; k++)
        {
            bars.OnBeat();
            var volley = bars.live.Skip(6 * k).Take(6).ToArray();
            Assert.Equal(6, volley.Length);
            Assert.All(volley, b => Assert.Equal(0f, b.rect.width));
            colours.Add(volley[0].GetComponent<Image>()!.color);
            Assert.All(volley, b => Assert.Equal(colours[^1], b.GetComponent<Image>()!.color));
        }
        Assert.Equal(new Color[] { new(1, 1, 1, 1), new(1, 0.5f, 0.5f, 1), new(0.5f, 1, 0.5f, 1), new(0.5f, 0.5f, 1, 1), new(1, 1, 1, 1) }, colours);
        // Each bar grows on its own by a tenth of what is left at each fixed step: 63 steps to its end.
        var first = bars.live[0];
        var widths = new List<float>();
        for (int step = 0; step < 63; step++)
        {
            p.h.host.RunUntil(() => first.rect.width != (widths.Count > 0 ? widths[^1] : 0), 10);
            widths.Add(first.rect.width);
        }
        Assert.Equal(72.009f, widths[0], 2);
        Assert.All(bars.live.Take(6), b => Assert.Equal(widths[^1], b.rect.width, 2));
        Assert.True(bars.MaxHeigh - widths[^1] <= 1 && bars.MaxHeigh - widths[^2] > 1, string.Join(" ", widths.TakeLast(5)));
        // Grown, the bars fade and go back to wait: nothing is left on screen.
        p.h.host.RunFor(1);
        Assert.Empty(bars.live);
        Assert.All(bars.GetComponentsInChildren<Image>(true), i => Assert.False(i.gameObject.activeSelf));

        // Switched off by a tile: beats make nothing and keep the colour; a tile switches them on again.
        p.RunTo(8, 0.05);
        Assert.False(bars.gameObject.activeSelf);
        int next = bars.idColor;
        bars.OnBeat();
        Assert.Empty(bars.live);
        Assert.Equal(next, bars.idColor);
        p.RunTo(11, 0.05);
        Assert.True(bars.gameObject.activeSelf);
        bars.OnBeat();
        Assert.Equal(6, bars.live.Count);
        p.AssertClean();
    }
}
