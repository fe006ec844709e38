/*
 * Steps the song list's preview player frame by frame on a headless host and checks what its
 * voices do. The constructor builds a song list and a player on a canvas; tests then call
 * PlayMusic or StopMusic and run frames, since fades and waits advance with them. A voice is a
 * component below the player, and player.Song is the one currently chosen. Tests read its clip and
 * volume, and whether it still converts to true, which a destroyed object does not. Fades follow
 * game time while the gap before a start follows real time, so a changed Time.timeScale pulls the
 * two apart.
 */
using Zorvane.Engine;
using Zorvane.Game.Menus;
using Zorvane.Game.Tests.Foundation;

namespace Zorvane.Game.Tests.Menus;

/// <summary>The song list's preview player on the headless host, with a song list of its own whose rows appear when
/// the test says so, and short loaded clips for songs.</summary>
public class PreviewMusicTests : FreshStore
{
    readonly HeadlessHost host;
    readonly SelectSongController list;
    readonly SelectSongBackgroundMusicController player;
    /// <summary>
    /// Each clip lasts 30 s, longer than the stretches the tests run, so none ends while it is
    /// still expected to play.
    /// </summary>
    readonly AudioClip a = Clip("a"), b = Clip("b"), c = Clip("c"), d = Clip("d");

    public PreviewMusicTests()
    {
        GameSetup.Init();
        host = new HeadlessHost();
        list = new GameObject("Song List", true).AddComponent<SelectSongController>();
        SelectSongController.i = list;
        // Opens the gate that the player waits on before it starts a song; the test about rows
        // that have not appeared closes it again.
        list.isBeginPlayMusic = true;
        player = SelectSongBackgroundMusicController.Create(Game.RunEnd.RunEndUi.MakeCanvas("Song List Canvas", 0).transform);
        host.Step();
    }

    public override void Dispose()
    {
        // The time scale is static and outlives this test, so a halved value would slow whatever
        // runs next.
        Time.timeScale = 1;
        host.Dispose();
        base.Dispose();
    }

    static AudioClip Clip(string name)
    {
        var clip = AudioClip.Create(name, AudioEngine.sampleRate * 30, 2, AudioEngine.sampleRate);
        // clip.samples counts frames per channel and the two channels are interleaved, hence twice
        // as many floats: frame 3 fills tone[6] and tone[7].
        var tone = new float[clip.samples * 2];
        for (int i = 0; i < clip.samples; i++) tone[2 * i] = tone[2 * i + 1] = 0.3f * MathF.Sin(i * 0.05f);
        clip.SetData(tone, 0);
        return clip;
    }

    /// <summary>The voices made from the template, alive.</summary>
    SelectSongBackgroundMusicSongController[] Voices() =>
        player.GetComponentsInChildren<SelectSongBackgroundMusicSongController>(true).Where(v => v != player.SongTemplate).ToArray();

    /// <summary>
    /// The first operand is false for a missing or destroyed voice, which keeps the audio source
    /// from being read in that case.
    /// </summary>
    static bool Playing(SelectSongBackgroundMusicSongController? voice, AudioClip clip) =>
        voice && voice!.audioSource!.isPlaying && voice.audioSource.clip == clip;

    /// <summary>Selects a song and runs until its fade-in is over.</summary>
    void PlayUntilFull(AudioClip clip)
    {
        // Waits for a volume of exactly 1, so it suits only tests that leave the music volume at
        // full.
        player.PlayMusic(clip);
        host.RunUntilMade(() => Playing(player.Song, clip) && player.Song!.audioSource!.volume == 1f);
        Assert.True(Playing(player.Song, clip));
    }

