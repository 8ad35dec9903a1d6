using System.Collections.Immutable;
using Vocaria.Engine;
using Vocaria.Game.Core;
using Vocaria.Game.Services;

namespace Vocaria.Game.Net;

/// <summary>
/// The system objects the start-up creates one per frame, each a template carrying its managers,
/// found by type on first use. "SystemView" and "SystemFactory" come with the UI toolkit, "SystemNetwork"
/// with the online modes and the speech and page viewers with the question engine; objects whose managers
/// arrive with later subsystems are empty until then.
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

    [TemplateBuilder("SystemProsess")]
    public static void BuildProsess(GameObject root) => root.AddComponent<InitProsess>();

    [TemplateBuilder("SystemSound")]
    public static void BuildSound(GameObject root)
    {
        root.AddComponent<EasySoundManager>();
        root.AddComponent<SoundManagerFacede>();
    }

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
}
