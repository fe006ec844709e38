namespace Zorvane.Engine;

/// <summary>Per-frame input state. Hosts push raw pointer and key events; each frame they become touches
/// with phases. A press and a release inside one frame still give a touch that begins and then ends.</summary>
public static class Input
{
    readonly struct PointerEvent(int id, bool down, Vector2 pos)
    {
        public readonly int id = id;
        public readonly bool down = down;
        public readonly Vector2 pos = pos;
    }

    sealed class Finger
    {
        public int id;
        public Vector2 pos, lastPos;
        public bool down;
        public bool endPending;
        public TouchPhase phase;
    }

    // Hosts and worker threads push input under this lock; each game has its own.
    static readonly ContextStatic<object> gateSlot = new(() => new object());
    static object gate => gateSlot.Value;
    static readonly ContextStatic<List<PointerEvent>> pointerEventsSlot = new(() => new());
    static List<PointerEvent> pointerEvents => pointerEventsSlot.Value;
    static readonly ContextStatic<List<(KeyCode key, bool down)>> keyEventsSlot = new(() => new());
    static List<(KeyCode key, bool down)> keyEvents => keyEventsSlot.Value;
    static readonly ContextStatic<List<Finger>> fingersSlot = new(() => new());
    static List<Finger> fingers => fingersSlot.Value;
    static readonly ContextStatic<List<Touch>> touchesSlot = new(() => new());
    static List<Touch> touches => touchesSlot.Value;
    static readonly ContextStatic<HashSet<KeyCode>> keysHeldSlot = new(() => new());
    static HashSet<KeyCode> keysHeld => keysHeldSlot.Value;
    static readonly ContextStatic<HashSet<KeyCode>> keysDownSlot = new(() => new());
    static HashSet<KeyCode> keysDown => keysDownSlot.Value;
    static readonly ContextStatic<HashSet<KeyCode>> keysUpSlot = new(() => new());
    static HashSet<KeyCode> keysUp => keysUpSlot.Value;
    static readonly ContextStatic<Vector2> mousePosSlot = new();
    static ref Vector2 mousePos => ref mousePosSlot.Ref;
    static readonly ContextStatic<System.Text.StringBuilder> charQueueSlot = new(() => new());
    static System.Text.StringBuilder charQueue => charQueueSlot.Value;
    static readonly ContextStatic<string> typedSlot = new(() => "");
    static ref string typed => ref typedSlot.Ref;
    static readonly ContextStatic<bool> mouseHeldSlot = new(), mouseDownSlot = new(), mouseUpSlot = new();
    static ref bool mouseHeld => ref mouseHeldSlot.Ref;
    static ref bool mouseDown => ref mouseDownSlot.Ref;
    static ref bool mouseUp => ref mouseUpSlot.Ref;
    static readonly ContextStatic<bool> mouseReleaseQueuedSlot = new();
    static ref bool mouseReleaseQueued => ref mouseReleaseQueuedSlot.Ref;

    /// <summary>Play keys act as further touches at the screen centre, numbered from this finger id.</summary>
    public const int KeyFingerBase = 100;

    public static bool multiTouchEnabled { get => multiTouchSlot.Value; set => multiTouchSlot.Value = value; }
    static readonly ContextStatic<bool> multiTouchSlot = new(() => true);
    public static int touchCount => touches.Count;
    public static Touch GetTouch(int index) => touches[index];
    public static IReadOnlyList<Touch> Touches => touches;
    public static Vector3 mousePosition => new(mousePos.X, mousePos.Y, 0);
    public static bool GetMouseButton(int button) => button == 0 && mouseHeld;
    public static bool GetMouseButtonDown(int button) => button == 0 && mouseDown;
    public static bool GetMouseButtonUp(int button) => button == 0 && mouseUp;
    public static bool GetKey(KeyCode k) => keysHeld.Contains(k);
    public static bool GetKeyDown(KeyCode k) => keysDown.Contains(k);
    public static bool GetKeyUp(KeyCode k) => keysUp.Contains(k);
    public static bool anyKeyDown => keysDown.Count > 0 || mouseDown;

    /// <summary>The characters typed since the last frame, in order ("" when none). Backspace is '\b', Return '\n'.</summary>
    public static string inputString => typed;

    /// <summary>Keys that act as play touches (space and the letter keys).</summary>
    public static bool IsPlayKey(KeyCode k) => k == KeyCode.Space || (k >= KeyCode.A && k <= KeyCode.Z);

    // ---- fed by hosts (any thread) ----

