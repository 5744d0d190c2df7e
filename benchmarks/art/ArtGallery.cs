/*
 * Draws contact sheets of the game's art and saves them under art/, one gallery task to a method.
 * Most tasks build a Studio, put figures, scenery or effects into its Set, aim its camera, add
 * each shot to a ContactSheet and save that. The Set is shared by all the shots of a task, so it
 * is emptied with DestroyChildren before the next subject goes in. Stand places a figure for
 * battle views, and ShootClose frames one by its own size. The widget task alone works in the real
 * window, through Gallery.Shoot and the scene root.
 */
namespace Benchmarks;

/// <summary>Pictures of the models, maps and effects. Further words on the command line choose names by their beginning.</summary>
internal static class ArtGallery
{
    /// <summary>
    /// The order here is the order of the clips on a sheet. A model need not have them all: Clips
    /// passes over those it lacks.
    /// </summary>
    private static readonly string[] PlayedClips =
    [
        "attack",
        "skill",
        "wait",
        "attackready",
        "walk",
        "death",
        "stun",
        "knockdown",
        "Open",
        "Click",
    ];

    /// <summary>Each model large, as an enemy from behind, at battle size, as a silhouette and as a card.</summary>
    [DevTask("gallery", "art-models")]
    public static void Models()
    {
        using Studio studio = new();
        // Three models share a sheet and pages count from 0, so seven models give models-01 to
        // models-03, the last with one model.
        foreach ((int page, string[] names) in Studio.Names("models").Chunk(3).Index())
        {
            ContactSheet sheet = new();
            foreach (string name in names)
            {
                Figure figure = Figures.Create(name, studio.Set);
                sheet.Add(
                    ShootClose(studio, figure, yaw: 155, 420),
                    $"{name}, {figure.Model.Mesh.TriangleCount} triangles"
                );
                // The same figure serves all the close shots, so the first one had to be taken
                // before this colour is set.
                figure.TeamColor = TeamColors.Enemy;
                sheet.Add(ShootClose(studio, figure, yaw: -60, 420));
                sheet.Add(studio.Shoot(Portrait.Of(name, Framing.Card)));
                sheet.Add(studio.Shoot(Portrait.Of(name, Framing.Face)));
                // Black stays on the material, so the silhouette comes last, just before the
                // figure is destroyed.
                figure.Material.Tint = Color.Black;
                sheet.Add(ShootClose(studio, figure, yaw: 170, 160, room: 1.25f));
                studio.Set.DestroyChildren();
                // Integer division makes two pairs: figures 0 and 1 get -4 as second coordinate
                // and stand ready, 2 and 3 get 3 and walk. Within a pair the ally at -2.5 and the
                // enemy at 2.5 face each other.
                for (int i = 0; i < 4; i++)
                    Stand(
                        studio,
                        name,
                        new Vector2(i % 2 * 5 - 2.5f, i / 2 * 7 - 4),
                        i % 2 == 0,
                        i < 2 ? "attackready" : "walk"
                    );
                sheet.Add(studio.ShootAsInBattle(Vector3.UnitY, 320, 420));
                studio.Set.DestroyChildren();
                sheet.NewRow();
            }
            sheet.Save($"art/models-{page + 1:00}");
        }
    }

    /// <summary>Everything side by side, to compare sizes and styles.</summary>
    [DevTask("gallery", "art-lineup")]
    public static void Lineup()
    {
        using Studio studio = new();
        foreach ((string folder, string prefix) in new[] { ("models", ""), ("models/props", "props/") })
        {
            ContactSheet sheet = new();
            foreach (string name in Studio.Names(folder))
            {
                // The prefix is needed to create a prop, while its caption stays the bare name.
                // Only the models are turned.
                Figures.Create(prefix + name, studio.Set).Node.LocalEuler = new Vector3(0, prefix == "" ? 145 : 0, 0);
                // The distance is the same for every name, unlike in ShootClose, which would make
                // a small and a large model look alike in size.
                studio.Camera.Overlook(Vector3.UnitY * 2.4f, 13.5f, 25);
                sheet.Add(studio.Shoot(188, 240), name);
                studio.Set.DestroyChildren();
            }
            sheet.Save($"art/lineup-{Path.GetFileName(folder)}");
        }
    }

