namespace Vocaria.Game.Core;

/// <summary>Marks the one property of a record class that updates, deletes and record tests match on.</summary>
[AttributeUsage(AttributeTargets.Property, AllowMultiple = false, Inherited = true)]
public sealed class PrimaryKeyAttribute : Attribute
{
}
