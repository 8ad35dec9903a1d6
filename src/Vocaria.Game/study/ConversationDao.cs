using Vocaria.Game.Core;

namespace Vocaria.Game.Study;

/// <summary>The read access of the master table <see cref="Conversation"/>.</summary>
public sealed class ConversationDao : ChapteredTestDao<Conversation>
{
    private static ConversationDao? inst;

    public static ConversationDao GetInst() => inst ??= new ConversationDao();

    [ResetsGameState]
    private static void ResetGameState() => inst = null;
}
