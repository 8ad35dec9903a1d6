using System.Reflection;

namespace Vocaria.Engine;

/// <summary>
/// The registry of object templates by path ("EffectDamage/EffectDamageFire_1"). A template is a
/// C# builder function kept next to the code that owns it. Each engine builds a template object
/// from it once, on first <see cref="Load"/>, and keeps it inactive outside the scenes.
/// Instantiating a template object runs its builder again for the new instance, so every instance
/// starts exactly as the builder makes it (changes made to the template object itself are not
/// carried over); behaviours are awoken after the builder returned, with their fields set.
/// </summary>
public static class Templates
{
    private static readonly object Gate = new();
    private static readonly Dictionary<string, Func<GameObject>> Builders = new(StringComparer.Ordinal);

    /// <summary>Registers a builder that fills a fresh root named after the last part of the path.</summary>
    public static void Register(string path, Action<GameObject> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        string name = LastPart(path);
        Register(path, () =>
        {
            var root = new GameObject(name);
            build(root);
            return root;
        });
    }

    /// <summary>Registers a builder that makes and returns its own root object.</summary>
    public static void Register(string path, Func<GameObject> build)
    {
        Validate(path);
        ArgumentNullException.ThrowIfNull(build);
        lock (Gate) Builders[path] = build;
    }

    /// <summary>
    /// Puts a builder under the path until the returned scope is disposed, which puts back the
    /// builder that was there before (or none). Engines build the template object again from
    /// whichever builder stands when it is next loaded.
    /// </summary>
    public static IDisposable Override(string path, Action<GameObject> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        string name = LastPart(path);
        Func<GameObject> builder = () =>
        {
            var root = new GameObject(name);
            build(root);
            return root;
        };
        Func<GameObject>? previous;
        lock (Gate)
        {
            previous = Builders.TryGetValue(path, out var b) ? b : null;
            Builders[path] = builder;
        }
        return new TemplateOverride(path, builder, previous);
    }

    /// <summary>
    /// Takes the builder of the path away until the returned scope is disposed, which puts it back:
    /// an engine that loads the path meanwhile finds no template (a missing resource).
    /// </summary>
    public static IDisposable Withhold(string path)
    {
        Validate(path);
        Func<GameObject>? previous;
        lock (Gate)
        {
            previous = Builders.TryGetValue(path, out var b) ? b : null;
            Builders.Remove(path);
        }
        return new TemplateOverride(path, null, previous);
    }

    /// <summary>Registers every <see cref="TemplateBuilderAttribute"/> method of the assembly; returns how many.</summary>
    public static int RegisterAll(Assembly assembly)
    {
        int count = 0;
        foreach (var type in assembly.GetTypes())
        {
            foreach (var m in type.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
            {
                foreach (var attr in m.GetCustomAttributes<TemplateBuilderAttribute>())
                {
                    var ps = m.GetParameters();
                    if (ps.Length == 1 && ps[0].ParameterType == typeof(GameObject) && m.ReturnType == typeof(void))
                        Register(attr.Path, (Action<GameObject>)m.CreateDelegate(typeof(Action<GameObject>)));
                    else if (ps.Length == 0 && m.ReturnType == typeof(GameObject))
                        Register(attr.Path, (Func<GameObject>)m.CreateDelegate(typeof(Func<GameObject>)));
                    else
                        throw new InvalidOperationException("Template builder " + type.FullName + "." + m.Name + " must be 'static void (GameObject)' or 'static GameObject ()'.");
                    count++;
                }
            }
        }
        return count;
    }

    public static bool IsRegistered(string path)
    {
        lock (Gate) return Builders.ContainsKey(path);
    }

    /// <summary>Every registered path, sorted (a test can instantiate them all).</summary>
    public static string[] Names
    {
        get
        {
            lock (Gate)
            {
                var names = new string[Builders.Count];
                Builders.Keys.CopyTo(names, 0);
                Array.Sort(names, StringComparer.Ordinal);
                return names;
            }
        }
    }

    /// <summary>The template object of the path in the current engine, or null when none is registered.</summary>
    public static GameObject? Load(string path) => Engine.Current.World.LoadTemplate(path);

    /// <summary>A new instance of the template, named "&lt;name&gt;(Clone)"; null when the path is unknown.</summary>
    public static GameObject? Instantiate(string path, GameObject? parent = null)
    {
        var template = Load(path);
        return template is null ? null : EngineObject.Instantiate(template, parent);
    }

    internal static Func<GameObject>? GetBuilder(string path)
    {
        lock (Gate) return Builders.TryGetValue(path, out var b) ? b : null;
    }

    internal static void Unregister(string path)
    {
        lock (Gate) Builders.Remove(path);
    }

    // Undoes one override; an override made later and still standing is left as it is.
    internal static void EndOverride(string path, Func<GameObject>? builder, Func<GameObject>? previous)
    {
        lock (Gate)
        {
            Builders.TryGetValue(path, out var current);
            if (!ReferenceEquals(current, builder)) return;
            if (previous is null) Builders.Remove(path);
            else Builders[path] = previous;
        }
    }

    private static void Validate(string path)
    {
        if (string.IsNullOrWhiteSpace(path)) throw new ArgumentException("A template path cannot be empty.", nameof(path));
        foreach (var part in path.Split('/'))
            if (part.Length == 0 || part == "." || part == "..")
                throw new ArgumentException("Bad template path \"" + path + "\".", nameof(path));
    }

    private static string LastPart(string path)
    {
        Validate(path);
        int slash = path.LastIndexOf('/');
        return slash < 0 ? path : path[(slash + 1)..];
    }
}
