/*
 * Tests by experiment whether a reset restores static state. MutableStaticFields lists the fields
 * whose value or contents can change, leaving out constants and readonly fields that IsImmutable
 * accepts. Check then takes one field, runs the reset for a baseline, puts a sentinel in, runs the
 * reset again and compares. States are compared as the texts Describe makes, so a reset may build
 * a new object as long as it describes the same. Sentinel and Fresh make the changed values, and
 * ChangeContents alters what a readonly field holds, since the field itself cannot be assigned.
 */
using System.Collections;
using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text;

namespace Vocaria.Game.Tests.Lint;

/// <summary>
/// Finds the game's mutable static fields and tells whether a value put into one survives the one
/// reset: a field that is not put back is process-wide state the reset does not own.
/// </summary>
public static class StaticFieldProbe
{
    /// <summary>
    /// DeclaredOnly makes each field appear only under the type that declares it; base types are
    /// visited in their own right.
    /// </summary>
    private const BindingFlags StaticFields = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    // Keys of weak tables must outlive the check, or the entry could vanish before the reset runs.
    private static readonly List<object> KeepAlive = new();

    private const BindingFlags InstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>"Type.field" for a field, with the auto-property's name instead of its backing field's.</summary>
    public static string NameOf(FieldInfo field)
    {
        string name = field.Name;
        // For example "<Current>k__BackingField" becomes "Current".
        if (name.StartsWith('<') && name.EndsWith(">k__BackingField", StringComparison.Ordinal)) name = name[1..name.IndexOf('>')];
        return TypeName(field.DeclaringType!) + "." + name;
    }

    /// <summary>Every static field of the assembly that can hold state: generic holders as their closed uses.</summary>
    public static List<FieldInfo> MutableStaticFields(Assembly assembly)
    {
        // A set, because several classes can share one closed generic base, whose fields should be
        // listed once.
        var types = new HashSet<Type>();
        foreach (var type in assembly.GetTypes())
        {
            if (IsCompilerGenerated(type)) continue;
            // The static fields of an open generic type have no value to read, and each closed
            // form has its own copy. So the closed forms are collected from the base chains: a
            // class Foo deriving from Holder<Foo> brings in Holder<Foo>.
            if (!type.ContainsGenericParameters) types.Add(type);
            for (var b = type.BaseType; b != null; b = b.BaseType)
                if (b.IsConstructedGenericType && !b.ContainsGenericParameters && b.Assembly == assembly) types.Add(b);
        }
        var fields = new List<FieldInfo>();
        foreach (var type in types.OrderBy(TypeName, StringComparer.Ordinal))
        {
            foreach (var field in type.GetFields(StaticFields))
            {
                if (field.IsLiteral) continue;
                // Of the fields the compiler makes, only those behind auto-properties are kept, as
                // they hold state the source declares; caches of lambdas and the like are dropped.
                if (IsCompilerGenerated(field) && !field.Name.EndsWith("k__BackingField", StringComparison.Ordinal)) continue;
                if (field.IsInitOnly)
                {
                    // The initialiser must have run before the value is read, because the value's
                    // runtime type is what gets judged: a field declared as an interface may hold
                    // an immutable collection. A null value falls back on the declared type.
                    RuntimeHelpers.RunClassConstructor(type.TypeHandle);
                    var value = field.GetValue(null);
                    // An array without elements has nothing that can be changed.
                    if (value is Array { Length: 0 }) continue;
                    if (IsImmutable(value?.GetType() ?? field.FieldType, readonlyHolder: true, new HashSet<Type>())) continue;
                }
                fields.Add(field);
            }
        }
        return fields;
    }

    /// <summary>
    /// Puts a sentinel into the field, runs the reset and says what is wrong: null when the field is
    /// back as it was, else why not (not put back, or no sentinel can be placed in it).
    /// </summary>
    public static string? Check(FieldInfo field, Action reset)
    {
        RuntimeHelpers.RunClassConstructor(field.DeclaringType!.TypeHandle);
        // This first reset sets the baseline, so that changes left by earlier code are not taken
        // for the field's proper value.
        reset();
        object? original = field.GetValue(null);
        string before = Describe(original, 0);
        if (!PlaceSentinel(field, original)) return "no sentinel can be placed in it (" + field.FieldType.Name + ")";
        string changed = Describe(field.GetValue(null), 0);
        // The sentinel went in but the description did not change, for instance because it lies
        // deeper than Describe looks. A comparison after the reset would then pass without proving
        // anything.
        if (changed == before) return "no sentinel can be placed in it (" + field.FieldType.Name + ")";
        reset();
        string after = Describe(field.GetValue(null), 0);
        if (after == before) return null;
        // Leave the process as the reset should have: the next tests must not inherit the sentinel.
        if (!field.IsInitOnly) field.SetValue(null, original);
        return "the reset does not put it back (was " + Shorten(before) + ", after the reset " + Shorten(after) + ")";
    }

