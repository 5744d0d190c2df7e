/*
 * Checks the link between names and pictures from both ends. The entries of sprites/names/ are
 * gathered once; each must have a picture that may exist, and then each enabled spell must find
 * its key among the entry names.
 */
using GameCommon.Data;
using Newtonsoft.Json.Linq;

namespace ContentPacker;

/// <summary>An entry of sprites/names/ must lead to a picture, and every spell needs such an entry.</summary>
public sealed class SpriteNameRule : IContentRule
{
    public IEnumerable<Finding> Check(Content content)
    {
        var paths = content.Files.Select(file => file.Path).ToHashSet();
        // A file whose JSON is missing or not an object adds no entries.
        JProperty[] entries =
        [
            .. content
                .In("sprites")
                .Where(file => file.PathInFolder.StartsWith("names/", StringComparison.Ordinal))
                .SelectMany(file => (file.Json as JObject)?.Properties() ?? []),
        ];
        foreach (JProperty entry in entries)
        {
            // The value may list alternatives parted by "|", and one that may exist is enough: "a
            // | b" passes if only sprites/b.svg is there.
            if (!entry.Value.ToString().Split('|', StringSplitOptions.TrimEntries).Any(MayExist))
                yield return new Finding(entry, $"There is no picture '{entry.Value}'.");
        }

        var named = entries.Select(entry => entry.Name).ToHashSet();
        // Disabled spells need no icon.
        foreach (SpellCard spell in content.Tables.Rows<SpellCard>().Where(spell => spell.IsEnable))
        {
            // The key depends on the kind of spell: id 5 needs "IconUltimateSpell/5" if it is an
            // ultimate, otherwise "IconSpell/5".
            string key = $"{(spell.IsUltimate ? "IconUltimateSpell" : "IconSpell")}/{spell.Id}";
            if (!named.Contains(key))
                yield return new Finding(
                    content.Tables.Find(typeof(SpellCard))!.Find(spell.Id)!.Json,
                    $"sprites/names/ has no \"{key}\"."
                );
        }

        // Patterns, the theme's icons and its pieces are resolved by the game.
        bool MayExist(string picture) =>
            picture.Contains('{')
            || picture.Split(':') switch
            {
                ["theme", _] or ["skin", _] or ["skin", _, _] => true,
                ["figure", var figure, _] => paths.Contains($"models/{figure}.json"),
                _ => paths.Contains($"sprites/{picture}.svg"),
            };
    }
}
