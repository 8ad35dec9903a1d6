using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Net;
using Vocaria.Game.Study;

namespace Vocaria.Game.Tests.World.Runs;

/// <summary>The device of a returning player on the sample databases, for the headless runs and the window screenshots alike.</summary>
public static class ReturningPlayer
{
    /// <summary>
    /// Brings the open sample databases to a returning player's state: the start-up's table updates, the
    /// question tables, a profile with action points and a deck of five sample cards, which it returns.
    /// </summary>
    public static List<CardOnHand> Prepare(int ap, int maxAp)
    {
        // The shipped user database is the oldest one a device may have; the start-up brings it up to date.
        InitProsess.CreateMissingTables();
        InitProsess.UpdateCardOnHandDB();
        var user = StorageManagerFacade.GetInst().dynamicDB;
        user.ExecuteNonQuery(QuestionState.CREATE_TABLE_SQL.Replace("CREATE TABLE", "CREATE TABLE IF NOT EXISTS"));
        user.ExecuteNonQuery(ReportModel.CREATE_TABLE_SQL.Replace("CREATE TABLE", "CREATE TABLE IF NOT EXISTS"));
        user.ExecuteNonQuery(QuestionIndex.CREATE_TABLE_SQL.Replace("CREATE TABLE", "CREATE TABLE IF NOT EXISTS"));
        QuestionIndex.UpdateTable();
        var profile = UserInfoDao.GetInst();
        profile.lv = 1;
        profile.maxAp = maxAp;
        profile.Commit("lv");
        profile.Commit("maxAp");
        profile.maxEx = PlayerLevelDao.GetInst().GetEx(1);
        profile.Commit("maxEx");
        profile.limitCard = 100;
        profile.Commit("limitCard");
        profile.SetAp(ap);
        // The action-point clock has just run, so the hub's header adds no points the run did not expect.
        HalvikPlayerPrefs.SetString(Vocaria.Game.Home.PartMyStatusController.keyOfTimeStamp,
            (GameClock.Now.Ticks / TimeSpan.TicksPerSecond).ToString(System.Globalization.CultureInfo.InvariantCulture));
        // Stories off, as the player chose in the questionnaire: the runs here are about the stages, the stories have their own tests.
        HalvikPlayerPrefs.SetInt(MyConst.PREF_KEY_STORYSETTING, 2);
        var deck = new List<CardOnHand>();
        var dao = CardOnHandDao.GetInst();
        for (int slot = 1; slot <= 5; slot++)
        {
            var owned = dao.Get(dao.GetNewCard(slot * 10, 10, 0, 0))!;
            deck.Add(owned);
            DeckInfoArrayDao.GetInst().Set(0, slot, owned.id);
        }
        return deck;
    }
}
