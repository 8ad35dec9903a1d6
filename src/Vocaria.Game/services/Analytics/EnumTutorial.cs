/*
 * Numbers the tutorial steps from 0 to 19 for AnalyticsFacade.SendTutorial, which reports both
 * number and member name, so renumbering or renaming changes the reported data.
 */
namespace Vocaria.Game.Services;

/// <summary>The tutorial steps; the number is the step index the engine's analytics receives.</summary>
public enum EnumTutorial
{
    tuto_1_loadng = 0,
    tuto_2_1_DownloadFinish = 1,
    tuto_2_2_SettingFinish = 2,
    tuto_2_3_LoadingFinish = 3,
    /// <summary>
    /// Also triggers the tutorial-start events in SendTutorial.
    /// </summary>
    tuto_3_FirstBattleStart = 4,
    tuto_4_FirstBattleFinish = 5,
    tuto_5_1_AsakusaStart = 6,
    tuto_5_2_AsakusaBossBattleStart = 7,
    tuto_5_3_AsakusaBossBattleFinish = 8,
    tuto_5_4_AsakusaStoryFinish = 9,
    tuto_5_5_AsakusaFinish = 10,
    tuto_6_DeckSelectFinish = 11,
    tuto_7_SugamoFinish = 12,
    tuto_8_StrengtenFinish = 13,
    tuto_9_MinatoFinish = 14,
    tuto_10_ProgressFinish = 15,
    tuto_11_RoppoingiFinish = 16,
    tuto_12_SelectHelperFinish = 17,
    tuto_13_MeijiFinish = 18,
    /// <summary>
    /// Also triggers the completion events.
    /// </summary>
    tuto_14_Complete = 19,
}
