namespace Vocaria.Game.Events;

/// <summary>The claim flags of one goal of a ladder.</summary>
public interface IOneEventRewardState
{
    bool IsGet(EnumOneEventRewardLine line);

    void ToGet(EnumOneEventRewardLine line);

    void ToUnGet(EnumOneEventRewardLine line);

    /// <summary>The settings key of a line's claim flag, for a change that sets it with the grant.</summary>
    string FlagKey(EnumOneEventRewardLine line);
}
