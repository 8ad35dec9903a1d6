using Vocaria.Engine;
using Vocaria.Game.UI;

namespace Vocaria.Game.Tests.Lint;

/// <summary>
/// Finds the messages the buttons under a template root send by name and where they arrive, the
/// way the relays deliver them: a child button's name (without "(Clone)") goes to its parent and,
/// through each relay (<see cref="HalvikPassEventToParent"/>) on the way, one level further up; a
/// press passed through a relay skips the relay's own object; a click listener sends its
/// configured name to its configured target.
/// </summary>
public static class RelayScanner
{
    public const string LongTapMessage = "LongTap";

    public static IReadOnlyList<RelayMessage> Scan(GameObject root)
    {
        var found = new List<RelayMessage>();
        foreach (var component in root.GetComponentsInChildren<Component>(includeInactive: true))
        {
            var go = component.GameObject;
            switch (component)
            {
                case HalvikOnClickToParent or HalvikOnReleaseToParent:
                    found.Add(Resolve(root, component, ButtonNames.Of(go), ToParent(go, null)));
                    break;
                case HalvikOnPressedToParent repeat:
                    found.Add(Resolve(root, component, repeat.originalName ?? ButtonNames.Of(go), ToParent(go, null)));
                    break;
                case HalvikOnPressedToParentAccel accel:
                    found.Add(Resolve(root, component, accel.originalName ?? ButtonNames.Of(go), ToParent(go, null)));
                    break;
                case HalvikOnClickOrLongTapToParent:
                    found.Add(Resolve(root, component, ButtonNames.Of(go), ToParent(go, null)));
                    found.Add(Resolve(root, component, LongTapMessage, ToParent(go, typeof(int))));
                    break;
                case HalvikOnPressToParent:
                    found.Add(Resolve(root, component, ButtonNames.Of(go), PressToParent(go)));
                    break;
                case OnClickListener listener:
                    // No target is no receiver, wherever the template is hosted.
                    var targets = listener.target ? new List<(GameObject, Type?)> { (listener.target!, null) } : new List<(GameObject, Type?)>();
                    found.Add(Resolve(root, component, listener.methodName, targets, hostedWhenNoTarget: false));
                    break;
            }
        }
        return found;
    }

    // As ButtonNames.SendToParent: the parent hears the value, the relays above pass the bare name.
    private static List<(GameObject Target, Type? Value)> ToParent(GameObject button, Type? value)
    {
        var targets = new List<(GameObject, Type?)>();
        var parent = button.Parent;
        if (parent == null) return targets;
        targets.Add((parent, value));
        for (var g = parent; g.GetComponent<HalvikPassEventToParent>() != null && g.Parent != null; g = g.Parent)
            targets.Add((g.Parent, null));
        return targets;
    }

    // As HalvikOnPressToParent: with a relay on the parent the pressed flag goes above it only.
    private static List<(GameObject Target, Type? Value)> PressToParent(GameObject button)
    {
        var targets = new List<(GameObject, Type?)>();
        var parent = button.Parent;
        if (parent == null) return targets;
        if (parent.GetComponent<HalvikPassEventToParent>() == null)
        {
            targets.Add((parent, typeof(bool)));
            return targets;
        }
        for (var g = parent; g.GetComponent<HalvikPassEventToParent>() != null && g.Parent != null; g = g.Parent)
            targets.Add((g.Parent, typeof(bool)));
        return targets;
    }

    private static RelayMessage Resolve(GameObject root, Component sender, string message, List<(GameObject Target, Type? Value)> targets, bool hostedWhenNoTarget = true)
    {
        var inside = targets.Where(t => t.Target == root || t.Target.IsDescendantOf(root)).ToArray();
        bool received = inside.Any(t => MessageReceivers.Accepts(t.Target, message, t.Value));
        bool leaves = targets.Count == 0 ? hostedWhenNoTarget : inside.Length < targets.Count;
        return new RelayMessage(PathOf(root, sender.GameObject), sender.GetType().Name, message,
            inside.Select(t => PathOf(root, t.Target)).ToArray(), received, leaves);
    }

    public static string PathOf(GameObject root, GameObject go)
    {
        var names = new List<string>();
        for (var g = go; g != null; g = g.Parent)
        {
            names.Add(g.Name);
            if (g == root) break;
        }
        names.Reverse();
        return string.Join("/", names);
    }
}
