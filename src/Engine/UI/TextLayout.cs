/*
 * Turns a string into positioned runs in three steps that callers must take in order: Prepare
 * stores the source, BreakLines fits tokens into lines, and BuildRuns places those lines in a
 * rectangle. Ensure makes and measures the tokens at the first BreakLines after a change and keeps
 * their widths at size 1, so trying another size needs little new measuring. The steps hand over
 * through shared lists, where lines refer to tokens and tokens to styles by index. BreakLines may
 * split a token in place, which marks the tokens for rebuilding.
 */
using System.Globalization;
using System.Text;

namespace Zorvane.Engine;

/// <summary>Breaks a text into words, spaces and line breaks (reading rich-text tags), measures them once, and
/// lays them out into lines at a size and width. Work happens only when the text or its settings change.</summary>
internal sealed class TextLayout
{
    enum Kind : byte { Word, Space, Break }

    struct Token
    {
        public string text;
        public Kind kind;
        public int style;
        /// <summary>Width at size 1.</summary>
        public float unitWidth;
    }

    /// <summary>
    /// The tokens run from firstToken up to, but not including, endToken. width leaves out spaces
    /// that no word follows.
    /// </summary>
    struct Line
    {
        public float width, height, sizeMax;
        public int firstToken, endToken;
    }

    readonly List<Token> tokens = new();
    readonly List<TextStyle> styles = new();
    readonly List<Line> lines = new();
    public readonly List<TextRun> runs = new();
    readonly StringBuilder sb = new();

    // What the tokens are made from, and whether they still match it.
    string srcText = "";
    bool srcRich, srcBold;
    object? srcFont;
    Func<object?, string, float, float>? measuredWith;
    /// <summary>
    /// False once Prepare has stored something new or SplitWord has altered the tokens; Ensure then
    /// rebuilds them.
    /// </summary>
    bool valid;
    /// <summary>What joining two pieces adds to their widths, at size 1 (a font may space every pair of glyphs).</summary>
    float joinUnit;
    /// <summary>
    /// Widths are measured at this size and divided by it, on the footing that they grow in
    /// proportion: 60 at 100 is 0.6, so 8.4 at size 14.
    /// </summary>
    const float MeasureSize = 100f;

    public float lastHeight, lastWidth;

    /// <summary>Sets what to lay out; tokens are rebuilt only when something changed.</summary>
    public void Prepare(string text, bool rich, bool bold, object? font)
    {
        if (valid && text == srcText && rich == srcRich && bold == srcBold && font == srcFont && measuredWith == TextMeasure.Width) return;
        srcText = text;
        srcRich = rich;
        srcBold = bold;
        srcFont = font;
        valid = false;
    }

    void Ensure()
    {
        if (valid && measuredWith == TextMeasure.Width) return;
        valid = true;
        measuredWith = TextMeasure.Width;
        tokens.Clear();
        styles.Clear();
        Tokenise(srcText, srcRich, srcBold);
        // If "i" is 0.25 wide and "ii" 0.55, a join adds 0.05. BreakLines adds this where one
        // token follows another, as widths measured separately don't include it.
        joinUnit = Measure("ii") - 2 * Measure("i");
        for (int i = 0; i < tokens.Count; i++)
        {
            var t = tokens[i];
            if (t.kind != Kind.Break) t.unitWidth = Measure(t.text);
            tokens[i] = t;
        }
    }

    float Measure(string s) => TextMeasure.Width(srcFont, s, MeasureSize) / MeasureSize;

    void Tokenise(string text, bool rich, bool bold)
    {
        var style = new TextStyle { bold = bold };
        Span<TextStyle> stack = stackalloc TextStyle[16];
        int depth = 0;
        int styleIndex = AddStyle(style);
        int i = 0;
        sb.Clear();
        while (i < text.Length)
        {
            char ch = text[i];
            if (rich && ch == '<' && TryTag(text, i, ref style, stack, ref depth, out int end, out bool lineBreak))
            {
                // TryTag has already changed style, but styleIndex still points to the old one,
                // which the text before the tag needs.
                Flush(styleIndex);
                if (lineBreak) tokens.Add(new Token { text = "", kind = Kind.Break, style = styleIndex });
                styleIndex = AddStyle(style);
                i = end;
                continue;
            }
            if (ch == '\n')
            {
                Flush(styleIndex);
                tokens.Add(new Token { text = "", kind = Kind.Break, style = styleIndex });
                i++;
                continue;
            }
            // Dropped, so a carriage return with a line feed makes a single break.
            if (ch == '\r') { i++; continue; }
            if (ch == ' ' || ch == '\t')
            {
                Flush(styleIndex);
                tokens.Add(new Token { text = ch == '\t' ? "    " : " ", kind = Kind.Space, style = styleIndex });
                i++;
                continue;
            }
            if (BreaksAnywhere(ch))
            {
                // Ideographs and kana may break between any two characters.
                Flush(styleIndex);
                // Keeps a surrogate pair in one token, since half of it is not a character.
                int len = char.IsHighSurrogate(ch) && i + 1 < text.Length ? 2 : 1;
                tokens.Add(new Token { text = text.Substring(i, len), kind = Kind.Word, style = styleIndex });
                i += len;
                continue;
            }
            sb.Append(ch);
            i++;
        }
        Flush(styleIndex);
    }

