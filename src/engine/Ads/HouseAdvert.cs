namespace TowerClimb.Engine;

/// <summary>One of the game's own adverts: a headline, a line under it and a row of pictures on a coloured card.</summary>
public sealed record HouseAdvert(string Headline, string Tagline, IReadOnlyList<Sprite> Pictures, Color Background, Color Accent)
{
    /// <summary>What is shown when the game stocks no adverts of its own.</summary>
    public static readonly HouseAdvert Plain = new("Your advert here", "house adverts of the game", [], Color.FromBytes(40, 52, 88), Color.FromBytes(249, 210, 62));
}
