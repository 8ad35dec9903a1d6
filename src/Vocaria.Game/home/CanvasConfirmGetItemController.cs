/*
 * Shows received presents in a pop-up and hands control back through a callback when the player
 * closes it. The Play methods and OpenInfo go through Show, which keeps the list and the callback,
 * fills the texts and puts up the first picture. The Play methods then run StartAnimation, while
 * OpenInfo sets the finished scales at once. Update calls ShowNextImage on a timer to cycle
 * through a longer list.
 */
using System.Collections;
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.UI;
using Vocaria.Game.Services;
using Vocaria.Game.UI;
using Vocaria.Game.Data;

namespace Vocaria.Game.Home;

/// <summary>
/// The dialog that celebrates received presents: the lines of all presents at once, one picture at a
/// time changing every second, a turning light behind it and a short start animation with two sounds.
/// </summary>
public class CanvasConfirmGetItemController : Behaviour
{
    public RectTransform? m_getIcon;
    public RectTransform? m_itemPopupRoot;
    public Text? m_itemText;
    public GameObject? backGroundLight;
    public float m_itemPopupScaleDuration = 0.75f;
    public float m_startDelay = 0.15f;
    public float m_popupSEDelay = 0.125f;
    public float m_getIconScaleDuration = 0.6f;
    public Action? onEnd;
    public Text? dayText;
    public Image? m_image;
    public float m_itemChangeTime = 1f;
    /// <summary>
    /// Doubles the card view, so the 110-unit square the template builds covers the same 220 units
    /// as m_image.
    /// </summary>
    public Vector3 m_cardIconScale = new(2, 2, 1);
    public List<PresentInfo>? presentInfoList;
    /// <summary>
    /// Index of the present on show; Show sets it to -1 so that the increment in ShowNextImage
    /// lands on 0.
    /// </summary>
    public int nowIndex;

    /// <summary>The card icon view; it receives "ShowCardById" with the card id.</summary>
    public GameObject? cardIcon;

    public float dTime;

    public void Play(List<PresentInfo> presentInfoList, Action? onEnd)
    {
        Show(null, presentInfoList, onEnd);
        TurnLight(2);
        StartCoroutine(StartAnimation());
    }

    public void Play(int day, PresentInfo presentInfo, Action? onEnd)
    {
        Show(day, new List<PresentInfo> { presentInfo }, onEnd);
        TurnLight(2);
        StartCoroutine(StartAnimation());
    }

    public void PlayForOneEvent(PresentInfo presentInfo, Action? onEnd)
    {
        Show(null, new List<PresentInfo> { presentInfo }, onEnd);
        // Has to follow Show, because ShowNextImage writes the present's own day when that is not
        // 0. With a single present Update never changes the picture, so the blank stays.
        if (dayText != null) dayText.Value = string.Empty;
        TurnLight(2);
        StartCoroutine(StartAnimation());
    }

    public void PlayForOneEventReward(int needAmount, PresentInfo presentInfo, Action? onAnimComplete)
    {
        Show(null, new List<PresentInfo> { presentInfo }, null);
        // Also set after Show, so that it replaces any day written there; a needAmount of 30 reads
        // "30討伐".
        if (dayText != null) dayText.Value = needAmount + "討伐";
        TurnLight(2);
        StartCoroutine(StartAnimation());
    }

    public void OpenInfo(int day, PresentInfo presentInfo, Action? onEnd)
    {
        Show(day, new List<PresentInfo> { presentInfo }, onEnd);
        TurnLight(4);
        // No start animation runs here, so the pop-up's scale and the item text, which the
        // template leaves tiny and inactive, are brought to their final state directly.
        if (m_itemPopupRoot != null) m_itemPopupRoot.Transform.LocalScale = Vector3.One;
        if (m_itemText != null)
        {
            m_itemText.GameObject.SetActive(true);
            m_itemText.Transform.LocalScale = Vector3.One;
        }
    }

    public void Show(int? day, List<PresentInfo> list, Action? onEnd)
    {
        presentInfoList = list;
        this.onEnd = onEnd;
        if (m_itemText != null) m_itemText.Value = GetPresentText();
        // A null day leaves the text alone. A present with its own non-zero day overwrites this
        // one in the ShowNextImage call below.
        if (day is int d && dayText != null) dayText.Value = d + LocalizeFacade.GetText(EnumLocalizeName.Text_DayCounterPostfix);
        nowIndex = -1;
        ShowNextImage();
    }

