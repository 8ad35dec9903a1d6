/*
 * Gathers what the login event screen needs from one day's record: the sibling days of the same
 * event come from the table, the texts from stored preferences. All of it is read once, in the
 * constructor, but GetCount looks up claim states on each call.
 */
using Vocaria.Game.Core;

namespace Vocaria.Game.Home;

/// <summary>Today's login event as its screen shows it: its days in order, its banner and texts.</summary>
public class EventLoginInfo
{
    public readonly List<EventLoginRecord> list;
    public readonly string bannerPath;
    public readonly string eventName;
    public readonly string eventPeriod;
    public readonly int maxNo;

    public EventLoginInfo(EventLoginRecord today)
    {
        list = today.GetList();
        bannerPath = HalvikPlayerPrefs.GetString(LoginBonusUtil.PK_EVENTLOGIN_PATH, "") ?? "";
        eventName = HalvikPlayerPrefs.GetString(LoginBonusUtil.PK_EVENTLOGIN_NAME, "") ?? "";
        eventPeriod = HalvikPlayerPrefs.GetString(LoginBonusUtil.PK_EVENTLOGIN_PERIOD, "") ?? "";
        maxNo = list.Count;
    }

    /// <summary>
    /// Gives the zero-based position in list, or -1 after logging when today's key is not among the
    /// days, so callers must check before indexing.
    /// </summary>
    public int GetTodayIndex()
    {
        var key = LoginBonusUtil.EventLoginDay();
        int index = list.FindIndex(r => r.id == key);
        if (index < 0) DeviceLog.Log("today is not eventlogin day ;" + key);
        return index;
    }

    public int GetCount() => list.Count(r => !r.CanGetPresent());
}
