using Client.Lobby.Pickers;
using Client.Lobby.Social;
using Client.UI;
using Client.UI.Controls;
using GameCommon.Message;

namespace Client.Lobby.Guild.Settings;

/// <summary>All that can be chosen about a guild, when founding it and later.</summary>
/// <param name="name">Shows or edits the guild's name.</param>
public sealed class GuildForm(Widget name) : ScreenPart
{
    private const int JoinTypeCount = 3;

    public TextField DescField { get; } = Theme.Field(maxLength: GuildRules.MaxDescLength, lines: 3);
    public TextField NoticeField { get; } = Theme.Field(maxLength: GuildRules.MaxNoticeLength, lines: 3);
    public Image Emblem { get; } = Theme.Icon(size: 112);
    public CustomButton IconSetButton { get; } = Theme.SmallButton(Nls.Str("문장 변경"));
    public Stepper JoinTypeStepper { get; } = new();
    public Stepper LimitTierStepper { get; } = new();
    public LocaleChoice Country { get; } = new();

    public string Desc => GuildRules.Clean(DescField.Text);
    public string Notice => GuildRules.Clean(NoticeField.Text);
    public LocaleCode Locale => Country.Locale;

    public int IconIndex
    {
        get;
        private set => Emblem.LoadEmblem(field = value);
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

    public void Fill(GuildDigestData guild)
    {
        (DescField.Text, NoticeField.Text) = (guild.Desc ?? "", guild.Notice ?? "");
        (IconIndex, JoinType, LimitTier) = (guild.IconIndex, (GuildJoinType)guild.JoinType, guild.LimitTier);
        Country.Locale = (LocaleCode)guild.Locale;
    }

    protected override Widget Compose()
    {
        IconSetButton.BindOnClick(() => SocialPieces.Pick<SelectGuildIconDialog, int>(index => IconIndex = index));
        JoinTypeStepper.Bind(step => JoinType = (GuildJoinType)Wrap((int)JoinType + step, JoinTypeCount));
        LimitTierStepper.Bind(step => LimitTier = (byte)(Wrap(LimitTier - 1 + step, TierLevel.MaxLevel) + 1));
        // Each field and stepper of a new guild stands by its name: a box of text or a value between arrows does not
        // say what it sets, and the two texts, like the two steppers, could not be told apart. An existing guild's
        // settings show them bare, its name a figure standing alone.
        bool isFounding = name is TextField;
        Widget texts = Column(
            12,
            isFounding ? Captioned(Nls.Str("길드 이름"), name) : name.Fill(),
            isFounding ? Captioned(Nls.Str("길드 소개"), DescField) : DescField.Fill(),
            isFounding ? Captioned(Nls.Str("공지"), NoticeField) : NoticeField.Fill()
        );
        Widget choices = Column(
            Row(24, Emblem, IconSetButton).Justify(Align.Center).Grow(),
            isFounding ? Theme.Entry(Nls.Str("가입 방식"), JoinTypeStepper) : Bare(JoinTypeStepper),
            isFounding ? Theme.Entry(Nls.Str("최소 등급"), LimitTierStepper) : Bare(LimitTierStepper),
            isFounding ? Theme.Entry(Nls.Str("국가"), Country) : Bare(Country)
        );
        return Row(24, texts.Width(480), choices.Gap(16).Width(496));
    }

    private static int Wrap(int index, int count) => (index + count) % count;

    private static Widget Bare(Widget value) => Row(0, value).Justify(Align.Center);

    private static Widget Captioned(string caption, Widget input) =>
        Column(4, Theme.Quiet(caption).AlignLeft(), input.Fill());
}