    /// <summary>
    /// Covers the CJK radicals through the unified ideographs, kana among them, then compatibility
    /// ideographs and the half-width and full-width forms. A high surrogate counts too, so
    /// characters beyond 16 bits, many emoji included, may part from their neighbours. Hangul
    /// syllables lie outside and wrap at spaces.
    /// </summary>
    static bool BreaksAnywhere(char ch) =>
        (ch >= 0x2E80 && ch <= 0x9FFF) || (ch >= 0xF900 && ch <= 0xFAFF) || (ch >= 0xFF00 && ch <= 0xFFEF) || char.IsHighSurrogate(ch);

    /// <summary>
    /// Compares with the latest style alone, which is enough to keep a tag that changes nothing
    /// from splitting a run.
    /// </summary>
    int AddStyle(TextStyle s)
    {
        if (styles.Count > 0 && styles[^1].Equals(s)) return styles.Count - 1;
        styles.Add(s);
        return styles.Count - 1;
    }

    void Flush(int style)
    {
        if (sb.Length == 0) return;
        tokens.Add(new Token { text = sb.ToString(), kind = Kind.Word, style = style });
        sb.Clear();
    }

    /// <summary>Reads a tag at <paramref name="start"/>: b, i, color=..., size=..., br and their closing forms.
    /// Anything else is not a tag and shows as written.</summary>
    static bool TryTag(string s, int start, ref TextStyle style, Span<TextStyle> stack, ref int depth, out int end, out bool lineBreak)
    {
        end = start;
        lineBreak = false;
        int close = s.IndexOf('>', start + 1);
        // A closing bracket more than 40 characters on doesn't count, so a stray opening one in
        // prose isn't paired with a distant partner.
        if (close < 0 || close - start > 40) return false;
        var body = s.AsSpan(start + 1, close - start - 1).Trim();
        if (body.Length == 0) return false;
        end = close + 1;
        if (body.Equals("br", StringComparison.OrdinalIgnoreCase) || body.Equals("br/", StringComparison.OrdinalIgnoreCase))
        {
            lineBreak = true;
            return true;
        }
        if (body[0] == '/')
        {
            var name = body[1..];
            if (!(name.Equals("b", StringComparison.OrdinalIgnoreCase) || name.Equals("i", StringComparison.OrdinalIgnoreCase)
                  || name.Equals("color", StringComparison.OrdinalIgnoreCase) || name.Equals("size", StringComparison.OrdinalIgnoreCase)))
                return false;
            // Goes back to the style before the latest opening tag, whatever the names: after
            // opening b and then i, closing b ends the italic. With nothing open, the tag is
            // swallowed without effect.
            if (depth > 0) style = stack[--depth];
            return true;
        }
        var next = style;
        if (body.Equals("b", StringComparison.OrdinalIgnoreCase)) next.bold = true;
        else if (body.Equals("i", StringComparison.OrdinalIgnoreCase)) next.italic = true;
        else if (body.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
        {
            if (!TryColor(body[6..].Trim().Trim('"'), out var c)) return false;
            next.hasColor = true;
            next.color = c;
        }
        else if (body.StartsWith("size=", StringComparison.OrdinalIgnoreCase))
        {
            // The invariant culture reads 12.5 alike in every locale. Zero and below are refused
            // because SizeOf takes a style size of 0 to mean the base size.
            if (!float.TryParse(body[5..].Trim().Trim('"'), NumberStyles.Float, CultureInfo.InvariantCulture, out var sz) || sz <= 0) return false;
            next.size = sz;
        }
        else return false;
        // Saves the style to return to. The stack holds 16; a tag nested deeper still takes effect
        // but isn't saved.
        if (depth < stack.Length) stack[depth++] = style;
        style = next;
        return true;
    }

    static bool TryColor(ReadOnlySpan<char> v, out Color c)
    {
        c = Color.white;
        if (v.Length > 0 && v[0] == '#')
        {
            var hex = v[1..];
            if (hex.Length is not (6 or 8) || !uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out _)) return false;
            c = Color.FromHex(hex.ToString());
            return true;
        }
        switch (v.ToString().ToLowerInvariant())
        {
            case "white": c = Color.white; return true;
            case "black": c = Color.black; return true;
            case "red": c = Color.red; return true;
            // As in CSS, green is the half-bright one; the full Color.green goes by lime.
            case "green": c = new Color(0, 0.5f, 0); return true;
            case "blue": c = Color.blue; return true;
            case "yellow": c = new Color(1, 1, 0); return true;
            case "orange": c = new Color(1, 0.647f, 0); return true;
            case "grey": case "gray": c = Color.gray; return true;
            case "cyan": case "aqua": c = new Color(0, 1, 1); return true;
            case "magenta": case "fuchsia": c = new Color(1, 0, 1); return true;
            case "lime": c = Color.green; return true;
            default: return false;
        }
    }

