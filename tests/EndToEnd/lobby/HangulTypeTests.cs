using Client;
using Client.BattleScene;
using Client.Client;
using Client.Lobby.Badges;
using Client.Lobby.Cards;
using Client.Lobby.Cards.Dialogs;
using Client.Lobby.Cards.Slots;
using Client.Tutorial.Battle;
using Client.Tutorial.Lobby;
using Client.UI;
using Client.UI.MessageBoxes;
using EndToEnd.Battle;
using GameCommon.Data;
using GameCommon.Message;

namespace EndToEnd.Lobby;

/// <summary>
/// Captions and running texts that a Korean player has to read keep type whose Hangul stands 18 px tall, at the
/// design's size and in a smaller window: a battle's banner, a map's name on the ladder, a message box's text and the spells'
/// texts of the collection.
/// </summary>
public sealed class HangulTypeTests : LobbyTest
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1000, 800)]
    public void Korean_captions_and_running_texts_keep_tall_type(int width, int height)
    {
        Options = Options with { Language = "ko" };
        EnterLobby();
        Host.ScreenSize = new(width, height);

        Click("Battle_Rating");
        string mapName = TierLevel.FindTierLevel(1)!.MapName;
        Ui.WaitFor(mapName);
        AssertTall(FindLabels(mapName));
        G.UiManager.HideAllModals();

        const string message = "야영지의 덱에서 카드를 강화하거나 바꾸고 다시 도전하세요.";
        G.UiManager.ShowMessageBox("", message, QuestionType.Ok, null);
        Ui.WaitFor(Nls.Str(message));
        AssertTall(FindLabels(Nls.Str(message)));
        G.UiManager.HideAllModals();

        ShownBattle.Start();
        var notice = ShownBattle.Scene.Accessor.GameSceneNotice;
        notice.OnPhaseLevelUpdated(2);
        Ui.WaitFor(PhaseLevel.FindPhaseLevel(2)!.NoticeDescription);
        AssertTall([notice.Accessor.Event_Text]);
    }

    /// <summary>
    /// A spell's text on its card, in the collection and in the dialog that a click opens, and the dialog's own, keep
    /// the tall type in each window the game is played in, on a card that holds them whole: no word cut in two, no
    /// line outside the card's frame, and the spell's icon at its size.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1000, 800)]
    [InlineData(1000, 700)]
    public void Korean_spell_texts_in_the_collection_keep_tall_type_in_whole_words_on_their_cards(int width, int height)
    {
        Options = Options with { Language = "ko" };
        EnterLobby();
        Host.ScreenSize = new(width, height);
        Click("CollectionButton", "TabButtons2");
        string[] categories =
        [
            Nls.Str("공통"),
            .. SummonerCard.GetSortedEnableCardIds().Select(id => SummonerCard.Table[id].Name),
        ];
        int[] summoners = SummonerCard.GetSortedEnableCardIds();
        SpellCard[] spells =
        [
            .. SpellCard.Table.Values.Where(card =>
                card is { IsEnable: true, SpellCardCategory: SpellCardCategory.Basic or SpellCardCategory.Collectable }
                && (card.SummonerCardId == -1 || summoners.Contains(card.SummonerCardId))
            ),
        ];
        int shown = 0;
        foreach (string category in categories)
        {
            Click($"CategoryButtons/{category}");
            CardFace[] faces = [.. Scenes.AllNodes().OfType<Widget>().SelectMany(CardFacesOn).Distinct()];
            shown += faces.Length;
            AssertOnTheirCards(faces);
        }
        Assert.Equal(spells.Length, shown);

        foreach (SpellCard spell in spells)
        {
            new CollectableCard(CardType.Spell, spell.Id).ShowDialog();
            Ui.Wait(0.6);
            var dialog = Assert.IsAssignableFrom<SpellInfoDialog>(G.UiManager.GetLastModalHandle()?.Dialog);
            AssertOnTheirCards([dialog.Accessor.CardSlot.Accessor.Face]);
            AssertTall([dialog.Accessor.Description]);
            G.UiManager.HideAllModals();
            Ui.Wait(0.3);
        }
    }

    /// <summary>The queen's words in the tutorial battle's balloon, each of them whole in it, in each window.</summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1000, 800)]
    [InlineData(1000, 700)]
    public void The_korean_tutorial_battles_narration_keeps_tall_type_within_its_balloon(int width, int height)
    {
        Options = Options with { Language = "ko" };
        Launch(PlayMode.Classic);
        Host.ScreenSize = new(width, height);
        WaitForScene(nameof(TutorialScene));
        ShownBattle.WaitForStart();
        GameController.Running.PauseGameUpdate();
        var above = ((TutorialScene)G.ActiveSceneObject!).TutorialAboveAccessor;
        int[] narrations =
        [
            .. TutorialTrigger
                .Table.Values.SelectMany(trigger => trigger.Actions)
                .OfType<TutorialTriggerActionGuideNarration>()
                .Select(action => action.TextId)
                .Distinct(),
        ];
        Assert.NotEmpty(narrations);
        foreach (int textId in narrations)
        {
            ((TutorialNormalGameUiHandler)GameController.Running.UiHandler!).OnGuideNarration(
                new TutorialTriggerActionGuideNarration
                {
                    TextId = textId,
                    AniTime = 0.1f,
                    DelayTime = 5,
                }
            );
            Ui.WaitFor(TutorialHelper.TextOf(textId));
            Ui.Wait(0.5);
            Assert.False(
                above.GuideNarration_Balloon_Text.Overflows,
                $"\"{TutorialHelper.TextOf(textId)}\" spills out"
            );
            AssertTall([above.GuideNarration_Balloon_Text]);
        }
    }

    private static IEnumerable<CardFace> CardFacesOn(Widget widget) =>
        widget is { IsLive: true } ? widget.Components.OfType<CardFace>() : [];

    private static void AssertOnTheirCards(CardFace[] faces)
    {
        Assert.NotEmpty(faces);
        AssertTall(faces.Select(face => face.Description));
        Assert.All(
            faces,
            face =>
            {
                Label text = face.Description;
                Rect frame = face.Frame.WorldRect;
                Rect ink = text.Ink;
                Vector2 min = text.ToWorld(new(ink.Min, 0)).XY(),
                    max = text.ToWorld(new(ink.Max, 0)).XY();
                string said = $"\"{text.PlainText}\" ({text.Path})";
                Assert.False(text.Overflows, $"{said} spills out of its place");
                Assert.True(frame.Contains(min) && frame.Contains(max), $"{said} runs out of its card");
                // Under the level's mark a small window leaves the icon at nine tenths; a text that takes room from
                // above shrinks it further.
                Assert.True(
                    face.SpellIcon is { Visible: true, Root.LocalScale.X: >= 0.9f },
                    $"{said} squeezes its icon to {face.SpellIcon.Root.LocalScale.X:0.##}"
                );
            }
        );
    }

    private static IEnumerable<Label> FindLabels(string text) =>
        Scenes.AllNodes().OfType<Label>().Where(label => label is { IsLive: true } && label.PlainText == text);

    private static void AssertTall(IEnumerable<Label> labels)
    {
        Label[] shown = [.. labels];
        Assert.NotEmpty(shown);
        AssertWholeAtLeast(shown, HangulType.Size);
    }
}
