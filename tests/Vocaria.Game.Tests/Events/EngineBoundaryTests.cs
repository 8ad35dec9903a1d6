/*
 * Holds the battle rule core to a closed set of names in two independent ways, once over its
 * source text and once over its compiled types. The source check reads the using and namespace
 * lines on disk. The compiled check walks each core type with References, which passes method
 * bodies to BodyReferences; that one resolves IL tokens to members, and Named splits those into
 * types for Allowed to judge. Both tests gather their faults before asserting, so one failing run
 * shows the whole list.
 */
using System.Reflection;
using System.Reflection.Emit;
using Vocaria.Game.Core;
using Vocaria.Game.Events.BattleEngine;
using Vocaria.Game.Study;
using Vocaria.Game.Tests.Lint;

namespace Vocaria.Game.Tests.Events;

/// <summary>
/// The event battle's rule core stands alone: it names nothing of the game but the shared question
/// and its category (and the reset mark every static carries), so the rules run and are tested without
/// the engine, the databases or a screen.
/// </summary>
public class EngineBoundaryTests
{
    private const string CoreNamespace = "Vocaria.Game.Events.BattleEngine";

    /// <summary>
    /// Matched as whole names, so "System.Linq" is a fault here although Allowed accepts any System
    /// namespace in the compiled types.
    /// </summary>
    private static readonly HashSet<string> AllowedUsings = new(StringComparer.Ordinal)
    {
        "System", "System.Collections", "System.Collections.Generic", "System.Collections.Immutable", "Vocaria.Game.Study",
    };

    private static readonly HashSet<Type> AllowedGameTypes = [typeof(IQuestion), typeof(EnumCategory), typeof(ResetsGameStateAttribute)];

    private static string CoreFolder => Path.Combine(RepositorySource.GameFolder, "events", "engine");

    [Fact]
    public void TheCoresSourcesUseOnlyTheirOwnNamespaceAndTheQuestion()
    {
        var faults = new List<string>();
        var files = Directory.GetFiles(CoreFolder, "*.cs");
        // With no source files the loop would check nothing and the test would pass.
        Assert.NotEmpty(files);
        foreach (var file in files)
        {
            string name = Path.GetFileName(file);
            foreach (var line in File.ReadLines(file).Select(l => l.Trim()))
            {
                // The slice drops "using " and the semicolon, so "using System.Linq;" is looked up
                // as "System.Linq". An alias or a static using keeps its extra words, matches no
                // entry and is reported too.
                if (line.StartsWith("using ", StringComparison.Ordinal) && line.EndsWith(';') && !AllowedUsings.Contains(line[6..^1].Trim()))
                    faults.Add(name + ": " + line);
                if (line.StartsWith("namespace ", StringComparison.Ordinal) && line != "namespace " + CoreNamespace + ";")
                    faults.Add(name + ": " + line);
            }
        }
        Assert.True(faults.Count == 0, "Outside names in the rule core:\n" + string.Join("\n", faults));
    }

