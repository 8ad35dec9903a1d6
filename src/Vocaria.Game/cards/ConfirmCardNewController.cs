/*
 * Plays the reveal of one card and then serves its buttons for language, speech, sharing and
 * closing. Collapse flattens the content's children and stores their heights; Show starts the
 * picture, glow and shine at once and launches two coroutines, one that fills and unfolds the
 * content and one for the second sound. ShowTweet lays out the comment for the current language,
 * which isEnglish holds. CloseButton dismisses the view, stops speech and then runs the callback
 * given to Show.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Text;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Effects;
using Vocaria.Game.Services;
using Vocaria.Game.Study;
using Vocaria.Game.UI;

namespace Vocaria.Game.Cards;

/// <summary>
/// The reveal of a card just obtained: the picture drops in with a glow and a turning shine, then
/// its name, rarity, NEW mark and comment unfold. It writes nothing; the grant already stored the card.
/// </summary>
public class ConfirmCardNewController : Behaviour
{
    public const string TemplateName = "ConfirmCardNew";
    /// <summary>
    /// Seconds from Show until the content unfolds, which leaves 0.7 after the one-second drop of
    /// the picture.
    /// </summary>
    public const float ContentDelay = 1.7f;
    /// <summary>
    /// Falls 0.1 after ContentDelay, just as the 0.1 second unfolding ends; shift the two together.
    /// </summary>
    public const float SoundDelay = 1.8f;
    public const float SpeechRate = 1.4f;

    public GameObject? anchorPartCard;
    public Card? card;
    public TextMesh? charaName;
    public TextMesh? comment;
    public GameObject? shine;
    public GameObject? glow;
    public SpriteRenderer? glowSprite;
    public SpriteRenderer? shineSprite;
    public SpriteRenderer? rareSprite;
    public PartCardController? anchorPartCardChild;
    public GameObject? buttonJapanese;
    public GameObject? buttonEnglish;
    public Action? onClose;
    public bool isEnglish;
    public string soundEffectLoad = "";
    public string soundEffectShow = "";
    public GameObject? content;
    /// <summary>
    /// Entry i is the height of content child i, so children must keep their order between Collapse
    /// and the unfolding. Collapse appends without clearing, so it fits one call per instance.
    /// </summary>
    public readonly List<float> contentYScaleHolder = new();

    /// <summary>Collapses the content's children to zero height, remembering each one's own.</summary>
    public void Collapse()
    {
        if (content == null) return;
        for (int i = 0; i < content.Transform.ChildCount; i++)
        {
            var child = content.Transform.GetChild(i);
            var s = child.LocalScale;
            contentYScaleHolder.Add(s.Y);
            child.LocalScale = new Vector3(s.X, 0, s.Z);
        }
    }

    /// <summary>
    /// Needs Collapse to have run first if the content is to unfold, since this only starts the
    /// timed steps. The picture, shine and glow are each optional and skipped when absent.
    /// </summary>
    public void Show(int cardId, Action? onClose)
    {
        glowSprite = glow?.GetComponent<SpriteRenderer>();
        shineSprite = shine?.GetComponent<SpriteRenderer>();
        anchorPartCardChild ??= anchorPartCard?.GetComponentInChildren<PartCardController>();
        this.onClose = onClose;
        card = CardDao.GetInst().Get(cardId);
        anchorPartCardChild?.Show(card, null);
        var picture = anchorPartCardChild?.GameObject;
        if (picture != null)
        {
            var p = picture.Transform.LocalPosition;
            // The picture starts 1000 up at zero size and keeps its own x; the two tweens bring it
            // to y 0 and full size together within a second.
            picture.Transform.LocalPosition = new Vector3(p.X, 1000, 0);
            picture.Transform.LocalScale = Vector3.Zero;
            Tweens.MoveTo(picture, new Vector3(p.X, 0, 0), 1).SetEase(Ease.OutBack);
            Tweens.ScaleTo(picture, Vector3.One, 1);
        }
        if (shine != null)
        {
            // Two full turns in 20 seconds at even speed, or 36 degrees a second.
            Tweens.RotateBy(shine, new Vector3(0, 0, -720), 20).SetEase(Ease.Linear);
            Tweens.ScaleTo(shine, new Vector3(3, 3, 3), 0.5f);
        }
        if (glow != null)
        {
            // Swells for one second, the length of the drop, and then shrinks away in 0.3.
            Tweens.ScaleTo(glow, new Vector3(20, 20, 20), 1).OnComplete(() => Tweens.ScaleTo(glow, Vector3.Zero, 0.3f));
        }
        if (glowSprite != null) Tweens.FadeTo(glowSprite.GameObject, 0.9f, 0.1f);
        if (shineSprite != null) Tweens.FadeTo(shineSprite.GameObject, 0.8f, 0.5f);
        // The fades out start once the drop of one second is over.
        Tweens.Delay(GameObject, 1).OnComplete(() =>
        {
            // The sprites may have been destroyed during the second of waiting, so each is checked
            // again before its fade.
            if (glowSprite != null && !glowSprite.IsDestroyed) Tweens.FadeTo(glowSprite.GameObject, 0, 0.2f);
            if (shineSprite != null && !shineSprite.IsDestroyed) Tweens.FadeTo(shineSprite.GameObject, 0, 3);
        });
        StartCoroutine(ShowContent());
        UiHooks.PlayEffect(soundEffectLoad);
        StartCoroutine(PlaySoundSoon());
    }

    /// <summary>
    /// Fills the texts and sprite first and unfolds the children last, so they open with their
    /// content in place. It ends early when there is no content or card, in which case the view
    /// shows the picture alone.
    /// </summary>
    private IEnumerator ShowContent()
    {
        yield return new WaitForSeconds(ContentDelay);
        if (content == null || card == null) yield break;
        content.SetActive(true);
        if (rareSprite != null)
            rareSprite.Sprite = SpriteFactoryFacade.FindInstance()?.GetSpriteFromContainer(EnumSpriteType.GachaRare, card.GetGachaRareId().ToString(CultureInfo.InvariantCulture));
        if (charaName != null) charaName.Text = card.name ?? string.Empty;
        isEnglish = false;
        buttonEnglish?.SetActive(true);
        buttonJapanese?.SetActive(false);
        SetNeedDic(false);
        ShowTweet(card.comment ?? string.Empty, true);
        for (int i = 0; i < content.Transform.ChildCount; i++)
        {
            var child = content.Transform.GetChild(i);
            // A child without a stored height, as when Collapse was not run, opens to a height of
            // 1. X and Z come from the child's present scale, because only the height was
            // flattened.
            float y = i < contentYScaleHolder.Count ? contentYScaleHolder[i] : 1;
            var s = child.LocalScale;
            Tweens.ScaleTo(child.GameObject, new Vector3(s.X, y, s.Z), 0.1f);
        }
        var isNew = content.Transform.Find("New")?.GameObject;
        if (isNew != null) Tweens.RotateBy(isNew, new Vector3(0, 0, 5), 3).SetEase(Ease.Punch);
        var rare = content.Transform.Find("Rare")?.GameObject;
        var rareShine = rare?.GetComponent<WinShineEffect>();
        if (rare != null) StartCoroutine(Repeat(rare, rareShine, rareShine?.interval ?? 8));
    }

    /// <summary>
    /// Waits a second, starts the shine and then pulses the rarity mark every interval seconds, 8
    /// when there is no WinShineEffect. The loop has no other end than the mark being destroyed.
    /// </summary>
    private static IEnumerator Repeat(GameObject rare, WinShineEffect? rareShine, float interval)
    {
        yield return new WaitForSeconds(1);
        rareShine?.DoFlashRepeat(0.6f);
        while (!rare.IsDestroyed)
        {
            Tweens.ScaleTo(rare, rare.Transform.LocalScale + new Vector3(0.1f, 0.1f, 0.1f), 1).SetEase(Ease.Punch);
            yield return new WaitForSeconds(interval);
        }
    }

    private IEnumerator PlaySoundSoon()
    {
        yield return new WaitForSeconds(SoundDelay);
        UiHooks.PlayEffect(soundEffectShow);
    }

    private void SetNeedDic(bool on)
    {
        var breaker = comment?.GameObject.GetComponent<EasyTextMeshAutoBreaker>();
        if (breaker != null) breaker.needDic = on;
    }

    /// <summary>
    /// Reads isEnglish as well as its argument, so callers must set that field first: passing false
    /// while it is still false would lay the text out as Japanese.
    /// </summary>
    private void ShowTweet(string text, bool isJapanese)
    {
        if (comment == null) return;
        bool japanese = !isEnglish || isJapanese;
        // Only English text over 180 characters is raised and tightened: 200 characters give a
        // height of -280 and spacing 1.2, 150 give -310 and 1.4. Japanese keeps -310 and 1.5 at
        // any length.
        float y = japanese || text.Length <= 180 ? CardViewTemplates.CommentY : CardViewTemplates.CommentY + 30;
        comment.LineSpacing = japanese ? 1.5f : text.Length > 180 ? 1.2f : 1.4f;
        var p = comment.Transform.LocalPosition;
        comment.Transform.LocalPosition = new Vector3(p.X, y, p.Z);
        var breaker = comment.GameObject.GetComponent<EasyTextMeshAutoBreaker>();
        comment.Text = text;
        if (breaker != null)
        {
            // Language and source text are set before AutoBreak so that the wrapping works on the
            // new comment and not on the one shown before.
            breaker.forJp = japanese;
            breaker.origineText = text;
            breaker.AutoBreak(null);
        }
    }

    /// <summary>
    /// Only the stored value 2 turns off speech on a language change; an unset preference reads as
    /// 0 and allows it.
    /// </summary>
    private bool MaySpeak() => HalvikPlayerPrefs.GetInt(MyConst.StorySpeakSetting, 0) != 2;

    private void SpeakSoon(string? text)
    {
        if (string.IsNullOrEmpty(text)) return;
        Tweens.Delay(GameObject, 0.1f).OnComplete(() => Speak(text));
    }

    private static void Speak(string? text)
    {
        // Stops what is being spoken first, so repeated taps restart the speech and do not queue
        // it up.
        TTSManager.StopSpeach();
        EasyTTSUtil.SpeechAdd(text, 1, SpeechRate, 1);
    }

    public void ButtonEnglish()
    {
        // Set before ShowTweet, because that call runs the breaker which carries this flag.
        SetNeedDic(true);
        isEnglish = true;
        buttonEnglish?.SetActive(false);
        buttonJapanese?.SetActive(true);
        if (MaySpeak()) SpeakSoon(card?.commentEnglish);
        ShowTweet(card?.commentEnglish ?? string.Empty, false);
    }

    public void ButtonJapanese()
    {
        SetNeedDic(false);
        isEnglish = false;
        buttonEnglish?.SetActive(true);
        buttonJapanese?.SetActive(false);
        ShowTweet(card?.comment ?? string.Empty, true);
        if (MaySpeak()) SpeakSoon(card?.commentEnglish);
    }

    /// <summary>
    /// Does not ask MaySpeak, so a direct tap speaks even when the setting silences the language
    /// buttons.
    /// </summary>
    public void ButtonSpeak() => Speak(card?.commentEnglish);

    public void ButtonShare()
    {
        if (card != null) EasyShare.Tweet(ShareText(card), true, ShareSource, card.name ?? string.Empty);
    }

    /// <summary>
    /// Also used by ConfirmCardBigController, as is ShareText, so a change here alters sharing from
    /// both views.
    /// </summary>
    public const string ShareSource = "CharactorBig";

    public static string ShareText(Card card) => card.name + " #ヴォカリア ";

    public void CloseButton()
    {
        ConfirmManager.Instance?.Dismiss(GameObject);
        TTSManager.StopSpeach();
        var close = onClose;
        // The callback is cleared before it runs so it fires once, and it runs last, so a view it
        // opens is not affected by the dismissal or the speech stop above.
        onClose = null;
        close?.Invoke();
    }
}
