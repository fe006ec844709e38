using Zorvane.Engine;
using Zorvane.Game.Track;

namespace Zorvane.Game.Play.Bot;

/// <summary>A scripted player: plays the run on screen through the keyboard as a person does. It reads when each
/// tile is due from the track's timing and the game clock, and queues a press or a release of its play key into
/// the engine's input at the frame nearest that moment, a little early or late (a seeded error that stays inside
/// the Perfect window). It holds the key across gaps and taps every tap of a multi-tap tile. It follows the play
/// of whichever gameplay scene is loaded, so a replay or a save-me resume is played too.</summary>
public sealed class ScriptedPlayer : Behaviour
{
    /// <summary>The key it plays with (a play key: a touch at the screen centre).</summary>
    public KeyCode key = KeyCode.Space;
    /// <summary>Share of the Perfect window its timing error may use (0: always on the exact frame).</summary>
    public float errorShare = 0.8f;

    System.Random random = new(0);
    TrackPlayController? play;
    /// <summary>Scaled time of the first landing the play asks for, and that tile's own time on the track.</summary>
    double firstDue, firstTileTime;
    TileController? cursor;
    readonly Queue<(double at, bool down)> moves = new();
    bool held, keyDown;

    /// <summary>Makes a scripted player that lives across scene changes.</summary>
    public static ScriptedPlayer Join(int seed)
    {
        var go = new GameObject("Scripted Player");
        DontDestroyOnLoad(go);
        var bot = go.AddComponent<ScriptedPlayer>();
        bot.random = new System.Random(seed);
        return bot;
    }

    protected override void Update()
    {
        var current = TrackPlayController.i;
        if (current != play) Follow(current);
        if (play == null || play.Track == null) return;
        if (play.gameplayController is { _DoneGame: true })
        {
            if (keyDown) Push(false);
            moves.Clear();
            return;
        }
        if (cursor == null)
        {
            if (!play.Track.isBegan) return;
            Begin(play);
        }
        float dt = Time.deltaTime;
        if (dt <= 0)
        {
            // Paused: time stands still. A lesson's guide pause waits for a press, so the player makes the press
            // it was about to make.
            if (RunEnd.TutorialSceneController.i is { Pausing: true } && !keyDown) PressThroughPause();
            return;
        }
        double now = Time.timeAsDouble;
        while (true)
        {
            // What is pushed now is seen in the next frame: push when that frame is the nearest to the move.
            while (moves.Count > 0 && moves.Peek().at <= now + 1.5 * dt) Push(moves.Dequeue().down);
            if (moves.Count > 0 || !PlanNext()) break;
        }
    }

    void PressThroughPause()
    {
        while (moves.Count > 0 || PlanNext())
        {
            if (moves.Dequeue().down)
            {
                Push(true);
                return;
            }
        }
    }

    /// <summary>A player who stops lifts the finger.</summary>
    protected override void OnDisable()
    {
        if (keyDown) Push(false);
    }

    void Follow(TrackPlayController? next)
    {
        if (keyDown) Push(false);
        play = next;
        cursor = null;
        moves.Clear();
        held = false;
    }

    /// <summary>The count-in has begun: the first landing is due once the circling orb has made its count of half
    /// turns (two for an immortal start).</summary>
    void Begin(TrackPlayController p)
    {
        var track = p.Track!;
        var count = p.OrbPair!.StartCountController!;
        bool immortal = track.ImmortalStart > 0 && track.Seek == 0;
        cursor = track.Tiles[track.Seek];
        var first = cursor.getTile(1);
        if (first == null) return;
        firstDue = track.TrackBeginTime + (immortal ? 2 * count.StartCountPeriod : count.BeatStartTime);
        firstTileTime = first.BeginTime;
    }

    /// <summary>Scaled game time at which the orb is due on a tile (the time it reaches the tile).</summary>
    double Due(TileController tile) => firstDue + tile.BeginTime - firstTileTime;

    /// <summary>Plans the touches for the tile after the cursor; false when there is none yet.</summary>
    bool PlanNext()
    {
        var from = cursor!;
        var tile = from.getTile(1) ?? NextCopyStart(from.Track);
        if (tile == null) return false;
        double due = Due(tile);
        double before = (Math.Max(Due(from), Time.timeAsDouble) + due) / 2;
        if (tile.Jump != 0)
        {
            // Crossing a gap: hold the touch while the orb reaches the gap tile.
            if (!held) Plan(before, true);
        }
        else if (tile.TouchDown)
        {
            if (held) Plan(before, false);
            Plan(due + Error(from, tile), true);
        }
        else
        {
            if (!held) Plan(before, true);
            Plan(due + Error(from, tile), false);
        }
        if (tile.PreSubbeat > 1)
        {
            // The other taps of a multi-tap tile, spread over its tap window.
            int n = tile.PreSubbeat;
            double window = tile.FootprintTime - tile.BeginTime, last = due;
            for (int j = 1; j < n; j++)
            {
                double at = due + window * j / n;
                if (held) Plan((last + at) / 2, false);
                Plan(at, true);
                last = at;
            }
        }
        cursor = tile;
        return true;
    }

    /// <summary>In endless mode the first tile of the other copy, once it has been placed after this one.</summary>
    TileController? NextCopyStart(TrackController? own)
    {
        var level = play?.LevelInitializer;
        if (level == null) return null;
        foreach (var child in level.transform.Children)
        {
            var copy = child.GetComponent<TrackController>();
            if (copy == null || copy == own) continue;
            var tiles = copy.Tiles;
            if (tiles.Length > 0 && tiles[0].isPlayNextTrack) return tiles[0];
        }
        return null;
    }

    /// <summary>A timing error inside the Perfect window of the target, less half a frame's turn (a touch is seen
    /// at a frame boundary, up to half a frame off the moment it was meant for).</summary>
    double Error(TileController from, TileController target)
    {
        float speed = MathF.Abs(from.TorqueSpeed);
        if (speed <= 0 || errorShare <= 0) return 0;
        float frameTurn = speed * MathF.Max(Time.deltaTime, 1e-4f);
        double room = Math.Max(0, target.ContactPerfectAngle - frameTurn / 2) / speed * errorShare;
        return (random.NextDouble() * 2 - 1) * room;
    }

    void Plan(double at, bool down)
    {
        moves.Enqueue((at, down));
        held = down;
    }

    void Push(bool down)
    {
        if (down == keyDown) return;
        keyDown = down;
        Input.PushKey(key, down);
    }
}