    /// <summary>
    /// One sheet for each model, with five moments of every listed clip it has.
    /// </summary>
    [DevTask("gallery", "art-clips")]
    public static void Clips()
    {
        using Studio studio = new();
        foreach (string name in Studio.Names("models"))
        {
            ContactSheet sheet = new();
            Figure figure = Figures.Create(name, studio.Set);
            // A clip the model lacks comes back as null, which OfType drops.
            foreach (ModelClip clip in PlayedClips.Select(figure.Model.Clips.GetValueOrDefault).OfType<ModelClip>())
            {
                figure.Animation.Play(clip.Name);
                // Shares of the clip's length: a clip of 2 seconds is shown at 0.36, 0.72, 1.04,
                // 1.4 and 1.98 seconds. Only the first share is below 0.2, so the clip's name is
                // written once.
                foreach (float phase in (float[])[0.18f, 0.36f, 0.52f, 0.7f, 0.99f])
                {
                    figure.Animation.Seek(clip.Length * phase);
                    sheet.Add(ShootClose(studio, figure, yaw: 115, 188, room: 1.5f), phase < 0.2f ? clip.Name : "");
                }
            }
            studio.Set.DestroyChildren();
            sheet.Save($"art/clips-{name}");
        }
    }

    /// <summary>
    /// A row for each model with every framing, six models to a sheet.
    /// </summary>
    [DevTask("gallery", "art-portraits")]
    public static void Portraits()
    {
        using Studio studio = new();
        foreach ((int page, string[] names) in Studio.Names("models").Chunk(6).Index())
        {
            ContactSheet sheet = new();
            foreach (string name in names)
            {
                // The comparison goes by the enum's values: Banner and whatever has a higher value
                // are drawn at half scale, so reordering Framing changes the sizes here.
                foreach (Framing framing in Enum.GetValues<Framing>())
                    sheet.Add(studio.Shoot(Portrait.Of(name, framing, scale: framing < Framing.Banner ? 1 : 0.5f)));
                sheet.NewRow();
            }
            sheet.Save($"art/portraits-{page + 1:00}");
        }
    }

    /// <summary>Each map from the battle camera at its middle and at one end, and from far away.</summary>
    [DevTask("gallery", "art-maps")]
    public static void Maps()
    {
        using Studio studio = new();
        foreach (string name in Studio.Names("maps"))
        {
            Rect field = Scenery.Create(name, studio.Set).Field;
            StageSkirmish(studio);
            ContactSheet sheet = new();
            sheet.Add(studio.ShootAsInBattle(Vector3.Zero, 1280, 720), name);
            // The far view backs off with the map: a field 40 wide is seen from a distance of 60.
            studio.Camera.Overlook(Vector3.Zero, field.Width * 1.5f, Studio.BattlePitch);
            sheet.Add(studio.Shoot(636, 720));
            // This shot and the next look 6 units inside either end of the field: at -14 and 14 if
            // it runs from -20 to 20.
            sheet.Add(studio.ShootAsInBattle(new Vector3(field.X + 6, 0, 9), 958, 720));
            sheet.Add(studio.ShootAsInBattle(new Vector3(field.XMax - 6, 0, -8), 958, 720));
            studio.Set.DestroyChildren();
            sheet.Save($"art/map-{name}");
        }
    }

    /// <summary>Each effect before, at and after its peak, beside a figure for scale. One with a wake is shown in flight.</summary>
    [DevTask("gallery", "art-effects")]
    public static void EffectStrips()
    {
        using Studio studio = new();
        foreach ((int page, string[] names) in Studio.Names("effects").Chunk(8).Index())
        {
            ContactSheet sheet = new();
            foreach (string name in names)
            {
                Stand(studio, "footman", new Vector2(-1.6f, 1), ally: true, "wait");
                Effect effect = Effects.Create(name, studio.Set);
                effect.Node.LocalEuler = new Vector3(0, 90, 0);
                // The ui_skill_ effects, ui_skill_focus aside, are shown six times as large.
                effect.Node.LocalScale = new Vector3(name.StartsWith("ui_skill_") && name != "ui_skill_focus" ? 6 : 1);
                // The moments must rise, because the effect's position is carried from one to the
                // next and only grows.
                foreach (float moment in (float[])[0.4f, 1, 2])
                {
                    // Steps of a sixtieth of a second lead up to the moment: with a peak of 0.5
                    // the shots fall at about 0.2, 0.5 and 1 second. Even a peak of 0 gets one
                    // step before each shot.
                    do
                    {
                        effect.Position += 1 / 60f;
                        // An effect with a wake flies 14 units a second along X, so at 0.5 seconds
                        // it is at 7. The others stay in place, those named hit at a height of
                        // 1.3.
                        effect.Node.Position = effect.LeavesWake
                            ? new Vector3(effect.Position * 14, 1.5f, 0)
                            : Vector3.UnitY * (name.StartsWith("hit") ? 1.3f : 0);
                        // The tiny picture is thrown away. The call draws the effect at each step
                        // on the way, not just at the three moments shown.
                        studio.Shoot(8, 8);
                    } while (effect.Position < effect.Peak * moment);
                    sheet.Add(
                        studio.ShootAsInBattle(effect.Node.Position with { Y = 1.2f }, 316, 290),
                        moment < 1 ? name : ""
                    );
                }
                studio.Set.DestroyChildren();
            }
            sheet.Save($"art/effects-{page + 1:00}");
        }
    }

