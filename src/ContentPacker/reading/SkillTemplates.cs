/*
 * Expands templates by rewriting each skill file's JSON into a new tree, leaving the shared source
 * tokens unchanged. The static Expand gathers the kit's templates, drops the kit files and gives
 * each skill file its own instance, whose dictionary also holds that file's local templates. Write
 * then walks the tree and calls itself through WriteUse, WriteElements and WithMembers, while a
 * Call carries the parameters in scope, the place to blame and the depth. A mistake anywhere in
 * the walk ends it, and the file comes back as one that could not be read.
 */
using System.Globalization;
using Newtonsoft.Json.Linq;

namespace ContentPacker;

/// <summary>
/// Writes out the <c>"$use"</c> objects of the skill files, so that the rules and the game see only plain skill
/// descriptions. content/README.md describes the notation.
/// </summary>
public sealed class SkillTemplates
{
    private const string Folder = "skills";
    private const string KitFolder = "skills/kit/";
    private const string Use = "$use";
    private const string Local = "$templates";
    private const int MaxDepth = 32;

    private readonly Dictionary<string, JToken> _templates;

    /// <summary>
    /// The first entry of a name wins. The caller puts a file's own templates before the kit's, so
    /// a local one hides a kit template of the same name.
    /// </summary>
    private SkillTemplates(IEnumerable<JProperty> templates) =>
        _templates = templates.DistinctBy(entry => entry.Name).ToDictionary(entry => entry.Name, entry => entry.Value);

    /// <summary>The same files without the kit, and with each skill file written out.</summary>
    public static IEnumerable<ContentFile> Expand(IReadOnlyList<ContentFile> files)
    {
        List<JProperty> kit = [.. files.Where(IsKit).SelectMany(file => EntriesOf(file.Json))];
        return files.Where(file => !IsKit(file)).Select(file => file.Folder == Folder ? Expand(file, kit) : file);
    }

    private static bool IsKit(ContentFile file) => file.Path.StartsWith(KitFolder, StringComparison.Ordinal);

    private static IEnumerable<JProperty> EntriesOf(JToken? json) => (json as JObject)?.Properties() ?? [];

    private static ContentFile Expand(ContentFile file, List<JProperty> kit)
    {
        if (file.Json is not JObject json)
            return file;
        try
        {
            // The outermost call has no parameters and no place. It needs no place, because at
            // this level all tokens belong to the file itself.
            var templates = new SkillTemplates(EntriesOf(json[Local]).Concat(kit));
            return file.With(templates.Write(json, new Call(file, [], null, 0)));
        }
        catch (MistakeException mistake)
        {
            return file.With(mistake.Finding);
        }
    }

    private JToken Write(JToken token, Call call)
    {
        // What comes from the kit is blamed on the line that asked for it.
        Place place = token.Root == call.File.Json ? Place.Of(token) : call.Place!.Value;
        // The order matters: an object with "$use" must be caught before the plain object arm. Any
        // string value that starts with "$" is taken as a parameter.
        JToken written = token switch
        {
            JObject json when json.ContainsKey(Use) => WriteUse(json, call, place),
            JObject json => WithMembers([], json.Properties(), call),
            JArray items => new JArray(items.SelectMany(item => WriteElements(item, call))),
            JValue { Value: string and ['$', ..] text } => WriteParameter(text, call, place),
            _ => new JValue(((JValue)token).Value),
        };
        // A token that already has a place keeps it, so the outer call does not overwrite what an
        // inner one recorded.
        if (written.Annotation<WrittenAt>() is null)
            written.AddAnnotation(new WrittenAt(place));
        return written;
    }

    /// <summary>A template or parameter that is a list gives its elements to the list that it stands in.</summary>
    private IEnumerable<JToken> WriteElements(JToken item, Call call) =>
        Write(item, call) switch
        {
            { Type: JTokenType.Null } => [],
            JArray list when item is not JArray => list,
            var one => [one],
        };

