/*
 * Builds a page of working interface widgets out of GalleryKit's rectangles, images and labels.
 * Build places the sections in two columns between full-width panels, and small helpers assemble
 * each toggle, slider, input field and text chip. After building, the page is driven by components
 * left on its objects: GallerySongList scrolls the songs, a FillReadout on each filled image
 * sweeps it every frame, and FocusOnStart gives one input field the keyboard. Percent serves both
 * the sliders and the fill readouts, so their figures are rounded alike.
 */
using Zorvane.Engine;
using static Zorvane.Game.Menus.Gallery.GalleryKit;

namespace Zorvane.Game.Menus.Gallery;

/// <summary>Page 1: panels, buttons in every colour, toggles, sliders, filled images, the snapping song list, input
/// fields and text in English, Korean and Japanese.</summary>
internal static class GalleryWidgetsPage
{
    /// <summary>
    /// Sections given the same y stand side by side: the left one spans x 20 to 354 and the right
    /// one 366 to 700. Heights are fixed in each section, so a taller panel needs the later y
    /// values moved.
    /// </summary>
    public static void Build(Transform canvas)
    {
        Buttons(canvas, 184);
        TogglesAndSliders(canvas, 446);
        Fills(canvas, 446);
        SongList(canvas, 742);
        InputAndText(canvas, 742);
        Scripts(canvas, 1030);
    }

    static void Buttons(Transform canvas, float y)
    {
        var p = Panel("Buttons", canvas, "Buttons · 버튼 · ボタン", 20, y, 680, 252);
        string[] colours = { "Green", "Blue", "Pink", "Orange", "Purple", "Yellow", "Gray", "Red" };
        string[] labels = { "Play", "상점", "いいね", "Retry", "설정", "コイン", "Locked", "Quit" };
        for (int i = 0; i < colours.Length; i++)
        {
            // Four buttons to a row: index 5 gives column 1, row 1, so it lands at x = 22 + 162 =
            // 184 and y = 50 + 68 = 118.
            int col = i % 4, row = i / 4;
            var b = Button(colours[i], p, colours[i], labels[i], 22 + col * 162, 50 + row * 68, 150, 62);
            if (colours[i] == "Gray") b.interactable = false;
        }
        // A row of round icon buttons placed by a layout group.
        var row3 = Rect("Icon Row", p, 22, 190, 636, 56);
        var layout = row3.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.childForceExpandWidth = true;
        layout.childAlignment = TextAnchor.MiddleCenter;
        string[] icons = { "Play", "Pause", "Replay", "Home", "Settings", "Music", "Shop", "Check", "Close" };
        string[] rounds = { "Green", "Blue", "Orange", "Purple", "Gray", "Pink", "Yellow", "Green", "Red" };
        // RoundButton puts each button at (0, 0), so without the layout group they would lie on
        // top of one another. Nine at 56 units need 504 of the row's 636. The icons and rounds
        // arrays are read by the same index and must stay the same length.
        for (int i = 0; i < icons.Length; i++) RoundButton(icons[i], row3, rounds[i], icons[i], 56);
    }

    static void TogglesAndSliders(Transform canvas, float y)
    {
        var p = Panel("Toggles", canvas, "Toggles & sliders", 20, y, 334, 284);
        Toggle(p, "Music · 음악 · 音楽", 50, true);
        Toggle(p, "Vibration · 진동", 106, false);
        Slider(p, "Volume", 168, 0.7f, "UI/Bar Fill");
        Slider(p, "Speed", 228, 0.35f, "UI/Bar Fill Gold");
    }

    static void Toggle(Transform panel, string label, float y, bool on)
    {
        var rt = Rect("Toggle " + label, panel, 22, y, 290, 50);
        var toggle = rt.gameObject.AddComponent<Toggle>();
        var back = Img("Off", rt, "UI/Toggle Off", 0, 0, 88, 50);
        // This overload of Img leaves raycasts off, and the label ignores them too, so the off
        // image is what receives the clicks for the whole toggle.
        back.raycastTarget = true;
        toggle.targetGraphic = back;
        // The on image is a child of the off image and covers it exactly, so showing or hiding
        // this one graphic is enough to change the look. It is assigned before isOn, so the
        // starting state has a graphic to act on.
        toggle.graphic = Img("On", back.transform, "UI/Toggle On", 0, 0, 88, 50);
        toggle.isOn = on;
        Label("Label", rt, label, 100, 0, 190, 50, 21);
    }

