namespace Client;

/// <summary>Names a spell for a moment, over the place where it was cast.</summary>
[BuiltIn(ResourceCategoryType.UiTemplateGameScene)]
public sealed class SpellNotice : ScreenPart
{
    private const float ShowSeconds = 2.5f;

    private Vector3 _castingPosition;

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
        OnLateFrame();
        Root.LocalScale = Vector3.Zero;
        Root.ScaleTo(1, 0.25f).Eased(Ease.OutBack);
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

    protected override void OnLateFrame()
    {
        if (Camera.Main is { } camera)
            Root.Position = new Vector3(camera.WorldToScreen(_castingPosition).XY(), 0);
    }
}
