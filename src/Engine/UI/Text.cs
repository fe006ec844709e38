/*
 * Turns a string and its settings into positioned runs and emits them to the draw list, shadows
 * first. Two results are cached, each behind its own LayoutKey: the drawing layout from
 * EnsureLayout and the preferred sizes from EnsurePreferred. Both work through one TextLayout and
 * overwrite its lines, but drawing reads the finished runs, which change in EnsureLayout alone.
 * Setting a field recomputes nothing; the keys are compared when a size is asked for or when Emit
 * runs.
 */
namespace Zorvane.Engine;

/// <summary>Text in its rectangle: wrapped at spaces (and between ideographs), aligned, optionally shrunk to fit
/// (best fit), with simple rich-text tags: &lt;b&gt;, &lt;i&gt;, &lt;color=#rrggbb&gt; or a colour name,
/// &lt;size=n&gt; and &lt;br&gt;. Sizes are in canvas units; widths come from <see cref="TextMeasure"/>.
/// Layout is redone only when the text, its settings or its rectangle change.</summary>
public class Text : Graphic, ILayoutElement
{
    string textF = "";
    public object? font;
    public int fontSize = 14;
    public FontStyle fontStyle = FontStyle.Normal;
    public float lineSpacing = 1f;
    public bool supportRichText = true;
    public TextAnchor alignment = TextAnchor.UpperLeft;
    public HorizontalWrapMode horizontalOverflow = HorizontalWrapMode.Wrap;
    public VerticalWrapMode verticalOverflow = VerticalWrapMode.Truncate;
    public bool resizeTextForBestFit;
    public int resizeTextMinSize = 10;
    public int resizeTextMaxSize = 40;

    /// <summary>
    /// Must stay in step with drawKey, so both carry NonCloned: a key that still matched while
    /// layout was null would make EnsureLayout return early and leave Emit without a layout.
    /// </summary>
    [NonCloned] TextLayout? layout;
    [NonCloned] LayoutKey drawKey;
    [NonCloned] LayoutKey preferredKey;
    float chosenSize;
    float prefWidth, prefHeight;

    struct LayoutKey : IEquatable<LayoutKey>
    {
        public string text;
        public object? font, measure, lineMeasure;
        public int fontSize, minSize, maxSize;
        public FontStyle style;
        public float lineSpacing;
        public bool rich, bestFit, wrap, truncate;
        public TextAnchor alignment;
        public Vector2 size;
        /// <summary>
        /// False in a default key, which therefore equals nothing, so the first comparison leads to
        /// a layout.
        /// </summary>
        public bool set;

        /// <summary>
        /// Fonts and measuring functions are held as objects and so compare by reference.
        /// </summary>
        public readonly bool Equals(LayoutKey o) =>
            set && o.set && text == o.text && font == o.font && measure == o.measure && lineMeasure == o.lineMeasure
            && fontSize == o.fontSize && minSize == o.minSize && maxSize == o.maxSize && style == o.style && lineSpacing == o.lineSpacing
            && rich == o.rich && bestFit == o.bestFit && wrap == o.wrap && truncate == o.truncate && alignment == o.alignment && size == o.size;

        public override readonly bool Equals(object? obj) => obj is LayoutKey k && Equals(k);
        public override readonly int GetHashCode() => HashCode.Combine(text, fontSize, size);
    }

    public string text
    {
        get => textF;
        set => textF = value ?? "";
    }

    /// <summary>
    /// Snapshots what the layout depends on. A new setting that affects it has to go in here, in
    /// the struct and in Equals, or changing it leaves the old layout in place. Colour is absent
    /// because Emit reads it while drawing.
    /// </summary>
    LayoutKey CurrentKey() => new()
    {
        text = textF, font = font, measure = TextMeasure.Width, lineMeasure = TextMeasure.LineHeight,
        fontSize = fontSize, minSize = resizeTextMinSize, maxSize = resizeTextMaxSize, style = fontStyle, lineSpacing = lineSpacing,
        rich = supportRichText, bestFit = resizeTextForBestFit, wrap = horizontalOverflow == HorizontalWrapMode.Wrap,
        truncate = verticalOverflow == VerticalWrapMode.Truncate, alignment = alignment, size = rectTransform.rect.size, set = true,
    };

