namespace EndToEnd;

/// <summary>
/// The organizer in the window shape that Corvath is often played in, smaller than the design: type keeps its least
/// size in pixels and the lists and panels make room, so that no text spills out of its place or is cut.
/// </summary>
public sealed class SmallWindowOrganizerTests : OrganizerTest
{
    [Theory]
    [InlineData("en")]
    [InlineData("ko")]
    public void Each_tab_keeps_every_text_whole_at_the_least_type_size(string language)
    {
        Options = Options with { Language = language };
        Enter();
        Host.ScreenSize = new(1000, 700);
        foreach (string tab in (string[])["ChampionTab", "MinionTab", "RelicTab", "BattleTab"])
        {
            Clicks(tab);
            Settle();
            Assert.Empty(Audit.Run());
        }
    }
}
