namespace TowerClimb.Engine;

/// <summary>What an advert is loaded with. House adverts take no keywords, test devices or extras, so it carries none.</summary>
public sealed class AdRequest
{
    internal AdRequest()
    {
    }
}
