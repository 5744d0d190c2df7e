using System.Text;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Generators.Dispatch;

/// <summary>
/// Writes the handler table of each class marked <c>MessageHandlersAttribute</c> from its methods marked
/// <c>MessageDispatchAttribute</c>, so that a message without a handler, or a handler that could not take it, fails
/// the build instead of being dropped when it arrives.
/// </summary>
[Generator]
public sealed class DispatchGenerator : IIncrementalGenerator
{
    private const string HandlersMark = "Engine.MessageHandlersAttribute";
    private const string HandlerMark = "Engine.MessageDispatchAttribute";

    internal static readonly DiagnosticDescriptor Missing = new(
        "DISPATCH001",
        "A message has no handler",
        "{0} has no handler for {1}: mark one method that takes it with [MessageDispatch], or list it as never coming",
        "Dispatch",
        DiagnosticSeverity.Error,
        isEnabledByDefault: true
    );

    internal static readonly DiagnosticDescriptor BadShape = new(
        "DISPATCH002",
        "A handler has the wrong shape",
        "{0}: {1}",
        "Dispatch",
        DiagnosticSeverity.Error,
        isEnabledByDefault: true
    );

    internal static readonly DiagnosticDescriptor Twice = new(
        "DISPATCH003",
        "Two handlers take one message",
        "{0} and {1} both handle {2}",
        "Dispatch",
        DiagnosticSeverity.Error,
        isEnabledByDefault: true
    );

    public void Initialize(IncrementalGeneratorInitializationContext context)
    {
        var tables = context.SyntaxProvider.ForAttributeWithMetadataName(
            HandlersMark,
            (node, _) => node is ClassDeclarationSyntax,
            (target, _) => Build((INamedTypeSymbol)target.TargetSymbol, target.SemanticModel.Compilation)
        );
        context.RegisterSourceOutput(
            tables,
            (output, table) =>
            {
                foreach (var problem in table.Problems)
                    output.ReportDiagnostic(problem);
                if (table.Source is { } source)
                    output.AddSource($"{table.Name}.Dispatch.g.cs", source);
            }
        );
    }

    private sealed class Table(string name)
    {
        public string Name { get; } = name;
        public List<Diagnostic> Problems { get; } = [];
        public string? Source { get; set; }
    }

    private static Table Build(INamedTypeSymbol owner, Compilation compilation)
    {
        var table = new Table(owner.ToDisplayString());
        var location = owner.Locations.FirstOrDefault();
        var mark = owner
            .GetAttributes()
            .First(attribute => attribute.AttributeClass?.ToDisplayString() == HandlersMark);
        var markLocation = mark.ApplicationSyntaxReference?.GetSyntax().GetLocation() ?? location;
        var arguments = mark.ConstructorArguments;
        if (arguments.Length != 2 || arguments[0].Value is not INamedTypeSymbol family)
            return table;
        var unhandled = arguments[1].Values.Select(value => value.Value).OfType<ITypeSymbol>().ToList();

        if (owner.ContainingType is not null || owner.IsGenericType || !IsPartial(owner))
        {
            table.Problems.Add(
                Diagnostic.Create(BadShape, location, owner.Name, "a class of handlers is a partial, top-level class")
            );
            return table;
        }

        var handlers = new Dictionary<ITypeSymbol, IMethodSymbol>(SymbolEqualityComparer.Default);
        foreach (var method in owner.GetMembers().OfType<IMethodSymbol>())
        {
            var handlerMark = method
                .GetAttributes()
                .FirstOrDefault(attribute => attribute.AttributeClass?.ToDisplayString() == HandlerMark);
            if (handlerMark is null)
                continue;
            var methodLocation = method.Locations.FirstOrDefault();
            if (Shape(method, handlerMark, family, unhandled) is { } problem)
            {
                table.Problems.Add(Diagnostic.Create(BadShape, methodLocation, method.Name, problem));
                continue;
            }
            var key = Key(method, handlerMark);
            if (handlers.TryGetValue(key, out var earlier))
                table.Problems.Add(Diagnostic.Create(Twice, methodLocation, earlier.Name, method.Name, key.Name));
            else
                handlers.Add(key, method);
        }

        foreach (var message in Family(family, compilation))
        {
            if (!handlers.ContainsKey(message) && !unhandled.Contains(message, SymbolEqualityComparer.Default))
                table.Problems.Add(Diagnostic.Create(Missing, markLocation, owner.Name, message.Name));
        }

        if (table.Problems.Count == 0)
            table.Source = Write(owner, handlers);
        return table;
    }

