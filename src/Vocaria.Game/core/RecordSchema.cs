using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Vocaria.Game.Core;

/// <summary>
/// How a record class maps onto its table: the table is the class's short name, the columns are the
/// class's own public read-write instance properties in declaration order, and at most one of them
/// carries <see cref="PrimaryKeyAttribute"/>. Built once per class.
/// </summary>
public sealed class RecordSchema
{
    private static readonly ConcurrentDictionary<Type, RecordSchema> Cache = new();

    private readonly Dictionary<string, PropertyInfo> byName;

    // Each column's setter compiled once: a list of thousands of rows sets tens of thousands of
    // values, and a compiled setter costs a few nanoseconds where the reflection call costs tens.
    private readonly ConcurrentDictionary<PropertyInfo, Action<object, object?>> setters = new();

    public Type RecordType { get; }

    /// <summary>The table name: the record class's short name.</summary>
    public string TableName { get; }

    /// <summary>The persisted properties, in declaration order.</summary>
    public IReadOnlyList<PropertyInfo> Columns { get; }

    /// <summary>The property marked as key, or null.</summary>
    public PropertyInfo? Key { get; }

    private RecordSchema(Type type)
    {
        RecordType = type;
        TableName = type.Name;
        var own = type.GetProperties(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
            .Where(p => p.CanRead && p.CanWrite && p.GetIndexParameters().Length == 0
                        && p.GetMethod!.IsPublic && p.SetMethod!.IsPublic)
            .OrderBy(p => p.MetadataToken)
            .ToList();
        Columns = own;
        byName = new Dictionary<string, PropertyInfo>(StringComparer.Ordinal);
        foreach (var p in own) byName[p.Name] = p;
        Key = own.FirstOrDefault(p => p.IsDefined(typeof(PrimaryKeyAttribute), true));
    }

    public static RecordSchema Of(Type type) => Cache.GetOrAdd(type, t => new RecordSchema(t));

    public static RecordSchema Of<T>() => Of(typeof(T));

    /// <summary>The persisted property of that exact (case-sensitive) name, or null.</summary>
    public PropertyInfo? Find(string name) => byName.GetValueOrDefault(name);

    /// <summary>Sets the property on a record of this class to a value of the property's type (or null for a reference type).</summary>
    public Action<object, object?> SetterOf(PropertyInfo property) => setters.GetOrAdd(property, Compile);

    private static Action<object, object?> Compile(PropertyInfo property)
    {
        var record = Expression.Parameter(typeof(object), "record");
        var value = Expression.Parameter(typeof(object), "value");
        var assign = Expression.Assign(
            Expression.Property(Expression.Convert(record, property.DeclaringType!), property),
            Expression.Convert(value, property.PropertyType));
        return Expression.Lambda<Action<object, object?>>(assign, record, value).Compile();
    }

    /// <summary>The column list "a,b,c".</summary>
    public string ColumnList() => string.Join(",", Columns.Select(c => c.Name));

    /// <summary>The record's values as SQL literals, in column order, joined with commas.</summary>
    public string ValueList(object record) => string.Join(",", Columns.Select(c => SqlQuote.Value(c.GetValue(record), c.PropertyType)));

    /// <summary>The key property, or an error naming the class when it has none.</summary>
    public PropertyInfo RequireKey() =>
        Key ?? throw new InvalidOperationException(TableName + " has no property marked PrimaryKey");

    [ResetsGameState]
    private static void ResetGameState()
    {
        Cache.Clear();
    }
}
