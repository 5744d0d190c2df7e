/*
 * Holds the editable choices about a guild and the controls that show them. Fill copies a guild
 * into the form, and the steppers and pickers then change it through the same property setters, so
 * value and display move together. Owners read the results from the properties; nothing here sends
 * them.
 */
using Client.Lobby.Pickers;
using Client.Lobby.Social;
using Client.Resources.Events;
using Client.UI;
using Client.UI.Controls;
using GameCommon.Message;

namespace Client.Lobby.Guild.Settings;

/// <summary>All that can be chosen about a guild, when founding it and later.</summary>
/// <param name="name">Shows or edits the guild's name.</param>
public sealed class GuildForm(Widget name) : ScreenPart
{
    /// <summary>
    /// The stepper casts a wrapped index of 0 to 2 straight to GuildJoinType, so a further type
    /// could not be reached until this count grows.
    /// </summary>
    private const int JoinTypeCount = 3;

    public TextField DescField { get; } = Theme.Field(lines: 3);
    public TextField NoticeField { get; } = Theme.Field(lines: 3);
    public Image Emblem { get; } = Theme.Icon(size: 112);
    public CustomButton IconSetButton { get; } = Theme.SmallButton(Nls.Str("문장 변경"));
    public Stepper JoinTypeStepper { get; } = new();
    public Stepper LimitTierStepper { get; } = new();
    public LocaleChoice Country { get; } = new();

    public string Desc => GuildRules.Clean(DescField.Text);
    public string Notice => GuildRules.Clean(NoticeField.Text);
    public LocaleCode Locale => Country.Locale;

    private AsyncHandle? _emblemLoad;

    public int IconIndex
    {
        get;
        // Stores the index and starts loading its emblem in one step, keeping the handle so that
        // Fill can hand it to a caller who waits.
        private set => _emblemLoad = Emblem.LoadEmblem(field = value);
    }

    public GuildJoinType JoinType
    {
        get;
        private set => JoinTypeStepper.TypeText.Text = Nls.Str(field = value);
    }

    public byte LimitTier
    {
        get;
        private set => LimitTierStepper.TypeText.Text = SocialPieces.TierName(field = value);
    }

    /// <summary>Shows the guild's choices. The emblem and the flag are in when the returned loads are.</summary>
    public AsyncGroupHandle Fill(GuildDigestData guild)
    {
        (DescField.Text, NoticeField.Text) = (guild.Desc ?? "", guild.Notice ?? "");
        (IconIndex, JoinType, LimitTier) = (guild.IconIndex, (GuildJoinType)guild.JoinType, guild.LimitTier);
        Country.Locale = (LocaleCode)guild.Locale;
        var pictures = new AsyncGroupHandle();
        // Gathered only after the setters above have run, because they start the loads; earlier,
        // these would be the handles of the previous pictures. OfType drops a null handle.
        pictures.AddRange(new[] { _emblemLoad, Country.FlagLoad }.OfType<AsyncHandle>());
        return pictures;
    }

    protected override Widget Compose()
    {
        IconSetButton.BindOnClick(() => SocialPieces.Pick<SelectGuildIconDialog, int>(index => IconIndex = index));
        JoinTypeStepper.Bind(step => JoinType = (GuildJoinType)Wrap((int)JoinType + step, JoinTypeCount));
        // Tiers count from 1, so the value is shifted to 0, wrapped and shifted back: a step of -1
        // from tier 1 wraps -1 to MaxLevel - 1 and gives MaxLevel.
        LimitTierStepper.Bind(step => LimitTier = (byte)(Wrap(LimitTier - 1 + step, TierLevel.MaxLevel) + 1));
        Widget texts = Column(12, name.Fill(), DescField.Fill(), NoticeField.Fill());
        Widget choices = Column(
            Row(24, Emblem, IconSetButton).Justify(Align.Center).Grow(),
            Bare(JoinTypeStepper),
            Bare(LimitTierStepper),
            Bare(Country)
        );
        return Row(24, texts.Width(480), choices.Gap(16).Width(496));
    }

    /// <summary>
    /// Adding count first matters because the remainder of a negative number is negative in C#.
    /// With a count of 3, -1 becomes 2 and 3 becomes 0.
    /// </summary>
    private static int Wrap(int index, int count) => (index + count) % count;

    private static Widget Bare(Widget value) => Row(0, value).Justify(Align.Center);
}
