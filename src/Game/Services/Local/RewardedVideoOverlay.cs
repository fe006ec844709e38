using System.Globalization;
using Zorvane.Engine;

namespace Zorvane.Game.Services;

/// <summary>The stand-in video on screen: a full-screen sheet with the seconds left, a bar running down and a close
/// button in the top right corner. It holds the game while it shows (<see cref="EngineLoop.Suspend"/>). It reports
/// once: watched when the countdown ends, not watched when the player closes it (a press and release on the close
/// button).</summary>
public sealed class RewardedVideoOverlay(float seconds, Action<bool> onEnd) : ISuspendingOverlay
{
    /// <summary>The close button's rectangle in canvas units of the 720 × 1280 reference (left, top, size).</summary>
    public static readonly Rect CloseButton = new(720 - 24 - 96, 24 + 56, 96, 96);

    double elapsed;
    bool ended, pressedOnClose;
    int shownSeconds = -1;
    string secondsText = "";

    public float Seconds => seconds;
    public float SecondsLeft => (float)Math.Max(0, seconds - elapsed);

    public void OnSuspendedFrame(float unscaledDeltaTime)
    {
        if (ended) return;
        elapsed += unscaledDeltaTime;
        if (Input.GetMouseButtonDown(0)) pressedOnClose = OnClose(Input.mousePosition);
        if (Input.GetMouseButtonUp(0))
        {
            bool close = pressedOnClose && OnClose(Input.mousePosition);
            pressedOnClose = false;
            if (close)
            {
                End(false);
                return;
            }
        }
        if (elapsed >= seconds) End(true);
    }

    void End(bool watched)
    {
        ended = true;
        onEnd(watched);
    }

    /// <summary>Whether a screen point (pixels, y up) lies on the close button.</summary>
    static bool OnClose(Vector3 screen)
    {
        float k = Scale;
        var p = new Vector2(screen.X / k, (Screen.height - screen.Y) / k - TopMargin);
        return p.X >= CloseButton.x && p.X <= CloseButton.x + CloseButton.width && p.Y >= CloseButton.y && p.Y <= CloseButton.y + CloseButton.height;
    }

    /// <summary>Screen pixels per reference unit: the 720-wide reference fills the width.</summary>
    static float Scale => Screen.width / 720f;
    /// <summary>Reference units above the 1280-high reference when the screen is taller (centred).</summary>
    static float TopMargin => (Screen.height / Scale - 1280f) / 2f;

    public void Draw(DrawList list)
    {
        float k = Scale, w = Screen.width, h = Screen.height, top = TopMargin * k;
        Box(list, 0, 0, w, h, Color.FromHex("#05060F"));
        Box(list, 0, top + 330 * k, w, 560 * k, Color.FromHex("#141a3a"));
        CentredText(list, "Video", top + 380 * k, 44 * k, Color.FromHex("#B9B4E0"));
        int left = (int)MathF.Ceiling(SecondsLeft);
        if (left != shownSeconds)
        {
            shownSeconds = left;
            secondsText = left.ToString(CultureInfo.InvariantCulture);
        }
        CentredText(list, secondsText, top + 500 * k, 200 * k, Color.FromHex("#F4F1FF"));
        CentredText(list, "Reward in " + secondsText + " s", top + 760 * k, 36 * k, Color.FromHex("#FFD35A"));
        float barW = 560 * k, barX = (w - barW) / 2, barY = top + 830 * k;
        Box(list, barX, barY, barW, 16 * k, Color.white.WithAlpha(0.15f));
        Box(list, barX, barY, barW * (seconds <= 0 ? 0 : SecondsLeft / seconds), 16 * k, Color.FromHex("#7FE3FF"));

        var c = CloseButton;
        Box(list, c.x * k, top + c.y * k, c.width * k, c.height * k, Color.FromHex("#3a3f63"));
        float glyph = 56 * k;
        list.Text("X", null, new Vector2((c.x + c.width / 2) * k - Measure("X", glyph) / 2, top + (c.y + c.height / 2) * k - glyph / 2), glyph, Color.white);
    }

    static void Box(DrawList list, float x, float y, float w, float h, Color color) =>
        list.Quad(null, new(x, y), new(x + w, y), new(x + w, y + h), new(x, y + h), Vector2.Zero, Vector2.One, color);

    static void CentredText(DrawList list, string text, float y, float size, Color color) =>
        list.Text(text, null, new Vector2((Screen.width - Measure(text, size)) / 2, y), size, color);

    static float Measure(string text, float size) => TextMeasure.Width(null, text, size);
}
