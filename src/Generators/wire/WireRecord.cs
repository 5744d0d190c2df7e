using Microsoft.CodeAnalysis;

namespace Generators.Wire;

/// <summary>A type that gets a writer and a reader. It goes by name, since it may itself be generated.</summary>
internal sealed class WireRecord(string type, string name)
{
    public WireRecord(ITypeSymbol symbol)
        : this(symbol.FullName(), symbol.Name)
    {
        Symbol = symbol;
    }

    public string Type { get; } = type;

    /// <summary>What follows "Write" and "Read"; types of one name get overloads.</summary>
    public string Name { get; } = name;

    public ITypeSymbol? Symbol { get; }

    public List<WireMember> Members { get; } = [];

    /// <summary>The derived classes that travel inside this one, by tag.</summary>
    public SortedDictionary<int, WireRecord> Subtypes { get; } = [];

    /// <summary>For a tracker, the record that it is converted into and travels as.</summary>
    public WireRecord? Surrogate { get; set; }

    /// <summary>For a surrogate that is generated here, the tracked class whose changes it carries.</summary>
    public INamedTypeSymbol? Tracked { get; set; }

    public bool IsClass => Symbol is not { IsValueType: true };
}

/// <summary>One numbered field of a record.</summary>
internal sealed class WireMember(int number, string name, ITypeSymbol type)
{
    public int Number { get; } = number;
    public string Name { get; } = name;
    public ITypeSymbol Type { get; } = type;
    public bool Always { get; set; }
    public bool IsReadOnly { get; set; }
    public string? Setter { get; set; }
}
