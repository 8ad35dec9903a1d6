using System.Reflection;
using System.Runtime.CompilerServices;

namespace Vocaria.Engine.Tests.Hosting;

public class HostingLayerTests
{
    private const BindingFlags Everything = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    /// <summary>
    /// The engine and its host sit below what is drawn: rendering reaches down to the engine, and an
    /// arrow back up (a list of a rendering type on the engine) would make the two one cycle. Every
    /// file holds one type named as the file, so the hosting folder's file names are its types.
    /// </summary>
    [Fact]
    public void TheHostingTypesUseNoRenderingType()
    {
        var folder = Path.GetFullPath(Path.Combine(SourceFolder(), "..", "..", "..", "src", "Vocaria.Engine", "Hosting"));
        var assembly = typeof(Engine).Assembly;
        var hosting = Directory.GetFiles(folder, "*.cs")
            .Select(file => assembly.GetType("Vocaria.Engine." + Path.GetFileNameWithoutExtension(file), throwOnError: true)!)
            .ToList();
        Assert.Contains(typeof(Engine), hosting);

        var reaching = hosting
            .SelectMany(type => UsedTypes(type).Where(IsRendering).Select(used => type.Name + " uses " + used.FullName))
            .Distinct()
            .ToList();
        Assert.Empty(reaching);
    }

    private static bool IsRendering(Type type) => type.Namespace == "Vocaria.Engine.Rendering";

    // The types a type names in its shape: bases, fields, properties, events, signatures, and their type arguments.
    private static IEnumerable<Type> UsedTypes(Type type)
    {
        var direct = new List<Type>();
        if (type.BaseType is { } b) direct.Add(b);
        direct.AddRange(type.GetInterfaces());
        direct.AddRange(type.GetFields(Everything).Select(f => f.FieldType));
        direct.AddRange(type.GetProperties(Everything).Select(p => p.PropertyType));
        direct.AddRange(type.GetEvents(Everything).Select(e => e.EventHandlerType!));
        foreach (var m in type.GetMethods(Everything).Cast<MethodBase>().Concat(type.GetConstructors(Everything)))
        {
            if (m is MethodInfo mi) direct.Add(mi.ReturnType);
            direct.AddRange(m.GetParameters().Select(p => p.ParameterType));
            direct.AddRange(m.GetMethodBody()?.LocalVariables.Select(l => l.LocalType) ?? []);
        }
        foreach (var nested in type.GetNestedTypes(Everything)) direct.AddRange(UsedTypes(nested));
        return direct.SelectMany(Unwrap);
    }

    private static IEnumerable<Type> Unwrap(Type type)
    {
        if (type.HasElementType) return Unwrap(type.GetElementType()!);
        if (type.IsGenericType) return type.GetGenericArguments().SelectMany(Unwrap).Append(type.GetGenericTypeDefinition());
        return [type];
    }

    private static string SourceFolder([CallerFilePath] string path = "") => Path.GetDirectoryName(path)!;
}
