using Client.UI.Controls;
using Client.UI.Dialogs;

namespace Client.Corvath.Battle.Dialogs.Result;

/// <summary>The verdict on a banner, over a panel with the message, the rewards and a tip.</summary>
public sealed class CorvathGameResultDialogAccessor : DialogAccessor
{
    private readonly Widget _banner = Stack().Size(520, 112);
    private readonly Image _light = Theme.Rays(560);
    private readonly Widget _sparkles = Theme.Sparkles();
    private readonly Image _ribbon = new();
    private readonly Label _verdict = Theme.Title().OneLine();
    private readonly Image _details = Theme.Panel();

    /// <summary>Everything it shows.</summary>
    public Widget Panels { get; } = Overlay();
    public Label Message { get; } = Theme.Text();
    public RewardIcons Rewards { get; } = new();
    public Label Tip { get; } = Theme.Quiet();

    /// <summary>Whether a victory lights up behind its banner: only the boss's result has that effect.</summary>
    public bool HasVictoryEffect { get; set; }

    /// <summary>Closes the result before its time is up.</summary>
    public CustomButton LeaveButton { get; } = Theme.Button(Nls.Str("확인"));

    /// <remarks>
    /// No curtain. A boss victory held open for its repeat is repeated through the scene's repeat button, which lies
    /// under the dialog; a curtain over it would leave the repeat that is offered out of the player's reach.
    /// </remarks>
    public override float? Dimming => null;

    public void Show(bool isVictory, string message, string tip)
    {
        _verdict.Text = isVictory ? Nls.Str("승리!") : Nls.Str("패배");
        _verdict.BottomColor = isVictory ? Palette.Gold : Palette.Text;
        _ribbon.Sprite = Skin.Ribbon(isVictory ? Palette.Action : Palette.Danger);
        (Message.Text, Tip.Text) = (message, tip);
        Tip.Active = tip != "";
        Panels.Active = true;
        _light.Active = _sparkles.Active = isVictory && HasVictoryEffect;

        // The victory and defeat animations: the banner springs in.
        _banner.KillTweens();
        _details.KillTweens();
        (_banner.LocalScale, _details.LocalScale) = (new(2.2f), new(0.6f));
        _banner.ScaleTo(1, 0.35f).Eased(Ease.OutBack);
        _details.ScaleTo(1, 0.45f).Eased(Ease.OutBack);
    }

    protected override Widget Build()
    {
        (_verdict.Color, _verdict.OutlineWidth) = (Palette.Text, 6);
        _light.Color = Palette.Gold.WithAlpha(0.6f);
        _banner.With(
            _light.On(Anchor.Center),
            _sparkles.Stretch(-60),
            _ribbon.Size(480, 92).At(Anchor.Bottom),
            _verdict.On(Anchor.Bottom, 0, 54)
        );
        _details.With(Column(12, Message, Rewards, Tip, LeaveButton.AlignSelf(Align.Center)));
        return Panels.With(
            Stack(Column(0, _banner.AlignSelf(Align.Center), _details.Pad(24, 16))).Width(640).At(Anchor.Center, 0, 16)
        );
    }
}