    /// <summary>A lit scene with each state of a material and the marks on the ground; then mirrored, and filtered.</summary>
    [DevTask("gallery", "art-scene")]
    public static void Scene()
    {
        Action<Material>[] states =
        [
            material => material.OutlineWidth = 3,
            material => material.Brightness = 1.6f,
            material => material.Shading = Shading.Blink,
            material =>
                (material.Tint, material.OutlineColor) = (Color.FromBytes(150, 255, 255), Color.FromBytes(0, 150, 150)),
            material => (material.OutlineColor, material.OutlineWidth) = (Color.FromBytes(255, 200, 20), 4),
            material =>
                (material.Tint, material.OutlineColor) = (
                    Color.FromBytes(0, 15, 55, 55),
                    Color.FromBytes(80, 115, 135)
                ),
            material => (material.Shading, material.Progress) = (Shading.Dissolve, 0.5f),
        ];
        using Studio studio = new();
        Scenery.Create("meadow", studio.Set);
        foreach ((int i, Action<Material> dress) in states.Index())
        {
            // Seven states at steps of 3.7 run from -11.1 to 11.1, centred on 0. Another state
            // needs a new offset to keep the row centred.
            Figure figure = Stand(
                studio,
                "knight",
                new Vector2(i * 3.7f - 11.1f, 5),
                ally: true,
                i == 0 ? "attack" : "wait"
            );
            // Replaces the sideways facing that Stand has just given the figure.
            figure.Node.LocalEuler = new Vector3(0, 160, 0);
            dress(figure.Material);
        }
        Effects.Create("fire_blast", studio.Set).Node.Position = new Vector3(7, 0, 12);
        Effect range = Effects.Create("ui_skill_range_Ally", studio.Set);
        (range.Node.Position, range.Node.LocalScale) = (new Vector3(-7.4f, 0.5f, 5), new Vector3(5));
        studio.Set.Add(new GroundPolygon([new(-5, 8), new(2, 8), new(2, 12), new(-1, 10), new(-5, 12)]));
        studio.RunFrames(14);

        // The width takes the picture of 1280, and below it the two of 638 side by side.
        ContactSheet sheet = new(1284);
        studio.Camera.Overlook(new Vector3(0, 1, 8.5f), 31, 35);
        sheet.Add(studio.Shoot(1280, 720));
        studio.Camera.Mirrored = true;
        sheet.Add(studio.Shoot(638, 360), "mirrored");
        // The same camera takes the next shot, so the mirroring has to be undone first.
        studio.Camera.Mirrored = false;
        // The filters stay on the camera once added, so the plain and mirrored shots come before
        // them.
        studio.Camera.Node.Add(new ShockWaveFilter { Strength = 0.35f });
        studio.Camera.Node.Add(new GlowFilter { Precision = 0.45f });
        sheet.Add(studio.Shoot(638, 360), "shock wave and glow");
        sheet.Save("art/scene");
    }

