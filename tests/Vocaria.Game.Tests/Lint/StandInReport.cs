using System.Reflection;
using Vocaria.Game.Core;
using Xunit.Abstractions;

namespace Vocaria.Game.Tests.Lint;

/// <summary>
/// Lists, for review, every stand-in of the game: the least forms that later features replace, with
/// what each stands in for and what it leaves out. It fails only on a mark that says nothing.
/// </summary>
public class StandInReport
{
    private const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.Instance | BindingFlags.DeclaredOnly;

    private readonly ITestOutputHelper output;

    public StandInReport(ITestOutputHelper output) => this.output = output;

    /// <summary>Every marked type and member of the assembly as "Type" or "Type.Member", sorted.</summary>
    public static IEnumerable<(string Name, StandInAttribute Mark)> Marks(Assembly assembly) =>
        assembly.GetTypes()
            .Where(t => !t.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute)))
            .SelectMany(t =>
                (t.GetCustomAttribute<StandInAttribute>() is { } own ? new[] { (Name: t.FullName!, Mark: own) } : [])
                    // A nested type is listed as a type of its own, not again as a member of its parent.
                    .Concat(t.GetMembers(Declared)
                        .Where(m => m.MemberType != MemberTypes.NestedType)
                        .Select(m => (Name: t.FullName + "." + m.Name, Mark: m.GetCustomAttribute<StandInAttribute>()))
                        .Where(m => m.Mark != null)
                        .Select(m => (m.Name, Mark: m.Mark!))))
            .OrderBy(m => m.Name, StringComparer.Ordinal);

    /// <summary>The marks that do not say what they stand in for or what they lack.</summary>
    public static string[] Blank(IEnumerable<(string Name, StandInAttribute Mark)> marks) =>
        marks.Where(m => string.IsNullOrWhiteSpace(m.Mark.StandsInFor) || string.IsNullOrWhiteSpace(m.Mark.Missing)).Select(m => m.Name).ToArray();

    [Fact]
    public void EveryStandInIsListedWithWhatItStandsInForAndWhatItLacks()
    {
        var marks = Marks(GameTemplates.Assembly).ToArray();

        output.WriteLine(marks.Length + " stand-ins:");
        foreach (var (name, mark) in marks)
            output.WriteLine("  " + name.Replace("Vocaria.Game.", "", StringComparison.Ordinal) + ": for " + mark.StandsInFor + "; " + mark.Missing);

        var blank = Blank(marks);
        Assert.True(blank.Length == 0, "Stand-ins that do not say what they stand in for or lack: " + string.Join(", ", blank));
    }

    [Fact]
    public void TheScanFindsMarksOnTypesMethodsAndFieldsAndTellsTheBlankOnes()
    {
        var marks = Marks(typeof(StandInReport).Assembly).Where(m => m.Name.StartsWith(typeof(Marked).FullName!, StringComparison.Ordinal)).ToArray();
        string Of(string member) => typeof(Marked).FullName + member;

        Assert.Equal(new[] { Of(""), Of("+Inner"), Of("+Inner.Said"), Of("+Inner.Unsaid"), Of(".Handler"), Of(".slot") }, marks.Select(m => m.Name));
        Assert.Equal(new[] { Of("+Inner.Unsaid") }, Blank(marks));
    }

    // A marked type with a marked method and field, and a nested type whose second mark says nothing.
    [StandIn("a marked type", "its members")]
    private sealed class Marked
    {
        [StandIn("a marked field", "its value")]
        private static readonly int slot = 1;

        [StandIn("a marked method", "its body")]
        public static int Handler() => slot;

        [StandIn("a nested type", "its fields")]
        public static class Inner
        {
            [StandIn("a said method", "nothing")]
            public static void Said()
            {
            }

            [StandIn("an unsaid method", " ")]
            public static void Unsaid()
            {
            }
        }
    }
}
