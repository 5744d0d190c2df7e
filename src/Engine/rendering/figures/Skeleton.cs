/*
 * Orders a recipe's bones so that parents come first, then poses them. The constructor fixes the
 * order and the parent indices, and Solve relies on both to place the bones in one forward pass,
 * reading a parent's matrix it has already written. Pose channels and matrices share the index
 * that IndexOf gives a name.
 */
namespace Engine;

/// <summary>A model's rigid bones, each after its parent. The first is "root".</summary>
public sealed class Skeleton
{
    public const int MaxBones = 24;

    /// <summary>A pose has three channels for each bone: turn in degrees, move, and growth beyond scale 1.</summary>
    internal const int Channels = 3;

    private readonly BoneRecipe[] _bones;
    private readonly int[] _parents;
    private readonly string[] _names;
    private readonly float _scale;

    internal Skeleton(ModelRecipe recipe)
    {
        List<string> names = ["root"];
        foreach (string name in recipe.Bones.Keys)
            AddAfterParent(name, 0);
        if (names.Count > MaxBones)
            throw recipe.Mistake($"more than {MaxBones} bones");

        _names = [.. names];
        _bones = [.. names.Select(name => recipe.Bones.GetValueOrDefault(name) ?? new BoneRecipe())];
        // Needs _names filled first, because IndexOf searches it.
        _parents = [.. _bones.Select(bone => IndexOf(bone.On ?? "root"))];
        _scale = recipe.Scale;

        void AddAfterParent(string name, int depth)
        {
            if (names.Contains(name))
                return;
            BoneRecipe bone = recipe.Bones[name];
            if (bone.On is { } parent and not "root")
            {
                // A loop of parents never reaches names.Add, so the depth ends it: two bones hung
                // on each other throw at depth 25.
                if (!recipe.Bones.ContainsKey(parent) || depth > MaxBones)
                    throw bone.Mistake($"bone '{name}' cannot hang on '{parent}'");
                AddAfterParent(parent, depth + 1);
            }
            names.Add(name);
        }
    }

    public IReadOnlyList<string> Names => _names;
    public int Count => _names.Length;

    public int IndexOf(string bone) => Array.IndexOf(_names, bone);

    internal int Require(string bone, RecipeItem user) =>
        IndexOf(bone) is >= 0 and int index ? index : throw user.Mistake($"there is no bone '{bone}'");

    /// <summary>Turns a pose into the matrices that take each bone's space to the model's.</summary>
    internal void Solve(ReadOnlySpan<Vector3> pose, Span<Matrix4x4> matrices)
    {
        for (int i = 0; i < _bones.Length; i++)
        {
            BoneRecipe bone = _bones[i];
            // Bone 2 reads pose[6] to pose[8].
            ReadOnlySpan<Vector3> own = pose.Slice(i * Channels, Channels);
            // The bone's own placement applies first, then its parent's, so scale and turn pass
            // down to children. The root takes the model's scale instead.
            matrices[i] =
                Placement((Vector3.One + own[2]) * bone.Scale, bone.Turn + own[0], bone.At + own[1])
                * (i == 0 ? Matrix4x4.CreateScale(_scale) : matrices[_parents[i]]);
        }
    }

    internal static Matrix4x4 Placement(Vector3 scale, Vector3 degrees, Vector3 position)
    {
        Vector3 turn = Vector3.DegreesToRadians(degrees);
        Matrix4x4 matrix = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromYawPitchRoll(turn.Y, turn.X, turn.Z);
        // Set last, so the bone's own scale and turn leave its position alone.
        matrix.Translation = position;
        return matrix;
    }
}
