using Vocaria.Engine;
using Vocaria.Game.Net;
using Vocaria.Game.Services;

namespace Vocaria.Game.Study;

/// <summary>The system objects (of <see cref="SystemObjectTemplates.Names"/>) whose managers come with the question engine.</summary>
public static class StudySystemTemplates
{
    /// <summary>The speech service; it brings the audio source its pieces play through.</summary>
    [TemplateBuilder("SystemTextToSpeechManager")]
    public static void BuildTextToSpeech(GameObject root) => root.AddComponent<TTSManager>();

    /// <summary>The page viewers; both take the system browser's road until an in-app web view lands.</summary>
    [TemplateBuilder("SystemWebView")]
    public static void BuildWebView(GameObject root)
    {
        root.AddComponent<ZettuViewManager>();
        root.AddComponent<WebViewManager>();
    }
}
