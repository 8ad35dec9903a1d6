using Vocaria.Game.Core;

namespace Vocaria.Game.Study;

/// <summary>
/// The bridge to the study-log service. No such service is linked into this desktop build, so a post
/// goes nowhere; the review list posts through it all the same, so a linked service needs no other change.
/// </summary>
public static class EasyStudyplusUtil
{
    public static void Initialize(string consumerKey, string consumerSecret)
    {
    }

    public static void PostWithTime(string consumerKey, string consumerSecret, string comment, int amount, int durationSeconds) =>
        DeviceLog.Log("study log: " + amount + " answers in " + durationSeconds + " s");
}
