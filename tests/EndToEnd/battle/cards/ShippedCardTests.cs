/*
 * Runs the shipped cards through their texts and through whole battles. The text tests choose a
 * language before Start, since the tables are read in it, then expand each spell's and unit's
 * descriptions through TextsOf and Expand and look for leftovers. The battle tests pair shipped
 * decks under bots and check that both sides really play, and that the frame rate leaves the trace
 * unchanged.
 */
using System.Text.RegularExpressions;
using Client;
using Client.Lobby.Cards;
using Client.UI.SkillTexts;
using GameCommon.Data;
using GameCommon.Message;
using GameCommon.SkillSystem;

namespace EndToEnd.Battle;

public sealed class ShippedCardTests : GameTest
{
    private const int FirstDeck = 790001;

    [Theory]
    [InlineData("en")]
    [InlineData("ko")]
    public void EveryCardsTextExpands(string language)
    {
        Options = Options with { Language = language };
        Start();

        List<string> texts = [.. SpellCard.Table.Values.SelectMany(TextsOf), .. Unit.Table.Values.SelectMany(TextsOf)];

        // An opening brace left in a text marks a placeholder that was not filled in.
        Assert.DoesNotContain(texts, text => text.Contains('{'));
        // Outside its colour tags, an English text has no Hangul and a Korean one no Latin word.
        string foreign = language == "en" ? @"\p{IsHangulSyllables}" : "[A-Za-z]{3}";
        // Tags are cut out first, as their names are Latin letters in either language. In a Korean
        // text three Latin letters in a row fail, so "HP" passes and "Max" does not.
        Assert.DoesNotContain(texts, text => Regex.IsMatch(Regex.Replace(text, "<.*?>", ""), foreign));
    }

    [Theory]
    [InlineData("en")]
    [InlineData("ko")]
    public void ALeaderWhoStrengthensOnePeopleNamesItInTheLeaderText(string language)
    {
        Options = Options with { Language = language };
        Start();
        // Keeps units that have a leader text and whose buff is limited to certain races; None and
        // All name no people in particular.
        var leaders = Unit
            .Table.Values.Where(unit =>
                unit.SpawnSkillDescription != ""
                && unit.LeaderBuffRaceTypeFlag is not (UnitRaceTypeFlag.None or UnitRaceTypeFlag.All)
            )
            .ToList();

        // Assert.All passes on an empty list, so without this a filter that matched nothing would
        // go unseen.
        Assert.NotEmpty(leaders);
        // The flag may hold several races, and the localized name of each must occur in the text.
        Assert.All(
            leaders,
            unit =>
                Assert.All(
                    Enum.GetValues<UnitRaceType>()
                        .Where(race => race != UnitRaceType.None && race.IsBelongTo(unit.LeaderBuffRaceTypeFlag)),
                    race => Assert.Contains(Nls.Str(race), unit.SpawnSkillDescription)
                )
        );
    }

    [Fact]
    public void ASummonersPassiveTextGivesItsFiguresAtTheCardsLevel()
    {
        Start();
        // Leaves out cards whose summoner has no unit row, for which the lookup below would throw.
        var summoners = SummonerCard.Table.Values.Where(card => Unit.Table.ContainsKey(card.SummonerUnitId)).ToList();

        Assert.NotEmpty(summoners);
        Assert.All(
            summoners,
            card =>
            {
                string passive = card.GenerateSkillText(SkillActionType.Passive, 3);
                // Must hold both ways: a unit with a passive description gives a text, and one
                // without gives an empty string.
                Assert.Equal(Unit.Table[card.SummonerUnitId].PassiveSkillDescription == "", passive == "");
                Assert.DoesNotContain('{', passive);
            }
        );
    }

