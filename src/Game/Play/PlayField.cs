using Zorvane.Engine;
using Zorvane.Game.Track;

namespace Zorvane.Game.Play;

/// <summary>Builds a play field: the play controller with its level initializer, orb pair, song player, count-in
/// click, scheduler and guide circles, and the score and progress counters. The gameplay scene and the tests use it.</summary>
public static class PlayField
{
    public sealed class Parts
    {
        public TrackPlayController play = null!;
        public LevelInitializer level = null!;
        public OrbPairController orbs = null!;
        public TrackMusicPlayer music = null!;
        public AudioSource source = null!;
        public GameplayController? gameplay;
    }

    /// <summary>Makes the objects of a play field; they wake together when the builder returns. With the gameplay
    /// controller, the play sets itself up and starts as the gameplay scene's does; without it (a lesson, the
    /// loading scene) the caller initialises the play controller. The level is the catalogue song's track unless
    /// <paramref name="songTrack"/> gives another; its tiles get their looks and decorations. A scene that brings
    /// its own HUD leaves out the plain score and progress counters (<paramref name="withCounters"/> false).</summary>
    public static Parts Build(bool withGameplay = true, int countFrom = 4, Func<TrackController?>? songTrack = null,
        bool withCounters = true)
    {
        return EngineObject.BuildTogether(() =>
        {
            var p = new Parts();
            var root = new GameObject("Play");
            p.play = root.AddComponent<TrackPlayController>();
            var levelGo = new GameObject("Level");
            levelGo.transform.SetParent(root.transform, false);
            p.level = levelGo.AddComponent<LevelInitializer>();
            p.level.SongTrack = songTrack;
            p.level.TileLooks = new Track.Visuals.TileLooks();
            p.level.Decorations = new TileDecorations();
            p.play.LevelInitializer = p.level;

            var orbsGo = new GameObject("OrbPair");
            orbsGo.transform.SetParent(root.transform, false);
            p.orbs = orbsGo.AddComponent<OrbPairController>();
            p.orbs.CountFrom = countFrom;
            p.orbs.StartCountController = orbsGo.AddComponent<OrbPairStartCountController>();
            var fire = new GameObject("Fire");
            fire.transform.SetParent(orbsGo.transform, false);
            p.orbs.Fire = fire.AddComponent<FireController>();
            var ice = new GameObject("Ice");
            ice.transform.SetParent(orbsGo.transform, false);
            p.orbs.Ice = ice.AddComponent<IceController>();
            p.play.OrbPair = p.orbs;

            var musicGo = new GameObject("Music");
            musicGo.transform.SetParent(root.transform, false);
            p.source = musicGo.AddComponent<AudioSource>();
            p.source.playOnAwake = false;
            p.music = musicGo.AddComponent<TrackMusicPlayer>();
            p.music.BackgroundAudioSource = p.source;
            p.play.TrackMusicPlayer = p.music;
            var click = musicGo.AddComponent<TrackStartAudioPlayController>();
            click.main = p.play;
            p.play.StartAudioPlayer = click;
            var auto = root.AddComponent<OrbPairAutomaticPlay>();
            auto.trackPlayController = p.play;
            p.play.AutomaticPlayController = auto;
            var guides = root.AddComponent<TrackTileGuideCircleController>();
            guides.mainController = p.play;
            p.play.GuideCircle = guides;

            if (withGameplay)
            {
                var gcGo = new GameObject("Gameplay");
                p.gameplay = gcGo.AddComponent<GameplayController>();
                p.gameplay.PlayController = p.play;
                if (withCounters)
                {
                    p.gameplay.ScoreCount = gcGo.AddComponent<ScoreCountController>();
                    p.gameplay.TimeCountView = gcGo.AddComponent<TimeCountController>();
                }
                p.play.gameplayController = p.gameplay;
            }
            return p;
        });
    }
}
