using System.Collections;
using System.Collections.Immutable;
using System.Globalization;
using Vocaria.Engine;
using Vocaria.Engine.UI;
using Vocaria.Game.Core;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Net;

/// <summary>
/// "CanvasLoadingTips": while the master data downloads, a tip with a character's picture every
/// 6 seconds over the download gauge, and at the end the finish button.
/// </summary>
public class CanvasLoadingTipsView : Behaviour
{
    public const float TipSeconds = 6f;

    public static readonly ImmutableArray<EnumLocalizeName> NoticeKeys =
    [
        EnumLocalizeName.ResouceNotice_1, EnumLocalizeName.ResouceNotice_2, EnumLocalizeName.ResouceNotice_3,
        EnumLocalizeName.ResouceNotice_4, EnumLocalizeName.ResouceNotice_5, EnumLocalizeName.ResouceNotice_6,
        EnumLocalizeName.ResouceNotice_7, EnumLocalizeName.ResouceNotice_9, EnumLocalizeName.ResouceNotice_10,
        EnumLocalizeName.ResouceNotice_11, EnumLocalizeName.ResouceNotice_12, EnumLocalizeName.ResouceNotice_13,
        EnumLocalizeName.ResouceNotice_14, EnumLocalizeName.ResouceNotice_15, EnumLocalizeName.ResouceNotice_16,
        EnumLocalizeName.ResouceNotice_17, EnumLocalizeName.ResouceNotice_18, EnumLocalizeName.ResouceNotice_19,
        EnumLocalizeName.ResouceNotice_20, EnumLocalizeName.ResouceNotice_21, EnumLocalizeName.ResouceNotice_22,
    ];

    public static readonly ImmutableArray<int> charaIdArray =
        [145, 145, 273, 149, 152, 162, 777, 1292, 1102, 478, 1199, 9999, 348, 311, 874, 896, 270, 150, 1146, 476, 270];

    public string[] noticeArray = Array.Empty<string>();
    public Text? title;
    public Text? commentText;
    public Image? commentCharactor;
    public GameObject? finishButton;
    public bool finishClick;
    public DownloadGageView? downloadGageView;

    public override void Start()
    {
        noticeArray = NoticeKeys.Select(LocalizeFacade.GetText).ToArray();
        finishButton?.SetActive(false);
        StartCoroutine(TipLoop());
    }

    public void AddResourceManager(ResourceManager resourceManager) => downloadGageView?.SetResManager(resourceManager);

    /// <summary>Shows the finish button and the gauge's completed state; calls back once the player tapped it.</summary>
    public IEnumerator WaitClick(Action onClicked)
    {
        finishClick = false;
        finishButton?.SetActive(true);
        // The canvas manager blocked clicks when the screen opened; the finish button must take the tap.
        EffectManager.FindInstance()?.EnableClick();
        downloadGageView?.FinisLoad();
        while (!finishClick) yield return null;
        onClicked();
    }

    public void OnClickFinish() => finishClick = true;

    private IEnumerator TipLoop()
    {
        while (GameObject.ActiveInHierarchy)
        {
            var position = GameRandom.Range(0, noticeArray.Length);
            Show(noticeArray[position], charaIdArray[position], LocalizeFacade.GetText(EnumLocalizeName.CanvasLoadResource_LoadingText));
            yield return new WaitForSeconds(TipSeconds);
        }
    }

    public void Show(string comment, int charaId, string titleText)
    {
        GameObject.SetActive(true);
        if (title != null) title.Value = titleText;
        if (commentText != null) StartCoroutine(FadeComment(commentText));
        // The tips follow a synchronisation, which needs the storage object; a screen without it shows text only.
        if (StorageManagerFacade.FindInstance() == null) return;
        var id = charaId.ToString(CultureInfo.InvariantCulture);
        ResourceManager.LoadSprite((int)EnumSpriteType.Card, "Card" + id, sprite =>
        {
            // A placeholder does not carry the card's id; the previous tip stays until the picture comes.
            if (sprite == null || !sprite.Name.Contains(id, StringComparison.Ordinal)) return;
            if (commentCharactor != null) commentCharactor.Sprite = sprite;
            if (commentText != null) commentText.Value = comment;
        });
    }

    private static IEnumerator FadeComment(Text text)
    {
        text.Color = new Color(0, 0, 0, 0);
        yield return new WaitForSeconds(0.2f);
        for (var t = 0f; t < 0.5f; t += Time.DeltaTime)
        {
            text.Color = new Color(0, 0, 0, t / 0.5f);
            yield return null;
        }
        text.Color = new Color(0, 0, 0, 1);
    }
}
