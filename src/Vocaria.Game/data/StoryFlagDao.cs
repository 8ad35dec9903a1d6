/*
 * Keeps one settings flag per scene, so Clear finds the keys to delete through the Story rows and
 * leaves flags of ids without rows alone.
 */
using Vocaria.Game.Core;

namespace Vocaria.Game.Data;

/// <summary>Which story scenes the player has seen, as settings flags "Story" + id.</summary>
public class StoryFlagDao : CachedDao<StoryFlagDao>
{
    private static string Key(int storyId) => EnumTag.Story.ToString() + storyId;

    public bool isDone(int storyId) => HalvikUtil.GetBool(Key(storyId));

    public void Done(int storyId) => HalvikUtil.SetBool(Key(storyId), true);

    public void Clear()
    {
        var all = StoryDao.GetInst().GetAll();
        if (all == null)
            return;
        var done = new HashSet<int>();
        foreach (var line in all)
        {
            // Add is true only for an id's first row, so a five-line scene costs one delete.
            if (done.Add(line.storyId))
                HalvikPlayerPrefs.DeleteKey(Key(line.storyId));
        }
    }
}
