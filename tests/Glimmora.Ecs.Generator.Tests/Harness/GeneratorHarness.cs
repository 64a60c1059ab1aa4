/*
 * Compiles source texts in memory, runs EcsGenerator over them and hands the driver, the input and
 * the updated compilation to a GeneratorRun for the tests to inspect. The metadata references are
 * collected once and shared by later runs.
 */
using Glimmora.Ecs.Generator;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;

namespace Glimmora.Ecs.Generator.Tests.Harness;

/// <summary>Runs the generator over in-memory sources compiled against Glimmora.Ecs and the runtime.</summary>
public static class GeneratorHarness
{
    private static readonly Lazy<MetadataReference[]> References = new(() =>
    {
        // The runtime supplies its assembly paths as one joined string; only the names that the
        // sources may need are kept.
        var platform = ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!)
            .Split(Path.PathSeparator)
            .Where(path => Path.GetFileName(path).StartsWith("System", StringComparison.Ordinal)
                || Path.GetFileName(path) is "mscorlib.dll" or "netstandard.dll");
        return platform
            .Append(typeof(IComponent).Assembly.Location)
            .Distinct()
            .Select(path => (MetadataReference)MetadataReference.CreateFromFile(path))
            .ToArray();
    });

    public static GeneratorRun Run(params string[] sources)
    {
        var parseOptions = new CSharpParseOptions(LanguageVersion.Latest);
        var trees = sources.Select((source, i) => CSharpSyntaxTree.ParseText(source, parseOptions, path: "Source" + i + ".cs"));
        // A new assembly name per run keeps the loaded results of different runs apart.
        var compilation = CSharpCompilation.Create(
            "Probe" + Guid.NewGuid().ToString("N"),
            trees,
            References.Value,
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable));

        // Without step tracking IncrementalTests would have no output steps to examine. The parse
        // options match those of the trees, so generated code is read with the same language
        // version.
        GeneratorDriver driver = CSharpGeneratorDriver.Create(
            new[] { new EcsGenerator().AsSourceGenerator() },
            parseOptions: parseOptions,
            driverOptions: new GeneratorDriverOptions(IncrementalGeneratorOutputKind.None, trackIncrementalGeneratorSteps: true));
        driver = driver.RunGeneratorsAndUpdateCompilation(compilation, out var output, out _);
        return new GeneratorRun(driver, compilation, output);
    }
}
