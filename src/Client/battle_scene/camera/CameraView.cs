namespace Client.BattleScene.Camera;

/// <summary>Where the cameras of one mode stand while their rig is at the origin.</summary>
/// <param name="Focus">The ground point in the middle of the left player's view.</param>
/// <param name="Yaw">0 looks along +z, across the lanes.</param>
public sealed record CameraView(Vector3 Focus, float Distance, float Pitch, float Yaw = 0, float FieldOfView = 30)
{
    /// <summary>The one view of a Corvath battle, turned so that the ranks do not hide one another.</summary>
    public static CameraView Front => new(new(0, 0, 1), 58, 38, Yaw: 18);

    /// <summary>From the side, from a corner, and from behind the own summoner.</summary>
    public static CameraView[] Classic(bool isOneTower)
    {
        var focus = new Vector3(0, 0, -1.5f);
        const float distance = 78;
        return
        [
            new(focus, distance, 42),
            new(focus, distance, 42, Yaw: 35),
            new(focus with { Z = 0 }, distance, 42, Yaw: 90),
        ];
    }
}
