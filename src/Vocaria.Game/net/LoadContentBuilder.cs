/*
 * Works out which picture files a story or a stage needs and answers them as sets of full paths,
 * so a picture named twice appears once. Names and ids come from the DAOs and NetHooks, and Sprite
 * turns each into a path. Building a stage set also reads the current deck and may write to it,
 * emptying slots whose card is gone. LoadManager queues these sets for preloading and builds the
 * stage sets again to unlock them.
 */
using System.Globalization;
using Vocaria.Game.Core;
using Vocaria.Game.Data;

namespace Vocaria.Game.Net;

/// <summary>The picture files a story or a stage needs, as full paths under the downloaded-files folder.</summary>
public static class LoadContentBuilder
{
    private static string Base => HalvikUtil.GetStorageBasePath();

    /// <summary>
    /// Only the file name is lower-cased, so "Card12" and "card12" in folder "card" give one path,
    /// ending in /sprite/card/card12, and the ordinal sets keep a single entry.
    /// </summary>
    private static string Sprite(string folder, string file) => Base + "/sprite/" + folder + "/" + file.ToLowerInvariant();

    public static string CardPath(int cardId) => Sprite("card", "card" + cardId.ToString(CultureInfo.InvariantCulture));

    public static string IconPath(int cardId) => Sprite("icon", "icon" + cardId.ToString(CultureInfo.InvariantCulture));

    public static HashSet<string> BuildSpriteSetByStory(int storyId) => SetStoryPathSet(storyId);

    public static HashSet<string> SetStoryPathSet(int storyId)
    {
        var set = new HashSet<string>(StringComparer.Ordinal);
        if (storyId == 0) return set;
        var stories = StoryDao.GetInst();
        foreach (var name in stories.GetShapeList(storyId))
        {
            if (string.IsNullOrEmpty(name)) continue;
            set.Add(BodyPath(name));
        }
        foreach (var name in stories.GetBackgroundList(storyId))
        {
            if (!string.IsNullOrEmpty(name)) set.Add(Sprite("storyback", name));
        }
        foreach (var name in stories.GetFaceList(storyId))
        {
            if (string.IsNullOrEmpty(name)) continue;
            // Only faces whose name holds one of these four parts, matched case-sensitively, get a
            // path; other faces are skipped.
            if (name.Contains("Durov", StringComparison.Ordinal) || name.Contains("Vezi", StringComparison.Ordinal)
                || name.Contains("Vevarev", StringComparison.Ordinal) || name.Contains("Narration", StringComparison.Ordinal))
                set.Add(Sprite("fase", name));
        }
        return set;
    }

    /// <summary>A story body's file: cards among the card pictures; the narrators' forms share one body each.</summary>
    public static string BodyPath(string name)
    {
        if (name.StartsWith("Card", StringComparison.Ordinal)) return Sprite("card", name);
        // The "02" forms must be tested first, since "Durov02" also contains "Durov": "Durov02A"
        // gives shape/durov2, "Durov01A" falls through to shape/durov.
        if (name.Contains("Durov02", StringComparison.Ordinal)) return Sprite("shape", "durov2");
        if (name.Contains("Durov", StringComparison.Ordinal)) return Sprite("shape", "durov");
        if (name.Contains("Vezi02", StringComparison.Ordinal)) return Sprite("shape", "vezi2");
        if (name.Contains("Vezi", StringComparison.Ordinal)) return Sprite("shape", "vezi");
        return Sprite("shape", name);
    }

    public static HashSet<string> BuildSpriteSetByStage(Stage stage)
    {
        var set = new HashSet<string>(StringComparer.Ordinal);
        AddDeckIcons(set);
        foreach (var id in NetHooks.StageEnemyCards(stage, true)) AddCard(set, id);
        foreach (var name in new[] { stage.far, stage.middle, stage.back })
        {
            if (!string.IsNullOrEmpty(name)) set.Add(Sprite("explore", name));
        }
        return set;
    }

    /// <summary>
    /// Leaves out what BuildSpriteSetByStage adds for the boss waves and the three backdrop layers.
    /// </summary>
    public static HashSet<string> BuildSpriteSetByStageZako(Stage stage)
    {
        var set = new HashSet<string>(StringComparer.Ordinal);
        AddDeckIcons(set);
        foreach (var id in NetHooks.StageEnemyCards(stage, false)) AddCard(set, id);
        return set;
    }

    private static void AddCard(HashSet<string> set, int cardId)
    {
        set.Add(IconPath(cardId));
        set.Add(CardPath(cardId));
    }

    /// <summary>The current deck's icons; a slot whose owned card no longer exists (sold) is emptied in the deck.</summary>
    private static void AddDeckIcons(HashSet<string> set)
    {
        int deck = HalvikPlayerPrefs.GetInt(MyConst.PREF_KEY_NOW_DECKID, 0);
        var decks = DeckInfoArrayDao.GetInst();
        // Slots count from 1 up to and including DEF_DECK_AMOUNT; an owned id of 0 marks an empty
        // slot.
        for (int slot = 1; slot <= MyConst.DEF_DECK_AMOUNT; slot++)
        {
            int ownedId = decks.Get(deck, slot);
            if (ownedId == 0) continue;
            // The deck stores owned ids, so the card id is looked up; a missing record and a
            // record with card id 0 both end as 0.
            int cardId = CardOnHandDao.GetInst().Get(ownedId)?.cardId ?? 0;
            if (cardId == 0)
            {
                decks.Set(deck, slot, 0);
                continue;
            }
            set.Add(IconPath(cardId));
        }
    }
}
