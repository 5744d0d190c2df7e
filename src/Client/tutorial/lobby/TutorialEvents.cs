namespace Client.Tutorial.Lobby;

// The lobby's tutorial touches no screen: it raises these, and the screen that owns a control answers.

public sealed record TutorialStopEvent;

public sealed record TutorialSequenceStartEvent;

public sealed record TutorialSequenceEndEvent;

public sealed record TutorialHideFingerTapGestureEvent;

public sealed record TutorialShowFingerTapGestureOnAnyPlaceEvent(Widget Parent) : TutorialShowFingerTapGesture;

public sealed record TutorialShowTutorialCurtainEvent(Color CurtainColor, Widget Parent);

public sealed record TutorialChangeTutorialCurtainColorEvent(Color CurtainColor);

public sealed record TutorialHideTutorialCurtainEvent;

/// <param name="Offset">From the middle of the screen.</param>
public sealed record TutorialShowSequenceGuideTextEvent(int TextId, Vector2 Offset, Vector2? Size = null);

public sealed record TutorialHideSequenceGuideTextEvent;

/// <summary>Asks for the tapping finger on one control.</summary>
public abstract record TutorialShowFingerTapGesture
{
    public Vector3 Offset { get; init; }
}

// The top bar.

public sealed record TutorialMoveBackButtonAboveCurtainEvent;

public sealed record TutorialShowFingerTapGestureOnBackButtonEvent : TutorialShowFingerTapGesture;

public sealed record TutorialRestoreParentOfBackButtonEvent;

// The deck page's tabs.

public sealed record TutorialMoveChampionTabButtonAboveCurtainEvent;

public sealed record TutorialShowFingerTapGestureOnChampionTabEvent : TutorialShowFingerTapGesture;

public sealed record TutorialRestoreParentOfChampionTabButtonEvent;

public sealed record TutorialMoveSpellTabButtonAboveCurtainEvent;

public sealed record TutorialShowFingerTapGestureOnSpellTabEvent : TutorialShowFingerTapGesture;

public sealed record TutorialRestoreParentOfSpellTabButtonEvent;

// The first owned champion of the list.

public sealed record TutorialMoveChampionCardAboveCurtainEvent;

public sealed record TutorialShowFingerTapGestureOnChampionCardEvent : TutorialShowFingerTapGesture;

public sealed record TutorialRestoreLayoutGroupOfChampionCardEvent;

// The first places of the deck.

public sealed record TutorialMoveChampionSlotAboveCurtainEvent;

public sealed record TutorialShowFingerTapGestureOnChampionSlotEvent : TutorialShowFingerTapGesture;

public sealed record TutorialRestoreParentOfChampionSlotEvent;

public sealed record TutorialMoveSpellSlotAboveCurtainEvent;

public sealed record TutorialShowFingerTapGestureOnSpellSlotEvent : TutorialShowFingerTapGesture;

public sealed record TutorialRestoreParentOfSpellSlotEvent;

// The menu under a chosen card.

public sealed record TutorialMoveUpgradeCardMenuAboveCurtainEvent;

public sealed record TutorialShowFingerTapGestureOnUpgradeCardMenuEvent : TutorialShowFingerTapGesture;

public sealed record TutorialRestoreParentOfUpgradeCardMenuEvent;

public sealed record TutorialMoveUseCardMenuAboveCurtainEvent;

public sealed record TutorialShowFingerTapGestureOnUseCardMenuEvent : TutorialShowFingerTapGesture;

public sealed record TutorialRestoreParentOfUseCardMenuEvent;

// A card's dialog.

public sealed record TutorialMoveUpgradeButtonAboveCurtainEvent;

public sealed record TutorialShowFingerTapGestureOnUpgradeButtonEvent : TutorialShowFingerTapGesture;

public sealed record TutorialRestoreParentOfUpgradeButtonEvent;

public sealed record TutorialShowFingerTapGestureOnCloseDialogButtonEvent : TutorialShowFingerTapGesture;

// The home page.

/// <summary>Asks the lobby's tutorial to play one of its lessons.</summary>
public sealed record TutorialStartEvent(UserTutorial TutorialType);

/// <summary>Asks the home page whether another lesson can start.</summary>
public sealed record TutorialCheckExistStartableEvent;

public sealed record TutorialMoveDeckMenuAboveCurtainEvent;

public sealed record TutorialShowFingerTapGestureOnDeckMenuEvent : TutorialShowFingerTapGesture;

public sealed record TutorialRestoreParentOfDeckMenuEvent;

public sealed record TutorialMoveTutorialChestAboveCurtainEvent;

public sealed record TutorialShowFingerTapGestureOnTutorialChestEvent : TutorialShowFingerTapGesture;

public sealed record TutorialRestoreParentOfTutorialChestEvent;

public sealed record TutorialShowFingerTapGestureOnBattleStartMenu : TutorialShowFingerTapGesture;

// The dialog of a chest that cannot be opened yet.

// The reveal of a chest.

/// <summary>Asks for a guide text beside the first reward of a type.</summary>
public sealed record TutorialShowOpenChestTextEvent(GoodsType GoodsType, int TextId, Vector3 Offset = default);

public sealed record TutorialHideOpenChestTextEvent;
