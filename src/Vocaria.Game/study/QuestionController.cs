/*
 * Puts a question's text on the mesh, lays it out, then starts the typewriter and, if wanted,
 * speech. Show and ShowJp choose the text and both end in ShowText, which branches on IsCenter.
 * The top-left branch wraps at the base size, counts the line feeds, picks a size from them and
 * wraps again. Public entry points that use the components call Resolve first, so they also work
 * before Awake.
 */
using System.Numerics;
using System.Text;
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;
using Vocaria.Game.UI;

namespace Vocaria.Game.Study;

/// <summary>
/// The question sentence of every battle and review screen: centred or top-left by the question's
/// form, sized by how many lines it wraps into, revealed by a typewriter and read aloud when asked.
/// It keeps nothing between calls: every show lays the text out afresh.
/// </summary>
public class QuestionController : Behaviour
{
    public const float CenterX = 350;
    public const float CenterY = 150;
    public const float TopLeftX = 40;
    public const float TopLeftY = 235;
    public const float TopLeftWidth = 640;
    public const float BaseSize = 18;
    public const float MaxSize = 22;

    private TextMesh? textMesh;
    private EasyTextMeshAutoBreaker? breaker;
    private EasyTextMeshTypeWritter? typeWriter;

    public override void Awake() => Resolve();

    private void Resolve()
    {
        textMesh ??= GetComponent<TextMesh>();
        breaker ??= GetComponent<EasyTextMeshAutoBreaker>();
        typeWriter ??= GetComponent<EasyTextMeshTypeWritter>();
        // A mesh already assigned to the breaker is kept.
        if (breaker != null) breaker.textMesh ??= textMesh;
    }

    public TextMesh? TextMesh
    {
        get
        {
            Resolve();
            return textMesh;
        }
    }

    /// <summary>
    /// Non-breaking spaces become ordinary ones here; ShowJp passes its text unchanged.
    /// </summary>
    public void Show(IQuestion question) => ShowText((question.question ?? string.Empty).Replace('\u00A0', ' '), question);

    public void ShowJp(Question question) => ShowText(question.questionJp ?? string.Empty, question);

    public void ShowText(string text, IQuestion question)
    {
        Resolve();
        // Without a mesh nothing is typed or spoken either.
        if (textMesh == null) return;
        textMesh.Text = text;
        if (question.IsCenter()) LayOutCentred(question);
        else LayOutTopLeft(text, question);
        // Starts after the layout, since Rewrap may write the mesh text again.
        typeWriter?.StartType();
        // Speaks the text just shown, so after ShowJp it is the Japanese one. An unset setting
        // counts as on.
        if (HalvikUtil.GetBool(MyConst.PRE_KEY_SETTING_SELECT_TTS, true) && question.NeedSoundQuestion())
            QuestionSpeech.Speak(text);
    }

    private void LayOutCentred(IQuestion question)
    {
        // Measured at the previous size and scale, as the text stands before this layout.
        float widthWorld = textMesh!.Bounds.Size.X;
        // Subtracting the transformed origin cancels the position and leaves the scale: if one
        // world unit is 0.5 local units, a width of 100 becomes 50.
        float localPerWorld = Transform.InverseTransformPoint(Vector3.UnitX).X - Transform.InverseTransformPoint(Vector3.Zero).X;
        float localWidth = widthWorld * localPerWorld;
        textMesh.Anchor = TextAnchor.MiddleLeft;
        var p = Transform.LocalPosition;
        // The anchor is at the left edge, so the text starts half its width before the centre: a
        // width of 200 gives x = 350 - 100 = 250.
        Transform.LocalPosition = new Vector3(CenterX - localWidth / 2, CenterY, p.Z);
        textMesh.CharacterSize = BaseSize;
        var collider = GetComponent<BoxCollider>();
        if (collider != null) collider.Center = Vector3.Zero;
        breaker?.Refresh();
        float r = question.GetCharactorSizeRacio();
        Transform.LocalScale = new Vector3(r, r, 1);
    }

