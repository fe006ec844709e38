using ZTexture = Zorvane.Engine.Texture2D;

namespace Zorvane.Engine.Desktop;

/// <summary>Which textures' pixels the window no longer keeps in memory: once a texture has gone to the card and
/// stayed unchanged for <see cref="SteadyFrames"/> frames, its pixels are let go of, and read back from the card
/// if anything asks for them again (a texture changed after that is read back, changed and sent again). Textures
/// that change all the time keep theirs, so they are never read back.</summary>
sealed class CardCopies
{
    /// <summary>Frames a texture stays unchanged on the card before its pixels are let go of.</summary>
    public const int SteadyFrames = 120;

    /// <summary>How often the textures are looked over, in frames.</summary>
    public const int LookEvery = 30;

    readonly Dictionary<ZTexture, int> sentAt = new(ReferenceEqualityComparer.Instance);
    int frame;

    /// <summary>The texture's pixels went to the card this frame.</summary>
    public void Sent(ZTexture t) => sentAt[t] = frame;

    /// <summary>Ends a frame: every so often the pixels of the textures steady on the card are let go of.
    /// onCard tells whether the card's copies are of the pixels as they are now.</summary>
    public void FrameDone(Func<ZTexture, bool> onCard, Func<ZTexture, byte[]> remakeFromCard)
    {
        frame++;
        if (frame % LookEvery != 0) return;
        foreach (var (t, at) in sentAt)
            if (frame - at >= SteadyFrames && t.HoldsPixels && onCard(t)) t.LetPixelsGo(remakeFromCard);
    }

    /// <summary>The window closes and its card copies go. A texture whose pixels only the card held has none left
    /// after this: asking for them says so. They are not read back, since the window closes when the game ends and
    /// reading them all back would make its memory peak at its very end.</summary>
    public void Closing()
    {
        foreach (var t in sentAt.Keys)
            if (!t.HoldsPixels) t.LetPixelsGo(Gone);
        sentAt.Clear();
    }

    static byte[] Gone(ZTexture t) => throw new InvalidOperationException($"the pixels of '{t.name}' went with the window that held them");
}
