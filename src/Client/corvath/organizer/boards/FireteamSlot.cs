using Client.Corvath.Organizer.Cards;
using Client.Corvath.Organizer.Force;
using Client.Resources.Events;
using Client.Resources.Helpers;
using Client.Resources.Loading;
using Client.UI;
using Client.UI.Controls;
using Hub = Fendrel.G;

namespace Client.Corvath.Organizer.Boards;

/// <summary>The sockets for the relics that one battalion carries.</summary>
public sealed class FireteamSlot : ScreenPart, IUiViewController<Battalion>
{
    public FireteamSlot(Battalion battalion)
    {
        FireteamMemberSlots = [.. battalion.Fireteam.RelicIdList.Select(_ => new FireteamMemberSlot())];
        foreach (var (index, socket) in FireteamMemberSlots.Index())
            socket
                .UiButton.Named($"Socket{index}")
                .BindOnClick(Hub.OrganizerUiEventHandler.OnFireteamMemberSlotClick, this, index);
        Hub.CorvathController.FireteamBinder.Bind(battalion, this);
        OnModelValueChanged(battalion);
    }

    public FireteamMemberSlot[] FireteamMemberSlots { get; }

    // Every socket, not only those marked as changed: a relic's picture is cached, so the others look the same.
    public void OnModelValueChanged(Battalion value)
    {
        foreach (var (socket, relicId) in FireteamMemberSlots.Zip(value.Fireteam.RelicIdList))
            socket.Relic = RelicTrigger.Table.TryGet(relicId);
    }

    protected override Widget Compose() => Row(8, FireteamMemberSlots.Select(socket => socket.Root)).Pad(10);

    protected override void OnDestroy() => Hub.CorvathController.FireteamBinder.Unbind(this);
}

/// <summary>One socket.</summary>
public sealed class FireteamMemberSlot : ScreenPart
{
    private readonly CardFrame _frame = Theme.Card(width: 64, height: 64);

    private PressHold? _hold;

    public CustomButton UiButton { get; } = Theme.Clickable().Sounding(CustomButton.SoundType.SFX_CardInsert);

    public RelicTrigger? Relic
    {
        set
        {
            // An empty place has no grade: its frame goes altogether, since in no colour it would still draw its rim.
            _frame.FrameColor = value is null ? Color.Clear : UnitGradeColors.Of(value.Grade);
            _frame.Frame.Active = value is not null;
            (_hold ??= new(UiButton)).While(
                value is null
                    ? _frame.Picture.LoadSpriteAsync(ResourceCategoryType.UiCommon, "EmptyImage")
                    : _frame.Picture.LoadSpriteAsync(ResourceCategoryType.IconRelic, $"{value.Id}")
            );
        }
    }

    protected override Widget Compose() => Stack(UiButton.With(_frame));

    /// <summary>The socket takes no click until its picture is there, and then goes back to what it was.</summary>
    protected override void OnFrame() => _hold?.OnFrame();
}
