namespace Engine;

/// <summary>How much the world holds. Two of them, taken between frames, show whether something was left behind.</summary>
/// <param name="Textures">The portraits, and the pictures that cameras render.</param>
public readonly record struct Census(int Nodes, int Routines, int Tweens, int Textures)
{
    public static Census Take() =>
        new(
            Scenes.AllNodes().Count(),
            World.Get<RoutineQueues>().Count,
            World.Get<TweenRunner>().Count,
            ArtLibrary.Current.PortraitCount + RenderWorld.Current.Cameras.Count(camera => camera.Target is not null)
        );
}
