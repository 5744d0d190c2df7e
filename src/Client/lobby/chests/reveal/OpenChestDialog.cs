/*
 * Runs the reveal of an opened chest as a chain of steps on the stage that the accessor owns.
 * ProcessPrepareShow builds one hidden slot for each reward and loads the chest's model, then
 * OnShow starts the chest clip, whose end calls Advance. From there each background click either
 * finishes the running clip or calls Advance, which shows the next slot or, when none is left, the
 * final spread. The slot array, the next index and two flags are the state that these steps share.
 * OnHide stops the clips before it destroys the slots they draw on.
 */
using Client.Lobby.Cards;
using Client.Lobby.Cards.Slots;
using Client.Resources.Events;
using Client.Resources.Helpers;
using Client.Resources.Loading;
using Client.Tutorial.Lobby;
using Client.UI.Dialogs;
using Client.UI.Effects;
using Client.UI.MessageBoxes;
using GameCommon.Message;
using static Client.Lobby.Chests.Reveal.OpenChestDialogAccessor;

namespace Client.Lobby.Chests.Reveal;

/// <summary>
/// The reveal that every opened chest ends in, in both modes: the chest bursts, its rewards come out one for each click,
/// and at last they lie side by side. The player owns them already.
/// </summary>
[Dialog(VestedSceneType.Common, TransitionType.None)]
public sealed class OpenChestDialog : UiDialog<OpenChestDialogAccessor, ChestOpenResult>
{
    /// <summary>
    /// With 6 rewards there is still one line in the middle; the 7th splits them over two.
    /// </summary>
    private const int LongestSingleLine = 6;
    private const float WidestLine = 1200;
    private const string CardSound = "SFX_CardCraft";

    /// <summary>How white a reward that is not new flies: a glint, with its face plain through it.</summary>
    public const float KnownCardVeil = 0.25f;

    private ChestGoodsSlot[] _goodsSlots = [];
    /// <summary>
    /// Stands one past the reward on show, because ShowNextCard raises it before the clip starts;
    /// Veil counts on that.
    /// </summary>
    private int _nextGoodsSlotIndex;
    /// <summary>
    /// Holds back clicks until the chest clip has ended, so that the chest's opening can't be
    /// skipped.
    /// </summary>
    private bool _chestAnimationCompleted;
    /// <summary>
    /// Set as the final spread begins, whereas IsAllAnimationCompleted waits for its end. From here
    /// on clicks do nothing and Escape closes the dialog.
    /// </summary>
    private bool _allAnimationStart;
    /// <summary>
    /// Stays null when no model was found, so each use has to allow for that.
    /// </summary>
    private FigureAnimation? _chestModel;

    public bool IsAllAnimationCompleted { get; private set; }

    /// <summary>The rewards in the order in which they appear.</summary>
    public IReadOnlyList<ChestGoodsSlot> GoodsSlots => _goodsSlots;

    private ClipPlayer Animation => Root.GetOrAdd<ClipPlayer>();

    public static void Show(ChestOpenResult result) => G.UiManager.ShowModal<OpenChestDialog>(result);

    /// <summary>Whether every copy of a card that the player has came with these.</summary>
    public static bool IsNew(Goods goods) =>
        G.HasUc
        && goods.Type switch
        {
            GoodsType.ChampionCard => G.Uc.ChampionCards.TryGetValue(goods.Value, out var champion)
                && champion.Level == 1
                && champion.Count == goods.ValueExtra,
            GoodsType.SpellCard => G.Uc.SpellCards.TryGetValue(goods.Value, out var spell)
                && spell.Level == 1
                && spell.Count == goods.ValueExtra,
            _ => false,
        };

    public override void InitDialog()
    {
        Background?.Add<PointerEvents>().Clicked += _ => OnBackgroundClick();
        // The clips are registered once and later played by name. They hold no slot of their own:
        // Veil looks up the current one at each call, so the same three card clips serve every
        // reward.
        Animation
            .With(Accessor.OpenChest(OnChestAnimationCompleted))
            .With(Accessor.AppearCard(KnownCardClip, flight: 0.3f, turns: 1, glare: 0, Veil, hidden: KnownCardVeil))
            .With(Accessor.AppearCard(NewCardClip, flight: 0.6f, turns: 3, glare: 0.35f, Veil))
            .With(Accessor.AppearCard(ValuableCardClip, flight: 1.3f, turns: 7, glare: 0.8f, Veil));

        void Veil(float opacity) => _goodsSlots[_nextGoodsSlotIndex - 1].Curtain.Opacity = opacity;
    }

