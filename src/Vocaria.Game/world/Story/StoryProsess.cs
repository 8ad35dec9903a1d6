using System.Globalization;
using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Net;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.World;

/// <summary>
/// The one way stories are played: it decides by the skip rule whether a story is shown, prepares its
/// pictures and opens the scene. Its continuation runs exactly once, at once when nothing is shown,
/// otherwise after the scene has closed.
/// </summary>
public static class StoryProsess
{
    public const string WatchTimeKey = "watchTime_";

    public static void StartArea(int area, Action? nextProsess)
    {
        var record = AreaDao.GetInst().Get(area);
        if (record == null)
        {
            nextProsess?.Invoke();
            return;
        }
        StartStory(record.beforeStory, nextProsess, true, true);
    }

    public static void StartProvince(int province, Action? nextProsess)
    {
        var record = ProvinceDao.GetInst().Get(province);
        if (record == null)
        {
            nextProsess?.Invoke();
            return;
        }
        StartStory(record.beforeStory, nextProsess, true, true);
    }

    public static void StartStage(Stage stage, Action? nextProsess) => StartStory(stage.beforeStory, nextProsess, false, true);

    public static void BeforeBoss(Stage stage, Action? nextProsess) => StartStory(stage.beforeboss, nextProsess, false, true);

    public static void FinishStage(Stage stage, Action? nextProsess) => StartStory(stage.afterboss, nextProsess, false, true);

    public static void FinishProvince(Stage stage, Action? nextProsess)
    {
        var record = ProvinceDao.GetInst().Get(stage.province);
        if (record == null)
        {
            nextProsess?.Invoke();
            return;
        }
        StartStory(record.afterStory, nextProsess, true, true);
    }

    public static void FinishArea(Province province, Action? nextProsess)
    {
        var record = AreaDao.GetInst().Get(province.area);
        if (record == null)
        {
            nextProsess?.Invoke();
            return;
        }
        StartStory(record.afterStory, nextProsess, true, true);
    }

    /// <summary>Plays a story when the skip rule lets it through; a story not forced follows "StorySetting" and the seen flag.</summary>
    public static void StartStory(int storyId, Action? nextProsess, bool isAreaOrProvince, bool canSkipStory)
    {
        if (storyId == 0)
        {
            nextProsess?.Invoke();
            return;
        }
        bool forced = !canSkipStory && TakeForcedTurn(storyId);
        if (forced || IsShownBySetting(storyId, isAreaOrProvince)) PrepareStory(storyId, nextProsess);
        else nextProsess?.Invoke();
    }

    private static bool IsShownBySetting(int storyId, bool isAreaOrProvince)
    {
        int setting = HalvikPlayerPrefs.GetInt(MyConst.PREF_KEY_STORYSETTING, 0);
        if (setting == 2) return false;
        if (setting == 1 && !isAreaOrProvince) return true;
        return !StoryFlagDao.GetInst().isDone(storyId);
    }

    /// <summary>
    /// A story that may not be skipped is forced at most once a day; the day is counted from the
    /// local time stored on the device when it was last forced.
    /// </summary>
    private static bool TakeForcedTurn(int storyId)
    {
        var key = WatchTimeKey + storyId;
        var now = HalvikUtil.GetDeviceNowDateTime();
        if (!long.TryParse(DevicePrefs.GetString(key, "0"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var ticks)
            || ticks < 0 || ticks > DateTime.MaxValue.Ticks - TimeSpan.TicksPerDay)
            ticks = 0;
        if (new DateTime(ticks, DateTimeKind.Local).AddDays(1) > now) return false;
        DevicePrefs.SetString(key, now.Ticks.ToString(CultureInfo.InvariantCulture));
        return true;
    }

    /// <summary>Queues the story's pictures; a story with pictures still to fetch opens behind the loading overlay.</summary>
    public static void PrepareStory(int storyId, Action? nextProsess)
    {
        var loader = LoadManager.FindInstance();
        if (loader == null)
        {
            ShowStory(storyId, nextProsess);
            return;
        }
        if (loader.LoadSpritesByStory(storyId)) loader.StartLoad(() => ShowStory(storyId, nextProsess));
        else
        {
            loader.LoadAsynk();
            ShowStory(storyId, nextProsess);
        }
    }

    /// <summary>Opens the scene at once; the music playing now comes back when it ends.</summary>
    public static void ShowStory(int storyId, Action? nextProsess)
    {
        EffectManager.Instance?.EnableClick();
        var sound = SoundManagerFacede.FindInstance();
        var music = sound?.soundName;
        void OnFinish()
        {
            if (!string.IsNullOrEmpty(music)) SoundManagerFacede.FindInstance()?.PlayBGM(music);
            nextProsess?.Invoke();
        }
        var controller = PopUpManager.Instance?.ShowPopUp(StoryController.TemplateName, 1, false, false)?.GetComponent<StoryController>();
        if (controller == null)
        {
            nextProsess?.Invoke();
            return;
        }
        controller.SetStory(storyId, OnFinish);
    }
}