    /// <summary>
    /// At half speed a 0.5 s fade takes 1 s of real time, but the gap stays 0.7 s. The 150 frames,
    /// 2.5 s at 60 a second, hold the longer case too: 0.7 + 1 = 1.7 s.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void A_selection_fades_the_song_out_waits_in_real_time_and_fades_the_next_in(float timeScale)
    {
        PlayUntilFull(a);
        var old = player.Song!;
        Time.timeScale = timeScale;
        player.PlayMusic(b);
        double start = host.RealTime;
        var samples = new List<(double t, float oldVolume, bool oldAlive, float newVolume, bool newPlaying)>();
        for (int f = 0; f < 150; f++)
        {
            host.Step();
            // Read anew on each frame, because the selection replaces player.Song. A volume of -1
            // stands for no such voice, which keeps it apart from a real volume of 0 at the start
            // of a fade.
            var voice = player.Song!;
            samples.Add((host.RealTime - start, old ? old.audioSource!.volume : -1, old, Playing(voice, b) ? voice.audioSource!.volume : -1, Playing(voice, b)));
        }
        double fade = SelectSongBackgroundMusicSongController.FadeInSeconds / timeScale, frame = 1.0 / 60;

        // Out over 0.5 s of game time, falling all the way, and then the voice is gone.
        var fading = samples.Where(s => s.oldAlive).ToList();
        Assert.InRange(fading[^1].t, fade - 2 * frame, fade + 2 * frame);
        // Pairs each sample with the one after it; equal neighbours pass, a rise does not.
        Assert.True(fading.Zip(fading.Skip(1)).All(p => p.Second.oldVolume <= p.First.oldVolume));
        Assert.InRange(fading[fading.Count / 2].oldVolume, 0.3f, 0.7f);
        Assert.False(old);

        // In 0.7 s of real time after the selection, from silence to full over 0.5 s of game time.
        var first = samples.First(s => s.newPlaying);
        Assert.InRange(first.t, 0.7 - frame, 0.7 + 2 * frame);
        Assert.True(first.newVolume < 0.1f);
        var full = samples.First(s => s.newVolume == 1f);
        Assert.InRange(full.t - first.t, fade - 2 * frame, fade + 2 * frame);
        // Half the fade after the start, the volume should be near a half, which a jump straight
        // to full would miss.
        var mid = samples.First(s => s.t >= first.t + fade / 2);
        Assert.InRange(mid.newVolume, 0.35f, 0.65f);
        Assert.Same(player.Song!.audioSource, player.loudnessProbe!.audioSource);
    }

    [Fact]
    public void Of_three_selections_within_the_gap_only_the_last_plays_and_at_most_two_voices_exist()
    {
        // Selections come 12 frames, or 0.2 s, apart, well inside the 0.7 s gap, so each new one
        // arrives while the one before is still waiting.
        PlayUntilFull(a);
        var made = new HashSet<SelectSongBackgroundMusicSongController>();
        var played = new HashSet<AudioClip>();
        int most = 0;
        void Watch()
        {
            foreach (var v in Voices())
            {
                // The set keeps voices that have since been destroyed, so its count is of those
                // ever seen, not of those alive.
                made.Add(v);
                if (v.audioSource!.isPlaying) played.Add(v.audioSource.clip!);
            }
            most = Math.Max(most, Voices().Length);
        }
        foreach (var clip in new[] { b, c, d })
        {
            player.PlayMusic(clip);
            for (int f = 0; f < 12; f++) { host.Step(); Watch(); }
        }
        for (int f = 0; f < 120; f++) { host.Step(); Watch(); }

        // One voice for the first song and one for each of the three selections: a voice exists
        // from its selection on, before it sounds. That is why four are made though only two clips
        // play.
        Assert.Equal(4, made.Count);
        Assert.Equal(new HashSet<AudioClip> { a, d }, played);
        // Two at once are the voice fading out and the one waiting to start.
        Assert.Equal(2, most);
        // Every voice but the last destroyed itself or was removed by a newer switch.
        Assert.Single(Voices());
        Assert.True(Playing(player.Song, d));
        Assert.Equal(1f, player.Song!.audioSource!.volume);
        Assert.Same(player.Song.audioSource, player.loudnessProbe!.audioSource);
    }

