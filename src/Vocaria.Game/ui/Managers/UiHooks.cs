using Vocaria.Engine.Graphics;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;
namespace Vocaria.Game.UI;

/// <summary>
/// The calls the navigation toolkit makes into subsystems built later (the sound, the content loader,
/// the speech, the word study and the content store), filled by tools/GameWiring.cs; each reaches the
/// running manager when there is one and does nothing when there is none. Quitting, links and the
/// support mail are the platform layer's, with their plain behaviour as the default.
/// </summary>
public static class UiHooks
{
    /// <summary>Empties the temporary sound cache (the sound manager).</summary>
    public static Action ClearTemporarySounds = Hook.Unfilled<Action>(typeof(UiHooks), nameof(ClearTemporarySounds), () => { });

    /// <summary>Plays a sound effect by name (the sound manager); nothing plays without one.</summary>
    public static Action<string> PlayEffect = Hook.Unfilled<Action<string>>(typeof(UiHooks), nameof(PlayEffect), _ => { });

    private static readonly Action DefaultQuitApp = Vocaria.Game.Core.HalvikUtil.QuitApp;

    /// <summary>Ends the app (the platform layer).</summary>
    public static Action QuitApp = DefaultQuitApp;

    private static readonly Action<string> DefaultOpenUrl = url => SystemBrowser.Open(url);

    /// <summary>Opens a web page or mail link with the system's link handler.</summary>
    public static Action<string> OpenUrl = DefaultOpenUrl;

    private static readonly Func<string> DefaultMailBody = Vocaria.Game.Core.HalvikUtil.GetMailBody;

    /// <summary>The support-mail body: user id, platform, version and content version.</summary>
    public static Func<string> MailBody = DefaultMailBody;

    private static string DefaultSupportAddress => BridgeSettings.SupportAddress;

    /// <summary>The support mail address (a setting).</summary>
    public static string SupportAddress = DefaultSupportAddress;

    /// <summary>The running content loader; none before it starts.</summary>
    public static Func<IContentLoader?> ContentLoader = Hook.Unfilled<Func<IContentLoader?>>(typeof(UiHooks), nameof(ContentLoader), () => null);

    /// <summary>Readies the speech output with the player's voice (the speech manager), when there is one.</summary>
    public static Action InitSpeech = Hook.Unfilled<Action>(typeof(UiHooks), nameof(InitSpeech), () => { });

    // The hooks with a stand-in are filled by tools/GameWiring.cs as the assembly loads, before any code
    // of the game runs, and again after every reset, which is what puts them back; a stand-in left
    // unfilled says its name in the log once.

    /// <summary>The player's word level the loading overlays draw their words from (the word study's level).</summary>
    public static Func<int> LoadingWordLevel = Hook.Unfilled<Func<int>>(typeof(UiHooks), nameof(LoadingWordLevel), () => 1);

    /// <summary>Words of a level with their Japanese meanings, drawn at random for an overlay that shows words (level, count).</summary>
    public static Func<int, int, List<(string En, string Jp)>?> LoadingWords = Hook.Unfilled<Func<int, int, List<(string En, string Jp)>?>>(typeof(UiHooks), nameof(LoadingWords), (_, _) => null);

    /// <summary>Like <see cref="LoadingWords"/>, from the short words of the level only.</summary>
    public static Func<int, int, List<(string En, string Jp)>?> SimpleLoadingWords = Hook.Unfilled<Func<int, int, List<(string En, string Jp)>?>>(typeof(UiHooks), nameof(SimpleLoadingWords), (_, _) => null);

    /// <summary>Opens the word information for a tapped text (the text, its rectangle, the mesh it sits on).</summary>
    public static Action<string, float, float, float, float, TextMesh> ShowWordInfo = Hook.Unfilled<Action<string, float, float, float, float, TextMesh>>(typeof(UiHooks), nameof(ShowWordInfo), (_, _, _, _, _, _) => { });

    /// <summary>Closes the word information when it is open.</summary>
    public static Action CloseWordInfo = Hook.Unfilled<Action>(typeof(UiHooks), nameof(CloseWordInfo), () => { });

    /// <summary>Marks the selected words in the mesh's text.</summary>
    public static Action<string, TextMesh> MarkSelectedWords = Hook.Unfilled<Action<string, TextMesh>>(typeof(UiHooks), nameof(MarkSelectedWords), (_, _) => { });

    /// <summary>A downloadable picture of a kind by name: at once, or after its placeholder, or none (the content store).</summary>
    public static Action<int, string, Action<Sprite?>> LoadSprite = Hook.Unfilled<Action<int, string, Action<Sprite?>>>(typeof(UiHooks), nameof(LoadSprite), (_, _, callback) => callback(null));

    public const string SfxButtonClick = "SfxButtonClick";

    public static void PlayClick() => PlayEffect(SfxButtonClick);

    /// <summary>The click sound named on a button: empty = the standard click, "none" = silent.</summary>
    public static void PlayButtonSound(string? soundEffectName)
    {
        if (soundEffectName == "none") return;
        PlayEffect(string.IsNullOrEmpty(soundEffectName) ? SfxButtonClick : soundEffectName);
    }

    [ResetsGameState]
    private static void ResetGameState()
    {
        QuitApp = DefaultQuitApp;
        OpenUrl = DefaultOpenUrl;
        MailBody = DefaultMailBody;
        SupportAddress = DefaultSupportAddress;
    }
}
