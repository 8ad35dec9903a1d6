using Vocaria.Game.Core;

namespace Vocaria.Game.Study;

/// <summary>The read access of the master table <see cref="WordTest"/>.</summary>
public sealed class WordTestDao : WordDaoBase<WordTest>
{
    private static WordTestDao? inst;

    public static WordTestDao GetInst() => inst ??= new WordTestDao();

    public override EnumCategory GetCategory() => EnumCategory.Word;

    [ResetsGameState]
    private static void ResetGameState() => inst = null;
}
