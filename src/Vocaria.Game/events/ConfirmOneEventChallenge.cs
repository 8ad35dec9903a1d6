using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Graphics;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Text;
using Vocaria.Game.Cards;
using Vocaria.Game.Core;
using Vocaria.Game.Data;
using Vocaria.Game.UI;
using Vocaria.Game.World;
using Vocaria.Game.World.Challenge;

namespace Vocaria.Game.Events;

/// <summary>
/// "ConfirmChallengeOneEvent": the season challenge over the stage confirmation, with the deck strip, the
/// season's deck rules, its three stamps and the bonus cards. The raid's extras (ranking, first-clear
/// reward, the other player's deck) stay hidden for the season stage.
/// </summary>
public class ConfirmOneEventChallenge : ConfirmStageChallengeController
{
    public new const string TemplateName = "ConfirmChallengeOneEvent";
    public const float CheatStartX = -247;
    public const float CheatStepX = 80;
    public const int CheatsInOneRow = 8;

    public PartDeckIconView? deckIconView;
    public SpriteRenderer?[] limitBacks = new SpriteRenderer?[2];
    public Sprite?[] limitSprites = [];
    public GameObject?[] starLabels = new GameObject?[3];
    public GameObject? clearedLabel;
    public GameObject? rewardGroup;
    public GameObject? rankingButton;
    public GameObject? otherDeckView;
    public PartOtherDeckIconView? otherDeckIconView;
    public GameObject? cheatAnchor;
    public GameObject? cheatLabel;
    public readonly List<PartIconController> cheatIcons = new();
    private bool raidShown;

    /// <summary>The bonus cards' row of the dialog's stack, and its height for one or two rows of icons.</summary>
    public const string CheatRow = "Cheats";

    public static float CheatRowHeight(int iconRows) => iconRows > 1 ? 126 : 70;

    // Two rows of icons stand at 60 and -10 in the anchor: the anchor sits this far under its row's centre.
    private const float TwoRowsDrop = -25;
    private bool twoCheatRows;

    public override void Show(ConfirmStageChallengeViewModel viewModel)
    {
        base.Show(viewModel);
        var stage = viewModel.GetStage();
        if (stage == null) return;
        deckIconView?.Show(stage);
        var sprite = stage.diff >= 0 && stage.diff < limitSprites.Length ? limitSprites[stage.diff] : null;
        foreach (var back in limitBacks)
            if (back != null && sprite != null) back.Sprite = sprite;
        raidShown = stage is Raid1pStage;
        if (stage is Raid1pStage raid)
        {
            ShowRaid(raid);
            Restack();
            return;
        }
        rankingButton?.SetActive(false);
        otherDeckView?.SetActive(false);
        var stamps = StageStateDao.GetInst().Get(SeasonUtil.GetNowStageId());
        bool[] got = [stamps?.stamp1 ?? false, stamps?.stamp2 ?? false, stamps?.stamp3 ?? false];
        for (int i = 0; i < starLabels.Length; i++) starLabels[i]?.SetActive(got[i]);
        rewardGroup?.SetActive(false);
        clearedLabel?.SetActive(false);
        Restack();
    }

    // The rows shown changed: the dialog closes up around them.
    private void Restack()
    {
        GetComponent<ConfirmRowStack>()?.Stack();
        if (!twoCheatRows || cheatAnchor == null) return;
        var p = cheatAnchor.Transform.LocalPosition;
        cheatAnchor.Transform.LocalPosition = new Vector3(p.X, p.Y + TwoRowsDrop, p.Z);
    }

    // A raid stage shows its ranking, another player's clearing deck and its own stars at its difficulty.
    private void ShowRaid(Raid1pStage raid)
    {
        rankingButton?.SetActive(true);
        otherDeckView?.SetActive(true);
        cheatAnchor?.SetActive(false);
        var state = raid.GetState();
        bool[] got = [state.stamp1, state.stamp2, state.stamp3];
        for (int i = 0; i < starLabels.Length; i++) starLabels[i]?.SetActive(got[i]);
        rewardGroup?.SetActive(false);
        clearedLabel?.SetActive(state.isClear);
    }

    /// <summary>Marks the bonus cards in the deck strip and lists them: one row up to eight, two rows from nine.</summary>
    public override void ShowCheats(int[] cheats)
    {
        deckIconView?.ShowCheats(cheats);
        cheatLabel?.SetActive(false);
        foreach (var icon in cheatIcons) EngineObject.Destroy(icon.GameObject);
        cheatIcons.Clear();
        if (cheatAnchor == null) return;
        bool twoRows = cheats.Length > CheatsInOneRow;
        twoCheatRows = twoRows;
        // No bonus cards (or a raid stage): their row takes no room.
        if (cheats.Length == 0) cheatAnchor.SetActive(false);
        else if (!raidShown) cheatAnchor.SetActive(true);
        var stack = GetComponent<ConfirmRowStack>();
        int row = stack?.rows.FindIndex(r => r.Name == CheatRow) ?? -1;
        if (row >= 0) stack!.rows[row] = stack.rows[row] with { Height = CheatRowHeight(twoRows ? 2 : 1) };
        for (int i = 0; i < cheats.Length; i++)
        {
            var icon = CardViewTemplates.Icon(cheatAnchor, "CheatIcon" + (i + 1));
            int column = twoRows && i >= CheatsInOneRow ? i - CheatsInOneRow : i;
            float y = !twoRows ? 0 : i < CheatsInOneRow ? 60 : -10;
            float scale = twoRows ? 0.5f : 0.6f;
            icon.Transform.LocalPosition = new Vector3(CheatStartX + CheatStepX * column, y, -1);
            icon.Transform.LocalScale = new Vector3(scale, scale, 1);
            icon.SetCheat(cheats, false);
            icon.ShowCardById(cheats[i]);
            cheatIcons.Add(icon);
        }
        cheatLabel?.SetActive(!twoRows);
        Restack();
    }

    public void UpdateDeck()
    {
        var stage = GetStage();
        if (stage != null) deckIconView?.Show(stage);
        if (stage != null) deckIconView?.ShowCheats(SeasonUtil.cheats);
    }

    /// <summary>The ranking of a raid stage; the season stage has no such button.</summary>
    public void ButtonRanking()
    {
        if (GetStage() is not Raid1pStage raid) return;
        new RaidRankingViewModel().RequestRaidRanking(RaidRankingViewModel.SelectedType(), RaidRankingViewModel.SelectedScope(), raid);
    }

    /// <summary>No or close: the season top comes back and the player can use it again.</summary>
    public override void PopUpCommonNoOff()
    {
        CanvasManager.Instance?.PopAllCanvas();
        ConfirmManager.Instance?.Dismiss(GameObject);
        EffectManager.Instance?.EnableClick();
    }
}
