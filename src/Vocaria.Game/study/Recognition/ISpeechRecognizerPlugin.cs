namespace Vocaria.Game.Study;

/// <summary>The recogniser's calls as the bridge makes them; answers come back through <see cref="TakeAnswer"/>.</summary>
public interface ISpeechRecognizerPlugin
{
    void recognizeSpeech(string receiverObjectName, bool partial, bool partialResults, int maxResults, string languagePref);

    void languageChecker(string receiverObjectName);

    void stopSpeechRecognizer();

    /// <summary>The phrases the next listening may hear (the expected answer and its decoys).</summary>
    void SetGrammar(IEnumerable<string> phrases);

    /// <summary>The next answer for the main thread: receiver object, message and its text; false when none waits.</summary>
    bool TakeAnswer(out (string Receiver, string Message, string Text) answer);
}
