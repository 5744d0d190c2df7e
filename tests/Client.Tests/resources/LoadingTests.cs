/*
 * Exercises the resource loaders against the local "tables" bundle: category table, templates,
 * preload cache, sprites and sound banks. The constructor loads the categories after the base
 * class has started the hub, and the tests then go through the managers on G. Many checks follow a
 * call with no frames run in between, so they also pin down that the load finishes at once.
 * Failures are read from the host's errors and log, so a test that expects a set number of them
 * depends on nothing else having logged before.
 */
using Client.Resources.Events;
using Client.Resources.Helpers;
using Client.Resources.Loading;
using Client.Resources.Sounds;
using Microsoft.Extensions.Logging;
using static Client.Resources.Loading.ResourceCategoryType;

namespace Client.Tests.Resources;

public sealed class LoadingTests : HubTest
{
    public LoadingTests() => LoadCategories();

    /// <summary>
    /// The first row of the bad table cannot be read, and the good Effect row after it must not
    /// replace anything either. Skip(1) leaves out the lowest enum value, which has no row.
    /// </summary>
    [Fact]
    public void EveryCategoryHasARowAndABadTableLeavesItAlone()
    {
        Assert.Throws<ArgumentException>(() => ResourceCategory.Load("[{ Type: 1 }, { Type: 'Effect' }]"));
        Assert.Equal(Enum.GetValues<ResourceCategoryType>().Skip(1), ResourceCategory.Table.Keys.Order());
    }

    [Fact]
    public void TemplatesComeFromMarkedCodeAndFromContent()
    {
        // The class is called Probe but asked for as "probe", so the lookup must ignore case.
        Assert.True(G.ResourceManager.Instantiate<Probe>(UiTemplateCommon, "probe").IsLive);
        Assert.Equal("Plate", G.ResourceManager.Instantiate<Widget>(UiTemplateCommon, "Plate").Name);
        // The suffix after the underscore sets the team: "knight_Enemy" gives a knight in the
        // enemy's colour.
        Assert.Equal(TeamColors.Enemy, G.ResourceManager.Instantiate<Figure>(Character, "knight_Enemy").TeamColor);
        Assert.NotNull(
            G.ResourceManager.Instantiate<Node>(ResourceCategoryType.Effect, "hit_slash_Ally").Get<Effect>()
        );
        Assert.NotNull(G.ResourceManager.Instantiate<Node>(Map, "meadow").GetBelow<Scenery>().Single());

        Assert.Throws<ArgumentOutOfRangeException>(() =>
            G.ResourceManager.Instantiate<Node>(ResourceCategoryType.Effect, "absent")
        );
        // Unlike the direct call above, which throws, the async call for a missing template stays
        // quiet and never runs its callback. The miss is still remembered, which is why "absent"
        // counts as caching afterwards.
        G.ResourceManager.InstantiateAsync<Node>(
            ResourceCategoryType.Effect,
            "absent",
            _ => Assert.Fail("There is nothing to hand out.")
        );
        Assert.True(G.PreLoader.IsAlreadyCaching(ResourceCategoryType.Effect, "absent"));
    }

    [Fact]
    public void ClearingACategoryKeepsItsEssentials()
    {
        // Both templates are cached, but one as indispensable; ClearCache may drop just the other.
        G.PreLoader.PreloadAsIndispensable<Template>(UiTemplateCommon, "Probe");
        Assert.True(G.PreLoader.PreloadAsync<Template>(UiTemplateCommon, "Plate").Completed);

        G.PreLoader.ClearCache(UiTemplateCommon);

        Assert.True(G.PreLoader.IsAlreadyCaching(UiTemplateCommon, "Probe"));
        Assert.False(G.PreLoader.IsAlreadyCaching(UiTemplateCommon, "Plate"));
    }

    [Fact]
    public void SpriteNamesLeadToFilesPortraitsAndThemeIcons()
    {
        // The rule maps names beginning with Rank_ to a list of choices: "absent" has no file and
        // is passed over, and {1-2} stands for ranks/1 and ranks/2.
        Host.Data.WriteText("art/sprites/names/test.json", """{ "UiCommon/Rank_*": "absent | ranks/{1-2}" }""");
        // The side of each square differs, so the width of a loaded sprite tells which file it
        // came from.
        foreach (var (file, side) in new[] { ("ranks/1", 1), ("ranks/2", 2), ("UiCommon/Rank_07", 7) })
            Host.Data.WriteText($"art/sprites/{file}.svg", $"<svg viewBox='0 0 {side} {side}'/>");
        Assets.Mount(new FolderSource(Host.Data.PathOf("art")));
        Assets.AnnounceReplaced();

        // Rank_01 and rank_02 take files 1 and 2 whatever their case, and Rank_03, beyond the
        // range, gets file 1. Rank_07 has a file of its own, which wins over the rule, and
        // "ranks/2" is found as a plain path.
        Assert.Equal(
            [1, 2, 1, 7, 2],
            new[] { "Rank_01", "rank_02", "Rank_03", "Rank_07", "ranks/2" }.Select(name =>
                G.ResourceManager.LoadSprite(UiCommon, name)!.Size.X
            )
        );
        Assert.Same(
            Portrait.Of("knight", Framing.Card),
            G.ResourceManager.LoadSprite(IllustUnitCard, "knight")!.Texture
        );
        Assert.Equal(Icons.Coin.Svg, G.ResourceManager.LoadSprite(IconCommon, "Icon_Gold")!.Svg);
        // Checked before the deliberate miss below, so that the single error counted there can
        // come from nothing else.
        Assert.Empty(Host.Errors);

        Assert.Null(G.ResourceManager.LoadSprite(UiCommon, "absent"));
        Assert.Contains("Sprite Load Fail.", Assert.Single(Host.Errors));
    }

