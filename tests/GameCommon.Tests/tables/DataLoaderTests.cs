/*
 * Checks how DataLoader fills the static tables, by a plain load, by a pushed patch and by
 * coroutines. Tests put raw text under a table's name in Data, then call Load, Push or one of the
 * routines. A plain load reports failure through OnError and a false result, while the routines
 * throw. Finish and FetchNextFrame stand in for an engine that runs coroutines and delivers data a
 * frame later.
 */
using System.Collections;
using GameCommon.Data;
using GameCommon.Utility;
using Newtonsoft.Json.Linq;

namespace GameCommon.Tests.Tables;

public class DataLoaderTests : LoaderFixture
{
    [Fact]
    public void APushedPatchChangesHeldRowsAndRulesInPlace()
    {
        Data["GameRule"] = "{ GoldMax: 5, GemMax: 6 }";
        Data["UnitTable"] = "[{ Id: 200001, Name: 'Knight', Exp: 3 }]";
        // Side tables add their own member to the unit with the same Id; the name given here must
        // not replace Knight.
        Data["UnitTable_Status"] = "[{ Id: 200001, Name: 'not copied', Status: { 1: 10, 2: 20 } }]";
        Data["UnitTable_CorvathExtension"] = "[{ Id: 200001, Grade: 'Rare' }]";
        Load();
        (Unit knight, GameRule rule) = (Unit.Table[200001], GameRule.Data);
        Assert.Equal(("Knight", 2), (knight.Name, knight.Status.Count));

        Push(
            DynDataId.Game,
            """
            {
              GameRule: { GoldMax: 7 }, Nonsense: 1,
              UnitTable_Status: [{ Id: 200001, Status: { 1: 11 } }],
              UnitTable_CorvathExtension: [{ Id: 200001, Grade: 'Epic' }],
              UnitTable: [{ Id: 200001, Name: 'Paladin' }, { Id: 200002 }]
            }
            """
        );

        // The rule object taken before the patch is changed itself, and a member the patch leaves
        // out falls back to 0.
        Assert.Equal((7, 0), (rule.GoldMax, rule.GemMax));
        Assert.Same(knight, Unit.Table[200001]);
        // Exp is missing from the patched row and is reset. Grade belongs to the extension table,
        // whose patch has no effect here, so it stays Rare.
        Assert.Equal(("Paladin", 0, CardGradeType.Rare), (knight.Name, knight.Exp, knight.Grade));
        // The status map is replaced and not merged, so the entry for 2 is gone.
        Assert.Equal([11f], knight.Status.Values);
        Assert.Equal(2, Unit.Table.Count);
    }

    [Fact]
    public void ValuesCachedFromATableFollowReloadsAndPatches()
    {
        Load();
        // Reading the level here fills the cached value, so the next check shows that a reload
        // renews it.
        Assert.Equal(0, UserLevel.MaxLevel);

        Data["UserLevelTable"] = "[{ Id: 300001 }]";
        Load();
        Assert.Equal(1, UserLevel.MaxLevel);

        // The second row has no Id and makes the patch fail, but the first is already in the table
        // and the cached maximum must follow it.
        Assert.ThrowsAny<Exception>(() => Push(DynDataId.Game, "{ UserLevelTable: [{ Id: 300002 }, { Level: 3 }] }"));
        Assert.Equal(2, UserLevel.MaxLevel);
    }

    /// <summary>
    /// Null means that no data was found, and 42 is neither text nor another accepted form. A
    /// description for a unit that doesn't exist is reported with its key.
    /// </summary>
    [Theory]
    [InlineData("ShopProductTable", null, "LoadData('ShopProductTable') failed.")]
    [InlineData("UnitTable_Status", null, "LoadData('UnitTable_Status') failed.")]
    [InlineData("CorvathGameRule", null, "LoadData('CorvathGameRule') failed.")]
    [InlineData("WordCheckList", null, "The word list is not an array.")]
    [InlineData("ShopProductTable", 42, "Illegal data type: Int32")]
    [InlineData("UnitTable_Description", "[{ Id: 200009 }]", "Key: 200009")]
    public void AFailedLoadNamesTheData(string name, object? data, string message)
    {
        (string, string)? reported = null;
        Data[name] = data;
        Loader.OnError = (dataName, error) => reported = (dataName, error.Message);

        Assert.False(Loader.Load());
        Assert.Equal((name, message), reported);
    }

    [Fact]
    public void ATableSealedWithAnotherPassPhraseIsNamed()
    {
        string sealedText = AesEncryptor.AesEncrypt("[{ Id: 1 }]", "another pass phrase")!;
        // Decrypting with the wrong key gives no usable text, so the loader reports the table just
        // as if its data were missing.
        Data["TipTable"] = AesEncryptor.AesDecrypt(sealedText, AesEncryptor.TableDataAesKey);
        string? reported = null;
        Loader.OnError = (name, error) => reported = $"{name}: {error.Message}";

        Assert.False(Loader.Load());
        Assert.Equal("TipTable: LoadData('TipTable') failed.", reported);
    }

