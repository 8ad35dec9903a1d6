/*
 * Plays the fortune box as a scripted sequence that stops at set points for the player. Start
 * settles the rank and fills in the pictures, then Sequence runs the whole show as one coroutine.
 * The two sides meet in state and shakeCount: the drag and click handlers change them, and
 * Sequence waits on them frame by frame. The normal end and the skip button both go through
 * ShowResult and Leave, each of which acts only once.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Graphics;
using Vocaria.Engine.UI;
using Vocaria.Game.Core;
using Vocaria.Game.Effects;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Home;

/// <summary>
/// "CanvasFortuneAnim": the day's fortune box. The fortune is drawn and stored when the canvas is
/// created; then the player's drags turn the box over, shake it five times and pull a stick, the
/// paper unfolds on its rank, and a touch shows the result. The skip shows the same result at once.
/// </summary>
public class CanvasFortuneAnimController : Behaviour, IBeginDragHandler, IDragHandler, IPointerClickHandler
{
    public const string TemplateName = "CanvasFortuneAnim";
    public const string Music = "Fortune";
    public const string MusicAfter = "Quest";
    public const string ShareText = "本日のおみくじ in ヴォカリア";

    /// <summary>
    /// The states are passed in rising order. A drag moves INIT to ROTATE and SHAKE_FINISH to
    /// RESULT, a click moves WAIT_FINISH to FINISH, and Sequence makes the other steps.
    /// </summary>
    public const int STATE_INIT = 1;
    public const int STATE_ROTATE = 2;
    public const int STATE_SHAKE = 3;
    public const int STATE_SHAKE_FINISH = 4;
    public const int STATE_RESULT = 5;
    public const int STATE_WAIT_FINISH = 6;
    public const int STATE_FINISH = 7;

    /// <summary>
    /// Reach of the box to either side of its middle, and also the distance a downward pull must
    /// exceed to bring out the stick.
    /// </summary>
    public const float ShakeMax = 150;
    public const float BoxAutoMoveYPosition = 270;
    public const float BoxStartYPosition = -121;
    public const int ShakesNeeded = 5;

    public RectTransform? vodere;
    public SimpleImageAnimation? vezi;
    public SimpleImageAnimation? durov;
    public SimpleImageAnimation? vevarev;
    public SimpleImageAnimation? miyako;
    public RectTransform? box;
    public RectTransform? rod;
    /// <summary>
    /// The stages of the paper, shown one at a time in index order.
    /// </summary>
    public GameObject?[] omikushiArray = new GameObject?[4];
    public CanvasGroup? canvasGroup;
    public GameObject? noteText;
    public Image? rob;
    public Image?[] forTuneRankImage = [];
    /// <summary>
    /// Indexed by rank minus one, as is forTuneRankSpriteArray: rank 3 uses element 2.
    /// </summary>
    public Sprite[] robSpriteArray = [];
    public Sprite[] forTuneRankSpriteArray = [];
    public Text? rankText;
    public GameObject? buttonShare;
    public GameObject? skipButton;

    public int forTuneRank = 1;
    /// <summary>
    /// Stays 0 until Sequence has waited its first second, so drags and clicks before that do
    /// nothing.
    /// </summary>
    public int state;
    public Vector2 shakeOrigin;
    /// <summary>
    /// The direction awaited next: false waits for a downward move, true for an upward one.
    /// </summary>
    public bool onUp;
    public int shakeCount;

    private bool left;

    public override void Awake()
    {
        foreach (var paper in omikushiArray) paper?.SetActive(false);
        buttonShare?.SetActive(false);
    }

    public override void Start()
    {
        // A template built without the game's storage (the template lints) has nothing to draw.
        if (StorageManagerFacade.FindInstance() == null) return;
        // The rank is fixed before any input is taken, so the dragging changes only the pace of
        // the show and never the result.
        forTuneRank = FortuneDraw.Settle();
        // Rank 0 means there is no fortune to show, and the canvas closes without playing
        // anything.
        if (forTuneRank == 0)
        {
            Leave();
            return;
        }
        // A rank beyond the sprite list keeps the picture already set instead of failing on the
        // index.
        if (rob != null && forTuneRank - 1 < robSpriteArray.Length) rob.Sprite = robSpriteArray[forTuneRank - 1];
        foreach (var image in forTuneRankImage)
            if (image != null && forTuneRank - 1 < forTuneRankSpriteArray.Length) image.Sprite = forTuneRankSpriteArray[forTuneRank - 1];
        if (rankText != null) rankText.Value = FortuneDraw.Name(forTuneRank);
        SoundManagerFacede.FindInstance()?.PlayBGM(Music);
        StartCoroutine(Sequence());
    }

    private IEnumerator Sequence()
    {
        yield return new WaitForSeconds(1f);
        state = STATE_INIT;
        Fade(1f);
        while (state == STATE_INIT) yield return null;

        vezi?.Play(null);
        durov?.Play(null);
        vevarev?.Play(null);
        miyako?.Play(null);
        // From here the box turns for 0.4 s. The upward move starts at 0.2 s and ends at 1.0 s,
        // and shaking opens only at 1.4 s, so the tween and the player's finger do not both set
        // the box's height.
        Rotate(box, 170, 0.4f);
        yield return new WaitForSeconds(0.2f);

        Play("SfxFortuneRotate");
        MoveY(box, BoxAutoMoveYPosition, 0.8f, Ease.Linear);
        MoveX(Rect(vevarev), -280, 0.8f);
        MoveX(Rect(miyako), 280, 0.8f);
        yield return new WaitForSeconds(0.5f);

        MoveX(Rect(vezi), -237, 0.5f);
        MoveX(Rect(durov), 191, 0.5f);
        yield return new WaitForSeconds(0.7f);

        state = STATE_SHAKE;
        while (shakeCount < ShakesNeeded) yield return null;
        // From here the handler stops counting shakes and waits for one long downward pull, which
        // sets STATE_RESULT and releases the wait below.
        state = STATE_SHAKE_FINISH;
        while (state != STATE_RESULT) yield return null;

        MoveY(rod, -15, 0.5f, Ease.OutBounce);
        yield return new WaitForSeconds(0.3f);
        Play("SfxFortuneStickDrop");
        yield return new WaitForSeconds(0.3f);

        Rotate(box, 0, 0.4f);
        MoveTo(box, new Vector2(-87, -376), 0.8f);
        yield return new WaitForSeconds(0.4f);

        MoveX(Rect(vezi), -720, 0.8f);
        MoveX(Rect(durov), 720, 0.8f);
        // As long as the slide itself, so both figures stay animated until they have reached their
        // places.
        yield return new WaitForSeconds(0.8f);
        vezi?.Stop();
        durov?.Stop();
        yield return new WaitForSeconds(0.5f);

        noteText?.SetActive(false);
        state = STATE_RESULT;
        Play("SfxFortuneFly");
        MoveX(vodere, 0, 0.5f);
        yield return new WaitForSeconds(0.8f);

        var first = omikushiArray[0];
        if (first != null)
        {
            first.SetActive(true);
            Scale(first, 1, 0.5f);
            MoveY(RectTransform.Of(first), 295, 1f, Ease.Linear);
        }
        Play("SfxFortuneOpen");
        yield return new WaitForSeconds(0.5f);

        MoveX(vodere, -720, 0.3f);
        yield return new WaitForSeconds(0.4f);

        // Each stage swells past full size in 0.2 s and is then scaled back to 1. The waits match
        // these tweens; shortening one would start the next scale before the last has finished.
        Unfold(0, 1, 1.2f, 0.2f);
        yield return new WaitForSeconds(0.2f);
        Scale(omikushiArray[1], 1, 0.4f);
        yield return new WaitForSeconds(0.4f);
        Unfold(1, 2, 1.2f, 0.2f);
        yield return new WaitForSeconds(0.2f);
        Scale(omikushiArray[2], 1, 0.7f);
        yield return new WaitForSeconds(0.7f);
        Unfold(2, 3, 1.3f, 0.2f);
        yield return new WaitForSeconds(0.2f);

        foreach (var sound in FortuneDraw.Sounds(forTuneRank)) Play(sound);
        Scale(omikushiArray[3], 1, 1f);
        yield return new WaitForSeconds(1.7f);

        if (noteText != null)
        {
            noteText.SetActive(true);
            if (noteText.GetComponent<Text>() is { } hint) hint.Value = LocalizeFacade.GetText(EnumLocalizeName.CanvasFortune_SubHeaderText);
        }
        buttonShare?.SetActive(true);
        // Only from here does a click count. The skip button goes away because a click now leads
        // to the same result.
        state = STATE_WAIT_FINISH;
        skipButton?.SetActive(false);
        while (state != STATE_FINISH) yield return null;

        ShowResult();
        Fade(0f);
        // Longer than the 0.2 s fade, so the canvas is invisible before Leave dismisses it.
        yield return new WaitForSeconds(0.5f);
        Leave();
    }

    /// <summary>
    /// Swaps one paper for the next. The sound belongs to the first swap only; the last stage gets
    /// the sounds of the rank from Sequence instead.
    /// </summary>
    private void Unfold(int from, int to, float scale, float seconds)
    {
        omikushiArray[from]?.SetActive(false);
        var next = omikushiArray[to];
        if (next == null) return;
        next.SetActive(true);
        if (from == 0) Play("SfxFortuneOpen2");
        Scale(next, scale, seconds);
    }

    public void OnBeginDrag(PointerEventData eventData) => OnDragStart(eventData);

    // From where the finger went down: the drag threshold would otherwise shorten every pull.
    public void OnDragStart(PointerEventData eventData) => shakeOrigin = ToLocal(eventData.PressPosition);

    /// <summary>
    /// Input counts in three states only; while the box turns or the papers unfold, drags are
    /// ignored.
    /// </summary>
    public void OnDrag(PointerEventData eventData)
    {
        switch (state)
        {
            case STATE_INIT:
                state = STATE_ROTATE;
                break;
            case STATE_SHAKE:
                Follow(eventData);
                float dy = eventData.Delta.Y;
                // Counts changes of direction, not distance: down, up, down, up, down makes the
                // five shakes, and further movement the same way adds nothing. A delta of 0 is
                // ignored too.
                if (!onUp && dy < 0 || onUp && dy > 0)
                {
                    onUp = !onUp;
                    shakeCount++;
                    Play("SfxFortuneShake");
                }
                break;
            case STATE_SHAKE_FINISH:
                // Uses the offset before the clamp, since the clamped one could never go below
                // -ShakeMax.
                if (Follow(eventData) < -ShakeMax) state = STATE_RESULT;
                break;
        }
    }

    // The box follows the finger within its reach; the offset before the clamp tells a pull past it.
    private float Follow(PointerEventData eventData)
    {
        float offset = Local(eventData).Y - shakeOrigin.Y;
        // The middle is 270 - 121 = 149, so the box stays between -1 and 299. A pull of -200 puts
        // it at -1, while the method still returns -200.
        if (box != null) box.AnchoredPosition = new Vector2(box.AnchoredPosition.X, Math.Clamp(offset, -ShakeMax, ShakeMax) + BoxAutoMoveYPosition + BoxStartYPosition);
        return offset;
    }

    private Vector2 Local(PointerEventData eventData) => ToLocal(eventData.Position);

    /// <summary>
    /// When the conversion fails, the screen point is used as it is. The start of the drag and its
    /// current point both come through here, so that their difference is taken in one space.
    /// </summary>
    private Vector2 ToLocal(Vector2 screen) => RectTransform.Of(GameObject).ScreenToLocal(screen, out var local) ? local : screen;

    public void OnPointerClick(PointerEventData eventData) => OnClick(eventData);

    public void OnClick(PointerEventData? eventData)
    {
        if (state == STATE_WAIT_FINISH) state = STATE_FINISH;
    }

    /// <summary>
    /// May be pressed while Sequence is still running. The rank was settled in Start, so the result
    /// shown is the same one; unlike the normal end, this does not wait for the fade.
    /// </summary>
    public void ButtonSkip()
    {
        ShowResult();
        Fade(0f);
        Leave();
    }

    public void ButtonShare() => EasyShare.Tweet(ShareText, true, "fortune", string.Empty);

    private bool resultShown;

    private void ShowResult()
    {
        // Keeps a skip and the end of Sequence from opening two result dialogs.
        if (resultShown) return;
        resultShown = true;
        var dialog = ConfirmCommon.Show(FortuneDraw.Name(forTuneRank) + ":" + LocalizeFacade.GetText(EnumLocalizeName.CanvasFortune_PopUp_HeaderText), FortuneDraw.Note(forTuneRank));
        dialog?.SetLog(forTuneRank.ToString(CultureInfo.InvariantCulture));
    }

    private void Leave()
    {
        // Start, Sequence and the skip button can all arrive here; a second pass would restart the
        // music and dismiss the canvas again.
        if (left) return;
        left = true;
        SoundManagerFacede.FindInstance()?.PlayBGM(MusicAfter);
        CanvasManager.Instance?.Dismiss(GameObject);
        EffectManager.Instance?.EnableClick();
    }

    private void Fade(float to)
    {
        if (canvasGroup == null) return;
        var group = canvasGroup;
        // Starts from the current alpha, so a fade that begins during another has no jump.
        Tweens.Value(GameObject, group.Alpha, to, 0.2f, a => group.Alpha = a);
    }

    private static RectTransform? Rect(Behaviour? b) => b == null ? null : RectTransform.Of(b.GameObject);

    private static void MoveX(RectTransform? target, float x, float seconds)
    {
        if (target == null) return;
        // Reads the height afresh at each step, so a vertical change made meanwhile is kept; MoveY
        // does the same for the horizontal position.
        Tweens.Value(target.GameObject, target.AnchoredPosition.X, x, seconds, v => target.AnchoredPosition = new Vector2(v, target.AnchoredPosition.Y)).ReplaceSameKind();
    }

    private static void MoveY(RectTransform? target, float y, float seconds, Ease ease)
    {
        if (target == null) return;
        Tweens.Value(target.GameObject, target.AnchoredPosition.Y, y, seconds, v => target.AnchoredPosition = new Vector2(target.AnchoredPosition.X, v)).ReplaceSameKind().SetEase(ease);
    }

    private static void MoveTo(RectTransform? target, Vector2 to, float seconds)
    {
        if (target == null) return;
        // The start is taken once, so the box travels in a straight line from wherever the
        // player's pull left it.
        var from = target.AnchoredPosition;
        Tweens.Value(target.GameObject, 0, 1, seconds, t => target.AnchoredPosition = Vector2.Lerp(from, to, t)).ReplaceSameKind();
    }

    private static void Rotate(RectTransform? target, float degrees, float seconds)
    {
        if (target == null) return;
        Tweens.RotateTo(target.GameObject, new Vector3(0, 0, degrees), seconds);
    }

    private static void Scale(GameObject? target, float to, float seconds)
    {
        if (target == null) return;
        Tweens.ScaleTo(target, new Vector3(to, to, 0), seconds);
    }

    private static void Play(string sound) => SoundManagerFacede.FindInstance()?.PlayEffect(sound);
}