    [Fact]
    public void BotsPlayEveryDeckToTheEnd()
    {
        Start();
        // Pairs the decks from both ends: 790001 with 790008, 790002 with 790007, and so on to
        // 790004 with 790005. Four battles thus use eight decks once each, under AI ids 800002 to
        // 800005.
        foreach (int left in new[] { 0, 1, 2, 3 })
        {
            using var battle = new HeadlessBattle(
                Host,
                new Match(FirstDeck + left, FirstDeck + 7 - left) { AiId = 800002 + left }
            );
            TeamHandler[] teams = [battle.Left, battle.Right];
            var casters = new Casters();
            battle.Controller.AddListener(casters);

            Assert.NotEqual(BattleEndType.None, battle.RunToEnd().EndType);

            // Reaching the end is not enough, as idle bots could do that too. Both teams need a
            // champion that gained a grade and a spell cast, and at least one team a damaged guard
            // tower.
            Assert.All(teams, team => Assert.Contains(team.ChampionList, champion => champion.Grade > 0));
            Assert.Contains(
                teams,
                team => team.GuardTowers!.Any(tower => tower.Hp < tower.GetStatusValue(StatusType.MaxHp))
            );
            Assert.Equal(2, casters.TeamIds.Count);
        }
    }

    [Fact]
    public void TheFrameRateChangesNothing()
    {
        Start();
        var usual = Record(frameRate: 30);

        Assert.Equal(usual, Record(frameRate: 10));
        Assert.Equal(usual, Record(frameRate: 144));

        List<string> Record(int frameRate)
        {
            Host.FrameRate = frameRate;
            using var battle = new HeadlessBattle(Host, new Match(FirstDeck + 3, FirstDeck + 7) { AiId = 800005 });
            var trace = battle.Trace();
            battle.RunTo(75 * 30);
            // Runs to tick 2250 but keeps the first 2220 lines, so that where exactly a run stops
            // at a given frame rate does not count. The slice throws on a shorter trace, so the
            // battle must last that long.
            return trace[..(74 * 30)];
        }
    }

    /// <summary>
    /// Where the helper returns null for a level-up code, the code itself is kept and has to pass
    /// the same checks.
    /// </summary>
    private static IEnumerable<string> TextsOf(SpellCard spell)
    {
        var skill = spell.LoadSkillDescription()!;
        return
        [
            Expand(spell.Description, skill, null),
            Expand(spell.SimpleDescription, skill, null),
            .. spell.LevelUpDescriptions.Select(code =>
                SkillTextHelper.GenerateSpellLevelUpText(spell.Name, code, skill) ?? code
            ),
        ];
    }

    /// <summary>
    /// The active text is expanded twice, with the active skill and with passive 1, while the
    /// passive text goes with passive 0. A missing passive gives null, which Expand accepts.
    /// </summary>
    private static IEnumerable<string> TextsOf(Unit unit)
    {
        var skills = SkillDescriptionHelper.LoadUnitSkillDescMap(unit.Id)!;
        return
        [
            Expand(unit.ActiveSkillDescription, skills.ActiveDesc, unit),
            Expand(unit.ActiveSkillDescription, skills.PassiveDescMap.GetValueOrDefault(1), unit),
            Expand(unit.PassiveSkillDescription, skills.PassiveDescMap.GetValueOrDefault(0), unit),
            Expand(unit.SpawnSkillDescription, skills.LeaderDesc, unit),
        ];
    }

    /// <summary>
    /// Stores the skill under key 0, matching the 0 passed as second argument. Without a skill the
    /// map is empty.
    /// </summary>
    private static string Expand(string text, SkillDescription? skill, Unit? unit) =>
        SkillTextHelper.GenerateSkillTextByOrganizerUnitInfo(
            text,
            0,
            text,
            skill is null ? [] : new Dictionary<int, SkillDescription> { [0] = skill },
            unit,
            cardLevel: 3
        );

    private sealed class Casters : GameControlListener
    {
        /// <summary>
        /// A set, so a team that casts many times counts once and a count of 2 means that both
        /// teams cast.
        /// </summary>
        public HashSet<int> TeamIds { get; } = [];

        public override void OnSpellCardCasted(
            int teamId,
            int spellCardId,
            int manaCost,
            bool isAlly,
            System.Numerics.Vector3 pos
        ) => TeamIds.Add(teamId);
    }
}
