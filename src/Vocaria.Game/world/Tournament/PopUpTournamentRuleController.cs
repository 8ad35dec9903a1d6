/*
 * Shows the tournament rules one page at a time. The page navigator reports a new page number
 * through its callback, which stores it in nowPage and redraws the title and the rule text from
 * the localised strings.
 */
using Vocaria.Engine;
using Vocaria.Engine.Text;
using Vocaria.Game.Services;
using Vocaria.Game.UI;

namespace Vocaria.Game.World.Tournament;

/// <summary>"PopUpTournamentRule": the tournament's rules on two pages.</summary>
public class PopUpTournamentRuleController : Behaviour, IBackable
{
    public const string TemplateName = "PopUpTournamentRule";

    public const string Title1 = "〜ルールその１〜";
    public const string Title2 = "〜ルールその２〜";
    public const string Rule1 = "ゆる山ハイキングには「１日１回無料」で\nチャレンジできるよ。\n(2回目からはやる気を消費します。)\n\n各コースでは、各都道府県のボスと\nバトルすることになるよ。\n\n自分以外の９人のユーザーと競って、\n「最速ハイカー」と「最軽装ハイカー」の\nどちらかのランキングで１位になれば、\nプレゼントがもらえるよ。\n";
    public const string Rule2 = "「最速ハイカーランキング」\nクリアまでにより問題回答数の少ない者が上位。\n\n「最軽装ハイカーランキング」\nクリアまでによりデッキコストの低い者が上位。\n\nがんばって１位を目指してね！\n\n\n※同じ日に何回１位をとっても\nクエストでは１回とカウントされます。\n※コースは日替わりで変わります。\n※競争相手となる9名のユーザーは\n  ランダムで決まります。\n";

    public TextMesh? titleText;
    public TextMesh? ruleText;
    public SimplePageNavi? navi;
    /// <summary>
    /// Counted from 1, like the range given to the navigator.
    /// </summary>
    public int nowPage = 1;

    public override void Start()
    {
        navi?.Init(1, 2, page =>
        {
            nowPage = page;
            UpdateView();
        });
        // Draws the first page here, so it does not depend on the navigator being present or
        // calling back.
        UpdateView();
    }

    public void UpdateView()
    {
        // Page 1 is the only one tested for, so any other number shows the second page.
        if (titleText) titleText!.Text = nowPage == 1 ? LocalizeFacade.GetText(EnumLocalizeName.PopUpTournamentRuleController_Title1) : LocalizeFacade.GetText(EnumLocalizeName.PopUpTournamentRuleController_Title2);
        if (ruleText) ruleText!.Text = nowPage == 1 ? LocalizeFacade.GetText(EnumLocalizeName.PopUpTournamentRuleController_Rule1) : LocalizeFacade.GetText(EnumLocalizeName.PopUpTournamentRuleController_Rule2);
    }

    public void Back() => PopUpManager.Instance?.Dismiss(GameObject);
}
