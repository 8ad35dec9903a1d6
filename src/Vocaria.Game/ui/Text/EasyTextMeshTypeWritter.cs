/*
 * StartType takes the full text off the mesh and empties it, Update then shows a growing prefix
 * worked out from elapsed time, and ShowAllText ends the run by restoring the whole text and
 * either starting Loop or calling onFinish. The text must be on the mesh before StartType runs,
 * and subclasses can alter a run through PrepareText, AfterShowAll and LoopInterval.
 */
using System.Collections;
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Graphics;

namespace Vocaria.Game.UI;

/// <summary>Reveals a text mesh character by character at <see cref="speedSec"/> seconds per character.</summary>
public class EasyTextMeshTypeWritter : Behaviour
{
    public float speedSec = 0.05f;
    public bool autoStart = true;
    public bool autoLoop;
    public float loopIntervalSec = 1f;
    public bool onTyping;
    public int textLength;
    public int nowLength;
    public bool isTypeFinished = true;
    public TextMesh? textMesh;
    public string? originalText;
    public float timeFromStart;
    public bool autoFinish;
    public Action? onFinish;

    protected virtual float LoopInterval => loopIntervalSec;

    public override void Awake()
    {
        textMesh ??= GetComponent<TextMesh>();
        // Hidden until the reveal starts, so a text set earlier never flashes up whole.
        if (textMesh != null) textMesh.Enabled = false;
    }

    public override void Start()
    {
        if (autoStart) StartType();
    }

    public virtual void StartType()
    {
        if (textMesh == null) return;
        originalText = PrepareText(textMesh.Text);
        textLength = originalText.Length;
        textMesh.Text = string.Empty;
        textMesh.Enabled = true;
        onTyping = true;
        timeFromStart = 0;
        nowLength = 0;
        isTypeFinished = false;
        // ShowAllText relies on the state set above and ends the run within this same call.
        if (autoFinish) ShowAllText();
    }

    protected virtual string PrepareText(string text) => text;

    public override void Update()
    {
        if (!onTyping) return;
        timeFromStart += Time.DeltaTime;
        // Counts from total time, not frames: at 0.05 seconds per character, 0.32 seconds give 6,
        // and a slow frame reveals several at once.
        int n = (int)(timeFromStart / speedSec);
        if (n >= textLength)
        {
            ShowAllText();
        }
        else if (n > nowLength)
        {
            nowLength = n;
            textMesh!.Text = originalText!.Substring(0, n);
        }
    }

    public void ShowAll() => ShowAllText();

    public virtual void ShowAllText()
    {
        if (textMesh != null)
        {
            // originalText is null when no run has started; the mesh then keeps its own text.
            textMesh.Text = originalText ?? textMesh.Text;
            textMesh.Enabled = true;
        }
        onTyping = false;
        nowLength = textLength;
        isTypeFinished = true;
        AfterShowAll();
        if (autoLoop) StartCoroutine(Loop());
        else onFinish?.Invoke();
    }

    protected virtual void AfterShowAll()
    {
    }

    /// <summary>
    /// Stopped in mid-run, the text stays as far as it was revealed, isTypeFinished stays false and
    /// onFinish does not run.
    /// </summary>
    public void StopType() => onTyping = false;

    public bool IsTypeFinished() => isTypeFinished;

    public IEnumerator Loop()
    {
        yield return new WaitForSeconds(LoopInterval);
        StartType();
    }
}