    [Fact]
    public void A_voice_still_fading_when_a_newer_switch_begins_goes_at_once()
    {
        PlayUntilFull(a);
        var first = player.Song!;
        // At half speed the fade outlasts the gap, so the first song still fades when the second has started.
        Time.timeScale = 0.5f;
        player.PlayMusic(b);
        // 0.8 s is past the 0.7 s gap but short of the 1 s that the fade takes at half speed, so
        // both voices sound here.
        host.RunFor(0.8);
        var second = player.Song!;
        Assert.True(Playing(second, b));
        Assert.True(first && first.audioSource!.volume > 0);

        player.PlayMusic(c);
        host.Step();
        Assert.False(first);
        // The second voice now fades and the third waits, listed in their order below the player.
        Assert.Equal([second, player.Song!], Voices());
    }

    [Fact]
    public void The_song_that_plays_selected_again_plays_on()
    {
        PlayUntilFull(a);
        var voice = player.Song!;
        // Moves the position away from the start, so that a restart would show in the final check
        // of the time.
        host.RunFor(1);
        float before = voice.audioSource!.time;
        player.PlayMusic(a);
        for (int f = 0; f < 90; f++)
        {
            host.Step();
            Assert.Equal(1f, voice.audioSource.volume);
        }
        Assert.Same(voice, player.Song);
        Assert.Single(Voices());
        // 90 frames are 1.5 s, so uninterrupted play ends 1.5 s after the position noted before,
        // give or take 0.1 s.
        Assert.InRange(voice.audioSource.time, before + 1.4f, before + 1.6f);
    }

    /// <summary>
    /// A volume of 0 still plays, only silently, and a setting that is not a number counts as full
    /// volume.
    /// </summary>
    [Theory]
    [InlineData(0.4f, 0.4f)]
    [InlineData(0f, 0f)]
    [InlineData(float.NaN, 1f)]
    public void A_preview_fades_in_to_the_players_music_volume(float setting, float heard)
    {
        BGM.Value = setting;
        player.PlayMusic(a);
        // Waits for the start only: PlayUntilFull would wait for a volume of 1, which the lower
        // settings don't reach. The second that follows covers the 0.5 s fade.
        host.RunUntilMade(() => Playing(player.Song, a));
        host.RunFor(1);
        Assert.Equal(heard, player.Song!.audioSource!.volume);
    }

    [Fact]
    public void Nothing_plays_before_the_rows_appear_and_a_selection_made_then_waits_for_them()
    {
        list.isBeginPlayMusic = false;
        // Stopping with no voice at all must neither fail nor make one.
        player.StopMusic(0.5f);
        host.Step();
        Assert.Empty(Voices());
        Assert.Null(player.Song);

        player.PlayMusic(a);
        host.RunFor(2);
        Assert.Empty(Voices());

        // The gap counts from here, not from the selection two seconds earlier: after 0.6 s a
        // voice exists but is silent, and after 0.8 s it plays.
        list.isBeginPlayMusic = true;
        host.RunFor(0.6);
        Assert.Single(Voices());
        Assert.False(Playing(player.Song, a));
        host.RunFor(0.2);
        Assert.True(Playing(player.Song, a));
        Assert.Empty(Errors);
    }

