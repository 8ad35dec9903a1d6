/*
 * Builds the scene the effect-mesh benchmark measures, in one call to Build that has to run as a
 * world build. It places a camera, a grid of rings and a grid of gauges in world space, then a
 * canvas of white images whose deformers each follow a force field. Build only sets starting
 * values. The motion comes later from the rings' looping curves and from the FieldSwing on each
 * force field, so the host must step frames for anything to change.
 */
using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Graphics;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.UI;
using Vocaria.Game.Effects;
using Vocaria.Game.Effects.Kelda;

namespace Vocaria.Bench.EffectMeshes;

/// <summary>50 animated rings, 20 pie gauges and 10 canvas images bent by force fields, every one rebuilt each frame.</summary>
public static class EffectMeshScene
{
    /// <summary>
    /// These counts set the load and are also printed in the report, so changing one makes its
    /// figures incomparable with earlier runs.
    /// </summary>
    public const int Rings = 50;
    public const int Gauges = 20;
    public const int Deformed = 10;

    public static void Build()
    {
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        cam.OrthographicSize = 5;
        var ringTexture = EffectTextures.Ring();
        for (int i = 0; i < Rings; i++)
        {
            var go = new GameObject("Ring" + i);
            // The ring stays inactive until its fields, curves and renderer are in place, so it
            // becomes active only when fully configured.
            go.SetActive(false);
            // Ten to a row, with integer division giving the row: ring 23 is column 3, row 2, so x
            // is -1.3 and y is 2.2. The last row is at y 0.4, above the gauges, which start at -1.
            go.Transform.LocalPosition = new Vector3(-4 + i % 10 * 0.9f, 4 - i / 10 * 0.9f, 0);
            go.Transform.LocalEulerAngles = new Vector3(-60, 0, 0);
            go.Transform.LocalScale = new Vector3(0.8f, 0.8f, 0.8f);
            var ring = go.AddComponent<CreateMeshCylinderScript>();
            ring._split = 32;
            ring._displays = 32;
            // Taken together, the tests by 2 and by 3 give all four combinations of the two flags
            // within every six rings: 0 has both, 1 neither, 2 only the first, 3 only the second.
            ring.vCenterFlag = i % 2 == 0;
            ring._gaussAlpha = i % 3 == 0;
            ring.meshUpdateFlag = true;
            ring.vTopFlag = ring.colorTopAlpha = ring.jaggedFlag = true;
            ring.vTopCurve = Looping(AnimationCurve.Linear(0, 0.5f, 1, 0.8f));
            ring.colorTopCurve_a = Looping(AnimationCurve.Linear(0, 1, 1, 0.3f));
            ring.jaggedCurve = Looping(AnimationCurve.Linear(0, 0, 1, 0.3f));
            go.AddComponent<MeshRenderer>().Texture = ringTexture;
            go.SetActive(true);
        }
        for (int i = 0; i < Gauges; i++)
        {
            var go = new GameObject("Gauge" + i);
            go.Transform.LocalPosition = new Vector3(-4 + i % 10 * 0.9f, -1 - i / 10 * 0.9f, 0);
            go.Transform.LocalEulerAngles = new Vector3(-90, 0, 0);
            var gauge = go.AddComponent<CircularSectorMeshRenderer>();
            // Sweeps run from 90 to 337 degrees (90 + 19 * 13), so every gauge has a different
            // angle and none reaches a full circle.
            gauge.degree = 90 + i * 13;
            gauge.radius = 0.4f;
            go.AddComponent<MeshRenderer>();
        }
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        // Two by two pixels at four bytes each make the 16 bytes.
        var white = new Texture2D(2, 2, Enumerable.Repeat((byte)255, 16).ToArray());
        for (int i = 0; i < Deformed; i++)
        {
            var go = new GameObject("Button" + i, canvas);
            var rt = RectTransform.Of(go);
            rt.SizeDelta = new Vector2(160, 80);
            rt.AnchoredPosition = new Vector2(-300 + i % 5 * 150, -400 - i / 5 * 120);
            go.AddComponent<Image>().Sprite = Sprite.Create(white);
            go.AddComponent<Subdivide>().numberX = 6;
            go.GetComponent<Subdivide>()!.numberY = 4;
            var deformer = go.AddComponent<Deformer>();
            // The field is a child of its button, so the local position that FieldSwing writes is
            // an offset from that button, up to 60 across and 20 up or down.
            var fieldGo = new GameObject("Field", go);
            RectTransform.Of(fieldGo).SizeDelta = new Vector2(100, 100);
            var field = fieldGo.AddComponent<CircleForceField>();
            field.m_Force = 0.8f;
            deformer.m_ForceFields!.Add(new Deformer.ForceField { forceField = field });
            fieldGo.AddComponent<FieldSwing>();
        }
    }

    /// <summary>
    /// Changes the curve it is given and returns that same object. With PingPong, time past the
    /// last key runs back and forth, so a curve ending at 1 gives at 1.25 its value at 0.75, and
    /// the animation neither stops nor jumps.
    /// </summary>
    private static AnimationCurve Looping(AnimationCurve c)
    {
        c.PostWrapMode = WrapMode.PingPong;
        return c;
    }
}
