namespace Vocaria.ContentBuilder.Art;

/// <summary>What a card picture shows: taken from the card's master row.</summary>
public sealed record CardArt(long Id, string Name, string EnglishName, long Rank, long Rare, long Attribute, long Form)
{
    public bool IsSkin => Id >= 1000000;

    /// <summary>The character a skin dresses: (id mod 1000000) / 100.</summary>
    public long CharacterId => IsSkin ? Id % 1000000 / 100 : Id;

    /// <summary>Frame rarity: skins have frames of their own (6 common, 7 rare).</summary>
    public long FrameRare => IsSkin ? (Id / 1000000 == 2 ? 7 : 6) : Rare;
}
