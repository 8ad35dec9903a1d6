namespace Vocaria.Game.UI;

/// <summary>
/// The calls the navigation toolkit makes into subsystems that start later (content loader, speech,
/// sound, word content, quitting). Their owners install them at start-up; until then
/// each falls back to the plain behaviour that keeps the interface usable.
/// </summary>
public static class UiHooks
{
    /// <summary>Pools the templates listed for a tag (the content loader).</summary>
    public static Action<string> PoolTemplatesByTag = _ => { };

    /// <summary>Queues templates for loading (the content loader).</summary>
    public static Action<IReadOnlyList<string>> LoadTemplates = names =>
    {
        foreach (var n in names) TemplateFactoryFacade.Instance?.Load(n);
    };

    /// <summary>Works through the loader's queues, then runs the callback (the content loader).</summary>
    public static Action<Action?> StartLoad = onFinish =>
    {
        EffectManager.Instance?.DismissLoading();
        onFinish?.Invoke();
    };

    /// <summary>Destroys every parked instance and forgets the pools (the content loader).</summary>
    public static Action ClearAllPooledObjects = () =>
    {
        var factory = TemplateFactoryFacade.Instance;
        if (factory == null) return;
        foreach (var parked in factory.ParkedInstances.ToArray()) Vocaria.Engine.EngineObject.Destroy(parked);
        factory.Clear();
    };

    /// <summary>Empties the sprite cache (the content loader).</summary>
    public static Action ClearAllSprites = () => SpriteFactoryFacade.Instance?.ClearCache();

    /// <summary>Unloads the sprite packages the content loader keeps.</summary>
    public static Action UnloadSpritePackages = () => { };

    /// <summary>Empties the temporary sound cache (the sound manager).</summary>
    public static Action ClearTemporarySounds = () => { };

    /// <summary>Re-initialises speech output (the speech manager).</summary>
    public static Action InitSpeech = () => { };

    /// <summary>Plays a sound effect by name (the sound manager); nothing plays without one.</summary>
    public static Action<string> PlayEffect = _ => { };

    /// <summary>Ends the app (the platform layer).</summary>
    public static Action QuitApp = Vocaria.Game.Core.HalvikUtil.QuitApp;

    /// <summary>Opens a web page or mail link with the system's link handler.</summary>
    public static Action<string> OpenUrl = url => Vocaria.Game.Core.DeviceLog.Log("open url: " + url);

    /// <summary>The player's word level (the study factory); 1 without one.</summary>
    public static Func<int> WordLevel = () => 1;

    /// <summary>Up to n random (English, Japanese) word pairs of a level (the word table).</summary>
    public static Func<int, int, IReadOnlyList<(string en, string jp)>?> RandomWords = LoadingWordSamples.Take;

    /// <summary>The support-mail body: user id, platform, version and content version.</summary>
    public static Func<string> MailBody = Vocaria.Game.Core.HalvikUtil.GetMailBody;

    /// <summary>The support mail address (a setting).</summary>
    public static string SupportAddress = "support@vocaria.invalid";

    public const string SfxButtonClick = "SfxButtonClick";

    public static void PlayClick() => PlayEffect(SfxButtonClick);

    /// <summary>The click sound named on a button: empty = the standard click, "none" = silent.</summary>
    public static void PlayButtonSound(string? soundEffectName)
    {
        if (soundEffectName == "none") return;
        PlayEffect(string.IsNullOrEmpty(soundEffectName) ? SfxButtonClick : soundEffectName);
    }
}
