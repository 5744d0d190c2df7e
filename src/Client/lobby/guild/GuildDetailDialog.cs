/*
 * Shows a guild's facts, its ranked members and the buttons to join or leave. ProcessPrepareShow
 * fetches the digests, builds the rows and fills the window before it opens, and the click
 * handlers then work from the guild and leader flag stored there. A click on a row scrolls it into
 * sight if need be and opens the member's options. Whatever changes the guild ends in Close,
 * because the window does not refresh what it shows.
 */
using Client.Client.Requests;
using Client.Lobby.Guild.Requests;
using Client.Lobby.Pickers;
using Client.Lobby.Ranking;
using Client.Lobby.Social;
using Client.Resources.Events;
using Client.UI.Dialogs;
using Client.UI.MessageBoxes;
using GameCommon.Message;
using GameCommon.Model;

namespace Client.Lobby.Guild;

/// <summary>Any guild with its members, as it was when the dialog opened. It is where players join and leave.</summary>
[Dialog(VestedSceneType.MainScene)]
public sealed class GuildDetailDialog : UiDialog<GuildDetailDialogAccessor, GuildDetailArgument>
{
    private GuildDigestData _guild = new();
    private bool _isLeader;

    public override void InitDialog()
    {
        Accessor.JoinButton.BindOnClick(OnJoinButtonClicked);
        Accessor.LeaveButton.BindOnClick(OnLeaveButtonClicked);
        Accessor.Emblem.BindOnClick(OnChangeIconButtonClicked);
    }

    /// <summary>
    /// Forces a new guild digest but takes members' profiles from the cache where they are held. If
    /// the forced fetch brings nothing, a digest cached earlier is still shown, and the failure
    /// message comes only when there is none.
    /// </summary>
    public override IEnumerator ProcessPrepareShow(GuildDetailArgument argument)
    {
        yield return G.GuildDigestCache.Ensure(argument.GuildId, true);
        yield return G.UserDigestCache.Ensure(argument.GuildMembers.Select(member => member.Uid), false);
        // A guild that is gone, or that the server could not describe, has nothing to show: the dialog says so rather
        // than open empty.
        if (G.GuildDigestCache.Get(argument.GuildId) is not { } guild)
        {
            Hide();
            global::Client.Client.Requests.Requests.ShowFailure(ResultCode.GuildNotExist);
            yield break;
        }

        // Members without a profile are left out, and equal ratings keep the order of the
        // argument. The query is run once into an array, so the rows shown are the same objects
        // whose icons are loaded below.
        GuildMemberSlot[] slots =
        [
            .. from member in argument.GuildMembers
            let user = G.UserDigestCache.Get(member.Uid)
            where user is not null
            orderby user.TierRating descending
            select new GuildMemberSlot(user, member),
        ];
        _guild = guild;
        // Read from the rows, so it is true only if the player's own profile was among those
        // found.
        _isLeader = slots.Any(slot => slot.Member.Uid == G.Uid && slot.Member.Grade == (short)GuildMemberGrade.Leader);
        ShowGuild();
        ShowButtons();
        ShowMembers(slots);
        // The rows open with their tier icons in.
        var icons = new AsyncGroupHandle();
        icons.AddRange(slots.Select(slot => slot.LoadTierIcon()));
        yield return icons;
    }

    private void ShowGuild()
    {
        Accessor.Emblem.LoadEmblem(_guild.IconIndex);
        Accessor.GuildName.Text = _guild.Name;
        Accessor.MemberCount.Text =
            $"{Nls.Str("길드원")} <color=#C9BAA3FF>{_guild.MemberCount}/{GameRule.Data.GuildMemberCountMax}</color>";
        Accessor.Desc.Text = _guild.Desc;
        Accessor.Info_Leader.Text = SocialPieces.NameOf(_guild.LeaderUid);
        Accessor.Info_JoinType.Text = Nls.Str((GuildJoinType)_guild.JoinType);
        Accessor.Info_LimitTier.Text = SocialPieces.TierName(_guild.LimitTier);
        Accessor.Info_Locale.LoadFlag((LocaleCode)_guild.Locale);
    }

    /// <summary>
    /// Set once per opening. Joining needs a player without a guild, a tier level at or above the
    /// limit and a guild that is not closed; leaving is offered only in the player's own guild.
    /// </summary>
    private void ShowButtons()
    {
        var (user, joinType) = (G.Uc.User, (GuildJoinType)_guild.JoinType);
        Accessor.JoinButton.Active =
            user.GuildId == 0 && user.TierLevel >= _guild.LimitTier && joinType != GuildJoinType.Closed;
        Accessor.JoinButton.Text = joinType == GuildJoinType.Request ? Nls.Str("가입 요청") : Nls.Str("길드 가입");
        Accessor.LeaveButton.Active = user.GuildId == _guild.GuildId;
        Accessor.LeaveButton.Text = _guild.LeaderUid == G.Uid ? Nls.Str("길드 해산") : Nls.Str("길드 탈퇴");
    }

