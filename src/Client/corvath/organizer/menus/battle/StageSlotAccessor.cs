using Client.Resources.Helpers;
using Client.Resources.Loading;
using Client.UI.Controls;

namespace Client.Corvath.Organizer.Menus.Battle;

/// <summary>An entry of the battle list: a name on a frame, the name grey and the frame padlocked until it can be played.</summary>
public sealed class StageSlotAccessor : Accessor
{
    public const float Height = 104;

    private readonly CardFrame _frame = Theme.Card(Palette.Slate, 396, Height);
    private readonly Image _lock = Theme.Icon(Icons.Lock, 44);
    private readonly Image _play = new Image(Skin.Button(Palette.Action)).With(
        Theme.Icon(Icons.Play).On(Anchor.Center, 0, Skin.Lip / 2)
    );

    public CustomButton UiButton { get; } = Theme.Clickable().Sounding(CustomButton.SoundType.SFX_ButtonCampaign);
    public Label UiName { get; } = Theme.Heading().OneLine().AlignLeft();
    public Label UiBookmark { get; } = Theme.Hud(size: 18).OneLine().AlignLeft();
    public Label UiPromotionalText { get; } = Theme.Hud(size: 18).OneLine().AlignLeft().Hidden();
    public Image UiBanner => _frame.Picture;

    /// <summary>The event's banner; an empty name leaves the frame bare.</summary>
    public string IllustUnitBanner
    {
        set => UiBanner.LoadSpriteAsync(ResourceCategoryType.IllustUnitBanner, value);
    }

    private static readonly Color LockedName = Color.FromBytes(128, 130, 133);

    /// <remarks>
    /// Unlocking gives the name its colour back. Left grey, an open slot would look locked still, a false look
    /// that would keep the player from a stage that can be played.
    /// </remarks>
    public bool IsLocked
    {
        set =>
            (_lock.Active, _play.Active, UiButton.Interactable, UiName.Color) = (
                value,
                !value,
                !value,
                value ? LockedName : Palette.Text
            );
    }

    public int BookmarkIndex
    {
        set => UiBookmark.Text = Nls.Format("{0} 단계부터 시작", value);
    }

    public string PromotionalText
    {
        set => (UiPromotionalText.Text, UiPromotionalText.Active) = (value, value != "");
    }

    protected override Widget Build()
    {
        var texts = Column(0, UiName.Height(36), UiBookmark.Height(24), UiPromotionalText.Height(24))
            .Justify(Align.Center);
        // The words may lie over the picture, up to the play button or the padlock: in a small window, where the
        // type is held at its least, they need the room to keep to one line.
        _frame.With(texts.Stretch(18, 6, 96, 6), _lock.On(Anchor.Right, -48), _play.Size(60).On(Anchor.Right, -48));
        return Row(UiButton.With(_frame));
    }
}
