using Client.Corvath.Organizer.Handler;

namespace EndToEnd;

/// <summary>A square shows each of its members as one figure, whatever the window.</summary>
public sealed class SquareFigureTests : OrganizerTest
{
    [Theory]
    [InlineData("en", 1280, 720)]
    [InlineData("ko", 1000, 563)]
    [InlineData("en", 1920, 1080)]
    public void Every_member_of_a_square_stands_on_it_as_a_figure(string language, int width, int height)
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
        var squares = OrganizerUiEventHandler.SelectedBoard!.SquadSlotList;
        WaitUntil(() => !squares.Any(square => square.IsLoading));

        Assert.Equal(17, squares.Sum(square => square.SpawnedObjectList.Count));
        Assert.All(
            squares,
            square => Assert.Equal(Force.SquadBinder[square].MemberCount, square.SpawnedObjectList.Count)
        );
    }
}