    TextLayout Layout()
    {
        layout ??= new TextLayout();
        layout.Prepare(textF, supportRichText, fontStyle is FontStyle.Bold or FontStyle.BoldAndItalic, font);
        return layout;
    }

    /// <summary>Lays the text out for drawing when anything changed since the last time.</summary>
    void EnsureLayout()
    {
        var key = CurrentKey();
        if (key.Equals(drawKey)) return;
        drawKey = key;
        var l = Layout();
        var r = rectTransform.rect;
        bool wrap = horizontalOverflow == HorizontalWrapMode.Wrap;
        float wrapWidth = wrap ? Math.Max(0f, r.width) : float.PositiveInfinity;
        float size = fontSize;
        if (resizeTextForBestFit)
        {
            // The largest whole size that fits the rectangle, between the limits.
            int lo = Math.Max(1, Math.Min(resizeTextMinSize, resizeTextMaxSize)), hi = Math.Max(lo, resizeTextMaxSize);
            // With limits 10 and 40, a fit at 25 moves the search to 26..40, and a failure at 33
            // then to 26..32. If no size fits, the lower limit stands. The halving relies on
            // larger sizes not fitting once a smaller one has failed.
            int best = lo;
            while (lo <= hi)
            {
                int mid = (lo + hi) / 2;
                l.BreakLines(mid, wrapWidth, lineSpacing);
                // Without wrapping, lines can run past the side, so the width has to be checked
                // too.
                bool fits = l.lastHeight <= r.height + 0.01f && (wrap || l.lastWidth <= r.width + 0.01f);
                if (fits) { best = mid; lo = mid + 1; }
                else hi = mid - 1;
            }
            size = best;
        }
        chosenSize = size;
        // Needed again after best fit: the lines left by the search belong to the last size tried,
        // which may not be the chosen one.
        l.BreakLines(size, wrapWidth, lineSpacing);
        l.BuildRuns(r, alignment, verticalOverflow == VerticalWrapMode.Truncate, size);
    }

    /// <summary>
    /// Breaks without wrapping first, for the width, then again at the rectangle's width if that is
    /// narrower, for the height. A line of 300 in a rectangle of 100 reports width 300 and the
    /// height of its wrapped lines. Best fit plays no part.
    /// </summary>
    void EnsurePreferred()
    {
        var key = CurrentKey();
        if (key.Equals(preferredKey)) return;
        preferredKey = key;
        var l = Layout();
        l.BreakLines(fontSize, float.PositiveInfinity, lineSpacing);
        prefWidth = l.lastWidth;
        float w = rectTransform.rect.width;
        if (horizontalOverflow == HorizontalWrapMode.Wrap && prefWidth > w) l.BreakLines(fontSize, Math.Max(0f, w), lineSpacing);
        prefHeight = l.lastHeight;
    }

    /// <summary>The width of the longest line at <see cref="fontSize"/> without wrapping.</summary>
    public float preferredWidth { get { EnsurePreferred(); return prefWidth; } }

    /// <summary>The height at <see cref="fontSize"/>, wrapped to the rectangle's width when wrapping.</summary>
    public float preferredHeight { get { EnsurePreferred(); return prefHeight; } }

    /// <summary>The size best fit chose, in canvas units (the font size without best fit).</summary>
    public float bestFitSize { get { EnsureLayout(); return chosenSize; } }

    /// <summary>The size best fit chose in screen pixels: canvas units times the canvas scale factor.</summary>
    public int fontSizeUsedForBestFit
    {
        get
        {
            EnsureLayout();
            float k = canvas?.scaleFactor ?? 1f;
            return (int)MathF.Round(chosenSize * k);
        }
    }

