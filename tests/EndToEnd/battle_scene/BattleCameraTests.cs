/*
 * Checks the battle camera's bounds, modes, motions, lens, end view, sleep mode and control panel.
 * Most tests take a bare camera from Begin, with no battle around it, and step the host's clock to
 * let motions play out. The tests of the control panel and of the window's shape open a shown
 * battle instead, because they need summoners. Positions are judged in viewport coordinates, where
 * 0 to 1 spans the screen, or by the distance between the eye and the pin point.
 */
using Client.BattleScene.Camera;
using GameCommon.SkillSystem;

namespace EndToEnd.Battle;

/// <summary>
/// Simulated time passes only through the host's run calls, so the waits are chosen slightly longer
/// than the motion they follow, or shorter to catch it midway.
/// </summary>
public sealed class BattleCameraTests : GameTest
{
    /// <summary>
    /// For the right-hand player the x bounds are mirrored, -15 to 50 becoming -50 to 15, while z
    /// stays within -10 to 15 for both. The height given to MoveBy is ignored.
    /// </summary>
    [Theory]
    [InlineData(false, -15, 50)]
    [InlineData(true, -50, 15)]
    public void It_stops_at_its_bounds_and_shows_the_own_base_on_the_left(bool isRight, float least, float most)
    {
        var camera = Begin(isRight);
        // The own base lies at -31 for the left player and at 31 for the right one; both must see
        // it between 5% and 30% from the left edge.
        Assert.InRange(CameraController.CurrentCamera!.WorldToViewport(new(isRight ? 31 : -31, 0, 0)).X, 0.05f, 0.3f);

        camera.MoveBy(new(-999, 5, -999));
        Assert.Equal(new(least, 0, -10), camera.RigPosition);
        camera.MoveBy(new(999, 0, 999));
        Assert.Equal(new(most, 0, 15), camera.RigPosition);
    }

    [Fact]
    public void Going_round_the_modes_mirrors_each_camera_and_the_light_once()
    {
        var camera = Begin(isRight: true);
        var (eye, light) = (CameraController.CurrentCamera!.Node.Position, camera.Light!.Node.Forward);
        // Three steps lead back to the first mode. If a step mirrored a camera or the light again,
        // the eye or the light's direction would differ from the one noted before.
        for (int i = 0; i < 3; i++)
            camera.ChangeToNextCameraMode();

        Assert.True(camera.IsSideView());
        Assert.Equal((eye, light), (CameraController.CurrentCamera.Node.Position, camera.Light.Node.Forward));
        Assert.Equal(2, RenderWorld.Current.Cameras.Count);
        // Three modes make 2 the last valid index, so 3 is refused with false.
        Assert.False(camera.ChangeCameraMode(3));
    }

    [Fact]
    public void Motions_end_where_they_began_and_a_zoom_that_comes_too_close_is_dropped()
    {
        var camera = Begin();
        var eye = CameraController.CurrentCamera!.Node;
        var rest = eye.Position;

        // This delta would bring the eye 4 nearer to the pin point than the limit allows. Such a
        // zoom is not shortened but left out, hence the exact comparison with the resting place.
        float tooClose = Vector3.Distance(rest, camera.GetPinPosition()) - GameCameraRule.Data.ZoomInLimit + 4;
        camera.ZoomCamera(new CameraMotionDescZoom { Delta = tooClose, ZoomInDuration = 1 });
        Host.RunFor(0.5);
        Assert.Equal(rest, eye.Position);

        camera.ZoomCamera(new CameraMotionDescZoom { Delta = 10, ZoomInDuration = 1 });
        camera.Shake(CameraShakeType.Hit, 1, 0.5f);
        Host.RunFor(0.7);
        Assert.True(eye.Position.Y < rest.Y - 2);
        // No time passes after this call, so the eye has to be back at once from both the
        // unfinished zoom and the shake.
        camera.DisbleCameraMotion();
        Assert.True(Vector3.Distance(rest, eye.Position) < 0.001f);
    }

