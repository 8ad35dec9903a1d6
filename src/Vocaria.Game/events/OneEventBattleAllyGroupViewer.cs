using System.Collections;
using Vocaria.Engine;
using Vocaria.Game.Effects;

namespace Vocaria.Game.Events;

/// <summary>The player's five places.</summary>
public class OneEventBattleAllyGroupViewer : OneEventBattleGroupViewer
{
    public const float ClearInterval = 0.6f;

    /// <summary>The raid clear: each standing ally squashes and bounces back, one after the other.</summary>
    public IEnumerator StartClearAnim()
    {
        foreach (var view in charactorViewers)
        {
            if (view == null || !view.IsShown) continue;
            TweenFacade.ScaleXYTo(view.GameObject, 0.2f, 1.2f, 0.8f, TweenEase.easeOutQuad, null, null);
            yield return new WaitForSeconds(0.2f);
            TweenFacade.ScaleXYTo(view.GameObject, 0.4f, 1, 1, TweenEase.easeOutBounce, null, null);
            yield return new WaitForSeconds(ClearInterval - 0.2f);
        }
    }
}
