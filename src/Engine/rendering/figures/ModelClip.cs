/*
 * Turns a clip's recipe, with those it is like, into one track of keys per bone channel, and
 * samples the tracks at a time. The constructor settles length and looping first, since the events
 * and TracksOf depend on them. Keys hold offsets from neutral at phases from 0, the clip's start,
 * to 1, its end, so Sample clears the pose and writes just the channels with a track.
 */
namespace Engine;

/// <summary>A named motion of a model's bones.</summary>
public sealed class ModelClip
{
    private readonly Track[] _tracks;

    internal ModelClip(string name, ModelRecipe model, Skeleton skeleton)
    {
        // The clip itself, then what it is like: the nearest to say something about a channel holds.
        List<ClipRecipe> chain = [model.Clips[name]];
        while (chain[^1].Like is { } like)
        {
            // Refusing a clip already in the chain stops a circle of likes, which would otherwise
            // keep this loop going forever.
            if (!model.Clips.TryGetValue(like, out ClipRecipe? next) || chain.Contains(next))
                throw chain[^1].Mistake($"there is no other clip '{like}'");
            chain.Add(next);
        }

        Name = name;
        // A length of zero counts as unset and falls through to the next clip in the chain, and at
        // last to 1.
        Length = chain.Select(clip => clip.Length).FirstOrDefault(length => length > 0) ?? 1;
        Loops = chain.Select(clip => clip.Loop).FirstOrDefault(loop => loop.HasValue) ?? false;
        bool holds = chain.Select(clip => clip.Hold).FirstOrDefault(hold => hold.HasValue) ?? false;
        Events =
        [
            .. chain
                .SelectMany(clip => clip.Events)
                .DistinctBy(cue => cue.Key)
                .OrderBy(cue => cue.Value)
                .Select(cue => (cue.Key, cue.Value * Length)),
        ];
        // A nearer clip's track replaces a farther one's whole; their keys are not mixed.
        _tracks = [.. chain.SelectMany(clip => TracksOf(clip, skeleton, holds)).DistinctBy(track => track.Channel)];
    }

    public string Name { get; }
    public float Length { get; }
    public bool Loops { get; }
    public (string Name, float Time)[] Events { get; }

    internal void Sample(float time, Span<Vector3> pose)
    {
        // In a clip of 2 seconds, time 2.5 gives phase 0.25 when it loops and 1 when it does not.
        float phase = Loops ? time / Length - MathF.Floor(time / Length) : Math.Clamp(time / Length, 0, 1);
        pose.Clear();
        foreach ((int channel, (float Phase, Vector3 Value)[] keys) in _tracks)
        {
            int next = 1;
            while (next < keys.Length - 1 && keys[next].Phase < phase)
                next++;
            (float start, Vector3 from) = keys[next - 1];
            (float end, Vector3 to) = keys[next];
            // A whole turn from one key to the next is a wheel's, which must not slow down at its keys.
            bool spins = (to - from).Length() >= 360;
            pose[channel] = Vector3.Lerp(
                from,
                to,
                spins ? (phase - start) / (end - start) : Noise.Step(start, end, phase)
            );
        }
    }

    private IEnumerable<Track> TracksOf(ClipRecipe clip, Skeleton skeleton, bool holds)
    {
        foreach (string target in clip.Keys.Values.SelectMany(key => key.Keys).Union(clip.Pose.Keys))
        {
            (string bone, int channel) = target.Split('.') switch
            {
                [string name] => (name, 0),
                [string name, "move"] => (name, 1),
                [string name, "scale"] => (name, 2),
                _ => throw clip.Mistake($"'{target}' is not a bone, its .move or its .scale"),
            };
            Vector3 neutral = channel == 2 ? Vector3.One : Vector3.Zero;
            // A scale of 1.2 is kept as 0.2, and a target without a pose rests at zero.
            Vector3 rest = clip.Pose.GetValueOrDefault(target, neutral) - neutral;
            List<(float Phase, Vector3 Value)> keys =
            [
                .. clip
                    .Keys.Where(key => key.Value.ContainsKey(target))
                    .OrderBy(key => key.Key)
                    .Select(key => (key.Key, key.Value[target] - neutral)),
            ];
            if (keys.Count == 0)
                keys.Add((0, rest));

            var (first, last) = (keys[0], keys[^1]);
            // In a loop, keys at 0.25 and 0.75 gain neighbours at -0.25 and 1.25, so the motion
            // blends across the seam. Either way a track ends up with at least two keys, which
            // Sample relies on.
            if (first.Phase > 0)
                keys.Insert(0, Loops ? (last.Phase - 1, last.Value) : (0, rest));
            if (last.Phase < 1)
                keys.Add(Loops ? (first.Phase + 1, first.Value) : (1, holds ? last.Value : rest));
            yield return new Track(skeleton.Require(bone, clip) * Skeleton.Channels + channel, [.. keys]);
        }
    }

    private sealed record Track(int Channel, (float Phase, Vector3 Value)[] Keys);
}
