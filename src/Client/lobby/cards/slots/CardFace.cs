using Client.Resources.Events;
using Client.Resources.Helpers;
using Client.Resources.Loading;
using Client.UI;

namespace Client.Lobby.Cards.Slots;

/// <summary>The front of a large card, without anything of the player's: a portrait, or a spell's icon and text.</summary>
public sealed class CardFace : ScreenPart
{
    public const float Width = 152;
    public const float Height = 200;

    /// <summary>
    /// Shown this much larger, a spell's face holds its Korean text at the taller type on the screen in a window as
    /// narrow as 1,000 px: its longest word, six syllables and a stop, stays whole on a line, and no text takes more
    /// than three lines, so that the icon and the name keep their places.
    /// </summary>
    public const float TallHangulScale = 1.4f;

    private const float NameRoom = 52;
    private const float IconSize = 64;
    private const float IconTop = 14;

    // Where the name stands at the design's size; growing, it takes the icon's room above.
    private const float NameTop = 80;

    // Clear of the frame's border by a few units; a text that has to grow takes some of that margin first.
    private const float TextMargin = 14;
    private const float GrownTextMargin = 8;

    private float _descriptionGrowth;
    private float _nameGrowth;
    private bool _takesMargin;
    private float _fittedFor;

    // A dark fall behind the name: the foot of a portrait is often as light as the name's type (a white dress, a grey
    // beard), and there the name could not be read at its size.
    private readonly Image _nameShade = Image.Solid(Palette.Outline.WithAlpha(0));

    public CardFrame Frame { get; } = Theme.Card(width: Width, height: Height);
    public Label Name { get; } = Theme.Hud(size: 18).Set(name => name.Wraps = true);

    // With room for four lines, so that even the longest text wraps at the interface's smallest type.
    public Label Description { get; } = Theme.Small().Stretch(TextMargin, 104, TextMargin, TextMargin).Hidden();
    public SpellSlot SpellIcon { get; } = new(size: IconSize) { Visible = false };

