/*
 * Tests that content written by hand is packed into bundles the game can load. Most tests describe
 * files as path=content, pass them through Pack, which insists on a clean check, and load the
 * result with the game's DataLoader into its static tables. One test works on real folders
 * instead, to see what is rewritten when content changes. The last builds bundles directly to
 * reach the size limits.
 */
using System.IO.Compression;
using System.IO.Hashing;
using System.Text;
using GameCommon.Data;
using GameCommon.Utility;
using Newtonsoft.Json;

namespace ContentPacker.Tests;

public sealed class PackingTests : IDisposable
{
    /// <summary>
    /// A folder of its own for each test, removed with all it holds when the test ends.
    /// </summary>
    private readonly string _root = Directory.CreateTempSubdirectory().FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void TheGameLoadsWhatIsPacked()
    {
        // The samples cover what an author may write: one table split over files, comments and
        // unquoted keys, texts given per language in place or translated in a .tsv, and the same
        // translation in two files.
        BundleSet bundles = Pack(
            Sample.Of(
                "tables/GameRule/gold.json=// limits\n{ GoldMax: 5 }",
                "tables/GameRule/gems.json={ GemMax: 6 }",
                "tables/UnitTable/a.json=[{ Id: 200002, Grade: 'Rare', Description: { en: 'Tall', ko: '크다' } }]",
                "tables/UnitTable/b.json=[{ Id: 200001, Name: '기사', PassiveSkillMessages: ['+5', { en: 'a\\nb', ko: '가' }] }]",
                "text/en/a.tsv=기사\tKnight",
                "text/en/b.tsv=기사\tKnight\r\n활\tBow",
                "skills/units/200001-knight.json={ SpawnDesc: null }",
                "sprites/icons/gold.svg=<svg/>"
            )
        );

        Load(bundles);
        Assert.Equal((5, 6), (GameRule.Data.GoldMax, GameRule.Data.GemMax));
        Assert.Equal(
            ("Knight", "Tall", CardGradeType.Rare),
            (Unit.Table[200001].Name, Unit.Table[200002].Description, Unit.Table[200002].Grade)
        );
        Assert.Equal(["+5", "a\nb"], Unit.Table[200001].PassiveSkillMessages);
        // The line found in both files is written once, and the \r\n of the second file has become
        // \n.
        Assert.Equal("기사\tKnight\n활\tBow\n", Text(bundles["localization"], "NlsString@en"));
        // Rows come out by id, although 200002 was in the earlier file, and list entries are keyed
        // by their index. Tabs are shown as > to make them visible.
        Assert.Equal(
            """
            UnitTable.200001.Name>>기사
            UnitTable.200001.PassiveSkillMessages.0>>+5
            UnitTable.200001.PassiveSkillMessages.1>>가
            UnitTable.200002.Description>>크다

            """,
            Text(bundles["localization"], "UnitTable@ko").Replace('\t', '>')
        );
        // The asset is named by the id alone; the "-knight" of the file name is dropped.
        Assert.Equal("""{"SpawnDesc":null}""", Decrypted(bundles["skilldescs"], "200001.json"));
        Assert.Equal("<svg/>", Text(bundles["sprites"], "icons/gold.svg"));
    }

    [Fact]
    public void ASeriesAddsRowsAndTextsBesideThoseWrittenByHand()
    {
        Content written = Sample.Of("tables/SpellCardTable.json=[{ Id: 120001, Name: { en: 'Zap', ko: '번개' } }]");

        // A series reads the written content and yields further files, which are packed together
        // with it. The spell's English name, Zap, ends up in the quest's.
        Load(Pack(new Content([.. written.Files, .. SeriesOutput.Run(new QuestForEachSpell(), written)])));

        Quest quest = Assert.Single(Quest.Table.Values);
        Assert.Equal("Cast Zap", quest.Name);
        Assert.Equal([Goods.SpellCard(120001, 4)], quest.GoodsRewards);
    }

