/*
 * Wrapping starts at AutoBreak or AutoBreakLine, which takes the text off the mesh, lets
 * TextLineBreaking measure candidates through Width and Height, writes the wrapped text back and
 * calls onBreakFinish. While the mesh cannot be measured, breaking stays true and Update repeats
 * the request. An English wrap with needDic leaves word rectangles in rectList for the pointer
 * side: OnPress sets startIndex and searchText, OnDrag widens searchText to a run of words, and
 * OnClick hands it to UiHooks. The text must be on the mesh before a wrap is requested.
 */
using System.Numerics;
using System.Text;
using Vocaria.Engine;
using Vocaria.Engine.Text;

namespace Vocaria.Game.UI;

/// <summary>
/// Wraps the text of a text mesh to a width, measuring by rendering on the very mesh it wraps.
/// In English mode it can record each word's rectangle, so that a press selects a word, a drag
/// extends the selection and a tap opens the word information.
/// </summary>
public class EasyTextMeshAutoBreaker : Behaviour
{
    public TextMesh? textMesh;
    public string origineText = string.Empty;
    public StringBuilder breakedText = new();
    public float widthInLocal = 600;
    public bool forJp;
    public Action<int>? onBreakFinish;
    public bool autoBreakOnAwake;
    public float maxSentenceWidth;
    public List<KeyValuePair<WordRect, string>>? rectList;
    public bool needDic;
    public bool clickable = true;
    public string[] nonBreakString = TextLineBreaking.NonBreakStrings.ToArray();
    public bool breaking;
    public int startIndex;
    public int endIndex;
    public string searchText = string.Empty;

    public override void Awake()
    {
        textMesh ??= GetComponent<TextMesh>();
        if (autoBreakOnAwake) AutoBreak(null);
    }

    public override void Update()
    {
        // A request that could not be measured yet is retried without a callback of its own,
        // so the caller's completion (often a type-writer start) still runs once it succeeds.
        if (breaking) AutoBreakLine(null);
    }

    public override void OnDestroy()
    {
        UiHooks.CloseWordInfo();
    }

    /// <summary>
    /// The lambda passed on is never null, so even a null callback replaces the stored
    /// onBreakFinish.
    /// </summary>
    public void AutoBreak(Action? callback) => AutoBreakLine(_ => callback?.Invoke());

    /// <summary>
    /// Local units per world unit along x; subtracting the transformed origin cancels the position.
    /// On an unrotated mesh with a total scale of 0.5 this is 2, so bounds 300 wide count as 600.
    /// </summary>
    private float Sx => Transform.InverseTransformPoint(new Vector3(1, 1, 0)).X - Transform.InverseTransformPoint(Vector3.Zero).X;

    private float Sy => Transform.InverseTransformPoint(new Vector3(1, 1, 0)).Y - Transform.InverseTransformPoint(Vector3.Zero).Y;

    /// <summary>
    /// Leaves the probe string on the mesh, so callers must save the text first and set it again
    /// afterwards.
    /// </summary>
    private float Width(string s, float sx)
    {
        textMesh!.Text = s;
        return textMesh.Bounds.Size.X * sx;
    }

    /// <summary>
    /// Stays in world units, unlike Width, because the word rectangles are compared with the
    /// pointer's world position.
    /// </summary>
    private float Height(string s)
    {
        textMesh!.Text = s;
        return textMesh.Bounds.Size.Y;
    }

    public void AutoBreakLine(Action<int>? completion)
    {
        maxSentenceWidth = 0;
        rectList = needDic ? new List<KeyValuePair<WordRect, string>>() : null;
        if (completion != null) onBreakFinish = completion;
        // Set before the early returns, so a missing mesh or a zero blank width leaves the request
        // pending.
        breaking = true;
        textMesh ??= GetComponent<TextMesh>();
        if (textMesh == null) return;
        float sx = Sx;
        float sy = Sy;
        breakedText = new StringBuilder();
        origineText = TextLineBreaking.NormaliseBlanks(textMesh.Text);
        float b = TextLineBreaking.BlankWidth(s => Width(s, sx));
        if (b == 0)
        {
            // The probes replaced the text; without this the retry would read a "1" as its source.
            textMesh.Text = origineText;
            return;
        }
        breaking = false;
        LineBreakResult result;
        if (forJp)
        {
            textMesh.Text = origineText;
            result = TextLineBreaking.BreakJapanese(origineText, widthInLocal, s => Width(s, sx), b, nonBreakString);
            textMesh.Text = result.Text;
        }
        else
        {
            WordRectLayout? layout = needDic
                ? new WordRectLayout(Transform.Position.X, Transform.Position.Y, sx, textMesh.LineSpacing)
                : null;
            result = TextLineBreaking.BreakEnglish(origineText, widthInLocal, s => Width(s, sx), Height, b, layout, nonBreakString);
            textMesh.Text = result.Text;
            rectList = result.Rects;
            var collider = GetComponent<BoxCollider>();
            if (collider != null)
            {
                // Measured from the final text, which hangs right and down from the origin: 400 by
                // 60 local units put the centre at (200, -30).
                var size = textMesh.Bounds.Size;
                collider.Size = new Vector3(sx * size.X, sy * size.Y, 0);
                collider.Center = new Vector3(sx * size.X * 0.5f, sy * size.Y * -0.5f, 0);
            }
        }
        breakedText.Append(result.Text);
        maxSentenceWidth = result.MaxSentenceWidth;
        // The count is of breaks, not lines: one English line gives 0, two give 1, and Japanese
        // gives 0 at any length.
        onBreakFinish?.Invoke(result.LineCount);
    }

