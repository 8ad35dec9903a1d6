using System.Globalization;
using Vocaria.Engine;
using Vocaria.Engine.UI;

namespace Vocaria.Game.Events;

/// <summary>One goal of the reward list: its needed amount with the reached mark, and its free and pass rewards.</summary>
public class PartOneEventRewardRecordView : Behaviour
{
    public const string TemplateName = "PartOneEventRewardRecordView";
    public static readonly Color ReachedTint = new(1f, 0.745f, 0.741f, 1);

    public PartOneEventRewardEachItemView? freeItem;
    public PartOneEventRewardEachItemView? passItem;
    public Text? needAmountText;
    public GameObject? reachedMark;
    public Image? background;
    public bool raid;

    public void ShowReward(IOneEventRewardData line)
    {
        freeItem?.ShowItem(line, EnumOneEventRewardLine.Free);
        passItem?.ShowItem(line, EnumOneEventRewardLine.Pass);
        var reached = line.IsObtainable();
        if (needAmountText != null)
        {
            needAmountText.Value = line.NeedAmount.ToString(CultureInfo.InvariantCulture);
            needAmountText.Color = reached ? ReachedTint : Color.White;
        }
        reachedMark?.SetActive(reached);
    }

    /// <summary>The raid's look of the row.</summary>
    public void SetRaid()
    {
        raid = true;
        if (background != null) background.Color = new Color(0.35f, 0.2f, 0.45f, 1);
    }
}