    private JObject WithMembers(JObject json, IEnumerable<JProperty> members, Call call)
    {
        foreach (JProperty member in members.Where(member => member.Name != Local))
        {
            // A member that comes out as null is left out, so a null neither appears in the result
            // nor erases a member that a template gave.
            if (Write(member.Value, call) is { Type: not JTokenType.Null } value)
                json[member.Name] = value;
        }
        return json;
    }

    private JToken WriteUse(JObject use, Call caller, Place place)
    {
        string name = Write(use[Use]!, caller).ToString();
        if (!_templates.TryGetValue(name, out JToken? template) || template["is"] is not { } body)
            throw new MistakeException(place, $"There is no template \"{name}\".");
        // Stops a template that would expand for ever. The file itself is at depth 0, so 33 nested
        // uses pass and the next one throws.
        if (caller.Depth > MaxDepth)
            throw new MistakeException(place, $"The template \"{name}\" uses itself.");

        // Defaults are written with no parameters in scope, so a default that refers to "$radius"
        // is a mistake.
        var call = new Call(caller.File, [], place, caller.Depth + 1);
        var parameters = EntriesOf(template["with"])
            .ToDictionary(entry => entry.Name, entry => Write(entry.Value, call));
        // The first letter decides: a lower-case name is an argument for the template, and
        // anything else, "$type" included, is a member to set on the result.
        ILookup<bool, JProperty> given = use.Properties()
            .Where(entry => entry.Name is not (Use or Local))
            .ToLookup(entry => char.IsLower(entry.Name[0]));
        foreach (JProperty argument in given[true])
        {
            if (!parameters.ContainsKey(argument.Name))
                throw new MistakeException(place, $"\"{name}\" has no parameter \"{argument.Name}\".");
            // Arguments are written in the caller's scope, so "$radius" here means the caller's
            // own parameter and not the template's.
            parameters[argument.Name] = Write(argument.Value, caller);
        }
        // A default of "?" marks a parameter that must be given. This check has to follow the
        // arguments, which replace the defaults.
        if (parameters.FirstOrDefault(entry => entry.Value is JValue { Value: "?" }).Key is { } missing)
            throw new MistakeException(place, $"\"{name}\" needs \"{missing}\".");

        JToken written = Write(body, call with { Parameters = parameters });
        // Members given beside "$use" are set last and so override those of the template.
        if (written is JObject json)
            return WithMembers(json, given[false], caller);
        return given[false].Any()
            ? throw new MistakeException(place, $"\"{name}\" is a list, which has no members.")
            : written;
    }

    /// <summary>"$radius", or a multiple of it: "$radius*2".</summary>
    private static JToken WriteParameter(string text, Call call, Place place)
    {
        string[] parts = text[1..].Split('*');
        if (!call.Parameters.TryGetValue(parts[0], out JToken? value))
            throw new MistakeException(place, $"There is no parameter \"{parts[0]}\".");
        // A copy, because one parameter may be used in several places and WithMembers may change
        // the object it gets.
        if (parts.Length == 1)
            return value.DeepClone();
        // The product is a double even for whole numbers: with radius 3, "$radius*2" gives 6.0,
        // which ValueRule refuses in an integer member.
        return
            value.Type is JTokenType.Integer or JTokenType.Float
            && double.TryParse(parts[1], CultureInfo.InvariantCulture, out double factor)
            ? new JValue((double)value * factor)
            : throw new MistakeException(place, $"\"{text}\" is not a product of numbers.");
    }

    private sealed record Call(ContentFile File, Dictionary<string, JToken> Parameters, Place? Place, int Depth);

    /// <summary>
    /// Carries a finding from any depth of the walk up to Expand, so only the first mistake in a
    /// file is reported.
    /// </summary>
    private sealed class MistakeException(Place place, string message) : Exception(message)
    {
        public Finding Finding { get; } = new(place, message);
    }
}
