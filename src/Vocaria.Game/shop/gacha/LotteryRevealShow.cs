using System.Collections;
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Animation;
using Vocaria.Game.Cards;
using Vocaria.Game.Data;
using Vocaria.Game.Effects;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Shop;

/// <summary>
/// The show both lottery reveals play: the prize ball of the rank rolls out, a first prize with its text,
/// and the show ends on its clip's last event or a tap, when the again button comes up. The two reveals
/// differ only in their again button and in how they close.
/// </summary>
public abstract class LotteryRevealShow : Behaviour
{
    public const string Clip123 = "rear123";
    public const string Clip45 = "rear45";
    public const string Clip67 = "rear67";
    public const float BallWait = 4f;
    /// <summary>Where the again button comes to rest, in the screen's frame, once the show has ended.</summary>
    public const float AgainButtonHeight = -400f;

    public PartCardController? cardView;
    public GameObject? clickable;
    public readonly List<GameObject> balls = new();
    public GameObject? uRareTextObject;
    public AnimationClipPlayer? skipAnimo;
    public EffControllerScript? effect;
    public int rare;
    public GameObject? luckyLabel;
    public Action? close;
    public int _season;

    /// <summary>Where the effect timeline was last started, in seconds.</summary>
    public float EffectTime { get; private set; }

    public bool IsFinished { get; private set; }

    /// <summary>The again button's object, raised when the show ends.</summary>
    protected abstract GameObject? AgainObject { get; }

    /// <summary>Dresses the again button for the season just drawn.</summary>
    protected abstract void ShowAgain(int season);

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
        skipAnimo?.Play(Clip123);
        StopAllCoroutines();
        RestartEffect(0);
        foreach (var ball in balls) ball.SetActive(false);
        if (rare >= 1 && rare <= balls.Count) balls[rare - 1].SetActive(true);
        uRareTextObject?.SetActive(rare == 1);
        StartCoroutine(AfterBall(rare));
        ShowAgain(season);
    }

    private IEnumerator AfterBall(int rank)
    {
        yield return new WaitForSeconds(BallWait);
        switch (rank)
        {
            case 1:
                skipAnimo?.Play(Clip67);
                RestartEffect(10);
                break;
            case 2:
            case 3:
                skipAnimo?.Play(Clip45);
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
        if (AgainObject is not { } again) return;
        var p = again.Transform.LocalPosition;
        Tweens.MoveTo(again, new Vector3(p.X, AgainButtonHeight, p.Z), 0.5f);
    }

    /// <summary>The draw's own close, handed over once.</summary>
    protected Action? TakeClose()
    {
        var then = close;
        close = null;
        return then;
    }
}