    [Fact]
    public void Stopping_fades_the_song_out_over_the_given_time_and_drops_a_start_still_pending()
    {
        PlayUntilFull(a);
        var playing = player.Song!;
        player.StopMusic(1f);
        host.RunFor(0.5);
        Assert.InRange(playing.audioSource!.volume, 0.4f, 0.6f);
        // The fading voice remains the current song until its fade ends and it is destroyed.
        Assert.Same(playing, player.Song);
        host.RunFor(0.6);
        Assert.False(playing);
        Assert.False(player.Song);

        // Leaving while the next song waits for its start: it never starts.
        player.PlayMusic(b);
        // 0.3 s lies within the 0.7 s gap, so the song is chosen but has not begun when the stop
        // comes.
        host.RunFor(0.3);
        player.StopMusic(0.5f);
        host.RunFor(2);
        Assert.Empty(Voices());
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_song_whose_music_is_still_being_made_starts_from_its_beginning_once_it_is_there()
    {
        using var ready = new ManualResetEventSlim(false);
        var data = new float[AudioEngine.sampleRate * 10 * 2];
        Array.Fill(data, 0.2f);
        var slow = AudioClip.CreateDeferred("slow", AudioEngine.sampleRate * 10, 2, AudioEngine.sampleRate, () =>
        {
            // Holds the music back until the test sets the event; the limit keeps the thread
            // making it from waiting for ever.
            ready.Wait(TimeSpan.FromSeconds(20));
            return data;
        });
        player.PlayMusic(slow);
        // Loading begins with the selection itself, not after the gap.
        Assert.Equal(AudioDataLoadState.Loading, slow.loadState);
        // Well past the gap, so the missing music is all that still keeps the voice silent.
        host.RunFor(1.5);
        var voice = player.Song!;
        Assert.True(voice.gameObject.activeSelf);
        Assert.False(voice.audioSource!.isPlaying);
        // Chosen again while it waits: the same voice goes on waiting.
        player.PlayMusic(slow);
        host.RunFor(0.1);
        Assert.Same(voice, player.Song);

        ready.Set();
        host.RunUntilMade(() => voice.audioSource.isPlaying);
        Assert.True(voice.audioSource.isPlaying);
        // At most three frames in: the time spent waiting is not skipped from the song.
        Assert.InRange(voice.audioSource.time, 0f, 0.05f);
        Assert.True(voice.audioSource.volume < 0.1f);
        host.RunFor(0.6);
        Assert.Equal(1f, voice.audioSource.volume);
    }

    [Fact]
    public void The_music_made_for_a_song_moved_on_from_is_let_go_but_music_made_by_others_stays()
    {
        static AudioClip Made(string name) => AudioClip.CreateDeferred(name, AudioEngine.sampleRate * 5, 2, AudioEngine.sampleRate, () => new float[AudioEngine.sampleRate * 5 * 2]);
        var first = Made("first");
        var second = Made("second");
        var third = Made("third");
        var playedBefore = Made("played before");
        // Loaded before the player meets it, so the player did not cause this music to be made and
        // must not release it.
        playedBefore.LoadAudioDataNow();

        PlayUntilFull(playedBefore);
        PlayUntilFull(first);
        PlayUntilFull(second);
        // Its voice has already faded out, yet the music stays loaded until the next switch, which
        // is what releases it.
        Assert.Equal(AudioDataLoadState.Loaded, first.loadState);
        player.PlayMusic(third);
        host.Step();
        // The first is on no voice: let go. The second still fades out and the third is to come.
        Assert.Equal(AudioDataLoadState.Unloaded, first.loadState);
        Assert.Equal(AudioDataLoadState.Loaded, second.loadState);
        Assert.Equal(AudioDataLoadState.Loaded, playedBefore.loadState);
        host.RunUntilMade(() => Playing(player.Song, third));
        Assert.True(Playing(player.Song, third));

        // Chosen again, it is made again and plays.
        PlayUntilFull(first);
        Assert.Equal(AudioDataLoadState.Loaded, first.loadState);
        Assert.Equal(AudioDataLoadState.Loaded, playedBefore.loadState);
    }

    [Fact]
    public void The_player_lives_on_into_the_next_scene_and_fades_out_there()
    {
        PlayUntilFull(a);
        var voice = player.Song!;
        // The canvas goes with its scene, so the player must become a root object before it can be
        // kept across the load.
        player.transform.SetParent(null, false);
        EngineObject.DontDestroyOnLoad(player);
        LoadingInfo.selectSongBackgroundMusicController = player;
        SceneManager.LoadScene(GalleryScene.SceneName);
        host.RunFor(0.3);
        // The list's destruction proves that the old scene is gone, so the voice playing on has
        // truly crossed over.
        Assert.False(list);
        Assert.True(Playing(voice, a));

        LoadingInfo.selectSongBackgroundMusicController!.StopMusic(0.5f);
        host.RunFor(0.6);
        Assert.False(voice);
        // Stopping ends the voice but leaves the player itself alive.
        Assert.True(player);
    }
}
