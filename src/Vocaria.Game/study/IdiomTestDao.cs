using Vocaria.Game.Core;

namespace Vocaria.Game.Study;

/// <summary>The read access of the master table <see cref="IdiomTest"/>.</summary>
public sealed class IdiomTestDao : WordDaoBase<IdiomTest>
{
    private static IdiomTestDao? inst;

    public static IdiomTestDao GetInst() => inst ??= new IdiomTestDao();

    public override EnumCategory GetCategory() => EnumCategory.IdiomTest;

    [ResetsGameState]
    private static void ResetGameState() => inst = null;
}
