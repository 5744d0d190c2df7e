using Client.Corvath.Organizer.Boards;
using Client.Corvath.Organizer.Canvas;
using Client.Resources.Helpers;
using Client.UI.Pages;

namespace Client.Corvath.Organizer.Scene;

/// <summary>Where the handler and the menus find the open organizer's views. Do not keep what it gives.</summary>
public sealed class OrganizerSceneAccessorExposer : InterfaceExposer<OrganizerSceneAccessor>;

/// <summary>All the views of the organizer: the map and the boards in the world, and the canvas over them.</summary>
public sealed class OrganizerSceneAccessor : Component
{
    public OrganizerSceneAccessor() => LeftView = new(this);

    public OrganizerCanvasUiAccessor OrganizerCanvasUiAccessor { get; } = new();
    public CorvathViewAccessor CorvathViewAccessor { get; } = new();
    public CorvathOrganizerScene_LeftView LeftView { get; }
    public BoardCamera Camera { get; } = new();
    public OrganizerWorldUiAccessor OrganizerWorldUiAccessor => OrganizerCanvasUiAccessor.BoardControls;
    public TabController TabController => OrganizerCanvasUiAccessor.TabController;

    /// <summary>Lowered, so that the tops of the boards are the level on which units and their shadows stand.</summary>
    public Node MapObjects { get; } = new("MapObjects") { LocalPosition = new(0, -BoardLayout.Thickness, 0) };

    /// <summary>Raised for every menu when the force has been built anew.</summary>
    public BooleanDictionaryAsset IsCorvathControllerChanged { get; } = [];

    /// <summary>Raised for every menu when a new service day begins.</summary>
    public BooleanDictionaryAsset IsDateLineChanged { get; } = [];

    protected override void OnAttach()
    {
        Node.AddChild(MapObjects);
        Node.AddChild("Boards").Add(CorvathViewAccessor);
        Node.AddChild("Camera").Add(Camera);
        Node.Add(LeftView).Enabled = false;
    }

    protected override void OnCreate() => new ControllerInstanceAccessor<OrganizerSceneAccessor>().SetController(this);

    protected override void OnDestroy() => new ControllerInstanceAccessor<OrganizerSceneAccessor>().SetController(null);
}
