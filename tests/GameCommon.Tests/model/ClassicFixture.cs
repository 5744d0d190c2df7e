using GameCommon.Data;
using GameCommon.Model;

namespace GameCommon.Tests.Model;

/// <summary>A level 1 player whose team has one champion and two spells, of the six of each that exist.</summary>
public abstract class ClassicFixture : RulesFixture
{
    /// <summary>The first id of each kind of card. The first four are common, the other two uncommon.</summary>
    protected const int Champion = 110001,
        Spell = 120001;
    protected const int Summoner = 100001,
        OtherSummoner = 100003;

    protected ClassicFixture()
    {
        Fill(
            SummonerCard.Table,
            new SummonerCard { Id = Summoner, Name = "Ash" },
            new SummonerCard
            {
                Id = OtherSummoner,
                Name = "Elm",
                IsEnable = true,
            }
        );
        Fill(
            ChampionCard.Table,
            [
                .. Enumerable
                    .Range(0, 6)
                    .Select(i => new ChampionCard
                    {
                        Id = Champion + i,
                        Grade = Grade(i),
                        IsEnable = true,
                    }),
            ]
        );
        Fill(
            SpellCard.Table,
            [
                .. Enumerable
                    .Range(0, 6)
                    .Select(i => new SpellCard
                    {
                        Id = Spell + i,
                        Grade = Grade(i),
                        IsEnable = true,
                    }),
            ]
        );
        Uc.InitMainTeam(new UserTeam("", Summoner, [Champion], [Spell, Spell + 1, Spell], []));

        static CardGradeType Grade(int index) => index < 4 ? CardGradeType.Common : CardGradeType.Uncommon;
    }

    protected TrackableUserContext Uc { get; } = new() { User = { Level = 1, TierLevel = 1 } };
}
