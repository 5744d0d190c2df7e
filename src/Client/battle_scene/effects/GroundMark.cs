/*
 * Builds its polygon once, in the constructor, under the field and inactive, so that it stays
 * unseen until Shown is set.
 */
namespace Client.BattleScene.Effects;

/// <summary>A flat polygon a little above the ground, with its corners cut off.</summary>
public sealed class GroundMark : IGroundMark
{
    private const float Height = 0.1f;
    private const float Chamfer = 0.5f;

    private readonly Node _node;

    public GroundMark(Node field, string name, Vector2[] corners)
    {
        _node = new Node(name) { Active = false, LocalPosition = Vector3.UnitY * Height };
        _node.Add(
            new GroundPolygon([.. corners.SelectMany((corner, i) => new[] { Cut(corner, i - 1), Cut(corner, i + 1) })])
        );
        field.AddChild(_node);

        // Half a unit from the corner towards a neighbour, wrapping round: of four corners, index
        // -1 becomes 3, and the outline gets eight points.
        Vector2 Cut(Vector2 corner, int towards) =>
            corner + (corners[(towards + corners.Length) % corners.Length] - corner).Normalized() * Chamfer;
    }

    public bool Shown
    {
        set => _node.Active = value;
    }

    public void Remove() => _node.Destroy();
}
