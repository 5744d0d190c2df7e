namespace Engine;

/// <summary>
/// One prop of a map, standing where the map put it. It is drawn as an instance of its model, so that props of one
/// model go to the renderer together, and each is left out alone where it is out of view.
/// </summary>
/// <param name="Bones">Take each bone's space to the map's.</param>
/// <param name="Extent">Around the prop, in the map's space.</param>
internal sealed record ScenicProp(Model Model, Matrix4x4[] Bones, Material Material, Extent Extent);
