/*
 * Carries static start, stop and grammar calls to the current plugin and brings its answers back.
 * The plugin queues answers on its own threads; Update takes them out and sends each as a message
 * to the object it names, and the Receive and On methods here pass them on to SpeechObserver.
 * Awake has to store this object's name before a recognition starts, because that name is the
 * address the answers return to. SetGrammar comes before GetSpeechRecognize, since the
 * pocketsphinx plugin picks up its phrases at the start.
 */
using Vocaria.Engine;
using Vocaria.Game.Core;

namespace Vocaria.Game.Study;

/// <summary>
/// The bridge to the recogniser: starts and stops one recognition and hands the recogniser's
/// answers, which arrive as messages to this object, to <see cref="SpeechObserver"/>.
/// </summary>
public class EasySpeechRecognizer : Behaviour
{
    public const string pluginClassName = "vocaria.speech.PocketsphinxRecognizer";

    public static string languagePref = "en-US";
    public static int maxResults = 5;
    public static string receiverObjectName = "";
    private static readonly PocketsphinxRecognizerPlugin DefaultPlugin = new();

    private static ISpeechRecognizerPlugin plugin = DefaultPlugin;

    /// <summary>The recogniser in use; tests configure or replace it.</summary>
    public static ISpeechRecognizerPlugin Plugin
    {
        get => plugin;
        set => plugin = value ?? throw new ArgumentNullException(nameof(value));
    }

    public override void Awake()
    {
        try
        {
            receiverObjectName = GameObject.Name;
        }
        catch (InvalidOperationException e)
        {
            DeviceLog.LogError(e.Message);
        }
    }

    // Answers arrive from the recogniser's threads; they become messages here, on the main thread.
    public override void Update()
    {
        // Empties the queue in one call, so ready, beginning and result keep the order they were
        // posted in; an answer whose receiver is not found is dropped.
        while (plugin.TakeAnswer(out var answer))
        {
            var target = GameObject.Find(answer.Receiver);
            if (target != null) target.SendMessage(answer.Message, answer.Text);
        }
    }

    public override void OnDestroy() => StopSpeechRecognizer();

    public static void GetSpeechRecognize(bool isPartial)
    {
        DeviceLog.Log("GetApiLevel:" + GetApiLevel());
        Guard(() => plugin.recognizeSpeech(receiverObjectName, isPartial, isPartial, maxResults, languagePref));
    }

    /// <summary>The phrases the next recognition may hear: the expected answer with decoys beside it.</summary>
    public static void SetGrammar(IEnumerable<string> phrases) => Guard(() => plugin.SetGrammar(phrases));

    /// <summary>
    /// With the pocketsphinx plugin this ends only the capture. The decoder still reports what it
    /// heard, so a result and the end of speech can arrive after this call.
    /// </summary>
    public static void StopSpeechRecognizer() => Guard(plugin.stopSpeechRecognizer);

    public static void GetLanguageList() => Guard(() => plugin.languageChecker(receiverObjectName));

    public static void SetLanguagePref(string value) => languagePref = value;

    public static SpeechRecognitionStatus GetSpeechRecognizePermission() => SpeechRecognitionStatus.Authorized;

    public static void SetSpeechRecognizePermission()
    {
    }

    public static void EndOfSpeech()
    {
    }

    public static int GetApiLevel() => 0;

    /// <summary>
    /// Turns the listed exceptions into a log entry and a ReceiveError message, so a listener
    /// learns of a failed call the same way as of a failed recognition. Other exceptions reach the
    /// caller.
    /// </summary>
    private static void Guard(Action call)
    {
        try
        {
            call();
        }
        catch (Exception e) when (e is InvalidOperationException or IOException or System.ComponentModel.Win32Exception or UnauthorizedAccessException or OutOfMemoryException)
        {
            DeviceLog.LogError(e.ToString());
            var target = Engine.Engine.HasCurrent ? GameObject.Find(receiverObjectName) : null;
            target?.SendMessage("ReceiveError", e.Message);
        }
    }

    public void ReceiveComplete(string text) => SpeechObserver.NotifyComplete(text);

    public void ReceivePartial(string text) => SpeechObserver.NotifyPartial(text);

    public void ReceiveError(string text) => SpeechObserver.NotifyError(text);

    public void ReceiveLanguageList(string text) => SpeechObserver.NotifyLanguageList(text);

    public void OnBeginningOfSpeech(string text) => SpeechObserver.NotifyBeginningOfSpeech();

    public void OnEndOfSpeech(string text) => SpeechObserver.NotifyEndOfSpeech();

    public void OnReadyForSpeech(string text) => SpeechObserver.NotifyReadyForSpeech();

    [ResetsGameState]
    private static void ResetGameState()
    {
        // A replaced plugin is not touched by DefaultPlugin.Reset, so its child processes are
        // ended here before the reference to it is lost.
        if (plugin is PocketsphinxRecognizerPlugin running) running.Shutdown();
        DefaultPlugin.Reset();
        plugin = DefaultPlugin;
        languagePref = "en-US";
        maxResults = 5;
        receiverObjectName = "";
    }
}