    public override IEnumerator ProcessPrepareShow(ChestOpenResult result)
    {
        // Clears what an earlier show left, or a click could skip the chest and the first card
        // would start at an old index.
        _chestAnimationCompleted = _allAnimationStart = IsAllAnimationCompleted = false;
        _nextGoodsSlotIndex = 0;
        Chest chest = Chest.Table[result.ChestId];
        Accessor.Reset(chest.Rarity.GetColor());

        var loading = new AsyncGroupHandle();
        // OrderBy is stable, so the shuffle survives within each rank: gold still comes before
        // gems and champions before spells, but two champion cards come in random order. Null
        // rewards give an empty array.
        _goodsSlots =
        [
            .. (result.Rewards ?? [])
                .Shuffle(Host.Current.Chance)
                .OrderBy(RevealRank)
                .Select(goods => AddGoodsSlot(goods, loading)),
        ];
        // The rarity's number is padded to two digits, so a rarity of 3 loads "chest_03".
        loading.Add(LoadChestModel($"chest_{(int)chest.Rarity:00}"));
        yield return loading;
    }

    public override void OnShow(ChestOpenResult result)
    {
        G.EventSystem.RegisterListener<TutorialShowOpenChestTextEvent>(this, OnShowOpenChestText);
        G.EventSystem.RegisterListener<TutorialHideOpenChestTextEvent>(
            this,
            () => TutorialHelper.HideOpenChestGuideText()
        );
        // The model's own animation and the stage clip start together, since the clip times its
        // flash and burst to the moment the model's lid flies up.
        _chestModel?.Play("Open");
        Animation.Play(OpenChestClip);
        Audio.Play("SFX_ChestOpen");
    }

    public override void OnEscapeButtonClick()
    {
        // Before the spread Escape is ignored, so the rewards can't be left unseen.
        if (_allAnimationStart)
            Hide();
    }

    public override void OnHide()
    {
        // Has to come first: a card clip still running would call Veil, which would index into the
        // array emptied below.
        Animation.Stop();
        Accessor.Chest.DestroyChildren();
        Array.ForEach(_goodsSlots, slot => slot.Root.Destroy());
        (_chestModel, _goodsSlots) = (null, []);
        G.StatBar?.RefreshCurrentGoods();
        // Only over the classic lobby: the Corvath screens end their chests here too, and the lobby's waiting dialogs
        // (a tier reached, a level gained) would otherwise open over them.
        if (G.HasActiveScene && G.ActiveSceneObject is MainScene { IsLive: true })
            UiDialogHelper.ShowMainSceneDialogs();
    }

    private static int RevealRank(Goods goods) =>
        goods.Type switch
        {
            GoodsType.Gold => 0,
            GoodsType.Gem => 1,
            GoodsType.Soul => 2,
            GoodsType.ChampionCard => 3,
            GoodsType.SpellCard => 4,
            _ => 5,
        };

    /// <summary>
    /// Shrinks a line only when it would pass WidestLine: a width of 1500 gives 1200 / 1500 = 0.8
    /// at most. With no slots the width is 0, the float division gives infinity and the wanted
    /// scale stands.
    /// </summary>
    private static void Lay(Widget line, ChestGoodsSlot[] slots, float scale, float gap)
    {
        float width = slots.Length * (CardFace.Width + gap);
        line.Gap(gap).LocalScale = new(Math.Min(scale, WidestLine / width));
        foreach (ChestGoodsSlot slot in slots)
        {
            // Moves the slot out of CurrentSlot, where it was shown alone, into its line; the
            // lines below undo the hiding and the veil of its single turn.
            line.AddChild(slot.Root);
            slot.Visible = true;
            slot.Curtain.Opacity = 0;
            slot.OnPrepareShowResult();
        }
    }

    private ChestGoodsSlot AddGoodsSlot(Goods goods, AsyncGroupHandle loading)
    {
        // Starts hidden, because all slots are stacked in the same CurrentSlot and ShowNextCard
        // uncovers them one by one.
        var slot = new ChestGoodsSlot { Visible = false };
        Accessor.CurrentSlot.With(slot.Root.Named("GoodsSlot"));
        loading.Add(slot.SetAsync(goods, IsNew(goods)));
        return slot;
    }

    /// <summary>Completes also when there is no such model: the rewards then come out of thin air.</summary>
    private AsyncHandle LoadChestModel(string name)
    {
        var handle = new AsyncHandle();
        G.PreLoader.LoadAsync<Template>(
            ResourceCategoryType.UiModelChest,
            name,
            template =>
            {
                // A null template skips the whole chain and leaves the model null, yet the handle
                // still completes, so the dialog's loading can't hang on it.
                _chestModel = template?.Spawn(Accessor.Chest).GetBelow<Figure>().First().Animation;
                handle.Complete();
            }
        );
        return handle;
    }

    private void OnChestAnimationCompleted()
    {
        _chestAnimationCompleted = true;
        Advance();
    }