    private static ITypeSymbol Key(IMethodSymbol method, AttributeData mark) =>
        mark.ConstructorArguments.FirstOrDefault().Value as ITypeSymbol ?? method.Parameters[0].Type;

    /// <summary>What keeps the method from handling a message, or null.</summary>
    private static string? Shape(
        IMethodSymbol method,
        AttributeData mark,
        INamedTypeSymbol family,
        List<ITypeSymbol> unhandled
    )
    {
        if (method.IsStatic || method.IsGenericMethod || !method.ReturnsVoid)
            return "a handler is an instance method that returns nothing";
        if (method.Parameters.Length != 1 || method.Parameters[0].RefKind != RefKind.None)
            return "a handler takes exactly one message, by value";
        var parameter = method.Parameters[0];
        var key = Key(method, mark);
        if (!IsMessage(key, family))
            return $"{key.Name} is not a concrete message of {family.Name}";
        if (!Derives(key, parameter.Type))
            return $"its parameter cannot take a {key.Name}";
        if (unhandled.Contains(key, SymbolEqualityComparer.Default))
            return $"{key.Name} is listed as never coming";
        return null;
    }

    private static bool IsPartial(INamedTypeSymbol type) =>
        type.DeclaringSyntaxReferences.All(reference =>
            reference.GetSyntax() is ClassDeclarationSyntax declaration
            && declaration.Modifiers.Any(modifier => modifier.ValueText == "partial")
        );

    private static bool IsMessage(ITypeSymbol type, INamedTypeSymbol family) =>
        type is INamedTypeSymbol { TypeKind: TypeKind.Class, IsAbstract: false, IsGenericType: false }
        && !SymbolEqualityComparer.Default.Equals(type, family)
        && Derives(type, family);

    private static bool Derives(ITypeSymbol type, ITypeSymbol ancestor)
    {
        for (ITypeSymbol? current = type; current is not null; current = current.BaseType)
        {
            if (SymbolEqualityComparer.Default.Equals(current, ancestor))
                return true;
        }
        return false;
    }

    /// <summary>The concrete messages of the family that this compilation can name: in its own assembly and in this one.</summary>
    private static IEnumerable<INamedTypeSymbol> Family(INamedTypeSymbol family, Compilation compilation)
    {
        var assemblies = new[] { family.ContainingAssembly, compilation.Assembly }.Distinct<IAssemblySymbol>(
            SymbolEqualityComparer.Default
        );
        return assemblies
            .SelectMany(assembly => Types(assembly.GlobalNamespace))
            .Where(type => IsMessage(type, family) && compilation.IsSymbolAccessibleWithin(type, compilation.Assembly))
            .OrderBy(type => type.ToDisplayString(), StringComparer.Ordinal);
    }

    private static IEnumerable<INamedTypeSymbol> Types(INamespaceOrTypeSymbol container)
    {
        foreach (var member in container.GetMembers())
        {
            if (member is INamespaceOrTypeSymbol inner)
            {
                if (inner is INamedTypeSymbol type)
                    yield return type;
                foreach (var nested in Types(inner))
                    yield return nested;
            }
        }
    }

    private static string Write(INamedTypeSymbol owner, Dictionary<ITypeSymbol, IMethodSymbol> handlers)
    {
        string self = owner.ToDisplayString(SymbolDisplayFormat.FullyQualifiedFormat);
        string handler = $"global::System.Action<{self}, object>";
        var entries = new StringBuilder();
        foreach (var pair in handlers.OrderBy(pair => pair.Key.ToDisplayString(), StringComparer.Ordinal))
        {
            string message = pair.Key.ToDisplayString(SymbolDisplayFormat.FullyQualifiedFormat);
            string parameter = pair.Value.Parameters[0].Type.ToDisplayString(SymbolDisplayFormat.FullyQualifiedFormat);
            entries.Append(
                $"            [typeof({message})] = static (target, message) => target.{pair.Value.Name}(({parameter})message),\n"
            );
        }
        string space = owner.ContainingNamespace.IsGlobalNamespace
            ? ""
            : $"namespace {owner.ContainingNamespace.ToDisplayString()};\n";
        return $$"""
            // <auto-generated/>
            #nullable enable
            {{space}}
            partial class {{owner.Name}} : global::Engine.IMessageHandlers<{{self}}>
            {
                static global::System.Collections.Generic.IReadOnlyDictionary<global::System.Type, {{handler}}> global::Engine.IMessageHandlers<{{self}}>.MessageHandlers { get; } =
                    global::System.Collections.Frozen.FrozenDictionary.ToFrozenDictionary(new global::System.Collections.Generic.Dictionary<global::System.Type, {{handler}}>
                    {
            {{entries}}        });
            }
            """;
    }
}
