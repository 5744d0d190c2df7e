using Client.UI.Formatting;

namespace Client.UI.Effects;

/// <summary>How a gain reaches its counter: the amount floats up, and tokens appear scattered about it and fly in.</summary>
public static class GainEffects
{
    /// <summary>Until the first token lands, which is when the counter begins to count.</summary>
    public const float FlightSeconds = 1;

    /// <summary>A gain's amount is written in its currency's own colour, brighter than the counter's icon.</summary>
    public static readonly Color GoldColor = Color.Hex(0xFCCF1D);

    /// <inheritdoc cref="GoldColor"/>
    public static readonly Color GemColor = Color.Hex(0x1CB6FF);

    /// <inheritdoc cref="GoldColor"/>
    public static readonly Color SoulColor = Color.Hex(0xC459EC);

    /// <summary>The colour of gained experience.</summary>
    public static readonly Color ExpColor = Color.Hex(0x00B050);

    public static float CountSeconds(int amount) => TokenCount(amount) * 0.1f;

    public static void ShowText(Widget parent, int amount, Vector3 position, Color color)
    {
        Label text = parent.AddChild(Theme.Hud($"+{amount}", 40).Tint(color));
        text.Position = position;
        text.MoveTo(text.Position + Vector3.UnitY * 20, 1).Eased(Ease.OutCubic);
        text.OpacityTo(0, 1).Eased(Ease.InCubic).OnComplete(text.Destroy);
    }

    /// <param name="group">Pulses at each landing.</param>
    public static IEnumerator Fly(
        Widget parent,
        GoodsType type,
        int amount,
        Vector3 position,
        Widget landing,
        Widget group
    )
    {
        Random chance = Host.Current.Chance;
        List<Image> tokens = [];
        Tween? flight = null;
        for (int i = 0; i < TokenCount(amount); i++)
        {
            Image token = parent.AddChild(Theme.Icon(type.GetCurrencyIcon(), 48).Named("Token"));
            token.Position = position + new Vector3(chance.Next(-80, 80), chance.Next(-40, 40), 0);
            tokens.Add(token);
            flight = Tween
                .Sequence()
                .Pause(0.5f)
                .Append(token.MoveTo(landing.Position, 0.5f).Eased(Ease.InCubic))
                .Append(group.ScaleTo(1.1f, 0.05f))
                .OnComplete(() => group.LocalScale = Vector3.One);
            yield return Wait.Seconds(chance.NextDouble() * 0.1);
        }
        // The landed tokens wait for the last one and go with it. Its flight clears them rather than this routine,
        // which stops when its owner is switched off and would leave them standing there.
        flight?.OnComplete(() => tokens.ForEach(token => token.Destroy()));
        yield return flight;
        yield return Wait.Seconds(0.2);
    }

    private static int TokenCount(int amount) => Math.Clamp(amount / 100, 5, 10);
}
