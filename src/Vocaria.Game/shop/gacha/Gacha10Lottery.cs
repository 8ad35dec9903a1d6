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
public class Gacha10Lottery : LotteryRevealShow
{
    public const string TemplateName = "ScreenGacha10Lottery";

    public SpriteRenderer? againButton;
    public Sprite? season1Sprite;
    public Sprite? season2Sprite;

    protected override GameObject? AgainObject => againButton?.GameObject;

    protected override void ShowAgain(int season)
    {
        if (againButton != null) againButton.Sprite = season == 1 ? season1Sprite : season2Sprite;
    }

    /// <summary>One more single draw of this season; the confirmation's Yes closes this screen before it draws.</summary>
    public void ButtonAgain() => ScreenLotteryController.CallButtonDraw(_season, () => ScreenManager.FindInstance()?.Dismiss(GameObject));

    public void Close()
    {
        ScreenManager.FindInstance()?.Dismiss(GameObject);
        ScreenManager.FindInstance()?.Pop();
        PerformanceManager.ChangeMapPerformance();
        TakeClose()?.Invoke();
    }
}