    public float minWidth => 0;
    public float minHeight => 0;
    public float flexibleWidth => -1;
    public float flexibleHeight => -1;
    public int layoutPriority => 0;

    public override void SetNativeSize()
    {
        var rt = rectTransform;
        rt.anchorMax = rt.anchorMin;
        float w = preferredWidth;
        rt.sizeDelta = new Vector2(w, rt.sizeDelta.Y);
        // preferredHeight wraps to the rectangle's width, so the width is set before it is read.
        rt.sizeDelta = new Vector2(w, preferredHeight);
    }

    internal override void Emit(DrawList list, in Matrix4x4 m, float groupAlpha)
    {
        if (textF.Length == 0) return;
        var baseColor = DrawColor(groupAlpha);
        if (baseColor.a <= 0f) return;
        EnsureLayout();
        var runs = layout!.runs;
        if (runs.Count == 0) return;
        // Transformed unit vectors less the transformed origin give the text's axes free of
        // translation.
        var origin = Vector2.Transform(Vector2.Zero, m);
        var upVec = Vector2.Transform(Vector2.UnitY, m) - origin;
        var rightVec = Vector2.Transform(Vector2.UnitX, m) - origin;
        float pxPerUnit = upVec.Length();
        if (pxPerUnit <= 1e-5f) return;
        // In degrees, with y running down on the target: up at (0, -1) gives 0, up at (1, 0) gives
        // 90.
        float rotation = MathF.Atan2(upVec.X, -upVec.Y) * Mathf.Rad2Deg;
        var rightDir = rightVec / Math.Max(1e-5f, rightVec.Length());
        EmitShadows(list, m, origin, baseColor.a, rotation, pxPerUnit, runs);
        for (int i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            var col = baseColor;
            if (run.style.hasColor)
            {
                col = run.style.color * tint;
                // The tag replaces the colour but not the fade: a tag alpha of 0.5 under a base
                // alpha of 0.5 draws at 0.25.
                col.a = run.style.color.a * baseColor.a;
            }
            float sizePx = run.size * pxPerUnit;
            if (sizePx < 0.5f) continue;
            var p = Vector2.Transform(run.topLeft, m);
            list.Text(run.text, font, p, sizePx, col, rotation, this);
            // Bold is a second copy shifted along the text's own direction by 4% of its size, but
            // at least 1 pixel: 2 at size 50, 1 at 25 and below.
            if (run.style.bold) list.Text(run.text, font, p + rightDir * MathF.Max(1f, sizePx * 0.04f), sizePx, col, rotation, this);
        }
    }

    /// <summary>The copies of every <see cref="Shadow"/> and <see cref="Outline"/> on the object, behind the text.</summary>
    void EmitShadows(DrawList list, in Matrix4x4 m, Vector2 origin, float alpha, float rotation, float pxPerUnit, List<TextRun> runs)
    {
        var comps = gameObject.components;
        // Room for the eight copies Outline writes; an override of Offsets that writes more would
        // run off the span and throw.
        Span<Vector2> offsets = stackalloc Vector2[8];
        for (int c = 0; c < comps.Count; c++)
        {
            if (comps[c] is not Shadow fx || !fx.isActiveAndEnabled) continue;
            var col = fx.effectColor;
            col.a *= alpha;
            if (col.a <= 0f) continue;
            int n = fx.Offsets(offsets);
            for (int k = 0; k < n; k++)
            {
                // Subtracting the origin leaves a displacement that turns and scales with the
                // text.
                var shift = Vector2.Transform(offsets[k], m) - origin;
                for (int i = 0; i < runs.Count; i++)
                {
                    var run = runs[i];
                    float sizePx = run.size * pxPerUnit;
                    if (sizePx < 0.5f) continue;
                    list.Text(run.text, font, Vector2.Transform(run.topLeft, m) + shift, sizePx, col, rotation, fx);
                }
            }
        }
    }
}
