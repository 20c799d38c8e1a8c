using System.Globalization;

namespace TowerClimb.Game;

/// <summary>How the game writes a place in a table: "1st", "2nd", "3rd", "4th", "11th", "21st", "112th".</summary>
public static class Ordinal
{
    public static string Of(long place)
    {
        // 11, 12 and 13 (and 111, 212, ...) take "th" whatever their last digit.
        var suffix = (place % 100) is 11 or 12 or 13 ? "th" : (place % 10) switch
        {
            1 => "st",
            2 => "nd",
            3 => "rd",
            _ => "th",
        };
        return place.ToString(CultureInfo.InvariantCulture) + suffix;
    }
}