    private void LayOutTopLeft(string text, IQuestion question)
    {
        // Undoes the scale that a centred question may have left on this transform.
        Transform.LocalScale = Vector3.One;
        textMesh!.Anchor = TextAnchor.UpperLeft;
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(TopLeftX, TopLeftY, p.Z);
        textMesh.CharacterSize = BaseSize;
        if (breaker == null)
        {
            // Unwrapped text is judged by its own line feeds, and AdjustSize takes its widest line
            // as 0.
            SetByNewLineCount(text, textMesh, TopLeftY, question, text);
            return;
        }
        breaker.widthInLocal = TopLeftWidth;
        breaker.AutoBreak(null);
        // The wrapped text is only counted; the original goes along so that a new size can wrap it
        // without the old breaks.
        SetByNewLineCount(breaker.breakedText.ToString(), textMesh, TopLeftY, question, text);
    }

    public void Clear()
    {
        Resolve();
        if (typeWriter != null)
        {
            typeWriter.onTyping = false;
            // Marks typing as finished so that IsTyping turns false at once.
            typeWriter.isTypeFinished = true;
            typeWriter.originalText = string.Empty;
        }
        if (textMesh != null) textMesh.Text = string.Empty;
    }

    /// <summary>True while the typewriter is still revealing the text (the answer clock waits for it).</summary>
    public bool IsTyping()
    {
        Resolve();
        return typeWriter != null && !typeWriter.isTypeFinished;
    }

    public void DisableClick()
    {
        Resolve();
        if (breaker != null) breaker.clickable = false;
    }

    public void EnableClick()
    {
        Resolve();
        if (breaker != null) breaker.clickable = true;
    }

    public void SetByNewLineCount(string wrappedText, TextMesh mesh, float basePosY, IQuestion question, string text) =>
        AdjustSize(CountChar(wrappedText, '\n'), mesh, basePosY, question, text);

    public static int CountChar(string s, char c)
    {
        int n = 0;
        for (int i = 0; i < s.Length; i++) if (s[i] == c) n++;
        return n;
    }

    /// <summary>
    /// lineCount is the number of line feeds, one less than the lines. Five feeds give size 16 and
    /// y = 235 + 5 = 240; three feeds give size 20 below a width of 480, otherwise the base size
    /// stays.
    /// </summary>
    public void AdjustSize(int lineCount, TextMesh mesh, float basePosY, IQuestion question, string text)
    {
        if (question.IsMaxCharacterSize())
        {
            mesh.CharacterSize = MaxSize;
            Rewrap(mesh, text);
            return;
        }
        float w = breaker?.maxSentenceWidth ?? 0;
        var (size, dy) = SizeFor(lineCount, w);
        if (size == 0) return;
        mesh.CharacterSize = size;
        if (dy != 0)
        {
            var p = Transform.LocalPosition;
            // Measured from basePosY, not the current y, so repeated calls don't add up.
            Transform.LocalPosition = new Vector3(p.X, basePosY + dy, p.Z);
        }
        Rewrap(mesh, text);
    }

    /// <summary>The character size and the rise of a top-left text by its line feeds and widest line; size 0 keeps the text as it is.</summary>
    public static (float Size, float Rise) SizeFor(int lineCount, float widestLine) => lineCount switch
    {
        <= 2 => (widestLine < 460 ? MaxSize : 0, 0),
        3 => (widestLine < 480 ? 20 : 0, 0),
        4 => (0, 0),
        5 => (16, 5),
        6 => (15, 10),
        7 => (14, 15),
        _ => (12, 20),
    };

    /// <summary>
    /// A changed character size changes where lines break, so wrapping restarts from the unbroken
    /// text.
    /// </summary>
    private void Rewrap(TextMesh mesh, string text)
    {
        mesh.Text = text;
        breaker?.AutoBreak(null);
    }
}
