using Vocaria.Game.Data;
using Vocaria.Game.Tests.Data;

namespace Vocaria.Game.Tests.Shop;

/// <summary>
/// A master card table whose every draw pool holds several cards, beside cards no pool may give
/// (never-handed-out, later forms, rarity N), so that a share counted by card says which rule chose it.
/// </summary>
public static class DrawPools
{
    public const int PicUpCard = 31;
    public const int TutorialExcluded = 1284;
    public const int TagCard = 9001;
    public static readonly int[] OtherTagCards = [9002, 9003, 9004];
    public const int TagCardOverMax = 10001;

    /// <summary>A battle-event theme above the limit below, so its own cards and the common pool do not overlap.</summary>
    public const int Theme = 10005;
    public const int ThemeLimit = 10003;
    public static readonly int[] CommonThemes = [10002, 10003];

    public static void Fill(DataSandbox box)
    {
        box.AddCard(PicUpCard, rank: 3, rare: 1);
        for (int rank = 4; rank <= 7; rank++)
        {
            for (int rare = 1; rare <= 4; rare++)
            {
                int baseId = rank * 100 + rare * 10;
                for (int k = 1; k <= 3; k++) box.AddCard(baseId + k, rank: rank, rare: rare);
                box.AddCard(baseId + 5, rank: rank, rare: rare, nowForm: 2);
                Never(box, baseId + 9, rank, rare);
            }
        }
        foreach (var id in new[] { 751, 752, 753 }) box.AddCard(id, rank: 7, rare: 5);
        box.AddCard(755, rank: 7, rare: 5, nowForm: 2);
        Never(box, 759, 7, 5);
        foreach (var id in new[] { 551, 552 }) box.AddCard(id, rank: 5, rare: 5);
        box.AddCard(TutorialExcluded, rank: 7, rare: 3);

        box.AddCard(TagCard, rank: 3, rare: 4, stageId: -8);
        foreach (var id in OtherTagCards) box.AddCard(id, rank: 3, rare: 3, stageId: -8);
        box.AddCard(TagCardOverMax, rank: 3, rare: 3, stageId: -8);

        box.AddArea(12);
        foreach (var theme in new[] { 10002, 10003, Theme })
        {
            box.AddProvince(theme, 12);
            for (int rare = 1; rare <= 5; rare++)
            {
                int baseId = 20000 + (theme - 10000) * 100 + rare * 10;
                box.AddCard(baseId + 1, rank: 2, rare: rare, stageId: theme);
                box.AddCard(baseId + 2, rank: 2, rare: rare, stageId: theme);
                box.AddCard(baseId + 5, rank: 2, rare: rare, stageId: theme, nowForm: 2);
            }
        }
    }

    private static void Never(DataSandbox box, int id, int rank, int rare)
    {
        box.AddCard(id, rank: rank, rare: rare);
        box.Master("UPDATE Card SET incidence = 0 WHERE id = " + id);
    }
}
