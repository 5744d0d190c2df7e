/*
 * Photographs the Corvath organizer and its dialogs for two kinds of offline player. Shoot creates
 * a default user, applies a change, saves the snapshot and enters through the sync scene, after
 * which a script clicks its way to the state wanted. Newcomer leaves the user unchanged and
 * follows the tutorial, while Veteran applies Promote and clicks named controls. Changes to the
 * user belong in the change callback, which runs before the snapshot is saved.
 */
using Client;
using Client.Client;
using Client.Corvath.Battle.Dialogs.Entry;
using Client.Corvath.Organizer;
using Client.Corvath.Organizer.Cards;
using Client.Corvath.Organizer.Force;
using Client.Corvath.Organizer.Research;
using Client.Corvath.Organizer.Scene;
using Client.Corvath.StartUp;
using Client.Corvath.Sync;
using Client.Shop.Corvath.Slots;
using Fendrel;
using GameCommon.Data;
using GameCommon.Model.Corvath;
using GameCommon.Utility;
using Hub = Fendrel.G;

namespace Benchmarks;

/// <summary>The Corvath organizer, for a newcomer and for a veteran.</summary>
internal static class OrganizerGallery
{
    /// <summary>
    /// Looked up on each use, so it follows the organizer scene that is current in each new world.
    /// </summary>
    private static OrganizerSceneAccessor Screen => OrganizerSceneAccessorExposer.Current;

    [DevTask("gallery", "organizer")]
    public static void Organizer()
    {
        // The count is how many tutorial targets are clicked before the picture, so a step added
        // to or taken from the tutorial shifts what these show.
        Newcomer("organizer-first-look", clicks: 0);
        Newcomer("organizer-lesson-hero", clicks: 1);
        Newcomer("organizer-lesson-leader", clicks: 2);
        Newcomer("organizer-lesson-troops-tab", clicks: 3);
        Newcomer("organizer-lesson-troop", clicks: 4);
        Newcomer("organizer-lesson-level", clicks: 8);
        Veteran("organizer-heroes");
        // The clicks run in order: the tab must be open before its button can be found.
        Veteran("organizer-troops", "MinionTab", "SelectButton");
        Veteran("organizer-relics", "RelicTab", "SelectButton");
        Veteran("organizer-battles", "BattleTab");
        Veteran("organizer-next-battalion", "UiLeftButton", "UiLeftButton");
        // Skips Promote, so the player has only reached stage 3 and owns nothing extra.
        Shoot("organizer-relics-locked", uc => uc.User.BestStageIndex = 3, ui => ui.Click("RelicTab"));
        // Levels that the gold falls short of look as the others do.
        Shoot(
            "organizer-heroes-short-of-gold",
            uc =>
            {
                // Promote sets the gold to 48,250, so it has to run before the gold is cut to 100.
                Promote(uc);
                uc.User.Gold = 100;
            },
            _ => { }
        );
    }

    [DevTask("gallery", "organizer-dialogs")]
    public static void Dialogs()
    {
        Veteran("organizer-order", "UiOrderChangeButton");
        Veteran("organizer-codex", "_dictionary");
        Veteran("organizer-hero-details", "InfoButton");
        Veteran("organizer-troop-details", "MinionTab", "InfoButton");
        Shoot(
            "organizer-research",
            Promote,
            ui =>
            {
                // Set before the dialog opens, since the dialog is given this context. It uses the
                // second research row, as Promote has already granted the first.
                Hub.OrganizerContext.OngoingResearchInfo = (
                    Research.Table.Values.ElementAt(1).Id,
                    Clock.ServiceNow.AddMinutes(95),
                    default
                );
                Hub.UiManager.ShowModal<ResearchDialog>(
                    new ResearchDialog.Argument(Hub.LocalUc.ResearchList, Hub.OrganizerContext)
                );
            }
        );
        // The boss's card refuses a level not yet earned, clear of the top bar behind it.
        Shoot(
            "organizer-boss-refusal",
            Promote,
            ui =>
            {
                var argument = new EventStageDialog.Argument((_, _, _, _) => { }, 1, 23, 0, 0, 0, Clock.DateLineNow);
                Hub.UiManager.ShowModal<EventStageDialog>(argument);
                ui.Wait(1);
                // Clicks until the refusal shows, at most ten times, so the number of levels need
                // not be known here. The picture is taken even if no toast came.
                for (int clicks = 0; !Hub.UiManager.IsToastShown && clicks < 10; clicks++)
                {
                    ui.Click("Harder");
                    ui.Wait(0.1);
                }
                ui.Wait(0.2);
                // Taken now, while the toast is still up. Client.G is written in full because
                // Fendrel has a G too, which this file calls Hub.
                Gallery.Snap($"organizer-boss-refusal-{Client.G.Options.Language}-toast");
            }
        );
        Screens.Show(
            "organizer-cards",
            () =>
            {
                var (champion, troop) = (new CorvathChampionCardSlot(), new CorvathMinionCardSlot());
                var (refresh, offline) = (new RefreshDailyDealSlot(), new OfflineRewardSlot());
                var card = ChampionCard.Table.Values.First();
                champion.SetAsync(card, card.UnitId);
                troop.SetAsync(205001);
                refresh.Init(120, Clock.ServiceNow.AddMinutes(75));
                offline.Init(Goods.Gold(4200));
                // Buying just empties the slot, so the button works with no shop behind it.
                offline.UiBuyButton.BindOnClick(() => offline.Init(Goods.Gold(0)));
                return Layouts.Row(16, champion, troop, refresh, offline);
            }
        );
    }

