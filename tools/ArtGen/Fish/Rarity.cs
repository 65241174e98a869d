namespace Tidewater.ArtGen.Fish;

/// <summary>Catch rarity, in the catalogue's order.</summary>
public enum Rarity
{
    Junk,
    Common,
    Magic,
    Rare,
    Legendary,
}