    /// <summary>
    /// Wraps at once, without the pending state of AutoBreakLine, and does nothing unless textMesh
    /// is already set.
    /// </summary>
    public void AutoBreakForJp()
    {
        if (textMesh == null) return;
        float sx = Transform.InverseTransformPoint(new Vector3(1, 0, 0)).X - Transform.InverseTransformPoint(Vector3.Zero).X;
        origineText = textMesh.Text;
        float b = TextLineBreaking.BlankWidth(s => Width(s, sx));
        var result = TextLineBreaking.BreakJapanese(origineText, widthInLocal, s => Width(s, sx), b, nonBreakString);
        maxSentenceWidth = result.MaxSentenceWidth;
        textMesh.Text = result.Text;
        onBreakFinish?.Invoke(0);
    }

    /// <summary>
    /// With no rectangles, OnPress takes the whole text and OnDrag does nothing until a wrap
    /// records new ones.
    /// </summary>
    public void Refresh() => rectList = null;

    public static bool IsEnglish(string? text) => TextLineBreaking.IsEnglish(text);

    public static int IndexOf(List<KeyValuePair<WordRect, string>> map, WordRect rect) => map.FindIndex(kv => kv.Key == rect);

    /// <summary>
    /// Zero means nothing to select: needDic is off, the pointer is off the words, or the word is
    /// not English. Without rectList the result is an empty rectangle at the pointer.
    /// </summary>
    public WordRect GetNowSelectedRect()
    {
        if (!needDic) return WordRect.Zero;
        var p = UiEngine.PointerWorld();
        if (rectList != null)
        {
            foreach (var kv in rectList)
            {
                if (kv.Key.Contains(p.X, p.Y)) return IsEnglish(kv.Value) ? kv.Key : WordRect.Zero;
            }
            return WordRect.Zero;
        }
        return new WordRect(p.X, p.Y, 0, 0);
    }

    private void ClearIfOtherObjectHit()
    {
        var hit = UiEngine.RaycastPointer(MyTouchEventController.RayLength);
        if (hit != null && hit != GameObject)
        {
            searchText = string.Empty;
            UiHooks.CloseWordInfo();
        }
    }

    public void OnPress(bool pressed)
    {
        if (pressed) searchText = string.Empty;
        if (!needDic) return;
        if (rectList == null)
        {
            searchText = textMesh?.Text ?? string.Empty;
            return;
        }
        var rect = GetNowSelectedRect();
        if (rect.IsZero)
        {
            ClearIfOtherObjectHit();
            return;
        }
        // Reached on release too, where searchText is left alone so that a dragged selection lasts
        // until OnClick.
        startIndex = IndexOf(rectList, rect);
        if (pressed)
        {
            searchText = rectList[startIndex].Value;
            if (textMesh != null) UiHooks.MarkSelectedWords(searchText, textMesh);
        }
    }

    public void OnDrag(Vector2 position)
    {
        if (rectList == null) return;
        var rect = GetNowSelectedRect();
        if (rect.IsZero) return;
        int i = IndexOf(rectList, rect);
        if (i == -1 || i == endIndex) return;
        endIndex = i;
        // Either direction works: a press on word 4 dragged to word 2 joins words 2, 3 and 4 in
        // text order.
        int from = Math.Min(startIndex, i);
        int to = Math.Max(startIndex, i);
        searchText = string.Join(" ", rectList.Skip(from).Take(to - from + 1).Select(kv => kv.Value));
        if (textMesh != null) UiHooks.MarkSelectedWords(searchText, textMesh);
    }

    public void OnClick()
    {
        if (!clickable || string.IsNullOrEmpty(searchText) || !IsEnglish(searchText) || textMesh == null) return;
        var rect = GetNowSelectedRect();
        UiHooks.ShowWordInfo(searchText, rect.x, rect.y, rect.width, rect.height, textMesh);
        UiHooks.MarkSelectedWords(searchText, textMesh);
    }
}