    [Fact]
    public void TheCoresCompiledTypesReferenceNoOtherGameType()
    {
        var coreTypes = typeof(OneEventCharacterData).Assembly.GetTypes().Where(t => t.Namespace == CoreNamespace).ToList();
        // Proves the namespace filter still finds the core; a renamed namespace would otherwise
        // leave an empty list and a test that passes on nothing.
        Assert.Contains(typeof(OneEventBattleViewModel), coreTypes);
        // The set folds repeated uses of one type in one member into a single line and keeps the
        // report in a stable order.
        var faults = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var type in coreTypes)
            foreach (var (used, where) in References(type))
                if (!Allowed(used)) faults.Add($"{type.Name} ({where}) uses {used.FullName}");
        Assert.True(faults.Count == 0, "The rule core reaches outside itself:\n" + string.Join("\n", faults));
    }

    /// <summary>
    /// Unwraps a type until a plain one is left to judge. List&lt;IQuestion&gt; passes because
    /// IQuestion is listed and List itself lies under System; one refused argument at any depth
    /// refuses the whole type.
    /// </summary>
    private static bool Allowed(Type type)
    {
        if (type.IsGenericParameter) return true;
        if (type.HasElementType) return Allowed(type.GetElementType()!);
        if (type.IsConstructedGenericType && !type.GetGenericArguments().All(Allowed)) return false;
        // The compiler's own store of constant array data.
        if ((type.FullName ?? "").StartsWith("<PrivateImplementationDetails>", StringComparison.Ordinal)) return true;
        string ns = type.Namespace ?? "";
        return ns == CoreNamespace || ns == "System" || ns.StartsWith("System.", StringComparison.Ordinal) || AllowedGameTypes.Contains(type);
    }

    /// <summary>
    /// Covers signatures as well as bodies, because a type named only in a parameter, field or
    /// attribute leaves no token in the IL. Property accessors come with the methods, and static
    /// constructors with the constructors, so static field initializers are read as well.
    /// </summary>
    private static IEnumerable<(Type Used, string Where)> References(Type type)
    {
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        if (type.BaseType != null) yield return (type.BaseType, "base");
        foreach (var i in type.GetInterfaces()) yield return (i, "interface");
        foreach (var a in type.GetCustomAttributesData()) yield return (a.AttributeType, "attribute");
        foreach (var f in type.GetFields(all)) yield return (f.FieldType, f.Name);
        foreach (var p in type.GetProperties(all)) yield return (p.PropertyType, p.Name);
        foreach (var m in type.GetMethods(all).Cast<MethodBase>().Concat(type.GetConstructors(all)))
        {
            if (m is MethodInfo mi) yield return (mi.ReturnType, m.Name);
            foreach (var p in m.GetParameters()) yield return (p.ParameterType, m.Name);
            foreach (var a in m.GetCustomAttributesData()) yield return (a.AttributeType, m.Name);
            foreach (var used in BodyReferences(m)) yield return (used, m.Name);
        }
    }

    /// <summary>
    /// Keyed by the signed 16-bit value, so two-byte instructions have negative keys: ceq, bytes FE
    /// 01, is found under -511.
    /// </summary>
    private static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value);

    // Every type, field and method token in the method's IL, as the types it names.
    private static IEnumerable<Type> BodyReferences(MethodBase method)
    {
        // Abstract and other bodiless methods have no IL and yield nothing.
        var il = method.GetMethodBody()?.GetILAsByteArray();
        if (il == null) yield break;
        // Tokens inside generic code can mention type parameters, and ResolveMember needs these
        // arguments to resolve them.
        var typeArgs = method.DeclaringType!.IsGenericType ? method.DeclaringType.GetGenericArguments() : null;
        var methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
        int pos = 0;
        while (pos < il.Length)
        {
            // FE announces a two-byte instruction; any other first byte is the whole opcode.
            short value = il[pos] == 0xFE ? (short)(0xFE00 | il[pos + 1]) : il[pos];
            pos += il[pos] == 0xFE ? 2 : 1;
            var op = OpCodesByValue[value];
            // Each operand must be skipped by its exact size, or the next round would read operand
            // bytes as an opcode.
            switch (op.OperandType)
            {
                case OperandType.InlineNone: break;
                case OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar: pos += 1; break;
                case OperandType.InlineVar: pos += 2; break;
                case OperandType.InlineI8 or OperandType.InlineR: pos += 8; break;
                // A switch holds a 4-byte count followed by that many 4-byte targets, so three
                // targets take 4 + 4 * 3 = 16 bytes.
                case OperandType.InlineSwitch: pos += 4 + 4 * BitConverter.ToInt32(il, pos); break;
                case OperandType.InlineField or OperandType.InlineMethod or OperandType.InlineTok or OperandType.InlineType:
                    var member = method.Module.ResolveMember(BitConverter.ToInt32(il, pos), typeArgs, methodArgs);
                    pos += 4;
                    foreach (var t in Named(member)) yield return t;
                    break;
                // The remaining operands, such as long branches, 32-bit integers, short floats and
                // string tokens, take four bytes and name no member to resolve here.
                default: pos += 4; break;
            }
        }
    }

    private static IEnumerable<Type> Named(MemberInfo? member)
    {
        switch (member)
        {
            case Type t: yield return t; break;
            case FieldInfo f:
                yield return f.DeclaringType!;
                yield return f.FieldType;
                break;
            case MethodBase m:
                yield return m.DeclaringType!;
                if (m is MethodInfo mi)
                {
                    yield return mi.ReturnType;
                    // A type argument may appear in neither the return type nor the parameters, so
                    // it is yielded by itself.
                    foreach (var g in mi.IsGenericMethod ? mi.GetGenericArguments() : []) yield return g;
                }
                foreach (var p in m.GetParameters()) yield return p.ParameterType;
                break;
        }
    }
}
