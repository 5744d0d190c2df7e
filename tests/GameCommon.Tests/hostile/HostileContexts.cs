using GameCommon.Serializer;
using Varrisk;

namespace GameCommon.Tests.Hostile;

/// <summary>Damaged contexts and change sets, which frames and saved games carry as opaque bytes.</summary>
internal sealed class HostileContexts : HostileInput
{
    private readonly GameCommonSerializer _serializer = new();
    private readonly (Type Type, byte[] Bytes)[] _sound;
    private int _current;

    public HostileContexts()
    {
        var samples = new WireSamples(seed: 2);
        _sound =
        [
            .. from type in TypeKeys.Types
            where
                !type.IsGenericType
                && (type.IsAssignableTo(typeof(ITrackable)) || type.IsAssignableTo(typeof(ITracker)))
            select (type, _serializer.ToBytes(samples.Make(type))),
        ];
    }

    protected override byte[] Next(Random random, Damage damage)
    {
        _current = random.Next(_sound.Length);
        return damage.Apply(_sound[_current].Bytes);
    }

    protected override bool IsRefused(byte[] input)
    {
        try
        {
            _serializer.FromBytes(input, _sound[_current].Type);
            return false;
        }
        catch (WireException)
        {
            return true;
        }
    }
}
