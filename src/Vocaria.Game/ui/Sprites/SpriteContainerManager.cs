using System.Collections.Immutable;
using System.Globalization;
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Graphics;
using Vocaria.Game.Core;

namespace Vocaria.Game.UI;

/// <summary>
/// The built-in sprite sets by name (card backs and frames, marks, counts, present pictures, chests …).
/// A set is read from the app's built-in resources ("SpriteSets/&lt;set&gt;/&lt;NN&gt;.png", entry NN) the
/// first time it is asked for, so starting the toolkit decodes none of the few hundred pictures.
/// </summary>
public class SpriteContainerManager : SceneSingleton<SpriteContainerManager>
{
    public const string ResourceFolder = "SpriteSets";

    /// <summary>The sets the container holds, in its order.</summary>
    public static readonly ImmutableArray<string> SetNames =
    [
        "attribute", "cardBack1", "cardBack2", "cardBack3", "cardBack4", "cardBack5", "cardBack6", "cardBack7",
        "cardCount", "cardMinusCount", "cardFrame1", "cardFrame2", "cardFrame3", "cardFrame4", "cardFrame5",
        "genreBack", "iconBack", "iconFrame", "iconRare1", "resultMack", "selectionNo", "other", "loading", "chainNo",
        "gachaRare", "presentTypeBig", "presentTypeMedium", "presentTypeMedium2", "presentTypeMediumMany", "chest", "atmosphere",
        "walker", "tagAnswerMark",
    ];

    public readonly Dictionary<string, SpriteContainerController> sets = new();

    // The sets by name, as views read them directly (the resource loader's placeholders in
    // "loading", a team battle view's "attribute"); each is read on first use like the others.
    public SpriteContainerController attribute => GetSet("attribute")!;
    public SpriteContainerController cardBack1 => GetSet("cardBack1")!;
    public SpriteContainerController cardBack2 => GetSet("cardBack2")!;
    public SpriteContainerController cardBack3 => GetSet("cardBack3")!;
    public SpriteContainerController cardBack4 => GetSet("cardBack4")!;
    public SpriteContainerController cardBack5 => GetSet("cardBack5")!;
    public SpriteContainerController cardBack6 => GetSet("cardBack6")!;
    public SpriteContainerController cardBack7 => GetSet("cardBack7")!;
    public SpriteContainerController cardCount => GetSet("cardCount")!;
    public SpriteContainerController cardMinusCount => GetSet("cardMinusCount")!;
    public SpriteContainerController cardFrame1 => GetSet("cardFrame1")!;
    public SpriteContainerController cardFrame2 => GetSet("cardFrame2")!;
    public SpriteContainerController cardFrame3 => GetSet("cardFrame3")!;
    public SpriteContainerController cardFrame4 => GetSet("cardFrame4")!;
    public SpriteContainerController cardFrame5 => GetSet("cardFrame5")!;
    public SpriteContainerController genreBack => GetSet("genreBack")!;
    public SpriteContainerController iconBack => GetSet("iconBack")!;
    public SpriteContainerController iconFrame => GetSet("iconFrame")!;
    public SpriteContainerController iconRare1 => GetSet("iconRare1")!;
    public SpriteContainerController resultMack => GetSet("resultMack")!;
    public SpriteContainerController selectionNo => GetSet("selectionNo")!;
    public SpriteContainerController other => GetSet("other")!;
    public SpriteContainerController loading => GetSet("loading")!;
    public SpriteContainerController chainNo => GetSet("chainNo")!;
    public SpriteContainerController gachaRare => GetSet("gachaRare")!;
    public SpriteContainerController presentTypeBig => GetSet("presentTypeBig")!;
    public SpriteContainerController presentTypeMedium => GetSet("presentTypeMedium")!;
    public SpriteContainerController presentTypeMedium2 => GetSet("presentTypeMedium2")!;
    public SpriteContainerController presentTypeMediumMany => GetSet("presentTypeMediumMany")!;
    public SpriteContainerController chest => GetSet("chest")!;
    public SpriteContainerController atmosphere => GetSet("atmosphere")!;

    public Sprite? Get(EnumSpriteType kind, string id)
    {
        var r = SpriteContainerIndex.Resolve(kind, id, DeviceLog.LogError);
        if (r is not { } found) return null;
        return GetSet(found.set)?.Get(found.index);
    }

    /// <summary>The set of that name, read on first use; null for a name the container does not hold.</summary>
    public SpriteContainerController? GetSet(string name)
    {
        if (sets.TryGetValue(name, out var set)) return set;
        if (!SetNames.Contains(name)) return null;
        var holder = new GameObject(name, GameObject);
        set = holder.AddComponent<SpriteContainerController>();
        set.spriteContainerController = ReadSet(name);
        sets[name] = set;
        return set;
    }

    /// <summary>
    /// Entries 00, 01, … up to the first one missing. A picture that cannot be decoded ends the set
    /// there, since the entries after it would otherwise answer for the wrong index.
    /// </summary>
    public static Sprite[] ReadSet(string name)
    {
        var entries = new List<Sprite>();
        for (int i = 0; ; i++)
        {
            var resource = EntryName(name, i);
            if (!BuiltinResources.TryReadBytes(resource, out var bytes)) break;
            try
            {
                entries.Add(Sprite.FromPng(bytes, new Vector2(0.5f, 0.5f), 1f, default, name + i.ToString("00", CultureInfo.InvariantCulture)));
            }
            catch (InvalidDataException e)
            {
                DeviceLog.LogError("built-in sprite unreadable: " + resource + " " + e.Message);
                break;
            }
        }
        if (entries.Count == 0) DeviceLog.LogWarning("built-in sprite set " + name + " is empty");
        return entries.ToArray();
    }

    public static string EntryName(string set, int index) => ResourceFolder + "/" + set + "/" + index.ToString("00", CultureInfo.InvariantCulture) + ".png";
}
