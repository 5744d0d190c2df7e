namespace Engine;

/// <summary>
/// Draws an effect as it looks at one moment. A particle is a function of its number and its age, so nothing is
/// simulated, nothing is stored, and an effect that nobody looks at costs nothing.
/// </summary>
internal readonly ref struct EffectPainter(
    SceneFrame frame,
    Matrix4x4 placement,
    float time,
    Vector4 hue,
    int seed,
    Wake wake
)
{
    private const int BeamJoints = 9;
    private const float BeamFlickersPerSecond = 18;

    /// <summary>The size of a ground mark beyond which its filling thins out, in world units.</summary>
    private const float WideArea = 10;

    /// <summary>The width that scaling may stretch a floating particle to before it thins out, in world units.</summary>
    private const float WidePuff = 4;

    private static readonly Material Plain = new();

    public float ParticleSize { get; init; } = 1;

    private float Scale => placement.X.AsVector3().Length();

    public void Draw(EffectLayer layer, int layerIndex)
    {
        if (layer.Draw == EffectLayerKind.Trail)
        {
            DrawTrail(layer);
            return;
        }

        for (int i = 0; i < layer.Count; i++)
        {
            float age = time - layer.Delay - (layer.Loop ? layer.Life.Y : layer.Over) * i / layer.Count;
            if (age < 0)
                continue;
            int generation = layer.Loop ? (int)(age / layer.Life.Y) : 0;
            age -= generation * layer.Life.Y;
            Dice dice = new(seed + layerIndex * 7919, i + generation * layer.Count);
            float progress = age / dice.Between(layer.Life);
            if (progress < 1 || layer.Hold)
                DrawParticle(layer, i, age, Math.Min(progress, 1), ref dice);
        }
    }

    private void DrawParticle(EffectLayer layer, int index, float age, float progress, ref Dice dice)
    {
        (Vector3 local, Vector3 velocity) = Fly(layer, index, age, ref dice);
        float size = Along(layer.Size, progress) * (1 - layer.Vary * dice.Next());
        float angle = dice.Between(layer.Angle) + dice.Between(layer.Spin) * age;
        Vector4 color = ColorAt(layer, progress);
        uint ink = StampBatch.Ink(color, layer.Glow);
        Matrix4x4 anchor = placement;
        if (layer.Loose)
            anchor.Translation = wake.PositionAt(time - age, placement.Translation);

        if (layer.Draw == EffectLayerKind.Sprite)
        {
            DrawSprite(
                layer,
                Vector3.Transform(local, anchor),
                Vector3.TransformNormal(velocity, anchor),
                size,
                angle,
                color
            );
            return;
        }

        Matrix4x4 own =
            Matrix4x4.CreateRotationY(float.DegreesToRadians(angle))
            * Skeleton.Placement(Vector3.One, layer.Turn, local)
            * anchor;
        bool lies =
            layer.Turn == Vector3.Zero
            && layer.Draw is EffectLayerKind.Decal or EffectLayerKind.Ring or EffectLayerKind.Square;
        StampBatch batch = lies && GroundMark.TryLay(ref own) ? frame.Marks : frame.Air;
        switch (layer.Draw)
        {
            case EffectLayerKind.Decal:
                batch.AddStamp(
                    layer.Stamp,
                    own.Translation,
                    own.X.AsVector3() * size / 2,
                    own.Z.AsVector3() * size / 2,
                    ink
                );
                break;
            case EffectLayerKind.Ring or EffectLayerKind.Square:
                // A wide area keeps its outline but only a wash of colour, or it would paint over the whole fight; one
                // as wide as the field is shown by its edge alone. The layer's size is in the effect's own units, and
                // the node's scale is what makes a mark as wide as a camp.
                float across = size * MathF.Max(own.X.AsVector3().Length(), own.Z.AsVector3().Length());
                float narrowness = Math.Min(1, WideArea / Math.Max(across, float.Epsilon));
                float spread = layer.Fill * narrowness * narrowness;
                uint fill = StampBatch.Ink(color.Faded(spread), layer.Glow);
                uint heart = StampBatch.Ink(color.Faded(spread * 0.35f), layer.Glow);
                GroundMark.DrawArea(batch, own, layer, size, frame.ScreenUnitsAt(own.Translation), ink, fill, heart);
                break;
            case EffectLayerKind.Column:
                // A column rises from the mark under it and stands in front of the fight: stretched as wide as a camp,
                // it would wall the units in, so past the width of a modest area it only tints them.
                float thinning = Thinning(2 * size, 2 * size * Scale, WideArea);
                DrawColumn(layer, own, size, StampBatch.Ink(color.Faded(thinning), layer.Glow));
                break;
            case EffectLayerKind.Beam:
                DrawBeam(layer, own, size * Scale, ink, seed + index);
                break;
            case EffectLayerKind.Model when size > 0 && layer.Body is { } body:
                frame.Meshes.Add(
                    new MeshDraw(body.Mesh, Matrix4x4.CreateScale(size) * own, body.RestPose, Plain, color)
                );
                break;
        }
    }

    private static (Vector3 Position, Vector3 Velocity) Fly(EffectLayer layer, int index, float age, ref Dice dice)
    {
        float bearing = (layer.Even ? (float)index / layer.Count : dice.Next()) * MathF.Tau;
        Vector3 outward = new(MathF.Sin(bearing), 0, MathF.Cos(bearing));
        Vector3 toward = Vector3.Normalize(layer.Toward);
        Vector3 across = Vector3.Normalize(
            Vector3.Cross(toward, MathF.Abs(toward.Z) < 0.9f ? Vector3.UnitZ : Vector3.UnitY)
        );
        Vector3 aside = across * outward.X + Vector3.Cross(across, toward) * outward.Z;
        (float lean, float upright) = MathF.SinCos(float.DegreesToRadians(dice.Between(layer.Spread)));

        Vector3 launch =
            (toward * upright + aside * lean) * dice.Between(layer.Speed) + aside * dice.Between(layer.Outward);
        Vector3 start =
            aside * dice.Between(layer.Radius)
            + layer.Box * (new Vector3(dice.Next(), dice.Next(), dice.Next()) - new Vector3(0.5f));
        float slowing = MathF.Exp(-layer.Drag * age);
        Vector3 offset = start + launch * (layer.Drag > 0 ? (1 - slowing) / layer.Drag : age);
        Vector3 velocity = launch * slowing;
        if (layer.Orbit != 0)
        {
            Quaternion orbit = Quaternion.CreateFromAxisAngle(toward, float.DegreesToRadians(layer.Orbit * age));
            (offset, velocity) = (Vector3.Transform(offset, orbit), Vector3.Transform(velocity, orbit));
        }
        Vector3 fall = Vector3.UnitY * layer.Gravity * age;
        return (layer.At + offset - fall * age / 2, velocity - fall);
    }

    private void DrawSprite(EffectLayer layer, Vector3 center, Vector3 velocity, float size, float angle, Vector4 color)
    {
        float half = size * Scale * ParticleSize / 2;
        // A cloud scaled up to cover a camp would bury the units and their numbers under puffs as wide as a house; a
        // particle that the node's scale stretches past a modest width only tints what it passes over. An effect drawn
        // at its own size keeps the look it was made with, however wide.
        uint ink = StampBatch.Ink(color.Faded(Thinning(size * ParticleSize, 2 * half, WidePuff)), layer.Glow);
        Vector2 heading = new(Vector3.Dot(velocity, frame.Right), Vector3.Dot(velocity, frame.Up));
        float streak = heading.Length() * layer.Stretch;
        (float sin, float cos) = MathF.SinCos(
            streak > 0 ? MathF.Atan2(heading.X, heading.Y) : float.DegreesToRadians(angle)
        );
        frame.Air.AddStamp(
            layer.Stamp,
            center,
            (frame.Right * cos - frame.Up * sin) * half,
            (frame.Right * sin + frame.Up * cos) * (half + streak),
            ink
        );
    }

    /// <summary>
    /// The share of its colour that a particle keeps when the node's scale stretches it from the width it was drawn at
    /// to <paramref name="across"/>: all of it up to <paramref name="modest"/>, or to its own width where that is more,
    /// and less by the square of how far beyond.
    /// </summary>
    private static float Thinning(float drawn, float across, float modest)
    {
        float narrowness = Math.Min(1, Math.Max(drawn, modest) / Math.Max(across, float.Epsilon));
        return narrowness * narrowness;
    }

    private void DrawColumn(EffectLayer layer, Matrix4x4 own, float radius, uint ink)
    {
        const int sides = 20;
        for (int i = 0; i < sides; i++)
            frame.Air.AddBand(
                At(i, radius, 0),
                At(i + 1, radius, 0),
                ink,
                At(i, radius * layer.Taper, layer.Height),
                At(i + 1, radius * layer.Taper, layer.Height),
                0
            );

        Vector3 At(int side, float reach, float y)
        {
            (float sin, float cos) = MathF.SinCos(side * MathF.Tau / sides);
            return Vector3.Transform(new Vector3(sin * reach, y, cos * reach), own);
        }
    }

    private void DrawBeam(EffectLayer layer, Matrix4x4 own, float width, uint ink, int shape)
    {
        Vector3 span = own.Z.AsVector3() * layer.Length;
        Vector3 side = Sideways(span);
        Vector3 from = own.Translation;
        for (int joint = 1; joint <= BeamJoints; joint++)
        {
            float kink = joint == BeamJoints ? 0 : Noise.At(shape, joint, (int)(time * BeamFlickersPerSecond)) * 2 - 1;
            Vector3 to = own.Translation + span * joint / BeamJoints + side * kink * layer.Jagged * Scale;
            Vector3 edge = side * width / 2;
            frame.Air.AddRibbon(
                from,
                joint == 1 ? edge / 2 : edge,
                ink,
                to,
                joint == BeamJoints ? edge / 2 : edge,
                ink
            );
            from = to;
        }
    }

    private void DrawTrail(EffectLayer layer)
    {
        const int joints = 10;
        Vector3 offset = Vector3.TransformNormal(layer.At, placement);
        Vector3 from = placement.Translation + offset;
        Vector3? fromSide = null;
        for (int joint = 1; joint <= joints; joint++)
        {
            (float before, float after) = ((joint - 1f) / joints, (float)joint / joints);
            Vector3 to = wake.PositionAt(time - after * layer.Life.Y, placement.Translation) + offset;
            Vector3 side = Sideways(to - from) * Scale / 2;
            Vector3 toSide = side * Along(layer.Size, after);
            frame.Air.AddRibbon(
                from,
                fromSide ?? side * layer.Size[0],
                StampBatch.Ink(ColorAt(layer, before), layer.Glow),
                to,
                toSide,
                StampBatch.Ink(ColorAt(layer, after), layer.Glow)
            );
            (from, fromSide) = (to, toSide);
        }
    }

    private Vector3 Sideways(Vector3 along)
    {
        Vector3 side = Vector3.Cross(along, frame.Forward);
        return side.LengthSquared() > 1e-10f ? Vector3.Normalize(side) : Vector3.Zero;
    }

    private Vector4 ColorAt(EffectLayer layer, float progress)
    {
        (int from, int to, float blend) = Between(layer.Paints.Length, progress);
        return Paint.Lerp(layer.Paints[from], layer.Paints[to], blend).With(hue).Faded(hue.W);
    }

    private static float Along(float[] steps, float progress)
    {
        (int from, int to, float blend) = Between(steps.Length, progress);
        return float.Lerp(steps[from], steps[to], blend);
    }

    private static (int From, int To, float Blend) Between(int steps, float progress)
    {
        float place = progress * (steps - 1);
        return ((int)place, Math.Min((int)place + 1, steps - 1), place - (int)place);
    }

    /// <summary>One particle's chances, the same every time it is drawn.</summary>
    private struct Dice(int seed, int particle)
    {
        private int _throws;

        public float Next() => Noise.At(seed, particle, _throws++);

        public float Between(Vector2 range) => float.Lerp(range.X, range.Y, Next());
    }
}
