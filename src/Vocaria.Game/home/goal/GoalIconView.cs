using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Services;

namespace Vocaria.Game.Home;

/// <summary>The goal icon of the hub and the stage pop-ups: what is left of today's goal, and the door to the roulette.</summary>
public class GoalIconView : Behaviour
{
    public GameObject? noGoalGroup;
    public GameObject? onWayGroup;
    public TextMesh? leftAmountText;
    public GameObject? achievedGroup;
    public GameObject? batchGroup;
    public GameObject? yesterdayGroup;
    public GameObject? todayLabel;
    public GameObject? touch;

    public override void Start()
    {
        // A template built without the game's storage (the template lints) has no goal to show.
        if (Vocaria.Game.Core.StorageManagerFacade.FindInstance() == null) return;
        GoalIconViewModel.Shared.Changed += Draw;
        GoalIconViewModel.Shared.OnShow();
    }

    public override void OnDestroy() => GoalIconViewModel.Shared.Changed -= Draw;

    public void Draw(GoalIconViewModel model)
    {
        todayLabel?.SetActive(true);
        noGoalGroup?.SetActive(model.goalState == GoalManager.GoalState.NoGoal);
        onWayGroup?.SetActive(model.goalState == GoalManager.GoalState.OnWay);
        achievedGroup?.SetActive(model.goalState is GoalManager.GoalState.Done or GoalManager.GoalState.Get);
        batchGroup?.SetActive(model.goalState == GoalManager.GoalState.Done);
        yesterdayGroup?.SetActive(model.goalState == GoalManager.GoalState.Yesterday);
        touch?.SetActive(model.goalState != GoalManager.GoalState.Get);
        if (model.goalState == GoalManager.GoalState.OnWay && leftAmountText != null)
            leftAmountText.Text = LocalizeFacade.GetText(EnumLocalizeName.GoalIconView_LeftPrefix) + model.GetLeftAmount() + LocalizeFacade.GetText(EnumLocalizeName.GoalIconView_LeftSuffix);
        if (model.goalState == GoalManager.GoalState.Yesterday) todayLabel?.SetActive(false);
    }

    /// <summary>The icon's touch.</summary>
    public void GoalIconTouch() => OnClick();

    public void OnClick() => GoalIconViewModel.Shared.OnClick();
}
