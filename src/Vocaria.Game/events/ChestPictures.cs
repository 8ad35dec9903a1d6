using Vocaria.Engine.Graphics;
using Vocaria.Game.UI;

namespace Vocaria.Game.Events;

/// <summary>
/// The built-in chest pictures by rarity: the set starts with a wooden chest no rarity names, so bronze is
/// its second picture. The opened chest is the same picture.
/// </summary>
public static class ChestPictures
{
    public static Sprite? Picture(EnumChestType chestType) =>
        SpriteFactoryFacade.FindInstance()?.GetSpriteFromContainer(EnumSpriteType.Chest, ((int)chestType + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));

    public static Sprite Closed(EnumChestType chestType) => Picture(chestType) ?? UiArt.Square;

    public static Sprite Opened(EnumChestType chestType) => Closed(chestType);

    /// <summary>White over the picture; a colour that tells the rarities apart where the picture is missing.</summary>
    public static Vocaria.Engine.Color Tint(EnumChestType chestType) => Picture(chestType) != null ? Vocaria.Engine.Color.White : chestType switch
    {
        EnumChestType.Bronze => new Vocaria.Engine.Color(0.8f, 0.5f, 0.25f, 1),
        EnumChestType.Silver => new Vocaria.Engine.Color(0.8f, 0.82f, 0.88f, 1),
        EnumChestType.Gold => new Vocaria.Engine.Color(1f, 0.82f, 0.2f, 1),
        _ => new Vocaria.Engine.Color(0.9f, 0.5f, 0.95f, 1),
    };
}
