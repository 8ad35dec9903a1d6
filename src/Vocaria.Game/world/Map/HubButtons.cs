using System.Collections.Frozen;
using System.Reflection;
using Vocaria.Game.Core;

namespace Vocaria.Game.World;

/// <summary>The hub's lookup of its buttons' actions, as the owning subsystems declare them with <see cref="HubButtonAttribute"/>.</summary>
public static class HubButtons
{
    /// <summary>A declared action and the type that declares it.</summary>
    public sealed record Declaration(Type Owner, Action<ScreenQuestController?> Run);

    // Found once: the declarations are fixed for the life of the assembly.
    private static readonly FrozenDictionary<string, Declaration> Declared = Find(typeof(HubButtons).Assembly.GetTypes());

    public static IReadOnlyDictionary<string, Declaration> All => Declared;

    /// <summary>Runs the declared action of the button; a button nobody declares is a logged error.</summary>
    public static void Press(string button, ScreenQuestController? hub)
    {
        if (Declared.TryGetValue(button, out var declaration))
        {
            declaration.Run(hub);
            return;
        }
        DeviceLog.LogError("no subsystem declares the hub button " + button);
    }

    /// <summary>The declarations among these types; two for one button, or one of the wrong shape, is a build fault and throws.</summary>
    public static FrozenDictionary<string, Declaration> Find(IEnumerable<Type> types)
    {
        var found = new Dictionary<string, Declaration>(StringComparer.Ordinal);
        foreach (var type in types)
        {
            foreach (var method in type.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                var attribute = method.GetCustomAttribute<HubButtonAttribute>();
                if (attribute == null) continue;
                var parameters = method.GetParameters();
                if (method.ReturnType != typeof(void) || parameters.Length != 1 || parameters[0].ParameterType != typeof(ScreenQuestController))
                    throw new InvalidOperationException(type.FullName + "." + method.Name + ": a hub button's action takes the hub and returns nothing");
                if (found.TryGetValue(attribute.Button, out var other))
                    throw new InvalidOperationException("the hub button " + attribute.Button + " is declared twice: by " + other.Owner.FullName + " and " + type.FullName);
                found[attribute.Button] = new Declaration(type, method.CreateDelegate<Action<ScreenQuestController?>>());
            }
        }
        return found.ToFrozenDictionary(StringComparer.Ordinal);
    }
}
