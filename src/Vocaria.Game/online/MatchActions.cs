namespace Vocaria.Game.Online;

/// <summary>
/// The action ids one mode's authority and clients speak for the battle's shared requests, notices and asks:
/// the co-op battle and the team battle send the same messages under ids of their own.
/// </summary>
public sealed record MatchActions(
    MoEnumAction SelectionToC,
    MoEnumAction MessageToC,
    MoEnumAction TargetToC,
    MoEnumAction SkillFireToC,
    MoEnumAction SkillRemoveToC,
    MoEnumAction SkillCountDownToC,
    MoEnumAction RemovePlayerToC,
    MoEnumAction TimeUpToC,
    MoEnumAction MessageToS,
    MoEnumAction TargetToS,
    MoEnumAction SkillFireToS,
    MoEnumAction SkillRemoveToS)
{
    public static readonly MatchActions Coop = new(
        MoEnumAction.NotifySelectionToC, MoEnumAction.NotifyMessageToC, MoEnumAction.NotifyTargetToC,
        MoEnumAction.NotifySkillFireToC, MoEnumAction.NotifySkillRemoveToC, MoEnumAction.NotifySkillCountDownToC,
        MoEnumAction.NotifyRemovePlayerToC, MoEnumAction.SendTimeUpToC,
        MoEnumAction.SendMessageToS, MoEnumAction.SendTargetToS, MoEnumAction.SendSkillFireToS, MoEnumAction.SendSkillRemoveToS);

    public static readonly MatchActions TeamBattle = new(
        MoEnumAction.TGNotifySelectionToC, MoEnumAction.TGNotifyMessageToC, MoEnumAction.TGNotifyTargetToC,
        MoEnumAction.TGNotifySkillFireToC, MoEnumAction.TGNotifySkillRemoveToC, MoEnumAction.TGNotifySkillCountDownToC,
        MoEnumAction.TGNotifyRemovePlayerToC, MoEnumAction.TGSendTimeUpToC,
        MoEnumAction.TGSendMessageToS, MoEnumAction.TGSendTargetToS, MoEnumAction.TGSendSkillFireToS, MoEnumAction.TGSendSkillRemoveToS);
}
