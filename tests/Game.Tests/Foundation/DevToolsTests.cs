/*
 * Drives the developer tools on a headless host: the Cheat panel with its buttons, its typed level
 * and its two ways of opening, the metronome, and the rule that these tools remove themselves when
 * developer mode is off. A test sets DeveloperMode.Enabled before it builds a tool, because the
 * tool goes by the value at the moment it is added. It then feeds input to the host and calls Step
 * so that a frame handles it. The switches are static and outlive a test, so the constructor and
 * Dispose both reset them.
 */
using Zorvane.Engine;

namespace Zorvane.Game.Tests.Foundation;

public class DevToolsTests : FreshStore
{
    readonly HeadlessHost host = new(0.01);

    /// <summary>
    /// The base constructor has already made the empty store. Developer mode goes on here so that
    /// the tools built by the tests stay alive; the tests of a normal run turn it off themselves.
    /// </summary>
    public DevToolsTests()
    {
        DeveloperMode.Enabled = true;
        GlobalVar.isAutoplayCheat = false;
        GlobalVar.isEndlessMode = false;
        GlobalCheat.bgId = 0;
    }

    public override void Dispose()
    {
        // The host goes first, while the store folder still exists; the base call at the end
        // deletes that folder.
        host.Dispose();
        DeveloperMode.Enabled = false;
        GlobalVar.isAutoplayCheat = false;
        GlobalVar.isEndlessMode = false;
        GlobalCheat.bgId = 0;
        base.Dispose();
    }

    static Text Label(string name) => new GameObject(name, true).AddComponent<Text>();

    /// <summary>A developer panel laid out as a scene would hold it (fields set before it wakes).</summary>
    static Cheat Panel(bool panelShown = false) => EngineObject.BuildTogether(() =>
    {
        // The panel is an object apart from the one that carries Cheat, so Cheat keeps running and
        // can show the panel again while it is hidden.
        var panel = new GameObject("cheat panel", true);
        panel.SetActive(panelShown);
        var cheat = new GameObject("cheat", true).AddComponent<Cheat>();
        cheat.cheatPanel = panel;
        cheat.txtAuto = Label("auto");
        cheat.txEnless = Label("endless");
        cheat.txtBGId = Label("bg");
        cheat.inputField = new GameObject("level field", true).AddComponent<InputField>();
        return cheat;
    });

    /// <summary>
    /// The labels tell the current state: a switch that is off reads "Disable", one that is on
    /// reads "Enable". The backdrop number runs from 0 to 22, so 21 steps to 22 and then back to 0.
    /// </summary>
    [Fact]
    public void Buttons_flip_the_switches_step_the_backdrop_round_and_relabel()
    {
        var cheat = Panel();
        Assert.Equal(("Disable Auto", "Disable endless", "0"), (cheat.txtAuto!.text, cheat.txEnless!.text, cheat.txtBGId!.text));

        cheat.ToggleAuto();
        cheat.ToggleEndless();
        Assert.True(GlobalVar.isAutoplayCheat);
        Assert.True(GlobalVar.isEndlessMode);
        Assert.Equal(("Enable Auto", "Enable endless"), (cheat.txtAuto.text, cheat.txEnless.text));
        cheat.ToggleAuto();
        Assert.False(GlobalVar.isAutoplayCheat);
        Assert.Equal("Disable Auto", cheat.txtAuto.text);

        GlobalCheat.bgId = 21;
        cheat.NextBG();
        Assert.Equal((22, "22"), (GlobalCheat.bgId, cheat.txtBGId.text));
        cheat.NextBG();
        Assert.Equal((0, "0"), (GlobalCheat.bgId, cheat.txtBGId.text));
    }

