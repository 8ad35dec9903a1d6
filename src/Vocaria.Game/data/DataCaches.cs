using Vocaria.Game.Cards;

namespace Vocaria.Game.Data;

/// <summary>Drops every cached data-access object and process-wide flag of the data model (a fresh run over new files).</summary>
internal static class DataCaches
{
    public static void ResetAll()
    {
        CardDao.ClearInst();
        CardLevelDao.ResetInst();
        PlayerLevelDao.ResetInst();
        CardOnHandDao.ResetInst();
        GetCardRecordDao.ResetInst();
        DeckInfoArrayDao.ResetInst();
        UserInfoDao.ClearInst();
        UserInfoDao.ResetObservers();
        AreaDao.ClearInst();
        ProvinceDao.ClearInst();
        StageDao.ClearInst();
        StageStateDao.ResetInst();
        AchievementStateDao.ResetInst();
        TeamCardUtil.tag = null;
        GetCardLogic.overLimitCard = false;
        GetCardLogic.isAsakusa = false;
        ScreenTeamExceedLimitController.useSpecialRoro = false;
    }
}
