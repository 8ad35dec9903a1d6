/*
 * Runs the credits as one coroutine over a single set of widgets. Show stores the finish action
 * and starts Roll, which lifts the black cover, reads the rows, waits for one Page after another
 * and then closes the canvas. Page resets the widgets, brings them in, plays the two LetterReveals
 * and folds everything away, with fromRight flipping so that neighbouring pages mirror each other.
 * ButtonSpeedy changes the global time scale meanwhile; ButtonSkip stops the coroutines and does
 * the closing itself.
 */
using System.Collections.Immutable;
using System.Collections;
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.UI;
using Vocaria.Game.Core;
using Vocaria.Game.Net;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.World.Ending;

/// <summary>
/// The ending credits of "CanvasEndroll": one page per credit row in id order over the walk music and
/// the snow. All waits are game time, so the speed button shortens them; skipping is offered once the
/// credits were seen to the end. Both ends put the time scale back to 1 and run the finish action once.
/// </summary>
public class EndrollController : Behaviour
{
    public const string TemplateName = "CanvasEndroll";
    /// <summary>
    /// Compared as text, which is why Roll turns the numeric row id into an invariant string before
    /// asking EndTimeOf.
    /// </summary>
    public const string LongPageId = "23";
    /// <summary>
    /// Length of a page's closing phase; Page spends half of it fading the pictures, so 1.5 seconds
    /// here and 2.5 on the long page.
    /// </summary>
    public const float PageEnd = 3f;
    public const float LongPageEnd = 5f;

    /// <summary>
    /// Indexed by speed - 1. SpeedLabels must keep the same length and order, since ButtonSpeedy
    /// reads both with one index.
    /// </summary>
    public static readonly ImmutableArray<(float Scale, string Label)> Speeds =
    [
        (1f, "早送り"),
        (1.5f, "1.5倍"),
        (2f, "2倍"),
        (2.5f, "2.5倍"),
    ];

    /// <summary>The speed button's captions as shown, in the order of <see cref="Speeds"/>.</summary>
    public static readonly ImmutableArray<EnumLocalizeName> SpeedLabels = [EnumLocalizeName.EndrollController_SpeedFast, EnumLocalizeName.EndrollController_Speed15, EnumLocalizeName.EndrollController_Speed2, EnumLocalizeName.EndrollController_Speed25];

    public Image? shape;
    public Image? chara;
    public Image? explore;
    public Image? fade;
    public GameObject? snow;
    public Text? text;
    public Text? comment;
    public LetterReveal? textReveal;
    public LetterReveal? commentReveal;
    public GameObject? textGroup;
    public Text? speedyText;
    public GameObject? speedyButton;
    public GameObject? skipButton;
    public Action? onFinish;
    public bool fromRight = true;
    /// <summary>
    /// Step in Speeds counted from 1, so it stays between 1 and 4.
    /// </summary>
    public int speed = 1;

    /// <summary>The id of the page on screen, or null between pages.</summary>
    public string? NowPage { get; private set; }

    public static float EndTimeOf(string id) => id == LongPageId ? LongPageEnd : PageEnd;

    public void Show(Action? onFinish)
    {
        this.onFinish = onFinish;
        // The cover is made opaque before the coroutine starts, so the canvas opens black.
        if (fade != null) SetAlpha(fade, 1);
        StartCoroutine(Roll());
    }

    private static void SetAlpha(Graphic g, float a)
    {
        var c = g.Color;
        c.A = a;
        g.Color = c;
    }

    private static void FadeImage(Image? image, float to, float time, Ease ease = Ease.InQuad)
    {
        if (image == null) return;
        Tweens.FadeTo(image.GameObject, to, time).SetEase(ease);
    }

    private IEnumerator Roll()
    {
        speedyButton?.SetActive(true);
        // The flag is written at the end of Roll, so the button stays hidden until one roll has
        // run through.
        skipButton?.SetActive(HalvikUtil.GetBool(MyConst.PK_END, false));
        yield return new WaitForSeconds(1f);
        SoundManagerFacede.FindInstance()?.PlayBGM("Explore");
        yield return new WaitForSeconds(1f);
        FadeImage(fade, 0, 3f, Ease.Linear);
        // One second shorter than the fade, so the first page begins while the cover is still
        // clearing.
        yield return new WaitForSeconds(2f);
        // A null result becomes an empty list, and the roll then goes straight to its closing
        // part.
        var pages = StorageManagerFacade.GetInst().staticDB.Select<Endroll>("Select * from Endroll Order by id asc") ?? new List<Endroll>();
        foreach (var page in pages)
        {
            var id = page.id.ToString(System.Globalization.CultureInfo.InvariantCulture);
            yield return StartCoroutine(Page(page, EndTimeOf(id)));
        }
        yield return new WaitForSeconds(4f);
        FadeImage(fade, 1, 2f, Ease.Linear);
        if (snow) Tweens.ScaleTo(snow!, Vector3.Zero, 2f);
        yield return new WaitForSeconds(3f);
        // The action is taken out of the field before it runs, so it cannot run a second time. The
        // canvas is dismissed and the time scale restored first, so whatever the action opens
        // starts at normal speed.
        var end = onFinish;
        onFinish = null;
        CanvasManager.FindInstance()?.Dismiss(GameObject);
        Time.TimeScale = 1;
        end?.Invoke();
        HalvikUtil.SetBool(MyConst.PK_END, true);
    }

    private static void Place(GameObject? go, float x)
    {
        if (go == null) return;
        var rt = RectTransform.Of(go);
        rt.AnchoredPosition = new Vector2(x, rt.AnchoredPosition.Y);
    }

