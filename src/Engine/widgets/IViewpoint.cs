namespace Engine;

/// <summary>What a canvas in the world needs to know of the camera that the player sees it through.</summary>
public interface IViewpoint
{
    /// <summary>Takes a world position (a row vector) to clip space.</summary>
    Matrix4x4 ViewProjection { get; }
}
