namespace Client.BattleScene.Input;

/// <summary>What the player's pointer does with a card, a skill or the camera.</summary>
public enum GestureType
{
    None,
    SwipeLeft,
    SwipeRight,
    PickUp,
    PickRelease,
    Click,
    Selected,
    Pressed,
    Pressing,
    PressingInCancelArea,
    Release,
    DragLeftStart,
    DragRightStart,
    DragFinished,
    LongTouchOnLeftStart,
    LongTouchOnRightStart,
    LongTouchFinished,
    PinchIn,
    PinchOut,
}
