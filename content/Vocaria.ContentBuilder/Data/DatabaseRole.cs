namespace Vocaria.ContentBuilder.Data;

/// <summary>Which of the three built-in database templates a table belongs to.</summary>
public enum DatabaseRole
{
    Master,
    User,
    Settings,
}
