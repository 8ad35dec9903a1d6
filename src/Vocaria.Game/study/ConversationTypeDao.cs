/*
 * Gives shared read access to the conversation chapters through one instance made on first use and
 * dropped by ResetGameState, after which GetInst builds a new one.
 */
using Vocaria.Game.Core;

namespace Vocaria.Game.Study;

/// <summary>The read access of the master table <see cref="ConversationType"/>.</summary>
public sealed class ConversationTypeDao : ChapteredTypeDao<ConversationType>
{
    private static ConversationTypeDao? inst;

    public static ConversationTypeDao GetInst() => inst ??= new ConversationTypeDao();

    [ResetsGameState]
    private static void ResetGameState() => inst = null;

    protected override EnumCategory Category => EnumCategory.Conversation;
}
