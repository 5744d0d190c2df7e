using System.Reflection;

namespace Battle.Tests;

/// <summary>
/// The build refuses, inside the battle, every read of the app's view of the battle on screen that the battle's list of
/// banned names gives. A name that no longer names anything bans nothing, so each must name a static of the battle or
/// the engine.
/// </summary>
public sealed class BannedReadsTests
{
    private static readonly Assembly[] Owners = [typeof(Fight).Assembly, typeof(Node).Assembly];

    [Fact]
    public void EveryBannedReadOfTheBattleOnScreenNamesAStaticThatExists()
    {
        string[] entries =
        [
            .. File.ReadAllLines(Path.Combine(AppContext.BaseDirectory, "BannedSymbols.Battle.txt"))
                .Where(line => line.Length > 0)
                .Select(line => line.Split(';')[0]),
        ];
        Assert.Contains("P:Battle.Fight.Current", entries);
        Assert.Contains("P:Battle.Controller.GameController.Instance", entries);
        Assert.Contains("P:Battle.Controller.GameController.Current", entries);

        Assert.All(entries, entry => Assert.True(Names(entry), $"{entry} names nothing."));
    }

    private static bool Names(string entry)
    {
        string name = entry[2..].Split('(')[0];
        int dot = name.LastIndexOf('.');
        var (typeName, member) = (name[..dot], name[(dot + 1)..]);
        var type = Owners.Select(owner => owner.GetType(typeName)).FirstOrDefault(found => found is not null);
        const BindingFlags statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;
        return entry[0] switch
        {
            'P' => type?.GetProperty(member, statics | BindingFlags.DeclaredOnly) is not null,
            'M' => type?.GetMethods(statics).Any(method => method.Name == member) == true,
            _ => false,
        };
    }
}
