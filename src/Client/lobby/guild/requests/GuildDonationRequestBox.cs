using Client.Client.Player;
using Client.Client.Requests;
using Client.Lobby.Badges;
using Client.Lobby.Cards;
using Client.Lobby.Social;
using Client.Resources.Helpers;
using Client.Resources.Loading;
using Client.UI.Controls;
using Client.UI.MessageBoxes;
using GameCommon.Model;

namespace Client.Lobby.Guild.Requests;

/// <summary>A member's request for a spell card. Each click gives one copy, for gold and experience.</summary>
public sealed class GuildDonationRequestBox(GuildDonationRequest request) : GuildRequestBox(request.RequestUid)
{
    private GuildDonationRequest _request = request;
    private Widget? _donationInfo;

    public Image CardIcon { get; } = Theme.Picture(72, 72).Set(icon => icon.CornerRadius = 12);
    public Label CardName { get; } = Theme.Hud().AlignLeft().Grow();
    public Label OwnCount { get; } = Theme.Quiet().AlignLeft().OneLine();
    public Bar Progress { get; } = Theme.Bar().Height(26).AtLeast(0);

    /// <summary>At the end of the progress bar.</summary>
    public CustomButton InfoButton { get; } = Theme.Clickable(Theme.Icon(Icons.Info, 28));

    public Label DonationInfoCount { get; } = Theme.Quiet().AlignLeft().OneLine();

    /// <summary>What the player has given today, against the day's budget. The info button shows and hides it.</summary>
    public Widget DonationInfo =>
        _donationInfo ??= Row(6, Theme.Icon(Icons.Info, 20), DonationInfoCount).AlignSelf(Align.Start).Hidden();

    protected override DateTime RequestTime => _request.RequestTime;

    private ResultCode Limit => GuildRules.CheckDonation(G.Uc, G.Uid, _request);

    protected override string TitleFor(string name) => name;

    protected override Widget BuildBody()
    {
        InfoButton.BindOnClick(OnInfoButtonClick);
        return Row(
            12,
            CardIcon,
            Column(2, CardName, Row(8, Progress.Grow(), InfoButton), OwnCount, DonationInfo).Grow()
        );
    }

    protected override void OnActivate()
    {
        base.OnActivate();
        G.EventSystem.RegisterListener<UserSpellCardChangeEvent>(Refresh);
    }

    protected override void OnGuildContextChanged(GuildContextChangedEvent change)
    {
        if (G.Gc.DonationRequests.TryGetValue(Uid, out GuildDonationRequest? current))
            _request = current;
        base.OnGuildContextChanged(change);
    }

    // Every box follows every change of the guild and of the player's spell cards, its button included: a donation
    // on another box may spend the day's budget, and a button still in the look of one that gives would be false.
    protected override void Refresh()
    {
        base.Refresh();
        int given = _request.MaxCount - _request.AcceptableCount;
        Progress.SetProgress(given, _request.MaxCount);
        Progress.Text = $"{given}/{_request.MaxCount}";
        Accept.Text = Nls.Str("기부");
        Accept.SetButtonStatusAsync(Limit == ResultCode.Ok && Uid != G.Uid);
        if (SpellCard.Table.TryGet(_request.CardId) is not { } spell)
            return;

        var card = new CollectableCard(CardType.Spell, spell.Id);
        object needed = card.UpgradeFrom(card.Level) is { } step ? step.RequiredCardCount : Nls.Str("최대");
        CardIcon.LoadSpriteAsync(ResourceCategoryType.IconSpell, spell.ResourceName);
        CardName.Text = spell.Name;
        OwnCount.Text = Nls.Format("현재 보유 ({0}/{1})", card.Count, needed);
    }

    protected override void OnAcceptClick()
    {
        if (Limit == ResultCode.GuildDonationResponseCoolTime)
            ExplainCoolTime();
        else if (Refusal() is { } reason)
            G.UiManager.ShowSimpleMessageBox(reason);
        else
            Donate();
    }

    private void OnInfoButtonClick()
    {
        DonationInfoCount.Text = Nls.Format(
            "지원한 값: {0}/{1}",
            G.Uc.DailyDonationCount.GetValueOrDefault(G.Uid),
            GuildRules.DonationLimits(G.Uc).DailyLimit
        );
        DonationInfo.Active = !DonationInfo.Active;
    }

    private static void ExplainCoolTime()
    {
        TimeSpan left = GuildRules.TimeUntilDonating(G.Uc);
        // All the hours left, not the hours of the day: the cool time is the tables' to set and may be longer than a
        // day, and what is left would then read a day short.
        G.UiManager.ShowMessageBox(
            MessageCaption.Warning,
            Nls.Format(
                "길드 탈퇴 {0}시간 후 기부할 수 있습니다. \n 남은 시간 : {1}시간 {2}분",
                GameRule.Data.GuildDonationResponseCoolTime,
                (int)left.TotalHours,
                left.Minutes
            )
        );
    }

    private string? Refusal() =>
        Limit switch
        {
            ResultCode.GuildDailyDonationCountExcess => Nls.Str("일일 기부 횟수를 초과하였습니다."),
            ResultCode.GuildIndividualDonationCountExcess => Nls.Str("더 이상 기부할 수 없습니다."),
            _ when Uid == G.Uid => Nls.Str("자신에게는 기부 할 수 없습니다."),
            _ when !G.Gc.Members.ContainsKey(Uid) => Nls.Str("더 이상 길드에 존재하지 않는 유저입니다."),
            _ => null,
        };

    private void Donate()
    {
        // The copy that completes the request takes the box away before the answer comes.
        (Vector3 goldFrom, Vector3 expFrom) = (CardIcon.Position, CardName.Position);
        int weight = GuildRules.DonationWeight(_request.CardId);
        IEnumerator donating = GuildTaskProcessor.ProcessDonateCard(
            OwnGuild.Id,
            Uid,
            _request.CardId,
            _request.RequestTime,
            OnDonated,
            _ =>
            {
                G.StatBar?.RefreshCurrentGoods();
                if (!IsDestroyed)
                    Refresh();
            }
        );
        G.ApplicationComponent.Run(global::Client.Client.Requests.Requests.WithStatBarHeld(donating));

        void OnDonated()
        {
            G.StatBar?.ShowGoodsAnimation(GoodsType.Gold, GameRule.Data.GuildDonationGainGold * weight, goldFrom);
            G.StatBar?.ShowExpAnimation(GameRule.Data.GuildDonationGainExp * weight, expFrom);
            if (G.MainContext.LevelUp)
                UiDialogHelper.ShowMainSceneDialogs();
            if (!IsDestroyed)
                Refresh();
        }
    }
}
