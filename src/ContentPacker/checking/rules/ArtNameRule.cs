/*
 * Checks the strings by which tables and skills name art. Kinds maps a declaring type and member
 * name to the sort of art expected there, and Check looks up each string of content.Values in it
 * and tests the name in the way that sort needs. Whether a clip or bone exists depends on the
 * figure that plays it, so Check first maps the root token of each skill file to the model of the
 * unit that the file's id names.
 */
using Engine;
using GameCommon.Data;
using GameCommon.SkillSystem;
using Newtonsoft.Json.Linq;

namespace ContentPacker;

/// <summary>The figures, maps, effects, sounds, clips and bones that tables and skills name must exist.</summary>
public sealed class ArtNameRule : IContentRule
{
    /// <summary>
    /// A member takes part only through an entry here; a value whose declaring type and member name
    /// have none is passed over.
    /// </summary>
    private static readonly Dictionary<(Type?, string?), string> Kinds = new()
    {
        [(typeof(Unit), nameof(Unit.Path))] = "figure",
        [(typeof(Unit), nameof(Unit.DeathSound))] = "sound",
        [(typeof(Unit), nameof(Unit.DeathVoice))] = "sound",
        [(typeof(GameRule), nameof(GameRule.SupportedMapTemplateNames))] = "map",
        [(typeof(TierLevel), nameof(TierLevel.MapTemplateNames))] = "map",
        [(typeof(EffectDescription), nameof(EffectDescription.Path))] = "effect",
        [(typeof(EffectDescription), nameof(EffectDescription.BoneName))] = "bone",
        [(typeof(HitDescription), nameof(HitDescription.HitEffectPath))] = "effect",
        [(typeof(HitDescription), nameof(HitDescription.HitSoundPath))] = "sound",
        [(typeof(AttackObjectDescription), nameof(AttackObjectDescription.EffectPathOnSpawn))] = "effect",
        [(typeof(AttackObjectDescription), nameof(AttackObjectDescription.EffectPathOnDespawn))] = "effect",
        [(typeof(AttackObjectDescription), nameof(AttackObjectDescription.SoundNameOnSpawn))] = "sound",
        [(typeof(AttackObjectDescription), nameof(AttackObjectDescription.SoundNameOnDespawn))] = "sound",
        [(typeof(TargetingRange), nameof(TargetingRange.RangeIndicator))] = "effect",
        [(typeof(TargetingSpecForSkillEffect), nameof(TargetingSpecForSkillEffect.DirectionIndicator))] = "effect",
        [(typeof(SoundDescription), nameof(SoundDescription.Name))] = "sound",
        [(typeof(AnimationDescription), nameof(AnimationDescription.Name))] = "clip",
    };

    // The battle plays these on any unit, whatever its skills name.
    private static readonly string[] UnitClips = ["wait", "walk", "attackready", "death", "stun", "knockdown"];

    public IEnumerable<Finding> Check(Content content)
    {
        // ToDictionary throws on a repeated key, so only the first file of each path is kept.
        var files = content.Files.DistinctBy(file => file.Path).ToDictionary(file => file.Path);
        ArtCheck art = new(path => files.GetValueOrDefault(path)?.Text);
        // Sounds are matched without regard to case, unlike the figure paths, which must match
        // exactly.
        var sounds = SoundStep.Recipes(content).Select(sound => sound.Name).ToHashSet(StringComparer.OrdinalIgnoreCase);
        bool HasFigure(string name) => files.ContainsKey($"models/{name}.json");
        // A file without an id looks up row 0. Where no row or path is found, the path becomes an
        // empty string, for which HasFigure looks for "models/.json"; without such a file the
        // skill gets no entry here.
        var figureOfRoot = (
            from file in content.In("skills")
            let path = content.Tables.Find(typeof(Unit))!.Find(DescriptionStep.IdOf(file) ?? 0)?.Json[nameof(Unit.Path)]
            where file.Json is not null && HasFigure($"{path}")
            select (file.Json, Figure: art.FindModel($"{path}"))
        ).ToDictionary(entry => entry.Json, entry => entry.Figure);

        foreach (TypedValue value in content.Values)
        {
            // Null, an empty string and a value that is not a string name nothing, so they pass.
            if (
                value.Token is not JValue { Value: string { Length: > 0 } name }
                || !Kinds.TryGetValue((value.Member?.DeclaringType, value.Member?.PropertyName), out string? kind)
            )
                continue;
            // A value outside the skill files, or in one whose unit has no known figure, has no
            // actor. Its clips and bones then count as existing, since there is no model to
            // compare them with.
            Model? actor = figureOfRoot.GetValueOrDefault(value.Token.Root);
            // The last arm serves "bone", the one kind in Kinds without an arm of its own.
            bool exists = kind switch
            {
                "figure" => HasFigure(name),
                "map" => art.HasMap(name),
                "effect" => art.HasEffect(name),
                "sound" => sounds.Contains(name),
                "clip" => actor?.Clips.ContainsKey(name) ?? true,
                _ => actor is null || actor.Skeleton.IndexOf(name) >= 0,
            };
            // An existing figure is examined further and gives one finding for each clip it lacks:
            // without "stun" and "death" it gives two.
            if (!exists)
                yield return new Finding(value.Token, $"There is no {kind} '{name}'.");
            else if (kind == "figure" && art.FindModel(name) is { } figure)
                foreach (string clip in UnitClips.Where(clip => !figure.Clips.ContainsKey(clip)))
                    yield return new Finding(
                        value.Token,
                        $"The figure '{name}' has no clip '{clip}', which every unit needs."
                    );
        }
    }
}