    /// <summary>
    /// Returns false when nothing could be changed. A writable field gets a new value; a readonly
    /// one keeps its object, whose contents are changed instead.
    /// </summary>
    private static bool PlaceSentinel(FieldInfo field, object? current)
    {
        if (!field.IsInitOnly)
        {
            var sentinel = Sentinel(field.FieldType, current);
            // A null sentinel is a real change when the field held something, but not when it was
            // null already.
            if (sentinel is null && current is null) return false;
            field.SetValue(null, sentinel);
            return true;
        }
        return current is not null && ChangeContents(current);
    }

    // A readonly holder keeps its object; what changes is inside: a collection's entries, or the
    // writable fields of a game object (framework objects are not opened up).
    private static bool ChangeContents(object target)
    {
        if (target is Array array)
        {
            if (array.Length == 0) return false;
            // One zero index for each dimension, so the first element is changed whatever the
            // array's rank.
            var first = new int[array.Rank];
            array.SetValue(Sentinel(array.GetType().GetElementType()!, array.GetValue(first)), first);
            return true;
        }
        if (target.GetType() is { IsGenericType: true } table && table.GetGenericTypeDefinition() == typeof(ConditionalWeakTable<,>))
        {
            var args = table.GetGenericArguments();
            var key = Fresh(args[0]);
            if (key is null) return false;
            KeepAlive.Add(key);
            table.GetMethod("AddOrUpdate")!.Invoke(target, new[] { key, Fresh(args[1]) });
            return true;
        }
        // This comes before the search for an adder method because a dictionary takes a whole
        // key-value pair through ICollection, while its own Add has two parameters and would not
        // be found below.
        var collection = target.GetType().GetInterfaces().FirstOrDefault(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(ICollection<>));
        if (collection != null)
        {
            var item = Fresh(collection.GetGenericArguments()[0]);
            if (item is null) return false;
            collection.GetMethod("Add")!.Invoke(target, new[] { item });
            return true;
        }
        // Catches collections that are no ICollection<T>, such as Queue and Stack.
        var adder = target.GetType().GetMethods().FirstOrDefault(m => m.Name is "Add" or "Enqueue" or "Push" && m.GetParameters().Length == 1);
        if (adder != null)
        {
            var item = Fresh(adder.GetParameters()[0].ParameterType);
            if (item is null) return false;
            adder.Invoke(target, new[] { item });
            return true;
        }
        if (target.GetType().Assembly != typeof(Vocaria.Game.Core.GameState).Assembly) return false;
        bool changed = false;
        foreach (var f in target.GetType().GetFields(InstanceFields))
        {
            if (f.IsLiteral) continue;
            var inner = f.GetValue(target);
            if (!f.IsInitOnly)
            {
                f.SetValue(target, Sentinel(f.FieldType, inner));
                changed = true;
            }
            else if (inner is not null && inner is not string && !inner.GetType().IsValueType)
            {
                // The operator does not short-circuit, so every readonly member is altered even
                // after an earlier one has changed.
                changed |= ChangeContents(inner);
            }
        }
        return changed;
    }

    /// <summary>A value of the type unlike the current one.</summary>
    private static object? Sentinel(Type type, object? current)
    {
        // With a current value, a Nullable or a class other than string or a delegate becomes
        // null; with none, Fresh has to make something that is not null.
        if (current is null) return Fresh(type);
        var underlying = Nullable.GetUnderlyingType(type);
        if (underlying != null) return null;
        // Enums are handled before the switch, because GetTypeCode reports an enum as its
        // underlying integer type.
        if (type.IsEnum) return Enum.ToObject(type, Convert.ToInt64(current) + 1);
        switch (Type.GetTypeCode(type))
        {
            case TypeCode.Boolean: return !(bool)current;
            case TypeCode.Char: return (char)((char)current + 1);
            case TypeCode.String: return (string)current + "\u2020";
            case TypeCode.SByte:
            case TypeCode.Byte:
            case TypeCode.Int16:
            case TypeCode.UInt16:
            case TypeCode.Int32:
            case TypeCode.UInt32:
            case TypeCode.Int64:
            case TypeCode.UInt64:
                // Counts down so that the largest value does not overflow, and up from zero so
                // that unsigned types stay in range: 5 becomes 4, 0 becomes 1.
                return Convert.ChangeType(Convert.ToDecimal(current) == 0 ? 1 : Convert.ToDecimal(current) - 1, type);
            case TypeCode.Single: return (float)current + 1;
            case TypeCode.Double: return (double)current + 1;
            case TypeCode.Decimal: return (decimal)current + 1;
            case TypeCode.DateTime: return ((DateTime)current).AddDays(1);
        }
        if (type.IsValueType)
        {
            // Changes the first field of a boxed copy, so the current value, which Check may have
            // to put back, stays as it was. A struct without fields is returned unchanged, and
            // Check then reports that no sentinel can be placed.
            object copy = typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!.Invoke(current, null)!;
            var f = type.GetFields(InstanceFields).FirstOrDefault();
            if (f is null) return current;
            f.SetValue(copy, Sentinel(f.FieldType, f.GetValue(copy)));
            return copy;
        }
        if (typeof(Delegate).IsAssignableFrom(type)) return NoOp(type);
        return null;
    }

