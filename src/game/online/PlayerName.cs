using System.Globalization;
using System.Text;

namespace TowerClimb.Game;

/// <summary>
/// A player's name as the table shows it: 1 to <see cref="MaxLength"/> letters, digits, marks, punctuation,
/// symbols and single spaces, in composed form, trimmed. Control and format characters (line breaks,
/// direction overrides, invisible joiners) and other spaces are refused, so a name cannot break a line or
/// pass for another.
/// </summary>
public static class PlayerName
{
    public const int MaxLength = 24;

    /// <summary>The name to keep, or null with the reason it is refused.</summary>
    public static string? Check(string? raw, out string reason)
    {
        reason = "";
        if (string.IsNullOrWhiteSpace(raw))
        {
            reason = "give a player name (the name query parameter)";
            return null;
        }

        // Composing can only shorten a name by a few times; a far longer one is refused before any work.
        if (raw.Length > MaxLength * 8)
        {
            reason = $"the name is longer than {MaxLength} characters";
            return null;
        }

        string name;
        try
        {
            name = raw.Normalize(NormalizationForm.FormC).Trim(' ');
        }
        catch (ArgumentException)
        {
            reason = "the name is not valid text";
            return null;
        }

        if (new StringInfo(name).LengthInTextElements is 0 or > MaxLength)
        {
            reason = name.Length == 0 ? "give a player name (the name query parameter)" : $"the name is longer than {MaxLength} characters";
            return null;
        }

        var previous = new Rune('x');
        foreach (var rune in name.EnumerateRunes())
        {
            var refused = rune.Value == ' ' ? previous.Value == ' ' : !Allowed(Rune.GetUnicodeCategory(rune));
            if (refused)
            {
                reason = $"the name holds a character that a name cannot hold (U+{rune.Value:X4})";
                return null;
            }

            previous = rune;
        }

        return name;
    }

    private static bool Allowed(UnicodeCategory category) => category switch
    {
        UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.Surrogate or UnicodeCategory.PrivateUse
            or UnicodeCategory.OtherNotAssigned or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator
            or UnicodeCategory.SpaceSeparator => false,
        _ => true,
    };
}
