using System.Runtime.InteropServices;
using Raylib_cs;
using ZColor = Zorvane.Engine.Color;
using ZTexture = Zorvane.Engine.Texture2D;
using RlTexture = Raylib_cs.Texture2D;

namespace Zorvane.Engine.Desktop;

/// <summary>The desktop host: a native window drawing the engine's draw list through Raylib, the mouse as touch 0,
/// the play keys as further touches, Escape as the back key.</summary>
public sealed class DesktopHost
{
    readonly DesktopOptions options;
    readonly Dictionary<ZTexture, (RlTexture tex, int version)> textures = new(ReferenceEqualityComparer.Instance);
    RlTexture white;
    bool mouseDown;
    readonly FrameBatches batches = new();
    readonly Func<ZTexture?, bool, TextureSlot> textureOf;
    readonly TexturePages pages = new();
    readonly List<RlTexture> pageTextures = new();
    readonly Dictionary<ZTexture, (TexturePages.Place at, int version)> packed = new(ReferenceEqualityComparer.Instance);
    byte[] padded = [];
    readonly CardCopies cardCopies = new();
    readonly Func<ZTexture, byte[]> remakeFromCard;
    readonly Func<ZTexture, bool> isOnCard;
    int windowThread;
    readonly FrameStats? stats = FrameStats.FromEnvironment();
    readonly TriangleBuffer triangles = new();
    int windowW, windowH;
    bool opened;

    static readonly (KeyboardKey rl, KeyCode key)[] keyMap = BuildKeyMap();

    /// <summary>Turns text commands into glyph quads of the frame; when unset the window library draws them.</summary>
    internal static Action<DrawCommand, FrameBatches>? TextDrawer { get; set; }

    /// <summary>Called once after the window opens (load fonts, start sound).</summary>
    public static event Action? WindowOpened;
    /// <summary>Called every frame before the engine frame (feed sound).</summary>
    public static event Action? BeforeFrame;

    /// <summary>The engine state this window runs: the calling flow's context, made when it had none.</summary>
    public EngineContext Context { get; }

    public DesktopHost(DesktopOptions options)
    {
        this.options = options;
        textureOf = SlotFor;
        remakeFromCard = RemakeFromCard;
        isOnCard = IsOnCard;
        Context = EngineContext.Current;
    }

    static (KeyboardKey, KeyCode)[] BuildKeyMap()
    {
        var list = new List<(KeyboardKey, KeyCode)>
        {
            (KeyboardKey.Space, KeyCode.Space), (KeyboardKey.Escape, KeyCode.Escape), (KeyboardKey.Enter, KeyCode.Return),
            (KeyboardKey.Backspace, KeyCode.Backspace), (KeyboardKey.Tab, KeyCode.Tab), (KeyboardKey.LeftShift, KeyCode.LeftShift),
            (KeyboardKey.LeftControl, KeyCode.LeftControl), (KeyboardKey.F1, KeyCode.F1), (KeyboardKey.F2, KeyCode.F2),
            (KeyboardKey.F3, KeyCode.F3), (KeyboardKey.F12, KeyCode.F12), (KeyboardKey.Up, KeyCode.UpArrow),
            (KeyboardKey.Down, KeyCode.DownArrow), (KeyboardKey.Left, KeyCode.LeftArrow), (KeyboardKey.Right, KeyCode.RightArrow),
        };
        for (int i = 0; i < 26; i++) list.Add((KeyboardKey.A + i, KeyCode.A + i));
        for (int i = 0; i < 10; i++) list.Add((KeyboardKey.Zero + i, KeyCode.Alpha0 + i));
        return list.ToArray();
    }