    /// <summary>
    /// A shake of 0.5 seconds lasts five tenths, so it swings five times a second and makes two and
    /// a half swings in its time.
    /// </summary>
    [Fact]
    public void A_random_shake_swings_once_a_second_for_each_tenth_of_a_second_that_it_lasts()
    {
        var camera = Begin();
        Host.FrameRate = 60;
        camera.Shake(CameraShakeType.Random, 1, 0.5f);
        var sides = new List<int>();
        for (int frame = 0; frame < 30; frame++)
        {
            Host.RunFor(1.0 / 60);
            // A frame exactly in the middle has no side and is skipped; otherwise one crossing
            // could count as two changes.
            if (Math.Sign(camera.RigPosition.X) is not 0 and var side)
                sides.Add(side);
        }

        // Two and a half swings cross the middle four times.
        Assert.InRange(sides.Zip(sides.Skip(1)).Count(pair => pair.First != pair.Second), 3, 5);
    }

    [Fact]
    public void The_lens_widens_only_when_asked_for_a_second_and_the_opening_fits_it_to_the_screen()
    {
        // A 2:1 screen is wider than 16:9, so the fitted angle at the end differs from the normal
        // 30.
        Host.ScreenSize = new(1440, 720);
        var camera = Begin();
        var lens = CameraController.CurrentCamera!;
        camera.SetFovAngle(FovAngle.Wide);
        Host.RunFor(0.5);
        // Withdrawing the wide angle after half a second must leave the lens at 30; only the
        // request held longer, below, reaches 35.
        camera.SetFovAngle(FovAngle.Normal);
        Host.RunFor(2);
        Assert.Equal(30, lens.FieldOfView);

        camera.SetFovAngle(FovAngle.Wide);
        Host.RunFor(2.2);
        Assert.Equal(35, lens.FieldOfView);

        // The opening jumps to 60 at once and then narrows. It ends at 30 × (16/9) / 2 = 26.67,
        // not at the 35 that was in force before it.
        camera.PlayGameStartCameraWalk(isLeft: true);
        Assert.Equal(60, lens.FieldOfView);
        Host.RunFor(4.1);
        Assert.Equal(26.67, lens.FieldOfView, 2);
    }

    [Theory]
    [InlineData(false, -31, 0)]
    [InlineData(true, -31, 0)]
    [InlineData(false, 31, 0)]
    [InlineData(false, -31, -9)]
    public void The_end_comes_nearer_to_the_fallen_summoner_and_keeps_the_field_in_view(
        bool isRight,
        float summoner,
        float draggedAcross
    )
    {
        var camera = Begin(isRight);
        var lens = CameraController.CurrentCamera!;
        camera.MoveBy(new(0, 0, draggedAcross));
        Host.RunFor(0.5);
        // Measured after the drag has settled, so the closing distance is compared with where the
        // player had left the camera.
        float rest = Vector3.Distance(lens.Node.Position, camera.GetPinPosition());
        // The rectangle is the field to keep in view, 72 by 24, and the last argument is the
        // duration, which the wait of 1.2 seconds outlasts.
        camera.ShowEnd(new(summoner, 0, 0), Rect.FromCorners(new(-36, -12), new(36, 12)), 1);
        Host.RunFor(1.2);

        Assert.InRange(Vector3.Distance(lens.Node.Position, camera.GetPinPosition()), rest * 0.35f, rest * 0.55f);
        Vector3 seen = lens.WorldToViewport(new(summoner, 0, 0));
        // The fallen summoner stands well inside the view, not at its edge behind the troops that brought it down.
        Assert.InRange(seen.X, 0.3f, 0.7f);
        Assert.InRange(seen.Y, 0.35f, 0.65f);
        // Beyond the summoner the view shows its dais and little more, not half the world past the field's end.
        float beyond = lens.WorldToViewport(new(summoner + Math.Sign(summoner) * 24, 0, 0)).X;
        // Either edge will do, since the right-hand player's view is mirrored. The point tested
        // lies at 31 + 24 = 55, well past the field's end at 36.
        Assert.True(beyond is < 0 or > 1, $"the world beyond the field's end is in view at {beyond}");
    }

