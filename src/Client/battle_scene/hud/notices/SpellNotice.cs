using Client.BattleScene.FloatingTexts;
using Client.Resources.Events;
using Client.Resources.Loading;
using Client.UI;

namespace Client.BattleScene.Hud.Notices;

/// <summary>Names a spell for a moment, over the place where it was cast.</summary>
[BuiltIn(ResourceCategoryType.UiTemplateGameScene)]
public sealed class SpellNotice : ScreenPart, IFieldName
{
    private const float ShowSeconds = 2.5f;

    private Vector3 _castingPosition;
    private long _placedFrame = -1;

    public Image Frame { get; } = new();
    public Image Icon { get; } = new();
    public Label Text { get; } = Theme.Hud(size: 18);

    public void Init(string text, int spellCardId, Vector3 position, bool isAlly)
    {
        SpellCard card = SpellCard.Table[spellCardId];
        _castingPosition = position + card.NoticeOffset * Vector3.UnitY;
        Text.Text = text;
        Icon.LoadSpellIcon(card);
        Frame.Sprite = Skin.Plate((isAlly ? Palette.Ally : Palette.Enemy).Darker(0.25f));
        // Its size now, and not at the end of the frame, so that the names after it already keep clear of it.
        Root.RebuildLayout();
        OnLateFrame();
        Root.LocalScale = Vector3.Zero;
        // Without overshooting its size, which the names round it keep clear of.
        Root.ScaleTo(1, 0.25f).Eased(Ease.OutQuad);
        Root.Add<CallBackTimer>()
            .StartTimer(ShowSeconds, isPausable: true, _ => Root.OpacityTo(0, 0.25f).OnComplete(DestroySelf));
    }

    public void DestroySelf() => Root.Destroy();

    protected override Widget Compose() =>
        Frame
            .AsRow(6, HudPieces.Token(Icon, 36, Palette.Outline), Text)
            .Pad(2, 2, 12, 2)
            .On(Anchor.Center)
            .Set(plate => plate.Pivot = Anchor.Bottom);

    public Rect? Box { get; private set; }

    public Rect? PlaceThisFrame()
    {
        _placedFrame = Time.FrameCount;
        if (global::Engine.Camera.Main is not { } camera)
            return Box = null;
        var at = camera.WorldToScreen(_castingPosition).XY();
        // At its full size, so that the names round it do not move while it pops up.
        var own = new Rect(at + Root.Rect.Min, Root.Rect.Size);
        Box = FieldNames.Place(own, Root);
        Root.Position = new Vector3(at + Box.Value.Min - own.Min, 0);
        return Box;
    }

    /// <summary>Once the numbers have been laid out round it this frame, it stays where they found it.</summary>
    protected override void OnLateFrame()
    {
        if (_placedFrame != Time.FrameCount)
            PlaceThisFrame();
    }
}