    public static void PushPointer(int id, bool down, Vector2 screenPos)
    {
        lock (gate) pointerEvents.Add(new PointerEvent(id, down, screenPos));
    }

    public static void PushPointerMove(int id, Vector2 screenPos)
    {
        lock (gate)
        {
            foreach (var f in fingers) if (f.id == id) f.pos = screenPos;
            if (id == 0) mousePos = screenPos;
        }
    }

    public static void PushKey(KeyCode key, bool down)
    {
        lock (gate) keyEvents.Add((key, down));
    }

    /// <summary>A typed character (a Unicode code point), for text entry.</summary>
    public static void PushChar(int codepoint)
    {
        if (codepoint < 0 || codepoint > 0x10FFFF || (codepoint >= 0xD800 && codepoint <= 0xDFFF)) return;
        lock (gate) charQueue.Append(char.ConvertFromUtf32(codepoint));
    }

    internal static void Reset()
    {
        lock (gate)
        {
            pointerEvents.Clear(); keyEvents.Clear(); fingers.Clear(); touches.Clear();
            keysHeld.Clear(); keysDown.Clear(); keysUp.Clear();
            mouseHeld = mouseDown = mouseUp = mouseReleaseQueued = false;
            charQueue.Clear();
            typed = "";
        }
    }

    /// <summary>Turns the events since the last frame into this frame's touches, keys and mouse state.</summary>
    internal static void BeginFrame()
    {
        lock (gate)
        {
            keysDown.Clear();
            keysUp.Clear();
            // Only a frame with typing allocates its text.
            typed = charQueue.Length == 0 ? "" : charQueue.ToString();
            charQueue.Clear();
            mouseDown = false;
            mouseUp = false;
            if (mouseReleaseQueued) { mouseHeld = false; mouseUp = true; mouseReleaseQueued = false; }

            // Fingers that ended last frame are gone; the rest are stationary until something happens.
            fingers.RemoveAll(f => f.phase is TouchPhase.Ended or TouchPhase.Canceled);
            foreach (var f in fingers)
            {
                if (f.endPending) { f.phase = TouchPhase.Ended; f.endPending = false; f.down = false; continue; }
                f.phase = f.pos != f.lastPos ? TouchPhase.Moved : TouchPhase.Stationary;
            }

            foreach (var (key, down) in keyEvents)
            {
                if (down)
                {
                    if (keysHeld.Add(key)) keysDown.Add(key);
                    if (IsPlayKey(key)) FingerDown(KeyFingerBase + (int)key, new Vector2(Screen.width * 0.5f, Screen.height * 0.5f));
                }
                else
                {
                    if (keysHeld.Remove(key)) keysUp.Add(key);
                    if (IsPlayKey(key)) FingerUp(KeyFingerBase + (int)key);
                }
            }
            keyEvents.Clear();

            foreach (var e in pointerEvents)
            {
                if (e.down) FingerDown(e.id, e.pos);
                else FingerUp(e.id);
                if (e.id == 0)
                {
                    mousePos = e.pos;
                    if (e.down) { if (!mouseHeld) mouseDown = true; mouseHeld = true; mouseReleaseQueued = false; }
                    else if (mouseHeld)
                    {
                        // A release in the same frame as the press is reported next frame, so the press is seen.
                        if (mouseDown) mouseReleaseQueued = true;
                        else { mouseHeld = false; mouseUp = true; }
                    }
                }
            }
            pointerEvents.Clear();

            touches.Clear();
            foreach (var f in fingers)
            {
                touches.Add(new Touch
                {
                    fingerId = f.id,
                    phase = f.phase,
                    position = f.pos,
                    deltaPosition = f.phase == TouchPhase.Began ? Vector2.Zero : f.pos - f.lastPos,
                    tapCount = 1,
                });
                f.lastPos = f.pos;
            }
        }
    }

    static void FingerDown(int id, Vector2 pos)
    {
        var f = fingers.Find(x => x.id == id && x.phase is not (TouchPhase.Ended or TouchPhase.Canceled));
        if (f != null && f.down) return;
        f = new Finger { id = id, pos = pos, lastPos = pos, down = true, phase = TouchPhase.Began };
        fingers.Add(f);
    }

    static void FingerUp(int id)
    {
        var f = fingers.Find(x => x.id == id && x.down && !x.endPending);
        if (f == null) return;
        // Pressed in this very frame: it begins now and ends next frame.
        if (f.phase == TouchPhase.Began) { f.endPending = true; return; }
        f.phase = TouchPhase.Ended;
        f.down = false;
    }
}
