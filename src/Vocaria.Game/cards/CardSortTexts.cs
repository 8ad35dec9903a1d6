using Vocaria.Game.Data;
using Vocaria.Game.Services;

namespace Vocaria.Game.Cards;

/// <summary>
/// The origin texts of the card list's sort by origin. They shorten names the way the card icons do,
/// so they live with the icons and read as members of the card table.
/// </summary>
public static class CardSortTexts
{
    extension(CardDao cards)
    {
        /// <summary>The short origin shown under a card icon when the list is sorted by where the card comes from.</summary>
        public string SortTextStr(int id)
        {
            int stageId = cards.Get(id).stageId;
            switch (stageId)
            {
                case 0:
                case -3:
                case -7:
                    return "バグ";
                case -1:
                    return LocalizeFacade.GetText(EnumLocalizeName.CanvasStudyCategoryTemplate_OtherLabel);
                case -2:
                    return "Extra";
                case -4:
                    return LocalizeFacade.GetText(EnumLocalizeName.ScreenLotteryTemplate_Title);
                case -6:
                    return "ZR進化";
                case -8:
                    return "協力イベ";
                case -9:
                    return "色違い";
                case -10:
                    return "viz";
                case -11:
                    return "限定イベ";
            }
            if (stageId > StageClassifier.LastStoryId)
                return PartIconOnHandController.GetShortName(ProvinceDao.GetInst().Get(stageId)?.GetName());
            return PartIconOnHandController.GetShortName(cards.GetProvinceNameJp(id));
        }
    }
}
