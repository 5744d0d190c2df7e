/*
 * Pictures the shop's tabs, its rewards and the relic maker by clicking through the organizer.
 * OrganizerGallery.Shoot takes one step that prepares the player and one that drives the UI; the
 * Shop overloads, StoreShop and Maker reduce this to a name and a list of click targets. Returning
 * prepares the player for all of them, and Clicks ends with a wait so that the last page has time
 * to settle.
 */
using Client;
using Client.Corvath.Organizer.RelicMaker.Views;
using Client.Lobby.Chests.Reveal;
using Client.Services;
using Client.Shop.Corvath;
using Client.Shop.Purchases.Stores;
using Core.Utility;
using GameCommon.Data;
using GameCommon.Model.Corvath;

namespace Benchmarks;

/// <summary>The Corvath shop and the relic maker.</summary>
internal static class CorvathShopGallery
{
    /// <summary>
    /// The way from the organizer into the relic maker, which Maker puts before its own targets.
    /// </summary>
    private static readonly string[] ToRelicMaker = ["RelicTab", "UiEnterRelicMakerButton"];

    [DevTask("gallery", "corvath-shop")]
    public static void Shop()
    {
        Shop("deals");
        Shop("bonuses", "DailyBonusTab", "UiBuyButton");
        OrganizerGallery.Shoot(
            "corvath-shop-bonuses-week",
            uc => Returning(uc),
            ui =>
            {
                Clicks(ui, "UiShopButton", "DailyBonusTab");
                // The week of heroes stands beyond the panel's edge, its longest names among its days.
                ui.Wheel(ui.Find("DailyBonusSlot"), -5);
                ui.Wait(1);
            }
        );
        Shop("summon", "ChestOpenTab");
        OrganizerGallery.Shoot(
            "corvath-shop-summoned",
            uc => Returning(uc),
            ui =>
            {
                Clicks(ui, "UiShopButton", "ChestOpenTab", "OpenMultiple", "Buttons0");
                // Each click moves the reveal on until its close button is active. The loop also
                // ends if no such dialog is found, since null does not match the pattern.
                while (G.UiManager.FindFromDialogRoot<OpenChestDialog>() is { Accessor.CloseButton.Active: false })
                {
                    ui.ClickAt(new(40, 40));
                    ui.Wait(0.3);
                }
            }
        );
        Shop("gold", "GoldTab");
        Shop("gems-no-store", "GemTab");
        // The first-purchase page sells for money, so it is offered only where there is a store.
        StoreShop("first-purchase", "SpecialTab");
        // So are the starter, package and event tabs.
        StoreShop("starter", "StarterPackageTab");
        StoreShop("packages", "PackageTab");
        Shop("offline-gold", "OfflineRewardSlot/UiBuyButton");
        // StoreShop prepares only the plain returning player, so the full overload is called here
        // to record one cash payment as well.
        Shop(
            "event",
            uc => Returning(uc).CommitTransactionCount(PaymentType.Cash, 1),
            store: true,
            ["EventPackageTab"]
        );
        StoreShop("gems", "GemTab");
        Screens.Dialog<DailyBonusResultDialog>(
            "corvath-shop-bonus-card",
            () => new DailyBonusResultDialog.Argument(Goods.Unit(205007, 6))
        );
    }

    /// <summary>
    /// The store is assigned before the purchase manager is told to initialise, so that it is there
    /// to be found.
    /// </summary>
    private static void WithStore()
    {
        PlatformServices.Current.Store = () => new IapStoreEditor();
        Fendrel.InAppPurchaseManager.Instance.TryToInit();
    }

    [DevTask("gallery", "relic-maker")]
    public static void RelicMaker()
    {
        string[] fill = ["MinionTab", "UiInsertAmount", "SelectButton", "RelicIngredientSlot"];
        Maker("empty");
        // A hero of whom the player has only the one that always stays.
        Maker("none-to-spare", "SelectButton");
        Maker("filled", fill);
        Maker("relics", "RelicTab", "SelectButton");
        Maker("details", "RelicTab", "InfoButton");
        Screens.Dialog<RelicCraftDialog>(
            "relic-maker-made",
            () =>
                new RelicCraftDialog.Argument(
                    new() { Rewards = [Goods.RelicTrigger(RelicTrigger.Table.Values.Last().Id, 1)] }
                )
        );

        // The shared way in comes first: "relics" clicks RelicTab, UiEnterRelicMakerButton,
        // RelicTab and SelectButton. The second RelicTab is thus clicked within the maker.
        static void Maker(string name, params string[] clicks) =>
            OrganizerGallery.Shoot(
                $"relic-maker-{name}",
                uc => Returning(uc).GainUnit(207004, 12),
                ui => Clicks(ui, [.. ToRelicMaker, .. clicks])
            );
    }

    private static void Shop(string name, params string[] clicks) =>
        Shop(name, uc => Returning(uc), store: false, clicks);

    private static void StoreShop(string name, params string[] clicks) =>
        Shop(name, uc => Returning(uc), store: true, clicks);

    /// <summary>
    /// The other overloads end here. UiShopButton is always clicked first, so with no further
    /// targets, as for "deals", the shop is pictured as it opens.
    /// </summary>
    private static void Shop(string name, Action<TrackableUserContext> player, bool store, string[] clicks) =>
        OrganizerGallery.Shoot(
            $"corvath-shop-{name}",
            player,
            ui =>
            {
                // Must come before the shop is opened, because its money pages are offered only
                // where there is a store.
                if (store)
                    WithStore();
                Clicks(ui, ["UiShopButton", .. clicks]);
            }
        );

    /// <summary>A veteran who has been away for three hours.</summary>
    private static TrackableUserContext Returning(TrackableUserContext uc)
    {
        OrganizerGallery.Promote(uc);
        // Replaces the record with one started three hours before the current service time. The
        // context is changed in place and returned only so that calls such as GainUnit can be
        // chained.
        uc.BattleTimeRecord[UserBattleTimeRecord.Key] = UserBattleTimeRecord.CreateForInitUser(
            Clock.ServiceNow.AddHours(-3)
        );
        return uc;
    }

    /// <summary>
    /// Clicks the targets in order with no wait of its own between them, and then waits once for
    /// the last page.
    /// </summary>
    private static void Clicks(Driver ui, params string[] names)
    {
        Array.ForEach(names, ui.Click);
        ui.Wait(2);
    }
}
