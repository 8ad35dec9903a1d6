using System.Text.Json.Nodes;
using Vocaria.Engine;
using Vocaria.Game.Net;

namespace Vocaria.Game.Tools;

/// <summary>Opens the wave builders' dialogs one after the other, each with the fields its entry of the fields file gives.</summary>
public class WaveBuilderQueue : Behaviour
{
    public JsonObject? fields;
    private int next;
    private GameObject? open;

    public override void Update()
    {
        if (open.IsAlive() || next >= DevScenes.WaveDialogs.Length) return;
        var name = DevScenes.WaveDialogs[next++];
        open = Templates.Instantiate(name);
        if (open?.GetComponent<TagPlayJsonBuilderController>() is { } dialog && fields?[name] is JsonObject entry) Apply(dialog, entry);
    }

    /// <summary>The level and the card lists a fields entry names; members it lacks keep their defaults.</summary>
    public static void Apply(TagPlayJsonBuilderController dialog, JsonObject entry)
    {
        var reply = new ReplyFields(entry, "the wave builder's fields");
        dialog.targetStageLevel = reply.OptionalInt("targetStageLevel", dialog.targetStageLevel);
        dialog.card1 = Ids(reply, "card1") ?? dialog.card1;
        dialog.card2 = Ids(reply, "card2") ?? dialog.card2;
        dialog.card3 = Ids(reply, "card3") ?? dialog.card3;
        dialog.card4 = Ids(reply, "card4") ?? dialog.card4;
    }

    private static List<int>? Ids(ReplyFields reply, string name) =>
        reply.OptionalArray(name)?.Select(n => int.Parse(ReplyFields.Text(n), System.Globalization.CultureInfo.InvariantCulture)).ToList();
}