    [Fact]
    public void TheOutputFollowsTheContentAndOnlyChangedBundlesGetANewHash()
    {
        string output = Path.Combine(_root, "out");
        string bundles = Path.Combine(output, BundleSet.BundleFolder);
        string extra = Directory.CreateDirectory(Path.Combine(_root, "content", "extra")).FullName;
        string maps = Directory.CreateDirectory(Path.Combine(_root, "content", "maps")).FullName;
        File.WriteAllText(Path.Combine(extra, "a.txt"), "a");
        Dictionary<string, AssetBundleInfo> before = Repack();
        string list = Path.Combine(bundles, AssetBundleConst.AssetBundleListFile);

        // An old time is set on the list so that a rewrite would show: packing unchanged content
        // must leave the file alone.
        File.SetLastWriteTimeUtc(list, DateTime.UnixEpoch);
        Repack();
        Assert.Equal(DateTime.UnixEpoch, File.GetLastWriteTimeUtc(list));

        Directory.Delete(extra, recursive: true);
        File.WriteAllText(Path.Combine(maps, "meadow.json"), "{}");
        Dictionary<string, AssetBundleInfo> after = Repack();
        // Each bundle left must have been there before, or the lookup would throw. That holds for
        // maps too, which was an empty folder at first.
        Assert.Equal(["maps"], after.Keys.Where(name => after[name].Hash != before[name].Hash));
        // The bundle of a deleted folder goes from the output as well.
        Assert.False(File.Exists(Path.Combine(bundles, "extra")));
        byte[] zip = File.ReadAllBytes(Path.Combine(bundles, "maps"));
        // Size and checksum describe the zip as it lies on disk, and entries are named from the
        // bundle's folder, without "maps/".
        Assert.Equal((zip.Length, Crc32.HashToUInt32(zip)), (after["maps"].Size, after["maps"].Crc));
        Assert.Equal("meadow.json", Assert.Single(new ZipArchive(new MemoryStream(zip)).Entries).FullName);

        // Packs the folder, expects no problems, and reads the list back from disk, so that what
        // is compared is what was written.
        Dictionary<string, AssetBundleInfo> Repack()
        {
            Assert.Empty(Packer.PackIfChanged(_root, output, series: []));
            string json = File.ReadAllText(Path.Combine(bundles, AssetBundleConst.AssetBundleListFile));
            return JsonConvert
                .DeserializeObject<AssetBundleListInfo>(json)!
                .BundleList.ToDictionary(bundle => bundle.Name);
        }
    }

    [Fact]
    public void NoBundleIsPackedThatTheGameWouldRefuseAsTooLarge()
    {
        var one = new Bundle();
        // One byte over the limit for a single entry. The three entries below each just fit, but
        // together exceed what a bundle may hold, so the second message names the bundle and no
        // entry.
        one.Add("music.wav", new byte[Engine.ZipSource.LargestEntry + 1]);
        var all = new Bundle();
        for (int part = 0; part < 3; part++)
            all.Add($"{part}.wav", new byte[Engine.ZipSource.LargestEntry]);

        Assert.Contains(
            "sounds/music.wav",
            Assert.Throws<InvalidOperationException>(() => one.ToZip("sounds")).Message
        );
        Assert.Contains(
            "sounds is larger",
            Assert.Throws<InvalidOperationException>(() => all.ToZip("sounds")).Message
        );
    }

    private static BundleSet Pack(Content content)
    {
        Assert.Empty(Packer.Check(content));
        return Packer.Pack(content);
    }

    /// <summary>
    /// Fills the game's static tables from the packed ones; an error in any table fails the test
    /// under that table's name.
    /// </summary>
    private static void Load(BundleSet bundles) =>
        new DataLoader
        {
            OnLoad = name => Decrypted(bundles["tables"], name + ".json"),
            OnError = (name, error) => Assert.Fail($"{name}: {error}"),
        }.Load();

    private static string Text(Bundle bundle, string asset) => Encoding.UTF8.GetString(bundle.Assets[asset]);

    private static string? Decrypted(Bundle bundle, string asset) =>
        AesEncryptor.AesDecrypt(Text(bundle, asset), AesEncryptor.TableDataAesKey);

    /// <summary>
    /// Makes one quest for each spell card. Indexes start at 0, so the first quest is 420001, and
    /// its text must be filed under the same id as its row.
    /// </summary>
    private sealed class QuestForEachSpell : ISeries
    {
        public void Generate(Content written, SeriesOutput output)
        {
            foreach ((int index, SpellCard spell) in written.Tables.Rows<SpellCard>().Index())
            {
                output.Rows(new Quest { Id = 420001 + index, GoodsRewards = [Goods.SpellCard(spell.Id, 4)] });
                output.Text<Quest>(420001 + index, nameof(Quest.Name), $"Cast {spell.Name}", "시전");
            }
        }
    }
}
