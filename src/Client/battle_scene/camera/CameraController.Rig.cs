/*
 * Builds and holds the nodes and cameras of one view mode. The controller moves the outer node for
 * drags and glides, and the eye beneath it for zooms and the opening walk; the rest pose is what
 * the eye is reset to. A rig starts inactive until its mode is chosen.
 */
namespace Client.BattleScene.Camera;

public sealed partial class CameraController
{
    /// <summary>One mode. Its two cameras share an eye, so that bars and texts never drift from their units.</summary>
    private sealed class Rig
    {
        private static readonly LayerMask FieldLayers = LayerMask.All.Without(Constant.Layer.Billboard);
        private static readonly LayerMask BillboardLayers = LayerMask.Of(Constant.Layer.Billboard);

        public Rig(CameraView view)
        {
            Eye = Node.AddChild("MainCamera");
            Main = Eye.Add(new global::Engine.Camera { Background = Palette.Backdrop });
            Billboard = Eye.AddChild("BillboardCamera").Add(new global::Engine.Camera { Depth = 1 });
            ShockWave = Eye.Add(new ShockWaveFilter { Enabled = false });
            Glow = Eye.Add(new GlowFilter { Enabled = false });
            Walk = Eye.Add<ClipPlayer>();
            Main.Overlook(view.Focus, view.Distance, view.Pitch, view.Yaw);
            FieldOfView = view.FieldOfView;
            (RestPosition, RestRotation) = (Eye.LocalPosition, Eye.LocalRotation);
            Focus = view.Focus;
            Distance = view.Distance;
        }

        public Node Node { get; } = new(nameof(Rig)) { Active = false };
        public Node Eye { get; }
        public global::Engine.Camera Main { get; }
        public global::Engine.Camera Billboard { get; }
        public ShockWaveFilter ShockWave { get; }
        public GlowFilter Glow { get; }
        public ClipPlayer Walk { get; }

        /// <summary>Where the eye is, within the rig, when nothing moves it.</summary>
        public Vector3 RestPosition { get; private set; }
        public Quaternion RestRotation { get; private set; }
        public Vector3 Focus { get; private set; }
        public float Distance { get; }

        public float FieldOfView
        {
            get => Main.FieldOfView;
            // Set on both lenses at once, since a different angle on the billboard camera would
            // project bars away from their units.
            set => Main.FieldOfView = Billboard.FieldOfView = value;
        }

        /// <summary>
        /// The constructor sets no masks, so a newly chosen rig needs this call even when it is not
        /// blanked.
        /// </summary>
        public void Blank(bool isBlank) =>
            (Main.Layers, Billboard.Layers) = isBlank ? default : (FieldLayers, BillboardLayers);

        public void Mirror()
        {
            if (Main.Mirrored)
                return;
            Main.Mirrored = Billboard.Mirrored = true;
            // Reflects the eye across x = 0: position (3, 20, -30) with yaw 10 becomes (-3, 20,
            // -30) with yaw -10. The rest pose is retaken afterwards, or the next reset would undo
            // the flip.
            Eye.LocalEuler *= new Vector3(1, -1, 1);
            Eye.LocalPosition *= new Vector3(-1, 1, 1);
            Focus *= new Vector3(-1, 1, 1);
            (RestPosition, RestRotation) = (Eye.LocalPosition, Eye.LocalRotation);
        }
    }
}
