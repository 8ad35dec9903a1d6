/*
 * Builds the free-start button and hands its caption and count line to an AdsButtonView, whose
 * Show fills them in.
 */
using Vocaria.Engine;
using Vocaria.Game.UI;

namespace Vocaria.Game.Services;

/// <summary>The free-bonus button part that dialogs place where a free start is offered.</summary>
public static class AdsButtonTemplates
{
    public const string Name = "PartAdsButton";

    [TemplateBuilder(Name)]
    public static void Build(GameObject root)
    {
        var view = root.AddComponent<AdsButtonView>();
        var button = UiBuild.Button(root, nameof(AdsButtonView.WatchAdsButton), AdsButtonView.ShownCaption, UiPalette.Yes, 0, 0, 300);
        // Relies on the button's caption child being named "Label"; without it the build fails
        // here.
        view.titleTexts.Add(button.Transform.Find("Label")!.GameObject.GetComponent<Vocaria.Engine.Text.TextMesh>()!);
        view.noteText = UiBuild.Label(root, "NoteText", "", 22, UiPalette.Body, 0, -64, -1);
    }
}
