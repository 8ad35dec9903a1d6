using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Data;
using Vocaria.Game.Study;
using Vocaria.Game.UI;
using Vocaria.Game.Study.Screens.Settings;

namespace Vocaria.Game.World.Challenge;

/// <summary>What the three category-event confirmations share: their stage, its cost, the gate and the start.</summary>
public abstract class ConfirmEventChallengeController : Behaviour, IClosable
{
    public const string LevelSettingCanvas = "CanvasLevelSetting";

    public TextMesh? apText;
    public GameObject? storyButton;
    public Stage? stage;
    public int needAp;

    protected abstract int StageId { get; }

    protected abstract EnumEvent Event { get; }

    /// <summary>Whether No brings back the screen it was opened over before it closes.</summary>
    protected virtual bool NoRestoresScreen => true;

    public override void Start()
    {
        // Nothing to read before the databases are open (a template built on its own).
        if (Vocaria.Game.Core.StorageManagerFacade.FindInstance() == null) return;
        stage = StageDao.GetInst().Get(StageId);
        needAp = stage?.ap ?? 0;
        if (apText) apText!.Text = needAp.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (storyButton) storyButton!.SetActive(stage != null && StageStateDao.GetInst().IsClear(stage)
            && (stage.beforeStory != 0 || stage.beforeboss != 0 || stage.afterboss != 0));
        GetComponent<ConfirmRowStack>()?.Stack();
    }

    public void ButtonYes()
    {
        int ap = needAp;
        ChallengeUtil.TryStage(stage?.ap ?? 0, () =>
        {
            ConfirmManager.Instance?.Dismiss(GameObject);
            PopUpManager.Instance?.Clear();
            ChallengeUtil.GoEvent((int)Event, ap);
        }, true, true);
    }

    public void ButtonNo()
    {
        if (NoRestoresScreen) ScreenManager.Instance?.Pop();
        ConfirmManager.Instance?.Dismiss(GameObject);
    }

    public void Close()
    {
        ConfirmManager.Instance?.Dismiss(GameObject);
        PopUpManager.Instance?.Pop();
    }

    public void ButtonStory()
    {
        if (stage != null) ChallengeUtil.ShowIntroStory(stage);
    }

    /// <summary>The study categories over the confirmation; the screens behind come back when they close.</summary>
    protected void OpenStudyCategories()
    {
        ScreenManager.Instance?.Save();
        ConfirmManager.Instance?.Save();
        PopUpManager.Instance?.Save();
        var canvas = CanvasManager.Instance?.ShowScreen(ConfirmStageChallengeViewModel.StudyCategoryCanvas);
        if (canvas == null)
        {
            RestoreParked();
            return;
        }
        var categories = canvas.GetComponent<CanvasStudyCategoryController>();
        if (categories == null) return;
        categories.onClose = () =>
        {
            ScreenManager.Instance?.DismissAllScreen();
            RestoreParked();
        };
    }

    private static void RestoreParked()
    {
        ScreenManager.Instance?.Pop();
        PopUpManager.Instance?.Pop();
        ConfirmManager.Instance?.Pop();
    }
}