    /// <summary>Opens the organizer for an offline player who has been changed so.</summary>
    public static void Shoot(string name, Action<TrackableUserContext> change, Action<Driver> then) =>
        Screens.Shoot(
            name,
            ui =>
            {
                PrepareScene.SetOfflineCommunicator();
                var uc = OfflieUserExtensions.CreateDefault();
                change(uc);
                // Runs after the change, so that units and battalions it added are covered, and
                // before the snapshot, so that they are saved that way.
                uc.EnsureOrdered();
                uc.SaveLocalSnapshot();
                Prefs.Set(OrganizerPrefs.TierEmblemLevel, 99);
                Hub.Synchronizer.TryToEnterOrganizer(0, default);
                // Must be set before the sync scene loads, as that scene goes on to the next one
                // named here.
                Hub.SceneTransitionDescriptor.Next = PrepareScene.NextSceneName;
                Hub.ScreenTransitionManager.LoadScene(nameof(SyncScene));
                ui.Wait(2);
                then(ui);
                ui.Wait(1);
            },
            PlayMode.Corvath
        );

    /// <summary>A player at stage 23 with two full battalions, units to spare, relics and some research.</summary>
    public static void Promote(TrackableUserContext uc)
    {
        (uc.User.BestStageIndex, uc.User.Gold, uc.User.GemEvent, uc.User.SelectedCorvathId) = (23, 48_250, 320, 1);
        (int Unit, int Count)[] squads =
        [
            (205001, 9),
            (207004, 1),
            (205007, 6),
            (206001, 3),
            (204104, 1),
            (204201, 1),
            (205002, 7),
            (204102, 1),
            (206004, 2),
        ];
        // The same squads table gives the units here and places them below, so each has its entry
        // before ChangeMember names it. A count of 9 gives the values 12 and 19.
        foreach (var (unit, count) in squads)
            uc.MemberUnits[unit] = new UserMemberUnit((ushort)(3 + count), count * 2 + 1);
        // Take gives fewer if the table is short. The fireteams below draw on the relics gained
        // here.
        foreach (var relic in RelicTrigger.Table.Values.Take(5))
            uc.GainRelicTrigger(relic.Id, 2);
        uc.GainResearch(Research.Table.Values.First().Id, 2);
        // Fills two groups of FormationCount battalions. If that were 3, i from 0 to 5 would give
        // (0, 1), (0, 2), (0, 3), (1, 1), (1, 2) and (1, 3): the group counts from 0, the place
        // from 1.
        for (int i = 0; i < 2 * CorvathController.FormationCount; i++)
        {
            int id = uc.AddBattalion(i / CorvathController.FormationCount, i % CorvathController.FormationCount + 1);
            uc.AddFireteam(id, [.. uc.Relics.Keys.Take(2)]);
            // Zip stops at the shorter side, so squads beyond the battalion's places are dropped
            // and places beyond the nine squads stay unfilled.
            foreach (var (squadId, squad) in uc.Battalions[id].SquadIds().Zip(squads))
                uc.ChangeMember(squadId, squad.Unit, squad.Count);
        }
    }

    private static void Veteran(string name, params string[] clicks) =>
        Shoot(name, Promote, ui => Array.ForEach(clicks, ui.Click));

    private static void Newcomer(string name, int clicks) =>
        Shoot(
            name,
            _ => { },
            ui =>
            {
                // Closes whatever opened on arrival, so that it does not cover the tutorial's
                // targets.
                Hub.UiManager.HideAllModals();
                for (int i = 0; i < clicks; i++)
                {
                    // The target is read anew each time because the tutorial moves on with a
                    // click, and the short wait lets it do so.
                    ui.Click(Screen.OrganizerCanvasUiAccessor.ForceTutorial.Target!);
                    ui.Wait(0.2);
                }
            }
        );
}
