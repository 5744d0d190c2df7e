using Client.BattleScene.Units;
using Client.Corvath.Organizer.Handler;

namespace EndToEnd;

/// <summary>A square's head count stands where it hides no figure, its own or a neighbour's.</summary>
public sealed class SquareCountTests : OrganizerTest
{
    [Theory]
    [InlineData("en", 1280, 720)]
    [InlineData("ko", 1000, 563)]
    [InlineData("en", 1920, 1080)]
    public void No_count_covers_a_figure_on_the_board(string language, int width, int height)
    {
        Options = Options with { Language = language };
        Enter();
        RaiseBattalion();
        Host.ScreenSize = new(width, height);
        // Full and partly full squares, above, below and beside each other, and a winged champion in the middle.
        Place(Goblin, 0, clicks: 3);
        Place(Footman, 1, clicks: 9);
        Place(Knight, 3);
        Place(Paladin, 4);
        Place(Footman, 7, clicks: 3);
        Ui.Wait(2);

        var squares = OrganizerUiEventHandler.SelectedBoard!.SquadSlotList;
        var figures = squares.SelectMany(square => square.SpawnedObjectList).Select(DrawnBox).ToList();
        Assert.Equal(17, figures.Count);
        var counted = squares.Where(square => square.Accessor.Count.IsLive).ToList();
        Assert.Equal(3, counted.Count);
        foreach (var square in counted)
        {
            var (count, chip) = (square.Accessor.Count, square.Accessor.Count.ScreenRect);
            Assert.True(chip.Overlaps(square.Accessor.Button.ScreenRect), $"\"{count.Text}\" stands on its square.");
            Assert.All(
                figures,
                figure => Assert.False(chip.Overlaps(figure), $"\"{count.Text}\" at {chip} covers {figure}")
            );
        }
    }

    /// <summary>The upright rectangle on the screen around a figure as it is drawn.</summary>
    private static Rect DrawnBox(IFieldUnit unit)
    {
        var figure = ((ModelInfo)unit.ModelInfos[unit.SelectedModelIndex]).Figure!;
        var (min, max) = (figure.Model.Extent.Min, figure.Model.Extent.Max);
        var corners = Enumerable
            .Range(0, 8)
            .Select(i => new Vector3(i % 2 == 0 ? min.X : max.X, i / 2 % 2 == 0 ? min.Y : max.Y, i < 4 ? min.Z : max.Z))
            .Select(corner => Screen.Camera.Lens.WorldToScreen(Vector3.Transform(corner, figure.Placement)).XY())
            .ToList();
        // The outline and the idle motion reach a little past the standing pose.
        const float reach = 4;
        return Rect.FromCorners(
            corners.Aggregate(Vector2.Min) - new Vector2(reach),
            corners.Aggregate(Vector2.Max) + new Vector2(reach)
        );
    }
}
