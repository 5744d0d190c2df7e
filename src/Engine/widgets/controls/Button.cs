namespace Engine;

/// <summary>
/// Something to click. It brightens under the pointer and, if its sprite has a <see cref="Sprite.Pressed"/> twin, sinks
/// while held. A subclass with its own rules for clicking overrides <see cref="OnPointerClick"/>.
/// </summary>
public class Button : Chip, IPressHandler, IClickHandler, IHoverHandler
{
    public event Action? Clicked;

    public bool Interactable { get; set; } = true;

    /// <summary>Whether it loses its colour while it is not <see cref="Interactable"/>.</summary>
    public bool GreysOut { get; set; }

    /// <summary>Shows <see cref="SelectedSprite"/>: the current tab, the chosen option.</summary>
    public bool IsSelected { get; set; }
    public Sprite? SelectedSprite { get; set; }
    public bool IsHovered { get; private set; }
    public bool IsHeld { get; private set; }

    /// <summary>Whether anything listens to it. The audit reports a button that could be clicked in vain.</summary>
    public virtual bool IsBound => Clicked is not null;

    protected internal override Look Look =>
        new(Grey || (GreysOut && !Interactable), IsHovered && Interactable, IsSunk ? Skin.Lip - 2 : 0);

    protected override Sprite? ShownSprite => IsSunk ? Face!.Pressed : Face;

    private Sprite? Face => IsSelected ? SelectedSprite ?? Sprite : Sprite;
    private bool IsSunk => IsHeld && Interactable && Face?.Pressed is not null;

    public virtual void OnPointerDown(PointerEvent pointer) => IsHeld = true;

    public virtual void OnPointerUp(PointerEvent pointer) => IsHeld = false;

    public virtual void OnPointerClick(PointerEvent pointer)
    {
        if (Interactable)
            RaiseClicked();
    }

    public virtual void OnHover(bool isOver) => IsHovered = isOver;

    protected void RaiseClicked() => Clicked?.Invoke();

    protected void ClearClicked() => Clicked = null;
}
