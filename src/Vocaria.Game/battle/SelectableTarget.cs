using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Rendering;
using Vocaria.Game.UI;

namespace Vocaria.Game.Battle;

/// <summary>
/// The touch choice of an ally's target: a press on the ally draws a line that follows the finger, and a
/// release over an enemy keeps that enemy as the ally's target while it lives. A release on the ally
/// itself is a tap on it, long when held more than 0.6 s, and keeps the target chosen before.
/// </summary>
public class SelectableTarget : Behaviour
{
    public const float RayLength = 10f;
    public const float LongTapSec = 0.6f;

    public LineRenderer? line;
    public GameObject? target;
    public PartEnemyController? partEnemyController;
    public PartAllyController? ally;
    public float clickTime;

    public override void Awake()
    {
        ally = GetComponentInParent<PartAllyController>();
        if (line == null) return;
        line.SetPosition(0, Vector3.Zero);
        line.SetPosition(1, Vector3.Zero);
        line.Enabled = false;
    }

    private bool AllyAlive => ally?.ally != null && ally.ally.IsAlive();

    public void OnPress(bool pressed)
    {
        if (pressed)
        {
            if (line != null) line.Enabled = true;
            clickTime = Time.Elapsed;
            return;
        }
        Release(UiEngine.RaycastPointer(RayLength), Time.Elapsed - clickTime > LongTapSec);
    }

    public void OnDrag(Vector2 screen)
    {
        if (!AllyAlive || line == null) return;
        var camera = Camera.Main;
        if (camera == null) return;
        var world = camera.ScreenToWorldPoint(new Vector3(screen, 0));
        line.SetPosition(1, ToLine(world));
    }

    /// <summary>The end of a touch over <paramref name="hit"/> (the object the ray met, if any).</summary>
    public void Release(GameObject? hit, bool isLongTap)
    {
        var enemy = hit?.GetComponent<PartEnemyController>() ?? hit?.Transform.Parent?.GameObject.GetComponent<PartEnemyController>();
        if (enemy != null && enemy.enemy != null)
        {
            partEnemyController = enemy;
            target = hit;
            return;
        }
        if (hit != null && ally != null && (hit == ally.GameObject || hit == GameObject))
        {
            // A tap on the ally fires its skill or shows its card; the target dragged before stays.
            if (partEnemyController == null) ClearChoice();
            ally.Select(isLongTap);
            return;
        }
        ClearChoice();
    }

    private void ClearChoice()
    {
        partEnemyController = null;
        target = null;
        if (line == null) return;
        line.SetPosition(1, Vector3.Zero);
        line.Enabled = false;
    }

    public override void Update()
    {
        if (partEnemyController != null)
        {
            if (partEnemyController.enemy == null || partEnemyController.enemy.doneDieEffect || !AllyAlive)
            {
                ClearChoice();
                return;
            }
            if (line != null && target != null) line.SetPosition(1, ToLine(target.Transform.Position));
            return;
        }
        if (line != null && line.Enabled && !AllyAlive) line.Enabled = false;
    }

    private Vector3 ToLine(Vector3 world) => line != null && line.UseWorldSpace ? world : Transform.InverseTransformPoint(world);
}
