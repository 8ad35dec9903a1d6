using System.Numerics;
using Vocaria.Engine;

namespace Vocaria.Game.UI;

/// <summary>
/// Turns the primary pointer into named messages on the object hit by a ray from the main camera:
/// "OnPress"(true/false), "OnClick" when released over the pressed object, "OnRelease" to the
/// object under the finger at release, and "OnDrag"(position) while held.
/// </summary>
public class MyTouchEventController : Behaviour
{
    public const float RayLength = 10f;

    public GameObject? target;

    public override void Update()
    {
        if (Input.GetMouseButtonDown(0))
        {
            var hit = UiEngine.RaycastPointer(RayLength);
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
                if (target && UiEngine.RaycastPointer(RayLength) == target) UiEngine.Send(target!, "OnClick");
            }
            var released = UiEngine.RaycastPointer(RayLength);
            if (released != null)
            {
                UiEngine.Send(released, "OnRelease");
                target = null;
            }
        }
        else if (Input.GetMouseButton(0) && target)
        {
            var p = Input.MousePosition;
            UiEngine.Send(target!, "OnDrag", new Vector2(p.X, p.Y));
        }
    }
}