    /// <summary>
    /// The fade lasts 1 second, so after 0.2 the alpha is still well under 0.8. The second load
    /// must end the first handle and restore 0.8; taking the half-faded alpha as the image's own
    /// would leave it dim for good.
    /// </summary>
    [Fact]
    public void ALoadDuringAFadeGivesTheImageItsFirstAlphaBack()
    {
        var image = new Image { Alpha = 0.8f };
        Canvas.Show(image);
        AsyncHandle first = image.LoadSpriteFadeInAsync(IconCommon, "Icon_Gold", 1, completeAfterFadeIn: true);
        Host.RunFor(0.2);
        Assert.False(first.Completed);
        Assert.InRange(image.Alpha, 0.01f, 0.7f);

        Assert.True(image.LoadSpriteAsync(IconCommon, "Icon_Gem").Completed);
        Host.RunFrames(2);

        Assert.True(first.Completed);
        Assert.Equal(("Icon_Gem", 0.8f), (image.Sprite!.Name, image.Alpha));
    }

    /// <summary>
    /// An image at alpha 0 has no visible alpha to go back to, so the load warns; one at 0.8 does
    /// not.
    /// </summary>
    [Fact]
    public void ALoadIntoAnImageAlreadyTransparentIsLogged()
    {
        new Image { Alpha = 0.8f }.LoadSpriteAsync(IconCommon, "Icon_Gold");
        Assert.Empty(Host.Logged.AtLeast(LogLevel.Warning));

        new Image { Alpha = 0 }.LoadSpriteAsync(IconCommon, "Icon_Gem");
        Assert.Contains(
            "Check twice call LoadSpriteAsync to load IconCommon Icon_Gem.",
            Assert.Single(Host.Logged.AtLeast(LogLevel.Warning))
        );
    }

    [Fact]
    public void ABankThatCannotBeLoadedStillCallsBack()
    {
        // With the bundles gone the bank cannot be found, yet the callback must have run by the
        // time LoadAsync returns, or a caller waiting for it would hang.
        G.AssetBundleManager.ClearAssetBundle();
        bool called = false;
        G.AudioControllerManager.LoadAsync(AudioGroup.BGM, "Common_BGM", true, () => called = true);
        Assert.True(called);

        G.AudioControllerManager.DisableAudio(true);
        Assert.Equal(0, Audio.GetVolume(SoundGroup.Music));
        // Applying the config undoes the muting, bringing the music back to 1.
        G.Config.ApplyAudio();
        Assert.Equal(1, Audio.GetVolume(SoundGroup.Music));
    }

    /// <summary>
    /// Runs in three rounds, each ending in Warnings(), which empties the log for the next. The
    /// order matters: the bundles are cleared after the first round, so a later warning shows that
    /// a bank was looked for again.
    /// </summary>
    [Fact]
    public void ABankIsMissedByItsNameLoadedOnceAndDroppedWithItsScene()
    {
        const int Champion = 110001;
        var sounds = G.AudioControllerManager;
        // The second name is misspelt on purpose; the warning quotes it in lower case.
        Load("Common_BGM", "Comon_BGM");
        Finish(sounds.ProcessLoadCharacter([Champion, 1]));
        Assert.Equal(
            [
                "Failed to load audiocontroller - audiocontroller_comon_bgm",
                "Failed to load audiocontroller for champion - ac_1",
            ],
            Warnings()
        );

        // What is loaded is not looked for again, even without its bundle; what a scene dropped is.
        G.AssetBundleManager.ClearAssetBundle();
        Load("Common_BGM");
        Finish(sounds.ProcessLoadCharacter([Champion]));
        Assert.Empty(Warnings());
        // Common_BGM was loaded with dontDestroyOnLoad and survives these two calls. The
        // champion's bank does not, so the last round looks for it and fails.
        sounds.ClearCache();
        sounds.UnloadDestroyedControllerResources();
        Load("Common_BGM");
        Finish(sounds.ProcessLoadCharacter([Champion]));
        Assert.Equal(["Failed to load audiocontroller for champion - ac_110001"], Warnings());

        // Counts callbacks as well: a bank that fails to load must still call back once.
        void Load(params string[] banks)
        {
            int called = 0;
            foreach (string bank in banks)
                Finish(sounds.ProcessLoad(AudioGroup.BGM, bank, dontDestroyOnLoad: true, () => called++));
            Assert.Equal(banks.Length, called);
        }

        List<string> Warnings()
        {
            List<string> warnings =
            [
                .. Host.Logged.AtLeast(LogLevel.Warning).Where(line => line.Contains("audiocontroller")),
            ];
            Host.Logged.Clear();
            return warnings;
        }
    }

    /// <summary>
    /// The method's name is the template's name, as "Plate" is what the tests ask for.
    /// </summary>
    [BuiltIn(UiTemplateCommon)]
    private static Widget Plate() => new();

    [BuiltIn(UiTemplateCommon)]
    private sealed class Probe : Component;
}
