using Vocaria.Game.Core;
using Vocaria.Game.Study;

namespace Vocaria.Game.Cards;

/// <summary>The factory's and the speaking game's posts to the study-log service, when the player linked it.</summary>
public static class FactoryStudyLog
{
    public static void Post(string comment, int amount, int seconds)
    {
        if (!HalvikUtil.GetBool(MyConst.onStudyplus, false)) return;
        // The service's key and secret are settings of its bridge, one pair per platform.
        var suffix = HalvikUtil.GetOs() == "android" ? "Android" : string.Empty;
        var key = HalvikPlayerPrefs.GetString("StudyplusConsumerKey" + suffix, string.Empty) ?? string.Empty;
        var secret = HalvikPlayerPrefs.GetString("StudyplusConsumerSecret" + suffix, string.Empty) ?? string.Empty;
        EasyStudyplusUtil.PostWithTime(key, secret, comment, amount, seconds);
    }
}