    /// <summary>
    /// Three outcomes: an index from 0 to 29 sets that level's start, text that does not parse
    /// counts as 0, and a number outside the table changes nothing. In the last case 777 stays,
    /// which is index 3 because that level spans 650 to 909.
    /// </summary>
    [Theory]
    [InlineData("5", 1190L, 5)]
    [InlineData("0", 0L, 0)]
    [InlineData("29", 19400L, 29)]
    [InlineData("not a number", 0L, 0)]
    [InlineData("30", 777L, 3)]
    [InlineData("-1", 777L, 3)]
    [InlineData("99999999999", 0L, 0)]                      // beyond a 32-bit number: it does not parse
    public void A_typed_level_index_sets_the_experience_to_that_levels_start(string typed, long exp, int levelIndex)
    {
        // 777 is no level's start, so an ignored entry can be told from an applied one.
        UserLevelList.EXP.value = 777;
        var cheat = Panel();
        host.Step();                                         // the panel starts listening
        cheat.inputField!.onEndEdit.Invoke(typed);
        Assert.Equal(exp, UserLevelList.EXP.value);
        Restart();                                           // the total was saved at once
        Assert.Equal(exp, UserLevelList.EXP.value);
        Assert.Equal(levelIndex, UserLevelList.GetLevel().Index);
    }

    [Fact]
    public void The_level_applies_when_the_typing_ends_not_at_each_keystroke()
    {
        var cheat = Panel();
        host.Step();
        var field = cheat.inputField!;
        // Focus comes first so that the pushed characters land in the field. They arrive one per
        // frame, which gives the panel a chance to react to "1" before "12" is complete.
        field.ActivateInputField();
        Input.PushChar('1');
        host.Step();
        Input.PushChar('2');
        host.Step();
        Assert.Equal("12", field.text);
        Assert.Equal(0L, UserLevelList.EXP.value);           // "1" was typed on the way, and stayed unapplied
        host.Key(KeyCode.Return, true);
        host.Step();
        host.Key(KeyCode.Return, false);
        Assert.False(field.isFocused);
        Assert.Equal(UserLevelList.Levels[12].TotalStartEXP, UserLevelList.EXP.value);
    }

    /// <summary>
    /// The panel starts hidden, so its final state equals the expected toggle. With four fingers,
    /// lifting the first leaves three down, and lifting another from those three must still not
    /// toggle it.
    /// </summary>
    [Theory]
    [InlineData(3, true)]
    [InlineData(2, false)]
    [InlineData(4, false)]
    public void Lifting_the_first_of_exactly_three_fingers_toggles_the_panel_once(int fingers, bool toggles)
    {
        var cheat = Panel();
        host.Step();
        for (int f = 0; f < fingers; f++) host.TouchDown(f, new Vector2(100 + 50 * f, 600));
        host.Step();
        host.Step();
        host.TouchUp(0);
        host.Step();
        Assert.Equal(toggles, cheat.cheatPanel!.activeSelf);
        // The remaining fingers lift one per frame, from the highest down, to show that none of
        // them toggles the panel a second time.
        for (int f = fingers - 1; f >= 1; f--) { host.TouchUp(f); host.Step(); }
        Assert.Equal(toggles, cheat.cheatPanel.activeSelf);
    }

    [Fact]
    public void The_developer_key_shows_and_hides_the_panel()
    {
        var cheat = Panel();
        host.Step();
        // The release gets a frame of its own, so the next call counts as a new press and not as a
        // key still held.
        void Press() { host.Key(KeyCode.F12, true); host.Step(); host.Key(KeyCode.F12, false); host.Step(); }
        Press();
        Assert.True(cheat.cheatPanel!.activeSelf);
        Press();
        Assert.False(cheat.cheatPanel.activeSelf);
    }

