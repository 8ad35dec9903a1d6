/*
 * Spins the resident through a coroutine that OnClick restarts from the front on each tap.
 */
using System.Numerics;
using Vocaria.Engine;

namespace Vocaria.Game.World.Village;

/// <summary>The resident bunad: a tap spins it twice around its vertical axis.</summary>
public class VillageBunad : Behaviour
{
    public const float TurnSeconds = 0.5f;
    public const int Turns = 4;

    public bool spinning;

    public void OnClick()
    {
        StopAllCoroutines();
        // A tap in mid-spin would otherwise start from a slanted angle and end there.
        Transform.LocalRotation = Quaternion.Identity;
        StartCoroutine(Spin());
    }

    // Four half turns of 180° each, eased in and out.
    private System.Collections.IEnumerator Spin()
    {
        spinning = true;
        for (int turn = 0; turn < Turns; turn++)
        {
            var from = Transform.LocalRotation;
            for (float t = 0; t < TurnSeconds; t += Time.DeltaTime)
            {
                float k = t / TurnSeconds;
                // Quadratic easing: k = 0.25 gives 0.125 (22.5°), 0.5 gives 0.5 (90°).
                float eased = k < 0.5f ? 2 * k * k : 1 - MathF.Pow(-2 * k + 2, 2) / 2;
                Transform.LocalRotation = from * Quaternion.CreateFromAxisAngle(Vector3.UnitY, eased * MathF.PI);
                yield return null;
            }
            // The loop stops short of 1, so the exact half turn is set here, and four of them end
            // facing front.
            Transform.LocalRotation = from * Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        }
        spinning = false;
    }
}
