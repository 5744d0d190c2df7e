using Core.Message;

namespace GameCommon.Tests.Hostile;

/// <summary>
/// Feeds one reader damaged input. Each must be read, or refused with the reader's own kind of error, in memory that
/// is in proportion to its size. The tests try a few thousand and the soak run a million.
/// </summary>
internal abstract class HostileInput
{
    private const long BytesAllowedAtLeast = 1 << 20;
    private const long BytesAllowedPerByte = 500;

    public static Dictionary<string, Func<HostileInput>> Readers { get; } =
        new()
        {
            ["classic-frames"] = () => new HostileFrames(PacketSerializer.ForClassic(), "GameCommon.Message"),
            ["corvath-frames"] = () => new HostileFrames(PacketSerializer.ForCorvath(), "GameCommon.Message.Corvath"),
            ["contexts"] = () => new HostileContexts(),
            ["packs"] = () => new HostilePacks(),
            ["json"] = () => new HostileJson(),
        };

    /// <returns>How many of the inputs were refused.</returns>
    public int Try(int count, int seed)
    {
        var random = new Random(seed);
        var damage = new Damage(random);
        int refused = 0;
        for (int i = 0; i < count; i++)
        {
            byte[] input = Next(random, damage);
            try
            {
                refused += IsRefusedCheaply(input) ? 1 : 0;
            }
            catch (Exception fault)
            {
                throw new InvalidOperationException($"{GetType().Name} failed on {Convert.ToHexString(input)}", fault);
            }
        }
        return refused;
    }

    protected abstract byte[] Next(Random random, Damage damage);

    /// <summary>Throws when the reader fails in a way that its callers are not told to expect.</summary>
    protected abstract bool IsRefused(byte[] input);

    private bool IsRefusedCheaply(byte[] input)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        bool refused = IsRefused(input);
        long used = GC.GetAllocatedBytesForCurrentThread() - before;
        return used <= BytesAllowedAtLeast + BytesAllowedPerByte * input.Length
            ? refused
            : throw new InvalidOperationException($"{input.Length} bytes of input took {used} bytes of memory.");
    }
}
