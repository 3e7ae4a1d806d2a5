using System.Text;

namespace Zarvex.Engine;

/// <summary>
/// One-line text for files and logs: backslash, tab, line feed and carriage return become \\, \t, \n
/// and \r; other control characters and lone surrogate halves become \uXXXX. Anything else, unicode
/// included, stays as it is, so every string survives a round trip through UTF-8.
/// </summary>
public static class EscapedText
{
    /// <summary>True when the text needs no escaping at all (the common case: no copy made).</summary>
    public static bool IsPlain(ReadOnlySpan<char> s)
    {
        for (int i = 0; i < s.Length; i++)
        {
            char c = s[i];
            if (c == '\\' || c < 0x20 || c == 0x7F || char.IsSurrogate(c)) return false;
        }
        return true;
    }

    public static string Escape(string s)
    {
        if (IsPlain(s)) return s;
        var sb = new StringBuilder(s.Length + 8);
        Span<char> tmp = stackalloc char[6];
        for (int i = 0; i < s.Length; i++)
        {
            int n = EscapeChar(s, i, tmp, out bool pair);
            sb.Append(tmp[..n]);
            if (pair) { sb.Append(s[i + 1]); i++; }
        }
        return sb.ToString();
    }

    /// <summary>Writes the escaped form of <paramref name="s"/> at <paramref name="at"/>; grows the buffer when needed.</summary>
    internal static int EscapeInto(ReadOnlySpan<char> s, ref char[] buffer, int at)
    {
        Span<char> tmp = stackalloc char[6];
        for (int i = 0; i < s.Length; i++)
        {
            int n = EscapeChar(s, i, tmp, out bool pair);
            int need = at + n + (pair ? 1 : 0);
            if (need > buffer.Length) Array.Resize(ref buffer, Math.Max(need, buffer.Length * 2));
            tmp[..n].CopyTo(buffer.AsSpan(at));
            at += n;
            if (pair) { buffer[at++] = s[i + 1]; i++; }
        }
        return at;
    }

    // The escaped form of s[i]; pair is set when s[i] starts a valid surrogate pair (copied as it stands).
    static int EscapeChar(ReadOnlySpan<char> s, int i, Span<char> tmp, out bool pair)
    {
        pair = false;
        char c = s[i];
        switch (c)
        {
            case '\\': tmp[0] = '\\'; tmp[1] = '\\'; return 2;
            case '\t': tmp[0] = '\\'; tmp[1] = 't'; return 2;
            case '\n': tmp[0] = '\\'; tmp[1] = 'n'; return 2;
            case '\r': tmp[0] = '\\'; tmp[1] = 'r'; return 2;
        }
        if (char.IsHighSurrogate(c) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1]))
        {
            tmp[0] = c; pair = true; return 1;
        }
        if (c < 0x20 || c == 0x7F || char.IsSurrogate(c))
        {
            tmp[0] = '\\'; tmp[1] = 'u';
            ((int)c).TryFormat(tmp[2..], out _, "X4", System.Globalization.CultureInfo.InvariantCulture);
            return 6;
        }
        tmp[0] = c;
        return 1;
    }

    /// <summary>Reverses <see cref="Escape"/>; false for a dangling or unknown escape.</summary>
    public static bool TryUnescape(ReadOnlySpan<char> s, out string result)
    {
        if (s.IndexOf('\\') < 0) { result = s.ToString(); return true; }
        var sb = new StringBuilder(s.Length);
        result = "";
        for (int i = 0; i < s.Length; i++)
        {
            char c = s[i];
            if (c != '\\') { sb.Append(c); continue; }
            if (++i >= s.Length) return false;
            switch (s[i])
            {
                case '\\': sb.Append('\\'); break;
                case 't': sb.Append('\t'); break;
                case 'n': sb.Append('\n'); break;
                case 'r': sb.Append('\r'); break;
                case 'u':
                    if (i + 5 > s.Length || !int.TryParse(s.Slice(i + 1, 4), System.Globalization.NumberStyles.AllowHexSpecifier,
                            System.Globalization.CultureInfo.InvariantCulture, out int code)) return false;
                    sb.Append((char)code);
                    i += 4;
                    break;
                default: return false;
            }
        }
        result = sb.ToString();
        return true;
    }
}
