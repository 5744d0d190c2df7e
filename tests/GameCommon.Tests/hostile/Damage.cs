namespace GameCommon.Tests.Hostile;

/// <summary>The ways in which bytes go bad, by accident or on purpose.</summary>
internal sealed class Damage(Random random)
{
    private static readonly byte[][] Oversizes =
    [
        [0xFF, 0xFF, 0xFF, 0x7F],
        [0x00, 0x00, 0x00, 0x80],
        [0x00, 0x00, 0x00, 0x40],
        [0xFF, 0xFF, 0xFF, 0xFF],
        [0xFF, 0xFF, 0xFF, 0xFF, 0x07],
        [0xFF, 0xFF, 0xFF, 0xFF, 0x0F],
    ];

    /// <summary>Returns a copy that is cut, has bits flipped, claims a huge size, or repeats or lacks a stretch.</summary>
    public byte[] Apply(byte[] sound)
    {
        byte[] bytes = [.. sound];
        int at = random.Next(bytes.Length);
        int until = random.Next(at, bytes.Length);
        switch (random.Next(6))
        {
            case 0:
                return bytes[..at];
            case 1:
                byte[] size = Oversizes[random.Next(Oversizes.Length)];
                size.AsSpan(0, Math.Min(size.Length, bytes.Length - at)).CopyTo(bytes.AsSpan(at));
                return bytes;
            case 2:
                return [.. bytes[..until], .. bytes[at..]];
            case 3:
                return [.. bytes[..at], .. bytes[until..]];
            default:
                for (int flips = random.Next(1, 4); flips > 0; flips--)
                    bytes[random.Next(bytes.Length)] ^= (byte)(1 << random.Next(8));
                return bytes;
        }
    }
}
