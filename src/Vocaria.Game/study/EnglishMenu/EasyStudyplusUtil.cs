namespace Vocaria.Game.Study;

/// <summary>
/// The bridge to the study-log service. No such service is linked into this desktop build, so both
/// operations do nothing; the callers post through it all the same, so a linked service needs no other change.
/// </summary>
public static class EasyStudyplusUtil
{
    public static void Initialize(string consumerKey, string consumerSecret)
    {
    }

    public static void PostWithTime(string consumerKey, string consumerSecret, string comment, int amount, int durationSeconds)
    {
    }
}
