/*
 * Gives a test a headless host, a camera in the scene and content held in memory. Write stores a
 * recipe's text, Look gathers the current world through the camera into a frame, and Placed turns
 * that frame's draws into world positions. The host comes from a property initializer, so it
 * exists before the constructor mounts the content and puts the camera into the scene.
 */
using System.Text;

namespace Engine.Tests;

/// <summary>A headless world with a camera, whose content is written in the test.</summary>
public abstract class ArtFixture : IDisposable
{
    private readonly MemorySource _content = new();

    protected ArtFixture()
    {
        Assets.Mount(_content);
        Camera = new Node("Camera").EnterScene().Add<Camera>();
        Camera.Overlook(Vector3.Zero, 40, 45);
    }

    protected HeadlessHost Host { get; } = new();
    protected Camera Camera { get; }

    public void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }

    protected static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 0.01f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"Expected {expected}, got {actual}.");

    /// <summary>
    /// Writing to a path again replaces its text.
    /// </summary>
    protected void Write(string path, string text) => _content.Files[path] = text;

    /// <summary>
    /// Each call fills a new frame, so a test can keep an earlier one to compare.
    /// </summary>
    protected SceneFrame Look()
    {
        SceneFrame frame = new();
        RenderWorld.Current.Gather(Camera, frame);
        return frame;
    }

    /// <summary>Where the corners of every mesh drawn stand in the world.</summary>
    protected static Vector3[] Placed(SceneFrame frame) =>
        [
            .. frame.Meshes.SelectMany(draw =>
                draw.Mesh.Vertices.Select(vertex =>
                    Vector3.Transform(vertex.Position, draw.Bones[vertex.Bone] * draw.Placement)
                )
            ),
        ];

    private sealed class MemorySource : IAssetSource
    {
        public Dictionary<string, string> Files { get; } = [];
        public IEnumerable<string> Paths => Files.Keys;

        public bool Contains(string path) => Files.ContainsKey(path);

        /// <summary>
        /// A path that was not written throws here, so Contains has to be asked first.
        /// </summary>
        public byte[] Read(string path) => Encoding.UTF8.GetBytes(Files[path]);
    }
}
