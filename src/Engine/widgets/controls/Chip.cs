using System.Diagnostics.CodeAnalysis;

namespace Engine;

/// <summary>A plate with an icon and a text side by side, either of which may be absent: a tag, a badge, a price.</summary>
public class Chip : Image
{
    private Label? _label;
    private Image? _icon;

    public Chip() => Layout = new RowLayout { Gap = 6 };

    /// <summary>The child "Text", made when first asked for.</summary>
    public Label Label
    {
        get => _label ??= AddChild(ThemePieces.Text().Named("Text").OneLine());
        internal set => _label = value;
    }

    /// <summary>The child "Image", made when first asked for.</summary>
    public Image Icon
    {
        get
        {
            if (_icon is null)
                (_icon = AddChild(ThemePieces.Icon().Named("Image"))).MoveToFirst();
            return _icon;
        }
        internal set => _icon = value;
    }

    /// <summary>Whether it shows an icon, without making one.</summary>
    public bool HasIcon => _icon is { Active: true };

    [AllowNull]
    public string Text
    {
        get => _label?.Text ?? "";
        set => Label.Text = value;
    }
}
