namespace Zorvane.Engine;

/// <summary>Cuts a text after a number of visible characters, keeping rich-text tags ("&lt;color=#fff&gt;") whole.</summary>
internal static class RichTextTyping
{
    public static int VisibleLength(string s, bool rich)
    {
        if (!rich) return s.Length;
        int count = 0;
        for (int i = 0; i < s.Length; i++)
        {
            int close = TagEnd(s, i);
            if (close >= 0) { i = close; continue; }
            count++;
        }
        return count;
    }

    /// <summary>The text up to its <paramref name="visible"/>-th visible character, with every tag met on the way
    /// (and the tags right after it, so a closing tag is not left out).</summary>
    public static string Prefix(string s, int visible, bool rich)
    {
        if (!rich) return visible >= s.Length ? s : s.Substring(0, Math.Max(0, visible));
        int shown = 0, i = 0;
        while (i < s.Length)
        {
            int close = TagEnd(s, i);
            if (close >= 0) { i = close + 1; continue; }
            if (shown == visible) break;
            shown++;
            i++;
        }
        return i >= s.Length ? s : s.Substring(0, i);
    }

    /// <summary>Index of the '&gt;' closing a tag that opens at i, or -1 when no tag opens there.</summary>
    static int TagEnd(string s, int i)
    {
        if (s[i] != '<') return -1;
        for (int j = i + 1; j < s.Length; j++)
        {
            if (s[j] == '>') return j > i + 1 ? j : -1;
            if (s[j] == '<') return -1;
        }
        return -1;
    }
}
