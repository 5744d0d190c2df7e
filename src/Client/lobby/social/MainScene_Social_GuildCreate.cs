/*
 * Shows the form for a new guild and sends it off. Each showing clears the name, refills the form
 * with defaults and colours the price by the player's gold. A click checks the texts and, if they
 * pass, starts the server request. MainScene_Social switches tabs when the join event arrives, so
 * nothing here does.
 */
using Client.Client.Requests;
using Client.Lobby.Guild;
using Client.Lobby.Guild.Settings;
using Client.UI.Controls;
using Client.UI.MessageBoxes;
using Client.UI.Pages;
using GameCommon.Message;
using VirelleUtility = Client.UI.Formatting.VirelleUtility;

namespace Client.Lobby.Social;

/// <summary>Founds a guild. The texts are checked here, the gold by the server.</summary>
public sealed class MainScene_Social_GuildCreate : TabPage<MainSceneGuildCreateAccessor>
{
    public override void OnPageLoad() => Accessor.CreateButton.BindOnClick(OnCreateButtonClick);

    public override void OnPageShow(object? parameter)
    {
        Accessor.NameField.Text = "";
        // The notice is read from the form and passed back in, so what was typed there outlasts a
        // switch of tabs, while the name starts empty.
        Accessor.Form.Fill(
            new GuildDigestData
            {
                Notice = Accessor.Form.NoticeField.Text,
                IconIndex = Host.Current.Chance.Next(GameRule.Data.GuildIconCount),
                LimitTier = 1,
                Locale = (short)LocaleCode.Global,
            }
        );
        // Compared only when the tab is shown: gold that changes meanwhile does not recolour the
        // price. The colour is a hint, and the button stays clickable when the gold falls short.
        int cost = GameRule.Data.CreateGuildGoldCost;
        Accessor.CreateButton.Text = $"{cost}";
        // Exactly the cost is enough: the server founds the guild for it, and red there would say that it cannot.
        Accessor.CreateButton.Label.Color = VirelleUtility.GetNotEnoughCostColor(G.Uc.User.Gold >= cost);
    }

    private void OnCreateButtonClick()
    {
        GuildForm form = Accessor.Form;
        string name = GuildRules.Clean(Accessor.NameField.Text);
        // The pattern both tests and names the result: anything but Ok lands in fault, whose text
        // is shown, and no request goes out.
        if (GuildRules.CheckTexts(name, form.Desc, form.Notice) is not ResultCode.Ok and var fault)
        {
            G.UiManager.ShowMessageBox(MessageCaption.Notice, Nls.Str(fault));
            return;
        }
        Audio.Play("SFX_Purchase");
        G.ApplicationComponent.Run(
            GuildTaskProcessor.ProcessCreateGuild(
                name,
                form.Desc,
                form.Notice,
                form.IconIndex,
                form.JoinType,
                form.Locale,
                form.LimitTier,
                () => G.UiManager.ShowMessageBox(MessageCaption.Notice, Nls.Str("길드가 생성되었습니다."))
            )
        );
    }
}

public sealed class MainSceneGuildCreateAccessor : Accessor
{
    /// <summary>
    /// Form is set in the constructor because an initializer cannot read another instance property.
    /// Initializers run before this body, so NameField exists by now, and the form and the page
    /// share the one field.
    /// </summary>
    public MainSceneGuildCreateAccessor() => Form = new GuildForm(NameField);

    public TextField NameField { get; } = Theme.Field();

    public GuildForm Form { get; }
    public CustomButton CreateButton { get; } = Theme.PriceButton(Icons.Coin);

    protected override Widget Build() => Theme.Panel(Form, CreateButton).Gap(24).Pad(32, 24).At(Anchor.Top);
}
