/*
 * Builds the content in the constructor and keeps the folder, log and outcome for the tests, which
 * have to check the outcome themselves before reading a file; disposal then removes the folder.
 */
using Vocaria.ContentBuilder;

namespace Vocaria.Content.Tests;

/// <summary>Builds the real source content once into a temporary folder for the whole test class.</summary>
public sealed class BuiltContentFixture : IDisposable
{
    public BuiltContentFixture()
    {
        Output = TestPaths.NewTempFolder("full");
        Log = new StringWriter();
        Outcome = Vocaria.ContentBuilder.ContentBuilder.Build(TestPaths.ContentSource, Output, Log, force: true);
    }

    public string Output { get; }
    public StringWriter Log { get; }
    public BuildOutcome Outcome { get; }

    public string PathOf(string relative) => Path.Combine(Output, relative.Replace('/', Path.DirectorySeparatorChar));

    public string Master => PathOf(ContentLayout.Resource(ContentLayout.MasterFile));

    public void Dispose()
    {
        // An IOException, for example from a file still open, leaves the folder behind instead of
        // failing the run.
        try
        {
            Directory.Delete(Output, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
