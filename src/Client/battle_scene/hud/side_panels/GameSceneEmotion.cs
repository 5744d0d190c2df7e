/*
 * Builds one hidden button for each EmotionType value and slides them up into a column when the
 * chat button is pressed. Init has to run once before that, as it creates the buttons and binds
 * the clicks. After it, _isButtonsDisplayed decides whether a press opens or folds the fan and
 * whether a press on a slot counts. A chosen emotion goes to the current fight, folds the fan and
 * locks the chat button for LockSeconds. ToLongString gives the summoner's own wording for an
 * emotion, which the top bar puts in a speech balloon.
 */
using Client.Resources.Events;
using Client.UI.Controls;
using GameCommon.Message;

namespace Client.BattleScene.Hud.SidePanels;

/// <summary>A button that fans out the things that can be said to the opponent.</summary>
public sealed class GameSceneEmotion : SidePanel<GameSceneEmotionAccessor>
{
    private const float Pitch = 64;
    private const float LockSeconds = 3;

    private readonly List<CustomButton> _buttons = [];
    /// <summary>
    /// Flips as a slide starts, not when it ends, so buttons still on screen while folding already
    /// count as closed.
    /// </summary>
    private bool _isButtonsDisplayed;

    public void Init()
    {
        Accessor.Button.BindOnClick(OnEmotionButtonClick);
        foreach (EmotionType emotion in Enum.GetValues<EmotionType>())
        {
            CustomButton button = Theme.QuietButton(Nls.Str(emotion));
            button
                .BindOnClick(OnEmotionSlotClick, emotion)
                .Width(200)
                .Justify(Align.Start)
                .At(Anchor.BottomLeft)
                .Hidden();
            _buttons.Add(Accessor.Slots.AddChild(button));
        }
    }

    public void OnEmotionButtonClick()
    {
        if (_isButtonsDisplayed)
            HideEmotionSlots();
        else
            ShowEmotionSlots();
    }

    public void OnEmotionSlotClick(EmotionType emotionType)
    {
        // The fan takes a tenth of a second to fold away: a second press in it would send a second emotion.
        if (!_isButtonsDisplayed)
            return;
        // With no current fight nothing is sent, yet the fan still folds and the lock still
        // starts.
        Fight.Current?.ExpressEmotion(emotionType);
        HideEmotionSlots();
        CustomButton toggle = Accessor.Button;
        (toggle.Interactable, toggle.Color) = (false, toggle.Color * new Color(0.5f, 0.5f, 0.5f, 0.5f));
        toggle
            .GetOrAdd<CallBackTimer>()
            .StartTimer(LockSeconds, isPausable: true, _ => (toggle.Interactable, toggle.Color) = (true, Color.White));
    }

    public void ShowEmotionSlots()
    {
        _isButtonsDisplayed = true;
        foreach (var (index, button) in _buttons.Index())
        {
            button.Active = true;
            // The offset comes from the order in the enum: the first button stays at 0, the second
            // rises to 64, the third to 128.
            button.SlideToY(index * Pitch, 0.2f);
        }
    }

    public void HideEmotionSlots()
    {
        _isButtonsDisplayed = false;
        // Each button is switched off only at the end of its slide, so that the folding can be
        // seen.
        _buttons.ForEach(button => button.SlideToY(0, 0.1f, () => button.Active = false));
    }

    protected override void Close() => HideEmotionSlots();
}

public sealed class GameSceneEmotionAccessor : Accessor
{
    public CustomButton Button { get; } = Theme.IconButton(Sprite.Load("symbols/chat"), size: 64);
    public Widget Slots { get; } = Stack();

    protected override Widget Build() =>
        Stack(Button.At(Anchor.BottomLeft, 8), Slots.Size(0).At(Anchor.BottomLeft, 80, 4))
            .Size(0)
            .At(Anchor.BottomLeft, 0, 216)
            .Hidden();
}

/// <summary>Each summoner puts an emotion in words of its own.</summary>
public static class EmotionExtensions
{
    /// <summary>
    /// An emotion without a case gives null rather than an exception, so the caller has to accept
    /// null.
    /// </summary>
    public static string? ToLongString(this EmotionType emotionType, SummonerCard summonerCardTable) =>
        emotionType switch
        {
            EmotionType.Greet => summonerCardTable.EmotionGreet,
            EmotionType.Thanks => summonerCardTable.EmotionThanks,
            EmotionType.Compliment => summonerCardTable.EmotionCompliment,
            EmotionType.Admire => summonerCardTable.EmotionAdmire,
            EmotionType.Threat => summonerCardTable.EmotionThreat,
            _ => null,
        };
}
