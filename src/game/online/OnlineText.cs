using System.Globalization;
using System.Text;

namespace TowerClimb.Game;

/// <summary>
/// Text that came from the online table (names, reasons), made safe to show: line breaks, control and format
/// characters (direction overrides, invisible joiners) and anything unassigned become "?", every other space a
/// plain one, and it is cut to a length, so no answer can break a line, pass for other text or run off the screen.
/// </summary>
public static class OnlineText
{
    public static string Shown(string? text, int most)
    {
        if (string.IsNullOrEmpty(text))
        {
            return "";
        }

        var shown = new StringBuilder();
        var elements = StringInfo.GetTextElementEnumerator(text);
        var count = 0;
        while (elements.MoveNext())
        {
            if (count == most)
            {
                return shown.Append("...").ToString();
            }

            var element = elements.GetTextElement();
            if (Rune.DecodeFromUtf16(element, out var first, out _) != System.Buffers.OperationStatus.Done)
            {
                shown.Append('?');
            }
            else
            {
                shown.Append(Rune.GetUnicodeCategory(first) switch
                {
                    UnicodeCategory.SpaceSeparator => " ",
                    UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.Surrogate or UnicodeCategory.PrivateUse
                        or UnicodeCategory.OtherNotAssigned or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator => "?",
                    _ => Clean(element),
                });
            }

            count++;
        }

        return shown.ToString();
    }

    /// <summary>A letter with its marks stays whole; a control or format character riding on it (a joiner, say) becomes "?".</summary>
    private static string Clean(string element)
    {
        var clean = new StringBuilder(element.Length);
        foreach (var rune in element.EnumerateRunes())
        {
            clean.Append(Rune.GetUnicodeCategory(rune) is UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.OtherNotAssigned
                ? "?"
                : rune.ToString());
        }

        return clean.ToString();
    }
}
