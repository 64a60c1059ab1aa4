/*
 * Gives the tests one view of a generator run: generated text by hint name, the generator's
 * diagnostics and the errors of the updated compilation. Load emits that compilation to memory and
 * loads it, and Invoke builds on Load to call a static method by reflection.
 */
using System.Reflection;
using Microsoft.CodeAnalysis;

namespace Glimmora.Ecs.Generator.Tests.Harness;

/// <summary>The outcome of one generator run: generated files, diagnostics, and the compiled result.</summary>
public sealed class GeneratorRun
{
    public GeneratorRun(GeneratorDriver driver, Compilation input, Compilation output)
    {
        Driver = driver;
        Input = input;
        Output = output;
        // Single relies on the harness registering one generator; a second would make it throw.
        var result = driver.GetRunResult().Results.Single();
        Sources = result.GeneratedSources.ToDictionary(s => s.HintName, s => s.SourceText.ToString());
        GeneratorDiagnostics = result.Diagnostics;
    }

    /// <summary>
    /// Carries the state of the finished run, so a test can run it again on an edited Input.
    /// </summary>
    public GeneratorDriver Driver { get; }

    public Compilation Input { get; }

    public Compilation Output { get; }

    public IReadOnlyDictionary<string, string> Sources { get; }

    public IReadOnlyList<Diagnostic> GeneratorDiagnostics { get; }

    public IEnumerable<string> DiagnosticIds => GeneratorDiagnostics.Select(d => d.Id);

    public IReadOnlyList<Diagnostic> CompileErrors =>
        Output.GetDiagnostics().Where(d => d.Severity == DiagnosticSeverity.Error).ToList();

    /// <summary>Emits the compiled sources and loads them, failing with the compiler's errors if any.</summary>
    public Assembly Load()
    {
        using var stream = new MemoryStream();
        var emit = Output.Emit(stream);
        Assert.True(emit.Success, string.Join(Environment.NewLine, emit.Diagnostics.Where(d => d.Severity == DiagnosticSeverity.Error)));
        // Each call loads a separate assembly, so types from two calls are not interchangeable.
        return Assembly.Load(stream.ToArray());
    }

    /// <summary>Runs a public static parameterless method of the loaded probe code.</summary>
    public T Invoke<T>(string typeName, string methodName)
    {
        var type = Load().GetType(typeName, throwOnError: true)!;
        var method = type.GetMethod(methodName, BindingFlags.Public | BindingFlags.Static)!;
        try
        {
            return (T)method.Invoke(null, null)!;
        }
        catch (TargetInvocationException exception) when (exception.InnerException is not null)
        {
            // Reflection wraps what the probe throws; throwing the inner exception puts the real
            // error in the test report.
            throw exception.InnerException;
        }
    }
}
