namespace Tidewater.Game.Model;

/// <summary>The rarity of a catch, stored as an integer.</summary>
public enum FISH_TYPE
{
    JUNK = 0,
    COMMON = 1,
    MAGIC = 2,
    RARE = 3,
    LEGENDARY = 4,
}
