using Vocaria.Game.Core;

namespace Vocaria.Game.Study;

/// <summary>The read access of the master table <see cref="ToeicWord"/>.</summary>
public sealed class ToeicWordDao : WordDaoBase<ToeicWord>
{
    private static ToeicWordDao? inst;

    public static ToeicWordDao GetInst() => inst ??= new ToeicWordDao();

    public override EnumCategory GetCategory() => EnumCategory.ToeicWord;

    [ResetsGameState]
    private static void ResetGameState() => inst = null;
}
