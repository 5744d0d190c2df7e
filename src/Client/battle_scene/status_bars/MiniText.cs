/*
 * Init binds a unit and hides the label, SetText turns it on with a deadline, and each late frame
 * switches it off once that deadline or the unit's life has passed and moves the node to where the
 * unit is drawn.
 */
using Client.BattleScene.Effects;

namespace Client.BattleScene.StatusBars;

/// <summary>A label that stays with a unit and shows a text for a while.</summary>
public sealed class MiniText : Component
{
    private IFieldUnit? _unitObj;
    private float _height;
    private float _front;
    private bool _heightBasedOnCharacter;
    private double _hideAt;

    public Label Label { get; } = new Label().FontSize(18).Outlined().OneLine().Size(260, 40).Hidden();

    /// <param name="heightBasedOnCharacter">Whether the height counts from the unit's feet or from the ground.</param>
    public void Init(IFieldUnit unitObj, float height, bool heightBasedOnCharacter, float front, Color color)
    {
        (_unitObj, _height, _heightBasedOnCharacter, _front) = (unitObj, height, heightBasedOnCharacter, front);
        (Label.Color, Label.Active) = (color, false);
    }

    public void SetText(string text, float duration)
    {
        // Ignored before Init or for a dead unit. A new text replaces the one showing and restarts
        // its time: duration 2 at time 10 hides it at 12.
        if (_unitObj is { IsDeadOrDespawned: false })
            (Label.Text, Label.Active, _hideAt) = (text, true, Time.FixedNow + duration);
    }

    protected override void OnAttach() => FieldCanvas.AddTo(Node, 1, 1, keepsScreenSize: true, Label);

    protected override void OnLateFrame()
    {
        if (_unitObj is not { } unit)
            return;
        // The &= can only switch the label off, so one hidden by Init stays hidden until SetText.
        Label.Active &= !unit.IsDeadOrDespawned && Time.FixedNow < _hideAt;
        var feet = RenderWorld.DrawnPosition(unit.Tf);
        Node.Position = new Vector3(feet.X, _heightBasedOnCharacter ? feet.Y + _height : _height, feet.Z - _front);
        FieldCanvas.FaceCamera(Node);
    }
}
