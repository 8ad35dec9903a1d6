/*
 * Presents a roulette prize that has already been granted: Show takes the rate, derives the
 * chocolate from GoalManager, and fills the pictures and texts. Sound, the chocolate count and
 * closing go through the goal registry. A port that is not registered is skipped, so the pop-up
 * can be shown without it.
 */
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Graphics;
using Vocaria.Engine.UI;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.Home;

/// <summary>"CanvasGoalReward": the roulette's prize with the player's chocolate before and after it.</summary>
public class CanvasGoalReward : Behaviour
{
    public const string TemplateName = "CanvasGoalReward";

    public Image? rewardRateImage;
    public Image? rewardIconImage;
    public Sprite[] rewardRateSprites = [];
    public Sprite[] rewardIconSprites = [];
    public Text? rewardText;
    public Text? chocoText;
    public GameObject? rewardGroup;
    public GameObject? shine1;
    public GameObject? shine2;
    public GameObject? doubleLabel;
    public GameObject? backButton;
    public GameObject? blackButton;
    public int rate;

    public void Show(int rate)
    {
        this.rate = rate;
        doubleLabel?.SetActive(true);
        // Rate 1 is the top prize, 100 chocolate, and gets its own sound.
        Sound(rate == 1 ? "SfxReviewBonusSuccess" : "SfxSell");
        if (rewardGroup != null)
        {
            // Starting from zero size lets the whole group bounce up to full size in 0.75 seconds.
            rewardGroup.Transform.LocalScale = Vector3.Zero;
            Tweens.ScaleTo(rewardGroup, new Vector3(1, 1, 0), 0.75f).SetEase(Ease.OutBounce);
        }
        // Rates count from 1 and the sprites from 0, so rate must be at least 1. A rate past the
        // end of the array leaves the image as built.
        if (rewardRateImage != null && rate - 1 < rewardRateSprites.Length) rewardRateImage.Sprite = rewardRateSprites[rate - 1];
        if (rewardIconImage != null && rate - 1 < rewardIconSprites.Length) rewardIconImage.Sprite = rewardIconSprites[rate - 1];
        int reward = GoalManager.GetChocolateAmountByRate(rate);
        if (rewardText != null) rewardText.Value = LocalizeFacade.GetText(EnumLocalizeName.General_ChocoTimes) + reward;
        // At 90 and 95 degrees a second the two shines drift apart instead of turning as one.
        if (shine1 != null) Tweens.RotateBy(shine1, new Vector3(0, 0, 360), 4f).SetLoops(LoopType.Restart);
        if (shine2 != null) Tweens.RotateBy(shine2, new Vector3(0, 0, 380), 4f).SetLoops(LoopType.Restart);
        // The reward is granted before the pop-up opens: the count now already holds it.
        int now = GoalServiceLocator.TryResolve<IUserInfoDaoForGoal>()?.GetChocolate() ?? 0;
        // With rate 2 and 60 chocolate now, this shows 50 ⇒ 60.
        if (chocoText != null) chocoText.Value = LocalizeFacade.GetText(EnumLocalizeName.CanvasGoalReward_ChocoCount) + (now - reward) + " ⇒ " + now;
    }

    public void ButtonClose()
    {
        Sound("SfxButtonClick");
        GoalServiceLocator.TryResolve<ICanvasManagerForGoal>()?.Dismiss(GameObject);
    }

    private static void Sound(string name) => GoalServiceLocator.TryResolve<ISoundForGoal>()?.PlayEffect(name);
}
