/*
 * Sends pointer messages to the object hit at press time, kept in `target`. While held, OnDrag
 * goes to that object even if the pointer is over another collider, but is not sent over empty
 * space.
 */
using System.Numerics;
using Vocaria.Engine;

namespace Vocaria.Game.UI;

/// <summary>The router for scenes with flat colliders: the object whose collider contains the pointer's world point.</summary>
public class My2DTouchEventController : Behaviour
{
    public GameObject? target;

    public override void Update()
    {
        if (Input.GetMouseButtonDown(0))
        {
            var hit = UiEngine.OverlapPointer();
            if (hit != null)
            {
                target = hit;
                UiEngine.Send(hit, "OnPress", true);
            }
        }
        else if (Input.GetMouseButtonUp(0))
        {
            if (target)
            {
                UiEngine.Send(target!, "OnPress", false);
                // Tested again because the OnPress handler may have destroyed the target; a
                // release over another object gives no click.
                if (target && UiEngine.OverlapPointer() == target) UiEngine.Send(target!, "OnClick");
            }
        }
        else if (Input.GetMouseButton(0) && target && UiEngine.OverlapPointer() != null)
        {
            var p = Input.MousePosition;
            UiEngine.Send(target!, "OnDrag", new Vector2(p.X, p.Y));
        }
    }
}
