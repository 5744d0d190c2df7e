/*
 * Checks the dispatch generator by compiling a small program in memory and looking at what the
 * generator reports and writes. Both tests go through Generate, which puts the given handler text
 * into a fixed Handlers class and returns the diagnostics with the extended compilation. The
 * theory looks at the diagnostics alone, while the fact goes on to emit that compilation, load it
 * and call the generated table by reflection.
 */
using System.Reflection;
using Generators.Dispatch;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;

namespace Engine.Tests;

public class DispatchGeneratorTests
{
    private const string Good = """[MessageDispatch] void OnPong(Pong pong) => Seen.Add("Pong");""";

    /// <summary>
    /// OnPing is part of the fixed source, so a row mostly decides what becomes of Pong. A handler
    /// of the wrong shape gives DISPATCH002 and does not count, so Pong still lacks one and
    /// DISPATCH001 joins it. A second handler for Ping gives DISPATCH003 in the same way. Sent, the
    /// attribute's second argument, needs no handler, and giving it one is DISPATCH002.
    /// </summary>
    [Theory]
    [InlineData("", "DISPATCH001")]
    [InlineData("""void OnPong(Pong pong) => Seen.Add("Pong");""", "DISPATCH001")]
    [InlineData("[MessageDispatch] void OnPong(Pong pong, int times) { }", "DISPATCH001 DISPATCH002")]
    [InlineData("[MessageDispatch] bool OnPong(Pong pong) => true;", "DISPATCH001 DISPATCH002")]
    [InlineData("[MessageDispatch] static void OnPong(Pong pong) { }", "DISPATCH001 DISPATCH002")]
    [InlineData("[MessageDispatch] void OnPong(string pong) { }", "DISPATCH001 DISPATCH002")]
    [InlineData("[MessageDispatch(typeof(Pong))] void OnPong(Ping pong) { }", "DISPATCH001 DISPATCH002")]
    [InlineData("[MessageDispatch] void OnPong(Ping again) { }", "DISPATCH001 DISPATCH003")]
    [InlineData(Good + "[MessageDispatch] void OnSent(Sent sent) { }", "DISPATCH002")]
    [InlineData(Good, "")]
    [InlineData("""[MessageDispatch(typeof(Pong))] void OnPong(Message pong) => Seen.Add("Pong");""", "")]
    public void AMissingOrMisshapenHandlerFailsTheBuild(string pong, string errors)
    {
        var (found, _) = Generate(pong);
        // Ids are made distinct and sorted, so neither repeats nor the order of reports matter,
        // and no diagnostics at all gives the empty string of the last two rows.
        Assert.Equal(errors, string.Join(' ', found.Select(problem => problem.Id).Distinct().Order()));
        Assert.All(found, problem => Assert.Equal(DiagnosticSeverity.Error, problem.Severity));
    }

    [Fact]
    public void TheTableReachesEachHandlerByExactType()
    {
        var (found, compilation) = Generate(Good);
        Assert.Empty(found);
        using var image = new MemoryStream();
        var emitted = compilation.Emit(image);
        Assert.True(emitted.Success, string.Join('\n', emitted.Diagnostics));
        var assembly = Assembly.Load(image.ToArray());
        // The compiled types are unknown to this project, so from here on everything goes through
        // reflection.
        var handlers = Activator.CreateInstance(assembly.GetType("Handlers")!)!;
        var dispatcher = Activator.CreateInstance(typeof(MessageDispatcher<>).MakeGenericType(handlers.GetType()))!;
        dispatcher.GetType().GetMethod("GenerateActionTable")!.Invoke(dispatcher, [handlers]);

        Delegate? Handler(string message) =>
            (Delegate?)dispatcher.GetType().GetMethod("GetMethod")!.Invoke(dispatcher, [assembly.GetType(message)]);
        // The table's delegates take the handlers object first and the message second. Pong comes
        // twice to show that an entry can be used again.
        foreach (string message in (string[])["Pong", "Ping", "Pong"])
            Handler(message)!.DynamicInvoke(handlers, Activator.CreateInstance(assembly.GetType(message)!));

        Assert.Equal(["Pong", "Ping", "Pong"], (List<string>)handlers.GetType().GetField("Seen")!.GetValue(handlers)!);
        // Message is the base of Ping and Pong but has no handler of its own, so the exact lookup
        // gives null.
        Assert.Null(Handler("Message"));
        Assert.Null(Handler("Sent"));
    }

    /// <summary>The generator's errors and the compilation with what it wrote, for a class that handles a ping and a pong.</summary>
    private static (List<Diagnostic> Found, Compilation Compilation) Generate(string pong)
    {
        string source = $$"""
            using System.Collections.Generic;
            using Engine;

            public class Message;
            public sealed class Ping : Message;
            public sealed class Pong : Message;
            public sealed class Sent : Message;

            [MessageHandlers(typeof(Message), typeof(Sent))]
            public partial class Handlers
            {
                public List<string> Seen = [];

                [MessageDispatch]
                void OnPing(Ping ping) => Seen.Add("Ping");

                {{pong}}
            }
            """;
        var references = ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!)
            .Split(Path.PathSeparator)
            .Append(typeof(MessageDispatcher<>).Assembly.Location)
            .Select(file => MetadataReference.CreateFromFile(file));
        var compilation = CSharpCompilation.Create(
            "Handled",
            [CSharpSyntaxTree.ParseText(source)],
            references,
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary)
        );
        // Compilations are immutable, so the generated code is found in the one handed out here
        // and not in the one passed in.
        CSharpGeneratorDriver
            .Create(new DispatchGenerator())
            .RunGeneratorsAndUpdateCompilation(compilation, out var generated, out var found);
        return ([.. found], generated);
    }
}
