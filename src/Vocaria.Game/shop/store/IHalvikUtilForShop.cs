using Vocaria.Engine.Graphics;
using Vocaria.Game.Core;

namespace Vocaria.Game.Shop;

/// <summary>Shop port: pictures from the content storage and what the player holds of a shelf's currency.</summary>
public interface IHalvikUtilForShop : IShopRepository
{
    void LoadSpriteFromGoogleStorage(string name, Action<Sprite?> onLoaded, float pivotX, float pivotY, string folderName);
    int GetItemAmount(int shelfType);
    int GetItemMax(int shelfType);
}
