using Client.UI.Effects;

namespace Client.UI.Bars;

// Gains fly into the bar and are counted up. The player's data must already hold them.
public sealed partial class StatBar
{
    /// <summary>Where an experience gain moves the level group; nothing moves it back.</summary>
    public const float LevelHeightOnGain = 13;

    /// <summary>For gold, gems and soul; anything else is ignored.</summary>
    /// <param name="position">The world position of the widget that gave the goods.</param>
    public void ShowGoodsAnimation(
        GoodsType type,
        int amount,
        Vector3 position,
        float gainGoodsAmountOffsetX = 0,
        bool showAmountText = true
    ) => Run(ProcessShowGoodsAnimation(type, amount, position, gainGoodsAmountOffsetX, showAmountText));

    public void ShowExpAnimation(int amount, Vector3 position, float gainGoodsAmountOffsetX = 0) =>
        Run(ProcessShowExpAnimation(amount, position, gainGoodsAmountOffsetX));

    /// <inheritdoc cref="ShowGoodsAnimation"/>
    public IEnumerator ProcessShowGoodsAnimation(
        GoodsType type,
        int amount,
        Vector3 position,
        float gainGoodsAmountOffsetX = 0,
        bool showAmountText = true
    )
    {
        if (!IsLive || PurseOf(type) is not { } purse)
            yield break;
        Audio.Play(purse.Sound);
        if (showAmountText)
            ShowGainGoodsText(amount, position, purse.Color, gainGoodsAmountOffsetX);
        purse.Show(purse.Amount - amount);
        BeginCount(type)
            .Append(Tween.Count(purse.Amount - amount, purse.Amount, GainEffects.CountSeconds(amount), purse.Show));
        yield return GainEffects.Fly(Root, type, amount, position, purse.Counter.Icon, purse.Counter);
    }

    public IEnumerator ProcessShowExpAnimation(int amount, Vector3 position, float gainGoodsAmountOffsetX = 0)
    {
        if (!IsLive)
            yield break;
        Audio.Play("SFX_GainExp");
        ShowGainGoodsText(amount, position, GainEffects.ExpColor, gainGoodsAmountOffsetX);
        TweenManager.RegisterTweener(
            this,
            Accessor.Level.AnchorTo(Accessor.Level.AnchoredPosition with { Y = LevelHeightOnGain }, 0.3f)
        );

        int newExp = G.Uc.User.Exp;
        // A gain larger than the whole total starts from no experience; below zero the bar and its numbers
        // showed a negative amount.
        int exp = Math.Max(newExp - amount, 0);
        UpdateExp(exp);
        Sequence count = BeginCount(GoodsType.Exp);
        int oldLevel = UserLevel.CalcUserLevel(exp);
        foreach (
            int stop in Enumerable
                .Range(oldLevel + 1, UserLevel.CalcUserLevel(newExp) - oldLevel)
                .Select(RequiredExp)
                .Append(newExp)
        )
        {
            count.Append(Tween.Count(exp, stop, 0.5f, value => UpdateExp((int)value)));
            exp = stop;
        }
        yield return GainEffects.Fly(
            Root,
            GoodsType.Exp,
            amount,
            position,
            Accessor.Level_ExpText,
            Accessor.Level_Progress
        );
    }

    public void ShowGainGoodsText(int amount, Vector3 position, Color color, float offsetX = 0) =>
        GainEffects.ShowText(Root, amount, position + Vector3.UnitX * offsetX, color);

    /// <summary>Replaces the count that is running. At its end the bar catches up with whatever changed meanwhile.</summary>
    private Sequence BeginCount(GoodsType type)
    {
        Root.MoveToLast();
        _valueChangeSequenceMap.GetValueOrDefault(type)?.Kill();
        Sequence count = _valueChangeSequenceMap[type] = Tween.Sequence(Root).Pause(GainEffects.FlightSeconds);
        TweenManager.RegisterSequence(this, count);
        // The refreshes held back while it counted would otherwise be lost, and the bar would go on showing the
        // amount it counted to after a change that came meanwhile, such as a purchase: an old figure.
        count.OnComplete(OnUserDataChange);
        return count;
    }
}
