using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace ContentPacker;

/// <summary>A mistake and where it is. It prints in the form that compilers use, so editors can jump to it.</summary>
public sealed record Finding(Place Place, string Message)
{
    public Finding(JToken token, string message)
        : this(Place.Of(token), message) { }

    public override string ToString() => $"{Place}: error CONTENT: {Message}";
}

/// <summary>A line of a file, whose path starts at the repository's root.</summary>
public readonly record struct Place(string File, int Line = 1)
{
    /// <summary>Where a token of <see cref="ContentFile.Json"/> stands.</summary>
    public static Place Of(JToken token) =>
        (token is JProperty member ? member.Value : token).Annotation<WrittenAt>()?.Place
        ?? new(token.Root.Annotation<ContentFile>()!.Origin, ((IJsonLineInfo)token).LineNumber);

    public override string ToString() => $"{File}({Line})";
}

/// <summary>Marks a token that the packer made with the line that it was made from.</summary>
public sealed record WrittenAt(Place Place);
