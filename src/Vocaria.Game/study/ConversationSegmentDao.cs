using Vocaria.Game.Core;

namespace Vocaria.Game.Study;

/// <summary>The read access of the master table <see cref="ConversationSegment"/>.</summary>
public sealed class ConversationSegmentDao : ChapteredSegmentDao<ConversationSegment>
{
    private static ConversationSegmentDao? inst;

    public static ConversationSegmentDao GetInst() => inst ??= new ConversationSegmentDao();

    [ResetsGameState]
    private static void ResetGameState() => inst = null;
}
