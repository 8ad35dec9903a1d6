/*
 * Runs a loading overlay from its start to its fade-out. A start method resets the parts and
 * activates the object; the two that show words then run WordCycle, a coroutine that swaps word
 * pairs until a dismissal. Dismissing either fades the parts and deactivates the object through a
 * second, delayed coroutine, or hides everything at once. The handles _cycle and _close let a
 * start with words cancel what an earlier run left behind, while isFinish keeps the closing steps
 * from running twice.
 */
using System.Collections;
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;

namespace Vocaria.Game.UI;

/// <summary>
/// The loading spinner's content: a status line, an optional page counter and English and Japanese
/// word pairs that cycle while the player waits.
/// </summary>
public class EffectLoadingController : Behaviour
{
    public const int ROADING_WORD_AMOUNT = 5;
    public const string DefaultLog = "Loading...";

    public TextMesh? loadingText;
    public TextMesh? jpText;
    public TextMesh? enText;
    public GameObject? jpBack;
    public GameObject? enBack;
    public GameObject? loadAnim;
    public GameObject? black;
    public EasyTextMeshAutoBreaker? breakerForJp;
    public GameObject? buttonForceQuit;
    public GameObject? closeButton;
    public TextMesh? maxPageTextView;
    public TextMesh? nowPageTextView;
    public GameObject? slashWhiteLabelView;

    /// <summary>
    /// Zero means no page count is set; WordCycle offers the quit button only in that case.
    /// </summary>
    public int maxNo;
    public int wordIndex;
    public bool showing;
    public bool isFinish;

    private Coroutine? _cycle;
    private Coroutine? _close;

    public override void Awake()
    {
        SetCounterVisible(false);
    }

    public override void OnDisable()
    {
        SetCounterVisible(false);
        // Forgets the page count with the hidden spinner, so that the next show does not inherit
        // it and the quit button can appear again.
        maxNo = 0;
    }

    private void SetCounterVisible(bool visible)
    {
        if (maxPageTextView) maxPageTextView!.GameObject.SetActive(visible);
        if (nowPageTextView) nowPageTextView!.GameObject.SetActive(visible);
        if (slashWhiteLabelView) slashWhiteLabelView!.SetActive(visible);
    }

    private void BeginCommon()
    {
        SetLog(DefaultLog);
        isFinish = false;
        // A dismissal leaves a 0.3 s timer running; without this, a spinner shown again inside
        // that time would be hidden by the old timer.
        StopCoroutine(_close);
        _close = null;
        if (buttonForceQuit) buttonForceQuit!.SetActive(false);
        if (jpBack) jpBack!.SetActive(true);
        if (enBack) enBack!.SetActive(true);
        Fade0(jpBack);
        Fade0(enBack);
        Fade0(loadAnim);
        GameObject.SetActive(true);
        showing = true;
    }

    private static void Fade0(GameObject? go)
    {
        if (go) UiEngine.SetAlpha(go!, 0);
    }

    /// <summary>
    /// Ends an earlier word cycle first, so that two never write to the same labels. The caller's
    /// work is handed to the backdrop's 0.2 s fade as its callback, or runs at once when there is
    /// no backdrop.
    /// </summary>
    public void StartLoadingWithAnim(Action? callBack)
    {
        StopCycle();
        BeginCommon();
        if (black)
        {
            UiEngine.SetAlpha(black!, 0);
            ScreenFadeManager.FadeIn(black!, 0.2f, () => AfterBlack(callBack));
        }
        else
        {
            AfterBlack(callBack);
        }
    }

    private void AfterBlack(Action? callBack)
    {
        if (loadAnim) ScreenFadeManager.FadeIn(loadAnim!, 0.2f, null);
        // An exception from the caller must not leave this method, or StartCycle below would be
        // skipped and the spinner would show no words.
        try
        {
            callBack?.Invoke();
        }
        catch (Exception e)
        {
            // The error stays readable on the spinner: the player (or a tester) can report it.
            DeviceLog.LogError("e:" + e.Message);
            if (loadingText)
            {
                loadingText!.Text = loadingText.Text + "\n" + e.Message;
                loadingText.CharacterSize = 9;
                loadingText.GetComponent<EasyTextMeshAutoBreaker>()?.AutoBreak(null);
            }
        }
        StartCycle();
    }

