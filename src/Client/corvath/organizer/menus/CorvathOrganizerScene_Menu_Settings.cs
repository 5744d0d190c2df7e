/*
 * Lays out buttons that add units, gold and gems straight to the local data, sending no request.
 * Units go through the controller and need a refresh of the tab pages afterwards, while goods are
 * added to the local copy, which then announces the change.
 */
using Client.UI.Controls;
using Client.UI.Formatting;
using Client.UI.Pages;
using Fendrel;
using GameCommon.Model.Corvath;
using Hub = Fendrel.G;

namespace Client.Corvath.Organizer.Menus;

/// <summary>Cheats for a developer's account. They change the local copy only, which the server will not believe.</summary>
public sealed class CorvathOrganizerScene_Menu_Settings : TabPage
{
    private const int UnitsGained = 99;

    protected override Widget Compose() =>
        Covering(
            Theme.Well(
                Theme.Button($"+{UnitsGained}").Named("GainUnit").BindOnClick(OnGainUnitClicked).Fill(),
                GainButton(Goods.Gold(50_000)),
                GainButton(Goods.Gem(10_000))
            )
        );

    private static CustomButton GainButton(Goods goods) =>
        Theme
            .Button($"+{goods.Value:N0}", goods.Type.GetCurrencyIcon())
            .BindOnClick(() =>
            {
                Hub.LocalUc.GainGoods(goods, gainByShop: false);
                // Comes after the gain, so that listeners read the new amounts.
                Hub.LocalUc.SendChangeEvent();
            })
            .Fill();

    private void OnGainUnitClicked()
    {
        // Disabled units, and those that are neither champion nor minion, are left out.
        foreach (
            var unit in Unit.Table.Values.Where(unit =>
                unit.IsEnable && (unit.UnitObjectType.IsChampion() || unit.UnitObjectType.IsMinion())
            )
        )
            Hub.CorvathController.AddMemberUnit(unit.Id, UnitsGained);
        Controller?.RefreshTabPages();
    }
}
