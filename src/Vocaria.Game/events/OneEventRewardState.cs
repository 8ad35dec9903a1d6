/*
 * Remembers in the settings store whether a goal's rewards were claimed, 1 for claimed and 0 for
 * not. An object holds only the values that make up the key, so two objects for the same season,
 * category and goal share their flags.
 */
using System.Globalization;
using Vocaria.Game.Core;

namespace Vocaria.Game.Events;

/// <summary>The claim flags of one goal, one settings flag per reward line, kept per season.</summary>
public class OneEventRewardState : IOneEventRewardState
{
    public const string KeyForm = "OE-R-Key-{0}-{1}-{2}-{3}";

    private readonly int seasonId;
    private readonly EnumOneEventRewardCategory category;
    private readonly int needAmount;

    public OneEventRewardState(int seasonId, EnumOneEventRewardCategory category, int needAmount)
    {
        this.seasonId = seasonId;
        this.category = category;
        this.needAmount = needAmount;
    }

    public virtual string FlagKey(EnumOneEventRewardLine line) =>
        string.Format(CultureInfo.InvariantCulture, KeyForm, seasonId, (int)category, needAmount, (int)line);

    public bool IsGet(EnumOneEventRewardLine line) => HalvikPlayerPrefs.GetInt(FlagKey(line), 0) == 1;

    public void ToGet(EnumOneEventRewardLine line) => HalvikPlayerPrefs.SetInt(FlagKey(line), 1);

    public void ToUnGet(EnumOneEventRewardLine line) => HalvikPlayerPrefs.SetInt(FlagKey(line), 0);
}