    static void Slider(Transform panel, string label, float y, float value, string fill)
    {
        Label("Name", panel, label, 22, y, 150, 26, 20, Soft);
        var readout = Label("Value", panel, "", 172, y, 140, 26, 20, Ink, TextAnchor.MiddleRight);
        var rt = Rect("Slider " + label, panel, 22, y + 28, 290, 30);
        var slider = rt.gameObject.AddComponent<Slider>();
        var back = Img("Back", rt, "UI/Bar Back", 0, 5, 290, 20, sliced: true);
        back.raycastTarget = true;
        var fillArea = Rect("Fill Area", rt, 0, 5, 290, 20);
        var fillImg = Img(Stretch("Fill", fillArea), fill, sliced: true);
        // Inset by 14 at both ends (290 - 28 = 262), so the middle of the knob stops short of the
        // bar's ends and the knob hardly overhangs them.
        var handleArea = Rect("Handle Area", rt, 14, 0, 262, 30);
        var handle = Stretch("Handle", handleArea);
        // On a stretched rectangle sizeDelta is added to the parent's size, so the height is 30 +
        // 4 = 34, equal to the 34 given for the width.
        handle.sizeDelta = new Vector2(34, 4);
        Img(handle, "UI/Knob");
        slider.targetGraphic = back;
        slider.fillRect = fillImg.rectTransform;
        slider.handleRect = handle;
        // The listener is added before the value is set, so that a change made by the next line
        // already reaches the readout.
        slider.onValueChanged.AddListener(v => readout.text = Percent(v));
        slider.value = value;
        // Written directly as well, so the readout is filled even if setting the value raised no
        // change, as when it equals the slider's starting value. It reads the value back from the
        // slider, which may have limited it.
        readout.text = Percent(slider.value);
    }

    /// <summary>
    /// The 101 texts from "0%" to "100%" are made once, so a readout that changes while a fill
    /// sweeps or a slider is dragged builds no new strings.
    /// </summary>
    static readonly string[] percents = Enumerable.Range(0, 101).Select(i => i + "%").ToArray();

    /// <summary>
    /// Rounds to a whole percent and clamps it to the table's range: 0.354 gives "35%", 1.2 gives
    /// "100%" and -0.1 gives "0%".
    /// </summary>
    internal static string Percent(float v) => percents[Math.Clamp((int)MathF.Round(v * 100f), 0, 100)];

    static void Fills(Transform canvas, float y)
    {
        var p = Panel("Fills", canvas, "Filled images", 366, y, 334, 284);
        // Radial 360 round a ring, with its share written in the middle.
        Img("Ring Back", p, "UI/Ring", 24, 56, 120, 120, Color.white.WithAlpha(0.15f));
        var ring = Img("Ring", p, "UI/Ring", 24, 56, 120, 120, Color.FromHex("#7cf5c8"));
        // The type must be Filled for fillAmount, which FillReadout drives, to cut the image; the
        // fainter copy drawn before it shows the whole ring as a track.
        ring.type = Image.Type.Filled;
        ring.fillMethod = Image.FillMethod.Radial360;
        ring.fillOrigin = (int)Image.Origin360.Top;
        var ringText = Label("Ring Value", p, "", 24, 56, 120, 120, 28, Ink, TextAnchor.MiddleCenter);
        FillReadout.Attach(ring, ringText, 0.15f, 0.95f, 3.2f);
        // Radial 180 as a cooldown pie behind an icon.
        Img("Pie Back", p, "UI/Circle", 178, 66, 100, 100, Color.white.WithAlpha(0.12f));
        var pie = Img("Pie", p, "UI/Circle", 178, 66, 100, 100, Color.FromHex("#ff9cc8"));
        pie.type = Image.Type.Filled;
        pie.fillMethod = Image.FillMethod.Radial360;
        pie.fillOrigin = (int)Image.Origin360.Top;
        // Runs the other way round from the ring, over the full circle from the top. Its readout
        // gets a null label, so only the shape moves.
        pie.fillClockwise = false;
        FillReadout.Attach(pie, null, 0.2f, 1f, 2.4f);
        // Added after the pie so that it is drawn over it, and centred on it: 203 + 25 = 178 + 50
        // = 228 across, and 91 + 25 = 66 + 50 = 116 down.
        Img("Pie Icon", p, "Icon/Heart", 203, 91, 50, 50);
        // Vertical fill.
        Img("Column Back", p, "UI/Bar Back", 296, 56, 20, 120, sliced: true);
        // Inset by 4 on each side of its 20 by 120 back, which leaves 12 by 112 and keeps the back
        // visible as a border. The progress bar below does the same with 6.
        var column = Img("Column", p, "UI/White", 300, 60, 12, 112, Color.FromHex("#ffd45c"));
        column.type = Image.Type.Filled;
        column.fillMethod = Image.FillMethod.Vertical;
        FillReadout.Attach(column, null, 0.1f, 1f, 2.8f);
        // Horizontal fill: a progress bar.
        Label("Bar Name", p, "Progress · 진행 · 進行", 22, 196, 200, 26, 20, Soft);
        var barValue = Label("Bar Value", p, "", 212, 196, 100, 26, 20, Ink, TextAnchor.MiddleRight);
        Img("Bar Back", p, "UI/Bar Back", 22, 228, 290, 26, sliced: true);
        var bar = Img("Bar", p, "UI/White", 28, 234, 278, 14, Color.FromHex("#ff7ab6"));
        bar.type = Image.Type.Filled;
        bar.fillMethod = Image.FillMethod.Horizontal;
        FillReadout.Attach(bar, barValue, 0.05f, 1f, 4f);
    }

