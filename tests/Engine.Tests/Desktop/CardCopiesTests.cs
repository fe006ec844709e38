/*
 * Checks when a texture may drop its pixels from memory because the card holds a current copy, and
 * how they come back. The nested Card plays the window: Frames draws the given textures, reports
 * real uploads to CardCopies, then ends the frame by handing it OnCard and ReadBack. The tests
 * read HoldsPixels to see whether the pixels are in memory, and the readBacks count to see what a
 * read of them cost.
 */
using Zorvane.Engine.Desktop;

namespace Zorvane.Engine.Tests.Desktop;

public class CardCopiesTests
{
    /// <summary>The window's side as the host plays it: sending copies the pixels to the "card" with their version,
    /// reading back copies them out again.</summary>
    sealed class Card
    {
        public readonly Dictionary<Texture2D, (byte[] pixels, int version)> copies = new(ReferenceEqualityComparer.Instance);
        public readonly CardCopies steady = new();
        public int readBacks;

        public void Draw(Texture2D t)
        {
            // Sent is reported only for a new texture or a new version; reporting it on each draw
            // would make an unchanged texture look freshly sent.
            if (copies.TryGetValue(t, out var c) && c.version == t.Version) return;
            copies[t] = (t.pixels.ToArray(), t.Version);
            steady.Sent(t);
        }

        public bool OnCard(Texture2D t) => copies.TryGetValue(t, out var c) && c.version == t.Version;

        public byte[] ReadBack(Texture2D t)
        {
            readBacks++;
            return copies[t].pixels.ToArray();
        }

        public void Frames(int count, params Texture2D[] drawn)
        {
            for (int f = 0; f < count; f++)
            {
                foreach (var t in drawn) Draw(t);
                steady.FrameDone(OnCard, ReadBack);
            }
        }
    }

    static Texture2D Painted(string name, byte shade)
    {
        var t = new Texture2D(4, 3, name);
        for (int i = 0; i < t.pixels.Length; i++) t.pixels[i] = (byte)(shade + i);
        t.Apply();
        return t;
    }

    [Fact]
    public void A_steady_texture_lets_its_pixels_go_and_gets_them_back_from_the_card_when_asked()
    {
        var card = new Card();
        var t = Painted("steady", 10);
        var before = t.pixels.ToArray();
        // One LookEvery short of SteadyFrames the pixels are still held. The next call brings the
        // total to SteadyFrames + LookEvery, by which time they have gone.
        card.Frames(CardCopies.SteadyFrames - CardCopies.LookEvery, t);
        Assert.True(t.HoldsPixels);
        card.Frames(2 * CardCopies.LookEvery, t);
        Assert.False(t.HoldsPixels);

        Assert.Equal(before, t.pixels);
        // The first read fetched the pixels back and kept them, so this second one is served from
        // memory and readBacks stays at 1.
        Assert.Equal(before, t.pixels);
        Assert.Equal(1, card.readBacks);
        Assert.True(t.HoldsPixels);
    }

    [Fact]
    public void A_texture_changed_after_its_pixels_went_is_changed_from_the_card_copy_and_sent_again()
    {
        var card = new Card();
        var t = Painted("changed", 20);
        card.Frames(CardCopies.SteadyFrames + CardCopies.LookEvery, t);
        Assert.False(t.HoldsPixels);

        // Merely asking for the array brings the pixels back from the card, so the other bytes
        // survive this single write. Apply then moves the version on, which makes the next Draw
        // send the texture again.
        t.pixels[5] = 99;
        t.Apply();
        card.Frames(1, t);
        var expected = Painted("expected", 20).pixels;
        expected[5] = 99;
        Assert.Equal(expected, card.copies[t].pixels);
        Assert.Equal(1, card.readBacks);
        // The new pixels go in their turn once steady again.
        card.Frames(CardCopies.SteadyFrames + CardCopies.LookEvery, t);
        Assert.False(t.HoldsPixels);
        Assert.Equal(expected, t.pixels);
    }

    [Fact]
    public void Textures_that_keep_changing_or_are_stale_on_the_card_keep_their_pixels()
    {
        var card = new Card();
        var busy = Painted("busy", 30);
        var stale = Painted("stale", 40);
        card.Frames(1, busy, stale);
        stale.pixels[0] = 1;
        stale.Apply(); // changed, not drawn since: the card's copy is old
        // The two textures keep their pixels for different reasons: busy is sent anew each frame
        // and does not settle, while stale is not drawn again, so OnCard stays false for it.
        for (int f = 0; f < 3 * CardCopies.SteadyFrames; f++)
        {
            busy.pixels[0] = (byte)f;
            busy.Apply();
            card.Frames(1, busy);
        }
        Assert.True(busy.HoldsPixels);
        Assert.True(stale.HoldsPixels);
        Assert.Equal(0, card.readBacks);
    }

    [Fact]
    public void After_the_window_closes_only_the_pixels_it_alone_held_are_gone_and_a_bad_copy_says_so()
    {
        var card = new Card();
        var gone = Painted("gone", 1);
        var kept = Painted("kept", 2);
        card.Frames(CardCopies.SteadyFrames + CardCopies.LookEvery, gone);
        card.Frames(1, kept);
        Assert.False(gone.HoldsPixels);
        card.steady.Closing();
        // The only copy went with the window, so the read fails with the texture's name in the
        // message and without calling ReadBack.
        var e = Assert.Throws<InvalidOperationException>(() => gone.pixels);
        Assert.Contains("gone", e.Message);
        Assert.Equal(Painted("kept", 2).pixels, kept.pixels);
        Assert.Equal(0, card.readBacks);

        var wrong = Painted("wrong size", 3);
        // The copy's length is checked when the pixels are asked for: five bytes cannot fill a 4 x
        // 3 texture.
        wrong.LetPixelsGo(_ => new byte[5]);
        Assert.Throws<InvalidOperationException>(() => wrong.pixels);
    }
}