    /// <summary>
    /// How far down from the top the marks that a slot lays over the face reach: the icon keeps below the first and
    /// a spell's texts, growing, below the second.
    /// </summary>
    public (float Icon, float Texts) Headroom
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            if (Description.Active)
                FitSpellText(_descriptionGrowth, _nameGrowth);
        }
    } = Unmarked;

    /// <summary>The headroom of a face that nothing lies over.</summary>
    public static (float Icon, float Texts) Unmarked => (IconTop, IconTop);

    /// <param name="level">Shows in the name and the frame; null for the plain card.</param>
    public AsyncHandle SetChampion(ChampionCard card, int? level)
    {
        Name.Text = level is null ? card.Name : card.GetChampionNameColoredByLevel(level.Value);
        Name.Color = level is null ? Palette.Text : card.GetChampionLevelColor(level.Value);
        FitName(NameRoom);
        return SetPortrait(card.ResourceName, card.Grade.GetFrameColor(level ?? 1));
    }

    public AsyncHandle SetSummoner(SummonerCard card) => SetPlain(card.Name, card.ResourceName);

    /// <summary>A champion by its name and portrait alone, in the plain card's frame: nothing of its grade or level.</summary>
    public AsyncHandle SetPlainChampion(ChampionCard card) => SetPlain(card.Name, card.ResourceName);

    /// <summary>A spell by its name and icon alone, in its grade's frame: nothing of its text, cost or level.</summary>
    public AsyncHandle SetPlainSpell(SpellCard card)
    {
        (Name.Text, Name.Color) = (card.Name, Palette.Text);
        FitName(NameRoom);
        Frame.FrameColor = card.Grade.GetColor();
        return Frame.Picture.LoadSpriteAsync(ResourceCategoryType.IconSpell, card.ResourceName);
    }

    public AsyncHandle SetSpell(SpellCard card, int level)
    {
        // The short text is filled in as the long one is: ours name the spell's figures as marks such as {Damage},
        // which as they stand would show on the card in place of the numbers.
        string text = card.GenerateSkillText(level, isSimple: true);
        (Name.Text, Description.Text) = (card.Name, text);
        (Description.Active, SpellIcon.Visible) = (true, true);
        // The same dark fall lies behind a spell's name and text: they stand on the colour of its grade, and the
        // figures of its text, in the green of a level's gain, could not be read on the green of the second grade.
        _nameShade.Tint(Palette.Outline.WithAlpha(0.6f));
        _takesMargin = false;
        FitSpellText(description: 0, name: 0);
        Frame.FrameColor = card.Grade.GetColor();
        return SpellIcon.SetAsync(card.Id, isUltimate: card.IsUltimate, showOwnerMark: true, crossFade: false);
    }

    protected override Widget Compose()
    {
        (_nameShade.BottomColor, _nameShade.CornerRadius) = (Palette.Outline.WithAlpha(0.9f), 8);
        (SpellIcon.Root.IgnoresPointer, SpellIcon.Button.Interactable) = (true, false);
        FitName(NameRoom);
        return new Refitting(Fit)
            .With(
                Frame,
                _nameShade.Stretch(7, Height - 72, 7, 7),
                SpellIcon.Root.At(Anchor.Top, 0, -IconTop),
                // Two lines' room over the shade, so that a long name wraps at the smallest type rather than shrinks.
                Name,
                Description
            )
            .Size(Width, Height);
    }

    /// <summary>
    /// In a window smaller than the design the type keeps its least size in pixels, and may need more than its room:
    /// two lines of a name grow up over the portrait, and a long description takes first some of the frame's margin and
    /// then room from above, the name and its shade moving up and the icon shrinking to stay clear of them.
    /// </summary>
    private void Fit()
    {
        // The type keeps its size in the pixels of the face as shown, which change with the window and also once a
        // card that came in small, as a dialog pops up, stands at its size: what grew for the one fits again for the
        // other.
        if (_fittedFor != Name.PixelsPerUnit)
        {
            (_fittedFor, _takesMargin) = (Name.PixelsPerUnit, false);
            if (Description.Active)
                FitSpellText(description: 0, name: 0);
            else
                FitName(NameRoom);
            return;
        }
        if (Description.Active)
        {
            float description = Math.Max(0, Description.Flowed.Size.Y - Description.Height);
            float name = Math.Max(0, Name.Flowed.Size.Y - Name.Height);
            bool hasRoom = _descriptionGrowth + _nameGrowth < NameTop - Headroom.Texts;
            // The margin goes first: wider lines may be all that the text needs, and then the icon keeps its size.
            if (!_takesMargin && Description.Height > 0 && description > 0.5f)
            {
                _takesMargin = true;
                FitSpellText(_descriptionGrowth, _nameGrowth);
            }
            else if (hasRoom && Description.Height > 0 && Name.Height > 0 && description + name > 0.5f)
                FitSpellText(_descriptionGrowth + description, _nameGrowth + name);
        }
        else if (Name.Height > 0 && Name.Flowed.Size.Y > Name.Height + 0.5f)
            FitName(Name.Flowed.Size.Y);
    }

    private void FitName(float room) => Name.Stretch(10, Height - 10 - room, 10, 10);

    private void FitSpellText(float description, float name)
    {
        (_descriptionGrowth, _nameGrowth) = (description, name);
        float grow = Math.Clamp(description + name, 0, NameTop - Headroom.Texts);
        float margin = grow > 0 || _takesMargin ? GrownTextMargin : TextMargin;
        _nameShade.Stretch(7, NameTop - 24 - grow, 7, 7);
        Name.Stretch(6, NameTop - grow, 6, Height - 104 + Math.Min(description, grow));
        Description.Stretch(margin, 104 - Math.Min(description, grow), margin, margin);
        // The icon shrinks to stay clear of the marks above it and of the name below.
        float iconScale = Math.Min(1, (NameTop - grow - 2 - Headroom.Icon) / IconSize);
        // An icon too small to tell makes way altogether.
        (SpellIcon.Root.LocalScale, SpellIcon.Visible) = (new(Math.Max(iconScale, 0.01f)), iconScale >= 1 / 3f);
        SpellIcon.Root.AnchoredPosition = new(0, -Headroom.Icon);
    }

    private AsyncHandle SetPlain(string name, string resourceName)
    {
        (Name.Text, Name.Color) = (name, Palette.Text);
        FitName(NameRoom);
        AsyncHandle portrait = SetPortrait(resourceName, Palette.Gold);
        Frame.Frame.Sprite = SpriteCatalog.Find(ResourceCategoryType.UiCommon, "Card_C_01");
        return portrait;
    }

    private AsyncHandle SetPortrait(string resourceName, Color frameColor)
    {
        Frame.FrameColor = frameColor;
        return Frame.Picture.LoadSpriteAsync(ResourceCategoryType.IllustUnitCard, resourceName);
    }
}