    /// <summary>
    /// The rating and the donation sum cover only the rows given, while the member count comes from
    /// the guild's digest. Twelve members rated 2000 give 10 × 1000 + 2 × 500 = 11000.
    /// </summary>
    private void ShowMembers(GuildMemberSlot[] slots)
    {
        Accessor.Info_Rating.Text = $"{GuildRules.RatingOf(slots.Select(slot => slot.User.TierRating))}";
        Accessor.Info_WeeklyDonation.Text = $"{slots.Sum(slot => slot.Member.WeeklyDonationScore)}";
        Accessor.MemberSlots.Content.DestroyChildren();
        foreach ((int index, GuildMemberSlot slot) in slots.Index())
        {
            slot.Rank.Text = (index + 1).ToOrdinal();
            slot.Button.BindOnClick(OnSlotClick, slot);
            Accessor.MemberSlots.AddItem(slot.Root);
        }
    }

    private void OnSlotClick(GuildMemberSlot slot)
    {
        slot.Glow.Active = true;
        // A row whose middle lies beyond the list's edge comes into sight first; one whose middle is in sight opens
        // its options where it stands.
        ScrollView list = Accessor.MemberSlots;
        // The measurements below read the rows' rectangles, so the layout has to be current first.
        list.RebuildLayout();
        Widget content = list.Content;
        // Turns a height within the row into a distance down from the content's top, the same
        // scale as the scroll offset.
        float FromTop(float y) => content.Rect.YMax - content.ToLocal(slot.Root.ToWorld(new(0, y, 0))).Y;
        (float top, float middle, float bottom) = (
            FromTop(slot.Root.Rect.YMax),
            FromTop(slot.Root.Rect.Center.Y),
            FromTop(slot.Root.Rect.Min.Y)
        );
        // The height of the visible window: the whole content less the distance it can scroll.
        float seen = content.Rect.Height - list.Range;
        float offset = (1 - list.NormalizedPosition.Y) * list.Range;
        // With content 1000 high and a range of 600, 400 is seen; at position 0.5 the window spans
        // 300 to 700. A row from 720 to 800 has its middle at 760, so the target is 800 - 400 + 10
        // = 410, and the position becomes 1 - 410 / 600, about 0.32.
        float target =
            middle < offset ? top
            : middle > offset + seen ? bottom - seen + 10
            : offset;
        // A range of zero means that all rows fit, and would also divide by zero below. Otherwise
        // the options wait for the scroll to end, since the menu is placed by the row's position
        // on the screen.
        if (list.Range <= 0 || target == offset)
            ShowMemberOptions(slot);
        else
            list.ScrollTo(new(0, 1 - Math.Clamp(target, 0, list.Range) / list.Range), 0.1f)
                .OnComplete(() => ShowMemberOptions(slot));
    }

    private void ShowMemberOptions(GuildMemberSlot slot)
    {
        // The scroll may end after this dialog has gone (closed while the row came into sight): the options would then
        // stand alone over another screen, acting on a guild no longer shown.
        if (!IsLive)
            return;
        // Close is handed over for a kick or a change of leader, where the menu hides without a
        // result before asking for confirmation. Other changes of grade return Ok and close this
        // dialog through CloseIfDone.
        var argument = new GuildMemberOptionDialog.Argument(
            _guild.GuildId,
            slot.Member,
            Contents.ScreenRect.Y,
            slot.Root.ScreenCenter,
            Close
        );
        UiDialogHandle menu = G.UiManager.ShowModal<GuildMemberOptionDialog>(argument);
        menu.BeforeHidden = () => slot.Glow.Active = false;
        menu.Hidden = CloseIfDone;
    }

    /// <summary>
    /// Checks the player's guild again, as it may have changed since the buttons were set. An open
    /// guild is joined without waiting here for the answer, while a request keeps this dialog open
    /// until its own dialog returns Ok.
    /// </summary>
    private void OnJoinButtonClicked()
    {
        if (G.Uc.User.GuildId > 0)
        {
            global::Client.Client.Requests.Requests.ShowFailure(ResultCode.GuildAlreadyJoined);
        }
        else if ((GuildJoinType)_guild.JoinType == GuildJoinType.Request)
        {
            G.UiManager.ShowModal<GuildRequestJoinDialog>(new GuildRequestJoinDialog.Argument(_guild)).Hidden =
                CloseIfDone;
        }
        else
        {
            G.ApplicationComponent.Run(GuildTaskProcessor.ProcessJoinOpenGuild(_guild.GuildId, G.Uid, null));
            Close();
        }
    }

    private void OnLeaveButtonClicked()
    {
        if (G.Uc.User.GuildId > 0)
            SocialPieces.Confirm(
                _isLeader ? Nls.Str("정말 해산하시겠습니까?.") : Nls.Str("정말 탈퇴하시겠습니까?."),
                () => G.ApplicationComponent.Run(GuildTaskProcessor.ProcessLeaveGuild(Close))
            );
        else
            G.UiManager.ShowMessageBox(MessageCaption.Warning, Nls.Str("가입한 길드가 없습니다.")).WhenHidden(Close);
    }

    /// <summary>Only a preview: the emblem is changed in the guild's settings.</summary>
    private void OnChangeIconButtonClicked()
    {
        if (_isLeader)
            SocialPieces.Pick<SelectGuildIconDialog, int>(index => Accessor.Emblem.LoadEmblem(index));
    }

    /// <summary>
    /// Any other result, null included, leaves the dialog open.
    /// </summary>
    private void CloseIfDone(UiDialog dialog, object? result)
    {
        if (result is ResultCode.Ok)
            Close();
    }

    /// <summary>
    /// Other dialogs and running requests hold this as a callback and may call it after the dialog
    /// has gone, hence the check.
    /// </summary>
    private void Close()
    {
        if (IsLive)
            Hide();
    }
}