    /// <summary>
    /// Backdrop and wheel get their full template alpha within this call; only the word panels,
    /// cleared by BeginCommon, still fade in through the cycle.
    /// </summary>
    public void StartLoadingWithoutAnim()
    {
        StopCycle();
        BeginCommon();
        if (black) UiEngine.SetAlpha(black!, 1);
        if (loadAnim) UiEngine.SetAlpha(loadAnim!, 1);
        StartCycle();
    }

    public void StartLoadingWithoutWord()
    {
        SetLog(DefaultLog);
        isFinish = false;
        if (buttonForceQuit) buttonForceQuit!.SetActive(false);
        if (jpBack) jpBack!.SetActive(false);
        if (enBack) enBack!.SetActive(false);
        GameObject.SetActive(true);
    }

    /// <summary>
    /// Draws a single pair from LoadingWords, not from the short words the cycle uses, and does not
    /// rotate it. When no words come back, the panels appear with the text they already had.
    /// </summary>
    public void StartWard()
    {
        if (jpBack) jpBack!.SetActive(true);
        if (enBack) enBack!.SetActive(true);
        var words = UiHooks.LoadingWords(UiHooks.LoadingWordLevel(), 1);
        if (words == null || words.Count == 0) return;
        ShowWord(words[0]);
    }

    private void ShowWord((string en, string jp) word)
    {
        if (jpText) jpText!.Text = word.jp;
        if (enText) enText!.Text = word.en;
        if (breakerForJp) breakerForJp!.AutoBreak(null);
    }

    public void SetLog(string log)
    {
        if (loadingText) loadingText!.Text = log;
    }

    public void SetMax(int maxNo)
    {
        if (maxNo != 0)
        {
            this.maxNo = maxNo;
            SetCounterVisible(true);
            if (nowPageTextView) nowPageTextView!.Text = "0";
            if (maxPageTextView) maxPageTextView!.Text = maxNo.ToString();
        }
        else
        {
            SetCounterVisible(false);
        }
    }

    /// <summary>
    /// Turns a remaining count into a done count: with maxNo 10 and 3 left, the counter shows 7.
    /// SetMax has to come first to supply the total.
    /// </summary>
    public void SetLeftNow(int leftNo) => SetNow(maxNo - leftNo);

    public void SetNow(int nowNo)
    {
        if (nowPageTextView) nowPageTextView!.Text = nowNo.ToString();
    }

    private void StartCycle()
    {
        // The callback run by AfterBlack may already have dismissed and deactivated the spinner;
        // no cycle is started then.
        if (!GameObject.ActiveInHierarchy) return;
        _cycle = StartCoroutine(WordCycle());
    }

    private void StopCycle()
    {
        if (_cycle != null)
        {
            StopCoroutine(_cycle);
            _cycle = null;
        }
    }

