using Vocaria.Engine.Text;

namespace Vocaria.Game.Home;

/// <summary>Shows what another player wrote (a name, a message) as plain text: a peer's markup must not resize or recolour it.</summary>
public static class PeerText
{
    public static void Show(TextMesh? label, string? text)
    {
        if (label == null) return;
        label.RichText = false;
        label.Text = text ?? "";
    }
}
