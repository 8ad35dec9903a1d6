using System.Globalization;
using System.Reflection;

namespace Vocaria.Game.Core;

// Settings shortcuts (booleans, counters, id sequences) and the persistence of whole record objects
// under keys made of the class's short name and the field's name ("UserInfoDaogold").
public static partial class HalvikUtil
{
    public static bool GetBool(string key, bool defaultValue) =>
        HalvikPlayerPrefs.HasKey(key) ? HalvikPlayerPrefs.GetInt(key, 0) == 1 : defaultValue;

    public static bool GetBool(string key) => HalvikPlayerPrefs.GetInt(key, 0) == 1;

    public static void SetBool(string key, bool booleanValue) => HalvikPlayerPrefs.SetInt(key, booleanValue ? 1 : 0);

    public static void CountUpPref(string key) => HalvikPlayerPrefs.SetInt(key, HalvikPlayerPrefs.GetInt(key, 0) + 1);

    public static void CountDownPref(string key) => HalvikPlayerPrefs.SetInt(key, HalvikPlayerPrefs.GetInt(key, 0) - 1);

    public static void AddPref(string key, int add) => HalvikPlayerPrefs.SetInt(key, HalvikPlayerPrefs.GetInt(key, 0) + add);

    /// <summary>The next number of a counter: stored value + 1, stored and answered.</summary>
    public static int GetAutoIncrementNo(string key)
    {
        var n = HalvikPlayerPrefs.GetInt(key, 0) + 1;
        HalvikPlayerPrefs.SetInt(key, n);
        return n;
    }

    public static void InitAutoIncrementNo(string key) => HalvikPlayerPrefs.SetInt(key, 1);

    /// <summary>Per-id flags stored as tag + id: 0 is false, 1 is true, anything else (or absent) leaves the id out.</summary>
    public static Dictionary<int, bool> LoadIntBoolDictionaryToPlayerPrefs(string tag, IEnumerable<int> idList)
    {
        var map = new Dictionary<int, bool>();
        foreach (var id in idList)
        {
            var v = HalvikPlayerPrefs.GetInt(tag + id.ToString(CultureInfo.InvariantCulture), -1);
            if (v == 0) map[id] = false;
            else if (v == 1) map[id] = true;
        }
        return map;
    }

    public static void SaveIntIntDictionaryToPlayerPrefs(string tag, IReadOnlyDictionary<int, int> dict)
    {
        foreach (var (id, value) in dict) HalvikPlayerPrefs.SetInt(tag + id.ToString(CultureInfo.InvariantCulture), value);
    }

    /// <summary>Fills every supported instance field of the model from the store; absent keys give the kind's default.</summary>
    public static T LoadModelFromPlayerPrefs<T>(T model) where T : notnull
    {
        var type = model.GetType();
        foreach (var (field, name) in PersistedFields(type))
        {
            var key = type.Name + name;
            var t = field.FieldType;
            if (t == typeof(int)) field.SetValue(model, HalvikPlayerPrefs.GetInt(key, 0));
            else if (t == typeof(float)) field.SetValue(model, HalvikPlayerPrefs.GetFloat(key, 0));
            else if (t == typeof(string)) field.SetValue(model, HalvikPlayerPrefs.GetString(key, string.Empty));
            else if (t == typeof(long))
            {
                var text = HalvikPlayerPrefs.GetString(key, string.Empty);
                field.SetValue(model, string.IsNullOrEmpty(text) ? 0L : long.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture));
            }
            else if (t == typeof(bool)) field.SetValue(model, HalvikPlayerPrefs.GetInt(key, 0) == 1);
            else if (IsSkippedMap(t)) continue;
            else DeviceLog.Log("SaveModelToPlayerPrefs load ignore " + type.Name + "'s" + t.Name + name);
        }
        return model;
    }

    /// <summary>Writes every supported instance field of the model to the store.</summary>
    public static void SaveModelToPlayerPrefs<T>(T model) where T : notnull => SaveFields(model, null);

    /// <summary>Writes only the fields whose name contains <paramref name="fieldName"/> (case-sensitive).</summary>
    public static void SaveModelToPlayerPrefs<T>(T model, string fieldName) where T : notnull => SaveFields(model, fieldName);

    private static void SaveFields(object model, string? filter)
    {
        var type = model.GetType();
        foreach (var (field, name) in PersistedFields(type))
        {
            if (filter != null && !name.Contains(filter, StringComparison.Ordinal)) continue;
            var key = type.Name + name;
            var t = field.FieldType;
            var value = field.GetValue(model);
            if (t == typeof(int)) HalvikPlayerPrefs.SetInt(key, (int)value!);
            else if (t == typeof(float)) HalvikPlayerPrefs.SetFloat(key, (float)value!);
            else if (t == typeof(string)) HalvikPlayerPrefs.SetString(key, (string?)value);
            else if (t == typeof(long)) HalvikPlayerPrefs.SetString(key, ((long)value!).ToString(CultureInfo.InvariantCulture));
            else if (t == typeof(bool)) HalvikPlayerPrefs.SetInt(key, (bool)value! ? 1 : 0);
            else if (IsSkippedMap(t)) continue;
            else DeviceLog.LogError("SaveModelToPlayerPrefs save ignore " + type.Name + "'s" + t.Name + name);
        }
    }

    private static bool IsSkippedMap(Type t) =>
        t == typeof(Dictionary<string, bool>) || t == typeof(Dictionary<string, int>) || t == typeof(Dictionary<string, float>);

    /// <summary>
    /// The instance fields of the class in declaration order, each with the name its key is made of:
    /// the field's own name, or the property's name for the hidden field behind an auto-property.
    /// </summary>
    private static IEnumerable<(FieldInfo Field, string Name)> PersistedFields(Type type) =>
        type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
            .OrderBy(f => f.MetadataToken)
            .Select(f => (f, KeyName(f)))
            .Where(x => x.Item2 != null)
            .Select(x => (x.f, x.Item2!));

    private static string? KeyName(FieldInfo field)
    {
        var name = field.Name;
        if (name.Length > 0 && name[0] == '<')
        {
            var end = name.IndexOf(">k__BackingField", StringComparison.Ordinal);
            return end > 1 ? name.Substring(1, end - 1) : null;
        }
        return name;
    }
}
