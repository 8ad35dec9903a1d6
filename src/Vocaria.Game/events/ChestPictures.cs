using Vocaria.Engine.Graphics;
using Vocaria.Game.Data;
using Vocaria.Game.UI;

namespace Vocaria.Game.Events;

/// <summary>
/// The built-in chest pictures by rarity: the set starts with a wooden chest no rarity names, so bronze is
/// its second picture; the same five chests follow opened.
/// </summary>
public static class ChestPictures
{
    /// <summary>How far the opened chests stand after the closed ones in the set.</summary>
    public const int OpenedOffset = 5;

    public static Sprite? Picture(EnumChestType chestType) => Entry((int)chestType + 1);

    public static Sprite Closed(EnumChestType chestType) => Picture(chestType) ?? UiArt.Square;

    public static Sprite Opened(EnumChestType chestType) => Entry((int)chestType + 1 + OpenedOffset) ?? Closed(chestType);

    private static Sprite? Entry(int index) =>
        SpriteFactoryFacade.FindInstance()?.GetSpriteFromContainer(EnumSpriteType.Chest, index.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>White over the picture; a colour that tells the rarities apart where the picture is missing.</summary>
    public static Vocaria.Engine.Color Tint(EnumChestType chestType) => Picture(chestType) != null ? Vocaria.Engine.Color.White : chestType switch
    {
        EnumChestType.Bronze => new Vocaria.Engine.Color(0.8f, 0.5f, 0.25f, 1),
        EnumChestType.Silver => new Vocaria.Engine.Color(0.8f, 0.82f, 0.88f, 1),
        EnumChestType.Gold => new Vocaria.Engine.Color(1f, 0.82f, 0.2f, 1),
        _ => new Vocaria.Engine.Color(0.9f, 0.5f, 0.95f, 1),
    };
}