    [Fact]
    public void Sleep_blanks_both_cameras_until_it_ends()
    {
        var camera = Begin();
        var seen = Layers();
        camera.OnSleepModeCameraActive(true);
        // The repeated call matters: if it stored the already blanked layers as the ones to
        // restore, waking would leave both cameras blank.
        camera.OnSleepModeCameraActive(true);
        Assert.All(Layers(), layers => Assert.Equal(LayerMask.None, layers));
        camera.OnSleepModeCameraActive(false);
        Assert.Equal(seen, Layers());

        static LayerMask[] Layers() => [.. RenderWorld.Current.Cameras.Select(shown => shown.Layers)];
    }

    [Fact]
    public void The_control_panel_pins_the_view_on_a_unit_and_circles_it()
    {
        StartWithPlayer();
        // The panel is asked for before the battle starts.
        GameCameraRule.Data.UseCameraControlUi = true;
        var scene = ShownBattle.Start();
        var (camera, summoner) = (scene.CameraController, scene.Controller.EnemyTeamHandler.Summoner.Position);
        Host.RunFor(1);
        Ui.Click("PinOnEnemySummoner");
        Host.RunFor(1);

        Ui.Press(Ui.Find("RotateCcwBtn"));
        Host.RunFor(0.5);
        Ui.Release();
        // Half a second of turning brings the yaw to between 70 and 90 degrees. The upward turn
        // below is held for 2 seconds and must still not tip past 90.
        Assert.InRange(CameraController.MainCameraRotation.ToEuler().Y, 70, 90);
        Ui.Press(Ui.Find("RotateUpBtn"));
        Host.RunFor(2);
        Ui.Release();
        Assert.InRange(CameraController.MainCameraRotation.ToEuler().X, 80, 90);
        // Checked after both turns, so circling must not have moved the pin off the summoner.
        Assert.True(Vector3.Distance(summoner, camera.GetPinPosition()) < 0.1f);

        // With a summoner fallen there is nothing left to pin, and the panel goes.
        ShownBattle.Controller.EnemyTeamHandler.Summoner.OnSyncUpdateHp(-1_000_000, 0, 0, 0);
        Host.RunUntil(() => !Ui.FindAll("PinOffBtn").Any());
    }

    [Theory]
    [InlineData(1000, 800)]
    [InlineData(1100, 900)]
    [InlineData(960, 720)]
    [InlineData(1680, 720)]
    public void A_window_given_another_shape_in_battle_keeps_both_summoners_in_view(int width, int height)
    {
        StartWithPlayer();
        ShownBattle.Open();
        ShownBattle.WaitForStart();
        var lens = CameraController.CurrentCamera!;
        Vector3[] summoners = [.. ShownBattle.Controller.TeamHandlers.Select(team => team.Summoner!.Position)];
        // The reference is taken before any change of shape; the loop compares only the first
        // summoner's place with it, and merely requires both to be on screen.
        float[] before = [.. summoners.Select(place => lens.WorldToViewport(place).X)];

        // Once at the opening, while the lens still settles, and once after it.
        foreach (double seconds in (double[])[1, 5])
        {
            // Going back to 16:9 makes the second round a real change of shape too. Of the shapes
            // tried, three are narrower than this and one is wider.
            Host.ScreenSize = new(1280, 720);
            Host.RunFor(seconds);
            Host.ScreenSize = new(width, height);
            Host.RunFor(5);
            float[] after = [.. summoners.Select(place => lens.WorldToViewport(place).X)];
            Assert.All(after, x => Assert.InRange(x, 0.02f, 0.98f));
            Assert.Equal(before[0], after[0], 0.02f);
        }
    }

    /// <summary>
    /// Runs the camera's initialisation to its end before returning, so a test can move or measure
    /// it straight away.
    /// </summary>
    private CameraController Begin(bool isRight = false)
    {
        Start();
        var camera = CameraController.Create(Scenes.Root, CameraView.Classic(isOneTower: false));
        Run(camera.ProcessInit(CameraMode.Camera1, isRight, null));
        return camera;
    }
}