    /// <summary>A new value of the type that no game code made: an unusual number, a fresh object.</summary>
    private static object? Fresh(Type type)
    {
        var underlying = Nullable.GetUnderlyingType(type);
        if (underlying != null) return Fresh(underlying);
        if (type == typeof(string)) return "\u2020sentinel";
        if (type == typeof(object)) return new object();
        if (type == typeof(Type)) return typeof(StaticFieldProbe);
        if (type == typeof(Enum)) return DayOfWeek.Friday;
        if (type.IsEnum) return Enum.ToObject(type, 98765);
        switch (Type.GetTypeCode(type))
        {
            case TypeCode.Boolean: return true;
            case TypeCode.Char: return '\u2020';
            // The numbers are sized to their types: 77 fits a signed byte, 9876 fits 16 bits, and
            // 98765 would overflow there, so it is used only for the wider types.
            case TypeCode.SByte: case TypeCode.Byte: return Convert.ChangeType(77, type);
            case TypeCode.Int16: case TypeCode.UInt16: return Convert.ChangeType(9876, type);
            case TypeCode.Int32:
            case TypeCode.UInt32:
            case TypeCode.Int64:
            case TypeCode.UInt64:
            case TypeCode.Single:
            case TypeCode.Double:
            case TypeCode.Decimal:
                return Convert.ChangeType(98765, type);
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(KeyValuePair<,>))
        {
            var args = type.GetGenericArguments();
            return Activator.CreateInstance(type, Fresh(args[0]), Fresh(args[1]));
        }
        // Other structs start from their default and have one field changed. DateTime also comes
        // this way: its default plus one day gives 2 January of the year 1.
        if (type.IsValueType) return Sentinel(type, Activator.CreateInstance(type));
        if (typeof(Delegate).IsAssignableFrom(type)) return NoOp(type);
        // One element, so that the array describes differently from an empty one.
        if (type.IsArray) return Array.CreateInstance(type.GetElementType()!, 1);
        if (type.IsInterface) return DispatchProxy.Create(type, typeof(SentinelProxy));
        if (type.IsAbstract)
        {
            // An abstract class is represented by the first concrete subclass found in its own
            // assembly; without one the result is null, and callers treat that as no sentinel.
            var concrete = type.Assembly.GetTypes().FirstOrDefault(t => !t.IsAbstract && type.IsAssignableFrom(t) && !t.ContainsGenericParameters);
            return concrete is null ? null : RuntimeHelpers.GetUninitializedObject(concrete);
        }
        // No constructor runs, so types that need arguments can be made too and no game code is
        // triggered; all fields are left at zero or null.
        return RuntimeHelpers.GetUninitializedObject(type);
    }

    /// <summary>
    /// Builds a delegate of any signature at run time: it ignores its arguments and returns the
    /// default of its return type.
    /// </summary>
    private static Delegate NoOp(Type delegateType)
    {
        var invoke = delegateType.GetMethod("Invoke")!;
        var parameters = invoke.GetParameters().Select(p => Expression.Parameter(p.ParameterType, p.Name)).ToArray();
        Expression body = invoke.ReturnType == typeof(void) ? Expression.Empty() : Expression.Default(invoke.ReturnType);
        return Expression.Lambda(delegateType, body, parameters).Compile();
    }