    private void OnBackgroundClick()
    {
        if (!_chestAnimationCompleted || _allAnimationStart)
            return;
        // The first click during a card's flight only jumps to the clip's end and fades its sound;
        // it takes another click to go on.
        if (Animation.Current is { } clip)
        {
            Animation.Seek(clip.Duration);
            Audio.StopEffects(CardSound, fadeSeconds: 3);
        }
        else
        {
            Advance();
        }
    }

    private void Advance()
    {
        // With 3 rewards the chest's end shows the first, two advances show the others and the
        // next one opens the spread. With none the chest's end leads straight to the spread.
        if (_nextGoodsSlotIndex < _goodsSlots.Length)
            ShowNextCard();
        else
            ShowAllCards();
    }

    private void ShowNextCard()
    {
        if (_nextGoodsSlotIndex > 0)
            _goodsSlots[_nextGoodsSlotIndex - 1].Visible = false;
        // Reads the slot at the old index, then raises it, so this must stay ahead of
        // Animation.Play.
        ChestGoodsSlot slot = _goodsSlots[_nextGoodsSlotIndex++];
        slot.Visible = true;

        // Also activates CurrentSlot, which Reset switched off; without it the slot would stay
        // unseen however visible it is itself.
        Accessor.LightCard(LightOf(slot).GetColor(), slot.IsNew);
        _chestModel?.Play("Click");
        // A known reward gets the short flight whatever its grade. Only a new one of Epic grade or
        // above gets the long one; a null grade compares as false and falls to the plain new clip.
        Animation.Play(
            !slot.IsNew ? KnownCardClip
            : slot.Grade >= CardGradeType.Epic ? ValuableCardClip
            : NewCardClip
        );
        Audio.Play(slot.IsNew ? "SFX_GainNewCard" : "SFX_GainCard");
        Audio.Play(CardSound);
    }

    /// <summary>A card shines in its grade; every other reward as a common card does.</summary>
    private static CardGradeType LightOf(ChestGoodsSlot slot) =>
        slot.GoodsType is GoodsType.ChampionCard or GoodsType.SpellCard && slot.Grade is { } grade
            ? grade
            : CardGradeType.Common;

    private void ShowAllCards()
    {
        _allAnimationStart = true;
        Audio.Play("SFX_GainChestCard");
        Accessor.ClearStage();

        int count = _goodsSlots.Length;
        // On the desktop: a card shrunk below its own size would bring its words below the smallest type that a
        // desktop screen reads, so the lines keep it and narrow to the window instead.
        const float least = 1;
        if (count > LongestSingleLine)
        {
            // Rewards alternate between the lines in reveal order: of 7, those at 0, 2, 4 and 6 go
            // above and 1, 3 and 5 below.
            Lay(Accessor.GoodsSlots_Line01, [.. _goodsSlots.Where((_, i) => i % 2 == 0)], least, 24);
            Lay(Accessor.GoodsSlots_Line02, [.. _goodsSlots.Where((_, i) => i % 2 == 1)], least, 24);
        }
        else
        {
            // Fewer rewards stand larger and wider apart: 1 gives scale 1.4 and gap 100, 4 give
            // 1.1 and 55. For 6 the formula falls to 0.9, which least raises to 1, with a gap of
            // 25.
            Lay(
                Accessor.GoodsSlots_MiddleLine,
                _goodsSlots,
                Math.Max((LongestSingleLine - count) * 0.1f + 0.9f, least),
                115 - 15 * count
            );
        }

        Accessor.GoodsSlots.LocalScale = new(0.2f);
        Sequence spread = Tween.Sequence(Root).Append(Accessor.GoodsSlots.ScaleTo(1, 0.5f).Eased(Ease.OutBack));
        // Each new reward and each spell takes its turn after the half second of growing, 0.2
        // seconds apart. Three of them end the sequence at about 1.1 seconds; with none it ends
        // once the growing does.
        foreach (ChestGoodsSlot slot in _goodsSlots.Where(slot => slot.IsNew || slot.GoodsType == GoodsType.SpellCard))
            spread.Call(slot.OnShowResult).Pause(0.2f);
        spread.OnComplete(() => IsAllAnimationCompleted = true);
        TweenManager.RegisterSequence(this, spread);
    }

    private void OnShowOpenChestText(TutorialShowOpenChestTextEvent e)
    {
        // Takes the first match in reveal order. Without one the tutorial has nothing to point at,
        // so it is logged and ended.
        if (Array.Find(_goodsSlots, slot => slot.GoodsType == e.GoodsType) is { } found)
        {
            TutorialHelper.ShowOpenChestGuideText(found, e.TextId, e.Offset);
            return;
        }
        G.Logger.GameErrorFormat(
            nameof(OnShowOpenChestText),
            "Tutorial terminated because specific card is not exist.",
            "GoodsType={0}",
            e.GoodsType
        );
        TutorialHelper.TerminateTutorial();
    }
}
