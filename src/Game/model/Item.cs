
namespace Tidewater.Game.Model;

/// <summary>
/// Anything a grid shows: a shop good or an inventory entry. Shared by reference; every save
/// goes through the shop's item store.
/// </summary>
public sealed class Item
{
    public enum TYPE
    {
        NONE = 0,
        WORM = 1,
        LARVA = 2,
        HOOKS = 3,
        AREA1 = 4,
        AREA2 = 5,
        AREA3 = 6,
        FISH = 7,
        FISHDEX = 8,
    }

    public string name = "";
    public TYPE type = TYPE.NONE;
    public int cost;
    public int sellValue;
    public bool isOwned;
    public bool canOwnMultiple;
    public int numberOwned;
    public string spritePath = "";
    public Fish? fish;
    public bool isPowerUp;
    public int timeToLive;

    public void save() => ShopItemManager.instance.saveItem(this);
}
