using System.Numerics;
using Vocaria.Engine;
using Vocaria.Engine.Graphics;
using Vocaria.Engine.Rendering;
using Vocaria.Engine.Text;
using Vocaria.Game.UI;

namespace Vocaria.Game.Study;

/// <summary>The answer button part, laid out for the 720 × 1280 design: four of them stack in a question panel.</summary>
public static class PartSelectionTemplates
{
    public const string Name = "PartSelection";
    public const float Width = 640;
    public const float Height = 130;

    public static readonly Color Face = new(0.18f, 0.30f, 0.55f, 1);
    /// <summary>The disc behind a right or wrong mark, in design units.</summary>
    public const float ResultDisc = 104;

    /// <summary>
    /// The face at a brightness, for dimming the answers not chosen: a colour set on the button replaces
    /// the face's own, so plain white would leave the white choice text on a white face.
    /// </summary>
    public static Color FaceAt(float brightness) =>
        new(Face.R * brightness, Face.G * brightness, Face.B * brightness, Face.A);

    [TemplateBuilder(Name)]
    public static void Build(GameObject root)
    {
        var c = root.AddComponent<PartSelectionController>();

        var face = UiBuild.Sheet(root, "SelectionButton", UiArt.Panel, Width, Height, Face, 0, 0, 0);
        UiBuild.Collider(face.GameObject, Width, Height);
        face.GameObject.AddComponent<HalvikOnClickToParent>();
        c.backGround = face;

        var number = new GameObject("No", root);
        number.Transform.LocalPosition = new Vector3(-Width / 2 + 60, 0, -1);
        number.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1);
        c.noView = number.AddComponent<SpriteRenderer>();

        var result = new GameObject("Result", root);
        result.Transform.LocalPosition = new Vector3(-Width / 2 + 60, 0, -3);
        c.resultView = result.AddComponent<SpriteRenderer>();
        // The marks come in red and blue: on the navy face a blue cross would vanish, so each stands on a pale disc.
        UiBuild.Sheet(result, "ResultBack", UiArt.Dot, ResultDisc, ResultDisc, new Color(0.97f, 0.97f, 1f, 1), 0, 0, 0.5f);
        result.SetActive(false);

        // The choice text sits at its resting height inside a holder, so the gloss can push it up.
        var texts = UiBuild.Child(root, "Texts", 30, -PartSelectionController.TextHeight, -1);
        c.textView = UiBuild.Label(texts, "Text", "", 34, Color.White, 0, PartSelectionController.TextHeight, 0);
        c.jpTextView = UiBuild.Label(texts, "JpText", "", 24, Color.White, 0, PartSelectionController.TextHeight - 40, 0);

        var speaker = UiBuild.Button(root, "SelectionSound", "♪", UiPalette.TitleBar, Width / 2 - 60, 0, 88, 88);
        c.selectionSound = speaker;
        speaker.SetActive(false);
    }
}
