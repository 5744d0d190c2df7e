using Microsoft.CodeAnalysis;

namespace Generators.Tracking;

/// <summary>A class marked as tracked, and the model interface that declares its members.</summary>
internal sealed class TrackedModel(INamedTypeSymbol type)
{
    private static readonly SymbolDisplayFormat TypeFormat =
        SymbolDisplayFormat.FullyQualifiedFormat.AddMiscellaneousOptions(
            SymbolDisplayMiscellaneousOptions.IncludeNullableReferenceTypeModifier
        );

    private readonly INamedTypeSymbol _interface =
        type.Interfaces.Length == 1
            ? type.Interfaces[0]
            : throw new NotSupportedException("it must name exactly one interface, its model");

    public string Class => type.Name;

    public string Interface => NameOf(_interface);

    public static string NameOf(ITypeSymbol type) => type.ToDisplayString(TypeFormat);

    public static string FieldOf(IPropertySymbol member) =>
        $"_{char.ToLowerInvariant(member.Name[0])}{member.Name.Substring(1)}";

    /// <summary>One piece of code a member, in declaration order, for a hole that is nested so many levels deep.</summary>
    public string Each(int depth, Func<IPropertySymbol, string> code) =>
        string.Join("\n", _interface.GetMembers().OfType<IPropertySymbol>().Select(code))
            .Replace("\n", "\n" + new string(' ', 4 * depth));
}
