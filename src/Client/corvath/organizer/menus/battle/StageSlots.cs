using Client.Corvath.Organizer.Handler;
using Client.Resources.Helpers;
using Client.Resources.Loading;
using Client.UI;
using Hub = Fendrel.G;

namespace Client.Corvath.Organizer.Menus.Battle;

/// <summary>An entry that stands in the battle list where it is unlocked, or else at the player's progress.</summary>
public interface IConditionalStageSlot
{
    /// <summary>Whether it has found its place among the bookmarks.</summary>
    bool IsInPlace { get; set; }

    Widget GetTransform();

    /// <summary>Among those that come to stand together.</summary>
    int GetDisplayOrder();

    /// <summary>Whether the list is scrolled to it, once it stands in its place unlocked.</summary>
    bool MoveToCenter();

    bool IsLocked(int bestStageIndex);

    int GetTargetStageIndex();
}

/// <summary>Starts the campaign from one stage.</summary>
public class StageSlot : ScreenPart<StageSlotAccessor>
{
    public StageSlot(Stage stage)
    {
        int best = Hub.CorvathContext.BestStageIndex;
        Accessor.UiName.Text = stage.Name;
        Accessor.BookmarkIndex = stage.GetIndex();
        Accessor.PromotionalText = best < stage.GetIndex() + 5 ? stage.PromotionalText : "";
        Accessor.IsLocked = stage.GetIndex() > best;
        Accessor
            .UiButton.Named($"Stage{stage.GetIndex()}")
            .BindOnClick(() =>
            {
                Hub.CorvathContext.EnemyStageId = stage.Id;
                Hub.OrganizerUiEventHandler.OnBattleClicked();
            });
    }
}

/// <summary>Goes on with the campaign from the furthest stage reached.</summary>
public sealed class BestStageSlot : StageSlot, IConditionalStageSlot
{
    public BestStageSlot(Stage stage)
        : base(stage)
    {
        Accessor.UiName.Text = Nls.Str("진군 계속하기");
        Accessor.PromotionalText = "";
        Accessor.UiButton.Name = "BestStage";
    }

    public bool IsInPlace { get; set; }

    public Widget GetTransform() => Root;

    public int GetDisplayOrder() => 0;

    public bool MoveToCenter() => true;

    public bool IsLocked(int bestStageIndex) => bestStageIndex < Hub.CorvathContext.BestStageIndex;

    public int GetTargetStageIndex() => Hub.CorvathContext.BestStageIndex;
}

/// <summary>The entry of a kind of battle beside the campaign.</summary>
public abstract class SpecialStageSlotBase : ScreenPart<StageSlotAccessor>, IConditionalStageSlot
{
    private readonly int _displayOrder;

    protected SpecialStageSlotBase(int displayOrder, string name, Action onClick)
    {
        _displayOrder = displayOrder;
        Accessor.IsLocked = IsLocked(Hub.CorvathContext.BestStageIndex);
        (Accessor.UiName.Text, Accessor.UiBookmark.Active) = (name, false);
        Accessor.UiButton.BindOnClick(onClick);
    }

    public bool IsInPlace { get; set; }

    public Widget GetTransform() => Root;

    public int GetDisplayOrder() => _displayOrder;

    /// <summary>None of these wants the middle: the list is scrolled to the furthest stage.</summary>
    public bool MoveToCenter() => false;

    public virtual bool IsLocked(int bestStageIndex) => bestStageIndex < GetTargetStageIndex();

    public abstract int GetTargetStageIndex();

    protected static OrganizerUiEventHandler Handler => Hub.OrganizerUiEventHandler;
}

/// <summary>The boss of the running event. Without an event it is not shown.</summary>
public sealed class EventStageSlot() : SpecialStageSlotBase(1, "", Handler.OnEventStageSlotClicked)
{
    public override int GetTargetStageIndex() => CorvathGameRuleBossBattle.Data.UnlockStageIndex;

    public void Refresh()
    {
        var stage = TimeLimitedStage.Table.TryGet(Hub.OrganizerContext.MostRecentEventStage?.TimeLimitedStageId ?? 0);
        Visible = stage is not null;
        if (stage is null)
            return;
        Accessor.UiName.Text = stage.Name;
        Accessor.IllustUnitBanner = stage.IllustUnitBanner;
    }
}

/// <summary>Today's defence. Without one it is not shown.</summary>
public sealed class DefenseStageSlot()
    : SpecialStageSlotBase(4, Nls.Str("무한 방어전"), Handler.OnDefenseStageSlotClicked)
{
    public override int GetTargetStageIndex() => CorvathGameRuleDefense.Data.UnlockStageIndex;

    public void Refresh()
    {
        Visible = Hub.OrganizerContext.DefenseStage is not null;
    }
}

/// <summary>A duel with another player's force: a new opponent, or the one who won last time.</summary>
public sealed class PvpSlot : SpecialStageSlotBase
{
    public PvpSlot(bool isReturnMatch)
        : base(
            isReturnMatch ? 3 : 2,
            isReturnMatch ? Nls.Str("나를 이긴 상대") : Nls.Str("군단 결투"),
            isReturnMatch ? Handler.OnPvpReturnMatchClicked : Handler.OnPvpClicked
        ) { }

    public override int GetTargetStageIndex() => CorvathGameRulePvp.Data.PvpUnlockStageIndex;
}
