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
    private bool opening;

    public override void Awake() => DefaultLook();

    public override void Update()
    {
        if (!firstFrame) return;
        firstFrame = false;
        SoundManagerFacede.FindInstance()?.PlayBGM("Fortune");
        if (!opening) DefaultLook();
    }

    private static void Scale(GameObject? go, float s)
    {
        if (go != null) go.Transform.LocalScale = new Vector3(s, s, 1);
    }

    private void DefaultLook()
    {
        revealed = false;
        tapToOpenText?.SetActive(true);
        finalFormText?.GameObject.SetActive(false);
        newImage?.SetActive(false);
        if (rewindOvelayImage != null) rewindOvelayImage.Color = new Color(1, 1, 1, 0);
        Scale(cardImage?.GameObject, 0);
        Scale(shineImage?.GameObject, 0);
        if (chestImageButton != null)
        {
            chestImageButton.Interactable = true;
            chestImageButton.GameObject.SetActive(true);
            Scale(chestImageButton.GameObject, 0.9f);
        }
        exitButton?.SetActive(false);
        rewindButton?.SetActive(false);
    }

    public void SetStoryExit(Action? exitStory) => onExitStory = exitStory;

    public void SetNewCard(bool newCard) => newImage?.SetActive(newCard);

    public void Set(ChestData chest)
    {
        var model = new CanvasPopUpChestOpenAnimViewModel();
        viewModel = model;
        rewindSubscription?.Dispose();
        rewindSubscription = model.RewindChestData.Subscribe(c => StartCoroutine(RewindAnim(c)));
        rareSkin?.SetActive(false);
        commonSkin?.SetActive(false);
        UpdateView(chest);
    }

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
            ResourceManager.LoadSprite((int)EnumSpriteType.Card, "Card" + chest.CardId.ToString(CultureInfo.InvariantCulture), sprite =>
            {
                if (sprite != null && !image.IsDestroyed) image.Sprite = sprite;
            });
        }
    }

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
        if (chestImageButton == null || !chestImageButton.Interactable || chestData == null) return;
        UiHooks.PlayClick();
        StartCoroutine(OpenAnim());
    }

    private IEnumerator OpenAnim()
    {
        opening = true;
        chestImageButton!.Interactable = false;
        var chest = chestImageButton.GameObject;
        Scale(chest, 1.25f);
        UiHooks.PlayEffect("SfxFortuneFly");
        yield return new WaitForSeconds(0.4f);
        Scale(chest, 1f);
        yield return new WaitForSeconds(0.6f);
        UiHooks.PlayEffect("SfxCardOpen");
        if (chestImage != null && chestData != null) chestImage.Sprite = ChestPictures.Opened(chestData.ChestType);
        yield return new WaitForSeconds(0.3f);
        Scale(cardImage?.GameObject, 1.3f);
        yield return new WaitForSeconds(0.3f);
        UiHooks.PlayEffect("SfxShine");
        Scale(cardImage?.GameObject, 1f);
        Scale(shineImage?.GameObject, 1f);
        tapToOpenText?.SetActive(false);
        exitButton?.SetActive(true);
        rewindButton?.SetActive(true);
        SetNewCard(chestData?.IsNewCard ?? false);
        var skin = (chestData?.CardId ?? 0) / 1000000;
        rareSkin?.SetActive(skin == 2);
        commonSkin?.SetActive(skin == 1);
        finalFormText?.GameObject.SetActive(skin is not (1 or 2));
        opening = false;
        revealed = true;
    }

    public void OnClickRewind()
    {
        if (!revealed || chestData == null) return;
        UiHooks.PlayClick();
        viewModel?.ClickRewindButton(chestData);
    }

    private IEnumerator RewindAnim(ChestData chest)
    {
        revealed = false;
        exitButton?.SetActive(false);
        finalFormText?.GameObject.SetActive(false);
        rewindButton?.SetActive(false);
        newImage?.SetActive(false);
        if (rewindOvelayImage != null) rewindOvelayImage.Color = new Color(1, 1, 1, 0.8f);
        Scale(shineImage?.GameObject, 0);
        Scale(cardImage?.GameObject, 0);
        yield return new WaitForSeconds(1.2f);
        if (chestImage != null) chestImage.Sprite = ChestPictures.Closed(chest.ChestType);
        yield return new WaitForSeconds(0.8f);
        if (rewindOvelayImage != null) rewindOvelayImage.Color = new Color(1, 1, 1, 0);
        if (chestImageButton != null)
        {
            chestImageButton.Interactable = true;
            Scale(chestImageButton.GameObject, 0.9f);
        }
        tapToOpenText?.SetActive(true);
        UpdateView(chest);
    }

    public void OnClickExit()
    {
        if (!revealed) return;
        UiHooks.PlayClick();
        SoundManagerFacede.FindInstance()?.PlayBGM("Quest");
        var chest = chestData;
        var exit = onExitStory;
        CanvasManager.Instance?.Dismiss(GameObject);
        var card = chest == null ? null : CardDao.GetInst().GetFromCache(chest.CardId) ?? (CardDao.GetInst().HasCard(chest.CardId) ? CardDao.GetInst().Get(chest.CardId) : null);
        if (card == null || card.storyId == 0 || !chest!.IsNewCard || StoryFlagDao.GetInst().isDone(card.storyId)) return;
        EffectManager.Instance?.ShowLoadingWithoutAnim();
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

    public override void OnDestroy() => rewindSubscription?.Dispose();
}
