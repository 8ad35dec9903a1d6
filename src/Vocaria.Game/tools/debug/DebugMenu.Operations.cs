using System.Collections;
using System.Globalization;
using System.Text;
using Vocaria.Engine;
using Vocaria.Game.Battle;
using Vocaria.Game.Cards;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Home;
using Vocaria.Game.Net;
using Vocaria.Game.UI;

namespace Vocaria.Game.Tools;

// The operations a panel may bind to controls of its own; none is on the action list.
public partial class DebugMenu
{
    public const int TagCardId = 333;

    /// <summary>Every province and stage of the area cleared with its stamps, their drops in the book, then the area.</summary>
    public void Open(int area)
    {
        var stages = StageStateDao.GetInst();
        var book = GetCardRecordDao.GetInst();
        foreach (var province in ProvinceDao.GetInst().GetByArea(area))
        {
            ProvinceStateDao.GetInst().ClearProvince(province);
            foreach (var stage in StageDao.GetInst().GetStages(province.id) ?? [])
            {
                stages.ClearStage(stage);
                stages.ClearStamp1(stage);
                stages.ClearStamp2(stage);
                stages.ClearStamp3(stage);
                foreach (var cardId in CardDao.GetInst().GetByStageId(stage.id)) book.Put(cardId);
            }
        }
        if (AreaDao.GetInst().Get(area) is { } found) AreaStateDao.GetInst().ClearArea(found);
    }

    /// <summary>
    /// The balance report of every stage's enemies: id, Japanese name, province, the boss wave's hit
    /// points and strength, and the largest normal wave's, one line a stage, logged once.
    /// </summary>
    public static string CheckStage()
    {
        var report = new StringBuilder();
        foreach (var stage in StageDao.GetInst().GetAll() ?? [])
        {
            try
            {
                var boss = EnemyBuilder.buildGroup(stage.boss, 1, 1, -1);
                float bossHp = 0, bossStr = 0;
                foreach (var enemy in boss.list)
                {
                    bossHp += enemy.nowHp;
                    bossStr += enemy.str;
                }
                float waveHp = 0, waveStr = 0;
                foreach (var wave in EnemyBuilder.buildGroupList(stage.enemy, 1, 1, false))
                {
                    float hp = 0, str = 0;
                    foreach (var enemy in wave.list)
                    {
                        hp += enemy.nowHp;
                        str += enemy.str;
                    }
                    waveHp = Math.Max(waveHp, hp);
                    waveStr = Math.Max(waveStr, str);
                }
                report.Append(CultureInfo.InvariantCulture, $"{stage.id},{stage.nameJp},{stage.province},{(long)bossHp},{(long)bossStr},{(long)waveHp},{(long)waveStr}\n");
            }
            catch (Exception e) when (e is FormatException or System.Text.Json.JsonException or InvalidOperationException)
            {
                DeviceLog.LogError(stage.id.ToString(CultureInfo.InvariantCulture));
                DeviceLog.LogError(e.Message);
            }
        }
        var text = report.ToString();
        DeviceLog.Log(text);
        return text;
    }

    public void GetAllStageAchievements()
    {
        var stages = StageStateDao.GetInst();
        foreach (var stage in StageDao.GetInst().GetAll() ?? [])
        {
            stages.ClearStamp1(stage);
            stages.ClearStamp2(stage);
            stages.ClearStamp3(stage);
        }
    }

    public void StrongTeam()
    {
        var cards = CardOnHandDao.GetInst();
        foreach (var (cardId, level) in new[] { (149, 70), (150, 99), (149, 70), (150, 99), (149, 70) }) cards.GetNewCard(cardId, level, 0, 0);
    }

    public void DeleteAllCard() => CardOnHandDao.GetInst().DeleteAll();

    public void DeleteState()
    {
        HalvikPlayerPrefs.SetInt("PK_CONNO", 0);
        FetchServerSettingManager.CheckServerSetting();
    }