    [Fact]
    public void TheRoutinesWaitForEachFetchAndLeaveOutTheServersTables()
    {
        Data["GameRule"] = "{ GoldMax: 5 }";
        Loader.OnLoadAsync = FetchNextFrame;

        Finish(Loader.LoadGameRuleAsync());
        Finish(Loader.LoadAsyncForEngine());
        Finish(Loader.LoadTutorialDataAsyncForEngine());

        Assert.Equal(5, GameRule.Data.GoldMax);
        Assert.Equal(47, DataLoader.DataTables.Count);
        Assert.DoesNotContain("BotUserTable", DataLoader.DataTables.Keys);
        // A new loader has no load callbacks set, so its first tutorial table can't be fetched;
        // the exception leaves the routine and reaches the caller.
        var error = Assert.Throws<InvalidDataException>(() =>
            Finish(new DataLoader().LoadTutorialDataAsyncForEngine())
        );
        Assert.Equal("LoadData('TutorialDeckTable') failed.", error.Message);
    }

    /// <summary>
    /// Tables are published one by one in a set order, even though they are read together. Those
    /// before TipTable are therefore held when it fails, and UnitTable, which comes later, is not.
    /// </summary>
    [Theory]
    [InlineData(42, "Illegal data type: Int32")]
    [InlineData(null, "LoadData('TipTable') failed.")]
    public void TablesReadAtOnceArePublishedInOrderUpToOneThatFails(object? tips, string message)
    {
        Data["StageTable"] = "[{ Id: 5 }]";
        Data["TipTable"] = tips;
        Loader.OnLoadAsync = FetchNextFrame;

        var error = Assert.ThrowsAny<Exception>(() => Finish(Loader.LoadAsyncForEngine()));

        Assert.Equal(message, error.Message);
        Assert.True(Stage.Table.ContainsKey(5));
        // The positions pin the publishing order, so adding or moving a table ahead of these two
        // changes the number skipped.
        Assert.Equal(["StageTable", "TierEmblemTable"], DataLoader.DataTables.Keys.Skip(33).Take(2));
        Assert.DoesNotContain("TipTable", DataLoader.DataTables.Keys);
        Assert.DoesNotContain("UnitTable", DataLoader.DataTables.Keys);
    }

    [Fact]
    public void APatchIsMadeOfTheFilesThatDecrypt()
    {
        DirectoryInfo folder = Directory.CreateTempSubdirectory();
        File.WriteAllText(
            Path.Combine(folder.FullName, "TipTable.json.txt"),
            AesEncryptor.AesEncrypt("[1]", AesEncryptor.TableDataAesKey)
        );
        // This text doesn't decrypt, so the file is left out of the patch without an error.
        File.WriteAllText(Path.Combine(folder.FullName, "GameRule.json.txt"), "damaged");
        var patch = new JObject();

        // The file name without .json.txt becomes the property name.
        DataLoader.MakeJObjectForPatch(folder.FullName, patch);
        folder.Delete(recursive: true);

        Assert.Equal("""{"TipTable":[1]}""", JsonHelper.SerializeObject(patch));
    }

    [Fact]
    public void GoodsTakeTheirNameAndGradeFromTheirRow()
    {
        Data["ChampionCardTable"] = "[{ Id: 110001, Name: 'Ash', Grade: 'Epic' }]";
        Load();
        var cards = Goods.ChampionCard(110001, 3);

        // Without an amount the name includes the grade and the word for card; with one it is just
        // the row's name and the count.
        Assert.Equal(("Ash 영웅 카드", "Ash x3"), (cards.GetGoodsName(), cards.GetGoodsName(includeAmount: true)));
        Assert.Equal("골드 500", Goods.Gold(500).GetGoodsName(includeAmount: true));
        Assert.Equal(
            (CardGradeType.Epic, CardGradeType.None),
            (cards.GetCardGradeType(), Goods.Gold(1).GetCardGradeType())
        );
    }

    private static void Finish(IEnumerator routine)
    {
        // A yielded child routine runs to its end before its parent goes on, and any other yielded
        // value merely counts as a frame. Exceptions pass straight through, which the failure
        // tests rely on.
        while (routine.MoveNext())
        {
            if (routine.Current is IEnumerator child)
                Finish(child);
        }
    }

    private IEnumerator FetchNextFrame(string name, Action<object?> done)
    {
        // Waiting one step before the result arrives exposes a routine that goes on without
        // waiting for its fetch.
        yield return null;
        done(Loader.OnLoad!(name));
    }
}
