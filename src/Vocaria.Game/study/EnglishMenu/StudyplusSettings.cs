using Vocaria.Game.Core;

namespace Vocaria.Game.Study;

/// <summary>
/// The study-log service's consumer keys, one pair for Android and one for every other platform. They
/// are build configuration handed in at start; nothing here holds a real key, so they start empty.
/// </summary>
public static class StudyplusSettings
{
    public static string AndroidConsumerKey { get; set; } = string.Empty;
    public static string AndroidConsumerSecret { get; set; } = string.Empty;
    public static string ConsumerKey { get; set; } = string.Empty;
    public static string ConsumerSecret { get; set; } = string.Empty;

    /// <summary>The pair of the platform the game runs on; the Amazon build takes the non-Android pair.</summary>
    public static (string key, string secret) ForPlatform(string os) =>
        os == "android" ? (AndroidConsumerKey, AndroidConsumerSecret) : (ConsumerKey, ConsumerSecret);

    public static (string key, string secret) Current() => ForPlatform(HalvikUtil.GetOs());

    [ResetsGameState]
    private static void ResetGameState()
    {
        AndroidConsumerKey = string.Empty;
        AndroidConsumerSecret = string.Empty;
        ConsumerKey = string.Empty;
        ConsumerSecret = string.Empty;
    }
}