    /// <summary>Forgets the downloaded sprites: the sprite folder is made again, empty, with the kinds' folders.</summary>
    public void DeleteImage() => DeleteImageUnder(HalvikUtil.GetStorageBasePath(), EasyAndroidDataPath.GetPersistentDataPath());

    /// <summary>
    /// Deletes "sprite" under <paramref name="storageBase"/> only when the base is an absolute folder
    /// inside <paramref name="dataFolder"/>, so a bad setting can never delete elsewhere; false when refused.
    /// </summary>
    public static bool DeleteImageUnder(string? storageBase, string? dataFolder)
    {
        if (string.IsNullOrWhiteSpace(storageBase) || string.IsNullOrWhiteSpace(dataFolder) || !Path.IsPathFullyQualified(storageBase) || !Path.IsPathFullyQualified(dataFolder))
        {
            DeviceLog.LogError("DeleteImage: the storage base is not an absolute folder: " + storageBase);
            return false;
        }
        var root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(dataFolder)) + Path.DirectorySeparatorChar;
        var basePath = Path.TrimEndingDirectorySeparator(Path.GetFullPath(storageBase)) + Path.DirectorySeparatorChar;
        if (!basePath.StartsWith(root, StringComparison.Ordinal) && basePath != root)
        {
            DeviceLog.LogError("DeleteImage: the storage base is outside the data folder: " + storageBase);
            return false;
        }
        var sprite = Path.Combine(basePath, "sprite");
        if (Directory.Exists(sprite)) Directory.Delete(sprite, true);
        Directory.CreateDirectory(sprite);
        foreach (var folder in SpriteFolders) Directory.CreateDirectory(Path.Combine(basePath, folder));
        return true;
    }

    /// <summary>Every day of this month but the last claimed, the login day the month's last; then the calendar if it offers anything.</summary>
    public void OnAllMonthlyLoginBonus()
    {
        DeviceLog.Log("OnAllMonthlyLoginBonus");
        HalvikPlayerPrefs.SetInt("PK_CONNO", 100);
        HalvikPlayerPrefs.SetInt("PK_CONNO_ADJUST", -1);
        var db = StorageManagerFacade.GetInst().dynamicDB;
        db.DeleteAll<MonthlyLoginState>();
        db.DeleteAll<TotalLoginState>();
        var today = GameClock.Now;
        var days = DateTime.DaysInMonth(today.Year, today.Month);
        for (var day = 1; day <= days; day++)
        {
            var date = new DateTime(today.Year, today.Month, day);
            HalvikPlayerPrefs.SetString(MyConst.PK_LOGINDATE, LoginBonusUtil.GetKey(date));
            if (day == days) break;
            db.ExecuteNonQuery(Vocaria.Game.Core.EasySQLiteManager.PutStatement(new MonthlyLoginState { id = LoginBonusUtil.GetKey(date), year = date.Year, month = date.Month, day = day }));
        }
        if (LoginBonusUtil.CanGetMonthlyLoginBonus() || LoginBonusUtil.CanGetTotalLoginPresent()) OpenLoginBonus();
    }

    /// <summary>Closes the panel, waits a second, then shows the new-card dialog of card 333.</summary>
    public IEnumerator OpenTagDelay()
    {
        ShowDebug();
        yield return new WaitForSeconds(1);
        ConfirmManager.FindInstance()?.ShowConfirm(ConfirmCardNewController.TemplateName, true, false)?.GetComponent<ConfirmCardNewController>()?.Show(TagCardId, () => { });
    }

    public void Load() => CanvasManager.FindInstance()?.DismissCanvasLoadingWithoutAnim();

    public void OpenTag()
    {
    }

    public void InsertRecordsToMonth(bool isCurrentMonth, bool isSkipToday)
    {
    }

    public void CreateFakeLastMonthLoginBonusData()
    {
    }
}