    private IEnumerator WordCycle()
    {
        wordIndex = 0;
        var words = UiHooks.SimpleLoadingWords(UiHooks.LoadingWordLevel(), ROADING_WORD_AMOUNT);
        while (true)
        {
            // The first word has nothing to fade out, so its round waits 1.6 s; later rounds add
            // 0.3 s for the fade-out and last 1.9 s. The text changes only once both panels have
            // had their 0.2 s to vanish.
            if (wordIndex > 0)
            {
                FadeOut(enBack, 0.2f);
                yield return new WaitForSeconds(0.1f);
                FadeOut(jpBack, 0.2f);
                yield return new WaitForSeconds(0.2f);
            }
            if (words == null || words.Count == 0)
            {
                DeviceLog.LogError("no words for the loading spinner");
                // Rounds count even without words, so the quit button's threshold below is still
                // reached.
                wordIndex++;
            }
            else
            {
                ShowWord(words[wordIndex % words.Count]);
                wordIndex++;
                // Draws new words one step before the list wraps. With five words, showing index 3
                // raises wordIndex to 4 and triggers the draw, so the next round shows index 4 of
                // the new list, then its 0 to 3. A null draw keeps the old list.
                if (wordIndex % words.Count == words.Count - 1)
                {
                    words = UiHooks.SimpleLoadingWords(UiHooks.LoadingWordLevel(), ROADING_WORD_AMOUNT) ?? words;
                }
            }
            FadeIn(enBack, 0.2f);
            yield return new WaitForSeconds(0.1f);
            FadeIn(jpBack, 0.2f);
            yield return new WaitForSeconds(1.5f);
            // The threshold is passed in the 51st round, after about 97 s of waits (1.6 + 50 *
            // 1.9).
            if (maxNo == 0 && wordIndex > 50 && buttonForceQuit) buttonForceQuit!.SetActive(true);
            if (!showing)
            {
                FinishAnim();
                yield break;
            }
        }
    }

    private static void FadeIn(GameObject? go, float t)
    {
        if (go) ScreenFadeManager.FadeIn(go!, t, null);
    }

    private static void FadeOut(GameObject? go, float t)
    {
        if (go) ScreenFadeManager.FadeOut(go!, t, null);
    }

    public void FinishAnim()
    {
        if (isFinish) return;
        isFinish = true;
        FadeOut(enBack, 0.1f);
        FadeOut(jpBack, 0.1f);
        // Wheel and backdrop fade for as long as DeactivateAfter waits; a longer fade needs a
        // longer delay too, or the object goes inactive before it ends.
        FadeOut(loadAnim, 0.3f);
        FadeOut(black, 0.3f);
        // Nothing to close when the spinner is hidden already (a dismiss without a show).
        if (GameObject.ActiveInHierarchy) _close = StartCoroutine(DeactivateAfter(0.3f));
    }

    private IEnumerator DeactivateAfter(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        _close = null;
        GameObject.SetActive(false);
    }

    /// <summary>
    /// FinishAnim keeps its closing timer in _close, so StopCycle, which ends only _cycle, leaves
    /// that timer running.
    /// </summary>
    public void DismissLoading()
    {
        showing = false;
        FinishAnim();
        StopCycle();
    }

    public void DismissLoadingWithoutAnim()
    {
        // Once a fading dismissal has begun, this leaves the spinner to that closing timer.
        if (isFinish) return;
        showing = false;
        isFinish = true;
        foreach (var part in new[] { enBack, jpBack, loadAnim, black })
        {
            if (part) UiEngine.SetAlpha(part!, 0);
        }
        StopCycle();
        GameObject.SetActive(false);
    }

    /// <summary>How far (in design units) the quit dialog sits in front of the spinner: more than the spinner's own parts span.</summary>
    public const float QuitDialogLift = 50;

    public void ButtonForceQuit()
    {
        var dialog = ConfirmManager.Instance?.ShowConfirm("ConfirmFinish", true, true);
        if (dialog == null) return;
        // The dialog layer lies behind the effect layer the spinner lives in: lift the dialog to just
        // in front of the spinner, so that it is drawn over the backdrop and its buttons are hit first.
        var spinner = Transform.Position;
        // X and Y stay where the dialog was placed. LossyScale.Z converts the lift from design to
        // world units: at a scale of 2/1280, 50 units become about 0.078, and a smaller z is
        // nearer the viewer.
        var p = dialog.Transform.Position;
        dialog.Transform.Position = new System.Numerics.Vector3(p.X, p.Y, spinner.Z - QuitDialogLift * Transform.LossyScale.Z);
    }

    public void Close() => EffectManager.Instance?.DismissLoading();

    public void ShowCloseButton()
    {
        if (closeButton) closeButton!.SetActive(true);
    }
}
