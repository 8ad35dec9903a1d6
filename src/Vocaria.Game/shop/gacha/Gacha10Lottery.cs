using System.Collections;
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Animation;
using Vocaria.Engine.Graphics;
using Vocaria.Engine.Rendering;
using Vocaria.Game.Cards;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.Effects;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Shop;

/// <summary>
/// "ScreenGacha10Lottery": the twin of the lottery reveal. It plays the same show (the prize ball, a first
/// prize with its text, the end on the clip's last event or a tap); its again button is one picture per
/// season, and asks for one more single draw of that season.
/// </summary>
public class Gacha10Lottery : Behaviour
{
    public const string TemplateName = "ScreenGacha10Lottery";

    public PartCardController? cardView;
    public GameObject? clickable;
    public readonly List<GameObject> balls = new();
    public GameObject? uRareTextObject;
    public AnimationClipPlayer? skipAnimo;
    public EffControllerScript? effect;
    public int rare;
    public GameObject? luckyLabel;
    public SpriteRenderer? againButton;
    public Sprite? season1Sprite;
    public Sprite? season2Sprite;
    public Action? close;
    public int _season;

    /// <summary>Where the effect timeline was last started, in seconds.</summary>
    public float EffectTime { get; private set; }

    public bool IsFinished { get; private set; }

    public override void Awake() => luckyLabel?.SetActive(true);

    public override void OnDisable()
    {
        foreach (var e in GetComponentsInChildren<EffControllerScript>(true)) e.Enabled = false;
    }

    public override void OnEnable()
    {
        foreach (var e in GetComponentsInChildren<EffControllerScript>(true)) e.Enabled = true;
    }

    public void ShowGachaOther(Card card, int rare, int cardOnHandId, int season)
    {
        _season = season;
        this.rare = rare;
        IsFinished = false;
        cardView?.Show(card, CardOnHandDao.GetInst().Get(cardOnHandId));
        UiHooks.PlayEffect("SfxStrCardSlam");
        skipAnimo?.Play(GachaLottery.Clip123);
        StopAllCoroutines();
        RestartEffect(0);
        foreach (var ball in balls) ball.SetActive(false);
        if (rare >= 1 && rare <= balls.Count) balls[rare - 1].SetActive(true);
        uRareTextObject?.SetActive(rare == 1);
        StartCoroutine(AfterBall(rare));
        if (againButton != null) againButton.Sprite = season == 1 ? season1Sprite : season2Sprite;
    }

    private IEnumerator AfterBall(int rank)
    {
        yield return new WaitForSeconds(GachaLottery.BallWait);
        switch (rank)
        {
            case 1:
                skipAnimo?.Play(GachaLottery.Clip67);
                RestartEffect(10);
                break;
            case 2:
            case 3:
                skipAnimo?.Play(GachaLottery.Clip45);
                RestartEffect(4);
                break;
            default:
                SkipEndAnimation();
                break;
        }
    }

    private void RestartEffect(float at)
    {
        EffectTime = at;
        effect?.SkipStart(at);
    }

    public void PlaySfx(string name) => UiHooks.PlayEffect(name);

    public void SkipEndAnimation() => End(16);

    public void StorySkip()
    {
        End(17);
        EasySoundManager.FindInstance()?.StopSfx();
        clickable?.SetActive(false);
    }

    private void End(float effectAt)
    {
        if (IsFinished) return;
        IsFinished = true;
        StopAllCoroutines();
        skipAnimo?.Stop();
        uRareTextObject?.SetActive(rare == 1);
        RestartEffect(effectAt);
        if (againButton == null) return;
        var p = againButton.Transform.LocalPosition;
        Tweens.MoveTo(againButton.GameObject, new Vector3(p.X, GachaLottery.AgainButtonHeight, p.Z), 0.5f);
    }

    /// <summary>One more single draw of this season; the confirmation's Yes closes this screen before it draws.</summary>
    public void ButtonAgain() => ScreenLotteryController.CallButtonDraw(_season, () => ScreenManager.FindInstance()?.Dismiss(GameObject));

    public void Close()
    {
        ScreenManager.FindInstance()?.Dismiss(GameObject);
        ScreenManager.FindInstance()?.Pop();
        PerformanceManager.ChangeMapPerformance();
        var then = close;
        close = null;
        then?.Invoke();
    }
}