    private static void ScaleY(GameObject? go, float y)
    {
        if (go == null) return;
        var s = go.Transform.LocalScale;
        go.Transform.LocalScale = new Vector3(s.X, y, s.Z);
    }

    /// <summary>
    /// Without a comment a page takes about 4.3 seconds at speed 1 (0.8 + 1 + 0.5 + 1.5 + 0.5),
    /// with one about 8.3; the long page adds one second to either.
    /// </summary>
    private IEnumerator Page(Endroll page, float endTime)
    {
        NowPage = page.id.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // The sprite may arrive after the canvas was closed, so each callback checks that its
        // image still exists.
        ResourceManager.LoadSprite((int)EnumSpriteType.Card, "Card" + page.cardId, s => { if (chara != null && !chara.IsDestroyed) chara.Sprite = s; });
        ResourceManager.LoadSprite((int)EnumSpriteType.Explore, page.explore ?? string.Empty, s =>
        {
            if (explore == null || explore.IsDestroyed) return;
            explore.Sprite = s;
            if (s != null) explore.SetNativeSize();
        });
        ResourceManager.LoadSprite((int)EnumSpriteType.Shape, page.shape ?? string.Empty, s => { if (shape != null && !shape.IsDestroyed) shape.Sprite = s; });
        commentReveal?.SetText(page.comment ?? string.Empty);
        textReveal?.SetText(page.text ?? string.Empty);
        // SetText keeps the progress of the last page, which is 1 after a full reveal, so the new
        // comment would stand there complete without this reset.
        commentReveal?.SetProgress(0);
        if (shape != null) SetAlpha(shape, 0);
        if (explore != null) SetAlpha(explore, 0);
        if (comment != null) Tweens.Kill(comment.GameObject);
        if (chara != null) Tweens.Kill(chara.GameObject);
        ScaleY(chara?.GameObject, 0);
        var shapeParent = shape?.GameObject.Parent;
        if (shapeParent != null) shapeParent.Transform.LocalScale = new Vector3(0, 0, 1);
        Place(shapeParent, fromRight ? -50 : 50);
        Place(chara?.GameObject, fromRight ? -203 : 203);
        Place(textGroup, fromRight ? 126 : -126);
        // The letter reveal tweens this same object, so this stops a leftover reveal as well as
        // the last page's folding before both are reset.
        if (text != null) Tweens.Kill(text.GameObject);
        textReveal?.SetProgress(0);
        ScaleY(text?.GameObject, 1);
        ScaleY(comment?.GameObject, 1);
        yield return null;

        if (shapeParent != null)
        {
            var rt = RectTransform.Of(shapeParent);
            // The picture drifts across the middle, from -50 to 50 or back, starting at the side
            // Place has just set.
            float from = rt.AnchoredPosition.X, to = fromRight ? 50 : -50;
            Tweens.Value(shapeParent, from, to, 7f, x => rt.AnchoredPosition = new Vector2(x, rt.AnchoredPosition.Y));
            shapeParent.Transform.LocalScale = Vector3.One;
        }
        // Flipped only after this page's positions and drift target have been read, so it affects
        // the next page.
        fromRight = !fromRight;
        FadeImage(shape, 1, 1.5f);
        FadeImage(explore, 1, 1.5f);
        yield return new WaitForSeconds(0.8f);

        textReveal?.Play();
        // Only the height opens, from the 0 set above to 0.5; the width is passed through as it
        // is.
        if (chara != null) Tweens.ScaleTo(chara.GameObject, new Vector3(chara.Transform.LocalScale.X, 0.5f, 1), 1f).SetEase(Ease.OutBack);
        yield return new WaitForSeconds(1f);

        // A comment holds the page 4.5 seconds in place of 0.5, giving its letters time to appear
        // and be read.
        if (!string.IsNullOrEmpty(page.comment))
        {
            yield return new WaitForSeconds(1f);
            commentReveal?.Play();
            yield return new WaitForSeconds(3f);
            yield return new WaitForSeconds(0.5f);
        }
        else yield return new WaitForSeconds(0.5f);

        FadeImage(shape, 0, endTime / 2);
        FadeImage(explore, 0, endTime / 2);
        yield return new WaitForSeconds(endTime / 2);

        if (chara != null) Tweens.ScaleTo(chara.GameObject, new Vector3(chara.Transform.LocalScale.X, 0, 1), 0.5f).SetEase(Ease.OutCirc);
        foreach (var t in new[] { text, comment })
            if (t != null) Tweens.ScaleTo(t.GameObject, new Vector3(t.Transform.LocalScale.X, 0, 1), 0.5f);
        yield return new WaitForSeconds(0.5f);
        NowPage = null;
    }

    public void ButtonSpeedy()
    {
        // Steps 1, 2, 3, 4 and back to 1, so four presses return to normal speed.
        speed = speed >= Speeds.Length ? 1 : speed + 1;
        Time.TimeScale = Speeds[speed - 1].Scale;
        if (speedyText != null) speedyText.Value = LocalizeFacade.GetText(SpeedLabels[speed - 1]);
    }

    public void ButtonSkip()
    {
        // Must come first: a Roll left running would reach its own closing part later. The seen
        // flag is not written on this way out.
        StopAllCoroutines();
        var end = onFinish;
        onFinish = null;
        CanvasManager.FindInstance()?.Dismiss(GameObject);
        EffectManager.Instance?.EnableClick();
        Time.TimeScale = 1;
        end?.Invoke();
    }

    public void UpdateText(float value) => textReveal?.SetProgress(value);
}
