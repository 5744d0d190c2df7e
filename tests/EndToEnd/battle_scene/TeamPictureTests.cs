using Client;

namespace EndToEnd.Battle;

public sealed class TeamPictureTests : GameTest
{
    [Theory]
    [InlineData(ResourceCategoryType.IllustUnitCard)]
    [InlineData(ResourceCategoryType.IconUnit)]
    public void An_opponents_champion_wears_the_opponents_colour(ResourceCategoryType category)
    {
        StartWithPlayer();
        string champion = ChampionCard.Table.Values.First().ResourceName;
        var (own, theirs) = (new Image(), new Image());
        own.ShowUnit(category, champion, isAlly: true);
        theirs.ShowUnit(category, champion, isAlly: false);
        Host.RunFrames(2);

        Assert.NotNull(own.Sprite);
        Assert.NotNull(theirs.Sprite);
        Assert.NotEqual(own.Sprite.Texture, theirs.Sprite.Texture);
    }
}
