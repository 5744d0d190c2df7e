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

/// <summary>One socket: the relic's picture alone, its grade in the corner.</summary>
public sealed class FireteamMemberSlot : ScreenPart
{
    private readonly ItemIcon _icon = new(64);

    private PressHold? _hold;

    public CustomButton UiButton { get; } = Theme.Clickable().Sounding(CustomButton.SoundType.SFX_CardInsert);

    public RelicTrigger? Relic
    {
        set
        {
            _icon.ShowsGrade = value is not null;
            // An empty place is its picture alone, with nothing behind it.
            if (value is null)
                _icon.Frame.FrameColor = Color.Clear;
            (_hold ??= new(UiButton)).While(
                value is null
                    ? _icon.Frame.Picture.LoadSpriteAsync(ResourceCategoryType.UiCommon, "EmptyImage")
                    : _icon.Show(value)
            );
        }
    }

    public FireteamMemberSlot() => _icon.Frame.Frame.Active = false;

    protected override Widget Compose() => Stack(UiButton.With(_icon.Root));

    /// <summary>The socket takes no click until its picture is there, and then goes back to what it was.</summary>
    protected override void OnFrame() => _hold?.OnFrame();
}
