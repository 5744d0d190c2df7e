/*
 * Checks the analyzer that forbids listed math members in listed source files. Check compiles a
 * one-method program under a chosen path, hands the analyzer a list as an in-memory additional
 * file and returns the findings as short strings. The tests vary the expression, the path and the
 * list in turn, and one of them uses the game's real list from the source tree.
 */
using System.Collections.Immutable;
using Generators.Simulation;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.Diagnostics;
using Microsoft.CodeAnalysis.Text;

namespace Engine.Tests;

public class PortableArithmeticAnalyzerTests
{
    /// <summary>
    /// An "in" line names a folder or a single file. A "ban" line names one or more types, then
    /// after the colon their members, then after the semicolon the reason. A trailing star matches
    /// by prefix, so Create* covers CreateScale, and an operator goes by its metadata name,
    /// op_Multiply.
    /// </summary>
    private const string List = """
        in sim
        in other/Node.cs
        ban System.MathF System.Single: Sin Lerp ; the platform's sine.
        ban System.Numerics.Vector2 System.Numerics.Vector3: Length Min ; vectorised.
        ban System.Numerics.Quaternion: op_Multiply ; vectorised.
        ban System.Numerics.Matrix4x4: Create* Invert ; vectorised.
        """;

    /// <summary>
    /// The second value is the member expected to be flagged, or null for an expression that is
    /// allowed. Aggregate(Vector2.Min) passes the method without calling it and is still flagged.
    /// The null rows use the same types through members that the list leaves out.
    /// </summary>
    [Theory]
    [InlineData("MathF.Sin(x)", "MathF.Sin")]
    [InlineData("float.Sin(x)", "Single.Sin")]
    [InlineData("float.Lerp(x, x, x)", "Single.Lerp")]
    [InlineData("v.Length()", "Vector3.Length")]
    [InlineData("new[] { w }.Aggregate(Vector2.Min).X", "Vector2.Min")]
    [InlineData("(q * q).X", "Quaternion.op_Multiply")]
    [InlineData("Matrix4x4.CreateScale(v).M11", "Matrix4x4.CreateScale")]
    [InlineData("Matrix4x4.Invert(m, out var i) ? 1 : 0", "Matrix4x4.Invert")]
    [InlineData("MathF.Sqrt((v + v * x).X / 2)", null)]
    [InlineData("m.IsIdentity ? MathF.Abs(x) : MathF.Round(x)", null)]
    [InlineData("(q + q).X", null)]
    public void TheSimulationsFilesMayNotCallWhatDiffersBetweenMachines(string expression, string? flagged)
    {
        foreach (string path in (string[])["sim/deep/A.cs", "other/Node.cs", "other/Draw.cs", "simulated/B.cs"])
        {
            // Draw.cs lies beside a listed file without being listed, and "simulated" merely
            // begins with the listed name "sim", so a plain prefix match on the path would wrongly
            // cover it.
            bool covered = !path.Contains("Draw") && !path.StartsWith("simulated");
            var found = Check(path, expression);
            Assert.Equal(covered && flagged is not null ? [flagged] : [], found);
        }
    }

    /// <summary>
    /// The ban on the second line has no colon. The expression is harmless, so the single finding
    /// must be about the list itself.
    /// </summary>
    [Fact]
    public void AMistakeInTheListIsAnError() =>
        Assert.Contains("line 2", Assert.Single(Check("sim/A.cs", "x", "in sim\nban System.MathF Sin why")));

    [Fact]
    public void TheGamesListReadsAndNamesOnlyPlacesThatExist()
    {
        // The tests run from a build output folder, so the way up to the solution file finds the
        // source tree.
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(root.FullName, "Corvath.slnx")))
            root = root.Parent!;
        string list = File.ReadAllText(Path.Combine(root.FullName, "src", PortableArithmeticAnalyzer.ListName));
        var places = list.Split('\n').Where(line => line.StartsWith("in ")).Select(line => line[3..].Trim()).ToList();

        Assert.NotEmpty(places);
        Assert.All(places, place => Assert.True(Path.Exists(Path.Combine(root.FullName, "src", place)), place));
        // Findings are compared in source order, and the path must lie in a place that the real
        // list covers.
        Assert.Equal(
            ["MathF.Atan2", "Vector3.Length", "Quaternion.op_Multiply"],
            Check("Battle/units/A.cs", "MathF.Atan2(x, v.Length()) + (q * q).X", list)
        );
    }

    /// <summary>The members flagged in a method of a file at the path, or the problems with the list.</summary>
    private static List<string> Check(string path, string expression, string list = List)
    {
        string source = $$"""
            using System;
            using System.Linq;
            using System.Numerics;
            static class C
            {
                static float F(float x, Vector3 v, Vector2 w, Quaternion q, Matrix4x4 m) => {{expression}};
            }
            """;
        string root = Path.Combine(Path.GetTempPath(), "portable");
        // Nothing is written to disk: the path is a label that the analyzer matches. Source and
        // list share one root because the places in the list are relative to the list's folder.
        var tree = CSharpSyntaxTree.ParseText(source, path: Path.Combine(root, path));
        var references = ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!)
            .Split(Path.PathSeparator)
            .Select(file => MetadataReference.CreateFromFile(file));
        var compilation = CSharpCompilation.Create(
            "Checked",
            [tree],
            references,
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary)
        );
        // An expression that does not compile might yield no findings and let a null row pass for
        // the wrong reason, so it fails here first.
        Assert.Empty(compilation.GetDiagnostics().Where(d => d.Severity == DiagnosticSeverity.Error));
        var options = new AnalyzerOptions([new Text(Path.Combine(root, PortableArithmeticAnalyzer.ListName), list)]);
        var found = compilation
            .WithAnalyzers([new PortableArithmeticAnalyzer()], options)
            .GetAnalyzerDiagnosticsAsync()
            .Result;
        // A SIM001 message begins with the member's name and a colon, and the name alone is kept.
        // Other ids concern the list and keep their whole message.
        return [.. found.Select(d => d.Id == "SIM001" ? d.GetMessage().Split(':')[0] : d.GetMessage())];
    }

    private sealed class Text(string path, string content) : AdditionalText
    {
        public override string Path => path;

        public override SourceText GetText(CancellationToken cancellationToken = default) => SourceText.From(content);
    }
}