    static void SongList(Transform canvas, float y)
    {
        var p = Panel("Song List", canvas, "Song list · 곡 · 曲", 20, y, 334, 278);
        // The size has to be set before GallerySongList.Build, which reads the view's rectangle to
        // place its rows. Eight rows of 70 units are far taller than 214, so the mask added next
        // cuts off those outside.
        var view = Rect("Viewport", p, 14, 50, 306, 214);
        view.gameObject.AddComponent<RectMask2D>();
        Img(view, "UI/White", Color.white.WithAlpha(0.001f), raycast: true); // takes the drags
        GallerySongList.Build(view);
    }

    static void InputAndText(Transform canvas, float y)
    {
        var p = Panel("Input", canvas, "Input · 입력 · 入力", 366, y, 334, 278);
        // The filled field starts focused, showing its caret (once the scene is awake).
        InputField(p, 52, "Hikari · 빛 · ひかり", "").gameObject.AddComponent<FocusOnStart>();
        InputField(p, 112, "", "Your name · 이름 · 名前");
        Label("Rich", p, "<b>Bold</b>, <color=#ffd45c>gold</color>, <size=30>big</size>, <color=#7cf5c8>mint</color>", 22, 170, 290, 34, 22);
        var fit = Img("Best Fit Box", p, "UI/Panel Glass", 22, 208, 290, 56, sliced: true);
        var fitText = Caption(fit.transform, "Best fit shrinks a long line to fit · 자동 크기 · 自動サイズ", 40, Ink);
        // Shrinks the stretched label from its parent's 290 by 56 to 260 by 40, a margin of 15 at
        // the sides and 8 above and below. Best fit then picks a font size between 10 and 40 for
        // that smaller area.
        fitText.rectTransform.sizeDelta = new Vector2(-30, -16);
        fitText.resizeTextForBestFit = true;
        fitText.resizeTextMinSize = 10;
        fitText.resizeTextMaxSize = 40;
    }

    static InputField InputField(Transform panel, float y, string text, string placeholder)
    {
        var rt = Rect("Input " + (text.Length > 0 ? "Filled" : "Empty"), panel, 22, y, 290, 50);
        var frame = Img(rt, "UI/Panel", sliced: true, raycast: true);
        frame.pixelsPerUnitMultiplier = 2f;
        var field = rt.gameObject.AddComponent<InputField>();
        field.targetGraphic = frame;
        var textRt = Stretch("Text", rt);
        // Leaves 16 units free at each side and 4 above and below. The placeholder has the same
        // margins, font size and alignment, so typed text begins where the hint stood.
        textRt.sizeDelta = new Vector2(-32, -8);
        var t = textRt.gameObject.AddComponent<Text>();
        t.fontSize = 22;
        t.color = Color.FromHex("#2a2260");
        t.alignment = TextAnchor.MiddleLeft;
        t.raycastTarget = false;
        // Typed tags such as <b> are shown as plain characters instead of changing the style.
        t.supportRichText = false;
        field.textComponent = t;
        var phRt = Stretch("Placeholder", rt);
        phRt.sizeDelta = new Vector2(-32, -8);
        var ph = phRt.gameObject.AddComponent<Text>();
        ph.text = placeholder;
        ph.fontSize = 22;
        ph.fontStyle = FontStyle.Italic;
        ph.color = Color.FromHex("#8f8ab8");
        ph.alignment = TextAnchor.MiddleLeft;
        ph.raycastTarget = false;
        field.placeholder = ph;
        // Set through the field, not on the Text, and only once both the text component and the
        // placeholder are in place, so the field can show whichever one applies.
        field.text = text;
        field.caretColor = Color.FromHex("#5b3fd0");
        field.caretWidth = 3;
        return field;
    }

