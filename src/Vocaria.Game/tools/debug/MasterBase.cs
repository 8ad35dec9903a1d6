using System.Globalization;
using System.Reflection;

namespace Vocaria.Game.Tools;

/// <summary>A record filled by column name from a text table: whole numbers, texts and decimals by the property's type.</summary>
public abstract class MasterBase
{
    public void Load(IReadOnlyDictionary<string, string> columns)
    {
        foreach (var (name, value) in columns) SetField(name, value);
    }

    /// <summary>Sets the public property of that name; a name the record lacks ends the load.</summary>
    public void SetField(string name, string value)
    {
        var property = GetType().GetProperty(name, BindingFlags.Public | BindingFlags.Instance)
            ?? throw new InvalidDataException("the record " + GetType().Name + " has no column " + name);
        if (property.PropertyType == typeof(int)) property.SetValue(this, int.Parse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture));
        else if (property.PropertyType == typeof(string)) property.SetValue(this, value);
        else if (property.PropertyType == typeof(double)) property.SetValue(this, double.Parse(value, NumberStyles.Float, CultureInfo.InvariantCulture));
    }
}