    /// <summary>What a value holds, two levels deep: equal texts mean the reset put it back.</summary>
    private static string Describe(object? value, int depth)
    {
        if (value is null) return "null";
        var type = value.GetType();
        if (type.IsPrimitive || type.IsEnum || value is string || value is decimal || value is DateTime || value is Type) return type.Name + ":" + value;
        // Delegates are told apart by method and by the identity of their target, so the same
        // method bound to another object counts as a change.
        if (value is Delegate d) return "delegate:" + d.Method.DeclaringType?.FullName + "." + d.Method.Name + "@" + (d.Target is null ? "static" : RuntimeHelpers.GetHashCode(d.Target).ToString());
        // Simple values and delegates are spelt out at any depth, but other objects two levels
        // down give only their type name. In a dictionary the pair is at depth 1 and its value at
        // depth 2, so a string value is compared and a class instance is not. The limit also ends
        // cycles.
        if (depth >= 2) return type.Name;
        if (value is IEnumerable items)
        {
            var sb = new StringBuilder(type.Name).Append('[');
            foreach (var item in items) sb.Append(Describe(item, depth + 1)).Append(',');
            return sb.Append(']').ToString();
        }
        // Framework objects that are not collections are compared by identity: a new but equal
        // instance counts as not put back. Game objects and structs are compared field by field
        // instead.
        if (type.Assembly != typeof(Vocaria.Game.Core.GameState).Assembly && !type.IsValueType) return type.Name + "#" + RuntimeHelpers.GetHashCode(value);
        var text = new StringBuilder(type.Name).Append('{');
        foreach (var f in type.GetFields(InstanceFields)) text.Append(f.Name).Append('=').Append(Describe(f.GetValue(value), depth + 1)).Append(';');
        return text.Append('}').ToString();
    }

    /// <summary>
    /// A type whose value cannot change once stored in a readonly field: primitives, strings, enums,
    /// types, delegates, immutable collections, and types whose fields are all readonly of such types.
    /// </summary>
    private static bool IsImmutable(Type type, bool readonlyHolder, HashSet<Type> seen)
    {
        if (type.IsPrimitive || type.IsEnum || type == typeof(string) || type == typeof(decimal) || type == typeof(object)) return true;
        if (typeof(Type).IsAssignableFrom(type) || typeof(Delegate).IsAssignableFrom(type)) return true;
        // Arrays can be written to, and behind an interface or abstract type there may be a
        // mutable object, so none of these pass. Static classes, which are both abstract and
        // sealed, are excepted.
        if (type.IsArray || type.IsInterface || type.IsAbstract && !type.IsSealed) return false;
        if (type == typeof(System.Text.RegularExpressions.Regex)) return true;
        string ns = type.Namespace ?? "";
        if (ns == "System.Collections.Immutable" || ns == "System.Collections.Frozen") return true;
        // A type already being examined counts as immutable here, which ends the recursion for
        // types that refer to themselves; a writable field found elsewhere still gives false.
        if (!seen.Add(type)) return true;
        foreach (var f in type.GetFields(InstanceFields))
        {
            // A struct held in a readonly field cannot be written through; its fields only need immutable types.
            if (!f.IsInitOnly && !(type.IsValueType && readonlyHolder)) return false;
            // The allowance for structs passes only from struct to struct. A tuple directly in a
            // readonly static field is accepted despite its writable fields, but the same tuple
            // inside a class instance is not.
            if (!IsImmutable(f.FieldType, type.IsValueType && readonlyHolder, seen)) return false;
        }
        return true;
    }

    /// <summary>
    /// Looks at the enclosing types as well, so a member nested in a compiler-made class counts
    /// even without a mark of its own.
    /// </summary>
    private static bool IsCompilerGenerated(MemberInfo member)
    {
        for (var m = member; m != null; m = m.DeclaringType)
            if (m.IsDefined(typeof(CompilerGeneratedAttribute), false) || m.Name.StartsWith('<')) return true;
        return false;
    }

    /// <summary>
    /// FullName of a closed generic type carries the assembly names of its arguments, so a shorter
    /// form is built: the text before the backtick, then the arguments' simple names, as in
    /// "Holder&lt;Foo&gt;" after the namespace.
    /// </summary>
    private static string TypeName(Type type)
    {
        if (!type.IsGenericType) return type.FullName ?? type.Name;
        string name = type.GetGenericTypeDefinition().FullName!;
        name = name[..name.IndexOf('`')];
        return name + "<" + string.Join(",", type.GetGenericArguments().Select(a => a.Name)) + ">";
    }

    /// <summary>
    /// 117 characters and three dots keep the result within 120.
    /// </summary>
    private static string Shorten(string text) => text.Length <= 120 ? text : text[..117] + "...";
}
