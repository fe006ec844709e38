using Zorvane.Content.Sprites;
using Zorvane.Engine;

namespace Zorvane.Game.Menus;

/// <summary>What the song list needs before the title builds it beside itself, made on workers while the title
/// opens: the list's code compiled, and the two random backdrops it shows (the album's, behind everything, and the
/// one behind the rows) drawn and painted, each a whole screen of painting that would otherwise fall in the frame
/// that readies the list.</summary>
public static class SongListAhead
{
    /// <summary>The backdrops a song list draws as it gets ready: the album's and the rows'.</summary>
    public const int BackdropsPerList = 2;

    static readonly ContextStatic<Task?> codeSlot = new();
    static readonly ContextStatic<Queue<string>?> backdropsSlot = new();
    static readonly ContextStatic<Task?> paintingSlot = new();

    static SongListAhead() => EngineLoop.OnReset(() =>
    {
        codeSlot.Value = null;
        backdropsSlot.Value = null;
        paintingSlot.Value = null;
    });

    /// <summary>Starts the work: the code once per game, and the backdrops of the next list, drawn now and painted
    /// on workers (<see cref="Painting"/>). The task ends once the code is compiled; at once in a game that compiles
    /// nothing ahead.</summary>
    public static Task Prepare()
    {
        codeSlot.Value ??= JitWarmup.AheadWithGenerics(ListCode, RehearseList);
        var drawn = backdropsSlot.Value ??= new Queue<string>();
        while (drawn.Count < BackdropsPerList) drawn.Enqueue(ZadivOvur.Album.DrawBackgroundName());
        paintingSlot.Value = SpriteForge.Prewarm(drawn.ToArray());
        return codeSlot.Value;
    }

    /// <summary>The backdrops drawn ahead and not shown yet, in the order the list shows them.</summary>
    public static IReadOnlyCollection<string> Backdrops => backdropsSlot.Value ?? (IReadOnlyCollection<string>)[];

    /// <summary>The painting of the backdrops drawn ahead; done at once when none were.</summary>
    public static Task Painting => paintingSlot.Value ?? Task.CompletedTask;

    /// <summary>The next backdrop of the album's list: the first of those drawn ahead, else one drawn now; none
    /// without an album.</summary>
    public static Sprite? NextBackdrop(ZadivOvur.Album? album)
    {
        if (album == null) return null;
        var drawn = backdropsSlot.Value;
        return drawn is { Count: > 0 } ? Resources.Load<Sprite>(drawn.Dequeue()) : album.GetBackground();
    }

    /// <summary>What only running code prepares: the coin counters read the stored balance as they wake, through the
    /// coin cipher; every part checks its required fields as it wakes, and
    /// the first check of a kind of part looks them up.</summary>
    static void RehearseList()
    {
        GC.KeepAlive(EncryptString.Decrypt(EncryptString.Encrypt("0")));
        Required.LookUpAhead(ListCode());
    }

    /// <summary>The code of the list's scene and parts, its background's managers, its popups and its preview
    /// music; listed by the compiling thread itself, since listing an assembly's types loads them all.</summary>
    static IEnumerable<Type> ListCode()
    {
        var game = JitWarmup.InNamespaces(typeof(SongListAhead).Assembly, "Zorvane.Game.Menus", "Zorvane.Game.Visuals",
            "Zorvane.Game.Play", "Zorvane.Game.RunEnd", "Zorvane.Game.Services");
        var content = JitWarmup.InNamespaces(typeof(SpriteForge).Assembly, "Zorvane.Content.Music", "Zorvane.Content.Skeletons");
        foreach (var type in game.Concat(content)) yield return type;
    }
}