    /// <summary>
    /// A size tag is absolute and ignores baseSize, so best fit leaves tagged text at its own size.
    /// </summary>
    float SizeOf(in Token t, float baseSize)
    {
        float s = styles[t.style].size;
        return s > 0 ? s : baseSize;
    }

    /// <summary>Breaks the tokens into lines at a size and wrapping width (infinite: no wrapping).
    /// Fills <see cref="lastWidth"/> (the widest line) and <see cref="lastHeight"/>.</summary>
    public void BreakLines(float size, float wrapWidth, float lineSpacing)
    {
        Ensure();
        lines.Clear();
        var line = new Line { firstToken = 0, sizeMax = 0 };
        // Width of the spaces since the last word, joins included; added when a word follows on
        // the line, dropped when the line ends.
        float pendingSpace = 0;
        int i = 0;
        while (i < tokens.Count)
        {
            var t = tokens[i];
            float sz = SizeOf(t, size);
            if (t.kind == Kind.Break)
            {
                // The break lends its own size, so an empty line is as tall as the style it stands
                // in.
                line.sizeMax = Math.Max(line.sizeMax, sz);
                line.endToken = i;
                EndLine(ref line, lineSpacing, size);
                line = new Line { firstToken = i + 1 };
                pendingSpace = 0;
                i++;
                continue;
            }
            float w = t.unitWidth * sz;
            float join = joinUnit * sz;
            if (t.kind == Kind.Space)
            {
                // Spaces only count once a word follows them on the same line.
                if (line.endToken > line.firstToken || line.width > 0) pendingSpace += w + join;
                else line.firstToken = i + 1;
                i++;
                continue;
            }
            bool empty = line.width <= 0 && line.endToken <= line.firstToken;
            if (!empty) w += join;
            // With a wrapWidth of 60, words of 30 and a space of 5, the second word would end at
            // 65, so it wraps. i stays put; on the new line the word counts as first, so this test
            // can't turn it away again.
            if (!empty && line.width + pendingSpace + w > wrapWidth + 0.01f)
            {
                EndLine(ref line, lineSpacing, size);
                line = new Line { firstToken = i };
                pendingSpace = 0;
                continue; // place the word again on the new line
            }
            // After a split, token i is a head that fits or a single character, which the next
            // pass places.
            if (empty && w > wrapWidth + 0.01f && t.text.Length > 1 && SplitWord(i, sz, wrapWidth)) continue;
            line.width += pendingSpace + w;
            pendingSpace = 0;
            line.sizeMax = Math.Max(line.sizeMax, sz);
            line.endToken = i + 1;
            i++;
        }
        // Closes the last line if it holds words, if the text ends in a break, which gives an
        // empty line below it, or if there is no line yet, so empty text is one line high.
        if (line.endToken > line.firstToken || lines.Count == 0 || (tokens.Count > 0 && tokens[^1].kind == Kind.Break))
        {
            // Skipped leading spaces may have moved firstToken past endToken.
            line.endToken = Math.Max(line.endToken, line.firstToken);
            EndLine(ref line, lineSpacing, size);
        }
        float wMax = 0, h = 0;
        foreach (var l in lines) { wMax = Math.Max(wMax, l.width); h += l.height; }
        lastWidth = wMax;
        lastHeight = h;
    }

