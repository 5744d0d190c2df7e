using Client.Lobby.Home;
using Client.Resources.Helpers;
using Client.Resources.Loading;
using Client.UI;
using Client.UI.Pages;
using GameCommon.Model;

namespace Client.Lobby;

/// <summary>
/// What the lobby's pages stand on: the camp of the chosen summoner, or for one who has none, the illustration.
/// </summary>
public sealed class MainScene_Background(PageNavigator pages) : ScreenPart
{
    /// <summary>Where the middle of the camp's paved round is, from the middle of the screen.</summary>
    public const float GroundY = -132;

    private readonly Node _camp = new("Camp");
    private readonly Image _shade = Image.Solid(Palette.Backdrop.WithAlpha(0)).Stretch();
    private Camera? _camera;
    private Node? _scenery;
    private int _summonerId;
    private Sprite? _defaultBackground;

    public Image Image { get; } = Theme.Backdrop();

    protected override Widget Compose() => Overlay(Image, _shade);

    protected override void OnCreate()
    {
        _camera = _camp.AddChild("Camera").Add(new Camera { Background = Color.Hex(0x9AD4F5) });
        _camera.Overlook(new Vector3(0, 2.6f, 0), distance: 25, pitch: 16);
        _camp.EnterScene();
        pages.PageChanged += OnPageChanged;
    }

    protected override void OnActivate() =>
        G.EventSystem.RegisterListener<SummonerIllustLoadCompletedEvent>(this, loaded => Load(loaded.SummonerCardId));

    protected override void OnDeactivate() => G.EventSystem.UnregisterListenerAll(this);

    protected override void OnStart()
    {
        _defaultBackground = Image.Sprite;
        Load(G.Uc.User.MainSummonerId);
    }

    // A window taller than the design shows more of the camp, as it does of the canvas, so the summoner keeps its spot.
    protected override void OnFrame() =>
        _camera?.FieldOfView = float.RadiansToDegrees(
            2 * MathF.Atan(MathF.Tan(float.DegreesToRadians(15)) * Math.Max(1, Root.Height / Canvas.DesignSize.Y))
        );

    private void Load(int summonerCardId)
    {
        if (summonerCardId == _summonerId)
            return;
        _summonerId = summonerCardId;
        string unit = SummonerCard.Table[summonerCardId].ResourceName;
        string map = $"camp_{ContentTemplates.FigureOf(unit)}";
        _scenery?.Destroy();
        // A summoner's background is its camp, drawn as a lit scene behind the pages: that is the art of its
        // background picture. A summoner without a camp shows the picture itself.
        Scenery? scenery = Scenery.Exists(map) ? Scenery.Create(map, _camp) : null;
        // Built while the rest of the lobby is made; the first frame that shows it waits for what is left.
        scenery?.Prepare(awaitedWhenDrawn: true);
        _scenery = scenery?.Node;
        Image.Active = _scenery is null;
        if (!Image.Active)
            return;
        float alpha = Image.Alpha;
        if (!Image.LoadSpriteAsync(ResourceCategoryType.IllustUnitBackground, unit).Completed)
            (Image.Sprite, Image.Alpha) = (_defaultBackground, alpha);
    }

    /// <summary>
    /// On the desktop: behind every page but home the lit camp is shaded, or the rows and words of the lists
    /// over it were hard to read on a desktop screen.
    /// </summary>
    private void OnPageChanged(string name, PageItem page)
    {
        _shade.KillTweens();
        _shade.AlphaTo(page is MainScene_Home ? 0 : Theme.Dimming, 0.2f);
    }
}
