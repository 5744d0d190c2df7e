namespace ContentPacker.Tests;

public class RuleTests
{
    /// <summary>
    /// Row 200001 gives the cases something to link to, as in 'U:200001:32768', and something to
    /// clash with: more.json repeats the id and is told that it is already at knight.json(1). It
    /// must raise no finding of its own.
    /// </summary>
    private const string Knight = "tables/UnitTable/knight.json=[{ Id: 200001 }]";
    private const string Trigger = "tables/TutorialTriggerTable.json=[\n{ Id: 850001, ";
    /// <summary>
    /// Ends inside the list of behaviours, so a case adds one and closes with "] } }". The id in
    /// the file's name matters: 120001 may have ActionDescription at the top, while the case for
    /// skills/200001.json is told that UnitSkillDescription has no such member.
    /// </summary>
    private const string Spell =
        "skills/120001.json={ SkillTrigger: {}, ActionDescription: { BehaviourDescriptions: [\n";
    /// <summary>
    /// The behaviours lie two levels deeper than in Spell, under DefaultDescMap and its key 1, so a
    /// case closes with "] } } } }". The file's number is the Id of the unit whose figure is
    /// 'doll', and a clip or bone named here must exist in that figure.
    /// </summary>
    private const string Doll =
        "skills/200002.json={ DefaultDescMap: { 1: { Id: 1, SkillTrigger: {}, ActionDescription: { BehaviourDescriptions: [\n";

