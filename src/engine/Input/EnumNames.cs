namespace TowerClimb.Engine;

/// <summary>Names of enum values as files and scripts write them: a plain defined name only.</summary>
public static class EnumNames
{
    /// <summary>
    /// The value named <paramref name="name"/>, or null. Unlike <see cref="Enum.TryParse{TEnum}(string, bool, out TEnum)"/>,
    /// numbers ("3"), lists ("Left, Right") and undefined values are not names.
    /// </summary>
    public static T? Parse<T>(string name, bool ignoreCase)
        where T : struct, Enum
    {
        if (name.Length == 0 || !char.IsAsciiLetter(name[0]) || !name.All(char.IsAsciiLetterOrDigit))
        {
            return null;
        }

        return Enum.TryParse<T>(name, ignoreCase, out var value) && Enum.IsDefined(value) ? value : null;
    }
}
