namespace GameCommon.Message;

/// <summary>A place on the field in ten-thousandths of a unit, so that every client holds the same one.</summary>
[WireRecord]
public record struct Vector3Proto
{
    [Wire(1)]
    public int X;

    [Wire(2)]
    public int Y;

    [Wire(3)]
    public int Z;

    public Vector3Proto(int x, int y, int z) => (X, Y, Z) = (x, y, z);
}