    [Fact]
    public void In_a_normal_run_the_panel_is_hidden_and_out_of_reach()
    {
        DeveloperMode.Enabled = false;
        UserLevelList.EXP.value = 777;
        // The panel is built visible, so finding it hidden before any frame has run shows that
        // Cheat hides it while waking. Cheat itself is gone only after the next Step, which is why
        // its panel and field are taken out first.
        var cheat = Panel(panelShown: true);
        var panel = cheat.cheatPanel!;
        var field = cheat.inputField!;
        Assert.False(panel.activeSelf);
        host.Step();
        Assert.False(cheat.IsAlive);

        // All three ways in are tried on the removed tool: the key, the three-finger lift and the
        // typed level.
        host.Key(KeyCode.F12, true);
        for (int f = 0; f < 3; f++) host.TouchDown(f, new Vector2(100 + 50 * f, 600));
        host.Step();
        host.TouchUp(0);
        host.Step();
        field.onEndEdit.Invoke("5");
        Assert.False(panel.activeSelf);
        Assert.Equal(777L, UserLevelList.EXP.value);
        Assert.Equal("", cheat.txtAuto!.text);               // never labelled: it never came alive
    }

    [Theory]
    [InlineData(typeof(Cheat))]
    [InlineData(typeof(MusicTest))]
    [InlineData(typeof(NewBehaviourScript))]
    [InlineData(typeof(test))]
    [InlineData(typeof(test2))]
    [InlineData(typeof(DebugView))]
    public void Every_developer_tool_removes_itself_in_a_normal_run(Type tool)
    {
        var go = new GameObject("tools");
        DeveloperMode.Enabled = true;
        var kept = go.AddComponent(tool);
        // The first tool was added with developer mode on and must survive the Step that follows
        // with it off; the second is added with it off and must be gone by then.
        DeveloperMode.Enabled = false;
        var removed = new GameObject("tools").AddComponent(tool);
        host.Step();
        Assert.True(kept.IsAlive);
        Assert.False(removed.IsAlive);
    }

    [Fact]
    public void The_metronome_pulses_on_every_beat_and_shrinks_back_over_half_a_beat()
    {
        // Three seconds of silence outlast the 2.4 second run, so the music time never reaches the
        // end of the clip.
        var clip = AudioClip.FromSamples("silence", new float[AudioEngine.sampleRate * 3], 1, AudioEngine.sampleRate);
        var metronome = EngineObject.BuildTogether(() =>
        {
            var source = new GameObject("music").AddComponent<AudioSource>();
            source.playOnAwake = false;
            source.clip = clip;
            var m = new GameObject("metronome").AddComponent<NewBehaviourScript>();
            m.trfm = new GameObject("pulse").transform;
            m.AudioSource = source;
            m.BPM = 120;
            return m;
        });
        var pulses = new List<float>();
        var scales = new List<(float musicTime, float scale)>();
        int beat = 0;
        host.AfterFrame += _ =>
        {
            // Only a change of beatID counts as a pulse. Counting from 0 leaves out the beat the
            // metronome starts on.
            if (metronome.beatID != beat) { beat = metronome.beatID; pulses.Add(metronome.float_t); }
            scales.Add((metronome.float_t, metronome.trfm!.localScale.X));
        };
        host.RunFor(2.4);

        // 120 beats a minute is 0.5 s a beat, so 2.4 s holds pulses at 0.5, 1.0, 1.5 and 2.0. Each
        // may be seen up to 0.011 s late, because beats are noticed only once a frame.
        Assert.Equal(0.5f, metronome.beatDuration);
        Assert.Equal(4, pulses.Count);
        for (int i = 0; i < pulses.Count; i++) Assert.InRange(pulses[i], 0.5f * (i + 1), 0.5f * (i + 1) + 0.011f);
        foreach (var at in pulses)
        {
            // Half a beat is 0.25 s: at 0.12 s the pulse is still shrinking, and by 0.26 s the
            // scale must be exactly 1 again.
            var mid = scales.First(s => s.musicTime >= at + 0.12f).scale;
            var after = scales.First(s => s.musicTime >= at + 0.26f).scale;
            Assert.InRange(mid, 1.01f, 1.24f);
            Assert.Equal(1f, after);
        }
    }
}
