namespace Client;

// Gains fly into the bar and are counted up. The player's data must already hold them.
public sealed partial class StatBar
{
    private const float CountDelay = 1;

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
            .Append(Tween.Count(purse.Amount - amount, purse.Amount, TokenCount(amount) * 0.1f, purse.Show));
        yield return Fly(type, amount, position, purse.Counter.Icon, purse.Counter);
    }

    public IEnumerator ProcessShowExpAnimation(int amount, Vector3 position, float gainGoodsAmountOffsetX = 0)
    {
        if (!IsLive)
            yield break;
        Audio.Play("SFX_GainExp");
        ShowGainGoodsText(amount, position, Color.Hex(0x00B050), gainGoodsAmountOffsetX);

        int newExp = G.Uc.User.Exp;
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
        yield return Fly(GoodsType.Exp, amount, position, Accessor.Level_ExpText, Accessor.Level_Progress);
    }

    public void ShowGainGoodsText(int amount, Vector3 position, Color color, float offsetX = 0)
    {
        Label text = Root.AddChild(Theme.Hud($"+{amount}", 40).Tint(color));
        text.Position = position + Vector3.UnitX * offsetX;
        text.MoveTo(text.Position + Vector3.UnitY * 20, 1).Eased(Ease.OutCubic);
        text.OpacityTo(0, 1).Eased(Ease.InCubic).OnComplete(text.Destroy);
    }

    private static int TokenCount(int amount) => Math.Clamp(amount / 100, 5, 10);

    /// <summary>Replaces the count that is running. At its end the bar catches up with whatever changed meanwhile.</summary>
    private Sequence BeginCount(GoodsType type)
    {
        Root.MoveToLast();
        _valueChangeSequenceMap.GetValueOrDefault(type)?.Kill();
        Sequence count = _valueChangeSequenceMap[type] = Tween.Sequence(Root).Pause(CountDelay);
        TweenManager.RegisterSequence(this, count);
        count.OnComplete(OnUserDataChange);
        return count;
    }

    private IEnumerator Fly(GoodsType type, int amount, Vector3 position, Widget landing, Widget group)
    {
        Random chance = Host.Current.Chance;
        Tween? flight = null;
        for (int i = 0; i < TokenCount(amount); i++)
        {
            Image token = Root.AddChild(Theme.Icon(type.GetCurrencyIcon(), 48).Named("Token"));
            (token.Position, token.LocalScale) = (position, Vector3.Zero);
            flight = Tween
                .Sequence()
                .Append(
                    token
                        .MoveTo(position + new Vector3(chance.Next(-80, 80), chance.Next(-40, 40), 0), 0.5f)
                        .Eased(Ease.OutCubic)
                )
                .Join(token.ScaleTo(1, 0.3f).Eased(Ease.OutBack))
                .Append(token.MoveTo(landing.Position, 0.5f).Eased(Ease.InCubic))
                .Append(group.ScaleTo(1.1f, 0.05f))
                .OnComplete(() =>
                {
                    group.LocalScale = Vector3.One;
                    token.Destroy();
                });
            yield return Wait.Seconds(chance.NextDouble() * 0.1);
        }
        yield return flight;
        yield return Wait.Seconds(0.2);
    }
}
