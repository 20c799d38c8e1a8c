/*
 * Maps a .NET culture to a SystemLanguage value in two steps. Of first walks up the culture's
 * parents looking for a Chinese script, since a two-letter code cannot tell Simplified from
 * Traditional. If none turns up, it looks the culture's two-letter code up in a fixed table, and a
 * code that is not there gives Unknown.
 */
using System.Globalization;

namespace TowerClimb.Engine;

/// <summary>Turns a .NET culture into the game's language: by its language code, Chinese by its script.</summary>
public static class CultureLanguage
{
    /// <summary>
    /// Keyed by lower-case two-letter ISO codes, matched exactly. Several codes may share a
    /// language: nb, nn and no all give Norwegian, and sr, hr and bs all give SerboCroatian. The
    /// plain zh entry is reached only when no script was found among the culture's parents.
    /// </summary>
    private static readonly Dictionary<string, SystemLanguage> ByCode = new()
    {
        ["af"] = SystemLanguage.Afrikaans,
        ["ar"] = SystemLanguage.Arabic,
        ["eu"] = SystemLanguage.Basque,
        ["be"] = SystemLanguage.Belarusian,
        ["bg"] = SystemLanguage.Bulgarian,
        ["ca"] = SystemLanguage.Catalan,
        ["zh"] = SystemLanguage.Chinese,
        ["cs"] = SystemLanguage.Czech,
        ["da"] = SystemLanguage.Danish,
        ["nl"] = SystemLanguage.Dutch,
        ["en"] = SystemLanguage.English,
        ["et"] = SystemLanguage.Estonian,
        ["fo"] = SystemLanguage.Faroese,
        ["fi"] = SystemLanguage.Finnish,
        ["fr"] = SystemLanguage.French,
        ["de"] = SystemLanguage.German,
        ["el"] = SystemLanguage.Greek,
        ["he"] = SystemLanguage.Hebrew,
        ["hu"] = SystemLanguage.Hungarian,
        ["is"] = SystemLanguage.Icelandic,
        ["id"] = SystemLanguage.Indonesian,
        ["it"] = SystemLanguage.Italian,
        ["ja"] = SystemLanguage.Japanese,
        ["ko"] = SystemLanguage.Korean,
        ["lv"] = SystemLanguage.Latvian,
        ["lt"] = SystemLanguage.Lithuanian,
        ["nb"] = SystemLanguage.Norwegian,
        ["nn"] = SystemLanguage.Norwegian,
        ["no"] = SystemLanguage.Norwegian,
        ["pl"] = SystemLanguage.Polish,
        ["pt"] = SystemLanguage.Portuguese,
        ["ro"] = SystemLanguage.Romanian,
        ["ru"] = SystemLanguage.Russian,
        ["sr"] = SystemLanguage.SerboCroatian,
        ["hr"] = SystemLanguage.SerboCroatian,
        ["bs"] = SystemLanguage.SerboCroatian,
        ["sk"] = SystemLanguage.Slovak,
        ["sl"] = SystemLanguage.Slovenian,
        ["es"] = SystemLanguage.Spanish,
        ["sv"] = SystemLanguage.Swedish,
        ["th"] = SystemLanguage.Thai,
        ["tr"] = SystemLanguage.Turkish,
        ["uk"] = SystemLanguage.Ukrainian,
        ["vi"] = SystemLanguage.Vietnamese,
    };

    /// <summary>The player's language as the current UI culture gives it.</summary>
    public static SystemLanguage Current => Of(CultureInfo.CurrentUICulture);

    /// <summary>
    /// For example, zh-TW is not a case itself, but its parent zh-Hant is, so it gives
    /// ChineseTraditional; de-AT passes through de without a match and then finds German by its
    /// code.
    /// </summary>
    public static SystemLanguage Of(CultureInfo culture)
    {
        // zh-CN and zh-SG descend from zh-Hans, zh-TW, zh-HK and zh-MO from zh-Hant.
        for (var c = culture; c.Name.Length > 0; c = c.Parent)
        {
            // The loop ends at the invariant culture, whose name is empty; it is its own parent,
            // so without that test the walk would not stop.
            switch (c.Name)
            {
                case "zh-Hans":
                    return SystemLanguage.ChineseSimplified;
                case "zh-Hant":
                    return SystemLanguage.ChineseTraditional;
            }
        }

        // Asks the culture passed in, not the one the walk ended on. The invariant culture skips
        // the loop, and its code is not in the table, so it gives Unknown.
        return ByCode.GetValueOrDefault(culture.TwoLetterISOLanguageName, SystemLanguage.Unknown);
    }
}