    // Each mistake stands on the second line of its file.
    [Theory]
    [InlineData(Trigger + "TriggerType: 'Repeatable' }]", "needs a CompleteType")]
    [InlineData(
        Trigger
            + "TriggerType: 'Repeatable', CompleteType: 'CastSpell', Actions: [{ $type: 'TutorialTriggerActionPauseGame', PauseTypeFlag: 'AllowActiveSkill' }] }]",
        "needs a way out"
    )]
    [InlineData(
        Trigger + "TriggerType: 'Once', Actions: [{ $type: 'TutorialTriggerActionAiSpawnChampion' }] }]",
        "only at AiGuardTower"
    )]
    [InlineData(
        Trigger
            + "TriggerType: 'Once', Actions: [{ $type: 'TutorialTriggerActionGuideActiveSkillGesture', PositionType: 'GuardTower' }] }]",
        "cannot go to GuardTower"
    )]
    [InlineData(
        Trigger + "TriggerType: 'Once', Actions: [{ $type: 'TutorialTriggerActionChampionTipDlg' }] }]",
        "two BalloonTipTextIds"
    )]
    [InlineData("models/a.json={ a: 1,\n a: 2 }", "already exists")]
    [InlineData("models/a.json={ }\n{ }", "Additional text")]
    [InlineData("tables/UnitTable/b.json=[{ Id: 200002, Status: {\n Helth: 1 } }]", "cannot be read as StatusType")]
    [InlineData("tables/TipTable.json=[\n{ }]", "positive \"Id\"")]
    [InlineData("tables/TipTable.json=[\n{ Id: 7 }]", "count up from 820000")]
    [InlineData("tables/UnitTable/more.json=[\n{ Id: 200001 }]", "at content/tables/UnitTable/knight.json(1)")]
    [InlineData("tables/GameRule.json={\n GoldMaks: 1 }", "GameRule has no member \"GoldMaks\"")]
    [InlineData("tables/QuestTable.json=[{ Id: 420001,\n Type: 'Dance' }]", "cannot be read as QuestType")]
    [InlineData("tables/QuestTable.json=[{ Id: 420001,\n Goal: 1.5 }]", "cannot be read as Int32")]
    [InlineData("tables/QuestTable.json=[{ Id: 420001,\n GoodsRewards: 'G:1' }]", "cannot be read as Goods[]")]
    [InlineData("tables/QuestTable.json=[{ Id: 420001, GoodsRewards: [\n5] }]", "cannot be read as Goods")]
    [InlineData("tables/QuestTable.json=[{ Id: 420001, GoodsRewards: [\n'B:9'] }]", "broken link to Coupon[9]")]
    [InlineData("tables/QuestTable.json=[{ Id: 420001, GoodsRewards: [\n'D:9'] }]", "legacy link to Dust_Legacy[9]")]
    [InlineData(
        "tables/ChestTable.json=[{ Id: 10000001, RewardProbItems: [\n['U:200001:32768', 1]] }]",
        "from 0 to 32767"
    )]
    [InlineData("tables/MinionWaveTable.json=[{ Id: 210001,\n UnitId: -1 }]", "which UnitTable does not have")]
    [InlineData(
        "battles/5.json={ SquadSlotDescList: [{ UnitTableId: 200001 },\n{ UnitTableId: 200002 }] }",
        "names row 200002"
    )]
    [InlineData("battles/5.json={ Comment:\n{ en: 'a', ko: '가' } }", "Only a row's own fields")]
    [InlineData(
        "tables/QuestTable.json=[{ Id: 420001,\n Name: '임무' }]",
        "QuestTable.420001.Name has no text in \"en\""
    )]
    [InlineData(Spell + "{ $type: 'BehaviourDescDamage', Drain: 1 }] } }", "no member \"Drain\"")]
    [InlineData(Spell + "{ $type: 'BehaviourDescBuff', Name: 'a' }] } }", "MaximumStackCount")]
    [InlineData(
        Spell + "{ $type: 'BehaviourDescSpawnUnits', BasePositionType: 'Actor', UnitCount: 2, Offsets: [{}] }] } }",
        "entry in Offsets"
    )]
    [InlineData(
        Spell
            + "{ $type: 'BehaviourDescSpawnAttackObject', AttackObjectDesc: { BasePositionType: 1, BaseDirectionType: 1, BaseMoveType: 'Target' } }] } }",
        "UseDeterminedTargets"
    )]
    [InlineData("skills/200001.json={\n ActionDescription: {} }", "UnitSkillDescription has no member")]
    [InlineData(
        Spell + "{ $type: 'BehaviourDescSound', SoundDescriptions: [{ Name: 'Boom' }] }] } }",
        "no sound 'Boom'"
    )]
    [InlineData(
        Spell + "{ $type: 'BehaviourDescEffect', EffectDescriptions: [{ Path: 'fizz', DurationSeconds: 1 }] }] } }",
        "no effect 'fizz'"
    )]
    [InlineData("tables/UnitTable/b.json=[{ Id: 200002,\n Path: 'ghost' }]", "no figure 'ghost'")]
    [InlineData("tables/UnitTable/b.json=[{\n Id: 200002, IsEnable: true }]", "no file in skills/ is named 200002")]
    [InlineData("sprites/names/a.json={\n 'IconSpell/1': 'spells/gone' }", "no picture 'spells/gone'")]
    [InlineData("tables/SpellCardTable.json=[\n{ Id: 120001, IsEnable: true }]", "IconSpell/120001")]
    [InlineData("tables/GameRule.json={\n ChampionCardSlotCount: 3 }", "UnlockTimeOfChampionSlots needs 3")]
    [InlineData("tables/GameRule.json={\n PhaseChangeTime: [60] }", "begin at 0")]
    [InlineData("tables/GameRule.json={\n AiDefaultId: 800001 }", "row of AiTable")]
    [InlineData("tables/AiTable.json=[\n{ Id: 800001 }]", "AiStartDelay")]
    [InlineData("tables/SummonerCardTable.json=[{ Id: 100001 },\n{ Id: 100011 }]", "last digit")]
    [InlineData("tables/SummonerCardTable.json=[\n{ Id: 100001, MinionWaveGroups: [[]] }]", "MinionWaveBooster")]
    [InlineData("tables/GameRule.json={\n StoragePath: 'http://a' }", "cannot hold \"//\"")]
    [InlineData("text/en/a.tsv=# note\n가 A", "one tab")]
    [InlineData("text/en/a.tsv=가\tA\n가\tB", "already \"A\"")]
    [InlineData("text/en/a.tsv=ab\tA\nbA\tB", "same hash")]
    [InlineData("text/en/a.tsv=\n{0}개\t{0} of {1}", "no {1}")]
    [InlineData("text/en/a.tsv=\n@Reason.Late\tLate", "no text in \"ko\"")]
    [InlineData("text/en/a.tsv=\n화살표를 터치하세요.\tClick the arrow.", "asks the Korean player to touch")]
    [InlineData("text/ko/a.tsv=\n가\t화살표를 터치하세요.", "asks the Korean player to touch")]
    public void AMistakeIsReportedAtItsLine(string file, string message)
    {
        Finding finding = Assert.Single(Packer.Check(Sample.Of(Knight, file)));

        // The path is what stands before the first "=", with "content/" put in front. An "=" later
        // in the text does no harm, as Sample.Of also cuts at the first one only.
        Assert.Equal(new Place("content/" + file.Split('=')[0], 2), finding.Place);
        // Only a telling part of the message is compared, so the words around it may change. The
        // 32768 in 'U:200001:32768' is one above the range and is known by "from 0 to 32767".
        Assert.Contains(message, finding.Message);
    }

