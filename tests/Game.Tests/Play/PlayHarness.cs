using Zorvane.Engine;
using Zorvane.Game.Play;
using Zorvane.Game.Track;

namespace Zorvane.Game.Tests.Play;

/// <summary>A headless play of a level: builds the play parts, starts the play as the gameplay scene does, and
/// scripts touches at song times.</summary>
public sealed class PlayHarness : IDisposable
{
    public readonly HeadlessHost host;
    public readonly PlayField.Parts parts;
    public bool Failed, Completed;
    public double CountInStartReal = double.NaN;
    public double CountInStartScaled = double.NaN;

    public TrackPlayController Play => parts.play;
    public OrbPairController Orbs => parts.orbs;
    public ScoreCountController Score => parts.gameplay!.ScoreCount!;
    public TrackController Track => parts.play.Track!;

    /// <param name="decorate">Adds to the play field before it wakes (as the gameplay scene adds its HUD).</param>
    public PlayHarness(string levelJson, bool autoplay, double frameTime = 1.0 / 60, int countFrom = 4, bool endless = false,
        Action<PlayField.Parts>? decorate = null)
    {
        host = new HeadlessHost(frameTime);
        Debug.Quiet = Environment.GetEnvironmentVariable("ZORVANE_TEST_LOG") == null;
        GameplayController.ClearPlayInfo();
        GlobalVar.isAutoplay = autoplay;
        GlobalVar.isEndlessMode = endless;
        var template = Template(levelJson);
        parts = EngineObject.BuildTogether(() =>
        {
            var p = PlayField.Build(true, countFrom, () => template);
            p.gameplay!.ManualCameraMove = GameplayStage.BuildCameraRig().Mover;
            decorate?.Invoke(p);
            return p;
        });
        parts.gameplay!.RunFailed += () => Failed = true;
        parts.gameplay.RunCompleted += () => Completed = true;
        // The gameplay controller sets the play up and starts it, as in the gameplay scene.
        parts.play.OnStarted += () =>
        {
            CountInStartReal = host.RealTime;
            CountInStartScaled = Time.timeAsDouble;
        };
    }

    /// <summary>Steps frames until the song's data has loaded (it is made on a worker thread, in real time).</summary>
    public void WaitForMusic()
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!parts.play.MusicLoaded && watch.Elapsed.TotalSeconds < 60)
        {
            host.Step();
            if (!parts.play.MusicLoaded) Thread.Sleep(1);
        }
    }

    /// <summary>Runs until the play ends (or the time limit in simulated seconds).</summary>
    public void RunToEnd(double limitSeconds = 400)
    {
        WaitForMusic();
        double end = host.RealTime + limitSeconds;
        while (!Failed && !Completed && host.RealTime < end)
        {
            // A song of the music library renders on a worker thread in wall-clock time: the frames before the
            // count-in leave it that time, or the simulated limit could run out before the song is ready.
            if (double.IsNaN(CountInStartScaled)) Thread.Sleep(1);
            host.Step();
        }
    }

    /// <summary>Runs until the count-in has begun.</summary>
    public void RunToCountIn()
    {
        WaitForMusic();
        host.RunUntil(() => !double.IsNaN(CountInStartScaled), 600);
    }

    public void Dispose()
    {
        GlobalVar.isAutoplay = false;
        GlobalVar.isEndlessMode = false;
        host.Dispose();
        Debug.Quiet = false;
    }

    /// <summary>A level at a tempo from a list of (turn, press) pairs; the first tile is the start.</summary>
    /// <summary>A level as the game keeps a loaded track: a template that plays clone.</summary>
    public static TrackController Template(string levelJson)
    {
        var data = LevelFormat.Load(levelJson, "test level");
        return Prefabs.BuildTemplate(() => data.Build().gameObject).GetComponent<TrackController>()!;
    }

    public static string Level(float bpm, params string[] tiles) =>
        "{\"format\":1,\"track\":{\"AudioBPM\":" + bpm.ToString(System.Globalization.CultureInfo.InvariantCulture) +
        "},\"tiles\":[" + string.Join(",", tiles) + "]}";
}