    public string GetPresentText() => string.Join("\n", (presentInfoList ?? new List<PresentInfo>()).Select(p => p.GetTextForConfirmItem()));

    public void ShowNextImage()
    {
        if (presentInfoList == null || presentInfoList.Count == 0) return;
        nowIndex++;
        // Wraps round: three presents go 0, 1, 2, 0, while a single present stays at 0.
        if (nowIndex >= presentInfoList.Count) nowIndex = 0;
        var present = presentInfoList[nowIndex];
        if (present.presentType == EnumPresentType.Card)
        {
            if (m_image != null) m_image.GameObject.SetActive(false);
            if (cardIcon)
            {
                cardIcon!.SetActive(true);
                // For a card presentAmount is the card's id, not a quantity.
                UiEngine.Send(cardIcon, "ShowCardById", present.presentAmount);
                cardIcon.Transform.LocalScale = m_cardIconScale;
            }
        }
        else
        {
            if (m_image != null) m_image.GameObject.SetActive(true);
            if (cardIcon) cardIcon!.SetActive(false);
            var factory = SpriteFactoryFacade.FindInstance();
            if (m_image != null)
            {
                if (present.presentType == EnumPresentType.Chest)
                {
                    // For a chest presentAmount is the key of its sprite; the invariant culture
                    // keeps that key the same under any device language.
                    m_image.Sprite = factory?.GetSpriteFromContainer(EnumSpriteType.Chest, present.presentAmount.ToString(System.Globalization.CultureInfo.InvariantCulture));
                    if (m_image.Sprite != null) m_image.SetNativeSize();
                }
                else
                {
                    m_image.Sprite = present.GetBigIconSprite();
                }
                // Without a picture the plain image would show as a blank sheet.
                m_image.GameObject.SetActive(m_image.Sprite != null);
            }
        }
        if (present.day != 0 && dayText != null) dayText.Value = present.day + LocalizeFacade.GetText(EnumLocalizeName.Text_DayCounterPostfix);
    }

    public override void Update()
    {
        // A single present has nothing to change to. An empty list gets past this check, but
        // ShowNextImage returns at once for it.
        if (presentInfoList == null || presentInfoList.Count == 1) return;
        dTime += Time.DeltaTime;
        if (dTime > m_itemChangeTime)
        {
            ShowNextImage();
            // Starts again from zero instead of carrying the overshoot, so each picture stays for
            // at least m_itemChangeTime.
            dTime = 0;
        }
    }

    /// <summary>
    /// With the default times the pop-up starts growing at 0.15 s and takes 0.75 s, the GET icon
    /// starts at 0.75 s, just before the bounce ends at 0.9 s, and the second sound and the item
    /// text come at 1.35 s.
    /// </summary>
    private IEnumerator StartAnimation()
    {
        if (m_itemPopupRoot != null) UiEngine.TweenScale(m_itemPopupRoot.GameObject, Vector3.One, m_itemPopupScaleDuration, Ease.OutBounce).SetDelay(m_startDelay);
        // This tween serves as the timer of the first sound, which plays from its callback.
        UiEngine.TweenScale(GameObject, Vector3.One, m_popupSEDelay, Ease.Linear, () => UiHooks.PlayEffect("SfxCollectPresent"));
        yield return new WaitForSeconds(m_itemPopupScaleDuration);
        if (m_getIcon != null) UiEngine.TweenScale(m_getIcon.GameObject, Vector3.One, m_getIconScaleDuration, Ease.OutExpo);
        yield return new WaitForSeconds(m_getIconScaleDuration);
        UiHooks.PlayEffect("SfxGetReward");
        if (m_itemText != null) m_itemText.GameObject.SetActive(true);
    }

    /// <summary>
    /// Stops the light's running tweens first, so that a second call does not stack another spin on
    /// the first. A value of 2 means 90 degrees a second, 4 means 45.
    /// </summary>
    private void TurnLight(float halfTurnSeconds)
    {
        if (!backGroundLight) return;
        UiEngine.StopTweens(backGroundLight!);
        UiEngine.SpinZ(backGroundLight!, 180, halfTurnSeconds);
    }

    public void OnSelectClose()
    {
        // The callback runs before the dialog is dismissed, so whatever it does happens while this
        // canvas is still up.
        var end = onEnd;
        end?.Invoke();
        CanvasManager.Instance?.Dismiss(GameObject);
    }
}