    /// <summary>Why no window can open here, or null when one can: on Linux a window needs an X or Wayland
    /// display. Asked before any native call, since the window library cannot fail softly without one.</summary>
    public static string? DisplayProblem()
    {
        if (!OperatingSystem.IsLinux()) return null;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))) return null;
        return "no display to open a window on (DISPLAY and WAYLAND_DISPLAY are not set); run with --headless, or under xvfb-run";
    }

    /// <summary>Opens the window and runs frames until it closes, the game quits or a stop signal arrives.
    /// Returns the exit code.</summary>
    public int Run()
    {
        if (Open() is var refused and not 0) return refused;

        int frame = 0;
        bool minimised = false;
        try
        {
            while (!Raylib.WindowShouldClose() && !Application.isQuitting && !(options.stop?.Requested ?? false))
            {
                if (Raylib.IsWindowResized()) KeepShape();
                // A minimised window is the desktop's app sent to the background.
                if (Raylib.IsWindowMinimized() != minimised)
                {
                    minimised = !minimised;
                    EngineLoop.ApplicationPause(minimised);
                }
                Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                Raylib.SetTargetFPS(stats != null || options.uncapped ? 0 : Application.targetFrameRate > 0 ? Application.targetFrameRate : 60);
                stats?.FrameStart();
                ReportLongFrame(frame);
                ReadInput();
                BeforeFrame?.Invoke();
                EngineLoop.Frame(Raylib.GetTime());
                stats?.EngineDone();
                DrawFrame(RenderPipeline.Current);
                stats?.DrawDone();
                stats?.Drawn(RenderPipeline.Current, Screen.width, Screen.height);
                stats?.Calls(batches.DrawCount);
                frame++;
                cardCopies.FrameDone(isOnCard, remakeFromCard);
                if (frame == options.screenshotFrame && options.screenshotPath != null) Screenshot(options.screenshotPath);
                if (options.maxFrames > 0 && frame >= options.maxFrames) break;
            }
        }
        finally
        {
            stats?.Print(Console.Out, Screen.width, Screen.height);
            try
            {
                cardCopies.Closing();
                triangles.Dispose();
                foreach (var (t, _) in textures.Values) Raylib.UnloadTexture(t);
                textures.Clear();
                foreach (var t in pageTextures) Raylib.UnloadTexture(t);
                pageTextures.Clear();
                packed.Clear();
                Raylib.UnloadTexture(white);
                Raylib.CloseWindow();
            }
            // The game hears of the quit once the window has gone, so that the last frame's save, written behind
            // the game, goes on while the window closes; the quit waits for it.
            finally { EngineLoop.Shutdown(); }
        }
        return 0;
    }

    /// <summary>Under --verbose, a frame that took longer than two frames at 60 fps is logged with its number
    /// and length: the stalls a player would see, the first frames' included.</summary>
    void ReportLongFrame(int frame)
    {
        double now = Raylib.GetTime();
        if (Debug.Verbose && frame > 0 && now - lastFrameAt > LongFrameSeconds)
            Debug.Log(FormattableString.Invariant($"long frame: #{frame} {(now - lastFrameAt) * 1000:0} ms"));
        lastFrameAt = now;
    }

    const double LongFrameSeconds = 2 / 60.0;
    double lastFrameAt;

    /// <summary>Opens the window, once, on the calling thread (the one that will run its frames); the game can
    /// finish setting itself up on another thread meanwhile. Returns 0, else the exit code with the reason on
    /// standard error: 1 with no display, 3 when the window would not open.</summary>
    public int Open()
    {
        if (opened) return 0;
        if (DisplayProblem() is { } noDisplay) { Console.Error.WriteLine(noDisplay); return 1; }
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        windowThread = Environment.CurrentManagedThreadId;
        var flags = ConfigFlags.ResizableWindow;
        if (options.multisampling) flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.logicalWidth / 2, options.logicalHeight / 2, options.title);
        if (!Raylib.IsWindowReady()) { Console.Error.WriteLine("could not open a window"); return 3; }
        FitToMonitor();
        Raylib.SetWindowMinSize(180, 320);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(Application.targetFrameRate > 0 ? Application.targetFrameRate : 60);
        var img = Raylib.GenImageColor(1, 1, Raylib_cs.Color.White);
        white = Raylib.LoadTextureFromImage(img);
        Raylib.UnloadImage(img);
        Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        opened = true;
        WindowOpened?.Invoke();
        return 0;
    }

    /// <summary>The largest window of the game's shape that fits the monitor it opened on, centred there.</summary>
    void FitToMonitor()
    {
        int monitor = Raylib.GetCurrentMonitor();
        int mw = Raylib.GetMonitorWidth(monitor), mh = Raylib.GetMonitorHeight(monitor);
        if (mw > 0 && mh > 0)
        {
            var at = Raylib.GetMonitorPosition(monitor);
            var (x, y, w, h) = PortraitWindow.Fit((int)at.X, (int)at.Y, mw, mh, options.logicalWidth, options.logicalHeight);
            Raylib.SetWindowSize(w, h);
            Raylib.SetWindowPosition(x, y);
        }
        windowW = Raylib.GetScreenWidth();
        windowH = Raylib.GetScreenHeight();
    }

    /// <summary>A resized window takes the game's shape again, following the edge the player dragged.</summary>
    void KeepShape()
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        int monitor = Raylib.GetCurrentMonitor();
        int mw = Raylib.GetMonitorWidth(monitor), mh = Raylib.GetMonitorHeight(monitor);
        if (mw <= 0 || mh <= 0) { mw = int.MaxValue; mh = int.MaxValue; }
        var shaped = PortraitWindow.KeepShape(windowW, windowH, w, h, options.logicalWidth, options.logicalHeight, mw, mh);
        if (shaped is var (sw, sh))
        {
            Raylib.SetWindowSize(sw, sh);
            (w, h) = (sw, sh);
        }
        (windowW, windowH) = (w, h);
    }

    void ReadInput()
    {
        var mp = Raylib.GetMousePosition();
        var pos = new Vector2(mp.X, Screen.height - mp.Y);
        Input.PushPointerMove(0, pos);
        bool down = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (Raylib.IsMouseButtonPressed(MouseButton.Left) || (down && !mouseDown)) { Input.PushPointer(0, true, pos); mouseDown = true; }
        if (Raylib.IsMouseButtonReleased(MouseButton.Left) || (!down && mouseDown)) { Input.PushPointer(0, false, pos); mouseDown = false; }
        foreach (var (rl, key) in keyMap)
        {
            if (Raylib.IsKeyPressed(rl)) Input.PushKey(key, true);
            if (Raylib.IsKeyReleased(rl)) Input.PushKey(key, false);
        }
        // Typed characters, for text entry.
        for (int ch = Raylib.GetCharPressed(); ch > 0; ch = Raylib.GetCharPressed()) Input.PushChar(ch);
    }

    /// <summary>Where a batch's texture is on the card: a small one whose UVs stay within it on a shared page
    /// (its pixels put there on first use and again when they change), any other as a texture of its own.</summary>
    TextureSlot SlotFor(ZTexture? t, bool withinTexture)
    {
        if (t == null || !withinTexture || !TexturePages.Fits(t.width, t.height)) return TextureSlot.Whole(TextureFor(t).Id);
        if (!packed.TryGetValue(t, out var entry))
        {
            entry = (pages.Allocate(t.width, t.height, t.filterPoint), t.Version - 1);
            while (pageTextures.Count < pages.PageCount) pageTextures.Add(NewPage(pages.IsPointFiltered(pageTextures.Count)));
        }
        var at = entry.at;
        if (entry.version != t.Version)
        {
            int bytes = at.PaddedWidth * at.PaddedHeight * 4;
            if (padded.Length < bytes) padded = new byte[bytes];
            TexturePages.Padded(t.pixels, t.width, t.height, padded);
            unsafe
            {
                fixed (byte* p = padded)
                    Raylib.UpdateTextureRec(pageTextures[at.Page], new Rectangle(at.PaddedX, at.PaddedY, at.PaddedWidth, at.PaddedHeight), p);
            }
            stats?.Uploaded(bytes);
            packed[t] = (at, t.Version);
            cardCopies.Sent(t);
        }
        return TexturePages.SlotOf(pageTextures[at.Page].Id, at);
    }

    /// <summary>Whether every copy of the texture on the card has its pixels as they are now.</summary>
    bool IsOnCard(ZTexture t)
    {
        bool whole = textures.TryGetValue(t, out var w), onPage = packed.TryGetValue(t, out var p);
        return (whole || onPage) && (!whole || w.version == t.Version) && (!onPage || p.version == t.Version);
    }

    /// <summary>A texture's pixels read back from its copy on the card (for pixels let go of after they went
    /// there): the texture of its own, else its place on a page.</summary>
    byte[] RemakeFromCard(ZTexture t)
    {
        if (Environment.CurrentManagedThreadId != windowThread)
            throw new InvalidOperationException($"the pixels of '{t.name}' are on the card, which only the window's thread can read");
        var bytes = new byte[t.width * t.height * 4];
        unsafe
        {
            if (textures.TryGetValue(t, out var whole))
            {
                var image = Raylib.LoadImageFromTexture(whole.tex);
                try { new ReadOnlySpan<byte>(image.Data, bytes.Length).CopyTo(bytes); }
                finally { Raylib.UnloadImage(image); }
                return bytes;
            }
            if (!packed.TryGetValue(t, out var entry)) throw new InvalidOperationException($"texture '{t.name}' is not on the card");
            var at = entry.at;
            byte* page = (byte*)Rlgl.ReadTexturePixels(pageTextures[at.Page].Id, TexturePages.Size, TexturePages.Size, PixelFormat.UncompressedR8G8B8A8);
            try
            {
                int row = t.width * 4;
                for (int y = 0; y < t.height; y++)
                    new ReadOnlySpan<byte>(page + ((long)(at.Y + y) * TexturePages.Size + at.X) * 4, row).CopyTo(bytes.AsSpan(y * row, row));
            }
            finally { Raylib.MemFree(page); }
        }
        return bytes;
    }

    static RlTexture NewPage(bool filterPoint)
    {
        // Made empty on the card, with no page of blank pixels to fill and send: only the places handed out are
        // drawn from, and each is filled before its first use.
        RlTexture tex;
        unsafe
        {
            tex = new RlTexture
            {
                Id = Rlgl.LoadTexture(null, TexturePages.Size, TexturePages.Size, PixelFormat.UncompressedR8G8B8A8, 1),
                Width = TexturePages.Size, Height = TexturePages.Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8,
            };
        }
        Raylib.SetTextureFilter(tex, filterPoint ? TextureFilter.Point : TextureFilter.Bilinear);
        return tex;
    }

    RlTexture TextureFor(ZTexture? t)
    {
        if (t == null) return white;
        if (textures.TryGetValue(t, out var entry) && entry.version == t.Version) return entry.tex;
        if (entry.tex.Id != 0 && entry.tex.Width == t.width && entry.tex.Height == t.height)
        {
            Raylib.UpdateTexture(entry.tex, t.pixels);
            stats?.Uploaded(t.pixels.Length);
            textures[t] = (entry.tex, t.Version);
            cardCopies.Sent(t);
            return entry.tex;
        }
        if (entry.tex.Id != 0) Raylib.UnloadTexture(entry.tex);
        RlTexture tex;
        unsafe
        {
            fixed (byte* p = t.pixels)
            {
                var image = new Raylib_cs.Image { Data = p, Width = t.width, Height = t.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                tex = Raylib.LoadTextureFromImage(image);
            }
        }
        stats?.Uploaded(t.pixels.Length);
        Raylib.SetTextureFilter(tex, t.filterPoint ? TextureFilter.Point : TextureFilter.Bilinear);
        textures[t] = (tex, t.Version);
        cardCopies.Sent(t);
        return tex;
    }

    static Raylib_cs.Color Rl(ZColor c)
    {
        uint v = c.ToRgba32();
        return new Raylib_cs.Color((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
    }

    void DrawFrame(DrawList list)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Rl(list.clearColor));
        Rlgl.DisableBackfaceCulling();
        batches.Build(list, textureOf, TextDrawer);
        triangles.Upload(batches.Vertices);
        var blend = Engine.BlendMode.Alpha;
        foreach (ref readonly var step in CollectionsMarshal.AsSpan(batches.Steps))
        {
            switch (step.kind)
            {
                case StepKind.Draw:
                    if (step.blend != blend)
                    {
                        triangles.Unbind();
                        if (step.blend == Engine.BlendMode.Additive) Raylib.BeginBlendMode(Raylib_cs.BlendMode.Additive);
                        else Raylib.EndBlendMode();
                        blend = step.blend;
                    }
                    triangles.Draw(step.texture, step.first, step.count);
                    break;
                case StepKind.Clip:
                    triangles.Unbind();
                    Raylib.EndScissorMode();
                    if (step.clipped)
                    {
                        var r = step.clip;
                        Raylib.BeginScissorMode((int)r.x, (int)r.y, (int)MathF.Ceiling(r.width), (int)MathF.Ceiling(r.height));
                    }
                    break;
                case StepKind.LibraryText:
                {
                    triangles.Unbind();
                    ref readonly var c = ref list.Commands[step.command];
                    Raylib.DrawTextPro(Raylib.GetFontDefault(), c.text, c.position, Vector2.Zero, c.rotation, c.size, c.size / 10f, Rl(c.color));
                    triangles.LibraryQueued = true;
                    break;
                }
            }
        }
        triangles.Unbind();
        if (blend != Engine.BlendMode.Alpha) Raylib.EndBlendMode();
        Raylib.EndDrawing();
    }

    /// <summary>Writes what the window shows to a PNG file.</summary>
    public static void Screenshot(string path)
    {
        var img = Raylib.LoadImageFromScreen();
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        Raylib.ExportImage(img, full);
        Raylib.UnloadImage(img);
        Console.WriteLine("screenshot: " + full);
    }
}
