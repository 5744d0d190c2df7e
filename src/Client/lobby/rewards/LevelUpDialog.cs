using Client.UI.Dialogs;

namespace Client.Lobby.Rewards;

/// <summary>Celebrates the player's new level, which is its argument.</summary>
/// <remarks>
/// It pops in and out: faded, it took 1.2 s to go and held every click meanwhile, so the player's next click on the
/// lobby was lost.
/// </remarks>
[Dialog(VestedSceneType.MainScene, TransitionType.StickOut)]
public sealed class LevelUpDialog : CelebrationDialog<LevelUpDialogAccessor>
{
    public override void OnShow(int level)
    {
        Accessor.LevelText.Text = $"{level - 1}";
        Accessor.Name.Text = "";
        Accessor.Description.Text = Nls.Format("모든 가디언 레벨이 {0}(이)가 되었습니다", level);
        Play(atBurst: () => Accessor.LevelText.Text = $"{level}");
    }
}

public sealed class LevelUpDialogAccessor() : CelebrationAccessor(banner: null)
{
    public Label LevelText { get; } = Theme.Hud(size: 40);

    protected override bool IsLit => false;

    protected override Widget Build()
    {
        Icon.With(LevelText.On(Anchor.Center));
        return base.Build();
    }
}