    // The clips that every unit needs, as names for one pose, all but "stun".
    private const string Clips =
        "\"wait\": { \"length\": 1 }, \"walk\": \"wait\", \"attackready\": \"wait\", \"death\": \"wait\", \"knockdown\": \"wait\"";

    // A unit whose figure has one bone and only the clips that every unit needs; a statue, which lacks one. Each
    // mistake stands on the second line of its file.
    [Theory]
    [InlineData(
        "models/puppet.json={ \"bones\": { \"body\": {} },\n \"shapes\": [{ \"ball\": 1, \"on\": \"neck\", \"color\": \"#FFFFFF\" }] }",
        "no bone 'neck'"
    )]
    [InlineData(
        Doll + "{ $type: 'BehaviourDescAnimation', AnimationDescription: { Name: 'bow', Speed: 1 } }] } } } }",
        "no clip 'bow'"
    )]
    [InlineData(
        Doll
            + "{ $type: 'BehaviourDescEffect', EffectDescriptions: [{ Path: 'glint', BoneName: 'neck', DurationSeconds: 1 }] }] } } } }",
        "no bone 'neck'"
    )]
    [InlineData("tables/UnitTable/more.json=[{ Id: 200003, Path: 'doll',\n DeathSound: 'Thud' }]", "no sound 'Thud'")]
    [InlineData("tables/UnitTable/more.json=[{ Id: 200003,\n Path: 'statue' }]", "'statue' has no clip 'stun'")]
    public void WhatAFigureOrSkillNamesMustExist(string file, string message)
    {
        // The doll has each clip that a unit needs, so what is found comes from the case's own
        // file. The statue lacks "stun" but raises nothing until the last case gives it to unit
        // 200003. The effect glint exists so that the bone is the only thing wrong where it is
        // used.
        Content content = Sample.Of(
            "tables/UnitTable/doll.json=[{ Id: 200002, Path: 'doll' }]",
            "models/doll.json={ \"bones\": { \"body\": {} }, \"clips\": { \"stun\": \"wait\", " + Clips + " } }",
            "models/statue.json={ \"bones\": { \"body\": {} }, \"clips\": { " + Clips + " } }",
            "effects/glint.json={ \"layers\": [] }",
            file
        );

        Finding finding = Assert.Single(Packer.Check(content));

        // The finding belongs to the file that names the missing thing, not to the one that lacks
        // it: for 'statue' that is the row in more.json, not models/statue.json.
        Assert.Equal(new Place("content/" + file.Split('=')[0], 2), finding.Place);
        Assert.Contains(message, finding.Message);
    }

    /// <summary>
    /// Some finding must carry the message, but its place is not compared and others may stand
    /// beside it. Knight's row tells the last two cases apart: 200002 has no row, while 200001 has
    /// one and fails on Exp.
    /// </summary>
    [Theory]
    [InlineData("tables/UnitsTable.json=[]", "no table named UnitsTable")]
    [InlineData("tables/GameRule.json=[]", "must be a JSON object")]
    [InlineData("skills/knight.json={ }", "must be an id")]
    [InlineData("text/en/a.tsv=UnitTable.200002.Name\tA", "no row 200002")]
    [InlineData("text/en/a.tsv=UnitTable.200001.Exp\tA", "no single text named Exp")]
    public void WhatTheGameWouldNeverReadIsReported(string file, string message) =>
        Assert.Contains(Packer.Check(Sample.Of(Knight, file)), finding => finding.Message.Contains(message));

    [Fact]
    public void KoreanInTheCodeNeedsEnglish()
    {
        // In a raw string "\n" stays a backslash and an n, as it would in a source file on disk.
        const string source = """
            var a = "확인" + "\n취소"; // 주석
            var b = $"{Nls.Str("골드")}";
            var c = $"{count}개";
            """;

        IEnumerable<Finding> findings = CodeTextRule.CheckSource(
            "A.cs",
            source,
            Sample.Of("text/en/a.tsv=확인\\n취소\tOK").Texts
        );

        Assert.Equal([2, 3], findings.Select(finding => finding.Place.Line));
    }

    [Fact]
    public void TheGamesContentHasNoMistakesAndItsCodeIsTranslated()
    {
        // Climbs from the folder of the test's binaries to the one with the solution file. The
        // tests must run from somewhere below it, since above the topmost folder Parent is null
        // and the loop throws.
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(root.FullName, "Corvath.slnx")))
            root = root.Parent!;

        IReadOnlyList<Finding> findings = Packer.Check(Content.Read(root.FullName), includeCode: true);

        // Joined so that a failure lists the findings, one to a line, instead of only saying that
        // there were some.
        Assert.True(findings.Count == 0, string.Join('\n', findings));
    }
}
