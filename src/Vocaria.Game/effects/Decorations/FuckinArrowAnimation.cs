/*
 * Moves one object by +0.5 and the other by −0.5 on local x each physics step, and puts both back
 * to the positions saved at Start.
 */
using System.Numerics;
using Vocaria.Engine;

namespace Vocaria.Game.Effects;

/// <summary>Two arrows marching apart half a unit each physics step and starting over after fifteen.</summary>
public class FuckinArrowAnimation : Behaviour
{
    public GameObject? nextAnimTarget;
    public GameObject? prevAnimTarget;
    public Vector3 initPosNext, initPosPrev, newPosNext, newPosPrev;

    public override void Start()
    {
        if (nextAnimTarget is not null) initPosNext = nextAnimTarget.Transform.LocalPosition;
        if (prevAnimTarget is not null) initPosPrev = prevAnimTarget.Transform.LocalPosition;
    }

    public override void FixedUpdate()
    {
        if (nextAnimTarget is null || prevAnimTarget is null) return;
        newPosNext = nextAnimTarget.Transform.LocalPosition + new Vector3(0.5f, 0, 0);
        newPosPrev = prevAnimTarget.Transform.LocalPosition - new Vector3(0.5f, 0, 0);
        // Only the next arrow's distance is tested, and both go back together. Starting at x 0,
        // step 30 reaches 15, which is still allowed; step 31 would give 15.5 and resets.
        if (newPosNext.X > initPosNext.X + 15)
        {
            newPosNext = initPosNext;
            newPosPrev = initPosPrev;
        }
        nextAnimTarget.Transform.LocalPosition = newPosNext;
        prevAnimTarget.Transform.LocalPosition = newPosPrev;
    }
}
