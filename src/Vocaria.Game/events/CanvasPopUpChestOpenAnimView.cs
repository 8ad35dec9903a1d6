/*
 * Plays the opening of one chest and, when the player pays for it, the way back. Set wires a fresh
 * view model and fills the pictures through UpdateView; a tap reaches OnClickChest, which starts
 * OpenAnim, and the end of that sets revealed, which lets OnClickRewind and OnClickExit act. A
 * confirmed rewind returns through the model's RewindChestData and runs RewindAnim, which leaves
 * the chest ready for another tap. The movements are small coroutines stepped by Time.DeltaTime,
 * many of them side by side on the same object; a yield return on one of them paces the sequence.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.UI;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Net;
using Vocaria.Game.Services;
using Vocaria.Game.UI;
using Vocaria.Game.World;

namespace Vocaria.Game.Events;

/// <summary>
/// "CanvasPopupChestOpenAnim": the chest opens on a tap and shows its card with its form; the card may be
/// rewound for hourglasses, and the exit plays a newly collected card's story first.
/// </summary>
public class CanvasPopUpChestOpenAnimView : Behaviour
{
    public const string TemplateName = "CanvasPopupChestOpenAnim";

    public ChestData? chestData;
    public Button? chestImageButton;
    public Image? chestImage;
    public Image? cardImage;
    public Image? shineImage;
    public GameObject? newImage;
    public Image? rewindOvelayImage;
    public Text? finalFormText;
    public GameObject? tapToOpenText;
    public GameObject? exitButton;
    public GameObject? rewindButton;
    public Text? rewindHourglassCostText;
    public GameObject? rareSkin;
    public GameObject? commonSkin;
    public Action? onExitStory;
    public ICanvasPopUpChestOpenAnimViewModel? viewModel;

    /// <summary>The card is out and the exit and rewind buttons can be tapped.</summary>
    public bool revealed;

    private IDisposable? rewindSubscription;
    private bool firstFrame = true;
    /// <summary>
    /// True from the tap until the reveal, so that the first Update does not reset an opening that
    /// is already running.
    /// </summary>
    private bool opening;

    public override void Awake() => DefaultLook();

    public override void Update()
    {
        if (!firstFrame) return;
        firstFrame = false;
        SoundManagerFacede.FindInstance()?.PlayBGM("Fortune");
        // DefaultLook stops all coroutines, so calling it during an opening would freeze the chest
        // halfway.
        if (!opening) DefaultLook();
    }

    private static void Scale(GameObject? go, float s)
    {
        if (go != null) go.Transform.LocalScale = new Vector3(s, s, 1);
    }

    /// <summary>
    /// Restores the closed state from any point. The coroutines are stopped before the sizes,
    /// position and angles are written, because one still running would overwrite them in the next
    /// frame.
    /// </summary>
    private void DefaultLook()
    {
        revealed = false;
        tapToOpenText?.SetActive(true);
        finalFormText?.GameObject.SetActive(false);
        newImage?.SetActive(false);
        if (rewindOvelayImage != null) rewindOvelayImage.Color = new Color(1, 1, 1, 0);
        spinning = false;
        StopAllCoroutines();
        Scale(cardImage?.GameObject, 0);
        Scale(shineImage?.GameObject, 0);
        var cardRect = cardImage?.GameObject.GetComponent<RectTransform>();
        // The card goes back to its waiting place only if that marker is set; otherwise it stays
        // where it is.
        if (cardRect != null && cardImageOriginPosition != null) cardRect.AnchoredPosition = cardImageOriginPosition.AnchoredPosition;
        if (cardImage != null) cardImage.Transform.LocalEulerAngles = Vector3.Zero;
        if (chestImageButton != null)
        {
            chestImageButton.Transform.LocalEulerAngles = Vector3.Zero;
            chestImageButton.Interactable = true;
            chestImageButton.GameObject.SetActive(true);
            // RewindAnim ends at the same 0.9, so a rewound chest waits at the size of a fresh
            // one.
            Scale(chestImageButton.GameObject, 0.9f);
        }
        exitButton?.SetActive(false);
        rewindButton?.SetActive(false);
    }

    /// <summary>
    /// The action runs only after a story has been played from OnClickExit; an exit without a story
    /// does not call it.
    /// </summary>
    public void SetStoryExit(Action? exitStory) => onExitStory = exitStory;

    /// <summary>
    /// OpenAnim calls this again at the reveal with the chest's own IsNewCard, so a value set
    /// earlier lasts only until then.
    /// </summary>
    public void SetNewCard(bool newCard) => newImage?.SetActive(newCard);

    public void Set(ChestData chest)
    {
        var model = new CanvasPopUpChestOpenAnimViewModel();
        viewModel = model;
        // Drops the earlier model's subscription, so a rewind confirmed through that model no
        // longer plays here.
        rewindSubscription?.Dispose();
        rewindSubscription = model.RewindChestData.Subscribe(c => StartCoroutine(RewindAnim(c)));
        // Both skins stay hidden until OpenAnim picks one from the card id.
        rareSkin?.SetActive(false);
        commonSkin?.SetActive(false);
        UpdateView(chest);
    }

    /// <summary>
    /// Called by Set and again at the end of RewindAnim, when the chest holds its swapped card. The
    /// card is shrunk to nothing at both times, so its picture changes out of sight.
    /// </summary>
    public void UpdateView(ChestData chest)
    {
        chestData = chest;
        if (rewindHourglassCostText != null) rewindHourglassCostText.Value = "x" + chest.GetNeedHourglassToRewind().ToString(CultureInfo.InvariantCulture);
        if (chestImage != null)
        {
            chestImage.Sprite = ChestPictures.Closed(chest.ChestType);
            chestImage.Color = ChestPictures.Tint(chest.ChestType);
        }
        if (finalFormText != null) finalFormText.Value = FormText(chest.CardId);
        if (cardImage != null)
        {
            var image = cardImage;
            // The callback holds its own reference to the image and checks it first, in case the
            // canvas is gone when the sprite arrives. A null sprite leaves the old picture.
            ResourceManager.LoadSprite((int)EnumSpriteType.Card, "Card" + chest.CardId.ToString(CultureInfo.InvariantCulture), sprite =>
            {
                if (sprite != null && !image.IsDestroyed) image.Sprite = sprite;
            });
        }
    }

    /// <summary>
    /// Looks in the cache first and asks the table only if it has the card. An unknown card counts
    /// as form 1, and a form outside 2 to 4 also gets the first form's text.
    /// </summary>
    public static string FormText(int cardId)
    {
        var card = CardDao.GetInst().GetFromCache(cardId) ?? (CardDao.GetInst().HasCard(cardId) ? CardDao.GetInst().Get(cardId) : null);
        var key = (card?.GetRoroForm() ?? 1) switch
        {
            2 => EnumLocalizeName.CanvasPopUpChestOpenAnimView_FinalFormText_FormSecond,
            3 => EnumLocalizeName.CanvasPopUpChestOpenAnimView_FinalFormText_FormThird,
            4 => EnumLocalizeName.CanvasPopUpChestOpenAnimView_FinalFormText_FormFinal,
            _ => EnumLocalizeName.CanvasPopUpChestOpenAnimView_FinalFormText_FormFirst,
        };
        return LocalizeFacade.GetText(key);
    }

    public void OnClickChest()
    {
        // Interactable doubles as the guard against a second tap: OpenAnim clears it as one of its
        // first steps, and only DefaultLook and RewindAnim set it again.
        if (chestImageButton == null || !chestImageButton.Interactable || chestData == null) return;
        UiHooks.PlayClick();
        StartCoroutine(OpenAnim());
    }

    /// <summary>Where the card waits in the chest, and where it stands once out.</summary>
    public RectTransform? cardImageOriginPosition;
    public RectTransform? cardImageTargetPosition;

    /// <summary>
    /// The anchored height where each jump of the chest lands, in the opening and in the rewind.
    /// </summary>
    public const float JumpY = -212;

    /// <summary>
    /// Only the yielded steps take up time in the sequence: 1 s of shaking, then 0.05 + 0.3 s for
    /// the card to grow, so the buttons come after about 1.35 s. What is begun with StartCoroutine
    /// runs alongside and may outlast them.
    /// </summary>
    private IEnumerator OpenAnim()
    {
        opening = true;
        chestImageButton!.Interactable = false;
        var chest = chestImageButton.GameObject;
        var card = cardImage?.GameObject;
        // The card starts to grow 0.05 s after the chest opens but fades in only from 0.11 s;
        // without this it would show at full strength in between.
        if (card != null) UiEngine.SetAlpha(card, 0);

        // The chest swells, jumps and shakes.
        StartCoroutine(Pulse(chest, 1.25f, 0.2f, 1f, 0.2f, 0.2f));
        UiHooks.PlayEffect("SfxFortuneFly");
        StartCoroutine(Jump(chest, JumpY, 200, 0.5f));
        // The shake is the longest of the three, so the pulse (0.2 + 0.2 + 0.2 s) and the jump
        // (0.5 s) are over before OpenedChest moves the chest again.
        yield return ShakeRotation(chest, 1f, 20, 10);

        // It opens; the card comes out, shaking, to its place, and grows.
        UiHooks.PlayEffect("SfxCardOpen");
        if (chestImage != null && chestData != null) chestImage.Sprite = ChestPictures.Opened(chestData.ChestType);
        StartCoroutine(OpenedChest(chest));
        if (card != null)
        {
            StartCoroutine(FadeCard(card, 0.11f, 0.6f));
            StartCoroutine(Later(0.05f, ShakeRotation(card, 1f, 30, 10)));
            if (cardImageTargetPosition != null) StartCoroutine(Later(0.05f, MoveTo(card, cardImageTargetPosition.AnchoredPosition, 0.2f)));
            // The one step of the card that is waited for. The fade, 0.11 + 0.6 s, is still
            // running when the buttons appear.
            yield return Later(0.05f, ScaleTo(card, 1.3f, 0.3f, Ease.OutBack));
        }

        // The card settles with its shine turning behind it, and the buttons come.
        UiHooks.PlayEffect("SfxShine");
        if (card != null) StartCoroutine(ScaleTo(card, 1f, 0.2f, Ease.Linear));
        var shine = shineImage?.GameObject;
        if (shine != null)
        {
            StartCoroutine(Later(0.1f, ScaleTo(shine, 1f, 0.3f, Ease.Linear)));
            StartCoroutine(Later(0.3f, Spin(shine)));
        }
        tapToOpenText?.SetActive(false);
        exitButton?.SetActive(true);
        rewindButton?.SetActive(true);
        SetNewCard(chestData?.IsNewCard ?? false);
        // Integer division leaves the millions of the id: 2000123 gives 2 and shows rareSkin,
        // 1000045 gives 1 and shows commonSkin, and 123 gives 0, which shows the form text
        // instead.
        var skin = (chestData?.CardId ?? 0) / 1000000;
        rareSkin?.SetActive(skin == 2);
        commonSkin?.SetActive(skin == 1);
        finalFormText?.GameObject.SetActive(skin is not (1 or 2));
        opening = false;
        revealed = true;
    }

    private IEnumerator OpenedChest(GameObject chest)
    {
        // Waited for, so that the pulse starts from size 1 and does not compete with this step for
        // the scale.
        yield return ScaleTo(chest, 1f, 0.3f, Ease.Linear);
        StartCoroutine(Pulse(chest, 1.25f, 0.2f, 1f, 0.2f, 0.2f));
        StartCoroutine(ShakePosition(chest, 0.3f, 50, 50));
        StartCoroutine(ShakeRotation(chest, 0.3f, 50, 50));
        // The first jump already left the chest at JumpY, so this one rises 300 and lands where it
        // began.
        yield return Jump(chest, JumpY, 300, 0.5f);
    }

    // Fades the card in by its renderers' alpha.
    private static IEnumerator FadeCard(GameObject card, float delay, float time)
    {
        yield return new WaitForSeconds(delay);
        for (float t = 0; t < time; t += Time.DeltaTime)
        {
            if (card.IsDestroyed) yield break;
            UiEngine.SetAlpha(card, t / time);
            yield return null;
        }
        UiEngine.SetAlpha(card, 1);
    }

    /// <summary>
    /// An iterator's body does not run until its first step, so the animation passed in reads its
    /// starting size or position after the delay, not when Later is called.
    /// </summary>
    private static IEnumerator Later(float delay, IEnumerator then)
    {
        yield return new WaitForSeconds(delay);
        yield return then;
    }

    // Up to a size, then back to another after a pause, both with an overshoot.
    private static IEnumerator Pulse(GameObject go, float up, float upTime, float back, float pause, float backTime)
    {
        yield return ScaleTo(go, up, upTime, Ease.OutBack);
        yield return new WaitForSeconds(pause);
        yield return ScaleTo(go, back, backTime, Ease.OutBack);
    }

    /// <summary>
    /// Starts from the current X scale and applies one factor to X and Y. With a time of 0 the loop
    /// is skipped, so nothing is divided by zero and the final size is set at once.
    /// </summary>
    private static IEnumerator ScaleTo(GameObject go, float to, float time, Ease ease)
    {
        float from = go.Transform.LocalScale.X;
        for (float t = 0; t < time; t += Time.DeltaTime)
        {
            if (go.IsDestroyed) yield break;
            float k = from + (to - from) * EaseFunctions.Evaluate(ease, t / time);
            go.Transform.LocalScale = new Vector3(k, k, 1);
            yield return null;
        }
        // The loop stops at the last frame before the full time, so the exact end value has to be
        // written here.
        go.Transform.LocalScale = new Vector3(to, to, 1);
    }

    private static IEnumerator MoveTo(GameObject go, Vector2 to, float time)
    {
        var rect = go.GetComponent<RectTransform>();
        // Without a RectTransform the move ends at once, and a caller waiting for it goes on
        // without a pause.
        if (rect == null) yield break;
        var from = rect.AnchoredPosition;
        for (float t = 0; t < time; t += Time.DeltaTime)
        {
            if (go.IsDestroyed) yield break;
            rect.AnchoredPosition = Vector2.Lerp(from, to, EaseFunctions.Evaluate(Ease.OutQuad, t / time));
            yield return null;
        }
        rect.AnchoredPosition = to;
    }

    /// <summary>One jump: from where it stands to <paramref name="y"/>, rising <paramref name="height"/> above the straight path.</summary>
    private static IEnumerator Jump(GameObject go, float y, float height, float time)
    {
        var rect = go.GetComponent<RectTransform>();
        if (rect == null) yield break;
        var from = rect.AnchoredPosition;
        for (float t = 0; t < time; t += Time.DeltaTime)
        {
            if (go.IsDestroyed) yield break;
            float k = t / time;
            // 4k(1 - k) is 0 at both ends and 1 halfway, so the arc adds the full height at the
            // middle. From 0 to -212 with height 200, the middle is at -106 + 200 = 94.
            rect.AnchoredPosition = new Vector2(from.X, from.Y + (y - from.Y) * k + height * 4 * k * (1 - k));
            yield return null;
        }
        rect.AnchoredPosition = new Vector2(from.X, y);
    }

    // A swing of the rotation that dies away: <paramref name="vibrato"/> swings a second at most <paramref name="strength"/> degrees.
    private static IEnumerator ShakeRotation(GameObject go, float time, float strength, float vibrato)
    {
        for (float t = 0; t < time; t += Time.DeltaTime)
        {
            if (go.IsDestroyed) yield break;
            float k = t / time;
            // k * time is the seconds elapsed, which makes vibrato a rate per second, while (1 -
            // k) shrinks the swing to nothing. With time 1, strength 20 and vibrato 10, the first
            // peak comes at 0.025 s with 20 * 0.975 = 19.5 degrees.
            go.Transform.LocalEulerAngles = new Vector3(0, 0, strength * (1 - k) * MathF.Sin(k * time * vibrato * MathF.Tau));
            yield return null;
        }
        if (!go.IsDestroyed) go.Transform.LocalEulerAngles = Vector3.Zero;
    }

    private static IEnumerator ShakePosition(GameObject go, float time, float strength, float vibrato)
    {
        var rect = go.GetComponent<RectTransform>();
        if (rect == null) yield break;
        float offsetX = 0;
        for (float t = 0; t < time; t += Time.DeltaTime)
        {
            if (go.IsDestroyed) yield break;
            float k = t / time;
            // The factor 0.2 scales the strength down: 50 moves the object by at most 10 units to
            // either side.
            float x = strength * (1 - k) * MathF.Sin(k * time * vibrato * MathF.Tau) * 0.2f;
            var p = rect.AnchoredPosition;
            // Takes off the last frame's offset before adding the new one, so the shake builds on
            // the current position. Going from offset 3 to -2 moves X by -5, and the final step
            // removes whatever offset is left.
            rect.AnchoredPosition = new Vector2(p.X - offsetX + x, p.Y);
            offsetX = x;
            yield return null;
        }
        var end = rect.AnchoredPosition;
        rect.AnchoredPosition = new Vector2(end.X - offsetX, end.Y);
    }

    // A full turn backwards every 3 s, for as long as the shine is out.
    private IEnumerator Spin(GameObject shine)
    {
        spinning = true;
        while (spinning && !shine.IsDestroyed)
        {
            var e = shine.Transform.LocalEulerAngles;
            // 360 / 3 is 120 degrees a second, so a frame of 1/60 s turns the shine by 2 degrees.
            // The remainder keeps the angle from growing without end.
            shine.Transform.LocalEulerAngles = new Vector3(0, 0, (e.Z - 360f / ShineTurnSeconds * Time.DeltaTime) % 360f);
            yield return null;
        }
    }

    public const float ShineTurnSeconds = 3f;
    /// <summary>
    /// Cleared by DefaultLook and RewindAnim; Spin sees it on its next frame and ends.
    /// </summary>
    private bool spinning;

    public void OnClickRewind()
    {
        // revealed stays true while the player is asked to confirm, so after a refusal both
        // buttons still work.
        if (!revealed || chestData == null) return;
        UiHooks.PlayClick();
        viewModel?.ClickRewindButton(chestData);
    }

    /// <summary>
    /// Runs once the model has paid and swapped the card. The card's return takes 0.8 s and the
    /// slow jump 2 s, so the chest can be tapped again after about 2.8 s.
    /// </summary>
    private IEnumerator RewindAnim(ChestData chest)
    {
        revealed = false;
        rewinding = true;
        exitButton?.SetActive(false);
        finalFormText?.GameObject.SetActive(false);
        rewindButton?.SetActive(false);
        newImage?.SetActive(false);
        var blink = StartCoroutine(BlinkOverlay());
        var card = cardImage?.GameObject;
        var chestGo = chestImageButton?.GameObject;

        // The shine and the card go, the card shaking back into the chest, which swells and shakes.
        spinning = false;
        if (shineImage != null) StartCoroutine(ScaleTo(shineImage.GameObject, 0, 0.4f, Ease.Linear));
        if (card != null)
        {
            StartCoroutine(ScaleTo(card, 0, 0.8f, Ease.Linear));
            StartCoroutine(FadeOut(card, 0.8f));
            StartCoroutine(ShakeRotation(card, RewindFactor, 30, 10));
        }
        if (chestGo != null)
        {
            StartCoroutine(ShakePosition(chestGo, 1.2f, 50, 50));
            StartCoroutine(ShakeRotation(chestGo, 1.2f, 50, 50));
            StartCoroutine(ChestSwellsBack(chestGo));
        }
        // With nothing to move, the same 0.8 s is waited, so the chest closes only when the other
        // effects have run as long as the card's return.
        if (card != null && cardImageOriginPosition != null) yield return MoveTo(card, cardImageOriginPosition.AnchoredPosition, 0.8f);
        else yield return new WaitForSeconds(0.8f);
        if (chestImage != null) chestImage.Sprite = ChestPictures.Closed(chest.ChestType);

        // It jumps once, slowly, and waits closed to be tapped again.
        if (chestGo != null) yield return Jump(chestGo, JumpY, 300, 2f);
        rewinding = false;
        // Stops the flashing in mid-flash; otherwise BlinkOverlay would finish its cycle and write
        // the overlay's colour against the fade-out below.
        if (blink != null) StopCoroutine(blink);
        if (chestImageButton != null)
        {
            chestImageButton.Interactable = true;
            StartCoroutine(ScaleTo(chestImageButton.GameObject, 0.9f, 0.8f, Ease.OutBack));
        }
        // Starts from the present alpha, so the overlay does not jump wherever the flash was cut
        // off.
        if (rewindOvelayImage != null) StartCoroutine(OverlayTo(rewindOvelayImage.Color.A, 0, 0.2f));
        tapToOpenText?.SetActive(true);
        // Brings in the new card's picture and form text, and the price of a further rewind.
        UpdateView(chest);
    }

    /// <summary>How much slower than the opening the rewind's card shake plays.</summary>
    public const float RewindFactor = 4f;
    /// <summary>
    /// Keeps BlinkOverlay flashing; true only while RewindAnim plays.
    /// </summary>
    private bool rewinding;

    /// <summary>
    /// Takes 1.2 + 0.8 = 2 s, so it is over before RewindAnim scales the chest to its resting size
    /// at 2.8 s.
    /// </summary>
    private static IEnumerator ChestSwellsBack(GameObject chest)
    {
        yield return ScaleTo(chest, 1f, 1.2f, Ease.Linear);
        yield return ScaleTo(chest, 1.25f, 0.8f, Ease.OutBack);
    }

    private static IEnumerator FadeOut(GameObject card, float time)
    {
        for (float t = 0; t < time; t += Time.DeltaTime)
        {
            if (card.IsDestroyed) yield break;
            UiEngine.SetAlpha(card, 1 - t / time);
            yield return null;
        }
        UiEngine.SetAlpha(card, 0);
    }

    // The white flashes over the screen while the card goes back.
    private IEnumerator BlinkOverlay()
    {
        // A short rise leads in; after it each cycle takes 0.4 s, up to 0.8 and down to 0.
        yield return OverlayTo(0, 0.1f, 0.1f);
        while (rewinding)
        {
            yield return OverlayTo(0.1f, 0.8f, 0.2f);
            yield return OverlayTo(0.8f, 0, 0.2f);
        }
    }

    private IEnumerator OverlayTo(float from, float to, float time)
    {
        var overlay = rewindOvelayImage;
        if (overlay == null) yield break;
        for (float t = 0; t < time; t += Time.DeltaTime)
        {
            if (overlay.IsDestroyed) yield break;
            // Only the alpha changes. From 0.8 to 0 over 0.2 s, it is 0.4 after 0.1 s.
            overlay.Color = new Color(1, 1, 1, from + (to - from) * t / time);
            yield return null;
        }
        overlay.Color = new Color(1, 1, 1, to);
    }

    public void OnClickExit()
    {
        if (!revealed) return;
        UiHooks.PlayClick();
        SoundManagerFacede.FindInstance()?.PlayBGM("Quest");
        // Both are read before the canvas is dismissed, so the story's callback works with its own
        // copies.
        var chest = chestData;
        var exit = onExitStory;
        CanvasManager.Instance?.Dismiss(GameObject);
        var card = chest == null ? null : CardDao.GetInst().GetFromCache(chest.CardId) ?? (CardDao.GetInst().HasCard(chest.CardId) ? CardDao.GetInst().Get(chest.CardId) : null);
        // A story follows only for a known card that has one, that the chest marks as new and
        // whose story is not done yet. Otherwise the exit ends here.
        if (card == null || card.storyId == 0 || !chest!.IsNewCard || StoryFlagDao.GetInst().isDone(card.storyId)) return;
        EffectManager.Instance?.ShowLoadingWithoutAnim();
        // Paired with PopAllCanvas in the callback, as the loading cover is with DismissLoading; a
        // change to one side needs the other.
        CanvasManager.Instance?.SaveAllCanvas();
        EffectManager.Instance?.EnableClick();
        StoryProsess.StartStory(card.storyId, () =>
        {
            EffectManager.Instance?.DismissLoading();
            CanvasManager.Instance?.PopAllCanvas();
            // Input stays on after the story: a lock here would be lifted only by an exit action, and an
            // opening from a slot has none.
            exit?.Invoke();
        }, false, true);
    }

    /// <summary>
    /// A confirmation answered after this canvas is gone must not start RewindAnim on it.
    /// </summary>
    public override void OnDestroy() => rewindSubscription?.Dispose();
}
