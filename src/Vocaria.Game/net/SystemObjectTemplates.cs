using System.Collections.Immutable;
using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.Services;
using Vocaria.Game.Study;

namespace Vocaria.Game.Net;

/// <summary>
/// The system objects the start-up creates one per frame, each a template carrying its managers,
/// found by type on first use. "SystemView" and "SystemFactory" come with the UI toolkit; objects
/// whose managers arrive with later subsystems are empty until then.
/// </summary>
public static class SystemObjectTemplates
{
    /// <summary>The system objects in the order the start-up creates them.</summary>
    public static readonly ImmutableArray<string> Names =
    [
        "SystemStorage", "SystemView", "SystemFactory", "SystemAnalytics", "SystemNetwork", "SystemProsess",
        "SystemSound", "SystemTextToSpeechManager", "SystemContainer", "SystemKey", "SystemWebView",
    ];

    /// <summary>The databases and the two background work queues that write into them.</summary>
    [TemplateBuilder("SystemStorage")]
    public static void BuildStorage(GameObject root)
    {
        root.AddComponent<StorageManagerFacade>();
        root.AddComponent<EasySingleTaskManager>();
        root.AddComponent<EasyMultiTaskManager>();
    }

    [TemplateBuilder("SystemAnalytics")]
    public static void BuildAnalytics(GameObject root) => root.AddComponent<AnalyticsFacade>();

    [TemplateBuilder("SystemNetwork")]
    public static void BuildNetwork(GameObject root)
    {
        root.AddComponent<NetWorkManager>();
        root.AddComponent<Vocaria.Game.Online.Rooms.RoomClient>();
        root.AddComponent<Vocaria.Game.Online.MoRPCWrapper>();
        Vocaria.Game.Online.OnlineSystemComponents.Add(root);
    }

    [TemplateBuilder("SystemProsess")]
    public static void BuildProsess(GameObject root) => root.AddComponent<InitProsess>();

    [TemplateBuilder("SystemSound")]
    public static void BuildSound(GameObject root)
    {
        root.AddComponent<EasySoundManager>();
        root.AddComponent<SoundManagerFacede>();
    }

    /// <summary>The speech service; it brings the audio source its pieces play through.</summary>
    [TemplateBuilder("SystemTextToSpeechManager")]
    public static void BuildTextToSpeech(GameObject root) => root.AddComponent<TTSManager>();

    /// <summary>The service registry, the delayed calls and the reminders scheduled when the game loses the focus.</summary>
    [TemplateBuilder("SystemContainer")]
    public static void BuildContainer(GameObject root)
    {
        root.AddComponent<ServiceLocater>();
        root.AddComponent<DelayedCallHost>();
        root.AddComponent<MyNotificationManager>();
    }

    [TemplateBuilder("SystemKey")]
    public static void BuildKey(GameObject root) => root.AddComponent<KeyManager>();

    /// <summary>The page viewers; both take the system browser's road until an in-app web view lands.</summary>
    [TemplateBuilder("SystemWebView")]
    public static void BuildWebView(GameObject root)
    {
        root.AddComponent<Vocaria.Game.Study.ZettuViewManager>();
        root.AddComponent<Vocaria.Game.Services.WebViewManager>();
    }
}
