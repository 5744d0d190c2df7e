using Client.BattleScene.Hud.Cards;

namespace Client.BattleScene.Hud;

/// <summary>The base of every battle HUD: the listener that hears each event after the teams have acted on it.</summary>
public abstract class GameUiHandler : GameControlListener, IBattleHud
{
    private ITeamView? _teamHandler;
    private ITeamView? _enemyTeamHandler;

    /// <summary>The battle does not start before this is set.</summary>
    public bool Initialized { get; protected set; }

    public ITeamView TeamHandler
    {
        get => _teamHandler ?? throw NotInitialized();
        protected set => _teamHandler = value;
    }

    public ITeamView EnemyTeamHandler
    {
        get => _enemyTeamHandler ?? throw NotInitialized();
        protected set => _enemyTeamHandler = value;
    }

    public GameControlListener Listener => this;

    /// <summary>Letting go of a card within it casts nothing. It keeps its place while it is hidden.</summary>
    public Widget? CancelArea { get; protected set; }

    public virtual IReadOnlyList<BattleChampionSlot> ChampionSlots => [];
    public virtual IReadOnlyList<BattleSpellCardSlot> SpellCardButtons => [];
    public virtual BattleSpellCardSlot? UltimateSpellCardSlot => null;
    public virtual BattleSpellCardSlot? SpecialSpellCardSlot => null;

    // The player's gestures, while a card or a skill is held: they show here and decide nothing.

    public virtual void OnSpellCardPressed(ISpellCardSlot cardSlot, Vector3 position) { }

    public virtual void OnSpellCardPressing(ISpellCardSlot cardSlot, Vector3 position) { }

    public virtual void OnSpellCardPressingInCancelArea(ISpellCardSlot cardSlot, Vector3 position) { }

    public virtual void OnSpellCardReleased(ISpellCardSlot cardSlot) { }

    public virtual void OnChampionCardPressed(IChampionSlot slot, Vector3 position) { }

    public virtual void OnChampionCardPressing(IChampionSlot slot, Vector3 position) { }

    public virtual void OnChampionCardPressingInCancelArea(IChampionSlot slot, Vector3 position) { }

    public virtual void OnChampionCardReleased(IChampionSlot slot) { }

    public virtual void OnActiveSkillPressed(IFieldUnit actor, IChampionSlot? slot, Vector3 position) { }

    public virtual void OnActiveSkillPressing(IFieldUnit actor, Vector3 position) { }

    public virtual void OnActiveSkillPressingInCancelArea(IFieldUnit actor, Vector3 position) { }

    public virtual void OnActiveSkillReleased(IFieldUnit? actor, IChampionSlot? slot) { }

    public void Init<T>(T arg) => G.ApplicationComponent.Run(ProcessInit(arg));

    protected abstract IEnumerator ProcessInit<T>(T arg);

    protected static InvalidOperationException NotInitialized() => new("This part of the HUD has not been set up.");
}
