/*
 * Runs the loading overlay through coroutines that fade it in, cycle word pairs and fade it out.
 * Both start methods reset the view with Prepare and end up in WordLoop, one after a fade and the
 * other at once. The showing flag is the link to dismissal: DismissLoading only lowers it, and
 * WordLoop acts on it after a word has had its time. DismissLoadingWithoutAnim bypasses this and
 * stops everything immediately.
 */
using System.Collections;
using Vocaria.Engine;
using Vocaria.Engine.UI;
using Vocaria.Game.Core;

namespace Vocaria.Game.UI;

/// <summary>
/// The loading overlay "CanvasLoading": while it is up it shows English words of the player's word
/// level with their Japanese meanings, one after another, drawn five at a time. A dismissal lets the
/// word on display run out before the overlay fades away.
/// </summary>
public class CanvasLoadingController : Behaviour
{
    public const int ROADING_WORD_AMOUNT = 5;
    public const float FadeInSeconds = 0.3f;
    public const float FadeOutSeconds = 1f;
    public const float LineFadeSeconds = 0.2f;
    public const float WordSeconds = 1.5f;

    public CanvasGroup? group;
    public CanvasGroup? jpGroup;
    public CanvasGroup? enGroup;
    public Text? jpText;
    public Text? enText;
    public GameObject? jpBack;
    public GameObject? enBack;
    public GameObject? loadAnim;
    public bool showing;
    public int wordIndex;

    /// <summary>Word draws made for the overlay, for tests that follow its loop.</summary>
    public int Draws { get; private set; }

    private Coroutine? wordLoop;
    private Coroutine? fade;

    public void StartLoadingWithAnim(Action? callBack)
    {
        // Ends a fade-in or word loop left from an earlier start, so that two loops do not write
        // to the same texts and groups.
        StopWords();
        Prepare();
        fade = StartCoroutine(FadeIn(callBack));
    }

    public void StartLoadingWithoutAnim()
    {
        Prepare();
        if (group != null) group.Alpha = 1;
        wordLoop = StartCoroutine(WordLoop());
    }

    /// <summary>
    /// The overlay stays up until WordLoop next checks the flag. A call just after a check waits
    /// about 2.7 seconds, 0.7 to clear the old word and 2.0 to show the next, and then comes the
    /// one-second fade.
    /// </summary>
    public void DismissLoading() => showing = false;

    public void DismissLoadingWithoutAnim()
    {
        showing = false;
        // Stops a pending fade-in as well, and a callback still waiting for that fade is dropped
        // with it.
        StopAllCoroutines();
        wordLoop = null;
        fade = null;
        GameObject.SetActive(false);
    }

    /// <summary>Both backgrounds and one random word of the current level.</summary>
    public void StartWard()
    {
        jpBack?.SetActive(true);
        enBack?.SetActive(true);
        var words = Draw(CurrentLevel(), 1);
        if (words is { Count: > 0 }) ShowWord(words[0]);
    }

    private void Prepare()
    {
        jpBack?.SetActive(true);
        enBack?.SetActive(loadAnim != null);
        if (jpGroup != null) jpGroup.Alpha = 0;
        if (enGroup != null) enGroup.Alpha = 0;
        if (group != null) group.Alpha = 0;
        GameObject.SetActive(true);
        showing = true;
    }

    private void StopWords()
    {
        if (wordLoop != null) StopCoroutine(wordLoop);
        if (fade != null) StopCoroutine(fade);
        wordLoop = null;
        fade = null;
    }

    private IEnumerator FadeIn(Action? callBack)
    {
        yield return FadeGroup(group, 1, FadeInSeconds);
        // The callback comes last, when the overlay is at full alpha and the word loop has
        // started, so work begun there is already covered.
        fade = null;
        wordLoop = StartCoroutine(WordLoop());
        callBack?.Invoke();
    }

    private static int CurrentLevel() => UiHooks.LoadingWordLevel();

    private List<(string En, string Jp)>? Draw(int level, int count)
    {
        // Counts attempts, so a draw that fails below is included.
        Draws++;
        try
        {
            return UiHooks.SimpleLoadingWords(level, count);
        }
        catch (Exception e) when (e is InvalidOperationException or FormatException)
        {
            // These two failures are reported and become null, which lets the overlay carry on
            // with old words or fade out; other exceptions pass through.
            Vocaria.Game.Services.CrashReporter.RecordException(e);
            return null;
        }
    }

    private void ShowWord((string En, string Jp) word)
    {
        if (jpText != null) jpText.Value = word.Jp;
        if (enText != null) enText.Value = word.En;
    }

    private IEnumerator WordLoop()
    {
        // Without a storage manager, or without words further down, the overlay fades away by
        // itself although nobody dismissed it.
        if (StorageManagerFacade.FindInstance() == null)
        {
            yield return FadeOut();
            yield break;
        }
        var level = CurrentLevel();
        wordIndex = 0;
        var words = Draw(level, ROADING_WORD_AMOUNT);
        if (words == null || words.Count == 0)
        {
            yield return FadeOut();
            yield break;
        }
        while (true)
        {
            ShowWord(words[wordIndex % words.Count]);
            wordIndex++;
            // With five words this holds when wordIndex is 4, 9, 14 and so on, so the new batch is
            // drawn while the fourth word is on show and supplies the next one at index 4. An
            // empty or failed draw keeps the old batch.
            if (words.Count == wordIndex % words.Count + 1)
            {
                var fresh = Draw(level, ROADING_WORD_AMOUNT);
                if (fresh is { Count: > 0 }) words = fresh;
            }
            yield return FadeGroup(enGroup, 1, LineFadeSeconds);
            yield return new WaitForSecondsRealtime(0.1f);
            yield return FadeGroup(jpGroup, 1, LineFadeSeconds);
            yield return new WaitForSecondsRealtime(WordSeconds);
            // Checked only after the full display time, so a word that has begun to appear is not
            // cut short.
            if (!showing)
            {
                yield return FadeOut();
                yield break;
            }
            yield return FadeGroup(enGroup, 0, LineFadeSeconds);
            yield return new WaitForSecondsRealtime(0.1f);
            yield return FadeGroup(jpGroup, 0, LineFadeSeconds);
            yield return new WaitForSecondsRealtime(0.2f);
        }
    }

    private IEnumerator FadeOut()
    {
        yield return FadeGroup(group, 0, FadeOutSeconds);
        // The loop is about to end, so its handle is dropped; showing is lowered too because the
        // paths without words arrive here with it still true.
        wordLoop = null;
        showing = false;
        GameObject.SetActive(false);
    }

    private static IEnumerator FadeGroup(CanvasGroup? target, float to, float seconds)
    {
        if (target == null)
        {
            // Waits as long as the fade would have taken, so a missing group does not change the
            // timing of the sequence.
            yield return new WaitForSecondsRealtime(seconds);
            yield break;
        }
        var from = target.Alpha;
        // Uses unscaled time, so fades do not depend on the game's time scale. Going from 0 to 1
        // over 0.2 seconds, alpha is 0.25 at t = 0.05.
        for (var t = 0f; t < seconds; t += Time.UnscaledDeltaTime)
        {
            target.Alpha = from + (to - from) * (t / seconds);
            yield return null;
        }
        // The loop stops before t reaches the full duration, so the exact end value is set here.
        target.Alpha = to;
    }
}
