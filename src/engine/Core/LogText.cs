using System.Globalization;
using System.Text;

namespace TowerClimb.Engine;

/// <summary>Text from outside, made safe to print on one line of a terminal.</summary>
public static class LogText
{
    /// <summary>
    /// <paramref name="text"/> with every control character (escape sequences, line breaks, bells ...) written
    /// as <c>\xNN</c> or <c>\uNNNN</c>, and backslashes doubled so that an escape cannot be faked.
    /// </summary>
    public static string Quote(string text)
    {
        if (!text.Any(static c => char.IsControl(c) || c == '\\' || char.IsSurrogate(c) || IsFormatting(c)))
        {
            return text;
        }

        var quoted = new StringBuilder(text.Length + 8);
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                quoted.Append(c).Append(text[++i]);
            }
            else if (c == '\\')
            {
                quoted.Append(@"\\");
            }
            else if (char.IsControl(c) || char.IsSurrogate(c) || IsFormatting(c))
            {
                quoted.Append(c <= 0xFF ? $"\\x{(int)c:x2}" : $"\\u{(int)c:x4}");
            }
            else
            {
                quoted.Append(c);
            }
        }

        return quoted.ToString();
    }

    // Bidirectional overrides and the like turn what follows around on screen.
    private static bool IsFormatting(char c) => CharUnicodeInfo.GetUnicodeCategory(c) == UnicodeCategory.Format;
}
