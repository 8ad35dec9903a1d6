/*
 * Callbacks SpeechObserver makes on its registered listener; arrays hold the comma-separated
 * pieces after the first, so ",hello" arrives as one element.
 */
namespace Vocaria.Game.Study;

/// <summary>The one listener of speech-recognition answers.</summary>
public interface ISpeechObserver
{
    void OnNotifyComplete(string[] results);

    void OnNotifyPartial(string[] results);

    void OnNotifyError(string error);

    void OnNotifyLanguageList(string[] languages);

    void OnNotifyBeginningOfSpeech();

    void OnNotifyEndOfSpeech();

    void OnNotifyReadyForSpeech();
}
