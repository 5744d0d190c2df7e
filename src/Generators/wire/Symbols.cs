using Microsoft.CodeAnalysis;

namespace Generators.Wire;

/// <summary>What the wire generator asks of a symbol.</summary>
internal static class Symbols
{
    public static string FullName(this ITypeSymbol type) =>
        type.ToDisplayString(SymbolDisplayFormat.FullyQualifiedFormat);

    public static AttributeData? Attribute(this ISymbol symbol, string name) =>
        symbol.GetAttributes().FirstOrDefault(attribute => attribute.AttributeClass?.Name == name);

    public static object? Option(this AttributeData? attribute, string name) =>
        attribute?.NamedArguments.FirstOrDefault(argument => argument.Key == name).Value.Value;

    public static bool IsWireRecord(this ITypeSymbol type) => type.Attribute("WireRecordAttribute") is not null;

    /// <summary>The tag under which the base class carries this one, or 0.</summary>
    public static int Tag(this ITypeSymbol type) => type.Attribute("WireRecordAttribute").Option("Tag") as int? ?? 0;

    /// <summary>The element of an array, list or set, or the key-value pair of a map; null for a single value.</summary>
    public static ITypeSymbol? Element(this ITypeSymbol type) =>
        type switch
        {
            IArrayTypeSymbol { ElementType.SpecialType: SpecialType.System_Byte } => null,
            IArrayTypeSymbol array => array.ElementType,
            _ => type
                .AllInterfaces.FirstOrDefault(candidate =>
                    candidate.OriginalDefinition.SpecialType == SpecialType.System_Collections_Generic_ICollection_T
                )
                ?.TypeArguments[0],
        };

    /// <summary>The suffix of the runtime's read operation for a plain value; null for enums and records.</summary>
    public static string? Primitive(this ITypeSymbol type) =>
        type switch
        {
            IArrayTypeSymbol { ElementType.SpecialType: SpecialType.System_Byte } => "Bytes",
            {
                ContainingNamespace.Name: "System",
                Name: "Byte"
                    or "Int16"
                    or "UInt16"
                    or "Int32"
                    or "UInt32"
                    or "Int64"
                    or "UInt64"
                    or "Boolean"
                    or "Single"
                    or "String"
                    or "DateTime"
                    or "TimeSpan"
            } => type.Name,
            _ => null,
        };

    public static bool IsResolved(this ITypeSymbol type) =>
        type switch
        {
            IArrayTypeSymbol array => array.ElementType.IsResolved(),
            INamedTypeSymbol named => named is not IErrorTypeSymbol && named.TypeArguments.All(IsResolved),
            _ => true,
        };

    public static bool IsEnum(this ITypeSymbol type) => type.TypeKind == TypeKind.Enum;

    public static bool IsPair(this ITypeSymbol type) => type.Name == "KeyValuePair";
}
