using Newtonsoft.Json;

namespace Engine;

/// <summary>An object in a model, map or effect file. It remembers where it was written, to report mistakes there.</summary>
internal abstract class RecipeItem
{
    [JsonIgnore]
    public (string File, int Line) Source { get; set; }

    public RecipeException Mistake(string what) => new(Source.File, Source.Line, what);
}

/// <summary>A whole file. Its bases are read first; it then adds to their lists and replaces their other values.</summary>
internal abstract class Recipe : RecipeItem
{
    public string[] Base { get; set; } = [];
    public Dictionary<string, string> Colors { get; } = [];
}

/// <summary>A mistake in a model, map or effect file.</summary>
public sealed class RecipeException(string file, int line, string problem) : Exception($"{file}({line}): {problem}")
{
    public string File { get; } = file;
    public int Line { get; } = line;
    public string Problem { get; } = problem;
}