    static void Scripts(Transform canvas, float y)
    {
        var p = Panel("Scripts", canvas, "Text in three scripts", 20, y, 680, 232);
        // The three tables are loaded side by side by file name, so the page can show all the
        // languages together. A text that cannot be loaded is replaced by an empty string before
        // it is parsed.
        var english = new GameLanguage.GameTexts(Resources.LoadText(GameLanguage.textAssetFolder + "English") ?? "");
        var korean = new GameLanguage.GameTexts(Resources.LoadText(GameLanguage.textAssetFolder + "Korean") ?? "");
        var japanese = new GameLanguage.GameTexts(Resources.LoadText(GameLanguage.textAssetFolder + "Japanese") ?? "");
        Line(p, 48, "EN", "Two orbs, fire and ice, step along the track.");
        Line(p, 88, "KO", "불과 얼음, 두 개의 구슬이 박자에 맞춰 길을 걷습니다.");
        Line(p, 128, "JA", "炎と氷、二つの玉がリズムに合わせて道を進む。");
        // The song modes as the three text tables name them.
        string Mode(GameLanguage.GameTexts t, string id) => t.values.FirstOrDefault(v => v.name == id)?.text.TrimEnd('\r') ?? "";
        Label("Table Name", p, "Text tables", 22, 178, 140, 34, 19, Soft);
        // Mode takes the first entry with the given name and strips a trailing carriage return,
        // which Windows line ends would leave on the text. An id missing from a table gives an
        // empty string, so the chip still appears with its separators.
        var easy = $"{Mode(english, "SongModeEasy")} · {Mode(korean, "SongModeEasy")} · {Mode(japanese, "SongModeEasy")}";
        var hard = $"{Mode(english, "SongModeHard")} · {Mode(korean, "SongModeHard")} · {Mode(japanese, "SongModeHard")}";
        Chip(p, easy, 150, 178, 230, "#1f8a6e");
        Chip(p, hard, 392, 178, 266, "#c0396b");
    }

    static void Chip(Transform panel, string text, float x, float y, float w, string colour)
    {
        var chip = Img("Chip " + text, panel, "UI/Rounded", x, y, w, 36, Color.FromHex(colour), sliced: true);
        chip.pixelsPerUnitMultiplier = 1.5f;
        Caption(chip.transform, text, 20);
    }

    static void Line(Transform panel, float y, string tag, string text)
    {
        // The tag is 30 high and starts 3 lower than the 36-high text line, so both share the same
        // middle.
        var chip = Img("Tag " + tag, panel, "UI/Rounded", 22, y + 3, 52, 30, Color.FromHex("#5b3fd0"), sliced: true);
        chip.pixelsPerUnitMultiplier = 2f;
        Caption(chip.transform, tag, 17);
        Label("Line " + tag, panel, text, 86, y, 580, 36, 24);
    }
}

/// <summary>Keeps a filled image sweeping back and forth between two amounts, showing its share in a label.</summary>
internal sealed class FillReadout : Behaviour
{
    Image image = null!;
    Text? label;
    float from, to, period;
    /// <summary>
    /// Minus one matches no percentage, so the first Apply writes the label even at 0%.
    /// </summary>
    int shown = -1;

    /// <summary>
    /// Adds the component and fills its fields before calling Apply, which needs the image and a
    /// period other than zero. That call sets the amount and the label at once, without waiting for
    /// the first Update. The label may be null.
    /// </summary>
    public static void Attach(Image image, Text? label, float from, float to, float period)
    {
        var r = image.gameObject.AddComponent<FillReadout>();
        r.image = image;
        r.label = label;
        r.from = from;
        r.to = to;
        r.period = period;
        r.Apply();
    }

    protected override void Update() => Apply();

    void Apply()
    {
        // A smooth back and forth: half a period up, half down.
        float k = 0.5f - 0.5f * MathF.Cos(Time.time / period * MathF.Tau);
        // With the ring's 0.15 to 0.95 over 3.2 s, k is 0 at the start, 0.5 after 0.8 s (amount
        // 0.55) and 1 after 1.6 s (0.95), then it falls back. The cosine makes the sweep slow down
        // at both ends.
        image.fillAmount = Mathf.Lerp(from, to, k);
        if (label == null) return;
        int pct = (int)MathF.Round(image.fillAmount * 100f);
        // The amount changes almost every frame but the whole percent less often, so the text is
        // set only when the figure differs.
        if (pct == shown) return;
        shown = pct;
        label.text = GalleryWidgetsPage.Percent(image.fillAmount);
    }
}

/// <summary>Gives its input field the keyboard when the scene starts.</summary>
internal sealed class FocusOnStart : Behaviour
{
    /// <summary>
    /// Waits for Start because the field is still being put together when this component is added.
    /// On an object without an InputField it does nothing.
    /// </summary>
    protected override void Start() => GetComponent<InputField>()?.ActivateInputField();
}
