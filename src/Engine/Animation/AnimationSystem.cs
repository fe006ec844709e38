/*
 * Keeps the list of enabled animated components and ticks them once per frame in the LateFrame
 * phase. Add installs the system on first use and records each component's list index in its
 * AnimationSlot, which lets Remove work without a search. OnFrame walks a copied snapshot, so
 * ticks may add or remove components freely.
 */
namespace Zorvane.Engine;

/// <summary>Advances every live animator and skeleton once per frame, after LateUpdate and before drawing.
/// It installs itself the first time an animated component comes alive; <see cref="Install"/> does it explicitly.</summary>
public sealed class AnimationSystem : IEngineSystem
{
    public static readonly AnimationSystem Instance = new();
    /// <summary>Runs before other late-frame services (layout reads what animations wrote).</summary>
    public const int Order = -100;
    static readonly ContextStatic<List<IAnimatedComponent>> liveSlot = new(() => new(256));
    static List<IAnimatedComponent> live => liveSlot.Value;
    static readonly ContextStatic<IAnimatedComponent?[]> bufferSlot = new(() => new IAnimatedComponent?[256]);
    static ref IAnimatedComponent?[] buffer => ref bufferSlot.Ref;
    static readonly ContextStatic<bool> installedSlot = new();
    static ref bool installed => ref installedSlot.Ref;

    AnimationSystem() { }

    public static int LiveCount => live.Count;

    public static void Install()
    {
        if (installed) return;
        installed = true;
        EngineLoop.OnReset(() =>
        {
            // Slots must go back to -1 before the list is emptied; otherwise Add would take these
            // components for registered and ignore them.
            foreach (var c in live) c.AnimationSlot = -1;
            live.Clear();
            EngineLoop.AddSystem(Instance, SystemPhase.LateFrame, Order);
        });
        EngineLoop.AddSystem(Instance, SystemPhase.LateFrame, Order);
    }

    internal static void Add(IAnimatedComponent c)
    {
        Install();
        if (c.AnimationSlot >= 0) return;
        c.AnimationSlot = live.Count;
        live.Add(c);
    }

    internal static void Remove(IAnimatedComponent c)
    {
        int i = c.AnimationSlot;
        if (i < 0 || i >= live.Count || !ReferenceEquals(live[i], c)) return;
        int last = live.Count - 1;
        var moved = live[last];
        // The last entry fills the gap, so tick order is not registration order. The removed slot
        // is cleared last because c may itself be the last entry.
        live[i] = moved;
        moved.AnimationSlot = i;
        live.RemoveAt(last);
        c.AnimationSlot = -1;
    }

    public void OnFrame(float unscaledDeltaTime)
    {
        int n = live.Count;
        if (n == 0) return;
        if (buffer.Length < n) buffer = new IAnimatedComponent?[Math.Max(n, buffer.Length * 2)];
        live.CopyTo(buffer!);
        float scaled = Time.deltaTime;
        for (int i = 0; i < n; i++)
        {
            // Emptying the buffer entry as it is read keeps the buffer from holding on to removed
            // components.
            var c = buffer[i]!;
            buffer[i] = null;
            // An earlier tick in this frame may have disabled this one.
            if (!c.IsLive) continue;
            try { c.Tick(scaled, unscaledDeltaTime); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }
}
