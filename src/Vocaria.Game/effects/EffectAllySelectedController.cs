/*
 * Drops a marker from its start height when the pool shows it; on landing it reports the finish,
 * then hides the marker and lifts it back.
 */
using Vocaria.Engine;

namespace Vocaria.Game.Effects;

/// <summary>The marker that drops onto the ally the player picked, at every showing.</summary>
public class EffectAllySelectedController : Behaviour
{
    public const float DropFrom = 500f;

    public GameObject? bullet;
    public Action? onFinish;

    public void OnPoolInit()
    {
        if (!bullet) return;
        bullet!.SetActive(true);
        TweenFacade.MoveXYBy(bullet, 0.5f, 0, -440, GameObject, nameof(OnFinishBullet));
    }

    public void OnFinishBullet()
    {
        onFinish?.Invoke();
        if (!bullet) return;
        bullet!.SetActive(false);
        // The drop is relative: from 500 it ends at 60, so the height must be restored before the
        // next one.
        var p = bullet.Transform.LocalPosition;
        bullet.Transform.LocalPosition = new System.Numerics.Vector3(p.X, DropFrom, p.Z);
    }
}
