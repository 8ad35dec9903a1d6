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
        Register(path, RootFor(path, build));
    }

    /// <summary>Registers a builder that makes and returns its own root object.</summary>
    public static void Register(string path, Func<GameObject> build)
    {
        Validate(path);
        ArgumentNullException.ThrowIfNull(build);
        TakeScan();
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
        TakeScan();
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
        TakeScan();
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
        TakeScan();
        var found = Scan(assembly);
        lock (Gate)
            foreach (var (path, build) in found) Builders[path] = build;
        return found.Count;
    }

    // The builders of an assembly being found on a background task, not yet in the registry.
    private static Task<List<(string Path, Func<GameObject> Build)>>? _scan;

    /// <summary>
    /// Registers every <see cref="TemplateBuilderAttribute"/> method of the assembly as
    /// <see cref="RegisterAll"/> does, but finds them on a background task and returns at once: a
    /// large assembly's scan then need not hold up the first frame. The first use of the registry
    /// afterwards (a load, a lookup, a registration) waits for the scan and puts its builders in
    /// first, so every use sees the registry as if they had been registered right away.
    /// </summary>
    public static void BeginRegisterAll(Assembly assembly)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        TakeScan();
        lock (Gate) _scan = Task.Run(() => Scan(assembly));
    }

    // Puts a finished background scan's builders in (waiting for it when it is still under way); a
    // scan that failed throws here, at each use, as a failed registration would have thrown at once.
    private static void TakeScan()
    {
        Task<List<(string Path, Func<GameObject> Build)>>? scan;
        lock (Gate) scan = _scan;
        if (scan is null) return;
        var found = scan.GetAwaiter().GetResult();
        lock (Gate)
        {
            if (!ReferenceEquals(_scan, scan)) return;
            foreach (var (path, build) in found) Builders[path] = build;
            _scan = null;
        }
    }

    private static List<(string Path, Func<GameObject> Build)> Scan(Assembly assembly)
    {
        var found = new List<(string Path, Func<GameObject> Build)>();
        foreach (var (path, m) in MarkedBuilders(assembly, byReflection: false))
        {
            var ps = m.GetParameters();
            Validate(path);
            if (ps.Length == 1 && ps[0].ParameterType == typeof(GameObject) && m.ReturnType == typeof(void))
                found.Add((path, RootFor(path, (Action<GameObject>)m.CreateDelegate(typeof(Action<GameObject>)))));
            else if (ps.Length == 0 && m.ReturnType == typeof(GameObject))
                found.Add((path, (Func<GameObject>)m.CreateDelegate(typeof(Func<GameObject>))));
            else
                throw new InvalidOperationException("Template builder " + m.DeclaringType?.FullName + "." + m.Name + " must be 'static void (GameObject)' or 'static GameObject ()'.");
        }
        return found;
    }

    /// <summary>
    /// Every static method of the assembly marked with <see cref="TemplateBuilderAttribute"/>, once per
    /// mark, in method order: from the metadata tables, or by reflection when those cannot be read
    /// (or <paramref name="byReflection"/> asks for it).
    /// </summary>
    internal static List<(string Path, MethodInfo Method)> MarkedBuilders(Assembly assembly, bool byReflection)
    {
        var marked = byReflection ? null : MarkedInMetadata(assembly);
        var found = new List<(string Path, MethodInfo Method)>();
        if (marked != null)
        {
            foreach (var (token, path) in marked)
            {
                // Only static methods are builders, as reflection's search below finds them.
                if (assembly.ManifestModule.ResolveMethod(token) is MethodInfo { IsStatic: true } m) found.Add((path, m));
            }
            return found;
        }
        foreach (var type in assembly.GetTypes())
        {
            foreach (var m in type.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                foreach (var attr in m.GetCustomAttributes<TemplateBuilderAttribute>()) found.Add((attr.Path, m));
            }
        }
        return found;
    }

    /// <summary>
    /// The methods marked as builders, with their paths, read from the assembly's metadata tables
    /// in method order: asking reflection for every method of every type and for its attributes
    /// costs a large assembly tens of milliseconds at each start, the attribute table only the rows
    /// that are there. Null when the assembly's file cannot be read (reflection then finds them).
    /// </summary>
    private static List<(int Token, string Path)>? MarkedInMetadata(Assembly assembly)
    {
        if (assembly.IsDynamic || string.IsNullOrEmpty(assembly.Location) || !File.Exists(assembly.Location)) return null;
        try
        {
            using var file = File.OpenRead(assembly.Location);
            using var image = new System.Reflection.PortableExecutable.PEReader(file);
            if (!image.HasMetadata) return null;
            var md = System.Reflection.Metadata.PEReaderExtensions.GetMetadataReader(image);
            var marked = new List<(int Token, string Path)>();
            foreach (var handle in md.CustomAttributes)
            {
                var attribute = md.GetCustomAttribute(handle);
                if (attribute.Parent.Kind != System.Reflection.Metadata.HandleKind.MethodDefinition || !IsBuilderAttribute(md, attribute.Constructor)) continue;
                var value = md.GetBlobReader(attribute.Value);
                if (value.ReadUInt16() != 1) return null;
                var path = value.ReadSerializedString() ?? throw new InvalidOperationException("A template builder has no path.");
                marked.Add((System.Reflection.Metadata.Ecma335.MetadataTokens.GetToken(attribute.Parent), path));
            }
            // The attribute table is sorted by what it marks; within one method its rows keep their order.
            return marked.Select((m, i) => (m, i)).OrderBy(x => x.m.Token).ThenBy(x => x.i).Select(x => x.m).ToList();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or BadImageFormatException)
        {
            return null;
        }
    }

    private static bool IsBuilderAttribute(System.Reflection.Metadata.MetadataReader md, System.Reflection.Metadata.EntityHandle constructor)
    {
        System.Reflection.Metadata.EntityHandle type;
        if (constructor.Kind == System.Reflection.Metadata.HandleKind.MemberReference)
            type = md.GetMemberReference((System.Reflection.Metadata.MemberReferenceHandle)constructor).Parent;
        else if (constructor.Kind == System.Reflection.Metadata.HandleKind.MethodDefinition)
            type = md.GetMethodDefinition((System.Reflection.Metadata.MethodDefinitionHandle)constructor).GetDeclaringType();
        else
            return false;
        var (name, space) = type.Kind switch
        {
            System.Reflection.Metadata.HandleKind.TypeReference => (md.GetTypeReference((System.Reflection.Metadata.TypeReferenceHandle)type).Name, md.GetTypeReference((System.Reflection.Metadata.TypeReferenceHandle)type).Namespace),
            System.Reflection.Metadata.HandleKind.TypeDefinition => (md.GetTypeDefinition((System.Reflection.Metadata.TypeDefinitionHandle)type).Name, md.GetTypeDefinition((System.Reflection.Metadata.TypeDefinitionHandle)type).Namespace),
            _ => (default, default),
        };
        return !name.IsNil && md.StringComparer.Equals(name, nameof(TemplateBuilderAttribute)) && md.StringComparer.Equals(space, typeof(TemplateBuilderAttribute).Namespace!);
    }

    // A builder that fills a fresh root named after the last part of the path.
    private static Func<GameObject> RootFor(string path, Action<GameObject> build)
    {
        string name = LastPart(path);
        return () =>
        {
            var root = new GameObject(name);
            build(root);
            return root;
        };
    }

    public static bool IsRegistered(string path)
    {
        TakeScan();
        lock (Gate) return Builders.ContainsKey(path);
    }

    /// <summary>Every registered path, sorted (a test can instantiate them all).</summary>
    public static string[] Names
    {
        get
        {
            TakeScan();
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
        TakeScan();
        lock (Gate) return Builders.TryGetValue(path, out var b) ? b : null;
    }

    internal static void Unregister(string path)
    {
        TakeScan();
        lock (Gate) Builders.Remove(path);
    }

    // Undoes one override; an override made later and still standing is left as it is.
    internal static void EndOverride(string path, Func<GameObject>? builder, Func<GameObject>? previous)
    {
        TakeScan();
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