    /// <summary>All the ways in which 3D meets widgets, in the real window.</summary>
    [DevTask("gallery", "art-widgets")]
    public static void AmongWidgets() =>
        Gallery.Shoot(
            "art/widgets",
            _ =>
            {
                // No Studio is created in this task, so the content is mounted here, ahead of the
                // first scenery and figure.
                Studio.MountContent();
                Scenery.Create("meadow", Scenes.Root);
                Figures.Create("footman", Scenes.Root).Node.Position = new Vector3(0, 0, 7);
                Scenes
                    .Root.AddChild("Camera")
                    .Add<Camera>()
                    .Overlook(Vector3.Zero, Studio.BattleDistance, Studio.BattlePitch);
                // The second camera draws into this texture instead of the window, and the last
                // image of the row shows it as a sprite.
                RenderTexture closeUp = new(240, 320);
                Scenes
                    .Root.AddChild("CloseUp")
                    .Add(new Camera { Target = closeUp })
                    .Overlook(new Vector3(0, 1.4f, 7), 9, 15, 190);

                Widget stand = new Image(Portrait.Of("knight", Framing.Backdrop).Sprite)
                {
                    Size = new Vector2(568, 320),
                    Masks = true,
                };
                Figures.CreateForCanvas("knight", 330, stand).Node.Parent!.LocalPosition = new Vector3(0, -190, 0);
                // The scale turns one unit of the effect into 50 of the widget's, as the stand is
                // measured in hundreds.
                Effect flame = Effects.Create("fire_bolt", stand);
                (flame.Node.LocalPosition, flame.Node.LocalScale) = (new Vector3(-130, 60, -200), new Vector3(50));
                stand.AddChild(Theme.Hud("In front", 28));
                Canvas.Show(
                    Row(
                        16,
                        new Image(Portrait.Of("footman", Framing.Card).Sprite),
                        stand,
                        new Image(Sprite.FromTexture("CloseUp", closeUp))
                    )
                );
            },
            allSizes: true
        );

    /// <summary>
    /// Sets up twenty figures, ten a side in two lanes: each lane has a knight in front and two
    /// pairs of footmen behind.
    /// </summary>
    private static void StageSkirmish(Studio studio)
    {
        for (int i = 0; i < 20; i++)
        {
            (bool ally, int lane, int rank) = (i % 2 == 0, i / 2 % 2 * 14 - 7, i / 4);
            // Figure 13 is an enemy in lane -7 at rank 3: 2.5 + 2 * 2.6 - 0.7 puts it at 7 on the
            // first axis, and -7 + 1.2 at -5.8 on the second. Allies get the first value negated.
            Vector2 place = new(
                (2.5f + (rank + 1) / 2 * 2.6f + lane * 0.1f) * (ally ? -1 : 1),
                lane + (rank == 0 ? 0 : rank % 2 * 2.4f - 1.2f)
            );
            // Each figure starts its clip 0.13 seconds further on than the one before, so that
            // they don't move in step.
            Stand(studio, rank == 0 ? "knight" : "footman", place, ally, rank == 0 ? "attackready" : "walk")
                .Animation.Seek(i * 0.13f);
        }
    }

    /// <summary>
    /// Allies face along +X and enemies along -X, so allies belong on the negative side if the two
    /// are to meet. The figure stays in the Set until the caller empties it.
    /// </summary>
    private static Figure Stand(Studio studio, string name, Vector2 place, bool ally, string clip)
    {
        Figure figure = Figures.Create(name, studio.Set);
        figure.Node.Position = place.OnGround();
        figure.Node.Forward = ally ? Vector3.UnitX : -Vector3.UnitX;
        figure.TeamColor = ally ? TeamColors.Ally : TeamColors.Enemy;
        figure.Animation.Play(clip);
        return figure;
    }

    /// <summary>
    /// Leaves the figure turned and the camera moved, so a later shot must set its own.
    /// </summary>
    private static Bitmap ShootClose(Studio studio, Figure figure, float yaw, int size, float room = 1.1f)
    {
        Extent extent = figure.Model.Extent;
        figure.Node.LocalEuler = new Vector3(0, yaw, 0);
        // The distance follows the larger of the height and the diagonal of the base, which is the
        // same at any yaw. A model 2 high on a base of 1.2 by 1.6 has a diagonal of 2, so with a
        // room of 1.1 it is seen from 4.4. The extent ignores the pose, hence the wider room for
        // clips.
        studio.Camera.Overlook(
            Vector3.UnitY * extent.Max.Y / 2,
            Math.Max(extent.Max.Y, new Vector2(extent.Size.X, extent.Size.Z).Length()) * 2 * room,
            20
        );
        return studio.Shoot(size, size);
    }
}
