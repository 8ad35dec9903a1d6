/*
 * Translates a sprite kind and id into a set name and a zero-based entry, without loading
 * anything. ResultMack and Other look their ids up by name, kinds with a download folder are
 * refused, and the rest read the id as a number. SpriteContainerManager.Get passes the result to
 * GetSet and then to the set's own Get.
 */
using System.Collections.Frozen;
using System.Globalization;

namespace Vocaria.Game.UI;

/// <summary>Which built-in set and entry a sprite kind and id select.</summary>
public static class SpriteContainerIndex
{
    /// <summary>
    /// Each number is the entry's position in its set, and so the NN of its picture file; the two
    /// must change together. Ids are case-sensitive.
    /// </summary>
    public static readonly FrozenDictionary<string, int> ResultMack = new Dictionary<string, int>
    {
        ["NotYet"] = 0,
        ["DoubleCircle"] = 1,
        ["Circle"] = 2,
        ["Miss"] = 3,
        ["Pass"] = 4,
        ["TimeOver"] = 5,
    }.ToFrozenDictionary();

    public static readonly FrozenDictionary<string, int> Other = new Dictionary<string, int>
    {
        ["Money"] = 0,
        ["Cookie"] = 1,
        ["Card"] = 2,
        ["PopUpShopIcon01"] = 3,
        ["PopUpShopIcon02"] = 4,
        ["PopUpShopIcon03"] = 5,
        ["PopUpShopIcon04"] = 6,
        ["PopUpShopIcon05"] = 7,
        ["PopUpShopIcon06"] = 8,
        ["PopUpShrineIcon"] = 9,
        ["PopUpShopLotteryIcon01"] = 10,
        ["PopUpShopLotteryIcon02"] = 11,
        ["PopUpShopLotteryIcon03"] = 12,
    }.ToFrozenDictionary();

    /// <summary>(set name, entry) or null; <paramref name="logError"/> hears the reason when the id names nothing.</summary>
    public static (string set, int index)? Resolve(EnumSpriteType kind, string id, Action<string>? logError = null)
    {
        // Named kinds finish here, so their ids never reach the number parsing below.
        switch (kind)
        {
            case EnumSpriteType.ResultMack:
            case EnumSpriteType.Other:
                {
                    var map = kind == EnumSpriteType.ResultMack ? ResultMack : Other;
                    if (map.TryGetValue(id, out var named)) return (kind == EnumSpriteType.ResultMack ? "resultMack" : "other", named);
                    logError?.Invoke("id is not defined in result mark container:" + id);
                    logError?.Invoke("fail load Sprite:" + kind + id);
                    return null;
                }
        }
        // A folder attribute marks a kind whose pictures are downloaded, so no built-in set
        // answers for it.
        if (AttributeResourcesPass.GetResourcesPass(kind) != null)
        {
            logError?.Invoke("fail load Sprite:" + kind + id);
            return null;
        }
        // An id that is no number gives null without a log. Most numeric ids count from 1, so "3"
        // selects entry 2, while Chest uses the number as it is. CardCount caps both ways: "12"
        // gives cardCount 10, "-3" cardMinusCount 2 and "-9" cardMinusCount 5. Card back and frame
        // set names are built from the enum's numeric value, so renumbering EnumSpriteType would
        // select other sets.
        if (!int.TryParse(id, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)) return null;
        (string set, int index)? r = kind switch
        {
            EnumSpriteType.Attribute => ("attribute", n - 1),
            >= EnumSpriteType.CardBack1 and <= EnumSpriteType.CardBack7 => ("cardBack" + (int)kind, n - 1),
            EnumSpriteType.CardCount => n >= 0 ? ("cardCount", Math.Min(n, 10)) : ("cardMinusCount", Math.Min(-n, 6) - 1),
            >= EnumSpriteType.CardFrame1 and <= EnumSpriteType.CardFrame5 => ("cardFrame" + ((int)kind - 8), n - 1),
            EnumSpriteType.GenreBack => ("genreBack", n - 1),
            EnumSpriteType.IconBack => ("iconBack", n - 1),
            EnumSpriteType.IconFrame => ("iconFrame", n - 1),
            EnumSpriteType.IconRare => ("iconRare1", n - 1),
            EnumSpriteType.GachaRare => ("gachaRare", n - 1),
            EnumSpriteType.SelectionNo => ("selectionNo", n - 1),
            EnumSpriteType.PresentTypeBig => ("presentTypeBig", n - 1),
            EnumSpriteType.PresentTypeMedium => ("presentTypeMedium", n - 1),
            EnumSpriteType.PresentTypeMedium2 => ("presentTypeMedium2", n - 1),
            EnumSpriteType.PresentTypeMediumMany => ("presentTypeMediumMany", n - 1),
            EnumSpriteType.Chest => ("chest", n),
            EnumSpriteType.Atmosphere => n == 0 ? null : ("atmosphere", n - 1),
            _ => null,
        };
        // Turns a negative entry, such as -1 from id "0", into null. There is no upper check here;
        // SpriteContainerController.Get answers an index past the end with its first sprite.
        return r is { index: >= 0 } ? r : null;
    }
}