    void EndLine(ref Line line, float lineSpacing, float size)
    {
        // A line that met no token with a size, as in empty text, takes the base size.
        if (line.sizeMax <= 0) line.sizeMax = size;
        line.height = TextMeasure.LineHeight(srcFont, line.sizeMax) * lineSpacing;
        lines.Add(line);
    }

    /// <summary>Splits a word too long for any line after the longest head that fits (at least one character).
    /// The split holds for the lines just broken; the next break starts from whole words again.</summary>
    bool SplitWord(int index, float size, float wrapWidth)
    {
        var t = tokens[index];
        string s = t.text;
        int cut = 0;
        for (int k = 1; k <= s.Length; k++)
        {
            if (k < s.Length && char.IsLowSurrogate(s[k])) continue;
            if (Measure(s.Substring(0, k)) * size > wrapWidth + 0.01f) break;
            cut = k;
        }
        // When nothing fits, one whole character is taken: an empty head would leave the tail as
        // long as before, and the splitting would not end.
        if (cut <= 0) cut = char.IsHighSurrogate(s[0]) && s.Length > 1 ? 2 : 1;
        if (cut >= s.Length) return false;
        var head = t; head.text = s.Substring(0, cut); head.unitWidth = Measure(head.text);
        var tail = t; tail.text = s.Substring(cut); tail.unitWidth = Measure(tail.text);
        tokens[index] = head;
        tokens.Insert(index + 1, new Token { text = "", kind = Kind.Break, style = t.style });
        tokens.Insert(index + 2, tail);
        // BuildRuns reads the split tokens as they are, and the next Ensure rebuilds them.
        // Inserting after index leaves the token ranges of finished lines intact.
        valid = false;
        return true;
    }

    /// <summary>Builds the runs of the lines just broken, aligned in a rectangle (local space, y up).</summary>
    public void BuildRuns(Rect r, TextAnchor anchor, bool truncate, float size)
    {
        runs.Clear();
        // Anchors count row by row, three to a row: 5 is column 2, row 1, so right and middle.
        int col = (int)anchor % 3, row = (int)anchor / 3;
        int lineCount = lines.Count;
        float total = 0;
        if (truncate)
        {
            // Lines that do not fit are dropped, but the first line always shows.
            float acc = 0;
            int keep = 0;
            for (; keep < lines.Count; keep++)
            {
                if (keep > 0 && acc + lines[keep].height > r.height + 0.01f) break;
                acc += lines[keep].height;
            }
            lineCount = keep;
            total = acc;
        }
        else foreach (var l in lines) total += l.height;
        // y runs up, so the block starts below yMax by its share of the spare height: a total of
        // 40 centred in 100 starts 30 down. Centred text taller than the rectangle makes the spare
        // negative and spills over both edges alike.
        float y = r.yMax - (row == 0 ? 0 : row == 1 ? (r.height - total) * 0.5f : r.height - total);
        for (int li = 0; li < lineCount; li++)
        {
            var l = lines[li];
            int firstRun = runs.Count;
            float x = 0;
            int ti = l.firstToken;
            while (ti < l.endToken)
            {
                var t = tokens[ti];
                if (t.kind == Kind.Break) { ti++; continue; }
                // Same-style tokens make one run, measured whole (a font may space glyphs across the joins).
                int style = t.style;
                sb.Clear();
                float sz = SizeOf(t, size);
                while (ti < l.endToken && tokens[ti].kind != Kind.Break && tokens[ti].style == style)
                {
                    sb.Append(tokens[ti].text);
                    ti++;
                }
                string s = sb.ToString();
                if (s.Length == 0) continue;
                // Smaller runs sit on the line's bottom, so mixed sizes share a baseline.
                float drop = sz < l.sizeMax ? TextMeasure.LineHeight(srcFont, l.sizeMax) - TextMeasure.LineHeight(srcFont, sz) : 0;
                // With line heights of 24 and 12, the smaller run starts 12 lower.
                runs.Add(new TextRun { text = s, topLeft = new Vector2(x, y - drop), size = sz, style = styles[style] });
                x += TextMeasure.Width(srcFont, s, sz);
            }
            // Runs are laid from x = 0 because the line's width is known only after the last one
            // is measured. A line of 40 centred in -50 to 50 then moves by -20.
            float shift = r.xMin + (col == 0 ? 0 : col == 1 ? (r.width - x) * 0.5f : r.width - x);
            for (int k = firstRun; k < runs.Count; k++)
            {
                var run = runs[k];
                run.topLeft.X += shift;
                runs[k] = run;
            }
            y -= l.height;
        }
    }
}
